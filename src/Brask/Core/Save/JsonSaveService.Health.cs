using System.Globalization;

namespace Brask;

// Telling whether the save is being kept: problems raised once each, and a readable log of failed writes.
public sealed partial class JsonSaveService
{
    private readonly List<SaveProblem> problems = new();
    private bool failing;
    private int failedAttempts;
    private string? lastFailureReason;

    public event Action<SaveProblem>? ProblemRaised;

    public bool CanSave => !readDenied && !failing;

    public IReadOnlyList<SaveProblem> Problems => problems;

    /// <summary>Writes that failed since the last good one.</summary>
    internal int FailedAttempts => failedAttempts;

    private void Raise(SaveProblemKind kind, string file, string reasonKey, string detail)
    {
        var problem = new SaveProblem(kind, file, reasonKey, detail);
        problems.Add(problem);
        ProblemRaised?.Invoke(problem);
    }

    /// <summary>
    /// The first failure of a run of failed writes is logged in full and raised; the next ones, which the
    /// late tick retries every half second, are logged in one short line only when the reason changes.
    /// </summary>
    private void WriteFailed(Exception ex)
    {
        failedAttempts++;
        string reasonKey = ReasonOf(ex);
        if (!failing)
        {
            failing = true;
            lastFailureReason = reasonKey;
            BraskLog.Error(Tag, string.Format(CultureInfo.InvariantCulture, "Write failed: {0}", ex));
            Raise(SaveProblemKind.CannotWrite, folder.Root, reasonKey, ex.Message);
            return;
        }
        if (reasonKey == lastFailureReason) return;
        lastFailureReason = reasonKey;
        BraskLog.Error(Tag, $"Write failed again ({failedAttempts} attempts): {ex.Message}");
    }

    private void WriteSucceeded()
    {
        if (!failing) return;
        BraskLog.Error(Tag, $"Writing works again after {failedAttempts} failed attempts.");
        failing = false;
        failedAttempts = 0;
        lastFailureReason = null;
        Raise(SaveProblemKind.WritingAgain, path, "", "");
    }

    /// <summary>The reason of a failed write in the player's words, read from the folder itself where it can be.</summary>
    private string ReasonOf(Exception ex)
    {
        if (File.Exists(folder.Root)) return "save.reason.not_folder";
        if (Directory.Exists(path) || Directory.Exists(tempPath)) return "save.reason.is_folder";
        // On Unix the exception's code is the system's error number; on Windows a Win32 code.
        int code = ex.HResult & 0xFFFF;
        string message = ex.Message;
        if (code is 28 or 0x70 or 0x27 || message.Contains("No space", StringComparison.OrdinalIgnoreCase) || message.Contains("disk full", StringComparison.OrdinalIgnoreCase))
        {
            return "save.reason.full";
        }
        if (code == 30 || message.Contains("Read-only file system", StringComparison.OrdinalIgnoreCase)) return "save.reason.read_only";
        if (ex is UnauthorizedAccessException) return "save.reason.denied";
        return "save.reason.other";
    }
}
