using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Counts the left button's presses and releases as the windowing layer delivers them. raylib keeps only
/// the button's state at the end of each event poll, so a press and release that arrive in one poll (a
/// touchpad tap, a quick click while a frame is slow) leave no trace there. The windowing library is linked
/// into raylib's native file without exporting its functions, so its callback setter is found through the
/// file's symbol table, and raylib's own callback keeps being called after ours. Where the file or the
/// symbol cannot be found the hook stays off and only the held state is read.
/// </summary>
internal static unsafe class ButtonEdgeHook
{
    private const string Setter = "glfwSetMouseButtonCallback";
    private const string Anchor = "InitWindow";

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> previous;
    private static bool installed, attempted;
    private static int presses, releases;

    public static bool IsInstalled => installed;

    /// <summary>Hooks the open window's button callback, trying once per process; safe to call again.</summary>
    public static void Install()
    {
        if (attempted || !OperatingSystem.IsLinux() || !Rl.IsWindowReady()) return;
        attempted = true;
        try
        {
            nint window = (nint)Rl.GetWindowHandle();
            if (window == 0 || !TryFindSetter(out nint setter))
            {
                EngineLog.Warn("input: quick clicks are read from the button state only (no button callback found)");
                return;
            }
            var set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)setter;
            previous = set(window, &OnButton);
            installed = true;
        }
        catch (Exception ex)
        {
            EngineLog.Warn($"input: quick clicks are read from the button state only ({ex.Message})");
        }
    }

    /// <summary>The presses and releases since the last call, and resets them.</summary>
    public static (bool WentDown, bool WentUp) Take()
    {
        (bool, bool) edges = (presses > 0, releases > 0);
        presses = releases = 0;
        return edges;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (button == 0)
        {
            if (action == 1) presses++;
            else if (action == 0) releases++;
        }
        if (previous != null) previous(window, button, action, mods);
    }

    /// <summary>The setter's address: its offset in the loaded file, moved by where the file was loaded.</summary>
    private static bool TryFindSetter(out nint address)
    {
        address = 0;
        string? path = LoadedPath();
        if (path == null || !NativeLibrary.TryLoad(path, out nint handle)) return false;
        if (!NativeLibrary.TryGetExport(handle, Anchor, out nint anchor)) return false;
        byte[] file = File.ReadAllBytes(path);
        if (!TryReadSymbol(file, Setter, out ulong setterOffset) || !TryReadSymbol(file, Anchor, out ulong anchorOffset)) return false;
        address = (nint)((ulong)anchor - anchorOffset + setterOffset);
        return true;
    }

    private static string? LoadedPath()
    {
        foreach (string line in File.ReadLines("/proc/self/maps"))
        {
            int slash = line.IndexOf('/');
            if (slash < 0) continue;
            string path = line[slash..];
            if (Path.GetFileName(path).StartsWith("libraylib.so", StringComparison.Ordinal)) return path;
        }
        return null;
    }

    /// <summary>Reads a symbol's value from a 64-bit little-endian shared object's full symbol table.</summary>
    internal static bool TryReadSymbol(byte[] elf, string name, out ulong value)
    {
        value = 0;
        if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F') return false;
        if (elf[4] != 2 || elf[5] != 1) return false;
        ReadOnlySpan<byte> f = elf;
        long shoff = (long)BinaryPrimitives.ReadUInt64LittleEndian(f[0x28..]);
        int shentsize = BinaryPrimitives.ReadUInt16LittleEndian(f[0x3A..]);
        int shnum = BinaryPrimitives.ReadUInt16LittleEndian(f[0x3C..]);
        byte[] wanted = Encoding.ASCII.GetBytes(name);
        for (int i = 0; i < shnum; i++)
        {
            long sh = shoff + (long)i * shentsize;
            if (sh + 64 > elf.Length) return false;
            uint type = BinaryPrimitives.ReadUInt32LittleEndian(f[(int)(sh + 4)..]);
            if (type != 2) continue;
            long offset = (long)BinaryPrimitives.ReadUInt64LittleEndian(f[(int)(sh + 24)..]);
            long size = (long)BinaryPrimitives.ReadUInt64LittleEndian(f[(int)(sh + 32)..]);
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(f[(int)(sh + 40)..]);
            long entsize = (long)BinaryPrimitives.ReadUInt64LittleEndian(f[(int)(sh + 56)..]);
            long strSh = shoff + (long)link * shentsize;
            if (entsize < 24 || offset + size > elf.Length || strSh + 64 > elf.Length) return false;
            long strOff = (long)BinaryPrimitives.ReadUInt64LittleEndian(f[(int)(strSh + 24)..]);
            long strSize = (long)BinaryPrimitives.ReadUInt64LittleEndian(f[(int)(strSh + 32)..]);
            if (strOff + strSize > elf.Length) return false;
            ReadOnlySpan<byte> strings = f.Slice((int)strOff, (int)strSize);
            for (long s = offset; s + entsize <= offset + size; s += entsize)
            {
                int nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(f[(int)s..]);
                if (nameAt <= 0 || nameAt + wanted.Length >= strings.Length) continue;
                if (!strings.Slice(nameAt, wanted.Length).SequenceEqual(wanted) || strings[nameAt + wanted.Length] != 0) continue;
                value = BinaryPrimitives.ReadUInt64LittleEndian(f[(int)(s + 8)..]);
                return value != 0;
            }
        }
        return false;
    }
}
