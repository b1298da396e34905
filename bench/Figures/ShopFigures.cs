using System.Diagnostics;
using Bench.Harness;
using Cafe;
using Engine;
using Engine.Raylib;

namespace Bench.Figures;

/// <summary>
/// The shop scene's frame time in a 1280×720 window, drawn and presented with no frame cap, while the
/// view pages through all five counter sections, the door swings, and the light moves at a real day's pace
/// at hours spread from morning to evening; and beside
/// it, in the same window and interleaved with it batch by batch, the reference: the same window drawing
/// nothing (clear and present only). Software GL on a shared machine is noisy, so each figure is the
/// median of its batches' mean frame times.
/// </summary>
/// <remarks>
/// The window opens without multisampling: on software GL the 4× multisampled framebuffer alone costs
/// more than a 60 Hz frame (an empty frame takes about 19 ms with it, 4 ms without), so a run that must
/// hold 60 frames a second there runs without it. SHOP_BENCH_MSAA=1 measures with it, and SHOP_BENCH_VIEW
/// takes the sandbox's view settings (for instance "hide=Room/Street") to find what a part costs;
/// SHOP_BENCH_SMOOTH=0 leaves out the edge smoothing; SHOP_BENCH_CPU=1 also prints the processor time a
/// frame takes (all threads of the process), a steadier measure than wall time on a busy machine.
/// </remarks>
internal static class ShopSceneMeasure
{
    private static (double Scene, double Empty)? result;

    /// <summary>The first day's length: the light crosses the sky in this many seconds.</summary>
    private static readonly float DaySeconds = new CafeConfig().dayLength;

    public static (double Scene, double Empty) Get(bool quick) => result ??= Measure(quick);

    private static (double Scene, double Empty) Measure(bool quick)
    {
        bool msaa = Environment.GetEnvironmentVariable("SHOP_BENCH_MSAA") == "1";
        using var host = new RaylibWindowHost(new WindowOptions
        {
            Width = 1280,
            Height = 720,
            Resizable = false,
            TargetFrameRate = 0,
            Multisample = msaa,
        });
        using var renderer = new RaylibRenderer(host);
        if (Environment.GetEnvironmentVariable("SHOP_BENCH_SMOOTH") == "0") renderer.EdgeSmoothing = false;
        var world = new World(new RaylibInput()) { Renderer = renderer, Window = host };
        World? previous = World.Current;
        world.MakeCurrent();
        try
        {
            ShopStage.Create(world);
            Node shop = world.Instantiate(ShopBuilder.Build(world).Root);
            SandboxDay day = ShopSandbox.Show(shop, Environment.GetEnvironmentVariable("SHOP_BENCH_VIEW") ?? "section=0,share=0");
            CounterPager pager = shop.GetComponent<CounterPager>()!;
            CafeDoor? door = shop.GetComponentInChildren<CafeDoor>();

            // Every section once to warm up (uploads, shader compiles).
            for (int s = 0; s < 5; s++)
            {
                pager.Jump(s);
                Frames(world, host, 12);
            }

            int perBatch = quick ? 30 : 90;
            int rounds = quick ? 2 : 3;
            var scene = new List<double>();
            var empty = new List<double>();
            // Processor time of the whole process (the software rasteriser's threads included): the work a
            // frame takes, which a busy machine stretches in wall time but not in work.
            TimeSpan sceneCpu = TimeSpan.Zero, emptyCpu = TimeSpan.Zero;
            Process self = Process.GetCurrentProcess();
            int batch = 0, total = rounds * 5;
            for (int r = 0; r < rounds; r++)
            {
                for (int s = 0; s < 5; s++, batch++)
                {
                    shop.SetActive(true);
                    pager.Go(s, instant: false);
                    door?.Swing();
                    self.Refresh();
                    TimeSpan cpu0 = self.TotalProcessorTime;
                    var clock = Stopwatch.StartNew();
                    for (int f = 0; f < perBatch; f++)
                    {
                        // Each batch shows its own hour of the day, and within it the light moves as fast as
                        // it does in a real day, so the sun's map is redrawn as often as it is in play.
                        day.share = (batch / (float)total + f / (60f * DaySeconds)) % 1f;
                        Frames(world, host, 1);
                    }
                    scene.Add(clock.Elapsed.TotalMilliseconds / perBatch);
                    self.Refresh();
                    sceneCpu += self.TotalProcessorTime - cpu0;

                    shop.SetActive(false);
                    Frames(world, host, 2);
                    self.Refresh();
                    cpu0 = self.TotalProcessorTime;
                    clock.Restart();
                    Frames(world, host, perBatch);
                    empty.Add(clock.Elapsed.TotalMilliseconds / perBatch);
                    self.Refresh();
                    emptyCpu += self.TotalProcessorTime - cpu0;
                }
            }
            if (Environment.GetEnvironmentVariable("SHOP_BENCH_CPU") == "1")
            {
                int frames = total * perBatch;
                Console.Error.WriteLine($"processor time a frame: scene {sceneCpu.TotalMilliseconds / frames:0.00} ms, empty {emptyCpu.TotalMilliseconds / frames:0.00} ms");
            }
            return (Median(scene), Median(empty));
        }
        finally
        {
            world.Dispose();
            World.Current = previous;
        }
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        int n = values.Count;
        return n % 2 == 1 ? values[n / 2] : (values[n / 2 - 1] + values[n / 2]) * 0.5;
    }

    private static void Frames(World world, RaylibWindowHost host, int n)
    {
        for (int i = 0; i < n; i++)
        {
            world.Step(1f / 60f);
            host.EndFrame();
        }
    }
}

/// <summary>"shop_scene_frame_ms": milliseconds per frame of the shop scene, presented, with no frame cap.</summary>
public sealed class ShopSceneFrameFigure : IFigure
{
    public string Name => "shop_scene_frame_ms";
    public string Unit => "ms";
    public bool NeedsDisplay => true;
    public double Run(bool quick) => ShopSceneMeasure.Get(quick).Scene;
}

/// <summary>"shop_scene_empty_frame_ms": the reference beside it, the same window presenting empty frames.</summary>
public sealed class ShopSceneEmptyFrameFigure : IFigure
{
    public string Name => "shop_scene_empty_frame_ms";
    public string Unit => "ms";
    public bool NeedsDisplay => true;
    public double Run(bool quick) => ShopSceneMeasure.Get(quick).Empty;
}
