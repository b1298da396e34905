using System.Collections;
using Engine;

namespace Cafe;

/// <summary>
/// The sandbox scene "tables": the shop day with its tables open and every customer dining in. Each
/// customer is handed its order as soon as it reaches the bar, walks to a free seat, eats, tips and leaves
/// its clutter behind. The environment variable CAFE_TABLES_SECTION pages the counter to another section,
/// to watch the room from there.
/// </summary>
public static class TablesSandbox
{
    public const string SceneName = "tables";
    public const string SectionVariable = "CAFE_TABLES_SECTION";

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
        if (int.TryParse(Environment.GetEnvironmentVariable(SectionVariable), out int section))
        {
            shop.GetComponent<CounterPager>()?.Jump(section);
        }
        shop.AddComponent<TablesRun>().day = day;
        yield return 1f;
    }
}

/// <summary>Keeps the bar of the tables sandbox full of dining customers and hands each its order once it waits.</summary>
public sealed class TablesRun : Component
{
    public CafeDay? day;
    private float nextSpawn;
    private float nextHand;

    protected override void Update()
    {
        if (!day.Alive() || day!.Queue is not { } queue || day.config is not { } config) return;
        float now = Time.GameTime;
        if (now >= nextSpawn && queue.Customers.Count < 3)
        {
            nextSpawn = now + 1.5f;
            MenuItemData? dish = config.bowls.Count > 0 && Rng.Value < 0.5f ? config.bowls[0] : config.drinks.FirstOrDefault(d => d != null);
            var order = new Order(new[] { dish }, 400f) { DinesIn = true };
            queue.Spawn(order);
        }
        if (now >= nextHand)
        {
            nextHand = now + 1f;
            ShopCustomers.HandAll(queue);
        }
    }
}
