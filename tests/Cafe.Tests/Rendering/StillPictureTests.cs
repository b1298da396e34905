using System.Numerics;
using Engine;
using Engine.Raylib;
using Engine.Rendering;

namespace Cafe.Tests.Rendering;

/// <summary>
/// The renderer's kept picture of still things, in a small window: a sunlit floor with a post standing on
/// it and a block flying over it. What the window shows with the picture kept must be what it shows when
/// everything is drawn every frame, the moving block's shadow on the kept floor included, and the picture
/// must be drawn anew only when something in it changes.
/// </summary>
public class StillPictureTests
{
    [DisplayFact]
    public void KeptPictureShowsWhatDrawingEverythingShows()
    {
        using var window = new TestWindow("still picture test", 240, 160);
        World world = window.World;
        RaylibRenderer renderer = window.Renderer;
        Scene scene = Build(window);

        // The block flies while the floor and post stand: after a few frames they are kept, the block is not.
        for (int f = 0; f < 40; f++) Frame(window, scene, f);
        Assert.True(renderer.StillPictureRenderers >= 2, $"kept {renderer.StillPictureRenderers} renderers");
        int redraws = renderer.StillPictureRedraws;
        for (int f = 40; f < 50; f++) Frame(window, scene, f);
        Assert.Equal(redraws, renderer.StillPictureRedraws);

        // The same moment drawn both ways: the block's shadow falls on the kept floor in both.
        byte[] kept = Frame(window, scene, 50, capture: true)!;
        renderer.KeepStillPicture = false;
        byte[] drawn = Frame(window, scene, 50, capture: true)!;
        renderer.KeepStillPicture = true;
        AssertSamePicture(drawn, kept);
        float open = Luma(drawn, world, new Vector3(-2.2f, 0f, 1.4f));
        Assert.True(Luma(drawn, world, scene.ShadowPoint(50)) < open - 0.08f, "the block casts a shadow on the floor");
        // The still post's shadow stays while the block's is laid over the kept floor.
        Assert.True(Luma(kept, world, scene.ShadowOf(scene.Post.Transform.Position + new Vector3(0f, 0.3f, 0f))) < open - 0.08f, "the post casts a shadow on the floor");

        // A light that creeps leaves the picture; a light that changes draws it anew.
        for (int f = 51; f < 60; f++) Frame(window, scene, f);
        redraws = renderer.StillPictureRedraws;
        scene.Sun.Intensity += 0.001f;
        Frame(window, scene, 60);
        Assert.Equal(redraws, renderer.StillPictureRedraws);
        scene.Sun.Intensity += 0.2f;
        Frame(window, scene, 61);
        Assert.Equal(redraws + 1, renderer.StillPictureRedraws);

        // A kept renderer that changes colour is shown in its new colour at once.
        for (int f = 62; f < 90; f++) Frame(window, scene, f);
        scene.PostMaterial.Color = new Engine.Color(0.1f, 0.8f, 0.2f);
        kept = Frame(window, scene, 90, capture: true)!;
        renderer.KeepStillPicture = false;
        drawn = Frame(window, scene, 90, capture: true)!;
        renderer.KeepStillPicture = true;
        AssertSamePicture(drawn, kept);
        Vector3 post = Colour(kept, world, scene.Post.Transform.Position + new Vector3(0f, 0.6f, 0f));
        Assert.True(post.Y > post.X + 0.2f, $"the post turned green: {post}");

        // A kept renderer that moves leaves the picture and is drawn where it is now.
        scene.Post.Transform.Position += new Vector3(0.8f, 0f, 0f);
        kept = Frame(window, scene, 91, capture: true)!;
        renderer.KeepStillPicture = false;
        drawn = Frame(window, scene, 91, capture: true)!;
        AssertSamePicture(drawn, kept);
    }

