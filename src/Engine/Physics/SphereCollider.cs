using System.Numerics;
using Shapes = Engine.Physics.Raycast;

namespace Engine.Physics;

/// <summary>A sphere around <see cref="Collider.Center"/>; its radius grows with the node's largest scale.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    protected override bool Intersect(in Ray ray, out RaycastHit hit, float maxDistance)
    {
        Vector3 s = Transform.LossyScale;
        float r = Radius * MaxAbs(MaxAbs(s.X, s.Y), s.Z);
        return Shapes.Sphere(ray, Transform.TransformPoint(Center), r, out hit, maxDistance);
    }
}
