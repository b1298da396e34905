using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class ShadowStandInTests
{
    public static TheoryData<string> RoundShapes => new() { "sphere", "ellipsoid", "dome", "bowl", "disc", "wavy disc", "rounded box" };

    private static Mesh Build(string shape) => shape switch
    {
        "sphere" => MeshFactory.Sphere("ball", 0.4f),
        "ellipsoid" => MeshFactory.Ellipsoid("bun", 0.28f, 0.42f, 1.3f, 0.8f),
        "dome" => MeshFactory.Dome("lid", 0.26f, 0.3f),
        "bowl" => MeshFactory.Bowl("bowl", 0.3f, 0.2f),
        "disc" => MeshFactory.Disc("plate", 0.3f, 0.08f),
        "wavy disc" => MeshFactory.Disc("plate", 0.3f, 0.08f, wobble: 0.06f, lobes: 8),
        "rounded box" => MeshFactory.RoundedBox("crate", new Vector3(0.5f, 0.4f, 0.5f), 0.08f),
        _ => throw new ArgumentOutOfRangeException(nameof(shape)),
    };

    /// <summary>
    /// A stand-in is coarser, and every corner of it is a corner of the shape itself: for these convex shapes
    /// that keeps it wholly inside, so it never pokes out of the surface and shades it in specks.
    /// </summary>
    [Theory]
    [MemberData(nameof(RoundShapes))]
    public void ARoundShapeCastsThroughACoarserOneBuiltOfItsOwnCorners(string shape)
    {
        Mesh mesh = Build(shape);
        Mesh stand = MeshFactory.ShadowStandIn(mesh)!;
        Assert.NotNull(stand);
        Assert.True(stand.TriangleCount * 3 <= mesh.TriangleCount * 2, $"{shape}: {stand.TriangleCount} of {mesh.TriangleCount} triangles");
        Assert.True(stand.TryValidate(out string? problem), problem);
        foreach (Vector3 corner in stand.Vertices)
        {
            Assert.Contains(mesh.Vertices, v => Vector3.DistanceSquared(v, corner) < 1e-10f);
        }
        // It fills the shape's box: the shadow keeps its size.
        Assert.True(Vector3.Distance(stand.Bounds.Min, mesh.Bounds.Min) < 1e-4f && Vector3.Distance(stand.Bounds.Max, mesh.Bounds.Max) < 1e-4f,
            $"{shape}: {stand.Bounds} in {mesh.Bounds}");
    }

    [Fact]
    public void NoStandInWhereNoneWouldBeInsideOrCoarser()
    {
        // A rippled top is not convex; one step per rounded band is as coarse as a rounded box goes; a plain
        // box has nothing to cut; a shape changed after it was built is no longer what its stand-in was made of.
        Assert.Null(MeshFactory.ShadowStandIn(MeshFactory.Disc("pond", 0.5f, 0.05f, ripple: 0.01f)));
        Assert.Null(MeshFactory.ShadowStandIn(MeshFactory.RoundedBox("tile", new Vector3(1f, 0.1f, 1f), 0.02f, arcSteps: 1)));
        Assert.Null(MeshFactory.ShadowStandIn(MeshFactory.Box("crate", Vector3.One)));
        Mesh squashed = MeshFactory.Sphere("ball", 0.4f);
        Assert.NotNull(MeshFactory.ShadowStandIn(squashed));
        squashed.Transform(Matrix4x4.CreateScale(1f, 0.5f, 1f));
        Assert.Null(MeshFactory.ShadowStandIn(squashed));
    }
}
