namespace Brask;

/// <summary>The game flow entered a state; raised on every assignment.</summary>
public struct GameStateChangedEvent : IEvent
{
    public GameState Previous;

    public GameState Current;

    public GameStateChangedEvent(GameState previous, GameState current)
    {
        Previous = previous;
        Current = current;
    }
}
