/*
 * Checks two UI helpers on a small canvas: UIBar, which sizes a bar's fill through its anchors and
 * scales its rounded ends, and UIBurst, which throws short-lived stars out of an element. The
 * constructor builds an 800 by 600 canvas with a 400 by 300 panel, and the tests hang their own
 * elements below it. Bars are checked right after the call; the stars need the host to run, as
 * they move and vanish over time.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Testing;
using Engine.UI;

namespace Cafe.Tests.UI;

public sealed class BarAndBurstTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor's body, so the host exists before the first
    /// node is made.
    /// </summary>
    private readonly TestHost host = new();
    private readonly RectTransform panel;

    public BarAndBurstTests()
    {
        Node canvas = Node.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.RectTransform!.SizeDelta = new Vector2(800f, 600f);
        panel = Node.CreateUI("Panel", canvas).RectTransform!;
        panel.SizeDelta = new Vector2(400f, 300f);
    }

    private static Sprite Star()
    {
        var tex = new Texture2D(32, 32, "star");
        tex.Fill(new Color32(255, 255, 255, 255));
        return Sprite.Whole(tex, Vector4.Zero);
    }

    /// <summary>
    /// Returns the fill, not the track; the track is its parent and gives it the width and height
    /// to measure against.
    /// </summary>
    private RectTransform Track(float width, float height)
    {
        RectTransform track = Node.CreateUI("Track", panel.Node).RectTransform!;
        track.SizeDelta = new Vector2(width, height);
        return Node.CreateUI("Fill", track.Node).RectTransform!;
    }

    /// <summary>
    /// The least share is height over width: 20 / 200 = 0.1, so 0.002 is raised to 0.1 while 0.5
    /// stays. On the 20 by 60 track that would be 3, which is capped at 1. Shares close to zero and
    /// NaN hide the fill instead.
    /// </summary>
    [Theory]
    [InlineData(200f, 20f, 0f, false, 0f)]
    [InlineData(200f, 20f, 0.0005f, false, 0f)]
    [InlineData(200f, 20f, 0.002f, true, 0.1f)]
    [InlineData(200f, 20f, 0.1f, true, 0.1f)]
    [InlineData(200f, 20f, 0.5f, true, 0.5f)]
    [InlineData(200f, 20f, float.NaN, false, 0f)]
    [InlineData(20f, 60f, 0.01f, true, 1f)]
    [InlineData(20f, 60f, 0.7f, true, 1f)]
    public void TheFillNeverGetsNarrowerThanItIsTall(float width, float height, float share, bool shown, float right)
    {
        RectTransform fill = Track(width, height);
        UIBar.Fill(fill, share);
        Assert.Equal(shown, fill.Node.ActiveSelf);
        if (shown)
        {
            Assert.Equal(right, fill.AnchorMax.X, 4);
            Assert.Equal(0f, fill.AnchorMin.X);
        }
    }

    [Fact]
    public void RoundEndsScaleTheCapsToTheBarsHeight()
    {
        Image image = Track(200f, 20f).Node.AddComponent<Image>();
        image.Sprite = Star();
        UIBar.RoundEnds(image, 16f);
        Assert.Equal(ImageType.Sliced, image.Type);
        // The star is 32 pixels high and 16 is passed in, which gives 2; the track's own height of
        // 20 plays no part.
        Assert.Equal(32f / 16f, image.PixelsPerUnitMultiplier, 4);
    }

    [Fact]
    public void StarsLeaveFromTheCentreInTheThreeColoursAndAreGoneWithinAHalfSecondAndMore()
    {
        RectTransform from = Node.CreateUI("Button", panel.Node).RectTransform!;
        from.AnchorMin = from.AnchorMax = new Vector2(0.5f, 0f);
        from.Pivot = new Vector2(0f, 0f);
        from.SizeDelta = new Vector2(100f, 40f);
        // With the pivot in the lower left corner the centre is (10 + 100 / 2, 20 + 40 / 2) = (60,
        // 40), where the stars must start. A burst that used the anchored position as it stands
        // would start at the corner.
        from.AnchoredPosition = new Vector2(10f, 20f);

        UIBurst.Stars(from, Star(), 9, 110f, 34f);

        // The stars become children of the panel, beside the button. ToList keeps hold of these
        // nine for the check after they have moved.
        List<Node> sparks = panel.Node.Children.Where(c => c.Name == UIBurst.SparkName).ToList();
        Assert.Equal(9, sparks.Count);
        for (int i = 0; i < sparks.Count; i++)
        {
            Image image = sparks[i].GetComponent<Image>()!;
            Assert.Equal(UIBurst.Colors[i % 3], image.Color);
            Assert.False(image.RaycastTarget);
            RectTransform r = sparks[i].RectTransform!;
            Assert.Equal(new Vector2(60f, 40f), r.AnchoredPosition);
            Assert.Equal(from.AnchorMin, r.AnchorMin);
            // For a size of 34 the stars may measure from 23.8 to 39.1, with a little room for
            // rounding.
            Assert.InRange(r.SizeDelta.X, 34f * 0.7f - 0.01f, 34f * 1.15f + 0.01f);
            Assert.Equal(r.SizeDelta.X, r.SizeDelta.Y);
            Assert.Equal(0.3f, r.LocalScale.X, 4);
        }

        host.RunSeconds(0.3f);
        Assert.All(sparks, s => Assert.NotEqual(new Vector2(60f, 40f), s.RectTransform!.AnchoredPosition));
        // Together with the 0.3 s above this makes 0.65 s, by which time the stars have to be gone
        // from the panel.
        host.RunSeconds(0.35f);
        Assert.DoesNotContain(panel.Node.Children, c => c.Name == UIBurst.SparkName);
    }

    [Fact]
    public void NothingIsMadeWithoutAnElementASpriteAParentOrAStar()
    {
        RectTransform orphan = Node.CreateUI("Orphan").RectTransform!;
        RectTransform from = Node.CreateUI("Button", panel.Node).RectTransform!;
        UIBurst.Stars(null, Star(), 5, 90f, 30f);
        UIBurst.Stars(from, null, 5, 90f, 30f);
        UIBurst.Stars(from, Star(), 0, 90f, 30f);
        // Stars are placed beside their element, so one without a parent has nowhere to put them.
        UIBurst.Stars(orphan, Star(), 5, 90f, 30f);
        Assert.DoesNotContain(panel.Node.Children, c => c.Name == UIBurst.SparkName);
        Assert.Empty(orphan.Node.Children);
    }

    public void Dispose() => host.Dispose();
}
