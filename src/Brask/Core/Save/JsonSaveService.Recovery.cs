using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;

namespace Brask;

// Losing nothing when a file or a section cannot be read, and keeping what a newer build wrote.
public sealed partial class JsonSaveService
{
    private readonly Dictionary<string, JsonObject> carried = new(StringComparer.Ordinal);
    private JsonObject? backupSections;
    private bool backupTried;

    /// <summary>The save file lost something at load: the next write sets it aside as ".bad" instead of rotating it over the backup.</summary>
    private bool keepBackup;

    /// <summary>The backup could not be read (whole or in part): it is copied aside as ".bak.bad" before a write rotates over it.</summary>
    private bool backupUnusable;

    /// <summary>The sections were read from the backup because the save file could not be used.</summary>
    private bool sectionsFromBackup;

    /// <summary>The save file exists but may not be read: nothing is written this run.</summary>
    private bool readDenied;

    /// <summary>The format version of the file the sections came from.</summary>
    private int fileVersion = FormatVersion;

    /// <summary>
    /// A section's record. When its JSON cannot be converted (a value of the wrong type or out of range),
    /// the same section of the backup is tried; when that fails too, the record starts fresh. Either way
    /// the damaged file is kept: the save file is set aside at the next write, the backup copied aside.
    /// </summary>
    private T ReadSection<T>(string key, JsonNode node) where T : class, new()
    {
        try
        {
            return node.Deserialize<T>(SaveJson.Options) ?? new T();
        }
        catch (Exception ex)
        {
            string file = sectionsFromBackup ? Path.GetFileName(backupPath) : FileName;
            string detail = $"Section '{key}' of {file} could not be read as {typeof(T).Name}: {ex.Message}";
            if (sectionsFromBackup)
            {
                backupUnusable = true;
            }
            else
            {
                keepBackup = true;
                if (Backup() is { } backup && backup.TryGetPropertyValue(key, out JsonNode? older) && older != null)
                {
                    try
                    {
                        T record = older.Deserialize<T>(SaveJson.Options) ?? new T();
                        BraskLog.Error(Tag, detail + " It was taken from the backup.");
                        Raise(SaveProblemKind.Recovered, path, "save.reason.damaged", detail);
                        return record;
                    }
                    catch (Exception backupError)
                    {
                        backupUnusable = true;
                        detail += $" The backup's could not be read either: {backupError.Message}";
                    }
                }
            }
            BraskLog.Error(Tag, detail + " Starting it fresh; the damaged file is kept aside.");
            Raise(SaveProblemKind.StartedOver, path, "save.reason.damaged", detail);
            return new T();
        }
    }

    /// <summary>The backup's sections, read once when a section of the save file needs them; null when it has none.</summary>
    private JsonObject? Backup()
    {
        if (backupTried) return backupSections;
        backupTried = true;
        ReadOutcome outcome = TryRead(backupPath, out backupSections, out _, out _);
        if (outcome is ReadOutcome.Unusable or ReadOutcome.Denied) backupUnusable = true;
        return backupSections;
    }

    /// <summary>Keeps the members of a section from a newer build that this build's record lacks, to write them back.</summary>
    private void CarryUnknownMembers(string key, JsonNode node, Type recordType)
    {
        if (node is not JsonObject obj) return;
        JsonTypeInfo info = SaveJson.Options.GetTypeInfo(recordType);
        if (info.Kind != JsonTypeInfoKind.Object) return;
        var known = new HashSet<string>(StringComparer.Ordinal);
        foreach (JsonPropertyInfo p in info.Properties) known.Add(p.Name);
        JsonObject? extra = null;
        foreach (KeyValuePair<string, JsonNode?> member in obj)
        {
            if (known.Contains(member.Key)) continue;
            extra ??= new JsonObject();
            extra[member.Key] = member.Value?.DeepClone();
        }
        if (extra != null) carried[key] = extra;
    }

    /// <summary>The record's members, then the newer build's members it lacks.</summary>
    private static void WriteWithCarried(Utf8JsonWriter writer, object record, JsonObject extra)
    {
        JsonNode? node = JsonSerializer.SerializeToNode(record, record.GetType(), SaveJson.Options);
        if (node is JsonObject obj)
        {
            foreach (KeyValuePair<string, JsonNode?> member in extra)
            {
                if (!obj.ContainsKey(member.Key)) obj[member.Key] = member.Value?.DeepClone();
            }
        }
        if (node == null) writer.WriteNullValue();
        else node.WriteTo(writer, SaveJson.Options);
    }
}
