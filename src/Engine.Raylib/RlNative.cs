using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// raylib functions whose Raylib-cs 7.0.2 binding is missing or declared with the wrong parameters. The
/// framebuffer blit is bound without its arguments there; this declares it as the native library has it.
/// </summary>
internal static partial class RlNative
{
    public const int ReadFramebuffer = 0x8CA8;
    public const int DrawFramebuffer = 0x8CA9;
    public const int Framebuffer = 0x8D40;
    public const int ColorBufferBit = 0x4000;
    public const int DepthBufferBit = 0x100;

    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    public static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    [LibraryImport("raylib", EntryPoint = "rlBindFramebuffer")]
    public static partial void BindFramebuffer(uint target, uint framebuffer);

    private static bool flushMissing = !OperatingSystem.IsLinux();

    [LibraryImport("libGL.so.1", EntryPoint = "glFlush")]
    private static partial void GlFlush();

    /// <summary>Hands the commands queued so far to the driver; a no-op where the library cannot be reached.</summary>
    public static void Flush()
    {
        if (flushMissing) return;
        try
        {
            GlFlush();
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            flushMissing = true;
        }
    }
}
