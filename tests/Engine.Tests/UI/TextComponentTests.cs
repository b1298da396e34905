/*
 * Tests the text component through what it measures and what it draws. Most tests make a label
 * with MakeLabel on a fresh fixture, change its properties, then either read its preferred size
 * directly or call Prepare and inspect the overlay draw list. The list reflects a property change
 * only after another Prepare, so counts to be compared are saved in between.
 */
using System.Numerics;
using Engine.UI;
using Engine.UI.Text;
using Label = Engine.UI.Text.Text;

namespace Engine.Tests.UI;

public class TextComponentTests
{
    /// <summary>
    /// Puts the label at the centre of the canvas, which is (640, 360) on the default screen; the
    /// pixel ranges in the alignment test depend on this.
    /// </summary>
    private static Label MakeLabel(UIFixture f, string value, Vector2 size, float fontSize = 32)
    {
        Node n = UIFixture.Rect("Label", f.Root, Vector2.Zero, size);
        Label t = n.AddComponent<Label>();
        t.FontSize = fontSize;
        t.Value = value;
        return t;
    }

    [Fact]
    public void The_default_font_loads_from_the_content_folder()
    {
        Assert.NotNull(Label.DefaultFont);
        Assert.True(Label.DefaultFont!.Covers('A'));
        Assert.True(Label.DefaultFont.Covers('カ'));
    }

    [Fact]
    public void Preferred_size_grows_with_the_text_and_wraps_at_the_rect_width()
    {
        using var f = new UIFixture();
        Label t = MakeLabel(f, "Hello", new Vector2(200, 50));
        float shortWidth = t.PreferredWidth;
        t.Value = "Hello, café world";
        float longWidth = t.PreferredWidth;
        Assert.InRange(shortWidth, 40f, 160f);
        Assert.True(longWidth > shortWidth * 2f, $"{longWidth} vs {shortWidth}");
        // The height of one line serves as the unit: two lines should pass 1.8 times this, while a
        // single line cannot.
        float oneLine = t.GetPreferredSize("Hello").Y;
        Assert.True(t.PreferredHeight > oneLine * 1.8f, "wrapped at 200 units the long text takes two lines or more");
        // Preferred width is the unwrapped width, equal to a measurement with no width limit, even
        // though the rect is 200 wide. The last argument is the number of decimal places compared.
        Assert.Equal(t.GetPreferredSize(t.Value).X, longWidth, 3);

        // Japanese has no spaces yet still wraps, between characters.
        t.Value = "今日はとても良い天気ですね。カフェへようこそ！";
        Assert.True(t.PreferredHeight > oneLine * 1.8f);
        Assert.True(t.GetPreferredSize(t.Value, 200).X <= 200.5f);
    }

    [Fact]
    public void Tags_do_not_count_as_characters_and_a_reveal_shows_the_first_ones()
    {
        using var f = new UIFixture();
        Label t = MakeLabel(f, "<b>Hi</b> <color=#FF8800>there</color>", new Vector2(400, 60));
        // Only "Hi there" counts: 2 letters, a space and 5 letters make 8.
        Assert.Equal(8, t.CharacterCount);
        f.Prepare();
        int all = f.UI.Overlay.IndexCount;
        t.VisibleCharacters = 2;
        f.Prepare();
        Assert.True(f.UI.Overlay.IndexCount < all);
        // Each revealed glyph is one quad of two triangles, so 2 glyphs give 12 indices.
        Assert.Equal(2 * 6, f.UI.Overlay.IndexCount);
        // With rich text off the tags are ordinary characters, so the count is the full string
        // length.
        t.RichText = false;
        Assert.Equal("<b>Hi</b> <color=#FF8800>there</color>".Length, t.CharacterCount);
    }

    [Fact]
    public void Glyphs_sit_inside_the_rect_by_the_alignment_on_whole_pixels()
    {
        using var f = new UIFixture();
        Label t = MakeLabel(f, "Menu", new Vector2(300, 80));
        t.Alignment = TextAnchor.MiddleCenter;
        f.Prepare();
        UIDrawList list = f.UI.Overlay;
        Assert.True(list.VertexCount >= 16);
        float x0 = float.MaxValue, x1 = float.MinValue;
        foreach (UIVertex v in list.Vertices)
        {
            x0 = MathF.Min(x0, v.Position.X);
            x1 = MathF.Max(x1, v.Position.X);
            // The rect is 80 high around y = 360, hence 320 to 400.
            Assert.InRange(v.Position.Y, 320f, 400f);
        }
        // The horizontal middle of the glyphs may miss 640 by up to 4 pixels, as side bearings and
        // pixel snapping shift them slightly.
        Assert.InRange((x0 + x1) * 0.5f, 636f, 644f);
        Assert.NotNull(list.Commands[0].Texture);
        Assert.Same(Label.Atlas.Pages[0], list.Commands[0].Texture);
    }

    [Fact]
    public void Gradient_colours_the_corners_and_an_outline_adds_quads_behind()
    {
        using var f = new UIFixture();
        Label t = MakeLabel(f, "Gold", new Vector2(300, 80), 48);
        t.Gradient = TextGradient.Vertical(new Color(1f, 0.9f, 0.3f), new Color(0.9f, 0.4f, 0f));
        f.Prepare();
        int plain = f.UI.Overlay.VertexCount;
        // Y grows upwards, so the largest Y is the top edge. Green runs from 0.9 at the top to 0.4
        // at the bottom, which makes it the channel to compare.
        var top = f.UI.Overlay.Vertices.ToArray().OrderByDescending(v => v.Position.Y).First();
        var bottom = f.UI.Overlay.Vertices.ToArray().OrderBy(v => v.Position.Y).First();
        Assert.True(top.Color.G > bottom.Color.G);

        t.OutlineWidth = 2f;
        f.Prepare();
        // Exactly double means the outline costs one extra quad per glyph.
        Assert.Equal(plain * 2, f.UI.Overlay.VertexCount);
    }

    [Fact]
    public void A_fitter_sizes_a_label_to_its_text_and_best_fit_shrinks_to_the_box()
    {
        using var f = new UIFixture();
        Label t = MakeLabel(f, "Open the shop", new Vector2(10, 10));
        t.HorizontalOverflow = HorizontalWrapMode.Overflow;
        var fitter = t.Node.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        // The fitter acts during layout; before this call the rect is still 10 by 10.
        f.UI.UpdateLayout();
        Assert.Equal(t.PreferredWidth, t.RectTransform.Size.X, 3);
        Assert.Equal(t.PreferredHeight, t.RectTransform.Size.Y, 3);

        Label fit = MakeLabel(f, "A rather long welcome for a very small box", new Vector2(160, 40));
        fit.BestFit = true;
        fit.MinSize = 8;
        fit.MaxSize = 40;
        f.Prepare();
        // The size is read after Prepare, and the upper limit of 20 is well under MaxSize, so a
        // label that did not shrink fails.
        Assert.InRange(fit.ResolvedFontSize, 8f, 20f);
    }
}
