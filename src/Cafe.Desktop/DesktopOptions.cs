/*
 * Turns the command line into one object that is filled by Parse and read-only to other classes
 * afterwards. Parse walks the arguments with a single index; an option that takes a value fetches
 * it through Value, which moves that index on, and usually passes the text to a small converter
 * that checks it. The converters report bad input as an ArgumentException naming the option. Apart
 * from --days needing --autoplay, the pairings named in the usage text are not checked here.
 */
using System.Globalization;

namespace Cafe.Desktop;

/// <summary>The program's command line. Every option is optional; a player never needs any.</summary>
public sealed class DesktopOptions
{
    /// <summary>
    /// The text is a constant and does not follow the code: the default of 2 days repeats the
    /// initial value of Days, and the counter names repeat ShopNames.SectionIds, so a change there
    /// has to be made here too. HelpText adds the scene names at run time, because a constant
    /// cannot hold them.
    /// </summary>
    public const string Usage = """
        usage: Cafe.Desktop [options]
          --data-dir DIR     where the save lives (default: the user's data folder)
          --cloud-dir DIR    the folder that keeps the cloud copy of the save (default: a folder beside the
                             user's data folder; with --data-dir and no --cloud-dir there is no cloud)
          --frames N         run N frames after the boot reached the menu (a sandbox scene: from its start), then exit
          --screenshot FILE  save the last frame as a PNG
          --headless         no window and no sound
          --scene NAME       open a sandbox scene instead of the game (demo)
          --seed N           seed the random rolls
          --dev              development run: debug keys and verbose logs; the simulated banner and interstitials show
          --consent-eea      development: the simulated consent platform treats this run as one in the EEA (with --dev)
          --msaa             ask for 4x multisampling (edges are smoothed either way)
          --window WxH       open the window at this size in pixels, e.g. 1600x1200 (default 1280x720)
          --screenshot-at LIST   save screenshots at these frames (comma-separated)
          --shot-prefix PREFIX   file prefix of those screenshots (default: shot in the temporary folder)
          --script SCRIPT    scripted input, e.g. "tap:PlayButton@150;key:Escape@300"
          --until-menu       boot, print the seconds to an interactive menu, then exit
          --demo-tap N       development: tap the demo's bowl at frame N (to see or capture the celebration)
          --unlock           with --dev: every dish, station and restoration counts as owned
          --max-upgrades     with --dev: every upgrade at its top level, the kitchen helper hired
          --autoplay         development: a driver plays as a player would, with the real mouse (xdotool in a
                             window, injected taps headless): the prologue, every open counter, and each morning
                             the gift, missions, wheel, the menu board (dishes first, then upgrades), the goal
                             card's restorations and a decor set when the coins allow; then the run ends; with
                             --shot-prefix it saves each moment of day 1, every morning's menu and opened shop,
                             each later day in full swing, each restoration and the first decor and visitors
          --days N           with --autoplay: play N days in one run (default 2), printing a line per day (coins,
                             serves, heap after a full collection, live canvases, mean frame time, counters open,
                             coins spent and earned so far); each morning's menu must take the tap on Play and
                             come to it, or the run ends with an error
          --autoplay-double  development: autoplay takes the summary's Double and confirms the simulated ad
          --counter NAME     with --dev: today features that counter (ramen, sushi, izakaya, tea or sweets)
        """;

    /// <summary>The usage text with the sandbox scenes that --scene opens.</summary>
    public static string HelpText => Usage + "\nscenes: " + string.Join(", ", SandboxScenes.Names) + "\n"
        + "in a window, --autoplay needs xdotool on the PATH and an X display (e.g. under xvfb-run)\n";

