using System.Globalization;
using Engine;
using Engine.UI;

namespace Cafe.Desktop.Autoplay;

/// <summary>
/// The program's autoplay: a player driver on the real run, which plays a number of days (two by default)
/// and ends the run on the next morning's menu. Each morning it shops the menu board (dishes first, then
/// upgrades) and restores the goal card's tasks; it checks that the menu really takes a tap (its Play is
/// pressed by the driver and must open the shop) and, from the second morning on, prints a line about the
/// day just played: coins, serves, the heap after a full collection, the live canvases, the mean frame time,
/// the counters open and the coins spent and earned so far. A morning that never comes, or a Play that opens
/// nothing, ends the run with an error line. With a shot prefix it saves a screenshot a little after each
/// moment of day 1 worth a look (the shop opening, the first order, the clock, coins flying, the combo,
/// closing, the summary), of every morning's menu and its opened shop, of each later day in full swing and
/// each restoration, and of the board and what it bought on day 2.
/// </summary>
public sealed class AutoplayRun
{
    /// <summary>Frames after a moment before its screenshot: long enough for its animation to be on screen.</summary>
    private static readonly Dictionary<string, int> ShotDelay = new(StringComparer.Ordinal)
    {
        ["morning"] = 2, ["open"] = 40, ["order"] = 50, ["clock"] = 0, ["serve"] = 14, ["combo"] = 40,
        ["closed"] = 20, ["summary"] = 0, ["results"] = 0, ["next-menu"] = 60, ["chest-idle"] = 4, ["chest-open"] = 2,
        // The toppings' and machines' moments are raised in the middle of their shows (the driver times them).
        ["topping-squeeze"] = 0, ["topping-toss"] = 0, ["topping-pearls"] = 0, ["topping-lid"] = 0, ["topping-sleeve"] = 0,
        ["kakigori-syrup"] = 0, ["blender-whirr"] = 0, ["blender-pour"] = 0, ["shaver-snow"] = 0, ["tray-topped"] = 0,
        // The izakaya's steps come a gesture apart, a few frames on a busy machine: each picture is taken before the next.
        ["grill-sear"] = 24, ["fryer-dip"] = 30, ["steamer-lid"] = 30, ["grill-turn"] = 3, ["side-ready"] = 1,
        ["tako-batter"] = 1, ["tako-turn"] = 3, ["tako-sauce"] = 2, ["tako-flakes"] = 1, ["tako-serve"] = 2, ["rack-parked"] = 20,
        ["ads-rewarded-wait"] = 1, ["ads-rewarded"] = 2, ["ads-interstitial"] = 2, ["ads-banner-menu"] = 0, ["ads-banner-play"] = 90,
        ["sushi-card"] = 24, ["sushi-nori"] = 14, ["sushi-rice"] = 12, ["sushi-filling"] = 14, ["sushi-rolling"] = 16,
        ["sushi-cut"] = 5, ["sushi-shelf"] = 40, ["sushi-plate"] = 7, ["sushi-nigiri"] = 4,
    };

    /// <summary>Frames after a restoration's moment before its shot: the mess is in or the confetti flies.</summary>
    public const int RestoreShotDelay = 12;

    /// <summary>Game seconds a continued day has to bring the next morning's menu.</summary>
    public const float MorningWithin = 40f;

    /// <summary>Game seconds a morning's menu has to come to Play: its shopping, restorations and side features included.</summary>
    public const float PlayWithin = 180f;

    /// <summary>Game seconds a tapped Play has to open the shop.</summary>
    public const float OpenWithin = 15f;

    private readonly World world;
    private readonly int days;
    private readonly List<(int Frame, string Name)> shots = [];
    private readonly Dictionary<string, int> taken = new(StringComparer.Ordinal);
    private int frame;
    private int endAt = -1;
    private double dayFrameMs;
    private int dayFrames;
    private int servesBefore;
    private int reportedDay;
    private float? waitingSince;
    private int waitingFor;

    /// <param name="days">Days to play; the run ends on the menu of the day after the last.</param>
    public AutoplayRun(World world, IPlayerHand hand, int days = 2)
    {
        this.world = world;
        this.days = Math.Max(1, days);
        Driver = new PlayerDriver(world, hand) { Days = this.days, ShopDay = 2, Shops = true };
        Driver.Moment += OnMoment;
    }

    public PlayerDriver Driver { get; }

    /// <summary>Adds the engine's registries to each day line (a development run), so a list that grows day by day shows which.</summary>
    public bool Details { get; set; }

    /// <summary>Takes the driver's other switches from the command line: whether to take the Double.</summary>
    public AutoplayRun Configure(DesktopOptions options)
    {
        Driver.TakeDouble = options.AutoplayDouble;
        // A run with a window pictures the toppings' and machines' shows at their middles.
        Driver.TimeShows = !options.Headless;
        return this;
    }

    /// <summary>Where the lines go: one per played day, and the error line of a failed run.</summary>
    public Action<string> Print { get; set; } = Console.WriteLine;

