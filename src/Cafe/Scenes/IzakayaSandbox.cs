using System.Collections;
using Brask.UI;
using Engine;

namespace Cafe;

/// <summary>
/// The sandbox scene "izakaya": the shop day on its izakaya counter, with every dish on the menu and one
/// customer at the bar for each side dish of the catalogue, and the counter playing itself through every
/// dish (<see cref="IzakayaRun"/>): skewers grilled and turned, karaage and tempura fried, buns steamed, a
/// batch of takoyaki made step by step, and a skewer parked on the rack and served from it. The environment
/// variable CAFE_IZAKAYA_SHOTS names a folder for a picture of every step.
/// </summary>
public static class IzakayaSandbox
{
    public const string SceneName = "izakaya";
    public const string ShotsVariable = "CAFE_IZAKAYA_SHOTS";

    /// <summary>The izakaya's section of the counter.</summary>
    public const int Section = (int)OrderGenerator.Counter.Izakaya;

    public static IEnumerator Build(Scene scene) =>
        CounterSandbox.Build(scene, (w, shop) => Open(w, shop), (shop, _, shots) => shop.AddComponent<IzakayaRun>().shots = shots, ShotsVariable);

    /// <summary>Opens a shop copy on the izakaya counter: input on, everything on the menu, a customer per side dish.</summary>
    public static CafeDay Open(World world, Node shop, bool people = true)
    {
        CafeDay day = shop.GetComponent<CafeDay>()!;
        CafeProgress.UnlockAll = true;
        day.InputEnabled = true;
        shop.GetComponent<CounterPager>()?.Jump(Section);
        shop.GetComponent<DayLight>()?.SetShare(0.3f);
        day.queue = RamenSandbox.SandboxQueue(world, shop, people);
        day.RefreshMenu();
        if (day.queue != null)
        {
            foreach (SideData? side in day.config?.sides ?? [])
            {
                if (side != null) day.queue.Spawn(new Order(new MenuItemData?[] { side }, 400f));
            }
        }
        return day;
    }
}
