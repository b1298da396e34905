using System.Globalization;
using System.Numerics;
using Bench.Harness;
using Cafe;
using Engine;
using Engine.Raylib;

namespace Bench.Figures;

/// <summary>
/// The busiest moment of day 1 in a 1280×720 window with no frame cap: the shop-day template on the noodle
/// counter with five customers waiting at the bar, two drink machines pouring, coins flying to the takings
/// pill every few frames and the HUD in its playing look; and beside it, interleaved batch by batch in the
/// same window, the reference: the same window with the shop switched off (clear, HUD-less, present).
/// Each figure is the median of its batches' processor time a frame on the game's own thread (update, UI,
/// draw submission), read from the kernel's per-thread run time: the software rasteriser's worker threads
/// stand in for a graphics card and are left out. BUSY_BENCH_SPLIT=1 also prints the same moment's frame
/// without drawing, to tell the update's share from the drawing's, and what the last drawn frame drew.
/// </summary>
internal static class BusyFrameMeasure
{
    private static (double Busy, double Empty)? result;

    public static (double Busy, double Empty) Get(bool quick) => result ??= Measure(quick);

    private static (double Busy, double Empty) Measure(bool quick)
    {
        using var host = new RaylibWindowHost(new WindowOptions { Width = 1280, Height = 720, Resizable = false, TargetFrameRate = 0 });
        using var renderer = new RaylibRenderer(host);
        var world = new World(new RaylibInput()) { Renderer = renderer, Window = host };
        World? previous = World.Current;
        world.MakeCurrent();
        try
        {
            ShopStage.Create(world);
            Node shop = world.Instantiate(ShopDayTemplate.Build(world));
            CafeDay day = RamenSandbox.Open(world, shop);
            CafeConfig config = day.config!;
            DrinkData drink = config.drinks.First(d => d != null && d.station == DrinkStation.Machine)!;
            day.queue!.Spawn(new Order(new MenuItemData?[] { drink }, 400f));
            day.hud?.SetMode(BarHud.Mode.Playing);
            WindowFrames.Run(world, host, 240);
            if (day.queue.Customers.Count(c => c.IsWaiting) < 5) throw new InvalidOperationException("The five customers did not all reach the bar.");

            DrinkMaker[] machines = shop.GetComponentsInChildren<DrinkMaker>().Take(2).ToArray();
            int perBatch = quick ? 60 : 150;
            int rounds = quick ? 4 : 8;
            var busy = new List<double>();
            var empty = new List<double>();
            for (int r = 0; r < rounds; r++)
            {
                shop.SetActive(true);
                // Two machines pouring and coins in the air through the whole batch.
                foreach (DrinkMaker m in machines) m.Make(drink);
                WindowFrames.Run(world, host, 4);
                double t0 = ThreadSeconds();
                for (int f = 0; f < perBatch; f++)
                {
                    if (f % 6 == 0) day.hud?.FlyCoins(day.queue.Customers[f / 6 % day.queue.Customers.Count].ReceivePoint, 3);
                    WindowFrames.Run(world, host, 1);
                }
                busy.Add((ThreadSeconds() - t0) * 1000.0 / perBatch);
                if (Environment.GetEnvironmentVariable("BUSY_BENCH_SPLIT") == "1")
                {
                    Console.Error.WriteLine($"busy frame: {renderer.DrawCalls} draws, {renderer.TrianglesDrawn} triangles, "
                        + $"{renderer.StillPictureRenderers} renderers kept, {renderer.StillPictureRedraws} picture redraws so far");
                }
                if (Environment.GetEnvironmentVariable("BUSY_BENCH_SPLIT") == "1")
                {
                    // The same moment without drawing: what the update, the UI and the tweens cost alone.
                    world.Renderer = new NullRenderer();
                    t0 = ThreadSeconds();
                    WindowFrames.Run(world, host, perBatch);
                    Console.Error.WriteLine($"busy frame without drawing: {(ThreadSeconds() - t0) * 1000.0 / perBatch:0.00} ms");
                    world.Renderer = renderer;
                }
                ClearCups(day);

                shop.SetActive(false);
                WindowFrames.Run(world, host, 2);
                t0 = ThreadSeconds();
                WindowFrames.Run(world, host, perBatch);
                empty.Add((ThreadSeconds() - t0) * 1000.0 / perBatch);
            }
            return (Timing.Median(busy.ToArray()), Timing.Median(empty.ToArray()));
        }
        finally
        {
            CafeProgress.UnlockAll = false;
            world.Dispose();
            World.Current = previous;
        }
    }

    /// <summary>The poured cups go, so every batch pours again into free spouts.</summary>
    private static void ClearCups(CafeDay day)
    {
        foreach (DrinkMaker m in day.Node.GetComponentsInChildren<DrinkMaker>()) m.ResetMachine();
        foreach (ServingTray t in day.Trays) t.Clear();
    }

    /// <summary>Seconds this thread has run on a processor, from the kernel's scheduler statistics (nanoseconds).</summary>
    internal static double ThreadSeconds()
    {
        string stat = File.ReadAllText("/proc/thread-self/schedstat");
        return long.Parse(stat.Split(' ')[0], CultureInfo.InvariantCulture) / 1e9;
    }
}

/// <summary>"busy_frame_cpu_ms": processor milliseconds a frame of day 1's busiest moment takes on the game thread.</summary>
public sealed class BusyFrameCpuFigure : IFigure
{
    public string Name => "busy_frame_cpu_ms";
    public string Unit => "ms";
    public bool NeedsDisplay => true;
    public double Run(bool quick) => BusyFrameMeasure.Get(quick).Busy;
}

/// <summary>"empty_frame_cpu_ms": the reference beside it, the same window presenting frames with the shop switched off.</summary>
public sealed class EmptyFrameCpuFigure : IFigure
{
    public string Name => "empty_frame_cpu_ms";
    public string Unit => "ms";
    public bool NeedsDisplay => true;
    public double Run(bool quick) => BusyFrameMeasure.Get(quick).Empty;
}
