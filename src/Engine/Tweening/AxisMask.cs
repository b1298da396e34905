namespace Engine.Tweening;

/// <summary>Which components of a vector a tween drives; the others are left as they are.</summary>
[Flags]
internal enum AxisMask
{
    X = 1,
    Y = 2,
    Z = 4,
    All = X | Y | Z,
}