    [DisplayFact]
    public void ARoomCarriedWithTheCameraStaysKeptWhileTheViewSlides()
    {
        using var window = new TestWindow("still picture slide test", 240, 160);
        World world = window.World;
        RaylibRenderer renderer = window.Renderer;
        (_, MeshRenderer floor) = window.SunlitFloor(new Vector3(0.3f, -1f, 0.4f), new Engine.Color(0.7f, 0.65f, 0.55f));
        Camera cam = Camera.GetMain(world)!;

        // The shop: the camera and the room ride on it side by side, as the counter pager moves them, and
        // the counter stays where it is. Odd places make the rounding of either path differ.
        var shop = new Node("Shop");
        shop.Transform.Position = new Vector3(0.37f, 0.013f, 0.11f);
        Vector3 camAt = new(-0.37f, 4.987f, -4.11f);
        cam.Node.SetParent(shop);
        cam.Transform.LocalPosition = camAt;
        var room = new Node("Room");
        room.SetParent(shop);
        for (int i = 0; i < 6; i++)
        {
            MeshRenderer piece = new Node("Piece" + i).AddComponent<MeshRenderer>();
            piece.Mesh = MeshFactory.Box("piece", new Vector3(0.3f, 0.7f + 0.1f * i, 0.3f));
            piece.Material = new Material("piece", new Engine.Color(0.5f, 0.3f + 0.05f * i, 0.2f));
            piece.Node.SetParent(room);
            piece.Transform.LocalPosition = new Vector3(-2.13f + 0.83f * i, 0.35f + 0.05f * i, 1.71f - 0.29f * i);
        }
        MeshRenderer counter = new Node("Counter").AddComponent<MeshRenderer>();
        counter.Mesh = MeshFactory.Box("counter", new Vector3(3f, 0.5f, 0.4f));
        counter.Material = new Material("counter", new Engine.Color(0.3f, 0.5f, 0.6f));
        counter.Transform.Position = new Vector3(0.2f, 0.25f, -1.2f);
        floor.Node.SetParent(room, worldPositionStays: true);

        void At(float x)
        {
            room.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            cam.Transform.LocalPosition = camAt + new Vector3(x, 0f, 0f);
            world.Step(1f / 60f);
            window.Host.EndFrame();
        }

        for (int f = 0; f < 40; f++) At(0f);
        Assert.True(renderer.StillPictureRenderers >= 7, $"kept {renderer.StillPictureRenderers} renderers at rest");

        // The first frame of the slide lets the counter go; from then on the room rides along with the camera
        // and neither the picture nor the sun's map of still casters is drawn again.
        At(0.01f);
        int pictures = renderer.StillPictureRedraws, maps = renderer.ShadowMapRedraws;
        for (int f = 1; f <= 30; f++) At(0.01f + 1.7f * f / 30f);
        Assert.Equal(pictures, renderer.StillPictureRedraws);
        Assert.Equal(maps, renderer.ShadowMapRedraws);
        Assert.True(renderer.StillPictureRenderers >= 7, $"the room stays kept: {renderer.StillPictureRenderers} renderers");
    }

    [DisplayFact]
    public void SomethingThatMovesInFitsAndStartsStopsCostingRedraws()
    {
        using var window = new TestWindow("still picture restless test", 240, 160);
        World world = window.World;
        RaylibRenderer renderer = window.Renderer;
        Scene scene = Build(window);

        // The block hops a little every 30 frames and rests in between, longer than a newcomer waits to join
        // (a seated guest shifting in the seat): after its first few hops it stays with what is drawn live.
        void Step(int f)
        {
            scene.Block.Transform.Position = new Vector3((f / 30 % 2 == 0) ? -0.6f : -0.55f, 1.1f, 0.2f);
            world.Step(1f / 60f);
            window.Host.EndFrame();
        }
        for (int f = 0; f < 150; f++) Step(f);
        int maps = renderer.ShadowMapRedraws, pictures = renderer.StillPictureRedraws;
        for (int f = 150; f < 330; f++) Step(f);
        Assert.Equal(maps, renderer.ShadowMapRedraws);
        Assert.Equal(pictures, renderer.StillPictureRedraws);

        // The post moves once while the block rests: the redraws that makes leave the block out of both.
        for (int f = 330; f < 345; f++) Step(f);
        scene.Post.Transform.Position += new Vector3(0.05f, 0f, 0f);
        for (int f = 345; f < 355; f++) Step(f);
        Assert.Equal(maps + 1, renderer.ShadowMapRedraws);
        Assert.Equal(1, renderer.StillPictureRenderers);
        Assert.Equal(2, renderer.MovingCasters);
    }

