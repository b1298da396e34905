using System.Numerics;
using System.Text;
using Brask.Core.Art;
using Engine;
using Engine.UI;
using Engine.UI.Text;

namespace Brask.UI;

/// <summary>
/// The card shown in place of the game when it cannot start: a broken or missing configuration, tuning,
/// text table or font, or another copy already open on the save. It names each problem by file, field and
/// value, says what to do, and stays until the window is closed. Its own words come from the text table
/// when that table can be read, else from English built in here, since the table may be what is broken;
/// when the game's font is what is missing, a font of the system draws it.
/// </summary>
public static class StartupErrorCard
{
    public const string SceneName = "StartupError";

    /// <summary>The most problems listed one by one; the rest are counted.</summary>
    public const int MaxListed = 9;

    /// <summary>The card's words, by key, in English, for a table that cannot give them.</summary>
    private static readonly Dictionary<string, string> English = new(StringComparer.Ordinal)
    {
        ["startup.title"] = "The café can't open",
        ["startup.intro"] = "Some of the game's files are broken, so it stopped before play:",
        ["startup.hint"] = "Put the files back or reinstall the game, then start it again.",
        ["startup.more"] = "…and {0} more (all of them are printed on the console)",
        ["startup.locked.title"] = "The café is already open",
        ["startup.locked.intro"] = "Another copy of the game is running on this save:",
        ["startup.locked.hint"] = "Close the other copy first, so neither overwrites the other's progress.",
    };

    /// <summary>Fonts a system usually has, for a card whose own font is missing.</summary>
    private static readonly string[] SystemFonts =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
        "C:\\Windows\\Fonts\\segoeui.ttf",
        "C:\\Windows\\Fonts\\arial.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
    };

    /// <summary>The plain-text report printed on the console: every problem, one a line.</summary>
    public static string Report(IReadOnlyList<StartupProblem> problems, bool locked, string? tableText)
    {
        var words = Words(tableText);
        var sb = new StringBuilder();
        sb.AppendLine("error: " + words(locked ? "startup.locked.title" : "startup.title"));
        foreach (StartupProblem p in problems) sb.AppendLine("  " + p);
        sb.Append("  " + words(locked ? "startup.locked.hint" : "startup.hint"));
        return sb.ToString();
    }

    /// <summary>Registers the card's scene; loading it shows the card.</summary>
    public static void Register(World world, IReadOnlyList<StartupProblem> problems, bool locked, string? tableText)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.Register(SceneName, scene =>
        {
            Build(problems, locked, tableText);
            return Done();
        });
    }

    private static System.Collections.IEnumerator Done()
    {
        yield break;
    }

    public static Node Build(IReadOnlyList<StartupProblem> problems, bool locked, string? tableText, UIKit? kit = null)
    {
        ArgumentNullException.ThrowIfNull(problems);
        EnsureFont();
        kit ??= new UIKit();
        Func<string, string> words = Words(tableText);
        Node root = Node.CreateUI("StartupErrorCard");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = 200;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.UIScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = LandscapeUI.Landscape;
        root.AddComponent<CanvasScalerAdapter>();

        Node bg = UIKit.Stretch("Background", root, -1200f, -1200f, -1200f, -1200f);
        bg.AddComponent<Image>().Color = Palette.Cream;
        Node warm = UIKit.Rect("Warmth", root, new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(1900f, 1500f));
        kit.Img(warm, "circle", Palette.Paper.WithAlpha(0.55f));

        Node card = UIKit.Rect("Card", root, new Vector2(0.5f, 0.5f), new Vector2(0f, -30f), new Vector2(1560f, 860f));
        kit.Framed(card, "panel_paper", Color.White);

        Node sign = UIKit.Rect("TitleSign", root, new Vector2(0.5f, 0.5f), new Vector2(0f, 400f), new Vector2(900f, 170f));
        kit.Framed(sign, "panel_wood", Color.White);
        UIKit.Lettering(sign, words(locked ? "startup.locked.title" : "startup.title"), 64f, Palette.WoodDeep, TextAnchor.MiddleCenter,
            new RectOffset(40f, 40f, 30f, 36f), Palette.Cream, "Title");

        Text intro = UIKit.Label(card, words(locked ? "startup.locked.intro" : "startup.intro"), 38f, Palette.Ink, TextAnchor.UpperLeft,
            bold: true, new RectOffset(90f, 90f, 120f, 640f), "Intro");
        intro.HorizontalOverflow = HorizontalWrapMode.Wrap;

        var list = new StringBuilder();
        int shown = Math.Min(problems.Count, MaxListed);
        for (int i = 0; i < shown; i++)
        {
            StartupProblem p = problems[i];
            if (i > 0) list.Append('\n');
            list.Append("<b>").Append(Escape(p.File)).Append("</b>  ").Append(Escape(p.Message));
        }
        if (problems.Count > shown) list.Append('\n').Append(string.Format(System.Globalization.CultureInfo.InvariantCulture, words("startup.more"), problems.Count - shown));
        Text items = UIKit.Label(card, list.ToString(), 28f, Palette.InkSoft, TextAnchor.UpperLeft, bold: false, new RectOffset(110f, 110f, 200f, 150f), "Problems");
        items.HorizontalOverflow = HorizontalWrapMode.Wrap;
        items.LineSpacing = 1.15f;

        Node hintBar = UIKit.Rect("Hint", card, new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(1360f, 96f));
        kit.Pill(hintBar, Palette.GoldPale);
        UIKit.Label(hintBar, words(locked ? "startup.locked.hint" : "startup.hint"), 32f, Palette.WoodDeep, TextAnchor.MiddleCenter,
            bold: true, new RectOffset(40f, 40f, 8f, 14f), "HintLabel");
        return root;
    }

    /// <summary>Looks a word up in the table when it can be read and has it, else in the built-in English.</summary>
    private static Func<string, string> Words(string? tableText)
    {
        LocalizationService? table = null;
        if (tableText != null && LocalizationTableCheck.Problems(tableText).Count == 0)
        {
            table = new LocalizationService(null, tableText);
            table.SelectLanguage("");
        }
        return key => table != null && table.Has(key) ? table.Get(key) : English[key];
    }

    /// <summary>The game's font when it loads; else the first system font that does, so the card still has words.</summary>
    private static void EnsureFont()
    {
        if (Text.DefaultFont != null) return;
        foreach (string path in SystemFonts)
        {
            if (!File.Exists(path)) continue;
            try
            {
                Text.DefaultFont = new FontChain(FontFamily.Load("System", path));
                return;
            }
            catch (Exception ex) when (ex is FontFormatException or IOException or UnauthorizedAccessException)
            {
                EngineLog.Warn("The system font " + path + " could not be read: " + ex.Message);
            }
        }
    }

    /// <summary>A file name or message shown as it is, never read as a rich-text tag.</summary>
    private static string Escape(string s) => s.Replace("<", "‹", StringComparison.Ordinal).Replace(">", "›", StringComparison.Ordinal);
}
