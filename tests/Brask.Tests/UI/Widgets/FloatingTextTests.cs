/*
 * Tests the overlay that shows rising text labels and a praise banner, along with its do-nothing
 * counterpart. Labels come from a pooled template and are placed through KeepClear, which lifts a
 * new one above recent neighbours it would overlap. Praise reuses one banner, setting its words,
 * gradient, sound pitch and haptic by tier before animating it. The fixture wires the overlay
 * while it is inactive, and tests then advance the host to sample positions, scales and colours at
 * chosen moments.
 */
using System.Numerics;
using Brask.Tests.Fakes;
using Brask.UI;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Text;

namespace Brask.Tests.UI.Widgets;

public sealed class FloatingTextTests : IDisposable
{
    private readonly WidgetRig rig = new();
    private readonly FakeAudioService audio = new();
    private readonly FakeHaptics haptics = new();
    private readonly FloatingText floating;
    private readonly Text word;

    public FloatingTextTests()
    {
        // Built inactive, as a scene is, so the overlay wakes with its parts in place.
        Node overlay = WidgetRig.Overlay("FloatingText", rig.Root);
        overlay.SetActive(false);
        Node template = WidgetRig.Rect("Label", overlay, Vector2.Zero, new Vector2(300, 60));
        Node banner = WidgetRig.Rect("Praise", overlay, new Vector2(0, 120), new Vector2(600, 160));
        word = WidgetRig.Overlay("Word", banner).AddComponent<Text>();
        floating = overlay.AddComponent<FloatingText>();
        floating.labelTemplate = template.AddComponent<Text>();
        floating.praise = banner.RectTransform;
        floating.praiseLabel = word;
        floating.praiseRays = WidgetRig.Overlay("Rays", banner).AddComponent<Image>();
        floating.Construct(audio, haptics);
        overlay.SetActive(true);
        rig.Host.Frame();
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The template is also named "Label" and is left out because it is inactive, as are pooled
    /// labels. The result follows child order, so with fresh labels the first shown comes first.
    /// </summary>
    private Text[] LiveLabels() => floating.Node.Children
        .Where(n => n.Name.StartsWith("Label", StringComparison.Ordinal) && n.ActiveSelf)
        .Select(n => n.GetComponent<Text>()!).ToArray();

    [Fact]
    public void Labels_of_one_moment_stack_a_line_apart_and_a_later_one_takes_its_own_place()
    {
        // A payment, its tip and a remark at one customer, then one far to the side, then the same spot later.
        Vector2 pay = floating.KeepClear(new Vector2(100f, 50f), 1f);
        // Only 10 units to the side of the payment, so it is lifted one full line above it.
        Vector2 tip = floating.KeepClear(new Vector2(110f, 50f), 1f);
        // The gap uses the mean of the two scales: (1 + 1.3) / 2 = 1.15 lines above the tip. The
        // 0.01 allows for float rounding.
        Vector2 remark = floating.KeepClear(new Vector2(90f, 60f), 1.3f);
        Vector2 aside = floating.KeepClear(new Vector2(700f, 50f), 1f);
        Assert.Equal(new Vector2(100f, 50f), pay);
        Assert.Equal(50f + floating.lineSpacing, tip.Y, 2);
        Assert.True(remark.Y >= tip.Y + floating.lineSpacing * 1.15f - 0.01f, $"the remark at {remark.Y} overlaps the tip at {tip.Y}");
        Assert.Equal(new Vector2(700f, 50f), aside);

        // Once the stacking window has passed, earlier placements no longer push a new one, so the
        // same point comes back unchanged.
        rig.Host.RunSeconds(floating.stackWindow + 0.1f);
        Assert.Equal(new Vector2(100f, 50f), floating.KeepClear(new Vector2(100f, 50f), 1f));
    }

    [Fact]
    public void Long_refusals_side_by_side_and_a_refusal_a_moment_later_keep_a_line_clear_for_their_whole_lives()
    {
        // Two long sentences at once, further apart than a number's reach but wide enough to cross.
        Vector2 left = floating.KeepClear(new Vector2(-200f, 0f), 0.8f, 560f);
        // The centres are 400 apart and the texts 560 wide, so they would cross. Both have scale
        // 0.8, so the second rises by 0.8 of a line.
        Vector2 right = floating.KeepClear(new Vector2(200f, 0f), 0.8f, 560f);
        Assert.Equal(0f, left.Y);
        Assert.Equal(floating.lineSpacing * 0.8f, right.Y, 2);
        // Lets the two placements above expire, so they do not shift the labels shown next.
        rig.Host.RunSeconds(floating.stackWindow + 0.1f);

        // The same refusal again a moment later, at the same spot, while the first is still rising.
        floating.Show("Pick a bowl to start", floating.labelTemplate!.RectTransform, null, 0.8f);
        rig.Host.RunSeconds(0.3f);
        floating.Show("Pick a bowl to start", floating.labelTemplate!.RectTransform, null, 0.8f);
        Text[] live = LiveLabels();
        Assert.Equal(2, live.Length);
        // Tracks the smallest vertical gap while both labels live, since a gap that is right at
        // the start could still close as they rise at different moments. The loop stops when one
        // leaves, or after 60 frames.
        float closest = float.MaxValue;
        for (int frame = 0; frame < 60 && LiveLabels().Length == 2; frame++)
        {
            closest = MathF.Min(closest, live[1].RectTransform.AnchoredPosition.Y - live[0].RectTransform.AnchoredPosition.Y);
            rig.Host.Frame();
        }
        Assert.True(closest >= floating.lineSpacing * 0.8f - 0.5f, $"the later refusal came within {closest:F1} of the first");
    }

    [Fact]
    public void Two_labels_at_once_rise_apart_and_both_return_to_the_pool()
    {
        floating.Show("+25", floating.labelTemplate!.RectTransform, Color.Yellow);
        floating.Show("+40", floating.labelTemplate!.RectTransform);
        Text[] live = LiveLabels();
        Assert.Equal(2, live.Length);
        Assert.Equal(Color.Yellow, live[0].Color);
        // Labels pop in from zero scale and overshoot to 1.18 by 0.14 seconds before settling.
        Assert.Equal(Vector3.Zero, live[0].Transform.LocalScale);

        rig.Host.RunSeconds(0.14f);
        Assert.Equal(1.18f, live[0].Transform.LocalScale.X, 2);
        rig.Host.RunSeconds(0.5f);
        Assert.True(live[0].RectTransform.AnchoredPosition.Y > 100f);
        Assert.InRange(live[0].RectTransform.AnchoredPosition.X, -30f, 30f);

        // About 1.04 seconds have now passed, enough for both labels to end and return to the
        // pool. The next Show takes one of them out, leaving one.
        rig.Host.RunSeconds(0.4f);
        Assert.Empty(LiveLabels());
        Assert.Equal(2, floating.PooledCount);
        floating.Show("again", floating.labelTemplate!.RectTransform);
        Assert.Equal(1, floating.PooledCount);
    }

    [Fact]
    public void Nothing_shows_for_a_point_behind_the_camera_a_missing_element_or_a_disabled_overlay()
    {
        // The camera carries the main camera tag and stands at the origin facing positive Z, so z
        // = -5 is behind it and z = 5 ahead.
        var cam = new Node("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        floating.Show("behind", new Vector3(0, 0, -5));
        floating.Show("none", (RectTransform?)null);
        Assert.Empty(LiveLabels());
        floating.Show("ahead", new Vector3(0, 0, 5));
        Assert.Single(LiveLabels());

        // Disabling stops new labels and praise but leaves the one already shown, so the count of
        // live labels stays at one.
        floating.Enabled = false;
        floating.Show("off", floating.labelTemplate!.RectTransform);
        floating.Praise(PraiseTier.Great);
        Assert.Single(LiveLabels());
        Assert.False(floating.praise!.Node.ActiveSelf);
        Assert.Empty(audio.Plays);
        Assert.NotNull(cam);
    }

    /// <summary>
    /// Tiers are clamped to 0 through 3, so 7 becomes 3 and -2 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(7, 3)]
    [InlineData(-2, 0)]
    [InlineData(2, 2)]
    public void Tiers_outside_the_table_take_the_nearest_one(int tier, int shown)
    {
        floating.Praise((PraiseTier)tier);
        Assert.Equal(Loc.Get(FloatingText.PraiseKeys[shown]), word.Value);
        // Colours are stored in pairs, top then bottom, so tier 2 uses entries 4 and 5. Its pitch
        // is 1 + 0.06 × 2 = 1.12. The top tier alone gets the success haptic.
        Assert.Equal(TextGradient.Vertical(floating.tierColors[2 * shown], floating.tierColors[2 * shown + 1]), word.Gradient);
        Assert.Equal(1f + 0.06f * shown, audio.Plays[^1].Pitch, 4);
        Assert.Equal(shown == 3 ? HapticType.Success : HapticType.Medium, haptics.Pulses[^1]);
    }

    [Fact]
    public void A_short_colour_table_falls_back_to_the_top_colour_then_to_white()
    {
        // Five entries leave tier 2 with its top colour at index 4 but no bottom, so the top is
        // used twice. The next tier would need entries 6 and 7, has neither, and turns white.
        floating.tierColors = floating.tierColors[..5];
        floating.Praise(PraiseTier.Awesome);
        Assert.Equal(TextGradient.Vertical(floating.tierColors[4], floating.tierColors[4]), word.Gradient);
        floating.Praise(PraiseTier.Perfect);
        Assert.Equal(TextGradient.Vertical(Color.White, Color.White), word.Gradient);
    }

    [Fact]
    public void Own_words_cheer_like_great_and_the_banner_pops_tilts_and_leaves_in_its_time()
    {
        var top = new Color(1, 0, 0);
        floating.Praise("Combo!", top, Color.Blue);
        Assert.Equal("Combo!", word.Value);
        // Free text has no tier of its own and takes the pitch and haptic of tier 1: 1 + 0.06 =
        // 1.06.
        Assert.Equal((1.06f, HapticType.Medium), (audio.Plays[^1].Pitch, haptics.Pulses[^1]));
        Assert.Same(audio.Config.Praise, audio.Plays[^1].Cue);
        RectTransform banner = floating.praise!;
        Assert.Equal(0.3f, banner.LocalScale.X, 4);
        Assert.Equal(top.WithAlpha(0f), floating.praiseRays!.Color);

        rig.Host.RunSeconds(0.3f);
        // Euler angles may read 355 instead of -5, so DeltaAngle brings the tilt into the signed
        // range before comparing.
        Assert.Equal(-5f, Mathf.DeltaAngle(0f, banner.LocalEulerAngles.Z), 1);
        Assert.Equal(0.6f, floating.praiseRays.Color.A, 2);
        rig.Host.RunSeconds(0.5f);
        Assert.Equal(1f, banner.LocalScale.X, 3);
        Assert.True(banner.Node.ActiveSelf);
        rig.Host.RunSeconds(0.5f);
        Assert.False(banner.Node.ActiveSelf);
        // The banner leaves 80 units above its home at y = 120, so the next praise must put it
        // back first or it would climb further each time.
        Assert.Equal(new Vector2(0, 200), banner.AnchoredPosition);

        // A new praise starts again from the banner's home.
        floating.Praise(PraiseTier.Good);
        Assert.Equal(new Vector2(0, 120), banner.AnchoredPosition);
    }

    [Fact]
    public void The_do_nothing_twin_takes_every_call_and_puts_nothing_on_the_screen()
    {
        // The rig's world already holds an overlay and canvas, so a separate world is used where
        // anything added would stand out.
        using var host = new Engine.Testing.TestHost();
        RectTransform target = Node.CreateUI("Target").RectTransform!;
        IFloatingText none = new NoFloatingText();

        none.Show("x", Vector3.Zero, Color.White, 2f);
        none.Show("x", target);
        none.Show("x", (RectTransform?)null);
        none.Praise(PraiseTier.Perfect);
        none.Praise("x", Color.White, Color.White);
        host.Frame(3);

        // The world must hold just the target this test made: no further root, child, canvas or
        // running tween.
        Assert.Equal([target.Node], host.World.MainScene.Roots);
        Assert.Empty(target.Node.Children);
        Assert.Empty(Engine.UI.UISystem.Of(host.World).Canvases);
        Assert.Equal(0, host.World.Tweens.ActiveCount);
    }
}
