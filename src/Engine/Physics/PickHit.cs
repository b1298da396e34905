using System.Numerics;

namespace Engine.Physics;

/// <summary>What a pick ray hit: the collider, the distance along the ray, the point and the outward normal there.</summary>
public readonly record struct PickHit(Collider Collider, float Distance, Vector3 Point, Vector3 Normal)
{
    public Node Node => Collider.Node;
    public Transform Transform => Collider.Transform;
}
