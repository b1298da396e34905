namespace Brask;

/// <summary>The kinds of vibration the game asks for.</summary>
public enum HapticType
{
    Selection = 0,
    Light = 1,
    Medium = 2,
    Heavy = 3,
    Success = 4,
    Warning = 5,
    Failure = 6,
}
