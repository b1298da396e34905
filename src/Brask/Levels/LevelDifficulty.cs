namespace Brask;

/// <summary>The difficulty badge of a level.</summary>
public enum LevelDifficulty
{
    Normal = 0,
    Hard = 1,
    VeryHard = 2,
}
