using Engine;
using Engine.Content;
using Engine.UI;
using Engine.UI.Text;

namespace Brask;

/// <summary>
/// What the framework needs before it can run, checked once at start-up: the content folder, the
/// configuration and the assets it names (a level catalogue whose levels have templates, audio, effects),
/// the text table and the font. Every problem is collected, named by file, field and value, instead of
/// being logged and replaced by defaults that cannot play; the caller shows them on the start-up error
/// card and stops. Safe to run on a worker thread.
/// </summary>
public sealed class StartupCheck
{
    private readonly List<StartupProblem> problems = new();

    public StartupCheck(string? contentRoot = null)
    {
        ContentRoot = Path.GetFullPath(contentRoot ?? ContentPaths.Root);
    }

    public string ContentRoot { get; }

    public IReadOnlyList<StartupProblem> Problems => problems;

    /// <summary>The configuration as read; null when it could not be.</summary>
    public GameConfig? Config { get; private set; }

    /// <summary>The text table's text as read, or null.</summary>
    public string? TableText { get; private set; }

    /// <summary>The text table was read and has none of the problems above, so its keys can be checked.</summary>
    public bool TableUsable { get; private set; }

    public bool Passed => problems.Count == 0;

    public void Add(string file, string message) => problems.Add(new StartupProblem(file, message));

    /// <summary>Runs every framework check and returns the configuration (null when it cannot be used).</summary>
    public GameConfig? Run()
    {
        if (!Directory.Exists(ContentRoot))
        {
            Add(ContentPaths.FolderName, $"the game's content folder is missing: {ContentRoot}");
            return null;
        }
        Config = LoadConfig();
        if (Config != null)
        {
            CheckLevels(Config);
            CheckTable(Config);
        }
        CheckFont();
        return Passed ? Config : null;
    }

    private GameConfig? LoadConfig()
    {
        string file = GameConfig.ResourcePath + ContentLoader.Extension;
        var loader = new ContentLoader(ContentRoot);
        using EngineLog.ErrorCapture capture = EngineLog.CaptureErrors();
        ContentLoadStatus status = loader.TryLoad(GameConfig.ResourcePath, out GameConfig? config);
        if (status == ContentLoadStatus.Missing) Add(file, "the file is missing from the content folder");
        foreach (string error in capture.Errors) AddLogged(file, error);
        if (config == null && status != ContentLoadStatus.Missing && capture.Errors.Count == 0) Add(file, "the file could not be read");
        return problems.Count == 0 ? config : null;
    }

    /// <summary>A line the content loader logged, filed under the asset it names when it names one.</summary>
    private void AddLogged(string fallbackFile, string error)
    {
        string message = error.StartsWith("Content: ", StringComparison.Ordinal) ? error["Content: ".Length..] : error;
        if (message.StartsWith("[Config] ", StringComparison.Ordinal)) message = message["[Config] ".Length..];
        int colon = message.IndexOf(' ', StringComparison.Ordinal);
        string first = colon > 0 ? message[..colon].TrimEnd(':') : "";
        if (first.EndsWith(ContentLoader.Extension, StringComparison.Ordinal))
        {
            string rest = message[(colon + 1)..].TrimStart();
            if (rest.StartsWith("is not valid: ", StringComparison.Ordinal)) rest = rest["is not valid: ".Length..];
            Add(first, rest);
            return;
        }
        Add(fallbackFile, message);
    }

    private void CheckLevels(GameConfig config)
    {
        string file = GameConfig.ResourcePath + ContentLoader.Extension;
        LevelCatalog? catalog = config.Levels;
        if (catalog == null)
        {
            Add(file, "levels: no level catalogue is given (\"levels\": \"LevelCatalog\")");
            return;
        }
        string catalogFile = LevelCatalog.AssetName + ContentLoader.Extension;
        if (catalog.Count == 0)
        {
            Add(catalogFile, "levels: the catalogue has no levels");
            return;
        }
        for (int i = 0; i < catalog.levels.Count; i++)
        {
            LevelData? level = catalog.levels[i];
            if (level == null)
            {
                Add(catalogFile, $"levels[{i}]: the entry is empty");
                continue;
            }
            if (!LevelTemplates.Contains(level.TemplateName))
            {
                string known = LevelTemplates.Names.Count == 0 ? "none are known" : "known: " + string.Join(", ", LevelTemplates.Names);
                Add(catalogFile, $"levels[{i}].template = \"{level.TemplateName}\": no level template has that name ({known})");
            }
        }
    }

    private void CheckTable(GameConfig config)
    {
        string file = GameConfig.ResourcePath + ContentLoader.Extension;
        if (string.IsNullOrWhiteSpace(config.Localization))
        {
            Add(file, "localization: no text table is named (\"localization\": \"localization.csv\")");
            return;
        }
        string name = config.Localization;
        string path = Path.GetFullPath(Path.Combine(ContentRoot, name));
        if (!path.StartsWith(ContentRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            Add(file, $"localization = \"{name}\": the text table must be inside the content folder");
            return;
        }
        if (!File.Exists(path))
        {
            Add(name, "the text table is missing from the content folder");
            return;
        }
        try
        {
            TableText = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Add(name, "the text table could not be read: " + ex.Message);
            return;
        }
        List<string> found = LocalizationTableCheck.Problems(TableText);
        foreach (string problem in found) Add(name, problem);
        TableUsable = found.Count == 0;
    }

    private void CheckFont()
    {
        foreach (string file in new[] { Text.DefaultRegularFile, Text.DefaultBoldFile })
        {
            string path = Path.Combine(ContentRoot, file);
            if (!File.Exists(path))
            {
                Add(file, "the font is missing from the content folder, so no text could be drawn");
                continue;
            }
            try
            {
                _ = TrueTypeFont.Load(path);
            }
            catch (Exception ex) when (ex is FontFormatException or IOException or UnauthorizedAccessException or ArgumentException)
            {
                Add(file, "the font could not be read: " + ex.Message);
            }
        }
    }
}
