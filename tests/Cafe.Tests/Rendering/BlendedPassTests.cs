using System.Numerics;
using Engine;
using Engine.Raylib;
using Engine.Rendering;
using Rl = Raylib_cs.Raylib;

namespace Cafe.Tests.Rendering;

/// <summary>A fact that needs a display (run the tests under xvfb-run to include it); skipped without one.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!RaylibWindowHost.HasDisplay()) Skip = "needs a display";
    }
}

/// <summary>
/// The real renderer in a small window: see-through surfaces change the picture behind them, whether their
/// see-through comes from the material or the vertex colours, blended or added, and when the blend mode
/// switches from one surface to the next.
/// </summary>
public class BlendedPassTests
{
    [DisplayFact]
    public void BlendedAndAddedSurfacesShowOverWhatIsBehind()
    {
        using var window = new TestWindow("blend test", 240, 160);
        World world = window.World;
        var camNode = new Node("Camera") { Tag = Camera.MainCameraTag };
        camNode.Transform.Position = new Vector3(0f, 0f, -5f);
        camNode.AddComponent<Camera>().BackgroundColor = new Engine.Color(0f, 0f, 0f, 1f);
        Place("Wall", 0f, 4f, 20f, new Material("wall", new Engine.Color(0.5f, 0.5f, 0.5f)) { Lit = false }, null);
        // Furthest first: added, blended, added again, so the blend mode switches twice.
        Place("Added", -1.6f, 3f, 1.2f, Glow(new Engine.Color(0.4f, 0f, 0f)), new Color32(255, 255, 255, 255));
        Place("Blended", 0f, 2f, 1.2f, new Material("blended", new Engine.Color(0f, 0f, 1f)) { Lit = false, Transparent = true }, new Color32(255, 255, 255, 128));
        Place("Added Again", 1.6f, 1f, 1.2f, Glow(Engine.Color.White), new Color32(0, 102, 0, 255));

        Vector3[] seen = [];
        for (int i = 0; i < 3; i++)
        {
            world.Step(1f / 60f);
            if (i == 2) seen = Sample(world, ["Wall", "Added", "Blended", "Added Again"]);
            window.Host.EndFrame();
        }
        AssertNear(new Vector3(0.5f, 0.5f, 0.5f), seen[0], "wall");
        AssertNear(new Vector3(0.9f, 0.5f, 0.5f), seen[1], "added from the material's colour");
        AssertNear(new Vector3(0.25f, 0.25f, 0.75f), seen[2], "blended by the vertex alpha");
        AssertNear(new Vector3(0.5f, 0.9f, 0.5f), seen[3], "added from the vertex colour");
    }

    private static Material Glow(Engine.Color color) => new("glow", color) { Lit = false, Transparent = true, Additive = true };

    private static void Place(string name, float x, float z, float size, Material material, Color32? vertexColour)
    {
        var node = new Node(name);
        node.Transform.Position = new Vector3(x, 0f, z);
        MeshRenderer r = node.AddComponent<MeshRenderer>();
        Mesh mesh = MeshFactory.Quad(name, size, size);
        if (vertexColour is { } c)
        {
            var colours = new Color32[mesh.VertexCount];
            Array.Fill(colours, c);
            mesh.Colors = colours;
        }
        r.Mesh = mesh;
        r.Material = material;
        material.DoubleSided = true;
    }

    /// <summary>The picture's colour at each named node's centre (the wall: a point clear of the quads).</summary>
    private static Vector3[] Sample(World world, string[] names)
    {
        Camera cam = Camera.GetMain(world)!;
        Raylib_cs.Image image = Rl.LoadImageFromScreen();
        try
        {
            var result = new Vector3[names.Length];
            for (int i = 0; i < names.Length; i++)
            {
                Vector3 at = i == 0 ? new Vector3(0f, 1.5f, 4f) : world.Find(names[i])!.Transform.Position;
                Vector3 p = cam.WorldToScreenPoint(at);
                Raylib_cs.Color c = Rl.GetImageColor(image, (int)p.X, image.Height - 1 - (int)p.Y);
                result[i] = new Vector3(c.R, c.G, c.B) / 255f;
            }
            return result;
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, string what)
    {
        float off = MathF.Max(MathF.Abs(expected.X - actual.X), MathF.Max(MathF.Abs(expected.Y - actual.Y), MathF.Abs(expected.Z - actual.Z)));
        Assert.True(off < 0.07f, $"{what}: expected {expected}, saw {actual}");
    }
}
