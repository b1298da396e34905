using System.Numerics;
using Engine;
using Engine.Rendering;
using Rl = Raylib_cs.Raylib;

namespace Cafe.Tests.Rendering;

/// <summary>The sun's shadows in a real window: an open sunlit floor is as bright with shadows on as off, whichever way the sun comes from.</summary>
public class SunShadowTests
{
    [DisplayFact]
    public void AnOpenFloorIsNotInItsOwnShadowFromAnySide()
    {
        using var window = new TestWindow("sun shadow test", 160, 120);
        (Light sun, _) = window.SunlitFloor(-Vector3.UnitY, new Engine.Color(0.6f, 0.55f, 0.45f));

        // From behind the camera, in front of it, and from either side.
        Vector3[] ways = [new(0.2f, -1f, 0.45f), new(0.2f, -1f, -0.45f), new(0.5f, -1f, 0.1f), new(-0.5f, -1f, -0.1f)];
        foreach (Vector3 way in ways)
        {
            sun.Transform.Rotation = Quat.LookRotation(Vector3.Normalize(way), Vector3.UnitZ);
            sun.ShadowStrength = 0f;
            float open = CentreLuma(window);
            sun.ShadowStrength = 0.8f;
            float shadowed = CentreLuma(window);
            Assert.True(MathF.Abs(open - shadowed) < 0.03f, $"sun travelling {way}: {open:0.00} without shadows, {shadowed:0.00} with");
        }
    }

    /// <summary>
    /// A factory sphere casts through its coarse stand-in (the frame draws the stand-in's triangles into the sun's
    /// map, not the sphere's), and the stand-in, inside the sphere, leaves the sphere's lit face in the open.
    /// </summary>
    [DisplayFact]
    public void ARoundShapeCastsThroughItsCoarseStandInAndStaysOutOfItsOwnShadow()
    {
        using var window = new TestWindow("stand-in shadow test", 160, 120);
        (Light sun, MeshRenderer floor) = window.SunlitFloor(new Vector3(0.2f, -1f, 0.45f), new Engine.Color(0.6f, 0.55f, 0.45f));
        window.Renderer.KeepStillPicture = false;
        floor.CastShadows = false;
        MeshRenderer ball = new Node("Ball").AddComponent<MeshRenderer>();
        ball.Mesh = MeshFactory.Sphere("ball", 1.2f, 48, 32);
        ball.Transform.Position = new Vector3(0f, 1.2f, 0f);
        ball.Material = new Material("ball", new Engine.Color(0.9f, 0.85f, 0.8f)) { Toon = false, Outline = false };
        Mesh stand = MeshFactory.ShadowStandIn(ball.Mesh)!;

        sun.ShadowStrength = 0f;
        float open = CentreLuma(window);
        sun.ShadowStrength = 0.8f;
        float cast = CentreLuma(window);
        Assert.True(MathF.Abs(open - cast) < 0.03f, $"the sphere's lit face: {open:0.00} without shadows, {cast:0.00} with");

        // Turning, the sphere is drawn into the sun's map every frame: through the stand-in, or whole when told to.
        int throughStandIn = TrianglesWhileTurning(window, ball);
        ball.ShadowMesh = ball.Mesh;
        int whole = TrianglesWhileTurning(window, ball);
        Assert.Equal(ball.Mesh.TriangleCount - stand.TriangleCount, whole - throughStandIn);
    }

    /// <summary>The triangles the last of a few frames drew, the renderer turning a little each frame.</summary>
    private static int TrianglesWhileTurning(TestWindow window, MeshRenderer turning)
    {
        for (int i = 0; i < 3; i++)
        {
            turning.Transform.EulerAngles += new Vector3(0f, 7f, 0f);
            window.World.Step(1f / 60f);
            window.Host.EndFrame();
        }
        return window.Renderer.TrianglesDrawn;
    }

    private static float CentreLuma(TestWindow window)
    {
        float luma = 0f;
        for (int i = 0; i < 3; i++)
        {
            window.World.Step(1f / 60f);
            if (i == 2)
            {
                Raylib_cs.Image image = Rl.LoadImageFromScreen();
                Raylib_cs.Color c = Rl.GetImageColor(image, image.Width / 2, image.Height / 2);
                Rl.UnloadImage(image);
                luma = (0.299f * c.R + 0.587f * c.G + 0.114f * c.B) / 255f;
            }
            window.Host.EndFrame();
        }
        return luma;
    }
}
