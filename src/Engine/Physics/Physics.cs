namespace Engine.Physics;

/// <summary>Ray queries against the colliders of a world.</summary>
public static class Physics
{
    /// <summary>
    /// The nearest enabled collider on an active node that <paramref name="ray"/> enters within
    /// <paramref name="maxDistance"/>, among the layers in <paramref name="layerMask"/>.
    /// </summary>
    public static bool Raycast(World world, Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = ~0)
    {
        hit = default;
        bool found = false;
        float best = maxDistance;
        IReadOnlyList<Collider> all = Collider.GetAll(world);
        for (int i = 0; i < all.Count; i++)
        {
            Collider c = all[i];
            if (c.IsDestroyed || !c.IsActiveAndEnabled) continue;
            if ((layerMask & (1 << (c.Node.Layer & 31))) == 0) continue;
            if (!c.Raycast(ray, out RaycastHit h, best)) continue;
            best = h.Distance;
            hit = h;
            found = true;
        }
        return found;
    }

    /// <summary><see cref="Raycast(World, Ray, out RaycastHit, float, int)"/> in the current world.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = ~0)
    {
        hit = default;
        return World.Current is { } w && Raycast(w, ray, out hit, maxDistance, layerMask);
    }
}