    /// <summary>
    /// Null here, as in the other nullable properties, means the option was not given, which keeps
    /// "absent" apart from any real value.
    /// </summary>
    public string? DataDir { get; private set; }
    public string? CloudDir { get; private set; }
    public int? Frames { get; private set; }
    public string? Screenshot { get; private set; }
    public bool Headless { get; private set; }
    /// <summary>The sandbox scene to open, or null for the game itself.</summary>
    public string? Scene { get; private set; }
    /// <summary>
    /// Zero and negative seeds are accepted, so test for null rather than for a positive number.
    /// </summary>
    public int? Seed { get; private set; }
    public bool Dev { get; private set; }
    public bool Multisample { get; private set; }
    /// <summary>The window's size in pixels when asked for, else the default.</summary>
    public (int Width, int Height)? Window { get; private set; }
    public int? DemoTapFrame { get; private set; }
    public bool Help { get; private set; }
    /// <summary>
    /// Ascending whatever order was typed, and empty when the option is absent. A frame typed twice
    /// stays in the list twice.
    /// </summary>
    public IReadOnlyList<int> ScreenshotFrames { get; private set; } = Array.Empty<int>();
    /// <summary>Where the screenshots of a run go: a temporary folder unless told, never the working folder a checkout may be.</summary>
    public string ShotPrefix { get; private set; } = Path.Combine(Path.GetTempPath(), "cafe-shots", "shot");
    public InputScript? Script { get; private set; }
    public bool UntilMenu { get; private set; }
    public bool Autoplay { get; private set; }
    public bool ConsentEea { get; private set; }
    /// <summary>Days the autoplay plays in one run.</summary>
    public int Days { get; private set; } = 2;
    public bool AutoplayDouble { get; private set; }
    public bool MaxUpgrades { get; private set; }
    /// <summary>The whole menu starts unlocked (development runs only).</summary>
    public bool Unlock { get; private set; }
    /// <summary>The counter today features, by its index in counter order (development runs only).</summary>
    public int? Counter { get; private set; }

