/*
 * Holds four side insets as a plain mutable value, with per-axis sums for layout arithmetic and
 * one exact comparison that both operators and the object overload go through.
 */
namespace Engine.UI;

/// <summary>Insets on the four sides of a rect, in canvas units.</summary>
public struct RectOffset : IEquatable<RectOffset>
{
    public float Left, Right, Top, Bottom;

    /// <summary>
    /// Order is left, right, top, bottom, unlike RectTransform.StretchToParent, which takes left,
    /// bottom, right, top; swapped floats still compile.
    /// </summary>
    public RectOffset(float left, float right, float top, float bottom)
    {
        Left = left;
        Right = right;
        Top = top;
        Bottom = bottom;
    }

    /// <summary>The same inset on every side.</summary>
    public static RectOffset All(float v) => new(v, v, v, v);

    public readonly float Horizontal => Left + Right;
    public readonly float Vertical => Top + Bottom;

    /// <summary>
    /// Exact comparison without tolerance, so a NaN side makes a value unequal even to itself.
    /// </summary>
    public readonly bool Equals(RectOffset o) => Left == o.Left && Right == o.Right && Top == o.Top && Bottom == o.Bottom;
    public override readonly bool Equals(object? obj) => obj is RectOffset o && Equals(o);
    public override readonly int GetHashCode() => HashCode.Combine(Left, Right, Top, Bottom);
    public static bool operator ==(RectOffset a, RectOffset b) => a.Equals(b);
    public static bool operator !=(RectOffset a, RectOffset b) => !a.Equals(b);
}
