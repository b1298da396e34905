using Engine;
using Engine.Raylib;

namespace Bench.Harness;

/// <summary>Steps a world in a real window at a fixed 60 Hz step, presenting every frame, for the drawing figures.</summary>
internal static class WindowFrames
{
    public static void Run(World world, RaylibWindowHost host, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            world.Step(1f / 60f);
            host.EndFrame();
        }
    }
}
