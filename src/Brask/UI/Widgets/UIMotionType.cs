namespace Brask.UI;

/// <summary>The idle loops of <see cref="UIMotion"/>.</summary>
public enum UIMotionType
{
    Rotate = 0,
    Pulse = 1,
    Float = 2,
}
