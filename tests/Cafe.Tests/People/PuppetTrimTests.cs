using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Cafe.Tests.People;

public class PuppetTrimTests
{
    private static (Mesh, Matrix4x4, Material) Ball(float radius, float x)
        => (PuppetMeshes.Ball, Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(x, 0f, 0f), PuppetMaterials.Get(Color.White));

    [Fact]
    public void OnlyTrianglesInsideAnotherClosedShapeOfTheJointGo()
    {
        // A small ball wholly inside a big one, and a ball half sunk into its side.
        var shapes = new List<(Mesh Mesh, Matrix4x4 Place, Material Material)> { Ball(1f, 0f), Ball(0.3f, 0.2f), Ball(0.6f, 1f) };
        int whole = PuppetMeshes.Ball.TriangleCount;
        PuppetParts.Trim(shapes);

        Assert.Equal(0, shapes[1].Mesh.TriangleCount);
        Assert.InRange(shapes[2].Mesh.TriangleCount, whole / 3, whole - 1);
        Assert.InRange(shapes[0].Mesh.TriangleCount, whole / 2, whole - 1);
        // What stays of the sunk ball has a corner outside the big one (outside its facets' inscribed margin): the seam is never opened.
        var v = shapes[2].Mesh.Vertices;
        int[] ix = shapes[2].Mesh.Indices;
        for (int t = 0; t < ix.Length; t += 3)
        {
            bool outside = false;
            for (int k = 0; k < 3; k++) outside |= Vector3.Transform(v[ix[t + k]], shapes[2].Place).Length() >= 0.92f;
            Assert.True(outside);
        }
        // Shared meshes are never changed.
        Assert.Equal(whole, PuppetMeshes.Ball.TriangleCount);
    }
}
