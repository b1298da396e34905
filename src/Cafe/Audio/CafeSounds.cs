using Brask;

namespace Cafe;

/// <summary>
/// The shop's own sounds, synthesized in code and registered in the <see cref="SoundLibrary"/> under the names
/// the tuning asset uses: the till, the praise sounds, the door bell and the service bell, a tap on a station,
/// a lid's snap, the customers' chirps, the cat's purr, the café's murmur, the fire under the pots, the rush
/// hour's drums and the days' music. Each is built once and then shared: a background thread builds what an
/// opening day needs first, and anything else is built when it is first asked for. Every sound is rounded
/// and soft at its edges so that it bears hearing a thousand times.
/// </summary>
public static partial class CafeSounds
{
    public const string Coins = "cafe.coins";
    public const string Perfect = "cafe.perfect";
    public const string Combo = "cafe.combo";
    public const string Cheer = "cafe.cheer";
    public const string ComboBreak = "cafe.combo_break";
    public const string Hurry = "cafe.hurry";
    public const string Arrive = "cafe.arrive";
    public const string Angry = "cafe.angry";
    public const string Serve = "cafe.serve";
    public const string Tap = "cafe.tap";
    public const string Fanfare = "cafe.fanfare";
    public const string Hello = "cafe.hello";
    public const string Thanks = "cafe.thanks";
    public const string Welcome = "cafe.welcome";
    public const string Slurp = "cafe.slurp";
    public const string Purr = "cafe.purr";
    public const string LidSnap = "cafe.lid_snap";
    public const string LevelUp = "cafe.level_up";
    public const string Twinkle = "cafe.twinkle";
    public const string Ambience = "cafe.ambience";
    public const string FireLoop = "cafe.fire_loop";
    public const string RushLoop = "cafe.rush_loop";

    /// <summary>Every one-shot, in no particular order.</summary>
    public static readonly string[] OneShots =
    {
        Coins, Perfect, Combo, Cheer, ComboBreak, Hurry, Arrive, Angry, Serve, Tap, Fanfare, Hello, Thanks, Welcome,
        Slurp, Purr, LidSnap, LevelUp, Twinkle,
    };

    /// <summary>Every loop; each is streamed and seamless.</summary>
    public static readonly string[] Loops = { Ambience, FireLoop, RushLoop };

    private static readonly Lock Gate = new();
    private static bool registered;

    /// <summary>How each sound is played: volume, pitch range and the least seconds between two plays.</summary>
    private static readonly Dictionary<string, (float Volume, float PitchMin, float PitchMax, float Cooldown)> Shapes =
        new(StringComparer.Ordinal)
        {
            [Coins] = (0.75f, 0.97f, 1.03f, 0.06f),
            [Perfect] = (0.7f, 1f, 1f, 0.12f),
            // The day raises the combo's pitch by step itself, so its own pitch never wanders.
            [Combo] = (0.6f, 1f, 1f, 0.05f),
            [Cheer] = (0.6f, 0.97f, 1.03f, 0.6f),
            [ComboBreak] = (0.6f, 1f, 1f, 0.3f),
            [Hurry] = (0.55f, 0.94f, 1.06f, 0.25f),
            [Arrive] = (0.45f, 0.98f, 1.02f, 0.4f),
            [Angry] = (0.6f, 0.94f, 1.06f, 0.3f),
            [Serve] = (0.55f, 0.98f, 1.02f, 0.05f),
            [Tap] = (0.5f, 0.94f, 1.08f, 0.04f),
            [Fanfare] = (0.75f, 1f, 1f, 1f),
            // A customer's chirp is pitched by who they are; the spread only keeps two alike from sounding copied.
            [Hello] = (0.55f, 0.98f, 1.02f, 0.1f),
            [Thanks] = (0.55f, 0.98f, 1.02f, 0.1f),
            [Welcome] = (0.5f, 0.97f, 1.03f, 0.5f),
            [Slurp] = (0.5f, 0.9f, 1.1f, 0.3f),
            [Purr] = (0.6f, 0.95f, 1.05f, 0.8f),
            [LidSnap] = (0.55f, 0.95f, 1.05f, 0.04f),
            [LevelUp] = (0.7f, 1f, 1f, 0.5f),
            [Twinkle] = (0.6f, 1f, 1f, 0.2f),
            [Ambience] = (0.35f, 1f, 1f, 0f),
            [FireLoop] = (0.3f, 0.98f, 1.02f, 0f),
            [RushLoop] = (0.4f, 1f, 1f, 0f),
        };

    /// <summary>Registers the shop's sounds and music once; later calls do nothing.</summary>
    public static void Register()
    {
        lock (Gate)
        {
            if (registered) return;
            registered = true;
        }
        SoundLibrary.Register(Coins, BuildCoins);
        SoundLibrary.Register(Perfect, BuildPerfect);
        SoundLibrary.Register(Combo, BuildCombo);
        SoundLibrary.Register(Cheer, BuildCheer);
        SoundLibrary.Register(ComboBreak, BuildComboBreak);
        SoundLibrary.Register(Hurry, BuildHurry);
        SoundLibrary.Register(Arrive, BuildArrive);
        SoundLibrary.Register(Angry, BuildAngry);
        SoundLibrary.Register(Serve, BuildServe);
        SoundLibrary.Register(Tap, BuildTap);
        SoundLibrary.Register(Fanfare, BuildFanfare);
        SoundLibrary.Register(Hello, BuildHello);
        SoundLibrary.Register(Thanks, BuildThanks);
        SoundLibrary.Register(Welcome, BuildWelcome);
        SoundLibrary.Register(Slurp, BuildSlurp);
        SoundLibrary.Register(Purr, BuildPurr);
        SoundLibrary.Register(LidSnap, BuildLidSnap);
        SoundLibrary.Register(LevelUp, BuildLevelUp);
        SoundLibrary.Register(Twinkle, BuildTwinkle);
        SoundLibrary.Register(Ambience, BuildAmbience);
        SoundLibrary.Register(FireLoop, BuildFire);
        SoundLibrary.Register(RushLoop, BuildRush);
        CafeMusic.Register();
        Warm();
    }

    /// <summary>
    /// Builds, on one background thread, what an opening day asks for at once (the murmur, the fire, the
    /// first days' tunes), then the rest of the one-shots, so that neither the opening nor the first cheer
    /// waits on the synthesizer. Whatever is asked for first simply waits for its own build to finish.
    /// </summary>
    private static void Warm()
    {
        string[] order = new[] { Ambience, FireLoop, CafeMusic.DayTurn[0] }.Concat(OneShots).Append(RushLoop).Concat(CafeMusic.DayTurn.Skip(1)).ToArray();
        var thread = new Thread(() =>
        {
            foreach (string name in order)
            {
                try
                {
                    SoundLibrary.Get(name);
                }
                catch (Exception e)
                {
                    BraskLog.Warn("CafeSounds", $"'{name}' could not be built: {e.Message}");
                }
            }
        })
        {
            IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "Cafe sound warm-up",
        };
        thread.Start();
    }

    /// <summary>How a sound of this set is played; all zero for a name it does not own.</summary>
    public static (float Volume, float PitchMin, float PitchMax, float Cooldown) ShapeOf(string name)
        => Shapes.TryGetValue(name, out var shape) ? shape : default;
}
