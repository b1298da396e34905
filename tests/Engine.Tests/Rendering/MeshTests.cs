/*
 * Covers what a mesh does after it is built: refreshing bounds and version after edits,
 * recalculating normals, combining and transforming parts, validating its arrays and releasing its
 * renderer handle. Most inputs come from MeshFactory; small hand-written triangles are used where
 * exact indices or missing attributes matter. Mirrored results go through MeshChecks, where a
 * positive volume and agreement between winding and normals show that faces still point outward.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class MeshTests
{
    [Fact]
    public void Bounds_and_version_follow_edits_in_place()
    {
        Mesh mesh = MeshFactory.Box("box", Vector3.One);
        int version = mesh.Version;
        // Reading the bounds before the edit matters: a result worked out here must not survive
        // the change below.
        Assert.Equal(1f, mesh.Bounds.Max.Y, 1e-6f);

        for (int i = 0; i < mesh.Vertices.Length; i++) mesh.Vertices[i] += new Vector3(0, 2, 0);
        // Writing to array elements gives the mesh no signal, so the caller has to announce the
        // edit. The box spans y 0 to 1 and is lifted by 2, hence 2 to 3.
        mesh.MarkChanged();

        Assert.True(mesh.Version > version);
        Assert.Equal(3f, mesh.Bounds.Max.Y, 1e-6f);
        Assert.Equal(2f, mesh.Bounds.Min.Y, 1e-6f);
    }

    [Fact]
    public void Recalculated_normals_stay_flat_across_hard_edges()
    {
        Mesh box = MeshFactory.Box("box", new Vector3(1, 2, 3));
        Vector3[] authored = (Vector3[])box.Normals.Clone();
        // Emptied so that the normals compared below can come only from the recalculation; the
        // authored ones are kept in a copy.
        box.Normals = [];
        box.RecalculateNormals();
        // The box has 24 vertices, four per face, so neighbouring faces share positions but not
        // vertices, and averaging per vertex cannot round an edge.
        for (int i = 0; i < authored.Length; i++) Assert.True(Vector3.Distance(authored[i], box.Normals[i]) < 1e-5f);
    }

    [Fact]
    public void Recalculated_normals_are_smooth_over_shared_vertices()
    {
        // A tent of two triangles sharing the ridge: the ridge normals point straight up.
        var mesh = new Mesh("tent")
        {
            Vertices = [new(0, 1, 0), new(0, 1, 1), new(-1, 0, 0), new(1, 0, 0)],
            Indices = [0, 2, 1, 0, 1, 3],
        };
        // The left triangle's cross product is (-1, 1, 0) and the right one's (1, 1, 0); they add
        // up to straight up at ridge vertices 0 and 1. Vertices 2 and 3 belong to one triangle
        // each and keep its slant.
        mesh.RecalculateNormals();
        Assert.True(Vector3.Distance(mesh.Normals[0], Vector3.UnitY) < 1e-5f, $"{mesh.Normals[0]}");
        Assert.True(mesh.Normals[2].X < 0 && mesh.Normals[3].X > 0);
    }

    [Fact]
    public void Combine_moves_parts_and_keeps_one_range_per_part_when_asked()
    {
        Mesh box = MeshFactory.Box("box", Vector3.One);
        Mesh ball = MeshFactory.Sphere("ball", 0.5f, 8, 4);
        Mesh both = Mesh.Combine("both",
        [
            new MeshCombine(box, Matrix4x4.CreateTranslation(-2, 0, 0)),
            new MeshCombine(ball, Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(3, 1, 0)),
        ], mergeSubMeshes: false);

        Assert.Equal(box.VertexCount + ball.VertexCount, both.VertexCount);
        Assert.Equal(2, both.SubMeshCount);
        Assert.Equal(box.Indices.Length, both.GetSubMesh(0).IndexCount);
        // Ranges follow the order of the parts, so the second starts where the box's 36 indices
        // end.
        Assert.Equal(box.Indices.Length, both.GetSubMesh(1).IndexStart);
        // Matrices apply left to right: the ball grows to radius 1, then moves to (3, 1, 0),
        // reaching x = 4 and y = 2. The box moved by -2 gives the minimum x of -2.5.
        MeshChecks.BoundsAre(both, new(-2.5f, 0, -1), new(4, 2, 1));
        // The ball's scale of 2 must not lengthen its normals.
        MeshChecks.UnitNormals(both);
        MeshChecks.WindingFollowsNormals(both);

        Mesh merged = Mesh.Combine("merged", [new MeshCombine(box, Matrix4x4.Identity), new MeshCombine(box, Matrix4x4.CreateTranslation(0, 5, 0))]);
        Assert.Equal(1, merged.SubMeshCount);
        Assert.Equal(2 * box.Indices.Length, merged.GetSubMesh(0).IndexCount);
    }

    [Fact]
    public void Combine_of_a_mirrored_part_still_faces_outward()
    {
        Mesh box = MeshFactory.Box("box", Vector3.One);
        // Scaling x by -1 reverses the turn of every triangle, so Combine has to swap corners or
        // the volume comes out negative.
        Mesh mirrored = Mesh.Combine("mirror", [new MeshCombine(box, Matrix4x4.CreateScale(-1, 1, 1))]);
        Assert.True(MeshChecks.SignedVolume(mirrored) > 0f);
        MeshChecks.WindingFollowsNormals(mirrored);
    }

    [Fact]
    public void Combine_takes_only_the_chosen_sub_mesh_and_fills_missing_attributes()
    {
        var twoParts = new Mesh("two")
        {
            Vertices = [new(0, 0, 0), new(1, 0, 0), new(0, 0, 1), new(5, 0, 0), new(6, 0, 0), new(5, 0, 1)],
            Indices = [0, 2, 1, 3, 5, 4],
        };
        twoParts.SetSubMeshes([new SubMesh(0, 3), new SubMesh(3, 3)]);
        // Gives this part normals but no colours, while the tinted part has colours but no
        // normals, so each lacks what the other brings.
        twoParts.RecalculateNormals();
        var tinted = new Mesh("tinted")
        {
            Vertices = [new(0, 1, 0), new(1, 1, 0), new(0, 1, 1)],
            Indices = [0, 2, 1],
            Colors = [new(255, 0, 0, 255), new(255, 0, 0, 255), new(255, 0, 0, 255)],
        };

        Mesh result = Mesh.Combine("r", [new MeshCombine(twoParts, Matrix4x4.Identity, SubMesh: 1), new MeshCombine(tinted, Matrix4x4.Identity)]);

        Assert.Equal(6, result.VertexCount);
        // The first vertex out is source vertex 3, so vertices outside the chosen range are left
        // behind: 3 + 3 = 6 in total.
        Assert.Equal(new Vector3(5, 0, 0), result.Vertices[0]);
        Assert.True(result.TryValidate(out string? problem), problem);
        // Missing colours are filled with opaque white and missing normals with zero, which keeps
        // the arrays as long as the vertices.
        Assert.Equal(new Color32(255, 255, 255, 255), result.Colors[0]);
        Assert.Equal(new Color32(255, 0, 0, 255), result.Colors[5]);
        Assert.Equal(Vector3.Zero, result.Normals[5]);
    }

    [Fact]
    public void Transform_with_a_mirror_flips_winding()
    {
        Mesh box = MeshFactory.Box("box", Vector3.One);
        box.Transform(Matrix4x4.CreateScale(1, -1, 1));
        Assert.True(MeshChecks.SignedVolume(box) > 0f);
        MeshChecks.WindingFollowsNormals(box);
        // The box stood on y = 0, so mirroring y makes it hang from 0 down to -1.
        Assert.Equal(-1f, box.Bounds.Min.Y, 1e-6f);
    }

    [Fact]
    public void Validation_names_the_fault()
    {
        // Three vertices allow indices 0 to 2, so 3 is the first one out of range.
        var mesh = new Mesh("bad") { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], Indices = [0, 1, 3] };
        Assert.False(mesh.TryValidate(out string? problem));
        Assert.Contains("index 3", problem);

        // The index fault is cleared first so that the next validation reaches the normals, one
        // for three vertices.
        mesh.Indices = [0, 1, 2];
        mesh.Normals = [Vector3.UnitY];
        Assert.False(mesh.TryValidate(out problem));
        Assert.Contains("normals", problem);

        // A range of 6 over 3 indices is refused by the setter itself, without a call to
        // TryValidate.
        Assert.Throws<ArgumentException>(() => mesh.SetSubMeshes([new SubMesh(0, 6)]));
    }

    [Fact]
    public void Destroy_releases_the_renderer_handle()
    {
        var handle = new Handle();
        Mesh mesh = MeshFactory.Box("box", Vector3.One);
        mesh.BackendData = handle;
        mesh.Destroy();
        // The second call must do nothing: the handle counts its disposals and has to stay at 1.
        mesh.Destroy();
        Assert.Equal(1, handle.Disposed);
        Assert.True(mesh.IsDestroyed);
        Assert.Null(mesh.BackendData);
        Assert.Equal(0, mesh.VertexCount);
    }

    private sealed class Handle : IDisposable
    {
        public int Disposed;
        public void Dispose() => Disposed++;
    }
}
