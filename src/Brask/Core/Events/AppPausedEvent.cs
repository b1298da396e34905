namespace Brask;

/// <summary>The application went to the background (true) or came back (false).</summary>
public struct AppPausedEvent : IEvent
{
    public bool Paused;

    public AppPausedEvent(bool paused)
    {
        Paused = paused;
    }
}
