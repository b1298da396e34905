using Brask;
using Brask.UI;
using Engine;
using Engine.DI;
using Engine.Tweening;

namespace Cafe;

/// <summary>
/// One shop day, the level on the shop-day template. The loader instantiates the template once per day
/// through the container, which runs <see cref="Construct"/>; the day then holds the scene pieces, owns its
/// companions (feedback, guide, feature gate, progress facade, decor model, daily challenge) and answers
/// the stations, customers, HUD and story about today's menu, timings, clock and state.
/// </summary>
public sealed partial class CafeDay : Level, IShopDay
{
    public const float PerfectPatience = 0.66f;
    public const float CloseCallPatience = 0.12f;
    public const float ComboWindow = 14f;
    public const int MaxComboBonus = 5;
    public const string CupSkinCategory = "cup";
    public const string BowlSkinCategory = "bowl";
    public const string NorenSkinCategory = "noren";
    public const string KinpakuLesson = "kinpaku";
    public const string BoostAd = "boost";
    public const string CapsuleAd = "capsule";
    public const string CouponAd = "coupon";
    public const string SetAd = "set";
    public const string FirstBigEater = "first_big_eater";
    public const string FirstGourmet = "first_gourmet";
    public const string FirstCelebrity = "first_celebrity";

    /// <summary>Owner token of the ambience loop.</summary>
    public static readonly object Ambience;

    /// <summary>Owner token of the fire loop.</summary>
    public static readonly object Simmer;

    /// <summary>Colour of each counter, indexed by <see cref="OrderGenerator.Counter"/>.</summary>
    public static readonly Color[] CounterColors;

    /// <summary>Colour of gold-leaf texts and effects.</summary>
    public static readonly Color KinpakuGold;

    public CafeConfig? config;
    public ServingTray? tray;

    /// <summary>
    /// Offer customers only what a station under the day can make. The shop template sets it; a day built by
    /// hand (tests, tools) without stations offers everything unlocked.
    /// </summary>
    public bool menuFromStations;
    public CoffeeDispenser? dispenser;
    public CustomerQueue? queue;
    public CafeTables? tables;
    public CafeDoor? door;
    public BarHud? hud;
    public Transform? cupRoot;
    public PrepBoard? board;
    public SushiMat? mat;
    public SushiShelf? shelf;

    private DrinkMaker[] makers = [];
    private DayLight? dayLight;
    private readonly List<DrinkData> menu = [];
    private readonly List<ToppingData> toppings = [];
    private readonly List<PastryData> pastries = [];
    private readonly List<BottleData> bottles = [];
    private readonly List<BowlData> bowls = [];
    private readonly List<RollData> rolls = [];
    private readonly List<SideData> sides = [];
    private IEconomyService? economy;
    private IAdsService? ads;
    private ICheatRegistry? cheats;
    private IUIService? ui;
    private IDailyMissionsService? missions;
    private BarGuide? guide;
    private readonly List<CheatCommand> cheatCommands = [];
    private int combo;
    private float elapsed;
    private bool closed;
    private bool finished;
    private bool rushForced;
    private DayStats stats = new();
    private ServingTray[]? trays;
    private CounterPager? pager;
    private ISkinService? skins;
    private IAudioService? music;
    private readonly HashSet<string> regularsToday = new(StringComparer.Ordinal);
    private int prizeTries;
    private readonly List<object> deferredPopups = [];
    private IStoreReviewService? review;
    private FeatureGate? features;
    private DailyChallenge? daily;
    private ShopDecor? decor;
    private IUserSettings? userSettings;
    private StoryDirector? story;
    private ISaveService? saveService;

    static CafeDay()
    {
        Ambience = new object();
        Simmer = new object();
        CounterColors =
        [
            new Color(0.78f, 0.21f, 0.17f, 1f),
            new Color(0.18f, 0.5f, 0.72f, 1f),
            new Color(0.72f, 0.4f, 0.18f, 1f),
            new Color(0.31f, 0.56f, 0.29f, 1f),
            new Color(0.85f, 0.34f, 0.49f, 1f),
        ];
        KinpakuGold = new Color(1f, 0.8f, 0.2f, 1f);
    }

    public CafeDay()
    {
        Feedback = new BarFeedback();
        Progress = new CafeProgress(null);
    }

