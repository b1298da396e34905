/*
 * Tests the tutorial hint: a pressing or swiping hand, a speech bubble, a ripple and an optional
 * Spotlight veil, all driven by TutorialHand. The constructor builds these nodes with fixed sizes,
 * because the expected positions are worked out from them, then passes in a fake UI service and
 * runs one frame. A typical test calls Tap or Swipe, lets the host run for a while and reads the
 * state of the nodes. The EventBus is static, so it is cleared before and after each test.
 */
using System.Numerics;
using Brask.Tests.Fakes;
using Brask.UI;
using Engine;
using Engine.UI;
using Engine.UI.Text;

namespace Brask.Tests.UI.Widgets;

public sealed class TutorialHandTests : IDisposable
{
    private readonly WidgetRig rig = new();
    private readonly FakeUIService ui = new();
    private readonly TutorialHand hand;
    private readonly Spotlight spot;
    private readonly RectTransform bubble;

    public TutorialHandTests()
    {
        EventBus.ClearAll();
        Node overlay = WidgetRig.Overlay("TutorialHand", rig.Root);
        // Inactive while the parts are assigned and Construct is called, so the hint has to be
        // shown by a Tap or Swipe.
        overlay.SetActive(false);
        hand = overlay.AddComponent<TutorialHand>();
        Node spotNode = WidgetRig.Overlay("Spotlight", overlay);
        spot = spotNode.AddComponent<Spotlight>();
        // The alpha of 0.6 is the authored shade that the spotlight test expects the veil to
        // reach.
        spot.Color = new Color(0.1f, 0.05f, 0.1f, 0.6f);
        hand.spotlight = spot;
        // With its pivot near the top of the image, the hand hangs below the point it is placed
        // at, by 0.95 × 180 = 171 units.
        Node handNode = WidgetRig.Rect("Hand", overlay, Vector2.Zero, new Vector2(140, 180), pivot: new Vector2(0.3f, 0.95f));
        handNode.AddComponent<Image>();
        hand.hand = handNode.RectTransform;
        hand.ripple = WidgetRig.Rect("Ripple", overlay, Vector2.Zero, new Vector2(120, 120)).AddComponent<Image>();
        Node bubbleNode = WidgetRig.Rect("Bubble", overlay, Vector2.Zero, new Vector2(300, 100));
        bubbleNode.AddComponent<Image>();
        bubble = bubbleNode.RectTransform!;
        hand.bubble = bubble;
        Node label = Node.CreateUI("Label", bubbleNode);
        // These margins enter the size checks below: 88 units of width and 60 of height around the
        // text.
        label.RectTransform!.StretchToParent(44, 30, 44, 30);
        hand.bubbleLabel = label.AddComponent<Text>();
        hand.bubbleLabel.FontSize = 36f;
        hand.bubbleTail = WidgetRig.Rect("Tail", bubbleNode, Vector2.Zero, new Vector2(40, 24)).RectTransform;
        hand.Construct(ui);
        rig.Host.Frame();
    }

    public void Dispose()
    {
        // The host goes first, so handlers still subscribed after its teardown are cleared from
        // the bus too.
        rig.Dispose();
        EventBus.ClearAll();
    }

    private RectTransform Target(Vector2 at, Vector2 size) => WidgetRig.Rect("Target", rig.Root, at, size).RectTransform!;

    /// <summary>
    /// The fixture adds no CanvasGroup, so the one found here comes with the hand's own setup.
    /// </summary>
    private CanvasGroup Group => hand.Node.GetComponent<CanvasGroup>()!;

    [Fact]
    public void A_plain_tap_hint_leaves_input_alone_and_keeps_its_bubble_seventy_units_off()
    {
        RectTransform play = Target(new Vector2(0, -250), new Vector2(200, 80));
        hand.Tap(play, "Tap to play!");
        Assert.True(hand.IsVisible);
        Assert.False(spot.Node.ActiveSelf);
        Assert.False(Group.BlocksRaycasts);
        // A low target: the bubble sits above it, clearance 70 + 50 + half its height.
        Assert.Equal(-250f + 70f + 50f + bubble.Rect.Height * 0.5f, bubble.AnchoredPosition.Y, 3);
        // The tail is 24 high, so its centre lies 12 beyond the bubble's lower edge; at angle 0 it
        // points down to the target.
        Assert.Equal(-bubble.Rect.Height * 0.5f - 12f, hand.bubbleTail!.AnchoredPosition.Y, 3);
        Assert.Equal(0f, hand.bubbleTail.LocalEulerAngles.Z, 3);

        // Two samples of the press: by 0.2 s the hand has shrunk, by 0.4 s the ripple is showing.
        rig.Host.RunSeconds(0.2f);
        Assert.True(hand.hand!.LocalScale.X < 1f);
        rig.Host.RunSeconds(0.2f);
        Assert.True(hand.ripple!.Enabled);
        // Well after the first press input is still free, so a hint without a spotlight does not
        // start blocking later on.
        rig.Host.RunSeconds(3f);
        Assert.False(Group.BlocksRaycasts);
    }

