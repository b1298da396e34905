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

    [DisplayFact]
    public void ACasterOutOfViewStillThrowsItsShadowIntoIt()
    {
        using var window = new TestWindow("shadow reach test", 160, 120);
        World world = window.World;
        // A low sun from the left: a post standing just left of the view throws a long shadow into it, and
        // one just right of the view throws its shadow further right, where nothing can see it.
        (Light sun, _) = window.SunlitFloor(new Vector3(1f, -0.45f, 0f), new Engine.Color(0.6f, 0.55f, 0.45f));
        sun.ShadowStrength = 0.8f;
        Camera cam = Camera.GetMain(world)!;
        cam.FieldOfView = 30f;
        MeshRenderer Post(string name, float x)
        {
            MeshRenderer post = new Node(name).AddComponent<MeshRenderer>();
            post.Mesh = MeshFactory.Box(name, new Vector3(0.3f, 2f, 0.3f));
            post.Material = new Material(name, new Engine.Color(0.4f, 0.3f, 0.2f));
            post.Transform.Position = new Vector3(x, 1f, 0.6f);
            return post;
        }
        MeshRenderer left = Post("Left", -3.6f), right = Post("Right", 3.6f);
        Frustum view = Frustum.FromMatrix(cam.ViewProjectionMatrix);
        Assert.False(view.Intersects(left.WorldBounds), "the left post stands out of view");
        Assert.False(view.Intersects(right.WorldBounds), "the right post stands out of view");

        // Where the left post's shadow crosses the middle of the view, against the same floor without it.
        Vector3 shade = new(-0.6f, 0f, 0.6f);
        byte[] culled = Picture(window);
        int unseen = window.Renderer.UnseenCasters;
        window.Renderer.CullShadowCasters = false;
        byte[] all = Picture(window);
        window.Renderer.CullShadowCasters = true;
        left.Enabled = false;
        byte[] open = Picture(window);
        float shadowed = Luma(window, culled, shade), lit = Luma(window, open, shade);
        Assert.True(shadowed < lit - 0.08f, $"the post out of view shades the floor in view: {shadowed:0.00} against {lit:0.00} without it");
        // The right post is left out of the map, and that changes no pixel.
        Assert.Equal(1, unseen);
        int differing = 0;
        for (int i = 0; i < all.Length; i++)
        {
            if (Math.Abs(all[i] - culled[i]) > 2) differing++;
        }
        Assert.Equal(0, differing);
    }

    /// <summary>
    /// A caster at rest in the kept map whose shape is swapped in place (a low-detail build, say) casts the
    /// new shape's shadow: the kept map is redrawn though the caster neither moved nor changed its mesh.
    /// </summary>
    [DisplayFact]
    public void ACasterAtRestWhoseShapeIsSwappedCastsTheNewShape()
    {
        using var window = new TestWindow("shadow swap test", 160, 120);
        (Light sun, _) = window.SunlitFloor(new Vector3(1f, -0.45f, 0f), new Engine.Color(0.6f, 0.55f, 0.45f));
        sun.ShadowStrength = 0.8f;
        MeshRenderer post = new Node("Post").AddComponent<MeshRenderer>();
        post.Mesh = MeshFactory.Box("tall", new Vector3(0.3f, 2f, 0.3f));
        post.Material = new Material("post", new Engine.Color(0.4f, 0.3f, 0.2f));
        post.Transform.Position = new Vector3(-1.2f, 1f, 0.6f);
        // The tall post's long shadow crosses this spot; a thin slab at the post's foot throws its own short of it.
        Vector3 spot = new(2.5f, 0f, 0.6f);
        for (int i = 0; i < 40; i++) Picture(window);
        float tall = Luma(window, Picture(window), spot);

        post.Mesh = MeshFactory.Box("slab", new Vector3(0.3f, 0.02f, 0.3f));
        for (int i = 0; i < 10; i++) Picture(window);
        float swapped = Luma(window, Picture(window), spot);
        post.Enabled = false;
        float open = Luma(window, Picture(window), spot);
        Assert.True(tall < open - 0.08f, $"the tall post shades the spot: {tall:0.00} against {open:0.00} without it");
        Assert.True(MathF.Abs(swapped - open) < 0.03f, $"after the swap the spot is in the open: {swapped:0.00} against {open:0.00}");
    }

    /// <summary>The window's pixels (RGBA, bottom row first) after a few frames.</summary>
    private static byte[] Picture(TestWindow window)
    {
        byte[] pixels = [];
        for (int i = 0; i < 3; i++)
        {
            window.World.Step(1f / 60f);
            if (i == 2)
            {
                Raylib_cs.Image image = Rl.LoadImageFromScreen();
                pixels = new byte[image.Width * image.Height * 4];
                for (int y = 0; y < image.Height; y++)
                {
                    for (int x = 0; x < image.Width; x++)
                    {
                        Raylib_cs.Color c = Rl.GetImageColor(image, x, image.Height - 1 - y);
                        int k = (y * image.Width + x) * 4;
                        (pixels[k], pixels[k + 1], pixels[k + 2], pixels[k + 3]) = (c.R, c.G, c.B, c.A);
                    }
                }
                Rl.UnloadImage(image);
            }
            window.Host.EndFrame();
        }
        return pixels;
    }

    /// <summary>The brightness of a picture where it shows <paramref name="at"/>.</summary>
    private static float Luma(TestWindow window, byte[] pixels, Vector3 at)
    {
        Vector3 p = Camera.GetMain(window.World)!.WorldToScreenPoint(at);
        int k = ((int)p.Y * 160 + (int)p.X) * 4;
        return (0.299f * pixels[k] + 0.587f * pixels[k + 1] + 0.114f * pixels[k + 2]) / 255f;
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
