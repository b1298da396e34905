using System.Numerics;
using Shapes = Engine.Physics.Raycast;

namespace Engine.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Collider.Center"/>, in the node's space (it turns and scales with it).</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    protected override bool Intersect(in Ray ray, out RaycastHit hit, float maxDistance)
        => Shapes.Box(ray, Transform.LocalToWorld, Center, Size, out hit, maxDistance);
}
