using System.Numerics;
using Engine;
using Engine.UI;

namespace Brask.UI;

/// <summary>
/// Positions and curved paths in the space of one interface rectangle, relative to its centre: where an
/// element sits and how wide it looks from there, and the bent path from one point to another that coins,
/// stars, labels and the tutorial hand follow.
/// </summary>
public static class UIFlight
{
    /// <summary>The centre of <paramref name="target"/>'s rectangle in <paramref name="space"/>'s local space, relative to the centre of <paramref name="space"/>.</summary>
    public static Vector2 LocalCenter(RectTransform space, RectTransform target)
    {
        ArgumentNullException.ThrowIfNull(space);
        ArgumentNullException.ThrowIfNull(target);
        target.EnsureLayout();
        space.EnsureLayout();
        Vector2 p = RectTransformUtility.TransformPointBetween(target, target.Rect.Center, space);
        return p - space.Rect.Center;
    }

    /// <summary>How wide <paramref name="target"/> looks in <paramref name="space"/>'s units.</summary>
    public static float LocalWidth(RectTransform space, RectTransform target)
    {
        ArgumentNullException.ThrowIfNull(space);
        ArgumentNullException.ThrowIfNull(target);
        target.EnsureLayout();
        return target.Rect.Width * target.LossyScale.X / MathF.Max(1e-4f, space.LossyScale.X);
    }

    /// <summary>
    /// The control point of a bent path: 45 % of the way along, pushed <paramref name="bend"/> units to the
    /// left of the direction of travel (a negative bend goes right). Equal ends give no push.
    /// </summary>
    public static Vector2 Control(Vector2 from, Vector2 to, float bend)
    {
        Vector2 d = to - from;
        var normal = new Vector2(-d.Y, d.X);
        float len = normal.Length();
        Vector2 push = len > 0f ? normal / len * bend : Vector2.Zero;
        return from + d * 0.45f + push;
    }

    /// <summary>The quadratic Bézier point (1−t)²·from + 2(1−t)t·control + t²·to.</summary>
    public static Vector2 Bezier(Vector2 from, Vector2 control, Vector2 to, float t)
    {
        float u = 1f - t;
        return u * u * from + 2f * u * t * control + t * t * to;
    }

    /// <summary>t³: a flight that starts slowly and speeds up.</summary>
    public static float Pull(float t) => t * t * t;
}
