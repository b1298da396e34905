using Brask;

namespace Cafe;

/// <summary>The day's debug cheats, added while loading and removed again at unloading.</summary>
public sealed partial class CafeDay
{
    public const string CheatGroup = "Cafe";

    public IReadOnlyList<CheatCommand> CheatCommands => cheatCommands;

    /// <summary>
    /// A development run's featured counter: today features it whenever it is open, and the sushi counter is
    /// open for it from the first day.
    /// </summary>
    public static OrderGenerator.Counter? FeaturedCheat { get; set; }

    private void AddCheats()
    {
        if (cheats == null) return;
        cheatCommands.Add(cheats.Add(CheatGroup, "Unlock whole menu", () =>
        {
            CafeProgress.UnlockAll = true;
            RefreshMenu();
            ApplyUnlocks(true);
        }));
        cheatCommands.Add(cheats.Add(CheatGroup, "Max all upgrades", () =>
        {
            CafeProgress.MaxUpgrades = true;
            ApplyUpgrades(true);
        }));
        cheatCommands.Add(cheats.Add(CheatGroup, "Customer now", () => queue?.Spawn(null)));
        cheatCommands.Add(cheats.Add(CheatGroup, "Rush hour now", StartRush));
        cheatCommands.Add(cheats.Add(CheatGroup, "Close the cafe", CloseCafe));
    }

    private void RemoveCheats()
    {
        if (cheats != null)
        {
            foreach (CheatCommand command in cheatCommands) cheats.Remove(command);
        }
        cheatCommands.Clear();
    }
}