    private sealed record Scene(Light Sun, Node Block, MeshRenderer Post, Material PostMaterial)
    {
        /// <summary>The block's place in frame <paramref name="f"/>: it sweeps to and fro over the floor.</summary>
        public static Vector3 BlockAt(int f) => new(MathF.Sin(f * 0.15f) * 1.2f, 1.1f, 0.2f);

        /// <summary>Where the block's shadow lands on the floor.</summary>
        public Vector3 ShadowPoint(int f) => ShadowOf(BlockAt(f));

        /// <summary>Where the sun's ray through <paramref name="p"/> meets the floor.</summary>
        public Vector3 ShadowOf(Vector3 p)
        {
            Vector3 d = Sun.Direction;
            return p - d * (p.Y / d.Y);
        }
    }

    private static Scene Build(TestWindow window)
    {
        // High and a little towards the camera, so shadows fall in front of what casts them.
        (Light sun, _) = window.SunlitFloor(new Vector3(0.2f, -1f, -0.45f), new Engine.Color(0.9f, 0.8f, 0.6f));
        RenderSettings.For(window.World).SetAmbient(new Engine.Color(0.35f, 0.35f, 0.35f), new Engine.Color(0.3f, 0.3f, 0.3f), new Engine.Color(0.25f, 0.25f, 0.25f));

        var postMaterial = new Material("post", new Engine.Color(0.7f, 0.3f, 0.2f));
        MeshRenderer post = new Node("Post").AddComponent<MeshRenderer>();
        post.Mesh = MeshFactory.Box("post", new Vector3(0.4f, 1.2f, 0.4f));
        post.Transform.Position = new Vector3(1.8f, 0.6f, 1.6f);
        post.Material = postMaterial;

        MeshRenderer block = new Node("Block").AddComponent<MeshRenderer>();
        block.Mesh = MeshFactory.Box("block", new Vector3(0.6f, 0.3f, 0.6f));
        block.Material = new Material("block", new Engine.Color(0.3f, 0.4f, 0.8f));
        return new Scene(sun, block.Node, post, postMaterial);
    }

    /// <summary>One frame with the block at its place for frame <paramref name="f"/>; the window's pixels when asked.</summary>
    private static byte[]? Frame(TestWindow window, Scene scene, int f, bool capture = false)
    {
        scene.Block.Transform.Position = Scene.BlockAt(f);
        window.World.Step(1f / 60f);
        byte[]? pixels = capture ? window.CapturePixels() : null;
        window.Host.EndFrame();
        return pixels;
    }

    private static void AssertSamePicture(byte[] expected, byte[] actual)
    {
        (int worst, int off) = TestWindow.Differences(expected, actual, 24);
        // A moving shadow's one-texel edge may ramp a little differently (its point is found again from the
        // picture's depth rather than carried from the vertices): a few dozen channels, where a missing shadow is hundreds.
        Assert.True(off < 120, $"{off} channels differ by more than 24 (worst {worst})");
    }

    private static Vector3 Colour(byte[] pixels, World world, Vector3 at)
    {
        Vector3 p = Camera.GetMain(world)!.WorldToScreenPoint(at);
        int x = (int)p.X, y = 160 - 1 - (int)p.Y;
        int i = (y * 240 + x) * 4;
        return new Vector3(pixels[i], pixels[i + 1], pixels[i + 2]) / 255f;
    }

    private static float Luma(byte[] pixels, World world, Vector3 at) => Vector3.Dot(Colour(pixels, world, at), new Vector3(0.299f, 0.587f, 0.114f));
}
