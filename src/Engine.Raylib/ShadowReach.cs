using System.Numerics;
using Engine.Rendering;

namespace Engine.Raylib;

/// <summary>
/// Where the sun's map can show: the part of a camera's view that holds something to receive a shadow
/// (the view cut to the box around the visible renderers and to the sun's box), seen along the sun. A
/// caster's shadow can land in view only when its box, seen along the sun, overlaps that outline and some
/// of the view lies beyond it from the sun; every other caster in the sun's box is left out of the map,
/// which then looks the same wherever the camera can see it. The outline is the convex hull of the
/// corners of the cut view in the map's plane, and a caster is tested against the hull's edges and the
/// map's axes, so a caster near a corner may pass; none whose shadow can show is left out.
/// </summary>
internal sealed class ShadowReach
{
    private const int MaxPlanes = 18;
    private const int MaxPoints = 96;

    private readonly Vector4[] planes = new Vector4[MaxPlanes];
    private readonly Vector2[] corners = new Vector2[MaxPoints];
    private readonly Vector2[] hull = new Vector2[MaxPoints + 1];
    private readonly Vector2[] normals = new Vector2[MaxPoints];
    private readonly float[] reach = new float[MaxPoints];
    private int planeCount;
    private int hullCount;
    private bool everything;
    private bool nothing;
    private Vector3 rowX, rowY, rowZ;
    private Vector3 offset;
    private float margin;
    private float deepest;
    private Vector3 receiversMin, receiversMax;
    private bool anyReceiver;

    /// <summary>Starts a frame: the sun's clip matrix (row vectors, world to map) and the camera's world-to-clip matrix.</summary>
    /// <param name="texel">The map's texel in its clip units (2 / size): casters this close to the outline are kept.</param>
    public void Begin(in Matrix4x4 light, in Matrix4x4 viewProjection, float texel)
    {
        rowX = new Vector3(light.M11, light.M21, light.M31);
        rowY = new Vector3(light.M12, light.M22, light.M32);
        rowZ = new Vector3(light.M13, light.M23, light.M33);
        offset = new Vector3(light.M41, light.M42, light.M43);
        margin = 3f * texel;
        planeCount = 0;
        AddClipPlanes(viewProjection);
        AddClipPlanes(light);
        anyReceiver = false;
        everything = false;
        nothing = false;
    }

    /// <summary>Takes in the box of a renderer the camera shows.</summary>
    public void AddReceiver(in Bounds b)
    {
        Vector3 min = b.Min, max = b.Max;
        if (!anyReceiver)
        {
            receiversMin = min;
            receiversMax = max;
            anyReceiver = true;
            return;
        }
        receiversMin = Vector3.Min(receiversMin, min);
        receiversMax = Vector3.Max(receiversMax, max);
    }

    /// <summary>Works out the outline once every receiver is in; until then <see cref="Reaches"/> keeps everything.</summary>
    public void Finish()
    {
        if (!anyReceiver)
        {
            nothing = true;
            return;
        }
        // The receivers' box as six planes, inside where n·x + d ≥ 0.
        planes[planeCount++] = new Vector4(1f, 0f, 0f, -receiversMin.X);
        planes[planeCount++] = new Vector4(-1f, 0f, 0f, receiversMax.X);
        planes[planeCount++] = new Vector4(0f, 1f, 0f, -receiversMin.Y);
        planes[planeCount++] = new Vector4(0f, -1f, 0f, receiversMax.Y);
        planes[planeCount++] = new Vector4(0f, 0f, 1f, -receiversMin.Z);
        planes[planeCount++] = new Vector4(0f, 0f, -1f, receiversMax.Z);

        int count = Corners();
        if (count == 0)
        {
            nothing = true;
            return;
        }
        Hull(count);
        // A cut view with no area along the sun (a sliver): keep every caster rather than trust a degenerate outline.
        if (hullCount < 3)
        {
            everything = true;
            return;
        }
        for (int i = 0; i < hullCount; i++)
        {
            Vector2 e = hull[i + 1] - hull[i];
            float length = e.Length();
            Vector2 n = length > 1e-9f ? new Vector2(e.Y, -e.X) / length : Vector2.Zero;
            normals[i] = n;
            reach[i] = Vector2.Dot(n, hull[i]) + margin;
        }
    }

