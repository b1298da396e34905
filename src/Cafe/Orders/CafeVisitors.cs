using Engine;

namespace Cafe;

/// <summary>
/// The shop day's planner for special visitors and the stray kitten. When the day starts it decides, from a
/// generator seeded with the day number, whether a visitor comes, which one and at what hour, or else whether
/// the kitten comes; at that hour it brings them in; and it keeps the boosts a served visitor leaves behind
/// (tips, busier doors, more patience) as factors the day and the queue multiply in.
/// </summary>
public sealed partial class CafeVisitors : Component
{
    /// <summary>The story mark set once the kitten has been taken in.</summary>
    public const string KittenStayed = "kitten_stayed";

    /// <summary>The owner of the time-scale factor that stands the shop still while a visitor speaks.</summary>
    public const string FreezeOwner = "VisitorTalk";

    /// <summary>Seconds of game time a wanderer's blessing and a blogger's crowd last.</summary>
    public float boostSeconds = 45f;

    public float blessingTips = 1.5f;
    public float crowdTips = 1.3f;

    /// <summary>Factor on the time between customers while a crowd lasts (below 1: customers come more often).</summary>
    public float crowdInterval = 0.6f;

    /// <summary>Tip factor for good once the wanderer's story is told.</summary>
    public float lastingTips = 1.05f;

    /// <summary>Patience factor for the rest of the day once the shelter visitor's charm is on the counter.</summary>
    public float charmPatience = 1.2f;

    public int kittenFromDay = 7;
    public float kittenChance = 0.5f;

    /// <summary>The shop-cat upgrade the kitten becomes once taken in.</summary>
    public UpgradeData? kittenBecomes;

    public StrayKitten? kitten;

    private CafeDay? day;
    private Visitor? today;
    private float arriveHour;
    private bool came;
    private float blessedUntil;
    private float crowdUntil;
    private bool charmed;
    private bool kittenToday;
    private bool frozen;

    /// <summary>The shop day, found among the parents at first use and kept.</summary>
    public CafeDay? Day => day.Alive() ? day : day = Node.GetComponentInParent<CafeDay>(includeInactive: true);

    /// <summary>Today's visitor until they have been brought; then none.</summary>
    public Visitor? Today => came ? null : today;

    /// <summary>The planned hour of the shop clock at which today's visitor or the kitten comes.</summary>
    public float ArriveHour => arriveHour;

    /// <summary>The visiting customer, from being brought until done or gone.</summary>
    public Customer? Here { get; private set; }

    public bool KittenToday => kittenToday;
    public StrayKitten? Kitten => kitten;
    public bool Charmed => charmed;

    /// <summary>The shop stands still because a visitor speaks.</summary>
    public bool Frozen => frozen;

    /// <summary>
    /// The speech box the visitors' talks go through; by default the HUD's. Without one a talk is skipped
    /// straight to its result and nothing freezes.
    /// </summary>
    public IVisitorSpeech? Speech
    {
        get => speech ?? Day?.Hud?.Node.GetComponentInChildren<IVisitorSpeech>(includeInactive: true);
        set => speech = value;
    }

    private IVisitorSpeech? speech;

    private float Now => Time.GameTime;

    public float TipScale =>
        (Now < blessedUntil ? blessingTips : 1f) * (Now < crowdUntil ? crowdTips : 1f) * (StoryTold ? lastingTips : 1f);

    public float IntervalScale => Now < crowdUntil ? crowdInterval : 1f;

    public float PatienceScale => charmed ? charmPatience : 1f;

    /// <summary>The first wanderer of the catalogue has told the whole of their story.</summary>
    public bool StoryTold
    {
        get
        {
            if (Day is not { Config: { } config } d) return false;
            foreach (Visitor? v in config.visitors)
            {
                if (v is not { kind: VisitorKind.Wanderer }) continue;
                return v.storyVisits > 0 && d.Progress.Helped(v) >= v.storyVisits;
            }
            return false;
        }
    }

    /// <summary>The game seconds until which the blessing and the crowd last.</summary>
    public (float Blessed, float Crowd) BoostsUntil => (blessedUntil, crowdUntil);

    protected override void Update()
    {
        DevKeys();
        Arrivals();
    }

    protected override void LateUpdate()
    {
        // A freeze never outlives the day's hold: another part may have let the day go meanwhile.
        if (frozen && Day is not { Holding: true }) Thaw();
    }

    protected override void OnDestroy() => Thaw();

    /// <summary>The arrival check: at the planned hour the kitten is let in or today's visitor is brought.</summary>
    private void Arrivals()
    {
        CafeDay? d = Day;
        if (kitten.Alive() && kitten!.IsWaiting && (d == null || d.IsClosed)) kitten.Away();
        if (d == null || !d.IsOpenForService || d.Holding || d.IsClosed || d.Hour < arriveHour) return;
        if (kittenToday)
        {
            kittenToday = false;
            if (kitten.Alive()) kitten!.Come(this);
            return;
        }
        if (today != null && !came) Bring(today);
    }

    /// <summary>Stands the shop still (clock, patience, arrivals, station timers) or lets it run again.</summary>
    internal void Hold(bool on)
    {
        if (Day is { } d) d.Holding = on;
        if (!on)
        {
            Thaw();
            return;
        }
        if (frozen) return;
        // A slow motion under way would otherwise come back after the talk at its slow scale.
        BarFeedback.EndSlowMotion();
        Time.SetScaleFactor(FreezeOwner, 0f);
        frozen = true;
    }

    private void Thaw()
    {
        if (!frozen) return;
        frozen = false;
        if (World.Current != null) Time.ClearScaleFactor(FreezeOwner);
    }
}
