/*
 * Drives a 3D value for ValueTween, which decides when to read the start and which point to write.
 * A set transform takes precedence over the delegates, and its channel selects the same property
 * for reading and writing. Snapping and the axis mask are applied at each write.
 */
using System.Numerics;

namespace Engine.Tweening;

/// <summary>What a <see cref="Vector3Tween"/> on a transform drives.</summary>
internal enum TransformChannel
{
    Position,
    LocalPosition,
    LocalScale,
}

/// <summary>A 3D vector through a getter and setter, or a transform's position, local position or scale (all axes or some).</summary>
internal sealed class Vector3Tween : ValueTween<Vector3>
{
    internal Func<Vector3>? getter;
    internal Action<Vector3>? setter;
    internal Transform? transform;
    /// <summary>
    /// Not restored by OnResetValue, so a reused tween keeps its last channel until another is
    /// assigned along with the transform.
    /// </summary>
    internal TransformChannel channel;
    internal AxisMask mask;

    protected override void OnResetValue()
    {
        getter = null;
        setter = null;
        transform = null;
        mask = AxisMask.All;
    }

    protected override void OnRelease()
    {
        // Dropping these references keeps a pooled tween from holding its old target alive.
        getter = null;
        setter = null;
        transform = null;
    }

    protected override Vector3 Read()
    {
        if (transform != null)
        {
            return channel switch
            {
                TransformChannel.Position => transform.Position,
                TransformChannel.LocalPosition => transform.LocalPosition,
                _ => transform.LocalScale,
            };
        }
        // Without a getter the start stands in for the current value, so masked axes are written
        // from it.
        return getter != null ? getter() : start;
    }

    protected override void Write(Vector3 value)
    {
        if (snapping) value = new Vector3(MathF.Round(value.X), MathF.Round(value.Y), MathF.Round(value.Z));
        if (mask != AxisMask.All) value = Masked(Read(), value);
        if (transform != null)
        {
            switch (channel)
            {
                case TransformChannel.Position:
                    transform.Position = value;
                    break;
                case TransformChannel.LocalPosition:
                    transform.LocalPosition = value;
                    break;
                default:
                    transform.LocalScale = value;
                    break;
            }
        }
        else
        {
            setter?.Invoke(value);
        }
    }

    protected override Vector3 Masked(Vector3 current, Vector3 value) => new(
        (mask & AxisMask.X) != 0 ? value.X : current.X,
        (mask & AxisMask.Y) != 0 ? value.Y : current.Y,
        (mask & AxisMask.Z) != 0 ? value.Z : current.Z);

    /// <summary>
    /// Not clamped: an eased value of 1.1 between 0 and 10 gives 11, letting overshooting eases
    /// pass the end.
    /// </summary>
    protected override Vector3 Interpolate(float eased) => start + (end - start) * eased;

    protected override Vector3 Offset(Vector3 from, Vector3 by) => from + by;
}