    /// <summary>True when a caster in box <paramref name="b"/> may throw a shadow the camera can see.</summary>
    public bool Reaches(in Bounds b)
    {
        if (everything) return true;
        if (nothing) return false;
        Vector3 c = b.Center, e = b.Extents;
        // Nearest the sun the caster gets: its shadow falls only further from the sun than that.
        float near = Vector3.Dot(c, rowZ) + offset.Z - Vector3.Dot(Vector3.Abs(rowZ), e);
        if (near > deepest + margin) return false;
        for (int i = 0; i < hullCount; i++)
        {
            Vector2 n = normals[i];
            Vector3 w = n.X * rowX + n.Y * rowY;
            float lowest = Vector3.Dot(c, w) + n.X * offset.X + n.Y * offset.Y - Vector3.Dot(Vector3.Abs(w), e);
            if (lowest > reach[i]) return false;
        }
        return true;
    }

    /// <summary>The six planes of a clip matrix (row vectors, clip depth −w..w), scaled to unit normals.</summary>
    private void AddClipPlanes(in Matrix4x4 m)
    {
        var c0 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c1 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c2 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c3 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        AddPlane(c3 + c0);
        AddPlane(c3 - c0);
        AddPlane(c3 + c1);
        AddPlane(c3 - c1);
        AddPlane(c3 + c2);
        AddPlane(c3 - c2);
    }

    private void AddPlane(Vector4 p)
    {
        float length = new Vector3(p.X, p.Y, p.Z).Length();
        if (length < 1e-12f) return;
        planes[planeCount++] = p / length;
    }

    /// <summary>
    /// The corners of the cut view, as map places: every point where three of the planes meet that lies
    /// inside all of them. Also notes the corner furthest from the sun.
    /// </summary>
    private int Corners()
    {
        int count = 0;
        deepest = float.NegativeInfinity;
        for (int i = 0; i < planeCount - 2; i++)
        {
            for (int j = i + 1; j < planeCount - 1; j++)
            {
                Vector3 ni = Normal(planes[i]), nj = Normal(planes[j]);
                Vector3 ij = Vector3.Cross(ni, nj);
                if (ij.LengthSquared() < 1e-10f) continue;
                for (int k = j + 1; k < planeCount; k++)
                {
                    Vector3 nk = Normal(planes[k]);
                    float det = Vector3.Dot(ij, nk);
                    if (MathF.Abs(det) < 1e-6f) continue;
                    Vector3 p = -(planes[i].W * Vector3.Cross(nj, nk) + planes[j].W * Vector3.Cross(nk, ni) + planes[k].W * ij) / det;
                    if (!Inside(p)) continue;
                    if (count == MaxPoints)
                    {
                        everything = true;
                        return count;
                    }
                    corners[count++] = new Vector2(Vector3.Dot(p, rowX) + offset.X, Vector3.Dot(p, rowY) + offset.Y);
                    deepest = MathF.Max(deepest, Vector3.Dot(p, rowZ) + offset.Z);
                }
            }
        }
        return count;
    }

    private bool Inside(Vector3 p)
    {
        for (int i = 0; i < planeCount; i++)
        {
            Vector4 q = planes[i];
            // A millimetre of slack: a corner found from three planes sits on them up to rounding.
            if (q.X * p.X + q.Y * p.Y + q.Z * p.Z + q.W < -1e-3f) return false;
        }
        return true;
    }

    private static Vector3 Normal(Vector4 p) => new(p.X, p.Y, p.Z);

    /// <summary>The convex hull of the corners, anticlockwise, closed (the first point again at the end).</summary>
    private void Hull(int count)
    {
        // Few points: an insertion sort by x, then y, allocates nothing.
        for (int i = 1; i < count; i++)
        {
            Vector2 v = corners[i];
            int j = i - 1;
            while (j >= 0 && (corners[j].X > v.X || (corners[j].X == v.X && corners[j].Y > v.Y)))
            {
                corners[j + 1] = corners[j];
                j--;
            }
            corners[j + 1] = v;
        }
        int k = 0;
        for (int i = 0; i < count; i++)
        {
            while (k >= 2 && Turn(hull[k - 2], hull[k - 1], corners[i]) <= 0f) k--;
            hull[k++] = corners[i];
        }
        for (int i = count - 2, lower = k + 1; i >= 0; i--)
        {
            while (k >= lower && Turn(hull[k - 2], hull[k - 1], corners[i]) <= 0f) k--;
            hull[k++] = corners[i];
        }
        hullCount = Math.Max(0, k - 1);
    }

    private static float Turn(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
}
