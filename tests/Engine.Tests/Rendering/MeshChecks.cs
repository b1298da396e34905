using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>Geometric checks shared by the mesh tests.</summary>
internal static class MeshChecks
{
    /// <summary>Every attribute array has one entry per vertex and every index names a vertex.</summary>
    public static void WellFormed(Mesh mesh)
    {
        Assert.True(mesh.TryValidate(out string? problem), problem);
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        Assert.Equal(mesh.VertexCount, mesh.Uv.Length);
    }

    public static void UnitNormals(Mesh mesh)
    {
        for (int i = 0; i < mesh.Normals.Length; i++)
        {
            float len = mesh.Normals[i].Length();
            Assert.True(MathF.Abs(len - 1f) < 1e-4f, $"{mesh.Name}: normal {i} has length {len}");
        }
    }

    /// <summary>
    /// Each triangle (a, b, c) with area faces along its vertex normals: Cross(b - a, c - a), the side
    /// from which the corners are seen clockwise in the left-handed frame, agrees with them.
    /// </summary>
    public static void WindingFollowsNormals(Mesh mesh)
    {
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var ix = mesh.Indices;
        for (int i = 0; i < ix.Length; i += 3)
        {
            int a = ix[i], b = ix[i + 1], c = ix[i + 2];
            Vector3 face = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
            if (face.LengthSquared() < 1e-14f) continue; // the degenerate half of a quad at a pole
            float dot = Vector3.Dot(Vector3.Normalize(face), Vector3.Normalize(n[a] + n[b] + n[c]));
            Assert.True(dot > 0f, $"{mesh.Name}: triangle {i / 3} ({a}, {b}, {c}) faces against its normals ({dot})");
        }
    }

    /// <summary>Normals point away from the shape's inside, given the inside point nearest each vertex.</summary>
    public static void NormalsOutward(Mesh mesh, Func<Vector3, Vector3> insideNear)
    {
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            Vector3 p = mesh.Vertices[i];
            Vector3 away = p - insideNear(p);
            if (away.LengthSquared() < 1e-10f) continue;
            float dot = Vector3.Dot(mesh.Normals[i], Vector3.Normalize(away));
            Assert.True(dot > -1e-4f, $"{mesh.Name}: normal {i} at {p} points inward ({dot})");
        }
    }

    /// <summary>The volume enclosed by the triangles, positive when they face outward.</summary>
    public static float SignedVolume(Mesh mesh)
    {
        var v = mesh.Vertices;
        var ix = mesh.Indices;
        double sum = 0;
        for (int i = 0; i < ix.Length; i += 3)
            sum += Vector3.Dot(v[ix[i]], Vector3.Cross(v[ix[i + 1]], v[ix[i + 2]]));
        return (float)(sum / 6.0);
    }

    public static void BoundsAre(Mesh mesh, Vector3 min, Vector3 max, float tolerance = 1e-4f)
    {
        Bounds b = mesh.Bounds;
        Assert.True(Vector3.Distance(b.Min, min) < tolerance, $"{mesh.Name}: bounds min {b.Min}, expected {min}");
        Assert.True(Vector3.Distance(b.Max, max) < tolerance, $"{mesh.Name}: bounds max {b.Max}, expected {max}");
    }
}
