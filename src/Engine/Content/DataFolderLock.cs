namespace Engine.Content;

/// <summary>
/// Keeps a second copy of the game off one data folder: a lock file held open, locked, for the life of the
/// process. The system drops the lock when the process ends in any way, so the lock file a killed copy
/// leaves behind is simply taken over. A folder where no lock file can be made at all (read-only, or not a
/// folder) is not refused here: the save reports what it cannot do itself.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "game.lock";

    private readonly FileStream? stream;

    private DataFolderLock(FileStream? stream) => this.stream = stream;

    /// <summary>Whether this process holds the lock (false when the folder allowed no lock file).</summary>
    public bool Held => stream != null;

    /// <summary>
    /// Takes the folder's lock. Null when another running copy holds it; a lock that is not held (no lock
    /// file could be made) when the folder cannot take one, with the reason in <paramref name="note"/>.
    /// </summary>
    public static DataFolderLock? TryAcquire(DataFolder folder, out string? note)
    {
        ArgumentNullException.ThrowIfNull(folder);
        note = null;
        string path = folder.PathOf(FileName);
        try
        {
            folder.EnsureExists();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            note = ex.Message;
            return new DataFolderLock(null);
        }
        FileStream? stream = Open(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, ref note, out bool held);
        // A read-only folder that already holds the lock file can still be locked through reading.
        if (stream == null && !held && File.Exists(path)) stream = Open(path, FileMode.Open, FileAccess.Read, ref note, out held);
        if (held) return null;
        if (stream is { CanWrite: true })
        {
            try
            {
                stream.SetLength(0);
                using var writer = new StreamWriter(stream, leaveOpen: true);
                writer.Write(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
            catch (IOException)
            {
                // The number is only a note for a person looking at the folder.
            }
        }
        return new DataFolderLock(stream);
    }

    /// <summary>Opens the lock file exclusively; <paramref name="heldElsewhere"/> when another process has it open so.</summary>
    private static FileStream? Open(string path, FileMode mode, FileAccess access, ref string? note, out bool heldElsewhere)
    {
        heldElsewhere = false;
        try
        {
            // Exclusive sharing is an advisory lock on Unix (flock) and a sharing lock on Windows; both end with the process.
            return new FileStream(path, mode, access, FileShare.None);
        }
        catch (UnauthorizedAccessException ex)
        {
            note = ex.Message;
            return null;
        }
        catch (IOException ex)
        {
            if (File.Exists(path)) heldElsewhere = true;
            else note = ex.Message;
            return null;
        }
    }

    public void Dispose() => stream?.Dispose();
}
