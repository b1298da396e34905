using System.Numerics;
using Shapes = Engine.Physics.Raycast;

namespace Engine.Physics;

/// <summary>The axis a capsule stands along, in its node's space.</summary>
public enum CapsuleDirection
{
    X = 0,
    Y = 1,
    Z = 2,
}

/// <summary>
/// A capsule of total <see cref="Height"/> (end caps included) and <see cref="Radius"/> along
/// <see cref="Direction"/>. The height scales with the node's scale on that axis, the radius with the
/// larger of the other two.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;
    public CapsuleDirection Direction { get; set; } = CapsuleDirection.Y;

    protected override bool Intersect(in Ray ray, out RaycastHit hit, float maxDistance)
    {
        Vector3 s = Transform.LossyScale;
        int axis = (int)Direction;
        Vector3 localAxis = axis switch { 0 => Vector3.UnitX, 2 => Vector3.UnitZ, _ => Vector3.UnitY };
        float axisScale = MathF.Abs(s[axis]);
        float radiusScale = axis switch
        {
            0 => MaxAbs(s.Y, s.Z),
            2 => MaxAbs(s.X, s.Y),
            _ => MaxAbs(s.X, s.Z),
        };
        float r = Radius * radiusScale;
        float halfSegment = MathF.Max(Height * axisScale * 0.5f - r, 0f);
        Vector3 c = Transform.TransformPoint(Center);
        Vector3 up = Transform.TransformDirection(localAxis);
        return Shapes.Capsule(ray, c - up * halfSegment, c + up * halfSegment, r, out hit, maxDistance);
    }
}
