using System.Numerics;

namespace Engine.Physics;

/// <summary>A sphere around <see cref="Collider.Center"/>; its radius grows with the node's largest scale.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    public override bool Raycast(in PickRay ray, out float distance, out Vector3 normal)
    {
        Vector3 s = Transform.LossyScale;
        float r = Radius * MaxAbs(MaxAbs(s.X, s.Y), s.Z);
        return PickMath.RaySphere(ray.Origin, ray.Direction, Transform.TransformPoint(Center), r, out distance, out normal);
    }
}
