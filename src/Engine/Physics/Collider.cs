using System.Numerics;
using Engine.Rendering;

namespace Engine.Physics;

/// <summary>
/// A shape that picking can hit, placed by its node's transform. Only enabled colliders on active nodes
/// are hit.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>The centre of the shape in the node's own space.</summary>
    public Vector3 Center { get; set; }

    protected internal override void OnEnable() => LiveComponents<Collider>.Add(this);
    protected internal override void OnDisable() => LiveComponents<Collider>.Remove(this);

    /// <summary>Where <paramref name="ray"/> (unit direction, world space) first enters this shape.</summary>
    public abstract bool Raycast(in PickRay ray, out float distance, out Vector3 normal);

    /// <summary>Every enabled collider of a world on an active node.</summary>
    public static IReadOnlyList<Collider> GetAll(World? world) => LiveComponents<Collider>.For(world);

    /// <summary>The largest absolute component of a scale: how a round shape grows under non-uniform scale.</summary>
    protected static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
