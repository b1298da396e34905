namespace Brask;

/// <summary>The state of the running level attempt.</summary>
public enum LevelState
{
    None = 0,
    Ready = 1,
    Playing = 2,
    Won = 3,
    Lost = 4,
}