    public Action<string> PrintError { get; set; } = Console.Error.WriteLine;

    /// <summary>True once the last day's next menu has been on screen long enough for its shot, or the run failed.</summary>
    public bool Finished => Failure != null || (endAt >= 0 && frame >= endAt);

    /// <summary>One played day as its next morning found it.</summary>
    public readonly record struct DayReport(int Day, long Coins, int Served, long HeapBytes, int Canvases, double FrameMs, int Counters, long Spent, long Earned);

    private Brask.IEconomyService? economy;
    private long spent;
    private long earned;

    /// <summary>Coins spent and earned since the run began (every movement of the soft currency, ads' and gifts' too).</summary>
    public (long Spent, long Earned) Coins => (spent, earned);

    /// <summary>Follows the coins of the economy the shop day uses, so the day lines can tell what the run spent of what it earned.</summary>
    private void WatchCoins()
    {
        Brask.IEconomyService? now = Driver.Day?.Economy;
        if (ReferenceEquals(now, economy)) return;
        if (economy != null) economy.Changed -= OnCoins;
        economy = now;
        if (economy != null) economy.Changed += OnCoins;
    }

    private void OnCoins(Brask.CurrencyChangedEvent e)
    {
        if (!ReferenceEquals(e.Currency, economy?.Soft)) return;
        if (e.Delta > 0) earned += e.Delta;
        else spent -= e.Delta;
    }

    /// <summary>The counters open on the shop's pager now.</summary>
    private int OpenCounters()
    {
        if (Driver.Day?.Pager is not { } pager) return 0;
        int open = 0;
        for (int i = 0; i < pager.Sections.Count; i++)
        {
            if (pager.IsOpen(i)) open++;
        }
        return open;
    }

    /// <summary>The days played so far, in order.</summary>
    public List<DayReport> Reports { get; } = [];

    /// <summary>What went wrong, once a morning never came or a Play opened nothing.</summary>
    public string? Failure { get; private set; }

    /// <summary>Runs after each frame, given how long the frame took to update and draw; returns the names of the screenshots due now.</summary>
    public IEnumerable<string> AfterFrame(double frameMs = 0)
    {
        frame++;
        dayFrameMs += frameMs;
        dayFrames++;
        WatchCoins();
        Driver.Step();
        Watch();
        for (int i = shots.Count - 1; i >= 0; i--)
        {
            if (shots[i].Frame > frame) continue;
            string name = shots[i].Name;
            shots.RemoveAt(i);
            yield return name;
        }
    }

    /// <summary>Fails the run when a continued day brings no morning that takes taps, or a tapped Play opens no shop.</summary>
    private void Watch()
    {
        if (Failure != null) return;
        CafeDay? day = Driver.Day;
        bool waitingMorning = Driver.DaysDone > 0 && Driver.MorningDay <= Driver.DaysDone;
        bool waitingOpen = Driver.PlayedDay > 0 && Driver.PlayedDay == Driver.MorningDay && day is { IsOpenForService: false, IsClosed: false };
        // A morning whose errands (board, goal card, missions) never come to Play.
        bool waitingPlay = !waitingMorning && Driver.MorningDay > Driver.PlayedDay && Driver.DaysDone < days;
        int kind = waitingMorning ? 1 : waitingOpen ? 2 : waitingPlay ? 3 : 0;
        if (kind != waitingFor)
        {
            waitingFor = kind;
            waitingSince = null;
        }
        if (kind == 0) return;
        float now = (float)world.Clock.UnscaledTime;
        waitingSince ??= now;
        float waited = now - waitingSince.Value;
        if (kind == 1 && waited > MorningWithin)
            Fail($"day {Driver.DaysDone + 1}'s menu never took a tap ({Describe(day)})");
        else if (kind == 2 && waited > OpenWithin)
            Fail($"Play on day {Driver.PlayedDay} did not open the shop ({Describe(day)})");
        else if (kind == 3 && waited > PlayWithin)
            Fail($"day {Driver.MorningDay}'s morning never came to Play ({Describe(day)})");
    }

    private void Fail(string why)
    {
        Failure = why;
        PrintError("error: autoplay: " + why + "; last gestures: " + string.Join(" | ", Driver.Log.TakeLast(4)));
    }

    /// <summary>What the screen holds, for an error line.</summary>
    private string Describe(CafeDay? day)
    {
        Brask.UI.MenuScreen? menu = world.FindObjectOfType<Brask.UI.MenuScreen>(includeInactive: true);
        string menuState = menu == null ? "no menu" : $"menu visible {menu.IsVisible}, alpha {(menu.Group?.Alpha ?? 1f).ToString("0.##", CultureInfo.InvariantCulture)}, blocks {menu.Group?.BlocksRaycasts}";
        return $"day {day?.DayNumber ?? 0}, {menuState}";
    }

