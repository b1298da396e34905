using Brask.Core.Art;

namespace Cafe;

/// <summary>
/// The game's own drawings that the menu shows at start-up (HUD, board, the lucky cat, the journal, the
/// extras), registered together so the start-up can paint them on worker threads while the configuration
/// loads, and the food pictures of the catalogue once it is in. The event and upgrade icons are left to be
/// drawn when first shown, as the menu of a first day shows none. The screens' builders register the same
/// drawings again when they run alone (in tests and sandboxes); registering twice changes nothing.
/// </summary>
public static class GameArt
{
    public static void Register(ArtLibrary lib)
    {
        ArgumentNullException.ThrowIfNull(lib);
        HudArt.Register(lib);
        BoardArt.Register(lib);
        MascotArt.Register(lib);
        JournalArt.Register(lib);
        ExtrasArt.Register(lib);
    }

    /// <summary>
    /// Paints the pictures of everything the shop sells (the catalogue less its toppings) on a few worker threads, in
    /// about the order the shop's build and the menu's journal ask for them: bowls, sides, pastries, bottles, rolls,
    /// drinks. Started once the tuning is in, while the shop is still being built; a picture asked for while it is
    /// being painted is waited for rather than painted twice.
    /// </summary>
    public static Task WarmSellable(CafeConfig? config, int workers = 3) => Paint(SellableNames(config), workers);

    /// <summary>Paints the pictures of these names on a number of worker threads, each taking the next name in order.</summary>
    private static Task Paint(string[] names, int workers)
    {
        int next = -1;
        var painters = new Task[Math.Max(1, workers)];
        for (int w = 0; w < painters.Length; w++)
        {
            painters[w] = Task.Run(() =>
            {
                for (int i = Interlocked.Increment(ref next); i < names.Length; i = Interlocked.Increment(ref next)) FoodIcons.Get(names[i]);
            });
        }
        return Task.WhenAll(painters);
    }

    /// <summary>The picture names of everything the shop sells, each once, in the order <see cref="WarmSellable"/> paints them.</summary>
    internal static string[] SellableNames(CafeConfig? config)
    {
        if (config == null) return [];
        var ordered = new List<MenuItemData?>();
        foreach (IEnumerable<MenuItemData?>? list in new IEnumerable<MenuItemData?>?[] { config.bowls, config.sides, config.pastries, config.bottles, config.rolls, config.drinks })
        {
            if (list != null) ordered.AddRange(list);
        }
        return ordered.Where(i => i != null).Select(i => i!.PictureName()).Distinct(StringComparer.Ordinal).ToArray();
    }

    /// <summary>Paints the picture of every catalogue item on worker threads, so the journal and the tickets find them ready.</summary>
    public static Task WarmItems(CafeConfig? config)
    {
        if (config == null) return Task.CompletedTask;
        string[] names = config.AllItems.Where(i => i != null).Select(i => i!.PictureName()).Distinct(StringComparer.Ordinal).ToArray();
        return Paint(names, Environment.ProcessorCount);
    }
}
