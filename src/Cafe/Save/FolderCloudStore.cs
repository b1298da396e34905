using System.Globalization;
using System.Text;
using Brask;
using Engine.Content;

namespace Cafe;

/// <summary>
/// The desktop's cloud: a folder on this computer, which another profile (or another computer sharing the
/// folder) reads back. The snapshot is the file "tamsolo_ramen" with its description and played time in the
/// meta file beside it, each written to a temporary file that is then moved into place, so a
/// reader never meets half a snapshot. There is no account: the store counts as signed in whenever the
/// folder exists or can be made. A snapshot over <see cref="MaxBytes"/> reads as none.
/// </summary>
public sealed class FolderCloudStore : ICloudStore
{
    public const string Tag = "Cloud";
    public const string SavedGameName = "tamsolo_ramen";
    public const string MetaName = SavedGameName + ".meta";
    public const int MaxBytes = 1024 * 1024;

    private readonly DataFolder folder;
    private bool warned;

    public FolderCloudStore(string path)
    {
        folder = new DataFolder(SavedGameName, path);
    }

    /// <summary>The folder's full path.</summary>
    public string Root => folder.Root;

    public bool IsAvailable => true;

    public bool IsSignedIn => Reachable();

    public Task<bool> SignIn(bool silent) => Task.FromResult(Reachable());

    public Task<byte[]?> Load()
    {
        try
        {
            string file = folder.PathOf(SavedGameName);
            var info = new FileInfo(file);
            if (!info.Exists || info.Length == 0 || info.Length > MaxBytes) return Task.FromResult<byte[]?>(null);
            byte[] bytes = File.ReadAllBytes(file);
            return Task.FromResult(bytes.Length == 0 || bytes.Length > MaxBytes ? null : (byte[]?)bytes);
        }
        catch (Exception ex)
        {
            Warn("Could not read the cloud copy in " + folder.Root + ": " + ex.Message);
            return Task.FromResult<byte[]?>(null);
        }
    }

    public Task<bool> Save(byte[] data, string description, TimeSpan played)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.Length == 0 || data.Length > MaxBytes) return Task.FromResult(false);
        try
        {
            folder.WriteBytes(SavedGameName, data);
            string meta = description + "\n" + ((long)played.TotalSeconds).ToString(CultureInfo.InvariantCulture) + "\n";
            folder.WriteBytes(MetaName, Encoding.UTF8.GetBytes(meta));
            return Task.FromResult(true);
        }
        catch (Exception ex)
        {
            Warn("Could not write the cloud copy in " + folder.Root + ": " + ex.Message);
            return Task.FromResult(false);
        }
    }

    private bool Reachable()
    {
        try
        {
            folder.EnsureExists();
            return true;
        }
        catch (Exception ex)
        {
            Warn("The cloud folder " + folder.Root + " cannot be made: " + ex.Message);
            return false;
        }
    }

    /// <summary>The first failure in full; later ones stay out of the console.</summary>
    private void Warn(string message)
    {
        if (warned) return;
        warned = true;
        BraskLog.Warn(Tag, message);
    }
}
