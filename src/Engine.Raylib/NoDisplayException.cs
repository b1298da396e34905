namespace Engine.Raylib;

/// <summary>
/// There is no display to open a window on. Raised before any native window call, so the program can say so
/// in one line instead of crashing inside the windowing library.
/// </summary>
public sealed class NoDisplayException : Exception
{
    public NoDisplayException()
        : base("no display found: set DISPLAY or run with --headless")
    {
    }
}
