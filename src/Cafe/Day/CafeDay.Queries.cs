using Engine;
namespace Cafe;

/// <summary>Small queries over the catalogue and progress: upgrades, restoration, places and decor.</summary>
public sealed partial class CafeDay
{
    /// <summary>The first upgrade of that kind in the catalogue, or none.</summary>
    public UpgradeData? UpgradeOf(UpgradeKind kind) => config?.upgrades.FirstOrDefault(u => u != null && u.kind == kind);

    public bool IsRestored(string? task) => Progress.IsRestored(task);

    /// <summary>The kitchen helper is hired: the catalogue has the upgrade and it has been bought.</summary>
    public bool HasHelper => UpgradeOf(UpgradeKind.Helper) is { } helper && Progress.Level(helper) > 0;

    /// <summary>Places on the serving tray: all of them without a tray upgrade or with the unlock-all cheat.</summary>
    public int TrayPlaces
    {
        get
        {
            UpgradeData? upgrade = UpgradeOf(UpgradeKind.TraySize);
            if (upgrade == null || CafeProgress.UnlockAll) return tray.Alive() ? tray!.MaxPlaces : 1;
            return CafeMath.Nearest((double)upgrade.ValueAt(Progress.Level(upgrade)));
        }
    }

    /// <summary>Places on the sushi shelf: unlimited without a shelf upgrade or with the unlock-all cheat.</summary>
    public int ShelfPlaces
    {
        get
        {
            UpgradeData? upgrade = UpgradeOf(UpgradeKind.ShelfSize);
            if (upgrade == null || CafeProgress.UnlockAll) return int.MaxValue;
            return CafeMath.Nearest((double)upgrade.ValueAt(Progress.Level(upgrade)));
        }
    }

    /// <summary>An old decor upgrade of that id is owned, or a newer decor piece that replaces it is.</summary>
    public bool OwnsDecor(string? id)
    {
        if (config == null || string.IsNullOrEmpty(id)) return false;
        if (config.decor.Any(u => u != null && u.id == id && Progress.Level(u) > 0)) return true;
        ShopDecor? model = Decor;
        return model != null && model.All.Any(d => d.replaces == id && model.OwnsAnywhere(d));
    }
}
