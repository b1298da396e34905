using Engine;

namespace Cafe.Desktop.Autoplay;

/// <summary>
/// The cup toppings: a finished cup on a tray that some waiting order wants topped gets its next topping from
/// the bottle, jar or stack of that topping, one tap at a time. Their moments (and the blender's and the
/// shaver's) are raised in the middle of the show, timed in game seconds from the moment the tap is seen to
/// land, since a tap through the real pointer lands a few frames after it is sent and a slow frame is long.
/// </summary>
public sealed partial class PlayerDriver
{
    /// <summary>Game seconds from a counted topping to the middle of its show, by moment.</summary>
    private static readonly Dictionary<string, float> ShowMiddle = new(StringComparer.Ordinal)
    {
        // The bottle's jump and four pulses come first (0.77 s); then the stream runs and the zigzag opens. Soon
        // after, while the cup still counts as moving, so the guide's serve bubble is not yet over it.
        ["topping-squeeze"] = 0.86f, ["kakigori-syrup"] = 0.86f,
        // The jar's lid opens in 0.12 s; the pieces are in the air for the next 0.3 to 0.4 s.
        ["topping-toss"] = 0.32f, ["topping-pearls"] = 0.38f,
        // The lid flies for 0.32 s and drops onto the rim; the sleeve is under the lifted cup from 0.3 s.
        ["topping-lid"] = 0.3f, ["topping-sleeve"] = 0.4f,
    };

    /// <summary>A moment waiting for its show to start, then for its middle.</summary>
    private sealed record Timed(string Name, Func<bool> Started, float Seconds, double Sent)
    {
        public double? StartedAt { get; set; }
    }

    private readonly List<Timed> timed = [];
    private readonly HashSet<string> timedDone = new(StringComparer.Ordinal);

    /// <summary>Seconds a sent tap has to be seen landing before its moment is dropped.</summary>
    private const float LandWithin = 5f;

    /// <summary>The game clock's share while a show runs to its pictured middle, when <see cref="TimeShows"/> is on.</summary>
    public const float ShowClock = 0.25f;

    private const string ShowClockOwner = "autoplay.show";

    /// <summary>
    /// A run that pictures its moments: over the last stretch of a show to its middle the game clock runs at a
    /// quarter and the hand rests, so a slow frame still lands near the middle and nothing is served away. Each
    /// such moment is timed once; later ones are only raised.
    /// </summary>
    public bool TimeShows { get; set; }

    /// <summary>Game seconds before a pictured middle from which the clock slows and the hand rests.</summary>
    private const float SlowLead = 0.4f;

    /// <summary>True while a timed show runs its last stretch to its middle and the hand rests.</summary>
    private bool Watching
    {
        get
        {
            if (!TimeShows) return false;
            double now = world.Clock.GameTime;
            foreach (Timed t in timed)
            {
                if (t.StartedAt is { } at && now >= at + t.Seconds - SlowLead) return true;
            }
            return false;
        }
    }

    private void RaiseLater(string name, Func<bool> started, float seconds)
    {
        if (timedDone.Contains(name) || timed.Exists(t => t.Name == name)) return;
        timed.Add(new Timed(name, started, seconds, world.Clock.GameTime));
    }

    /// <summary>Raises each timed moment whose middle has come; drops those whose tap never landed.</summary>
    private void NoticeTimed()
    {
        double now = world.Clock.GameTime;
        for (int i = timed.Count - 1; i >= 0; i--)
        {
            Timed t = timed[i];
            if (t.StartedAt == null)
            {
                if (t.Started()) t.StartedAt = now;
                else if (now - t.Sent > LandWithin) timed.RemoveAt(i);
                continue;
            }
            if (now < t.StartedAt.Value + t.Seconds) continue;
            timed.RemoveAt(i);
            timedDone.Add(t.Name);
            Moment?.Invoke(t.Name);
        }
        if (Watching) world.Clock.SetScaleFactor(ShowClockOwner, ShowClock);
        else world.Clock.ClearScaleFactor(ShowClockOwner);
    }

    private bool Top(CafeDay day)
    {
        foreach (Cup cup in day.TrayCups)
        {
            if (!cup.Alive() || !cup.IsFinished || cup.IsMoving || cup.IsDelivering) continue;
            if (day.MissingTopping(cup) is not { } missing) continue;
            Component? station = day.Node.GetComponentsInChildren<ToppingStation>()
                .FirstOrDefault(s => s.Node.ActiveInHierarchy && ReferenceEquals(s.Topping, missing) && !s.IsBusy);
            station ??= day.Node.GetComponentsInChildren<ToppingStack>()
                .FirstOrDefault(s => s.Node.ActiveInHierarchy && ReferenceEquals(s.Topping, missing));
            if (station == null) continue;
            bool here = Showing(day, station);
            if (!TapThing(day, station, "topping " + missing.id)) continue;
            if (here)
            {
                string name = MomentOf(missing, cup);
                RaiseLater(name, () => cup.Alive() && cup.HasTopping(missing), ShowMiddle[name]);
            }
            return true;
        }
        return false;
    }

    /// <summary>The thing's counter section is the one on the screen, so a tap on it lands rather than pages.</summary>
    private static bool Showing(CafeDay day, Component thing) =>
        day.Pager is not { } pager || pager.Sections.Count <= 1 || pager.SectionOf(thing.Transform.Position) is var s && (s < 0 || s == pager.Current);

    private static string MomentOf(ToppingData topping, Cup cup) => topping.kind switch
    {
        ToppingKind.Lid => "topping-lid",
        ToppingKind.Sleeve => "topping-sleeve",
        ToppingKind.Marshmallow => "topping-toss",
        ToppingKind.Pearls => "topping-pearls",
        _ => cup.Mounded ? "kakigori-syrup" : "topping-squeeze",
    };
}
