namespace Engine.Raylib;

/// <summary>How the program's window opens.</summary>
public sealed class WindowOptions
{
    public string Title { get; set; } = "Tamsolo Ramen";
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public int MinWidth { get; set; } = 640;
    public int MinHeight { get; set; } = 360;
    public bool Resizable { get; set; } = true;
    public int TargetFrameRate { get; set; } = 60;
    public bool VSync { get; set; }

    /// <summary>
    /// Ask for 4× multisampling. Off by default: the renderer smooths edges itself, and software rasterisers
    /// pay heavily for multisampling. A window that cannot open with it is retried without (see
    /// <see cref="WindowOpenException"/>).
    /// </summary>
    public bool Multisample { get; set; }

    /// <summary>Ask for a high-DPI framebuffer. Always off on Linux, where window and framebuffer pixels must stay the same.</summary>
    public bool HighDpi { get; set; }

    /// <summary>Show the windowing library's informational log lines (development runs).</summary>
    public bool VerboseLog { get; set; }
}
