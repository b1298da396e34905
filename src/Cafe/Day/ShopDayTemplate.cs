using Brask;
using Engine;

namespace Cafe;

/// <summary>The shop-day level template: the shop scene with the day on its root, reading the tuning asset.</summary>
public static class ShopDayTemplate
{
    public const string Name = "ShopDay";

    /// <summary>The tuning asset the template hands its day; loaded from content on first use.</summary>
    public static CafeConfig? Config { get; set; }

    public static void Register() => LevelTemplates.Register(Name, Build);

    /// <summary>Gives every decor place of the shop the catalogue's pieces of its kind.</summary>
    public static void FillPlaces(Node root, CafeConfig? config)
    {
        if (config == null) return;
        foreach (DecorSlot slot in root.GetComponentsInChildren<DecorSlot>(includeInactive: true))
        {
            slot.options.Clear();
            slot.options.AddRange((config.decorItems ?? []).Where(d => d != null && d.kind == slot.kind));
        }
    }

    public static Node Build(World world)
    {
        ShopTemplate shop = ShopBuilder.Build(world);
        CafeDay day = shop.Root.AddComponent<CafeDay>();
        day.config = Config ??= CafeConfig.Load();
        day.menuFromStations = true;
        day.dispenser = DrinkBuilder.Fit(shop.Root, day.config?.drinks ?? []);
        ToppingBuilder.Fit(shop.Root, day.config);
        UpgradeProps.Build(shop.Root, day.config);
        day.door = shop.Door;
        day.cupRoot = shop.CupRoot.Transform;
        day.queue = ShopCustomers.Install(world, shop.Root);
        day.tables = shop.Room.Find(ShopNames.Tables)?.GetComponent<CafeTables>();
        // The first counter's tray is the main one; each counter page finds its own through TrayFor.
        day.tray = shop.Trays.Count > 0 ? shop.Trays[0].GetComponent<ServingTray>() : null;
        day.hud = BarHudBuilder.Build(shop.Root);
        FillPlaces(shop.Root, day.config);
        day.hud.customizer = DecorScreenBuilder.Build(shop.Root, shop.Room.Find(ShopNames.RoomView)?.Transform);
        StoryBuilder.Build(shop.Root);
        AddVisitors(shop.Root, day.config);
        return shop.Root;
    }

    /// <summary>The special visitors under the day, with the kitten by the door who becomes the shop cat.</summary>
    private static void AddVisitors(Node root, CafeConfig? config)
    {
        Node node = new("Visitors", root);
        CafeVisitors visitors = node.AddComponent<CafeVisitors>();
        visitors.kitten = root.GetComponentInChildren<StrayKitten>(includeInactive: true);
        // The shop cat is a decor record; without it the kitten would never be planned nor ever stay.
        visitors.kittenBecomes = config?.decor.Find(u => u?.id == "decor_cat") ?? config?.upgrades.Find(u => u?.id == "decor_cat");
    }
}
