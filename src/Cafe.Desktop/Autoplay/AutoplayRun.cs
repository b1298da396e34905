using Engine;

namespace Cafe.Desktop.Autoplay;

/// <summary>
/// The program's autoplay: a player driver on the real run, which plays day 1, shops at day 2's menu board,
/// plays day 2 and then lets the run end; with a shot prefix it saves a screenshot a little after each
/// moment worth a look (the shop opening, the first order, the clock, coins flying, the combo, closing, the
/// summary, the board and what it bought, the next menu).
/// </summary>
public sealed class AutoplayRun
{
    /// <summary>Frames after a moment before its screenshot: long enough for its animation to be on screen.</summary>
    private static readonly Dictionary<string, int> ShotDelay = new(StringComparer.Ordinal)
    {
        ["open"] = 40, ["order"] = 50, ["clock"] = 0, ["serve"] = 14, ["combo"] = 40,
        ["closed"] = 20, ["summary"] = 0, ["results"] = 0, ["next-menu"] = 60,
        ["ads-rewarded-wait"] = 1, ["ads-rewarded"] = 2, ["ads-interstitial"] = 2, ["ads-banner-menu"] = 0, ["ads-banner-play"] = 90,
    };

    private readonly List<(int Frame, string Name)> shots = [];
    private readonly Dictionary<string, int> taken = new(StringComparer.Ordinal);
    private int frame;
    private int endAt = -1;

    public AutoplayRun(World world, IPlayerHand hand)
    {
        // Day 2's menu buys a dish at the menu board, and day 2 is played to see it ordered.
        Driver = new PlayerDriver(world, hand) { Days = 2, ShopDay = 2 };
        Driver.Moment += OnMoment;
    }

    public PlayerDriver Driver { get; }

    /// <summary>Takes the driver's switches from the command line: the days to play and whether to take the Double.</summary>
    public AutoplayRun Configure(DesktopOptions options)
    {
        Driver.Days = options.Days ?? 2;
        Driver.TakeDouble = options.AutoplayDouble;
        return this;
    }

    /// <summary>True once day 2's menu has been on screen long enough for its shot.</summary>
    public bool Finished => endAt >= 0 && frame >= endAt;

    /// <summary>Runs after each frame; returns the names of the screenshots due now.</summary>
    public IEnumerable<string> AfterFrame()
    {
        frame++;
        Driver.Step();
        for (int i = shots.Count - 1; i >= 0; i--)
        {
            if (shots[i].Frame > frame) continue;
            string name = shots[i].Name;
            shots.RemoveAt(i);
            yield return name;
        }
    }

    private void OnMoment(string name)
    {
        taken.TryGetValue(name, out int n);
        // Coins fly on every serve: the first two are enough to look at.
        if (name == "serve" && n >= 2) return;
        taken[name] = n + 1;
        int delay = ShotDelay.GetValueOrDefault(name, 10);
        string file = $"{taken.Values.Sum():D2}-{name}";
        shots.Add((frame + delay, file));
        if (name == "next-menu" && Driver.DaysDone >= Driver.Days) endAt = frame + delay + 2;
    }

    /// <summary>One line about where the save stands, for the console at the end of the run.</summary>
    public string Report()
    {
        CafeDay? day = Driver.Day;
        return $"autoplay: day {day?.DayNumber ?? 0}, coins {day?.Coins ?? 0}, serves {Driver.Serves}, days done {Driver.DaysDone}";
    }
}
