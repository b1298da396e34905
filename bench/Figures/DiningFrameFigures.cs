/*
 * Fills the dine-in tables and then the bar in an uncapped window, and times frames by the game
 * thread's processor time. Diners first queue at the bar, are handed their orders and move to the
 * tables, which frees the bar for those who only wait. The counts are checked before timing
 * starts, and the median of four batches is returned.
 */
using Bench.Harness;
using Cafe;
using Engine;
using Engine.Raylib;

namespace Bench.Figures;

/// <summary>
/// "dining_frame_cpu_ms": processor milliseconds a frame takes on the game thread (as busy_frame_cpu_ms
/// measures it) with the dine-in tables full: six guests seated, eating and gesturing, and five customers
/// waiting at the bar, in a 1280×720 window with no frame cap.
/// </summary>
public sealed class DiningFrameCpuFigure : IFigure
{
    public string Name => "dining_frame_cpu_ms";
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
            // No customers are asked for here, because the rounds below choose who dines in and
            // who stays at the bar.
            CafeDay day = RamenSandbox.Open(world, shop, spawn: false);
            CafeConfig config = day.config!;
            // Guests stay for the whole measurement.
            config.dineSeconds = new FloatRange(600f, 600f);
            day.hud?.SetMode(BarHud.Mode.Playing);
            CustomerQueue queue = day.queue!;
            DrinkData drink = config.drinks.First(d => d != null && d.station == DrinkStation.Machine)!;
            BowlData bowl = config.bowls.First(b => b != null)!;
            // The bar has five places, so six diners need two rounds: five, then one. Each round
            // gives them frames to reach the bar, hands over the orders, and gives them more
            // frames to sit down.
            for (int round = 0; round < 2; round++)
            {
                for (int i = 0; i < (round == 0 ? 5 : 1); i++)
                {
                    // Even indexes order a bowl and odd ones a drink, which makes four bowls and
                    // two drinks over both rounds.
                    queue.Spawn(new Order(new MenuItemData?[] { i % 2 == 0 ? bowl : drink }, 400f) { DinesIn = true });
                }
                WindowFrames.Run(world, host, 240);
                ShopCustomers.HandAll(queue);
                WindowFrames.Run(world, host, 300);
            }
            // These orders do not dine in, and their 4000 is ten times the diners' value, so the
            // customers keep waiting through the timed frames.
            for (int i = 0; i < 5; i++) queue.Spawn(new Order(new MenuItemData?[] { bowl }, 4000f));
            WindowFrames.Run(world, host, 300);
            int seated = Customer.Live.Count(c => c.IsSeated);
            // A partly filled shop would cost less and pass for a faster frame, so it throws
            // instead.
            if (seated < 6 || queue.Customers.Count(c => c.IsWaiting) < 5)
            {
                throw new InvalidOperationException($"The tables did not fill: {seated} seated, {queue.Customers.Count(c => c.IsWaiting)} waiting.");
            }

            int frames = quick ? 240 : 600;
            var batches = new List<double>();
            for (int b = 0; b < 4; b++)
            {
                double t0 = BusyFrameMeasure.ThreadSeconds();
                WindowFrames.Run(world, host, frames / 4);
                // A full batch is 150 frames, so 0.6 seconds of processor time would give 4 ms a
                // frame.
                batches.Add((BusyFrameMeasure.ThreadSeconds() - t0) * 1000.0 / (frames / 4));
            }
            return Timing.Median(batches.ToArray());
        }
        finally
        {
            CafeProgress.UnlockAll = false;
            world.Dispose();
            World.Current = previous;
        }
    }
}
