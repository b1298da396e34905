using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The program's one window over raylib. Opening it checks for a display first; a frame is always open
/// between <see cref="EndFrame"/> calls (drawing begins when the window opens and again after every
/// present), so the renderer draws into the current frame and the host presents it.
/// </summary>
public sealed class RaylibWindowHost : IWindowHost
{
    private bool closeRequested;
    private bool disposed;
    private bool clampNextDelta = true;
    private bool wasMinimized;
    private bool wasFocused = true;
    private int targetFrameRate;
    private bool vsync;

    /// <summary>Opens the window. Throws <see cref="NoDisplayException"/> or <see cref="WindowOpenException"/>.</summary>
    public RaylibWindowHost(WindowOptions options)
    {
        Options = options;
        if (!HasDisplay()) throw new NoDisplayException();

        RaylibLog.Verbose = options.VerboseLog;
        RaylibLog.Install();
        // The loop keeps running while the window is minimised (raylib would otherwise block in its event
        // wait until the window comes back), so the program hears of it and decides what a minimised game does.
        ConfigFlags flags = ConfigFlags.AlwaysRunWindow;
        if (options.Resizable) flags |= ConfigFlags.ResizableWindow;
        if (options.VSync) flags |= ConfigFlags.VSyncHint;
        if (options.Multisample) flags |= ConfigFlags.Msaa4xHint;
        if (options.HighDpi && !OperatingSystem.IsLinux()) flags |= ConfigFlags.HighDpiWindow;
        Rl.SetConfigFlags(flags);
        Rl.InitWindow(options.Width, options.Height, options.Title);
        if (!Rl.IsWindowReady())
        {
            throw new WindowOpenException(
                options.Multisample ? "the window could not open with multisampling" : "the window could not open",
                options.Multisample);
        }
        Multisampled = options.Multisample;
        vsync = options.VSync;

        // Escape is the game's back key, never a way out; closing the window is.
        Rl.SetExitKey(KeyboardKey.Null);
        if (options.Resizable) Rl.SetWindowMinSize(options.MinWidth, options.MinHeight);
        TargetFrameRate = options.TargetFrameRate;
        wasFocused = Rl.IsWindowFocused();
        Rl.BeginDrawing();
    }

    public WindowOptions Options { get; }

    /// <summary>True when the window was opened with 4× multisampling asked for.</summary>
    public bool Multisampled { get; }

    /// <summary>The graphics renderer's name as the context reports it (for logs and quality choices).</summary>
    public string GraphicsRenderer => RaylibLog.GraphicsRenderer;

    /// <summary>True when drawing runs on a software rasteriser rather than a graphics card.</summary>
    public bool IsSoftwareRenderer
    {
        get
        {
            string r = GraphicsRenderer;
            return r.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
                || r.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
                || r.Contains("SwiftShader", StringComparison.OrdinalIgnoreCase)
                || r.Contains("Software Rasterizer", StringComparison.OrdinalIgnoreCase);
        }
    }

    /// <summary>
    /// True when a window can open: always on Windows and macOS; on Linux and other Unix systems only
    /// with an X11 or Wayland display named in the environment.
    /// </summary>
    public static bool HasDisplay()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return true;
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }

    public int Width => Rl.GetScreenWidth();
    public int Height => Rl.GetScreenHeight();

    public bool ShouldClose => closeRequested || Rl.WindowShouldClose();

    public bool IsMinimized => Rl.IsWindowMinimized();
    public bool IsFocused => Rl.IsWindowFocused();

    /// <summary>Raised after a present when the window was minimised (true) or restored (false).</summary>
    public event Action<bool>? MinimizedChanged;

    /// <summary>Raised after a present when the window gained (true) or lost (false) the focus.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Raised just before the frame is presented, while its picture is still in the back buffer.</summary>
    public event Action? Presenting;

    /// <summary>
    /// Real seconds the last frame took. The first frame, and the first after the window comes back from
    /// being minimised, report one target frame instead of the time spent opening or hidden.
    /// </summary>
    public float FrameDelta
    {
        get
        {
            float dt = Rl.GetFrameTime();
            float nominal = 1f / Math.Max(targetFrameRate > 0 ? targetFrameRate : 60, 1);
            if (clampNextDelta || !float.IsFinite(dt) || dt < 0f) return nominal;
            return dt;
        }
    }

    public int TargetFrameRate
    {
        get => targetFrameRate;
        set
        {
            targetFrameRate = Math.Max(value, 0);
            Rl.SetTargetFPS(targetFrameRate);
        }
    }

    public bool VSync
    {
        get => vsync;
        set
        {
            if (vsync == value) return;
            vsync = value;
            if (value) Rl.SetWindowState(ConfigFlags.VSyncHint);
            else Rl.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }

    /// <summary>Presents the frame (raylib also polls input and waits for the target rate here) and begins the next.</summary>
    public void EndFrame()
    {
        if (disposed) return;
        try
        {
            Presenting?.Invoke();
        }
        catch (Exception ex)
        {
            EngineLog.Exception(ex, "window presenting");
        }
        Rl.EndDrawing();
        clampNextDelta = false;

        bool minimized = IsMinimized;
        if (minimized != wasMinimized)
        {
            wasMinimized = minimized;
            if (!minimized) clampNextDelta = true;
            Notify(MinimizedChanged, minimized, "minimised");
        }
        bool focused = IsFocused;
        if (focused != wasFocused)
        {
            wasFocused = focused;
            Notify(FocusChanged, focused, "focus");
        }
        Rl.BeginDrawing();
    }

    private static void Notify(Action<bool>? handlers, bool value, string what)
    {
        try
        {
            handlers?.Invoke(value);
        }
        catch (Exception ex)
        {
            EngineLog.Exception(ex, "window " + what);
        }
    }

    public void RequestClose() => closeRequested = true;

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Rl.CloseWindow();
    }
}
