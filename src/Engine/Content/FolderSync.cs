using System.Runtime.InteropServices;

namespace Engine.Content;

/// <summary>
/// Flushes a folder's own entry table to disk. A rename is only durable once the folder that holds it is
/// flushed; .NET has no call for it, so on Unix the folder is opened and synced through the C library.
/// Windows journals renames itself and has no such call, so there it does nothing.
/// </summary>
internal static class FolderSync
{
    private const int ReadOnly = 0;

    private static bool unavailable;

    /// <summary>Flushes the folder; false when it could not be (logged once by the caller's choice, never thrown).</summary>
    public static bool Flush(string folder)
    {
        if (unavailable || OperatingSystem.IsWindows()) return true;
        try
        {
            byte[] name = System.Text.Encoding.UTF8.GetBytes(folder + "\0");
            int fd = Open(name, ReadOnly);
            if (fd < 0) return false;
            try
            {
                return Sync(fd) == 0;
            }
            finally
            {
                _ = Close(fd);
            }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
            EngineLog.Warn("Folders cannot be flushed on this system: " + ex.Message);
            return true;
        }
    }

    // Plain blittable arguments (a NUL-terminated UTF-8 path as bytes), so no marshalling code is generated.
    [DllImport("libc", EntryPoint = "open")]
    private static extern int Open(byte[] path, int flags);

    [DllImport("libc", EntryPoint = "fsync")]
    private static extern int Sync(int fd);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int fd);
}
