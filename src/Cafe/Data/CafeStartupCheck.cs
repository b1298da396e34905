using Brask;
using Engine;
using Engine.Content;

namespace Cafe;

/// <summary>
/// The game's part of the start-up check: the tuning asset loads once (each problem reported once, with its
/// record, field and value) and passes the content checker the tests run, so impossible values such as a
/// zero day length or free dishes stop the game at start-up instead of playing a broken shop.
/// </summary>
public static class CafeStartupCheck
{
    /// <summary>The tuning asset as read from the content folder, with what reading it found.</summary>
    public sealed record Loaded(CafeConfig? Config, IReadOnlyList<string> Problems);

    /// <summary>Loads and checks the tuning asset, adding what it finds to <paramref name="check"/>; the asset when it is usable.</summary>
    public static CafeConfig? Run(StartupCheck check)
    {
        ArgumentNullException.ThrowIfNull(check);
        return Finish(check, Load(check.ContentRoot));
    }

    /// <summary>
    /// Reads the tuning asset from a content folder. It needs nothing of the framework's check, so the start-up
    /// reads it on its own thread beside that check and hands it to <see cref="Finish"/>.
    /// </summary>
    public static Loaded Load(string contentRoot)
    {
        string file = CafeConfig.AssetName + ContentLoader.Extension;
        var problems = new List<string>();
        CafeConfig? config;
        using (EngineLog.ErrorCapture capture = EngineLog.CaptureErrors())
        {
            // Its own reading rules: it runs beside the configuration's read, which would otherwise hold it up.
            var loader = new ContentLoader(contentRoot, options: ContentJson.CreateOptions());
            ContentLoadStatus status = loader.TryLoad(CafeConfig.AssetName, out config);
            if (status == ContentLoadStatus.Missing) problems.Add("the tuning file is missing from the content folder");
            foreach (string error in capture.Errors) problems.Add(Strip(error, file));
            if (config == null && status == ContentLoadStatus.Invalid && capture.Errors.Count == 0) problems.Add("the file could not be read");
        }
        return new Loaded(config, problems);
    }

    /// <summary>Files what reading the tuning found in <paramref name="check"/> and runs the content checker over it; the asset when it is usable.</summary>
    public static CafeConfig? Finish(StartupCheck check, Loaded loaded)
    {
        ArgumentNullException.ThrowIfNull(check);
        ArgumentNullException.ThrowIfNull(loaded);
        string file = CafeConfig.AssetName + ContentLoader.Extension;
        foreach (string problem in loaded.Problems) check.Add(file, problem);
        CafeConfig? config = loaded.Config;
        if (config == null) return null;
        // A table that is itself broken says nothing about which keys are missing, so its keys are checked only when it is sound.
        IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>>? texts = check.TableUsable && check.TableText != null ? TextsOf(check.TableText) : null;
        IReadOnlyList<string> found = ContentValidator.Validate(config, texts);
        foreach (string problem in found) check.Add(file, problem);
        return found.Count == 0 ? config : null;
    }

    private static string Strip(string error, string file)
    {
        string message = error.StartsWith("Content: ", StringComparison.Ordinal) ? error["Content: ".Length..] : error;
        if (message.StartsWith(file, StringComparison.Ordinal)) message = message[file.Length..].TrimStart(':', ' ');
        if (message.StartsWith("is not valid: ", StringComparison.Ordinal)) message = message["is not valid: ".Length..];
        return message;
    }

    /// <summary>The table's texts by language and key, as the content checker reads them.</summary>
    private static Dictionary<string, IReadOnlyDictionary<string, string>> TextsOf(string table)
    {
        List<List<string>> rows = CsvReader.Read(table);
        var result = new Dictionary<string, IReadOnlyDictionary<string, string>>(StringComparer.Ordinal);
        if (rows.Count == 0) return result;
        List<string> header = rows[0];
        var columns = new List<Dictionary<string, string>>();
        for (int c = 1; c < header.Count; c++)
        {
            var column = new Dictionary<string, string>(StringComparer.Ordinal);
            columns.Add(column);
            result[header[c].Trim().ToLowerInvariant()] = column;
        }
        for (int r = 1; r < rows.Count; r++)
        {
            List<string> row = rows[r];
            string key = row.Count > 0 ? row[0].Trim() : "";
            if (key.Length == 0 || key[0] == '#') continue;
            for (int c = 0; c < columns.Count; c++) columns[c][key] = c + 1 < row.Count ? row[c + 1] : "";
        }
        return result;
    }
}
