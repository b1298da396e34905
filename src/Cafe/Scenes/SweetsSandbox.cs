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

    public static IEnumerator Build(Scene scene)
    {
        World world = scene.World;
        ShopStage.Create(world);
        yield return 0.2f;
        Node template = ShopDayTemplate.Build(world);
        yield return 0.6f;
        Node shop = world.Instantiate(template);
        CafeDay day = RamenSandbox.Open(world, shop, people: true, spawn: false);
        RamenSandbox.Serve(day);
        shop.GetComponent<CounterPager>()?.Jump((int)OrderGenerator.Counter.Sweets);
        string? shots = Environment.GetEnvironmentVariable(ShotsVariable);
        if (!string.IsNullOrEmpty(shots)) Directory.CreateDirectory(shots);
        SweetsRun run = shop.AddComponent<SweetsRun>();
        run.shots = shots;
        yield return 1f;
    }
}