    /// <summary>Reads the arguments; an unknown option or a bad value is an <see cref="ArgumentException"/> with a one-line message.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        // Holds the options met so far. It catches repeats, and after the loop it tells an option
        // that was typed from one left at its default.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Help does not end the parsing: later arguments are still read, so a bad one after
            // --help throws. Being handled before the repeat check, help may also be given more
            // than once.
            if (a is "-h" or "--help")
            {
                o.Help = true;
                continue;
            }
            // Values are consumed together with their option, so a bare word arriving here belongs
            // to none. In "--frames 10 20" the 10 is taken by --frames and the 20 is rejected.
            if (!a.StartsWith("--", StringComparison.Ordinal)) throw new ArgumentException($"unexpected argument '{a}'");
            // The comparison is ordinal, so case matters: "--Dev" is not a repeat of "--dev" but
            // falls through to the unknown option error.
            if (!seen.Add(a)) throw new ArgumentException($"{a} given twice");
            switch (a)
            {
                case "--data-dir": o.DataDir = Folder(Value(args, ref i, a), a); break;
                case "--cloud-dir": o.CloudDir = Folder(Value(args, ref i, a), a); break;
                case "--frames": o.Frames = PositiveInt(Value(args, ref i, a), a); break;
                case "--screenshot": o.Screenshot = Png(Value(args, ref i, a)); break;
                case "--headless": o.Headless = true; break;
                // The name is stored as typed, without comparing it with SandboxScenes.Names, so a
                // Scene that is not null is not proof that such a scene exists.
                case "--scene": o.Scene = Value(args, ref i, a); break;
                case "--seed": o.Seed = Int(Value(args, ref i, a), a); break;
                case "--dev": o.Dev = true; break;
                case "--msaa": o.Multisample = true; break;
                case "--window": o.Window = Size(Value(args, ref i, a), a); break;
                case "--screenshot-at": o.ScreenshotFrames = FrameList(Value(args, ref i, a), a); break;
                case "--shot-prefix": o.ShotPrefix = Value(args, ref i, a); break;
                case "--script": o.Script = InputScript.Parse(Value(args, ref i, a)); break;
                case "--until-menu": o.UntilMenu = true; break;
                case "--autoplay": o.Autoplay = true; break;
                case "--consent-eea": o.ConsentEea = true; break;
                case "--days": o.Days = PositiveInt(Value(args, ref i, a), a); break;
                case "--autoplay-double": o.AutoplayDouble = true; break;
                case "--max-upgrades": o.MaxUpgrades = true; break;
                case "--unlock": o.Unlock = true; break;
                case "--demo-tap": o.DemoTapFrame = PositiveInt(Value(args, ref i, a), a); break;
                case "--counter": o.Counter = CounterOf(Value(args, ref i, a), a); break;
                default: throw new ArgumentException($"unknown option '{a}'");
            }
        }
        // Checked after the loop so that the two options may come in either order. It asks the set
        // and not Days, because Days is 2 both by default and after "--days 2".
        if (seen.Contains("--days") && !o.Autoplay) throw new ArgumentException("--days needs --autoplay");
        return o;
    }

    /// <summary>A counter by its id: ramen, sushi, izakaya, tea or sweets.</summary>
    private static int CounterOf(string s, string option)
    {
        // The input is lowered before the search, so "Ramen" finds "ramen"; this relies on the ids
        // themselves being lower case. The result is a position in SectionIds, so reordering that
        // array changes what a stored Counter refers to.
        int index = Array.IndexOf(ShopNames.SectionIds, s.ToLowerInvariant());
        if (index < 0) throw new ArgumentException($"{option} needs one of {string.Join(", ", ShopNames.SectionIds)}, not '{s}'");
        return index;
    }

    /// <summary>
    /// Returns the argument after the option and leaves the index on it, so the loop's own
    /// increment goes on to the next option. Call it once per option, as a second call would take a
    /// further argument.
    /// </summary>
    private static string Value(IReadOnlyList<string> args, ref int i, string option)
    {
        // Refusing a following "--" stops "--screenshot --dev" from using "--dev" as a file name.
        // A single dash passes, which lets "--seed -5" work. The bounds test must come first, as
        // the other two read the next element.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 1].Length == 0)
        {
            throw new ArgumentException($"{option} needs a value");
        }
        return args[++i];
    }

    /// <summary>A screenshot's file name ends in .png, so a mistyped option never leaves an odd file in a checkout.</summary>
    private static string Png(string path) => path.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? path : path + ".png";

    /// <summary>A folder given on the command line; a blank one would quietly mean the player's real data folder.</summary>
    private static string Folder(string s, string option)
    {
        if (string.IsNullOrWhiteSpace(s)) throw new ArgumentException($"{option} needs a folder, not a blank value");
        return s;
    }

    /// <summary>
    /// Reads a comma-separated list into ascending frame numbers: "30, 10,,20" gives 10, 20, 30,
    /// since blanks around and between commas are dropped. One bad entry, such as "10,x" or "10,0",
    /// rejects the whole list.
    /// </summary>
    private static int[] FrameList(string s, string option)
    {
        var frames = new List<int>();
        foreach (string part in s.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)) frames.Add(PositiveInt(part, option));
        // Text made of commas alone passes Value, as it is not empty, yet leaves no entries after
        // the split.
        if (frames.Count == 0) throw new ArgumentException($"{option} needs at least one frame number");
        frames.Sort();
        return frames.ToArray();
    }

    /// <summary>The smallest window side the game lays out sensibly in.</summary>
    public const int MinWindowSide = 240;

    /// <summary>A size written "WIDTHxHEIGHT", both sides between <see cref="MinWindowSide"/> and 16384.</summary>
    private static (int Width, int Height) Size(string s, string option)
    {
        // Either case of the letter separates the sides. "1600" gives one part and "1600x1200x2"
        // three, and both fail the length test, which has to run before the parts are indexed.
        string[] parts = s.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h))
        {
            throw new ArgumentException($"{option} needs a size such as 1600x1200, not '{s}'");
        }
        // Both limits are inclusive: 240x240 and 16384x16384 pass, while 239x800 does not.
        if (w < MinWindowSide || h < MinWindowSide || w > 16384 || h > 16384)
        {
            throw new ArgumentException($"{option} needs each side between {MinWindowSide} and 16384 pixels, not '{s}'");
        }
        return (w, h);
    }

    /// <summary>
    /// Allows a leading sign and surrounding spaces, but no decimal point or thousands separator. A
    /// number beyond the range of int also fails TryParse and gets the same message, so nothing
    /// wraps round.
    /// </summary>
    private static int Int(string s, string option)
    {
        if (!int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)) throw new ArgumentException($"{option} needs a whole number, not '{s}'");
        return v;
    }

    /// <summary>
    /// Builds on Int, so "abc" fails there as not a whole number, while "0" and "-3" parse and are
    /// then refused here with their own message.
    /// </summary>
    private static int PositiveInt(string s, string option)
    {
        int v = Int(s, option);
        if (v <= 0) throw new ArgumentException($"{option} needs a number above zero, not '{s}'");
        return v;
    }
}
