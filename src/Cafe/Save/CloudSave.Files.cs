using Brask;
using Engine.Content;

namespace Cafe;

// The files beside the save: the staged copy, the replaced save, and the restart into a staged copy.
public sealed partial class CloudSave
{
    /// <summary>What a tap on the HUD's cloud button came to.</summary>
    public enum Tap
    {
        Unavailable = 0,
        SignInFailed = 1,
        SignedIn = 2,
        Saved = 3,
        NotSaved = 4,
    }

    /// <summary>
    /// The first step of every boot: a staged cloud copy that summarises as a save replaces the save file.
    /// The old save is kept as ".beforecloud"; the new bytes go to a temporary file that is then renamed
    /// over the save, and ".bak" goes only once that rename succeeded, so a failed write leaves the save and
    /// its backup as they were. The staged file is deleted whatever happens (the cloud still holds the copy
    /// and offers it again).
    /// </summary>
    public static bool ApplyPending(string path) => ApplyPending(path, WriteSave);

    internal static bool ApplyPending(string path, Action<string, byte[]> write)
    {
        ArgumentNullException.ThrowIfNull(write);
        string pending = path + PendingSuffix;
        if (!File.Exists(pending)) return false;
        try
        {
            var info = new FileInfo(pending);
            if (info.Length > FolderCloudStore.MaxBytes) return false;
            byte[] bytes = File.ReadAllBytes(pending);
            if (SaveProgress.Of(bytes).day < 1) return false;
            if (File.Exists(path)) File.Copy(path, path + ReplacedSuffix, overwrite: true);
            write(path, bytes);
            string backup = path + ".bak";
            if (File.Exists(backup)) File.Delete(backup);
            return true;
        }
        catch (Exception)
        {
            return false;
        }
        finally
        {
            try
            {
                File.Delete(pending);
            }
            catch (Exception ex)
            {
                BraskLog.Warn(Tag, "Could not delete the staged cloud copy: " + ex.Message);
            }
        }
    }

    /// <summary>Writes a whole file beside the save through a flushed temporary file renamed over it.</summary>
    internal static void WriteSave(string path, byte[] bytes)
    {
        string full = Path.GetFullPath(path);
        var folder = new DataFolder("save", Path.GetDirectoryName(full)!);
        folder.WriteBytes(Path.GetFileName(full), bytes);
    }

    /// <summary>
    /// Restarts the application so the staged copy is applied at its start. The program's relauncher runs
    /// it; without one the application quits normally, and the copy is applied at the next start either way.
    /// </summary>
    public static void Restart()
    {
        try
        {
            if (Relauncher != null)
            {
                Relauncher();
                return;
            }
        }
        catch (Exception ex)
        {
            BraskLog.Error(Tag, "Could not restart: " + ex.Message);
        }
        AppQuit.Request();
    }
}
