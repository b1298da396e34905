namespace Engine.Raylib;

/// <summary>The window (or its graphics context) could not be created.</summary>
public sealed class WindowOpenException : Exception
{
    public WindowOpenException(string message, bool multisampleRequested)
        : base(message)
    {
        MultisampleRequested = multisampleRequested;
    }

    /// <summary>
    /// True when the failed attempt asked for multisampling. The request cannot be withdrawn within the same
    /// process (the windowing library keeps it), so the caller retries in a fresh process without it.
    /// </summary>
    public bool MultisampleRequested { get; }
}
