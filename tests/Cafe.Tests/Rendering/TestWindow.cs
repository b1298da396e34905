using System.Numerics;
using Engine;
using Engine.Raylib;
using Engine.Rendering;

namespace Cafe.Tests.Rendering;

/// <summary>A small real window with the renderer and a world made current; disposing it puts everything back.</summary>
internal sealed class TestWindow : IDisposable
{
    private readonly World? previous;

    public TestWindow(string title, int width, int height)
    {
        Host = new RaylibWindowHost(new WindowOptions { Title = title, Width = width, Height = height, Resizable = false, TargetFrameRate = 0 });
        Renderer = new RaylibRenderer(Host);
        World = new World { Renderer = Renderer, Window = Host };
        previous = World.Current;
        World.MakeCurrent();
    }

    public RaylibWindowHost Host { get; }
    public RaylibRenderer Renderer { get; }
    public World World { get; }

    /// <summary>
    /// The stage of the shadow checks: a camera looking down at an 8 m floor, lit by a sun (white, casting)
    /// that travels along <paramref name="sunWay"/>.
    /// </summary>
    public (Light Sun, MeshRenderer Floor) SunlitFloor(Vector3 sunWay, Engine.Color floorColour)
    {
        var camNode = new Node("Camera") { Tag = Camera.MainCameraTag };
        camNode.Transform.Position = new Vector3(0f, 5f, -4f);
        camNode.Transform.EulerAngles = new Vector3(50f, 0f, 0f);
        camNode.AddComponent<Camera>().BackgroundColor = new Engine.Color(0.2f, 0.25f, 0.3f, 1f);

        var sunNode = new Node("Sun");
        sunNode.Transform.Rotation = Quat.LookRotation(Vector3.Normalize(sunWay), Vector3.UnitZ);
        Light sun = sunNode.AddComponent<Light>();
        sun.Color = Engine.Color.White;
        sun.Intensity = 0.8f;
        sun.ShadowStrength = 0.8f;
        RenderSettings s = RenderSettings.For(World);
        s.Sun = sun;
        s.ShadowDistance = 20f;

        MeshRenderer floor = new Node("Floor").AddComponent<MeshRenderer>();
        floor.Mesh = MeshFactory.Box("floor", new Vector3(8f, 0.2f, 8f));
        floor.Transform.Position = new Vector3(0f, -0.1f, 0f);
        floor.Material = new Material("floor", floorColour) { Toon = false };
        return (sun, floor);
    }

    /// <summary>The back buffer's pixels as RGBA, top row first (read before the host presents).</summary>
    public byte[] CapturePixels()
    {
        Raylib_cs.Image image = Raylib_cs.Raylib.LoadImageFromScreen();
        try
        {
            var pixels = new byte[image.Width * image.Height * 4];
            for (int i = 0; i < image.Width * image.Height; i++)
            {
                Raylib_cs.Color c = Raylib_cs.Raylib.GetImageColor(image, i % image.Width, i / image.Width);
                (pixels[i * 4], pixels[(i * 4) + 1], pixels[(i * 4) + 2], pixels[(i * 4) + 3]) = (c.R, c.G, c.B, c.A);
            }
            return pixels;
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// How two pictures of the same size differ, alpha left out: the largest difference of any channel, and
    /// how many channels differ by more than <paramref name="above"/>.
    /// </summary>
    public static (int Worst, int Over) Differences(byte[] expected, byte[] actual, int above)
    {
        Assert.Equal(expected.Length, actual.Length);
        int worst = 0, over = 0;
        for (int i = 0; i < expected.Length; i++)
        {
            if ((i & 3) == 3) continue;
            int d = Math.Abs(expected[i] - actual[i]);
            worst = Math.Max(worst, d);
            if (d > above) over++;
        }
        return (worst, over);
    }

    public void Dispose()
    {
        World.Dispose();
        World.Current = previous;
        Renderer.Dispose();
        Host.Dispose();
    }
}
