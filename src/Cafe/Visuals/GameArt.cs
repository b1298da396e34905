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

    /// <summary>Paints the picture of every catalogue item on worker threads, so the journal and the tickets find them ready.</summary>
    public static Task WarmItems(CafeConfig? config)
    {
        if (config == null) return Task.CompletedTask;
        string[] names = config.AllItems.Where(i => i != null).Select(i => i!.PictureName()).Distinct(StringComparer.Ordinal).ToArray();
        return Task.Run(() => Parallel.ForEach(names, name => FoodIcons.Get(name)));
    }
}
