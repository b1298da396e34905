using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Routes raylib's own log lines into the engine's log (warnings and errors always, information only in
/// verbose runs) and remembers which graphics renderer the context reports, so a software rasteriser
/// can be told apart from a graphics card.
/// </summary>
internal static unsafe class RaylibLog
{
    private const string RendererLine = "> Renderer:";

    public static bool Verbose { get; set; }

    /// <summary>The renderer name the graphics context reported when the window opened, or empty.</summary>
    public static string GraphicsRenderer { get; private set; } = "";

    public static void Install()
    {
        // Every level reaches the callback, which filters itself: the renderer's name is an information line.
        Rl.SetTraceLogLevel(TraceLogLevel.All);
        Rl.SetTraceLogCallback(&OnLog);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnLog(int level, sbyte* text, sbyte* args)
    {
        try
        {
            string line = Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
            int at = line.IndexOf(RendererLine, StringComparison.Ordinal);
            if (at >= 0) GraphicsRenderer = line[(at + RendererLine.Length)..].Trim();
            switch ((TraceLogLevel)level)
            {
                case TraceLogLevel.Warning:
                    EngineLog.Warn("raylib: " + line);
                    break;
                case TraceLogLevel.Error:
                case TraceLogLevel.Fatal:
                    EngineLog.Error("raylib: " + line);
                    break;
                default:
                    if (Verbose) EngineLog.Info("raylib: " + line);
                    break;
            }
        }
        catch
        {
            // Nothing may escape into native code.
        }
    }
}
