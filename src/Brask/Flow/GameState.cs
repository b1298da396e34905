namespace Brask;

/// <summary>The states of the level loop.</summary>
public enum GameState
{
    None = 0,
    Menu = 1,
    Playing = 2,
    Won = 3,
    Lost = 4,
}