    [Fact]
    public void A_spotlight_closes_in_on_the_element_and_darkens_to_its_authored_shade()
    {
        RectTransform play = Target(new Vector2(0, -250), new Vector2(200, 80));
        // The element's half diagonal is about 107.7, so a radius of 126 keeps its corners inside
        // the hole.
        Assert.Equal(126f, hand.UIRadius(play), 3);
        hand.Tap(play, null, spotlight: true);
        Assert.True(spot.Node.ActiveSelf);
        Assert.True(Group.BlocksRaycasts);
        // The hole starts 900 wider than its final 126, and the shade at a fifth of the authored
        // alpha: 0.2 × 0.6 = 0.12.
        Assert.Equal(1026f, spot.Radius, 2);
        Assert.Equal(0.2f * 0.6f, spot.Color.A, 3);
        Assert.Equal(new Vector2(0, -250), spot.Center);

        rig.Host.RunSeconds(0.55f);
        Assert.Equal(126f, spot.Radius, 2);
        Assert.Equal(0.6f, spot.Color.A, 3);
        // Above the element's hole the bubble keeps the hole's radius off.
        Assert.False(bubble.Node.ActiveSelf);
    }

    [Fact]
    public void A_tap_the_veil_swallows_shakes_the_bubble_and_a_tap_in_the_hole_does_not()
    {
        RectTransform play = Target(new Vector2(0, -250), new Vector2(200, 80));
        // As the game authors it: only the veil takes taps; the hand and the bubble never hide the target.
        foreach (Graphic g in hand.Node.GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            if (g != spot) g.RaycastTarget = false;
        }
        hand.Tap(play, "Tap Play first", spotlight: true);
        // The hole has closed in by 0.55 s, so the bubble is at rest and a later change of scale
        // must come from a tap.
        rig.Host.RunSeconds(0.6f);
        Assert.True(bubble.Node.ActiveSelf);

        Span<Vector3> c = stackalloc Vector3[4];
        play.GetWorldCorners(c);
        // The midpoint of two opposite corners is the target's centre whatever its pivot; on this
        // overlay canvas at scale 1 it serves as a screen point.
        var hole = new Vector2((c[0].X + c[2].X) * 0.5f, (c[0].Y + c[2].Y) * 0.5f);
        rig.Host.Tap(hole);
        Assert.Equal(Vector3.One, bubble.LocalScale);

        // Near the upper left corner, far outside the hole, so the veil takes this tap.
        rig.Host.Tap(new Vector2(30f, 690f));
        Assert.NotEqual(Vector3.One, bubble.LocalScale);
        // The shake is over within 0.6 s and must leave the bubble at its normal scale.
        rig.Host.RunSeconds(0.6f);
        Assert.Equal(1f, bubble.LocalScale.X, 3);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void No_message_hides_the_bubble(string? message)
    {
        hand.Tap(Target(Vector2.Zero, new Vector2(100, 100)), message);
        Assert.False(bubble.Node.ActiveSelf);
    }

    [Fact]
    public void A_long_message_wraps_within_the_widest_bubble()
    {
        string text = string.Concat(Enumerable.Repeat("Serve the customers at the bar before they leave. ", 4));
        hand.Tap(Target(Vector2.Zero, new Vector2(100, 100)), text);
        Assert.True(bubble.Node.ActiveSelf);
        Assert.True(bubble.Rect.Width <= TutorialHand.MaxBubbleWidth + 0.01f);
        // The lower limit shows that the text uses most of the allowed width before it wraps.
        Assert.True(bubble.Rect.Width > 600f);
        Assert.True(bubble.Rect.Height > 3 * 36f);
        // 672 is the text width left in a 760-wide bubble after the two 44-unit side margins; the
        // 60 is the label's top and bottom margin.
        float lines = hand.bubbleLabel!.GetPreferredSize(text, 672f).Y;
        Assert.Equal(lines + 60f, bubble.Rect.Height, 1);
    }

    [Fact]
    public void A_higher_target_puts_the_bubble_under_the_hand_with_its_tail_turned_up()
    {
        hand.Tap(Target(new Vector2(0, 100), new Vector2(100, 100)), "Here");
        float bh = bubble.Rect.Height;
        // The bubble's top edge lies 280 below the target, past the 180-high hand and a gap of 70
        // + 30, so at 100 − 280 = −180.
        Assert.Equal(100f - (180f + 70f + 30f) - bh * 0.5f, bubble.AnchoredPosition.Y, 3);
        Assert.Equal(bh * 0.5f + 12f, hand.bubbleTail!.AnchoredPosition.Y, 3);
        Assert.Equal(180f, hand.bubbleTail.LocalEulerAngles.Z, 2);
    }

    /// <summary>
    /// Only the sign of expectedSign counts: negative picks the lower bound, +42, and positive the
    /// upper, −42. The bounds are crossed here, a case in which Math.Clamp would throw, so
    /// PlaceBubble has to settle on one of them.
    /// </summary>
    [Theory]
    [InlineData(-600f, -600f)]
    [InlineData(600f, 600f)]
    [InlineData(100f, 600f)]
    public void A_bubble_wider_than_the_room_sits_at_a_bound(float anchorX, float expectedSign)
    {
        hand.Tap(Target(new Vector2(0, -250), new Vector2(100, 100)), "x");
        // Set after Tap, which sizes the bubble to its message; 1300 is wider than the 1280
        // screen.
        bubble.SizeDelta = new Vector2(1300, 100);
        hand.PlaceBubble(new Vector2(anchorX, -250), 70f);
        // Bounds: 650 − 640 + 32 = 42 (lower) and 640 − 650 − 32 = −42 (upper).
        Assert.Equal(expectedSign < 0 ? 42f : -42f, bubble.AnchoredPosition.X, 3);
    }

    [Fact]
    public void A_popup_over_the_hint_fades_it_out_and_lets_input_through_until_it_closes()
    {
        hand.Tap(Target(new Vector2(0, -250), new Vector2(200, 80)), "Tap", spotlight: true);
        ui.IsAnyPopupOpen = true;
        // One frame is enough to go from shown to fully clear, and one to come back. IsVisible
        // stays true between them, because the hint is only suspended.
        rig.Host.Frame();
        Assert.Equal(0f, Group.Alpha);
        Assert.False(Group.BlocksRaycasts);
        Assert.True(hand.IsVisible);
        ui.IsAnyPopupOpen = false;
        rig.Host.Frame();
        Assert.Equal(1f, Group.Alpha);
        Assert.True(Group.BlocksRaycasts);
    }

    [Fact]
    public void A_swipe_shows_neither_ripple_nor_spotlight_and_its_bubble_sits_over_the_middle()
    {
        RectTransform a = Target(new Vector2(-300, 150), new Vector2(80, 80));
        RectTransform b = Target(new Vector2(300, 150), new Vector2(80, 80));
        hand.Swipe(a, b, "Drag");
        Assert.False(spot.Node.ActiveSelf);
        Assert.Equal(0f, bubble.AnchoredPosition.X, 3);
        // The ripple is checked on every frame, as one that only flashed up would be missed by a
        // single look at the end.
        for (int i = 0; i < 60; i++)
        {
            rig.Host.Frame();
            Assert.False(hand.ripple!.Enabled);
        }
        // A second in, the pressed hand is well along the swipe.
        Assert.InRange(hand.hand!.AnchoredPosition.X, 100f, 300f);
        Assert.True(hand.hand.LocalScale.X < 0.9f);
    }

    [Fact]
    public void The_hint_ends_with_the_level_and_with_its_target()
    {
        hand.Tap(Target(Vector2.Zero, new Vector2(100, 100)));
        // Entering Playing must not end the hint; only the later change to Won does.
        EventBus.Raise(new GameStateChangedEvent(GameState.Menu, GameState.Playing));
        Assert.True(hand.IsVisible);
        EventBus.Raise(new GameStateChangedEvent(GameState.Playing, GameState.Won));
        Assert.False(hand.IsVisible);

        RectTransform target = Target(Vector2.Zero, new Vector2(100, 100));
        hand.Tap(target);
        // A target that is switched off is noticed on the next frame, without a call to the hand.
        target.Node.SetActive(false);
        rig.Host.Frame();
        Assert.False(hand.IsVisible);

        // The casts choose between the overloads, which a bare null would leave ambiguous. The
        // hint is already hidden here, so neither call may bring it up.
        hand.Tap((RectTransform)null!);
        hand.Tap((Node)null!);
        Assert.False(hand.IsVisible);
        // No camera: a world hint has no point and ends at once.
        hand.Tap(new Vector3(0, 0, 5));
        Assert.False(hand.IsVisible);
    }

    [Fact]
    public void The_do_nothing_hand_is_never_visible()
    {
        // Called through the interface, so its calls must be harmless to make and leave IsVisible
        // false.
        ITutorialHand none = new NoTutorialHand();
        none.Tap(Target(Vector2.Zero, new Vector2(10, 10)), "x", true);
        none.Swipe(Vector3.Zero, Vector3.One, "x");
        Assert.False(none.IsVisible);
    }
}
