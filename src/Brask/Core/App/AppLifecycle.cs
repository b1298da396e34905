using Engine;

namespace Brask;

/// <summary>
/// Turns the program's window notifications into the application's pause and quit events. The window
/// host calls <see cref="OnApplicationPause"/> when the window is minimised or loses focus (true) and
/// when it comes back (false), and <see cref="OnApplicationQuit"/> when it is closing. A headless run
/// never calls them unless its own code does. The component lives on a node that survives scene loads.
/// </summary>
public sealed class AppLifecycle : Component
{
    /// <summary>The application went to the background (true) or came back (false).</summary>
    public event Action<bool>? Paused;

    /// <summary>The application is about to end.</summary>
    public event Action? Quitting;

    public bool IsPaused { get; private set; }

    /// <summary>Reports a pause or a resume; repeating the current state does nothing.</summary>
    public void OnApplicationPause(bool pause)
    {
        if (pause == IsPaused) return;
        IsPaused = pause;
        Paused?.Invoke(pause);
        EventBus.Raise(new AppPausedEvent(pause));
    }

    /// <summary>Reports that the application is quitting.</summary>
    public void OnApplicationQuit() => Quitting?.Invoke();
}
