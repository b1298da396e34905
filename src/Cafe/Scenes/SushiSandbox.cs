using System.Collections;
using Brask.UI;
using Engine;

namespace Cafe;

/// <summary>
/// The sandbox scene "sushi": the shop day on its sushi counter with every roll on the menu, one customer at
/// the bar for each roll of the catalogue, and the counter playing itself through every roll and nigiri
/// (<see cref="SushiRun"/>). The environment variable CAFE_SUSHI_SHOTS names a folder for a picture of every step.
/// </summary>
public static class SushiSandbox
{
    public const string SceneName = "sushi";
    public const string ShotsVariable = "CAFE_SUSHI_SHOTS";

    /// <summary>The sushi counter's section.</summary>
    public const int Section = (int)OrderGenerator.Counter.Sushi;

    public static IEnumerator Build(Scene scene) =>
        CounterSandbox.Build(scene, (w, shop) => Open(w, shop), (shop, _, shots) => shop.AddComponent<SushiRun>().shots = shots, ShotsVariable);

    /// <summary>Opens a shop copy on the sushi counter: input on, everything on the menu, a customer per roll at the bar.</summary>
    public static CafeDay Open(World world, Node shop, bool people = true)
    {
        CafeDay day = shop.GetComponent<CafeDay>()!;
        CafeProgress.UnlockAll = true;
        day.InputEnabled = true;
        day.RefreshMenu();
        day.ApplyUnlocks(false);
        shop.GetComponent<CounterPager>()?.Jump(Section);
        shop.GetComponent<DayLight>()?.SetShare(0.3f);
        day.queue = Seat(world, shop, day.config, people);
        return day;
    }

    /// <summary>A queue at the bar with one patient customer for each roll, asking for a plate of two or three pieces.</summary>
    private static CustomerQueue? Seat(World world, Node shop, CafeConfig? config, bool people)
    {
        CustomerQueue? queue = RamenSandbox.SandboxQueue(world, shop, people);
        if (queue == null) return null;
        foreach (RollData? roll in config?.rolls ?? [])
        {
            if (roll == null) continue;
            int count = Math.Min(roll.pieces, roll.nigiri ? 2 : 3);
            queue.Spawn(new Order([Order.Line.Several(roll, count)], 400f, CustomerKind.Regular, 1f));
        }
        return queue;
    }
}
