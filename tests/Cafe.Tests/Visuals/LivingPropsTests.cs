/*
 * Runs the shop's small moving props through simulated time and checks what they show: the cat,
 * the gramophone, the menu tags, the neon and the goldfish. Two cat tests use the fully built
 * shop, one of them with real screen input; the other props stand on bare nodes with just the
 * fields they need. Where a prop must find its parts when it starts, its node stays inactive until
 * they are filled in. Time passes only through the host, so the waits between checks are part of
 * each test's logic.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Testing;
using Engine.UI;

namespace Cafe.Tests.Visuals;

public sealed class LivingPropsTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The cat is a decor piece that the sandbox has to show first; it is looked up after a few
    /// frames have run.
    /// </summary>
    private CafeCat ShopWithCat()
    {
        ShopStage.Create(host.World);
        Node shop = host.World.Instantiate(ShopBuilder.Build(host.World).Root);
        ShopSandbox.Show(shop, "section=0,piece=pet:decor.shop_cat");
        host.Frame(3);
        return shop.GetComponentInChildren<CafeCat>()!;
    }

    /// <summary>
    /// Aims at the centre of the collider and not at the node's origin, which may lie at the edge
    /// of the shape or outside it.
    /// </summary>
    private Vector2 ScreenPoint(Node node)
    {
        Collider c = node.GetComponent<Collider>()!;
        Vector3 p = Camera.GetMain(host.World)!.WorldToScreenPoint(c.Transform.TransformPoint(c.Center));
        return new Vector2(p.X, p.Y);
    }

    [Fact]
    public void TheShopCatIsPettedByATapNotByADragAndNotTwiceWithinASecond()
    {
        CafeCat cat = ShopWithCat();
        Assert.NotNull(cat.head);
        Assert.Equal(3, cat.tail.Count);
        Assert.False(cat.Petted);
        Vector2 at = ScreenPoint(cat.Node);

        // The drag ends on the cat, so letting go above it is not enough to count as a tap.
        host.Drag(at + new Vector2(-120f, 0f), at);
        Assert.False(cat.Petted);

        host.Tap(at);
        Assert.True(cat.Petted);
        host.Frame(2);
        Assert.True(cat.IsAwake);
        Assert.True(cat.eyesOpen[0].ActiveSelf);
        Assert.False(cat.eyesClosed[0].ActiveSelf);

        // A second pet half a second later is ignored: the first one's 2.6 s end it.
        host.RunSeconds(0.5f);
        cat.Pet();
        // About 2.8 s have now passed since the tap. Had the second pet counted, it would have
        // lasted until about 3.1 s and the cat would still be petted.
        host.RunSeconds(2.3f);
        Assert.False(cat.Petted);

        // A pet 1.2 s after the last one counts and starts the 2.6 s again.
        cat.Pet();
        host.RunSeconds(1.2f);
        cat.Pet();
        // This is 3 s after the first pet, past its 2.6 s, but only 1.8 s after the second. One
        // more second makes 2.8 s and ends that one too.
        host.RunSeconds(1.8f);
        Assert.True(cat.Petted);
        host.RunSeconds(1f);
        Assert.False(cat.Petted);
    }

    [Fact]
    public void UnderAShopDayAPetPurrsWithHeartsAboveTheCat()
    {
        var recorder = new Cafe.Tests.Bar.FeedbackRecorder();
        CafeDay day = new Node("Day").AddComponent<CafeDay>();
        // One recorder takes all four roles, so effects and haptics land in the same list of
        // calls.
        day.UseFeedback(new BarFeedback(recorder, recorder, recorder, recorder));
        var node = new Node("Cat", day.Node);
        node.Transform.LocalPosition = new Vector3(1f, 0f, 2f);
        CafeCat cat = node.AddComponent<CafeCat>();
        host.Frame();
        cat.Pet();
        // The hearts appear 0.55 above the cat's own position. The call is compared as text, so
        // the vector has to be formatted the same way.
        Assert.Contains($"fx cafe_hearts {new Vector3(1f, 0.55f, 2f)} template x0.6", recorder.Calls);
        Assert.Contains("haptic Light", recorder.Calls);
        Assert.True(cat.Petted);
    }

    [Fact]
    public void TheCatsMovingPartsStayApartWhenItsModelIsMerged()
    {
        CafeCat cat = ShopWithCat();
        // The pose is read before time runs; if the merge had swallowed these parts, their
        // transforms could move without the picture changing, hence the renderer checks below.
        Quaternion tail = cat.tail[0].LocalRotation;
        Vector3 body = cat.body!.LocalScale;
        host.RunSeconds(0.4f);
        Assert.NotEqual(tail, cat.tail[0].LocalRotation);
        Assert.NotEqual(body, cat.body.LocalScale);
        Assert.True(DrawsItself(cat.tail[0].Node));
        Assert.True(DrawsItself(cat.head!.Node));
        Assert.True(DrawsItself(cat.eyesClosed[0]));
    }

    /// <summary>The node draws on its own: its renderer, or the merged one the batch left under it.</summary>
    private static bool DrawsItself(Node node)
    {
        // The pattern fails for a missing renderer as well as for a disabled one, and the search
        // then goes on to the merged node.
        if (node.GetComponent<MeshRenderer>() is { Enabled: true }) return true;
        return node.Find(StaticBatch.MergedName)?.GetComponent<MeshRenderer>() is { Enabled: true };
    }

    [Fact]
    public void AGramophoneWithoutNotesStillTurnsItsRecordAndSwaysItsHorn()
    {
        var root = new Node("Player");
        root.SetActive(false);
        CafeGramophone player = root.AddComponent<CafeGramophone>();
        player.record = new Node("Record", root).Transform;
        player.horn = new Node("Horn", root).Transform;
        root.SetActive(true);
        host.RunSeconds(0.5f);
        // Half a second turns the record by 50 to 70 degrees, so it runs at roughly 120 degrees a
        // second.
        Assert.InRange(Quat.ToEuler(player.record.LocalRotation).Y, 50f, 70f);
        Assert.NotEqual(Quaternion.Identity, player.horn.LocalRotation);
    }

    [Fact]
    public void GramophoneNotesRiseFadingInAndOutOneAfterAnother()
    {
        var root = Node.CreateUI("Player");
        root.SetActive(false);
        CafeGramophone player = root.AddComponent<CafeGramophone>();
        // Three notes: the first is not taken again before it has risen and faded, whatever the random gaps.
        for (int i = 0; i < 3; i++)
        {
            Image note = Node.CreateUI("Note" + i, root).AddComponent<Image>();
            // An alpha of 0.8 is the note's own full strength; the fade must come back to it and
            // not to 1.
            note.Color = new Color(1f, 1f, 1f, 0.8f);
            player.notes.Add(note);
        }
        root.SetActive(true);
        host.Frame(3);
        Image first = player.notes[0];
        Assert.True(first.Color.A > 0f);
        host.RunSeconds(0.6f);
        Assert.Equal(0.8f, first.Color.A, 3);
        Assert.InRange(first.RectTransform!.AnchoredPosition.Y, 40f, 150f);
        // Two seconds after the start the first note has faded out and the second is on its way.
        host.RunSeconds(1.4f);
        Assert.Equal(0f, first.Color.A);
        Assert.True(player.notes[1].Color.A > 0f);

        // Switching the player off in the middle of a note must clear it, or it would hang in the
        // air.
        root.SetActive(false);
        Assert.All(player.notes, n => Assert.Equal(0f, n.Color.A));
    }

    [Fact]
    public void MenuTagsPackTheShownOnesFromTheLeft()
    {
        CafeMenuTags row = new Node("Tags").AddComponent<CafeMenuTags>();
        for (int i = 0; i < 4; i++)
        {
            var tag = new Node("Tag" + i, row.Node);
            tag.Transform.LocalPosition = new Vector3(9f, 0.5f, 0.1f);
            row.tags.Add(tag.Transform);
        }
        row.tags[1].Node.SetActive(false);
        host.Frame();
        // The shown tags take places 0.23 apart: 0, 0.23 and 0.46. The hidden one takes no place
        // and keeps its 9.
        Assert.Equal([0f, 9f, 0.23f, 0.46f], row.tags.Select(t => MathF.Round(t.LocalPosition.X, 3)));
        Assert.Equal(0.5f, row.tags[3].LocalPosition.Y);

        row.tags[1].Node.SetActive(true);
        host.Frame();
        Assert.Equal([0f, 0.23f, 0.46f, 0.69f], row.tags.Select(t => MathF.Round(t.LocalPosition.X, 3)));
    }

    /// <summary>
    /// The two dips to 0.25 are sampled at 0.03 s and 0.17 s. An expected value of -1 stands for
    /// the steady hum, which must hold between the dips and long after them; at t = 1 it is about
    /// 0.884.
    /// </summary>
    [Theory]
    [InlineData(0.03f, 0.25f)]
    [InlineData(0.17f, 0.25f)]
    [InlineData(0.1f, -1f)]
    [InlineData(5f, -1f)]
    public void TheNeonBlinksTwiceOnASteadyHum(float sinceFlicker, float expected)
    {
        const float t = 1f;
        float hum = 0.9f + 0.1f * MathF.Sin(3.3f * t);
        Assert.Equal(expected < 0f ? hum : expected, CafeNeon.Brightness(sinceFlicker, t), 4);
    }

    [Fact]
    public void GoldfishCircleAtTheirOwnSpeedOrTheDefault()
    {
        var bowl = new Node("Bowl");
        bowl.SetActive(false);
        CafeKingyo fish = bowl.AddComponent<CafeKingyo>();
        var a = new Node("A", bowl);
        a.Transform.LocalRotation = Quat.Euler(0f, 90f, 0f);
        fish.arms.Add(a.Transform);
        fish.arms.Add(new Node("B", bowl).Transform);
        // One speed for two arms: the second has no entry and falls back to the default of 30
        // degrees a second.
        fish.speeds.Add(60f);
        bowl.SetActive(true);
        host.RunSeconds(1f);
        // The angle counts on from the arm's own turn of 90 degrees, so the range is 108 to 162.
        // The second arm starts at 0 and may reach 9 to 36.
        Assert.InRange(fish.Angle(0), 90f + 60f * 0.3f, 90f + 60f * 1.2f);
        Assert.InRange(fish.Angle(1), 30f * 0.3f, 30f * 1.2f);
    }
}
