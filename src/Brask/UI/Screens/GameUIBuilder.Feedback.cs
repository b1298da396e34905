using System.Numerics;
using Brask.Core.Art;
using Engine;
using Engine.Particles;
using Engine.UI;
using Engine.UI.Text;

namespace Brask.UI;

public sealed partial class GameUIBuilder
{
    public CoinFly CoinFly { get; private set; } = null!;
    public FloatingText FloatingText { get; private set; } = null!;
    public TutorialHand TutorialHand { get; private set; } = null!;

    /// <summary>
    /// The rewarding parts: the floating text with its praise banner in the feedback layer (under the toast,
    /// under every popup), the coin flight and the tutorial hand in the overlay layer (under the input
    /// blocker), the soft-currency pills of the menu and the level-complete screen, and that screen's
    /// multiply button, flying star and confetti.
    /// </summary>
    private void BuildFeedback(UIRoot root, Node feedback)
    {
        Node overlay = root.overlayLayer!.Node;
        FloatingText = BuildFloatingText(feedback);
        FloatingText.Node.SetSiblingIndex(Toast.Node.SiblingIndex);
        int under = Root.inputBlocker!.SiblingIndex;
        CoinFly = BuildCoinFly(overlay);
        CoinFly.Node.SetSiblingIndex(under++);
        TutorialHand = BuildTutorialHand(overlay);
        TutorialHand.Node.SetSiblingIndex(under);

        CoinPill(Menu.Node, new Vector2(60f, -60f));
        CompleteLevelScreen(LevelComplete);
    }

    /// <summary>A soft-currency pill at the top-left corner of a screen: icon, count, glow and the plus button.</summary>
    internal CurrencyPill CoinPill(Node screen, Vector2 topLeft)
    {
        var size = new Vector2(300f, 96f);
        Node n = UIKit.Rect("CoinPill", screen, new Vector2(0f, 1f), topLeft + new Vector2(size.X * 0.5f, -size.Y * 0.5f), size);
        n.SetActive(false);
        kit.Pill(n);
        CurrencyPill pill = n.AddComponent<CurrencyPill>();
        Node glow = UIKit.Rect("Glow", n, new Vector2(0f, 0.5f), new Vector2(26f, 0f), new Vector2(220f, 220f));
        pill.glow = kit.Img(glow, "glow_gold", Color.White);
        glow.SetActive(false);
        Node icon = UIKit.Rect("Icon", n, new Vector2(0f, 0.5f), new Vector2(26f, 2f), new Vector2(118f, 118f));
        pill.icon = kit.Img(icon, "coin", Color.White);
        pill.amountLabel = UIKit.Label(n, "0", 50f, Ink, TextAnchor.MiddleRight, bold: true, new RectOffset(96f, 78f, 2f, 8f));
        pill.amountLabel.HorizontalOverflow = HorizontalWrapMode.Overflow;
        ButtonParts add = kit.RoundButton(n, "AddButton", "icon_plus", Palette.Matcha, new Vector2(1f, 0.5f), new Vector2(-42f, 2f), 70f);
        pill.addButton = add.Button;
        n.SetActive(true);
        return pill;
    }

    internal CoinFly BuildCoinFly(Node overlay)
    {
        Node n = UIKit.Stretch("CoinFly", overlay);
        n.RectTransform!.Pivot = new Vector2(0.5f, 0.5f);
        n.SetActive(false);
        CoinFly fly = n.AddComponent<CoinFly>();
        Node coin = UIKit.Rect("Coin", n, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(104f, 104f));
        var raw = coin.AddComponent<RawImage>();
        raw.RaycastTarget = false;
        SpriteSheetPlayer player = coin.AddComponent<SpriteSheetPlayer>();
        player.image = raw;
        player.randomStartFrame = true;
        player.Sheet = SpriteSheet.From(CoinSheet());
        fly.coinTemplate = player;
        n.SetActive(true);
        return fly;
    }

