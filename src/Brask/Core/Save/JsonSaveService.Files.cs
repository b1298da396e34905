using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Brask;

// Reading and writing the file itself.
public sealed partial class JsonSaveService
{
    private enum ReadOutcome
    {
        Missing,
        Read,

        /// <summary>The file is there but is not a save: not JSON, not an object, or without a "sections" object.</summary>
        Unusable,

        /// <summary>The file is there but may not be read.</summary>
        Denied,
    }

    /// <summary>
    /// Reads one file's sections and its format version. A missing file fails quietly; a file that cannot
    /// be read or used fails with one logged error (its text in <paramref name="error"/>), so the caller
    /// falls back.
    /// </summary>
    private ReadOutcome TryRead(string file, out JsonObject? result, out int version, out string? error)
    {
        result = null;
        version = FormatVersion;
        error = null;
        if (!File.Exists(file)) return ReadOutcome.Missing;
        string name = Path.GetFileName(file);
        try
        {
            string text = ReadFile(file);
            if (JsonNode.Parse(text) is not JsonObject root) throw new JsonException("the root is not a JSON object.");
            if (root["version"] is JsonValue v && v.TryGetValue(out double number) && number > FormatVersion && number <= int.MaxValue)
            {
                version = (int)number;
            }
            if (!root.TryGetPropertyValue("sections", out JsonNode? node) || node is not JsonObject found)
            {
                throw new JsonException("it has no \"sections\" object.");
            }
            // Reading the count builds the member table, so duplicate keys fail here rather than at a later write.
            _ = found.Count;
            root.Remove("sections");
            result = found;
            return ReadOutcome.Read;
        }
        catch (UnauthorizedAccessException ex)
        {
            error = "Could not read " + name + ": " + ex.Message;
            BraskLog.Error(Tag, error + " It is left as it is and nothing is saved over it.");
            return ReadOutcome.Denied;
        }
        catch (Exception ex)
        {
            error = "Could not read " + name + ": " + ex.Message;
            BraskLog.Error(Tag, error);
            return ReadOutcome.Unusable;
        }
    }

    /// <summary>How a file's text is read; tests stand in a refusal here, which a process run as root never meets.</summary>
    internal Func<string, string> ReadFile { get; set; } = File.ReadAllText;

    /// <summary>The whole document as compact UTF-8: the live records are serialised in place, other sections copied as read.</summary>
    private ReadOnlySpan<byte> Serialize()
    {
        buffer.ResetWrittenCount();
        using (var writer = new Utf8JsonWriter(buffer, SaveJson.WriterOptions))
        {
            writer.WriteStartObject();
            // A file from a newer build keeps its version, so that build still knows what it reads.
            writer.WriteNumber("version", Math.Max(FormatVersion, fileVersion));
            writer.WriteString("savedAt", DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fffffff'Z'", CultureInfo.InvariantCulture));
            writer.WritePropertyName("sections");
            writer.WriteStartObject();
            foreach (KeyValuePair<string, JsonNode?> section in sections)
            {
                if (live.TryGetValue(section.Key, out object? record))
                {
                    writer.WritePropertyName(section.Key);
                    if (carried.TryGetValue(section.Key, out JsonObject? extra)) WriteWithCarried(writer, record, extra);
                    else JsonSerializer.Serialize(writer, record, record.GetType(), SaveJson.Options);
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
    /// backup (or, after a load that lost something, is set aside as ".bad" so the good backup survives)
    /// and the temporary file is renamed over the save file. The rename is atomic, so the save file is
    /// never missing or torn; the folder is flushed after it, so the rename itself survives a power cut.
    /// That flush only waits on the disk, so it runs on a worker thread instead of in the game's frame, one
    /// after another, always after the rename it covers; the service's end waits for the last one.
    /// </summary>
    private void Replace(ReadOnlySpan<byte> bytes)
    {
        folder.EnsureExists();
        using (var stream = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        // A backup that could not be read is kept as it is before a later write rotates over it.
        if (backupUnusable && File.Exists(backupPath))
        {
            File.Copy(backupPath, backupBadPath, overwrite: true);
        }
        backupUnusable = false;
        // Replacing keeps the old file under its new name by a link, with no copy, and renames the new
        // file over the save file in one step.
        if (File.Exists(path)) File.Replace(tempPath, path, keepBackup ? badPath : backupPath, ignoreMetadataErrors: true);
        else File.Move(tempPath, path, overwrite: true);
        FlushFolderAfterRename();
    }

    private void FlushFolderAfterRename()
    {
        Task previous = folderFlush;
        folderFlush = previous.IsCompleted
            ? Task.Run(FlushFolder)
            : previous.ContinueWith(_ => FlushFolder(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    private void FlushFolder() => folder.FlushFolder();

    /// <summary>Waits until every rename so far has reached the disk.</summary>
    private void WaitForFolderFlush() => folderFlush.GetAwaiter().GetResult();
}