    private void OnMoment(string name)
    {
        if (name == "morning") Morning();
        int dayNumber = Driver.Day?.DayNumber ?? 0;
        // The moments of a played day are shot on day 1 only, each once (a button tapped again on a slow
        // machine raises its moment again), the serve twice; every morning and its opened shop are shot.
        bool dayMoment = name is "order" or "clock" or "serve" or "combo" or "closed" or "summary" or "results" or "next-menu";
        // From day 2 on, the shop in full swing is each day's one moment besides its morning, and each restoration is shot too.
        if (dayNumber > 1 && (name == "clock" || name.StartsWith("restore-", StringComparison.Ordinal)))
        {
            shots.Add((frame + (name == "clock" ? 0 : RestoreShotDelay), $"day{dayNumber:D2}-{(name == "clock" ? "busy" : name)}"));
            return;
        }
        if (dayMoment && dayNumber > 1) return;
        // The side features are shot on their first visit, the decorating room and the visitors on their first three.
        if (name is "missions" or "wheel" && taken.ContainsKey(name)) return;
        if (name is "decor" or "decor-bought" or "visitor")
        {
            if (taken.GetValueOrDefault(name) >= 3) return;
            taken[name] = taken.GetValueOrDefault(name) + 1;
            shots.Add((frame + (name switch { "decor" => 2, "visitor" => 10, _ => 30 }), $"day{dayNumber:D2}-{name}"));
            return;
        }
        taken.TryGetValue(name, out int n);
        if (dayMoment && n >= (name == "serve" ? 2 : 1)) return;
        // Each sushi step once.
        if (name.StartsWith("sushi-", StringComparison.Ordinal) && n >= 1) return;
        // Each topping and machine step once.
        if (name.StartsWith("topping-", StringComparison.Ordinal) || name.StartsWith("blender-", StringComparison.Ordinal)
            || name is "shaver-snow" or "kakigori-syrup" or "tray-topped")
        {
            if (n >= 1) return;
        }
        taken[name] = n + 1;
        int delay = ShotDelay.GetValueOrDefault(name, 10);
        string file = name is "morning" or "open" ? $"day{dayNumber:D2}-{name}" : $"{taken.Values.Sum():D2}-{name}";
        shots.Add((frame + delay, file));
    }

    /// <summary>A menu that takes taps: the day before it is reported; after the last day the run ends.</summary>
    private void Morning()
    {
        int done = Driver.DaysDone;
        if (done > reportedDay)
        {
            reportedDay = done;
            Print(DayLine(done));
        }
        dayFrameMs = 0;
        dayFrames = 0;
        servesBefore = Driver.Serves;
        if (done >= days) endAt = frame + ShotDelay["morning"] + 2;
    }

    /// <summary>The line of a played day, read on the next morning: the shared state after a full collection.</summary>
    private string DayLine(int dayNumber)
    {
        var report = new DayReport(dayNumber, Driver.Day?.Coins ?? 0, Driver.Serves - servesBefore, GC.GetTotalMemory(forceFullCollection: true),
            UISystem.Of(world).Canvases.Count, dayFrames > 0 ? dayFrameMs / dayFrames : 0, OpenCounters(), spent, earned);
        Reports.Add(report);
        string line = string.Create(CultureInfo.InvariantCulture,
            $"day {dayNumber}: coins {report.Coins}, served {report.Served}, heap {report.HeapBytes / (1024.0 * 1024.0):0.0} MB, canvases {report.Canvases}, frame {report.FrameMs:0.000} ms, counters {report.Counters}/{Driver.Day?.Pager?.Sections.Count ?? 0}, spent {report.Spent}, earned {report.Earned}");
        return Details ? line + "; " + Registries() : line;
    }

    private string Registries()
    {
        int nodes = 0;
        var scenes = new List<string>();
        foreach (Scene scene in world.Scenes.Loaded)
        {
            scenes.Add(scene.Name);
            foreach (Node root in scene.Roots) root.Walk(_ => nodes++);
        }
        return string.Create(CultureInfo.InvariantCulture,
            $"scenes {string.Join("+", scenes)}, nodes {nodes}, routines {world.Routines.Count}, tweens {world.Tweens.ActiveCount}, renderers {Engine.Rendering.MeshRenderer.GetAll(world).Count}, colliders {Engine.Physics.Collider.GetAll(world).Count}, particles {Engine.Particles.ParticleSystem.GetAll(world).Count}, animators {Engine.Animation.AnimationSystem.For(world)?.Count ?? 0}, overlays {Engine.Rendering.OverlayDrawers.For(world).Count}, customers {Customer.Live.Count}, sounds built {string.Join(" ", Brask.SoundLibrary.Built.Where(n => n.StartsWith("music", StringComparison.Ordinal)))}");
    }

    /// <summary>One line about where the save stands, for the console at the end of the run.</summary>
    public string Report()
    {
        CafeDay? day = Driver.Day;
        return $"autoplay: day {day?.DayNumber ?? 0}, coins {day?.Coins ?? 0}, serves {Driver.Serves}, days done {Driver.DaysDone}";
    }
}
