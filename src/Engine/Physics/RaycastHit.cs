using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Where a ray met a surface: its distance along the ray, the point and the outward unit normal there, and
/// the collider it belongs to when the surface was a collider's (a scene pick); shape tests leave it empty.
/// </summary>
public readonly record struct RaycastHit(float Distance, Vector3 Point, Vector3 Normal)
{
    public Collider? Collider { get; init; }

    public Node? Node => Collider?.Node;
    public Transform? Transform => Collider?.Transform;
}