    public BarFeedback Feedback { get; private set; }
    public CafeProgress Progress { get; private set; }
    public bool InputEnabled { get; set; }
    public bool Holding { get; set; }
    public ITutorialHand? Hand { get; private set; }
    /// <summary>The story of the shop scene, found on first use and again if it was replaced.</summary>
    public StoryDirector? Story => story.Alive() ? story : story = Node.GetComponentInChildren<StoryDirector>(includeInactive: true);
    public CafeVisitors? Visitors { get; private set; }
    public int Earned { get; set; }
    public bool IsRush { get; private set; }
    public DayEvent? Event { get; private set; }
    public MenuItemData? DishOfDay { get; private set; }
    public OrderGenerator.Counter? TodayCounter { get; private set; }
    public bool TodayIsNew { get; private set; }

    /// <summary>Open-shop seconds elapsed today; the clock runs on it.</summary>
    internal float Elapsed { get => elapsed; set => elapsed = value; }

    internal bool Finished { get => finished; set => finished = value; }

    internal int ComboCount { get => combo; set => combo = value; }

    public bool RushForced => rushForced;

    public override bool CanRevive => false;

    public override bool ShowsProgress => true;

    /// <summary>
    /// Takes the day's services. Called once by the container right after the template is instantiated and
    /// before <see cref="OnLoaded"/>.
    /// </summary>
    [Inject]
    public void Construct(IAudioService audio, IHapticService haptics, IFxService fx, IFloatingText floatingText,
        IEconomyService economyService, ISaveService save, ICheatRegistry cheatRegistry, IUIService uiService,
        ITutorialHand tutorial, IDailyMissionsService missionService, IUserSettings userSettings, ISkinService skinService,
        IAdsService adsService, IFeatureRegistry featureRegistry, IStoreReviewService reviewService,
        IAnalyticsService analytics, INotificationService notifications)
    {
        CafeAnalytics.Use(analytics);
        CafeNotifications.Bind(notifications, this);
        review = reviewService;
        features = new FeatureGate(featureRegistry);
        ads = adsService;
        skins = skinService;
        ui = uiService;
        missions = missionService;
        guide = new BarGuide(this, tutorial);
        Hand = tutorial;
        music = audio;
        this.userSettings = userSettings;

        Node loopsNode = new("Loops");
        loopsNode.SetParent(Node, worldPositionStays: false);
        BarLoops loops = loopsNode.AddComponent<BarLoops>();
        loops.Setup(userSettings);

        Feedback = new BarFeedback(audio, haptics, fx, floatingText, loops);
        economy = economyService;
        saveService = save;
        CafeProgress progress = new(save);
        progress.UsersOf = topping => config?.UsersOf(topping) ?? [];
        Progress = progress;
        cheats = cheatRegistry;
    }

    /// <summary>
    /// Before the loader destroys the day: input off, the order generator's statics of the day cleared (the
    /// dish, the featured counter and the decor tier; the dish's share and tip factor keep their values), the
    /// scene's own lighting back, and everything that could still reach the day let go.
    /// </summary>
    protected override void OnUnloading()
    {
        InputEnabled = false;
        OrderGenerator.DishOfDay = null;
        OrderGenerator.Today = null;
        OrderGenerator.ShopTier = 0;
        if (dayLight.Alive()) dayLight!.Release();
        Detach();
    }

    protected override void OnDestroy() => Detach();

    /// <summary>
    /// Lets go of everything that could reach the day after it is gone: its delayed calls and tweens, its
    /// cheats, and the subscriptions made while loading.
    /// </summary>
    private void Detach()
    {
        Tween.KillTweensOf(this);
        RemoveCheats();
        if (skins != null) skins.SkinEquipped -= OnSkinEquipped;
        if (decor != null)
        {
            decor.TierReached -= OnDecorTier;
            decor.ThemeStyled -= OnDecorStyled;
        }
        if (queue.Alive())
        {
            queue!.OrderPaid -= OnOrderPaid;
            queue.CustomerLost -= OnCustomerLost;
        }
    }

    // IShopDay: what the scene pieces ask of the day.
    CafeConfig? IShopDay.Config => config;
    public float WelcomeGap => config?.welcomeGap ?? 0f;
    public bool IsUnlocked(object? item) => item is MenuItemData m && Progress.IsUnlocked(m);
    public bool HasCue(ShopCue cue) => CafeCues.Of(CueName(cue)) != null;
    public void PlayCue(ShopCue cue, float pitch) => Feedback.Play(CueName(cue), pitch);

    private string? CueName(ShopCue cue) => config == null ? null : cue switch
    {
        ShopCue.Arrive => config.arrive,
        ShopCue.Welcome => config.welcome,
        ShopCue.Pickup => config.pickup,
        _ => null,
    };
}
