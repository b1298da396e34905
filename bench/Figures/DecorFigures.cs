/*
 * Opens the shop on its decorating screen in a real window, dresses the decor slots, and times
 * either whole frames or the brush layout alone. Measure owns the window and world, Dressed
 * prepares the room, and each figure passes in its timing code as a callback. That callback runs
 * while everything is still alive, so only its number may outlast it. Both figures take the median
 * of four batches, but frames use the wall clock and the layout uses the thread's processor time.
 */
using System.Diagnostics;
using Bench.Harness;
using Cafe;
using Engine;
using Engine.Raylib;

namespace Bench.Figures;

/// <summary>The shop open on the decorating screen's room view with every decor place dressed with a piece, in a 1280×720 window.</summary>
internal static class DecorRoom
{
    /// <summary>A 1280×720 window with the room dressed; the measure's figure, with the window and world put away after.</summary>
    public static double Measure(Func<World, RaylibWindowHost, ShopCustomizer, double> measure)
    {
        // A target rate of 0 leaves frames uncapped; with a cap, the wall-clock figure would
        // include the wait for the next frame.
        using var host = new RaylibWindowHost(new WindowOptions { Width = 1280, Height = 720, Resizable = false, TargetFrameRate = 0 });
        using var renderer = new RaylibRenderer(host);
        var world = new World(new RaylibInput()) { Renderer = renderer, Window = host };
        // Read before MakeCurrent replaces it, so that the finally block can put it back.
        World? previous = World.Current;
        world.MakeCurrent();
        double result = 0;
        try
        {
            // Dressed takes an Action, which returns nothing, so the captured variable carries the
            // figure out.
            Dressed(world, host, (_, screen) => result = measure(world, host, screen));
            return result;
        }
        finally
        {
            CafeProgress.UnlockAll = false;
            // The world goes first, while its renderer and window still exist; their using
            // declarations dispose them after this block, renderer before window.
            world.Dispose();
            World.Current = previous;
        }
    }

    public static void Dressed(World world, RaylibWindowHost host, Action<CafeDay, ShopCustomizer> measure)
    {
        ShopStage.Create(world);
        Node shop = world.Instantiate(ShopDayTemplate.Build(world));
        CafeDay day = RamenSandbox.Open(world, shop, spawn: false);
        WindowFrames.Run(world, host, 30);
        ShopDecor decor = day.Decor ?? throw new InvalidOperationException("The shop day has no decor model.");
        foreach (DecorSlot slot in DecorSlot.All.ToList())
        {
            // Takes the last option that is not a starter and names a template or a material. With
            // a starter, then A with a template, then B with neither, A is chosen; a slot with no
            // match keeps what it had.
            DecorItem? piece = slot.Options.LastOrDefault(o => o is { starter: false } && (o.template.Length > 0 || o.material.Length > 0));
            if (piece != null) decor.Give(slot.Id, piece, put: true);
        }
        ShopCustomizer screen = day.hud?.Customizer ?? throw new InvalidOperationException("The shop has no decorating screen.");
        if (!screen.Open(day, null)) throw new InvalidOperationException("The decorating screen did not open.");
        // These frames run after the screen opens and before the callback, which keeps the opening
        // out of the timing.
        WindowFrames.Run(world, host, 90);
        measure(day, screen);
    }
}

/// <summary>"decor_room_frame_ms": wall-clock milliseconds per frame of the room view with every place dressed.</summary>
public sealed class DecorRoomFrameFigure : IFigure
{
    public string Name => "decor_room_frame_ms";
    public string Unit => "ms";
    public bool NeedsDisplay => true;

    public double Run(bool quick)
    {
        return DecorRoom.Measure((world, host, _) =>
        {
            int frames = quick ? 120 : 400;
            var batches = new List<double>();
            for (int b = 0; b < 4; b++)
            {
                long t0 = Stopwatch.GetTimestamp();
                // The full run gives four batches of 100 frames and the quick one four of 30.
                WindowFrames.Run(world, host, frames / 4);
                batches.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds / (frames / 4));
            }
            return Timing.Median(batches.ToArray());
        });
    }
}

/// <summary>"decor_layout_cpu_ms": processor milliseconds of one layout of the brushes and pins over the dressed room.</summary>
public sealed class DecorLayoutCpuFigure : IFigure
{
    public string Name => "decor_layout_cpu_ms";
    public string Unit => "ms";
    public bool NeedsDisplay => true;

    public double Run(bool quick)
    {
        return DecorRoom.Measure((_, _, screen) =>
        {
            int runs = quick ? 2000 : 10000;
            var batches = new List<double>();
            for (int b = 0; b < 4; b++)
            {
                double t0 = BusyFrameMeasure.ThreadSeconds();
                // No frame is stepped between calls, so drawing and updates stay out. A full batch
                // is 2500 calls, so 0.05 seconds of processor time would come to 0.02 ms each.
                for (int i = 0; i < runs / 4; i++) screen.LayOutBrushes();
                batches.Add((BusyFrameMeasure.ThreadSeconds() - t0) * 1000.0 / (runs / 4));
            }
            return Timing.Median(batches.ToArray());
        });
    }
}
