using System.Globalization;
using Bench.Harness;
using Cafe;
using Engine;
using Engine.Raylib;

namespace Bench.Figures;

/// <summary>
/// The izakaya counter at its busiest in a 1280×720 window with no frame cap: the shop-day template on the
/// izakaya section with five customers waiting, every place of the grill, fryer and steamer cooking with its
/// loop and particles, a batch of takoyaki steaming on the pan and the warming rack full, the HUD in its
/// playing look. The figure is the median of its batches' processor time a frame on the game's own thread,
/// taken as busy_frame_cpu_ms takes its own.
/// </summary>
public sealed class IzakayaBusyCpuFigure : IFigure
{
    public string Name => "izakaya_busy_cpu_ms";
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
            Node shop = world.Instantiate(ShopDayTemplate.Build(world));
            CafeDay day = IzakayaSandbox.Open(world, shop);
            RamenSandbox.Serve(day);
            day.hud?.SetMode(BarHud.Mode.Playing);
            WindowFrames.Run(world, host, 240);
            if (day.queue!.Customers.Count(c => c.IsWaiting) < 5) throw new InvalidOperationException("The five customers did not all reach the bar.");

            CookStation[] stations = shop.GetComponentsInChildren<CookStation>().ToArray();
            TakoyakiPan pan = shop.GetComponentInChildren<TakoyakiPan>()!;
            WarmingRack rack = stations[0].rack!;
            int perBatch = quick ? 60 : 150;
            int rounds = quick ? 4 : 8;
            var busy = new List<double>();
            for (int r = 0; r < rounds; r++)
            {
                Fill(world, stations, pan, rack);
                WindowFrames.Run(world, host, 30);
                double t0 = ThreadSeconds();
                WindowFrames.Run(world, host, perBatch);
                busy.Add((ThreadSeconds() - t0) * 1000.0 / perBatch);
            }
            return Timing.Median(busy.ToArray());
        }
        finally
        {
            CafeProgress.UnlockAll = false;
            world.Dispose();
            World.Current = previous;
        }
    }

    /// <summary>Every cooking place starts a fresh portion, the pan a fresh batch, and the rack is filled up.</summary>
    private static void Fill(World world, CookStation[] stations, TakoyakiPan pan, WarmingRack rack)
    {
        foreach (CookStation station in stations)
        {
            station.ResetStation();
            for (int i = 0; i < station.Spots.Count; i++) station.TryQueue(station.sides[i % station.sides.Length], station.Transform.Position);
        }
        pan.ResetStation();
        pan.Tap();
        pan.AddOctopus(pan.Transform.Position);
        for (int i = 0; rack.HasRoom; i++)
        {
            CookStation from = stations[i % stations.Length];
            GoodsItem template = from.serveTemplates[0]!;
            Node copy = world.Instantiate(template.Node, rack.Node);
            copy.SetActive(true);
            GoodsItem item = copy.GetComponent<GoodsItem>()!;
            item.Setup(from.sides[0], null);
            if (!rack.TryPark(item)) break;
        }
    }

    /// <summary>Seconds this thread has run on a processor, from the kernel's scheduler statistics (nanoseconds).</summary>
    private static double ThreadSeconds()
    {
        string stat = File.ReadAllText("/proc/thread-self/schedstat");
        return long.Parse(stat.Split(' ')[0], CultureInfo.InvariantCulture) / 1e9;
    }
}
