namespace Brask;

/// <summary>The named sizes of a camera shake.</summary>
public enum ShakeStrength
{
    Light = 0,
    Medium = 1,
    Heavy = 2,
}
