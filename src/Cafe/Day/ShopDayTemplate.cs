using Brask;
using Brask.Core.Art;
using Engine;

namespace Cafe;

/// <summary>The shop-day level template: the shop scene with the day on its root, reading the tuning asset.</summary>
public static class ShopDayTemplate
{
    public const string Name = "ShopDay";

    /// <summary>The tuning asset the template hands its day; loaded from content on first use.</summary>
    public static CafeConfig? Config { get; set; }

    public static void Register() => LevelTemplates.Register(Name, Build);

    public static Node Build(World world)
    {
        ShopTemplate shop = ShopBuilder.Build(world);
        CafeDay day = shop.Root.AddComponent<CafeDay>();
        day.config = Config ??= CafeConfig.Load();
        day.door = shop.Door;
        day.cupRoot = shop.CupRoot.Transform;
        day.queue = Queue(world, shop);
        // The first counter's tray is the main one; each counter page finds its own through TrayFor.
        day.tray = shop.Trays.Count > 0 ? shop.Trays[0].GetComponent<ServingTray>() : null;
        day.hud = BarHudBuilder.Build(shop.Root);
        return shop.Root;
    }

    /// <summary>The bar queue on the shop's spots, with the customer template and the people's looks.</summary>
    private static CustomerQueue? Queue(World world, ShopTemplate shop)
    {
        Node? node = shop.Root.Find(ShopNames.Queue) ?? shop.Spots.FirstOrDefault()?.Parent;
        if (node is null) return null;
        FoodIcons.Install();
        PeoplePuppet.Install();
        PeopleTemplates looks = PeopleTemplates.For(world);
        CustomerQueue queue = node.AddComponent<CustomerQueue>();
        queue.customerTemplate = CustomerBuilder.Build(world, new ArtLibrary());
        queue.regularLooks.AddRange(looks.RegularLooks);
        queue.hurryLooks.AddRange(looks.HurryLooks);
        queue.vipLooks.AddRange(looks.VipLooks);
        foreach (Node spot in shop.Spots) queue.spots.Add(spot.Transform);
        return queue;
    }
}
