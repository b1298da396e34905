using System.Diagnostics;
using Bench.Harness;
using Cafe;
using Engine;
using Engine.Raylib;

namespace Bench.Figures;

/// <summary>
/// The shop scene's frame time in a 1280×720 window, drawn and presented with no frame cap, with the view
/// at rest on each of the five counter sections in turn (what a player sees most), and apart from that the
/// frames of the slides between them (the camera moving, the door swinging); the light moves at a real
/// day's pace at hours spread from morning to evening throughout. Beside them,
/// in the same window and interleaved with them batch by batch, the reference: the same window drawing
/// nothing (clear and present only). Software GL on a shared machine is noisy, so each figure is the
/// median of its batches' mean frame times.
/// </summary>
/// <remarks>
/// The window opens without multisampling: on software GL the 4× multisampled framebuffer alone costs
/// more than a 60 Hz frame (an empty frame takes about 19 ms with it, 4 ms without), so a run that must
/// hold 60 frames a second there runs without it. SHOP_BENCH_MSAA=1 measures with it, and SHOP_BENCH_VIEW
/// takes the sandbox's view settings (for instance "hide=Room/Street") to find what a part costs;
/// SHOP_BENCH_SMOOTH=0 leaves out the edge smoothing and SHOP_BENCH_SHADOWS=0 the sun's shadows;
/// SHOP_BENCH_CPU=1 also prints the processor time a frame takes (all threads of the process), a steadier
/// measure than wall time on a busy machine, and SHOP_BENCH_TRACE=1 what each slide frame redraws.
/// </remarks>
internal static class ShopSceneMeasure
{
    private static (double Scene, double Paging, double Empty)? result;

    /// <summary>The first day's length: the light crosses the sky in this many seconds.</summary>
    private static readonly float DaySeconds = new CafeConfig().dayLength;

    public static (double Scene, double Paging, double Empty) Get(bool quick) => result ??= Measure(quick);

    private static (double Scene, double Paging, double Empty) Measure(bool quick)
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
            if (Environment.GetEnvironmentVariable("SHOP_BENCH_SHADOWS") == "0") Engine.Rendering.RenderSettings.For(world).Shadows = false;
            CounterPager pager = shop.GetComponent<CounterPager>()!;
            CafeDoor? door = shop.GetComponentInChildren<CafeDoor>();

            // Every section once to warm up (uploads, shader compiles).
            for (int s = 0; s < 5; s++)
            {
                pager.Jump(s);
                WindowFrames.Run(world, host, 12);
            }

