using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Brask;
using Engine.Content;

namespace Cafe;

/// <summary>
/// The desktop's analytics sink: appends each call as one compact JSON object on its own line to
/// "analytics.log" in the user's data folder, with the UTC time of the call. Numbers are written in the
/// invariant form JSON requires. When the log passes <see cref="MaxBytes"/> it is moved aside to
/// "analytics.log.1" (replacing the older one), so the log never grows without bound. A failed write is
/// logged once and the event dropped; the game goes on. Main thread only.
/// </summary>
public sealed class JsonLinesAnalyticsSink : IAnalyticsSink
{
    public const string FileName = "analytics.log";
    public const string OldFileName = FileName + ".1";
    public const long MaxBytes = 4L * 1024 * 1024;

    private const string Tag = "Analytics";

    private readonly DataFolder folder;
    private readonly ArrayBufferWriter<byte> buffer = new(256);
    private bool failing;

    public JsonLinesAnalyticsSink(DataFolder folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        this.folder = folder;
    }

    /// <summary>The full path of the log.</summary>
    public string LogPath => folder.PathOf(FileName);

    public bool Start()
    {
        try
        {
            folder.EnsureExists();
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            BraskLog.Error(Tag, "The analytics log cannot be written in " + folder.Root + ": " + ex.Message);
            return false;
        }
    }

    public void Progression(ProgressionStatus status, string first, string second, int? score)
    {
        Write("progression", w =>
        {
            w.WriteString("status", status switch
            {
                ProgressionStatus.Start => "start",
                ProgressionStatus.Complete => "complete",
                _ => "fail",
            });
            w.WriteString("first", first);
            w.WriteString("second", second);
            if (score.HasValue)
                w.WriteNumber("score", score.Value);
        });
    }

    public void Resource(ResourceFlow flow, string currency, float amount, string itemType, string itemId)
    {
        Write("resource", w =>
        {
            w.WriteString("flow", flow == ResourceFlow.Source ? "source" : "sink");
            w.WriteString("currency", currency);
            w.WriteNumber("amount", Finite(amount));
            w.WriteString("itemType", itemType);
            w.WriteString("itemId", itemId);
        });
    }

    public void Ad(AdAction action, AdType type, string network, string placement)
    {
        Write("ad", w =>
        {
            w.WriteString("action", action == AdAction.RewardReceived ? "reward_received" : "shown");
            w.WriteString("adType", type == AdType.RewardedVideo ? "rewarded_video" : "interstitial");
            w.WriteString("network", network);
            w.WriteString("placement", placement);
        });
    }

    public void Design(string id, float? value)
    {
        Write("design", w =>
        {
            w.WriteString("id", id);
            if (value.HasValue)
                w.WriteNumber("value", Finite(value.Value));
        });
    }

    private void Write(string kind, Action<Utf8JsonWriter> members)
    {
        buffer.ResetWrittenCount();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("at", DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
            w.WriteString("kind", kind);
            members(w);
            w.WriteEndObject();
        }
        buffer.Write("\n"u8);
        try
        {
            string path = LogPath;
            var info = new FileInfo(path);
            if (info.Exists && info.Length >= MaxBytes)
                folder.Move(FileName, OldFileName);
            using (var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read))
                stream.Write(buffer.WrittenSpan);
            failing = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!failing)
                BraskLog.Error(Tag, "Could not append to " + FileName + ": " + ex.Message);
            failing = true;
        }
    }

    // JSON has no infinities or NaN; a value past the float range is reported as 0 rather than lost.
    private static float Finite(float value) => float.IsFinite(value) ? value : 0f;
}
