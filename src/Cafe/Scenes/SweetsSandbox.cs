using System.Collections;
using Engine;

namespace Cafe;

/// <summary>
/// The sandbox scene "sweets": the shop day on its sweets counter with everything on the menu, making and
/// serving every good by itself (<see cref="SweetsRun"/>): each pastry from its shelf and a rebake of an
/// emptied shelf, a waffle poured, baked, creamed, drizzled and served, an unwanted one parked, then each
/// bottle from the tea counter's fridge and its restock. CAFE_SWEETS_SHOTS names a folder for a picture of
/// every step.
/// </summary>
public static class SweetsSandbox
{
    public const string SceneName = "sweets";
    public const string ShotsVariable = "CAFE_SWEETS_SHOTS";

    public static IEnumerator Build(Scene scene) =>
        CounterSandbox.Build(scene, Open, (shop, _, shots) => shop.AddComponent<SweetsRun>().shots = shots, ShotsVariable);

    /// <summary>Opens a shop copy on the sweets counter with everything on the menu and nobody at the bar yet.</summary>
    public static CafeDay Open(World world, Node shop)
    {
        CafeDay day = RamenSandbox.Open(world, shop, people: true, spawn: false);
        shop.GetComponent<CounterPager>()?.Jump((int)OrderGenerator.Counter.Sweets);
        return day;
    }
}
