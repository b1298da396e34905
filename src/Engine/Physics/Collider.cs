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

    /// <summary>
    /// Where <paramref name="ray"/> (world space) first enters this shape within <paramref name="maxDistance"/>;
    /// the hit names this collider.
    /// </summary>
    public bool Raycast(in Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        if (!Intersect(ray, out hit, maxDistance)) return false;
        hit = hit with { Collider = this };
        return true;
    }

    /// <summary>The shape's own test, with the shape placed by the node's transform.</summary>
    protected abstract bool Intersect(in Ray ray, out RaycastHit hit, float maxDistance);

    /// <summary>Every enabled collider of a world on an active node.</summary>
    public static IReadOnlyList<Collider> GetAll(World? world) => LiveComponents<Collider>.For(world);

    /// <summary>The largest absolute component of a scale: how a round shape grows under non-uniform scale.</summary>
    protected static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
