using Brask;

namespace Cafe.Desktop;

/// <summary>
/// The outcome of the start-up check: the configuration to boot with, or the problems that stop the game
/// (broken content, or another copy holding the data folder), with the text table's text for the card.
/// </summary>
public sealed class StartupResult
{
    private StartupResult(GameConfig? config, IReadOnlyList<StartupProblem> problems, string? tableText, bool locked)
    {
        Config = config;
        Problems = problems;
        TableText = tableText;
        IsLocked = locked;
    }

    public GameConfig? Config { get; }
    public IReadOnlyList<StartupProblem> Problems { get; }
    public string? TableText { get; }
    public bool IsLocked { get; }

    /// <summary>Checks the framework's content and the game's tuning; the tuning is handed to the shop-day template, so it loads once.</summary>
    public static StartupResult Check()
    {
        var check = new StartupCheck();
        // The tuning is read beside the framework's configuration: the two take most of the start-up and need nothing of each other.
        Task<CafeStartupCheck.Loaded>? reading = Directory.Exists(check.ContentRoot) ? Task.Run(() => CafeStartupCheck.Load(check.ContentRoot)) : null;
        GameConfig? config = check.Run();
        // The designs' icons are drawn while the tuning is still being read; the session attaches them on the main thread.
        Task icons = config != null ? Task.Run(() => DesignBuilder.PrepareIcons(config)) : Task.CompletedTask;
        if (reading != null)
        {
            CafeConfig? tuning = CafeStartupCheck.Finish(check, reading.GetAwaiter().GetResult());
            if (check.Passed)
            {
                ShopDayTemplate.Config = tuning;
                // The shop's build and the menu's journal show every dish's picture: painted on workers from now,
                // they are ready (or nearly) when the main thread asks for them instead of being painted there.
                _ = GameArt.WarmSellable(tuning);
            }
        }
        icons.GetAwaiter().GetResult();
        return new StartupResult(check.Passed ? config : null, check.Problems, check.TableText, locked: false);
    }

    public static StartupResult Locked(string folder) => new(null,
        new[] { new StartupProblem(folder, "another copy of the game holds this data folder's lock file (" + Engine.Content.DataFolderLock.FileName + ")") },
        TableTextOrNull(), locked: true);

    /// <summary>The shipped text table for the card's own words, or null when it cannot be read.</summary>
    private static string? TableTextOrNull()
    {
        try
        {
            return File.ReadAllText(Engine.Content.ContentPaths.Combine(LocalizationService.TableFile));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
