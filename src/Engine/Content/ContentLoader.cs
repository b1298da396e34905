using System.Text.Json;

namespace Engine.Content;

/// <summary>
/// Loads authored JSON assets by name from the content folder: <c>Load&lt;T&gt;("GameConfig")</c> reads
/// <c>content/GameConfig.json</c> with the rules of <see cref="ContentJson"/>. An asset that cannot be used
/// (malformed JSON, a value of the wrong type, an id that names no record) is one clear logged error naming
/// the file and where in it, and the caller gets null, never a half-loaded object. Records with ids that a
/// load defines join <see cref="Registry"/>, so later assets can refer to them.
/// </summary>
public sealed class ContentLoader
{
    public const string Extension = ".json";

    private readonly JsonSerializerOptions options;

    /// <param name="root">The content folder; the program's own by default.</param>
    /// <param name="registry">Records defined by earlier loads; a fresh one by default.</param>
    /// <param name="options">
    /// The reading rules: <see cref="ContentJson.Options"/> by default. A loader on another thread at the same
    /// time can take its own <see cref="ContentJson.CreateOptions"/>: learning a type's shape holds a lock
    /// per set of options, so two loads on one set take turns.
    /// </param>
    public ContentLoader(string? root = null, ContentRegistry? registry = null, JsonSerializerOptions? options = null)
    {
        Root = Path.GetFullPath(root ?? ContentPaths.Root);
        Registry = registry ?? new ContentRegistry();
        this.options = options ?? ContentJson.Options;
    }

    public string Root { get; }

    /// <summary>Records defined by every asset loaded so far.</summary>
    public ContentRegistry Registry { get; }

