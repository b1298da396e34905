using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Where a ray first enters a box, a sphere or a capsule. A ray that starts inside a shape does not hit
/// it, so a camera standing in a large volume still picks what lies beyond. Distances are in units of
/// the direction given (world units for a unit direction).
/// </summary>
public static class PickMath
{
    /// <summary>An axis-aligned box from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static bool RayBox(Vector3 origin, Vector3 direction, Vector3 min, Vector3 max, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        float enter = float.NegativeInfinity, exit = float.PositiveInfinity;
        int axis = -1;
        float sign = 0f;
        for (int i = 0; i < 3; i++)
        {
            float o = origin[i], d = direction[i], lo = min[i], hi = max[i];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            float t1 = (lo - o) / d, t2 = (hi - o) / d;
            float s = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                s = 1f;
            }
            if (t1 > enter)
            {
                enter = t1;
                axis = i;
                sign = s;
            }
            if (t2 < exit) exit = t2;
            if (enter > exit) return false;
        }
        // Starting inside (or a degenerate box the ray only grazes along) is not a hit.
        if (axis < 0 || enter < 0f || exit < 0f) return false;
        distance = enter;
        Vector3 n = Vector3.Zero;
        n[axis] = sign;
        normal = n;
        return true;
    }

    /// <summary>A sphere. <paramref name="direction"/> must be a unit vector.</summary>
    public static bool RaySphere(Vector3 origin, Vector3 direction, Vector3 center, float radius, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        if (!(radius > 0f)) return false;
        Vector3 oc = origin - center;
        float c = Vector3.Dot(oc, oc) - radius * radius;
        if (c < 0f) return false;
        float b = Vector3.Dot(oc, direction);
        if (b > 0f) return false;
        float h = b * b - c;
        if (h < 0f) return false;
        distance = -b - MathF.Sqrt(h);
        if (distance < 0f) distance = 0f;
        normal = Vector3.Normalize(origin + direction * distance - center);
        return true;
    }

    /// <summary>
    /// A capsule: the points within <paramref name="radius"/> of the segment from <paramref name="a"/> to
    /// <paramref name="b"/>. <paramref name="direction"/> must be a unit vector.
    /// </summary>
    public static bool RayCapsule(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, float radius, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        if (!(radius > 0f)) return false;
        if (DistanceToSegmentSquared(origin, a, b) < radius * radius) return false;

        Vector3 ba = b - a, oa = origin - a;
        float baba = Vector3.Dot(ba, ba);
        float best = float.PositiveInfinity;
        if (baba > 1e-12f)
        {
            // The infinite cylinder around the axis, kept only between the two end caps.
            float bard = Vector3.Dot(ba, direction);
            float baoa = Vector3.Dot(ba, oa);
            float rdoa = Vector3.Dot(direction, oa);
            float oaoa = Vector3.Dot(oa, oa);
            float qa = baba - bard * bard;
            if (qa > 1e-12f)
            {
                float qb = baba * rdoa - baoa * bard;
                float qc = baba * oaoa - baoa * baoa - radius * radius * baba;
                float h = qb * qb - qa * qc;
                if (h >= 0f)
                {
                    float t = (-qb - MathF.Sqrt(h)) / qa;
                    float y = baoa + t * bard;
                    if (t >= 0f && y > 0f && y < baba) best = t;
                }
            }
        }
        if (float.IsPositiveInfinity(best))
        {
            if (RaySphere(origin, direction, a, radius, out float ta, out _)) best = ta;
            if (RaySphere(origin, direction, b, radius, out float tb, out _) && tb < best) best = tb;
        }
        if (float.IsPositiveInfinity(best)) return false;
        distance = best;
        Vector3 p = origin + direction * best;
        Vector3 n = p - ClosestOnSegment(p, a, b);
        normal = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : -direction;
        return true;
    }

    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        Vector3 ab = b - a;
        float len2 = Vector3.Dot(ab, ab);
        if (len2 < 1e-12f) return a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    public static float DistanceToSegmentSquared(Vector3 p, Vector3 a, Vector3 b)
        => Vector3.DistanceSquared(p, ClosestOnSegment(p, a, b));
}
