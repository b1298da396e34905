using Engine;
using Engine.Raylib;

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

    public void Dispose()
    {
        World.Dispose();
        World.Current = previous;
        Renderer.Dispose();
        Host.Dispose();
    }
}
