using System.Numerics;

namespace Engine.Physics;

/// <summary>A half-line used for picking: an origin and a unit direction.</summary>
public readonly struct PickRay
{
    public Vector3 Origin { get; }
    public Vector3 Direction { get; }

    /// <summary>The direction is normalised; a zero or broken direction becomes +Z.</summary>
    public PickRay(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        float len = direction.Length();
        Direction = len > 1e-12f && float.IsFinite(len) ? direction / len : Vector3.UnitZ;
    }

    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    public override string ToString() => FormattableString.Invariant($"PickRay({Origin} → {Direction})");
}
