using System.Numerics;
using Brask.Core.Art;
using Engine;
using Engine.Content;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Text;

namespace Brask.UI;

/// <summary>
/// A sandbox of the rewarding moments over whatever scene is loaded: confetti, sparkles and stars burst in
/// the 3D scene with a camera shake, a praise banner pops, payments rise over the counter, a reward's coins
/// stream into the coin pill, and the tutorial hand taps a play button under its spotlight with a word in
/// its bubble; then it all starts again. The same builders make these parts as the game's interface, on a
/// 1920 × 1080 canvas. Sound and haptics are left out; the coins go into a wallet of the sandbox's own.
/// </summary>
public sealed class FxGallery : Component
{
    /// <summary>Seconds of one round of the show.</summary>
    public const float Round = 7f;

    private static readonly Vector3[] Spots = [new(-1.5f, 1.15f, 0.1f), new(0f, 1.25f, 0.1f), new(1.5f, 1.15f, 0.1f)];

    private FxService fx = null!;
    private CameraShake shake = null!;
    private FloatingText floating = null!;
    private CoinFly coins = null!;
    private TutorialHand hand = null!;
    private RectTransform chest = null!;
    private RectTransform play = null!;
    private readonly Wallet wallet = new();
    // The first second is left out: the first frames of a run draw the art and are slow.
    private float clock = -1f;
    private int step;

    public CurrencyPill Pill { get; private set; } = null!;

    /// <summary>Builds the gallery in the world's active scene (with an event system when it has none) and starts the show.</summary>
    public static FxGallery Build(World world)
    {
        World? previous = World.Current;
        World.Current = world;
        try
        {
            if (!Loc.IsReady) BindLocalization();
            if (UIEventSystem.Of(world) == null) new Node("EventSystem").AddComponent<UIEventSystem>();
            var builder = new GameUIBuilder();
            UIKit kit = builder.Kit;

            Node root = Node.CreateUI("FxGallery");
            root.AddComponent<Canvas>().SortingOrder = 10;
            var scaler = root.AddComponent<CanvasScaler>();
            scaler.UIScaleMode = CanvasScaleMode.ScaleWithScreenSize;
            scaler.ReferenceResolution = new Vector2(1920f, 1080f);
            scaler.MatchWidthOrHeight = 1f;
            root.SetActive(false);
            FxGallery gallery = root.AddComponent<FxGallery>();

            Node card = UIKit.Rect("RewardCard", root, new Vector2(0f, 0.5f), new Vector2(250f, -60f), new Vector2(300f, 300f));
            kit.Framed(card, "card_r40", Palette.Cream);
            Node chestNode = UIKit.Rect("Chest", card, new Vector2(0.5f, 0.5f), new Vector2(0f, 24f), new Vector2(190f, 190f));
            kit.Img(chestNode, "chest", Color.White);
            UIKit.Label(card, "+120", 56f, Palette.Ink, TextAnchor.LowerCenter, bold: true, new RectOffset(0f, 16f, 0f, 0f));
            gallery.chest = chestNode.RectTransform!;

            ButtonParts playButton = kit.Button(root, "PlayButton", "button_green", Palette.MatchaDeep, new Vector2(0.5f, 0f), new Vector2(0f, 150f),
                new Vector2(560f, 164f), "Play", 84f, "icon_play");
            gallery.play = playButton.Button.Node.RectTransform!;

            gallery.Pill = builder.CoinPill(root, new Vector2(40f, -40f));
            gallery.Pill.Construct(gallery.wallet, null!, null!);
            gallery.floating = builder.BuildFloatingText(root);
            gallery.coins = builder.BuildCoinFly(root);
            gallery.hand = builder.BuildTutorialHand(root);

            gallery.fx = new FxService(new GameConfig { fx = FxCatalog.Load(new ContentLoader()) });
            gallery.fx.Initialize();
            gallery.shake = new CameraShake(new GameConfig());
            gallery.shake.Initialize();
            root.SetActive(true);
            return gallery;
        }
        finally
        {
            World.Current = previous;
        }
    }

    private static void BindLocalization()
    {
        string path = ContentPaths.Combine(LocalizationService.TableFile);
        if (!File.Exists(path)) return;
        var table = new LocalizationService(null, File.ReadAllText(path));
        table.BootAsync(CancellationToken.None).GetAwaiter().GetResult();
    }

    protected override void Update()
    {
        shake.Tick();
        clock += Node.World?.Clock.UnscaledDeltaTime ?? 0f;
        if (clock >= Round)
        {
            clock -= Round;
            step = 0;
            hand.Hide();
        }
        while (step < Show.Length && clock >= Show[step].At)
        {
            Show[step].Play(this);
            step++;
        }
    }

    protected override void OnDestroy() => shake.Dispose();

    /// <summary>The round's moments, in time order.</summary>
    private static readonly (float At, Action<FxGallery> Play)[] Show =
    [
        (0.3f, g =>
        {
            g.fx.Play(FxIds.ConfettiBlast, Spots[1]);
            g.shake.Shake(ShakeStrength.Medium);
            g.floating.Praise(PraiseTier.Perfect);
        }),
        (0.5f, g =>
        {
            g.fx.Play(FxIds.Sparkle, Spots[0]);
            g.fx.Play(FxIds.Stars, Spots[2]);
            g.floating.Show("+25", Spots[0] + new Vector3(0f, 0.5f, 0f), Palette.GoldLight, 1.1f);
            g.floating.Show("+18", Spots[2] + new Vector3(0f, 0.5f, 0f), Palette.GoldLight);
        }),
        (0.9f, g =>
        {
            g.wallet.Add(120);
            g.coins.Play(g.wallet.Soft, 120, g.chest).Forget();
        }),
        (1.6f, g => g.fx.Play(FxIds.Pop, Spots[1] + new Vector3(0f, 0.3f, 0f))),
        (3.4f, g =>
        {
            g.floating.Praise(PraiseTier.Great);
            g.fx.Play(FxIds.Hit, Spots[0]);
            g.fx.Play(FxIds.Explosion, Spots[2] + new Vector3(0.6f, 0.2f, 0.8f), scale: 0.6f);
        }),
        (4.2f, g => g.hand.Tap(g.play, Loc.Get("tutorial.play"), spotlight: true)),
    ];

    /// <summary>The sandbox's own coins: a balance that only grows, with the soft currency's art attached.</summary>
    private sealed class Wallet : IEconomyService
    {
        private long balance;

        public Wallet()
        {
            Soft = new CurrencyDefinition { id = "coin", icon = UIKit.Shared.Get("coin") };
        }

        public CurrencyDefinition? Soft { get; }

        public event Action<CurrencyChangedEvent>? Changed;

        public long Get(CurrencyDefinition? currency) => ReferenceEquals(currency, Soft) ? balance : 0;

        public bool CanAfford(CurrencyDefinition? currency, long amount) => amount <= 0 || Get(currency) >= amount;

        public void Add(CurrencyDefinition? currency, long amount, string source)
        {
            if (!ReferenceEquals(currency, Soft) || amount <= 0) return;
            balance += amount;
            var e = new CurrencyChangedEvent(Soft!, balance, amount, source);
            Changed?.Invoke(e);
            EventBus.Raise(e);
        }

        public void Add(long amount) => Add(Soft, amount, "gallery");

        public bool TrySpend(CurrencyDefinition? currency, long amount, string sink) => false;
    }
}