    public FloatingText BuildFloatingText(Node overlay)
    {
        Node n = UIKit.Stretch("FloatingText", overlay);
        n.RectTransform!.Pivot = new Vector2(0.5f, 0.5f);
        n.SetActive(false);
        FloatingText floating = n.AddComponent<FloatingText>();
        // Long enough to read a short sentence ("Left in a huff!") before it fades, not only a number.
        floating.duration = 1.3f;

        Node label = UIKit.Rect("Label", n, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640f, 100f));
        Text text = label.AddComponent<Text>();
        text.FontSize = 60f;
        text.Bold = true;
        text.Alignment = TextAnchor.MiddleCenter;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        // A heavy dark rim: a label must read on every backdrop, the counter's red stripe and the lanterns included.
        text.OutlineColor = Palette.WoodDeep;
        text.OutlineWidth = 6f;
        text.RaycastTarget = false;
        floating.labelTemplate = text;

        // Low over the counter's work top, under the recipe card: never across the faces of the guests at the
        // counter, who stand in the band above it.
        Node banner = UIKit.Rect("Praise", n, new Vector2(0.5f, 0.5f), new Vector2(0f, -290f), new Vector2(940f, 260f));
        Node rays = UIKit.Rect("Shine", banner, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1200f, 640f));
        floating.praiseRays = kit.Img(rays, "glow", Color.White);
        floating.praiseSparkles = Sparkles(banner);
        Node word = UIKit.Stretch("Word", banner, -200f, 0f, -200f, 0f);
        Text lettering = word.AddComponent<Text>();
        lettering.FontSize = 170f;
        lettering.Bold = true;
        lettering.Alignment = TextAnchor.MiddleCenter;
        lettering.HorizontalOverflow = HorizontalWrapMode.Overflow;
        lettering.OutlineColor = Palette.WoodDeep;
        lettering.OutlineWidth = 9f;
        lettering.RaycastTarget = false;
        floating.praiseLabel = lettering;
        floating.praise = banner.RectTransform;
        n.SetActive(true);
        return floating;
    }

    /// <summary>Gold glints thrown out round the praise word.</summary>
    private UIParticleSystem Sparkles(Node banner)
    {
        Node n = UIKit.Rect("Sparkles", banner, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10f, 10f));
        UIParticleSystem ps = n.AddComponent<UIParticleSystem>();
        ps.sprite = kit.Art.Get("sparkle");
        ps.aspect = 1f;
        ps.palette = [Palette.GoldPale, Color.White, Palette.GoldLight];
        ParticleSimulation s = ps.Simulation;
        s.Looping = false;
        s.Duration = 0.1f;
        s.EmissionRate = 0f;
        s.Bursts.Add(new ParticleBurst(0f, 26));
        s.StartLifetime = new FloatRange(0.5f, 0.95f);
        s.StartSpeed = new FloatRange(260f, 620f);
        s.StartSize = new FloatRange(34f, 78f);
        s.StartRotation = new FloatRange(0f, 90f);
        s.AngularVelocity = new FloatRange(-200f, 200f);
        s.Drag = 2.6f;
        s.EmitterShape = EmitterShape.Circle;
        s.ShapeRadius = 160f;
        s.ShapeScale = new Vector3(2.4f, 0.9f, 1f);
        s.SizeOverLife = new Curve(new CurveKey(0f, 0.2f), new CurveKey(0.25f, 1f), new CurveKey(1f, 0f));
        return ps;
    }

    internal TutorialHand BuildTutorialHand(Node overlay)
    {
        Node n = UIKit.Stretch("TutorialHand", overlay);
        n.RectTransform!.Pivot = new Vector2(0.5f, 0.5f);
        n.AddComponent<CanvasGroup>();
        TutorialHand hand = n.AddComponent<TutorialHand>();

        Node veil = UIKit.Stretch("Spotlight", n);
        veil.RectTransform!.Pivot = new Vector2(0.5f, 0.5f);
        Spotlight spot = veil.AddComponent<Spotlight>();
        spot.Color = new Color(0.1f, 0.06f, 0.04f, 0.66f);
        spot.feather = 36f;
        veil.SetActive(false);
        hand.spotlight = spot;

        Node ripple = UIKit.Rect("Ripple", n, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150f, 150f));
        hand.ripple = kit.Img(ripple, "ripple", Color.White);

        Image handImage = kit.Img(UIKit.Rect("Hand", n, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10f, 10f)), "hand_point", Color.White);
        handImage.SetNativeSize();
        RectTransform handRect = handImage.RectTransform;
        handRect.Pivot = handImage.Sprite!.Pivot;
        handRect.SizeDelta *= 1.25f;
        hand.hand = handRect;

        Node bubble = UIKit.Rect("Bubble", n, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 120f));
        kit.Fill(bubble, "Face", "bubble", Color.White);
        Node tail = UIKit.Rect("Tail", bubble, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(56f, 32f));
        kit.Img(tail, "bubble_tail", Color.White);
        hand.bubbleTail = tail.RectTransform;
        hand.bubble = bubble.RectTransform;
        Text message = UIKit.Label(bubble, "", 44f, Ink, TextAnchor.MiddleCenter, bold: true, new RectOffset(44f, 30f, 44f, 30f));
        hand.bubbleLabel = message;
        // Only the veil takes taps (and lets them through its hole); the hand, ripple and bubble never hide the target.
        foreach (Graphic g in n.GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            if (g != spot) g.RaycastTarget = false;
        }
        bubble.SetActive(false);
        n.SetActive(false);
        return hand;
    }

    /// <summary>The level-complete screen's multiply and continue buttons, its flying star, confetti and coin pill.</summary>
    private void CompleteLevelScreen(LevelCompleteScreen screen)
    {
        Node view = screen.Node;
        Node panel = screen.content!.Node;
        RectTransform panelRect = panel.RectTransform!;
        panelRect.SizeDelta = new Vector2(panelRect.SizeDelta.X, 980f);
        panelRect.AnchoredPosition = new Vector2(0f, -40f);
        // The chest's row sits between the reward and the multiply button.
        if (screen.chestProgress?.RectTransform is { } chestRow) chestRow.AnchoredPosition = new Vector2(0f, -118f);

        Node? reward = screen.rewardGroup;
        if (reward != null)
        {
            reward.RectTransform!.AnchoredPosition = new Vector2(0f, 10f);
            screen.rewardIcon = reward.FindDeep("Icon")?.RectTransform;
        }

        ButtonParts multiply = kit.Button(panel, "MultiplyButton", "button_green", Palette.MatchaDeep, new Vector2(0.5f, 0f), new Vector2(0f, 236f),
            new Vector2(600f, 150f), "", 62f, "ad_film");
        UIMotion pulse = multiply.Body.AddComponent<UIMotion>();
        pulse.type = UIMotionType.Pulse;
        pulse.amount = 0.04f;
        pulse.period = 1.1f;
        screen.multiplyButton = multiply.Button;
        screen.multiplyLabel = multiply.Label;

        if (screen.continueButton != null)
        {
            Node next = screen.continueButton.Node;
            next.RectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 96f), new Vector2(400f, 104f));
            Image? face = next.FindDeep("Face")?.GetComponent<Image>();
            if (face != null) face.Sprite = kit.Art.Get("button_orange");
            // The lettering and its drop shadow both take the smaller size and the orange shade.
            foreach (Text t in next.GetComponentsInChildren<Text>(includeInactive: true))
            {
                t.FontSize = 46f;
                bool shadow = t.Node.Name.EndsWith("Shadow", StringComparison.Ordinal);
                t.OutlineColor = shadow ? Palette.LanternOrangeDeep.WithAlpha(0.5f) : Palette.LanternOrangeDeep;
                if (shadow) t.Color = Palette.LanternOrangeDeep.WithAlpha(0.5f);
            }
        }

        Node star = UIKit.Rect("FlyingStar", view, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(180f, 180f));
        var raw = star.AddComponent<RawImage>();
        raw.RaycastTarget = false;
        SpriteSheetPlayer flying = star.AddComponent<SpriteSheetPlayer>();
        flying.playOnEnable = false;
        flying.image = raw;
        flying.Sheet = SpriteSheet.From(StarSheet());
        star.SetActive(false);
        screen.flyingStar = flying;

        // Both behind the panel, over the dimmer: the burst flies up past the stars' row and the rain falls
        // around the card, so no paper ever covers a button's label.
        screen.confettiBurst = ConfettiBurst(view, panelRect.AnchoredPosition + new Vector2(0f, panelRect.SizeDelta.Y * 0.5f - 250f));
        screen.confettiRain = ConfettiRain(view);
        int panelAt = panel.SiblingIndex;
        screen.confettiBurst.Node.SetSiblingIndex(panelAt);
        screen.confettiRain.Node.SetSiblingIndex(panelAt);

        CoinPill(view, new Vector2(60f, -60f));
    }

    /// <summary>Paper thrown up from behind the stars when the last one lands.</summary>
    private static UIParticleSystem ConfettiBurst(Node view, Vector2 at)
    {
        Node n = UIKit.Rect("ConfettiBurst", view, new Vector2(0.5f, 0.5f), at, new Vector2(10f, 10f));
        UIParticleSystem ps = Paper(n, 220);
        ParticleSimulation s = ps.Simulation;
        s.Looping = false;
        s.Duration = 0.1f;
        s.EmissionRate = 0f;
        s.Bursts.Add(new ParticleBurst(0f, 120));
        s.StartLifetime = new FloatRange(1.6f, 2.6f);
        s.StartSpeed = new FloatRange(900f, 1700f);
        s.Gravity = new Vector3(0f, -1900f, 0f);
        s.Drag = 1.8f;
        s.EmitterShape = EmitterShape.Cone;
        s.ShapeAngle = 55f;
        s.ShapeRadius = 120f;
        s.ShapeRotation = new Vector3(-90f, 0f, 0f);
        return ps;
    }

    /// <summary>Paper drifting down over the whole screen for a few seconds.</summary>
    private static UIParticleSystem ConfettiRain(Node view)
    {
        Node n = UIKit.Rect("ConfettiRain", view, new Vector2(0.5f, 1f), new Vector2(0f, 60f), new Vector2(10f, 10f));
        UIParticleSystem ps = Paper(n, 360);
        ParticleSimulation s = ps.Simulation;
        s.Looping = false;
        s.Duration = 3.2f;
        s.EmissionRate = 48f;
        s.StartLifetime = new FloatRange(3.2f, 4.6f);
        s.StartSpeed = new FloatRange(120f, 260f);
        s.Gravity = new Vector3(0f, -220f, 0f);
        s.Drag = 0.6f;
        s.EmitterShape = EmitterShape.Box;
        s.ShapeScale = new Vector3(1100f, 10f, 10f);
        s.ShapeRotation = new Vector3(90f, 0f, 0f);
        return ps;
    }

    private static UIParticleSystem Paper(Node n, int max)
    {
        UIParticleSystem ps = n.AddComponent<UIParticleSystem>();
        ps.palette = ConfettiColours;
        ps.aspect = 0.55f;
        ps.flutter = 1.4f;
        ParticleSimulation s = ps.Simulation;
        s.MaxParticles = max;
        s.StartSize = new FloatRange(22f, 38f);
        s.StartRotation = new FloatRange(0f, 360f);
        s.AngularVelocity = new FloatRange(-360f, 360f);
        s.SizeOverLife = new Curve(new CurveKey(0f, 1f), new CurveKey(0.85f, 1f), new CurveKey(1f, 0f));
        return ps;
    }

    /// <summary>The authoring kit the builder draws with.</summary>
    internal UIKit Kit => kit;

    private SpriteSheetArt CoinSheet() => kit.CoinSheet();

    private SpriteSheetArt StarSheet() => kit.StarSheet();
}