            int perBatch = quick ? 30 : 90;
            bool trace = Environment.GetEnvironmentVariable("SHOP_BENCH_TRACE") == "1";
            int rounds = quick ? 2 : 3;
            var scene = new List<double>();
            var paging = new List<double>();
            var empty = new List<double>();
            // Processor time of the whole process (the software rasteriser's threads included): the work a
            // frame takes, which a busy machine stretches in wall time but not in work.
            TimeSpan sceneCpu = TimeSpan.Zero, pagingCpu = TimeSpan.Zero, emptyCpu = TimeSpan.Zero;
            int sceneFrames = 0, pagingFrames = 0, emptyFrames = 0;
            Process self = Process.GetCurrentProcess();
            int batch = 0, total = rounds * 5;
            for (int r = 0; r < rounds; r++)
            {
                for (int s = 0; s < 5; s++, batch++)
                {
                    shop.SetActive(true);
                    float target = pager.Sections[s].x;
                    pager.Go(s, instant: false);
                    door?.Swing();
                    int f = 0;

                    // The slide to the section: the camera and the room move, so every shadow caster moves
                    // against the camera and the sun's map is redrawn each frame.
                    self.Refresh();
                    TimeSpan cpu0 = self.TotalProcessorTime;
                    var clock = Stopwatch.StartNew();
                    int slid = 0;
                    while (pager.Offset != target && slid < 240)
                    {
                        day.share = Share(batch, total, f++);
                        WindowFrames.Run(world, host, 1);
                        slid++;
                        if (trace) Console.Error.WriteLine($"slide {s} f{slid}: picture redraws {renderer.StillPictureRedraws} kept {renderer.StillPictureRenderers} map redraws {renderer.ShadowMapRedraws} moving casters {renderer.MovingCasters} calls {renderer.DrawCalls} tris {renderer.TrianglesDrawn}");
                    }
                    if (slid > 0)
                    {
                        paging.Add(clock.Elapsed.TotalMilliseconds / slid);
                        self.Refresh();
                        pagingCpu += self.TotalProcessorTime - cpu0;
                        pagingFrames += slid;
                    }

                    // At rest on the section, the light still moving: what a player sees most of the time.
                    self.Refresh();
                    cpu0 = self.TotalProcessorTime;
                    clock.Restart();
                    for (int i = 0; i < perBatch; i++)
                    {
                        day.share = Share(batch, total, f++);
                        WindowFrames.Run(world, host, 1);
                    }
                    scene.Add(clock.Elapsed.TotalMilliseconds / perBatch);
                    if (trace) Console.Error.WriteLine($"rest {s}: picture redraws {renderer.StillPictureRedraws} kept {renderer.StillPictureRenderers} map redraws {renderer.ShadowMapRedraws} moving casters {renderer.MovingCasters} calls {renderer.DrawCalls} tris {renderer.TrianglesDrawn}");
                    self.Refresh();
                    sceneCpu += self.TotalProcessorTime - cpu0;
                    sceneFrames += perBatch;

                    shop.SetActive(false);
                    WindowFrames.Run(world, host, 2);
                    self.Refresh();
                    cpu0 = self.TotalProcessorTime;
                    clock.Restart();
                    WindowFrames.Run(world, host, perBatch);
                    empty.Add(clock.Elapsed.TotalMilliseconds / perBatch);
                    self.Refresh();
                    emptyCpu += self.TotalProcessorTime - cpu0;
                    emptyFrames += perBatch;
                }
            }
            if (Environment.GetEnvironmentVariable("SHOP_BENCH_CPU") == "1")
            {
                Console.Error.WriteLine(
                    $"processor time a frame: at rest {sceneCpu.TotalMilliseconds / Math.Max(1, sceneFrames):0.00} ms, " +
                    $"paging {pagingCpu.TotalMilliseconds / Math.Max(1, pagingFrames):0.00} ms, " +
                    $"empty {emptyCpu.TotalMilliseconds / Math.Max(1, emptyFrames):0.00} ms");
            }
            return (Timing.Median(scene.ToArray()), Timing.Median(paging.ToArray()), Timing.Median(empty.ToArray()));
        }
        finally
        {
            world.Dispose();
            World.Current = previous;
        }
    }

    /// <summary>
    /// Each batch shows its own hour of the day, and within it the light moves as fast as it does in a real
    /// day, so the sun's map is redrawn as often as it is in play.
    /// </summary>
    private static float Share(int batch, int total, int frame) => (batch / (float)total + frame / (60f * DaySeconds)) % 1f;
}

/// <summary>
/// "shop_scene_frame_ms": milliseconds per frame of the shop scene at rest on a section (the light moving),
/// presented, with no frame cap.
/// </summary>
public sealed class ShopSceneFrameFigure : IFigure
{
    public string Name => "shop_scene_frame_ms";
    public string Unit => "ms";
    public bool NeedsDisplay => true;
    public double Run(bool quick) => ShopSceneMeasure.Get(quick).Scene;
}

/// <summary>"shop_paging_frame_ms": milliseconds per frame of the shop scene while the view slides to a section.</summary>
public sealed class ShopPagingFrameFigure : IFigure
{
    public string Name => "shop_paging_frame_ms";
    public string Unit => "ms";
    public bool NeedsDisplay => true;
    public double Run(bool quick) => ShopSceneMeasure.Get(quick).Paging;
}

/// <summary>"shop_scene_empty_frame_ms": the reference beside it, the same window presenting empty frames.</summary>
public sealed class ShopSceneEmptyFrameFigure : IFigure
{
    public string Name => "shop_scene_empty_frame_ms";
    public string Unit => "ms";
    public bool NeedsDisplay => true;
    public double Run(bool quick) => ShopSceneMeasure.Get(quick).Empty;
}
