namespace Brask;

/// <summary>How the level catalogue goes on after its authored list ends.</summary>
public enum LevelLoopMode
{
    Sequential = 0,
    Random = 1,
}
