using System.Numerics;

namespace Engine.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Collider.Center"/>, in the node's space (it turns and scales with it).</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    public override bool Raycast(in PickRay ray, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        Matrix4x4 toLocal = Transform.WorldToLocal;
        Vector3 o = Vector3.Transform(ray.Origin, toLocal);
        // Not normalised on purpose: the same distance then names the same point in both spaces.
        Vector3 d = Vector3.TransformNormal(ray.Direction, toLocal);
        Vector3 half = Vector3.Abs(Size) * 0.5f;
        if (!PickMath.RayBox(o, d, Center - half, Center + half, out distance, out Vector3 localNormal)) return false;
        Vector3 n = Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(toLocal));
        normal = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : localNormal;
        return true;
    }
}
