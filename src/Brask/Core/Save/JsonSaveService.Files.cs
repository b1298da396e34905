using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Brask;

// Reading and writing the file itself.
public sealed partial class JsonSaveService
{
    /// <summary>
    /// Reads one file's sections. A missing file fails quietly; a file that is not JSON, whose root is not
    /// an object, or that has no "sections" object fails with one logged error, so the caller falls back.
    /// </summary>
    private static bool TryRead(string file, [NotNullWhen(true)] out JsonObject? result)
    {
        result = null;
        if (!File.Exists(file)) return false;
        string name = Path.GetFileName(file);
        try
        {
            string text = File.ReadAllText(file);
            if (JsonNode.Parse(text) is not JsonObject root) throw new JsonException("the root is not a JSON object.");
            _ = root["version"];
            if (!root.TryGetPropertyValue("sections", out JsonNode? node) || node is not JsonObject found)
            {
                throw new JsonException("it has no \"sections\" object.");
            }
            // Reading the count builds the member table, so duplicate keys fail here rather than at a later write.
            _ = found.Count;
            root.Remove("sections");
            result = found;
            return true;
        }
        catch (Exception ex)
        {
            BraskLog.Error(Tag, "Could not read " + name + ": " + ex.Message);
            return false;
        }
    }

    /// <summary>The whole document as compact UTF-8: the live records are serialised in place, other sections copied as read.</summary>
    private ReadOnlySpan<byte> Serialize()
    {
        buffer.ResetWrittenCount();
        using (var writer = new Utf8JsonWriter(buffer, SaveJson.WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", FormatVersion);
            writer.WriteString("savedAt", DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fffffff'Z'", CultureInfo.InvariantCulture));
            writer.WritePropertyName("sections");
            writer.WriteStartObject();
            foreach (KeyValuePair<string, JsonNode?> section in sections)
            {
                if (live.TryGetValue(section.Key, out object? record))
                {
                    writer.WritePropertyName(section.Key);
                    JsonSerializer.Serialize(writer, record, record.GetType(), SaveJson.Options);
                }
                else if (section.Value != null)
                {
                    writer.WritePropertyName(section.Key);
                    section.Value.WriteTo(writer, SaveJson.Options);
                }
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan;
    }

    /// <summary>
    /// Writes the temporary file and flushes it to disk, then swaps it in: the current save file becomes the
    /// backup (or, when it could not be read at load, is set aside as ".bad" so the good backup survives)
    /// and the temporary file is renamed over the save file. The rename is atomic, so the save file is
    /// never missing or torn.
    /// </summary>
    private void Replace(ReadOnlySpan<byte> bytes)
    {
        folder.EnsureExists();
        using (var stream = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        // Replacing keeps the old file under its new name by a link, with no copy, and renames the new
        // file over the save file in one step.
        if (File.Exists(path)) File.Replace(tempPath, path, mainFileUnusable ? badPath : backupPath, ignoreMetadataErrors: true);
        else File.Move(tempPath, path, overwrite: true);
    }
}
