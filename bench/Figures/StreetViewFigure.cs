using System.Diagnostics;
using System.Numerics;
using Bench.Harness;
using Cafe;
using Engine;
using Engine.Raylib;

namespace Bench.Figures;

/// <summary>
/// "street_view_frame_ms": milliseconds per frame, in a 1280×720 window with no frame cap, of the
/// restoration's street view: the camera across the road on the fish shop's front, drifting toward it as
/// the scene does, with the shop, its story pieces and the street drawn. The median of a few batches.
/// </summary>
public sealed class StreetViewFigure : IFigure
{
    public string Name => "street_view_frame_ms";
    public string Unit => "ms";
    public bool NeedsDisplay => true;

    public double Run(bool quick)
    {
        using var host = new RaylibWindowHost(new WindowOptions { Width = 1280, Height = 720, Resizable = false, TargetFrameRate = 0 });
        using var renderer = new RaylibRenderer(host);
        var world = new World(new RaylibInput()) { Renderer = renderer, Window = host };
        World? previous = World.Current;
        world.MakeCurrent();
        try
        {
            ShopStage.Create(world);
            Node template = ShopBuilder.Build(world).Root;
            StoryBuilder.Build(template);
            Node shop = world.Instantiate(template);
            ShopSandbox.Show(shop, "section=0,share=0.3");
            StoryDirector story = shop.GetComponentInChildren<StoryDirector>(includeInactive: true)!;
            BarCamera framing = shop.GetComponent<BarCamera>()!;
            Transform front = StoryDirector.ShopFrontOf(story.LookOf("fish_stall"))!;
            Vector3 from = front.TransformPoint(story.streetFrom), to = front.TransformPoint(story.streetTo);
            Quaternion turn = Quat.LookRotation(front.TransformPoint(story.streetAim) - from, Vector3.UnitY);
            framing.Peek(from, turn, story.streetFov);
            WindowFrames.Run(world, host, 20);

            int perBatch = quick ? 40 : 120, batches = quick ? 3 : 5;
            var means = new List<double>();
            for (int b = 0; b < batches; b++)
            {
                var clock = Stopwatch.StartNew();
                for (int i = 0; i < perBatch; i++)
                {
                    float t = (b * perBatch + i) / (float)(batches * perBatch);
                    framing.Peek(from + (to - from) * t, turn, story.streetFov);
                    WindowFrames.Run(world, host, 1);
                }
                means.Add(clock.Elapsed.TotalMilliseconds / perBatch);
            }
            return Timing.Median(means.ToArray());
        }
        finally
        {
            world.Dispose();
            World.Current = previous;
        }
    }
}