    /// <summary>The full path of an asset; the name may hold subfolders ("levels/Catalog") but may not leave the content folder.</summary>
    public string PathOf(string name)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("An asset needs a name.", nameof(name));
        string full = Path.GetFullPath(Path.Combine(Root, name + Extension));
        string rootWithSeparator = Path.EndsInDirectorySeparator(Root) ? Root : Root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootWithSeparator, StringComparison.Ordinal))
        {
            throw new ArgumentException($"The asset name '{name}' points outside the content folder.", nameof(name));
        }
        return full;
    }

    public bool Exists(string name) => File.Exists(PathOf(name));

    /// <summary>The asset, or null when it is missing or unusable; both are logged.</summary>
    public T? Load<T>(string name) where T : class
    {
        ContentLoadStatus status = TryLoad(name, out T? value);
        if (status == ContentLoadStatus.Missing) EngineLog.Error($"Content: {name}{Extension} not found in {Root}.");
        return value;
    }

    /// <summary>
    /// Loads an asset. A missing file is reported only through the status, so a caller with its own message
    /// for that case logs it once; an unusable file is logged here.
    /// </summary>
    public ContentLoadStatus TryLoad<T>(string name, out T? value) where T : class
    {
        value = null;
        string path = PathOf(name);
        if (!File.Exists(path)) return ContentLoadStatus.Missing;
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Content: could not read {name}{Extension}: {ex.Message}");
            return ContentLoadStatus.Invalid;
        }
        value = Parse<T>(text, name + Extension);
        return value == null ? ContentLoadStatus.Invalid : ContentLoadStatus.Loaded;
    }

    /// <summary>Reads an asset from text; <paramref name="assetName"/> names it in errors. Null (logged) when unusable.</summary>
    public T? Parse<T>(string json, string assetName) where T : class
    {
        using ReferenceContext.Scope scope = ReferenceContext.Begin(assetName);
        ReferenceContext context = ReferenceContext.Current!;
        T? value;
        try
        {
            value = JsonSerializer.Deserialize<T>(json, options);
        }
        catch (JsonException ex)
        {
            EngineLog.Error($"Content: {assetName} is not valid: {Describe(ex, json)}");
            return null;
        }
        catch (Exception ex) when (ex is NotSupportedException or InvalidOperationException or ArgumentException or FormatException)
        {
            EngineLog.Error($"Content: {assetName} could not be read as {typeof(T).Name}: {ex.Message}");
            return null;
        }
        if (value == null)
        {
            EngineLog.Error($"Content: {assetName} holds null, not a {typeof(T).Name}.");
            return null;
        }
        if (!Resolve(context, assetName)) return null;
        Registry.AddRange(context.Defined.All);
        return value;
    }

    /// <summary>Fills every reference by id; each one that names no single record of its kind is logged.</summary>
    private bool Resolve(ReferenceContext context, string assetName)
    {
        bool ok = true;
        foreach (PendingReference p in context.Pending)
        {
            ContentRegistry.LookupResult r = context.Defined.Lookup(p.Id, p.Wanted, Registry);
            if (r.Found != null)
            {
                p.Assign!(r.Found);
                continue;
            }
            EngineLog.Error($"Content: {assetName}: {p.Where()}: {r.Describe(p.Id, p.Wanted)}.");
            ok = false;
        }
        return ok;
    }

    /// <summary>
    /// "line 3, position 14 ($.drinks[1].price = "abc"): reason": the value at the path is read back from
    /// the text, so the message names the file, the field and the value.
    /// </summary>
    internal static string Describe(JsonException ex, string json)
    {
        string described = Describe(ex);
        if (string.IsNullOrEmpty(ex.Path) || ex.Path == "$") return described;
        // A record read by its own converter reports a path from itself, not from the file's root; then the
        // value is the token the reader stopped after.
        string? value = JsonValueAt(json, ex.Path) ?? ValueInSomeRecord(json, ex.Path, ex.Message);
        if (value == null) return described;
        int close = described.IndexOf("): ", StringComparison.Ordinal);
        return close < 0 ? described : described[..close] + " = " + value + described[close..];
    }

    /// <summary>The JSON text of the value at a path such as $.drinks[1].price, shortened; null when there is none.</summary>
    internal static string? JsonValueAt(string json, string path)
    {
        try
        {
            using JsonDocument doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (At(doc.RootElement, path) is not { } at) return null;
            string raw = at.GetRawText();
            return raw.Length > 60 ? raw[..57] + "..." : raw;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// For a path that a record's own converter reported from the record rather than from the file's root:
    /// the first record in the file that has a value at that path of a kind the reason cannot take (a
    /// number was wanted and something else is there), with the record's id when it has one.
    /// </summary>
    internal static string? ValueInSomeRecord(string json, string path, string reason)
    {
        bool wantsNumber = System.Text.RegularExpressions.Regex.IsMatch(reason, @"System\.(Int|UInt|Single|Double|Decimal|Byte|SByte)");
        bool wantsBool = reason.Contains("System.Boolean", StringComparison.Ordinal);
        if (!wantsNumber && !wantsBool) return null;
        try
        {
            using JsonDocument doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            return Search(doc.RootElement);
        }
        catch (JsonException)
        {
            return null;
        }

        string? Search(JsonElement e)
        {
            if (e.ValueKind == JsonValueKind.Object)
            {
                if (At(e, path) is { } v && !Fits(v))
                {
                    string raw = v.GetRawText();
                    if (raw.Length > 60) raw = raw[..57] + "...";
                    return e.TryGetProperty("id", out JsonElement id) && id.ValueKind == JsonValueKind.String ? $"{raw} in the record '{id.GetString()}'" : raw;
                }
                foreach (JsonProperty p in e.EnumerateObject())
                {
                    if (Search(p.Value) is { } found) return found;
                }
            }
            else if (e.ValueKind == JsonValueKind.Array)
            {
                foreach (JsonElement item in e.EnumerateArray())
                {
                    if (Search(item) is { } found) return found;
                }
            }
            return null;
        }

        bool Fits(JsonElement v) => wantsNumber
            ? v.ValueKind == JsonValueKind.Number && (!reason.Contains("Int", StringComparison.Ordinal) || v.TryGetInt64(out _))
            : v.ValueKind is JsonValueKind.True or JsonValueKind.False;
    }

    /// <summary>The element at a path such as $.a[1].b under an element, or null.</summary>
    private static JsonElement? At(JsonElement at, string path)
    {
        foreach (System.Text.RegularExpressions.Match m in System.Text.RegularExpressions.Regex.Matches(path, @"\.([^.\[]+)|\[(\d+)\]|\['([^']*)'\]"))
        {
            if (m.Groups[2].Success)
            {
                int index = int.Parse(m.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture);
                if (at.ValueKind != JsonValueKind.Array || index >= at.GetArrayLength()) return null;
                at = at[index];
            }
            else
            {
                string name = m.Groups[1].Success ? m.Groups[1].Value : m.Groups[3].Value;
                if (at.ValueKind != JsonValueKind.Object || !at.TryGetProperty(name, out at)) return null;
            }
        }
        return at;
    }

    /// <summary>"line 3, position 14 ($.drinks[1].price): reason", with line and position counted from 1.</summary>
    internal static string Describe(JsonException ex)
    {
        string reason = ex.Message;
        int cut = reason.IndexOf(" Path: ", StringComparison.Ordinal);
        if (cut < 0) cut = reason.IndexOf(" LineNumber: ", StringComparison.Ordinal);
        if (cut >= 0) reason = reason[..cut];
        string where = ex.LineNumber is long line
            ? $"line {line + 1}, position {(ex.BytePositionInLine ?? 0) + 1}"
            : "unknown position";
        if (!string.IsNullOrEmpty(ex.Path) && ex.Path != "$") where += $" ({ex.Path})";
        return $"{where}: {reason}";
    }
}
