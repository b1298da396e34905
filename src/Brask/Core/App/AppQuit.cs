using Engine;

namespace Brask;

/// <summary>
/// Ends the application on the player's request: the window is asked to close, and the program's loop
/// (windowed or headless) ends after the frame.
/// </summary>
public static class AppQuit
{
    /// <summary>Set once a quit was asked for.</summary>
    public static bool IsRequested { get; private set; }

    /// <summary>Raised when a quit is asked for.</summary>
    public static event Action? Requested;

    public static void Request()
    {
        IsRequested = true;
        World.Current?.Window?.RequestClose();
        Requested?.Invoke();
    }

    /// <summary>Forgets a request and its listeners; run once when the application starts, and between tests.</summary>
    public static void ResetStatics()
    {
        IsRequested = false;
        Requested = null;
    }
}
