using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Text;

namespace Cafe;

/// <summary>
/// The in-day HUD over the shop: the takings pill with its coin flights, the clock with its rush look, the
/// combo badge, the decorate button, the fame badge and the end-of-day summary. The shop day binds it when
/// it loads and switches it between its looks. Every authored reference is optional; an operation skips
/// the pieces that are missing. The parts live in files by concern (modes, money, clock, fame, summary).
/// </summary>
public sealed partial class BarHud : Component
{
    public enum Mode
    {
        Hidden = 0,
        Menu = 1,
        Playing = 2,
    }

    /// <summary>Clock pill outside a rush hour.</summary>
    public static readonly Color ClockCalm = new(1f, 1f, 1f, 1f);

    /// <summary>Clock pill during a rush hour.</summary>
    public static readonly Color ClockRush = new(1f, 0.62f, 0.25f, 1f);

    /// <summary>Clock text outside a rush hour.</summary>
    public static readonly Color Slate = new(0.23f, 0.27f, 0.34f, 1f);

    public Canvas? canvas;
    public Image? clockPill;
    public Node? rushFlame;
    public Image? rushGlow;
    public Text? clockText;
    private int shownClockStep = int.MinValue; // the ten-minute step the clock text shows
    private Text? shownClockText;
    public RectTransform? moneyPill;
    public Text? moneyText;
    public RectTransform? coinLayer;
    public Sprite? coinSprite;
    public Node? playingGroup;
    public RectTransform? comboBadge;
    public Text? comboText;
    public RectTransform? comboTimer;
    public Button? shopButton;
    public Button? decorButton;
    public Node? decorBadge;

    /// <summary>The decorating screen the decor button opens; without one the button stays hidden.</summary>
    public ShopCustomizer? customizer;
    public DaySummary? summary;
    public Node? fameBadge;
    public Text? fameLevel;
    public Text? fameTitle;
    public RectTransform? fameFill;
    public RectTransform? dailyPill;
    public SectionSwitcher? sections;
    public TrashButton? trash;
    public RecipePanel? recipePanel;
    public LetterCard? letter;

    public Mode shownMode = Mode.Hidden;

    private int shownMoney;
    private int money;
    private float comboUntil;
    private bool storyScene;
    private bool prologueHidden;

    public CafeDay? Day { get; private set; }
    public DaySummary? Summary => summary;
    public LetterCard? Letter => letter;
    public SectionSwitcher? Sections => sections;
    public TrashButton? Trash => trash;
    public RecipePanel? RecipePanel => recipePanel;
    public Button? DecorButton => decorButton;
    public Mode CurrentMode => shownMode;
    public bool StoryOn => storyScene;

    /// <summary>The takings the counter is heading for.</summary>
    public int Money => money;

    /// <summary>The number the takings pill shows now.</summary>
    public int ShownMoney => shownMoney;

    public float ClockHour { get; private set; }
    public bool ClockClosed { get; private set; }
    public (string? Text, string? Reward) DailyCard { get; private set; }
    public (bool Show, DayBoost Kind, bool Active, string? Text) Boost { get; private set; }

    /// <summary>The decorating screen is open.</summary>
    public bool Decorating => customizer.Alive() && customizer!.IsOpen;

    public ShopCustomizer? Customizer => customizer;

    /// <summary>The prologue still has to play: the day's story says so.</summary>
    private bool PrologueDue => Day != null && Day.Story is { } story && story.Alive() && story.Due;

    protected override void Awake()
    {
        Created();
        ListenToCloud();
    }

    /// <summary>
    /// The creation steps: the combo badge and the summary hidden, the button actions attached, the daily
    /// pill hidden and the calm clock. A builder that links the parts after adding the component runs them
    /// again once the parts are in place; the second run changes nothing.
    /// </summary>
    internal void Created()
    {
        SetShown(comboBadge, false);
        if (summary.Alive()) summary!.Node.SetActive(false);
        decorButton.Rewire(OpenDecorate);
        BoardCreated();
        SetShown(dailyPill, false);
        ExtrasCreated();
        SetRush(false);
        CloudCreated();
    }

    /// <summary>Binds the HUD and its panels to the day.</summary>
    public void Bind(CafeDay? owner)
    {
        Day = owner;
        if (shop.Alive()) shop!.Bind(owner);
        if (journal.Alive()) journal!.Bind(owner);
        if (trash.Alive()) trash!.Bind(owner);
        if (recipePanel.Alive()) recipePanel!.Bind(owner);
        if (sections.Alive()) sections!.Bind(owner);
        if (letter.Alive()) letter!.Bind(owner);
        if (goal.Alive()) goal!.Bind(owner);
        // The goal card steps aside while a letter is read.
        if (letter.Alive() && goal.Alive()) letter!.Aside = goal;
        if (cloudCard.Alive()) cloudCard!.Bind(owner);
    }


    /// <summary>
    /// Lands every coin still in the air, so each flight's last coin writes its number and the callbacks
    /// that wait on a landing run before the HUD goes.
    /// </summary>
    protected override void OnDestroy()
    {
        if (coinLayer != null) Tween.CompleteTweensOf(coinLayer);
        Tween.KillTweensOf(this);
        CloudDestroyed();
    }

    /// <summary>A transform whose node still exists.</summary>
    internal static bool Has(Transform? t) => t != null && t.Node.Alive();

    private static void SetShown(Transform? part, bool shown)
    {
        if (Has(part)) part!.Node.SetActive(shown);
    }

    private static void SetShown(Component? part, bool shown)
    {
        if (part.Alive()) part!.Node.SetActive(shown);
    }

    private static void SetShown(Node? part, bool shown)
    {
        if (part.Alive()) part!.SetActive(shown);
    }
}
