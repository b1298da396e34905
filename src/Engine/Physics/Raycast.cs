using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Ray tests against the collider shapes: oriented box, sphere, capsule, and a plane. Each reports
/// the first surface the ray enters within <c>maxDistance</c>.
/// </summary>
/// <remarks>
/// A ray that starts inside a solid shape does not hit it: picking from a camera that stands in a
/// large volume still finds what lies beyond. A ray starting exactly on the surface and heading
/// in hits at distance 0.
/// </remarks>
public static class Raycast
{
    public static bool Sphere(in Ray ray, Vector3 center, float radius, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (!(radius > 0f)) return false;
        if (!SphereEntry(ray.Origin, ray.Direction, center, radius, out float t) || t > maxDistance) return false;
        Vector3 p = ray.GetPoint(t);
        hit = new RaycastHit(t, p, Vector3.Normalize(p - center));
        return true;
    }

    /// <summary>
    /// A box of <paramref name="size"/> around <paramref name="center"/> in the frame that
    /// <paramref name="boxToWorld"/> carries into the world (position, rotation and scale of its
    /// owner). The distance is in world units; the normal is the world normal of the face entered.
    /// </summary>
    public static bool Box(in Ray ray, Matrix4x4 boxToWorld, Vector3 center, Vector3 size, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (!Matrix4x4.Invert(boxToWorld, out Matrix4x4 toLocal)) return false;
        Vector3 o = Vector3.Transform(ray.Origin, toLocal);
        // The local direction is not unit length on purpose: the same t then names the same point in both frames.
        Vector3 d = Vector3.TransformNormal(ray.Direction, toLocal);
        Vector3 half = Vector3.Abs(size) * 0.5f;
        Vector3 min = center - half, max = center + half;

        float enter = float.NegativeInfinity, exit = float.PositiveInfinity;
        int enterAxis = -1;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = o[axis], da = d[axis], lo = min[axis], hi = max[axis];
            if (MathF.Abs(da) < 1e-12f)
            {
                if (oa < lo || oa > hi) return false;
                continue;
            }
            float t1 = (lo - oa) / da, t2 = (hi - oa) / da;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > enter)
            {
                enter = t1;
                enterAxis = axis;
            }
            exit = MathF.Min(exit, t2);
        }
        // An origin inside the box enters it behind itself (enter < 0), so it misses.
        if (enterAxis < 0 || enter > exit || enter < 0f || enter > maxDistance) return false;

        Vector3 localNormal = default;
        localNormal[enterAxis] = d[enterAxis] > 0f ? -1f : 1f;
        Vector3 normal = Vector3.Normalize(Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(toLocal)));
        hit = new RaycastHit(enter, ray.GetPoint(enter), normal);
        return true;
    }

    /// <summary>An axis-aligned box in world space.</summary>
    public static bool Box(in Ray ray, Bounds box, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
        => Box(ray, Matrix4x4.Identity, box.Center, box.Size, out hit, maxDistance);

    /// <summary>A capsule: every point within <paramref name="radius"/> of the segment from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static bool Capsule(in Ray ray, Vector3 a, Vector3 b, float radius, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (!(radius > 0f)) return false;
        Vector3 o = ray.Origin, d = ray.Direction;
        Vector3 ba = b - a, oa = o - a;
        float len2 = Vector3.Dot(ba, ba);
        if (len2 < 1e-12f) return Sphere(ray, a, radius, out hit, maxDistance);

        // Starting inside: the origin lies within the radius of the segment.
        float along = Math.Clamp(Vector3.Dot(oa, ba) / len2, 0f, 1f);
        if (Vector3.DistanceSquared(o, a + ba * along) < radius * radius) return false;

        float best = float.PositiveInfinity;
        Vector3 bestNormal = default;

        // The side: an infinite cylinder cut to the segment's length.
        float bard = Vector3.Dot(ba, d), baoa = Vector3.Dot(ba, oa);
        float qa = len2 - bard * bard;
        if (qa > 1e-9f * len2)
        {
            float qb = len2 * Vector3.Dot(d, oa) - baoa * bard;
            float qc = len2 * Vector3.Dot(oa, oa) - baoa * baoa - radius * radius * len2;
            float h = qb * qb - qa * qc;
            if (h >= 0f)
            {
                float t = (-qb - MathF.Sqrt(h)) / qa;
                float y = baoa + t * bard;
                if (t >= 0f && y > 0f && y < len2)
                {
                    best = t;
                    bestNormal = (oa + d * t - ba * (y / len2)) / radius;
                }
            }
        }

        // The caps: each end's ball, counted only on its own side of the segment.
        if (SphereEntry(o, d, a, radius, out float ta) && ta < best && Vector3.Dot(o + d * ta - a, ba) <= 0f)
        {
            best = ta;
            bestNormal = (o + d * ta - a) / radius;
        }
        if (SphereEntry(o, d, b, radius, out float tb) && tb < best && Vector3.Dot(o + d * tb - b, ba) >= 0f)
        {
            best = tb;
            bestNormal = (o + d * tb - b) / radius;
        }

        if (best > maxDistance || float.IsInfinity(best)) return false;
        hit = new RaycastHit(best, ray.GetPoint(best), Vector3.Normalize(bestNormal));
        return true;
    }

    /// <summary>
    /// The plane through <paramref name="point"/> with <paramref name="normal"/>, met from either
    /// side; the hit normal faces the side the ray came from. A ray along the plane misses.
    /// </summary>
    public static bool Plane(in Ray ray, Vector3 point, Vector3 normal, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (normal.LengthSquared() < 1e-12f) return false;
        Vector3 n = Vector3.Normalize(normal);
        float denom = Vector3.Dot(n, ray.Direction);
        if (MathF.Abs(denom) < 1e-9f) return false;
        float t = Vector3.Dot(point - ray.Origin, n) / denom;
        if (t < 0f || t > maxDistance) return false;
        hit = new RaycastHit(t, ray.GetPoint(t), denom < 0f ? n : -n);
        return true;
    }

    /// <summary>Where a unit-direction ray enters a ball; false when it misses, the ball is behind, or the origin is inside.</summary>
    private static bool SphereEntry(Vector3 origin, Vector3 direction, Vector3 center, float radius, out float t)
    {
        t = 0f;
        Vector3 oc = origin - center;
        float c = Vector3.Dot(oc, oc) - radius * radius;
        if (c < 0f) return false;
        float b = Vector3.Dot(oc, direction);
        float h = b * b - c;
        if (h < 0f) return false;
        t = -b - MathF.Sqrt(h);
        return t >= 0f;
    }
}
