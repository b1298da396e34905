using Brask.UI;
using Engine;
using Engine.DI;

namespace Brask;

/// <summary>
/// The framework's own debug commands, registered while the game scope lives, in development builds only:
/// coins, winning and losing, level jumps, time travel and speed, juice, consent, engagement and the save.
/// </summary>
public sealed class DefaultCheats : IStartable, IDisposable
{
    /// <summary>The time-scale owner of the speed cheat, apart from the pause's, so neither undoes the other.</summary>
    public const string SpeedOwner = "CheatSpeed";

    private readonly ICheatRegistry registry;
    private readonly GameFlow flow;
    private readonly LevelSession session;
    private readonly ILevelProgress progress;
    private readonly IEconomyService economy;
    private readonly ITimeService time;
    private readonly ISaveService save;
    private readonly ICameraShake shake;
    private readonly IFloatingText floating;
    private readonly IDailyMissionsService missions;
    private readonly IConsentService consent;
    private readonly INotificationService notifications;
    private readonly IStoreReviewService review;
    private readonly List<CheatCommand> added = new();
    private readonly Random random = new();

    public DefaultCheats(ICheatRegistry registry, GameFlow flow, LevelSession session, ILevelProgress progress, IEconomyService economy, ITimeService time,
        ISaveService save, ICameraShake shake, IFloatingText floating, IDailyMissionsService missions, IConsentService consent,
        INotificationService notifications, IStoreReviewService review)
    {
        this.registry = registry;
        this.flow = flow;
        this.session = session;
        this.progress = progress;
        this.economy = economy;
        this.time = time;
        this.save = save;
        this.shake = shake;
        this.floating = floating;
        this.missions = missions;
        this.consent = consent;
        this.notifications = notifications;
        this.review = review;
    }

    public IReadOnlyList<CheatCommand> Added => added;

    public void Start()
    {
        if (!BuildInfo.IsDebugBuild) return;
        Add("Economy", "+1K coins", () => economy.Add(economy.Soft, 1000, "cheat"));
        Add("Economy", "+100K coins", () => economy.Add(economy.Soft, 100000, "cheat"));
        Add("Level", "Win level", () => session.Win(-1));
        Add("Level", "Lose level", () => session.Lose("cheat"));
        Add("Level", "Level +1", () => JumpLevels(1));
        Add("Level", "Level -1", () => JumpLevels(-1));
        Add("Level", "Level +10", () => JumpLevels(10));
        Add("Time", "+1 day", () => time.DebugOffset += TimeSpan.FromDays(1));
        Add("Time", "+1 hour", () => time.DebugOffset += TimeSpan.FromHours(1));
        Add("Time", "Reset time", () => time.DebugOffset = TimeSpan.Zero);
        Add("Time", "Speed x1 / x3", ToggleSpeed);
        Add("Juice", "Praise (random)", () => floating.Praise((PraiseTier)random.Next(4)));
        Add("Juice", "Camera shake", () => shake.Shake(ShakeStrength.Heavy));
        Add("Ads", "Reset GDPR consent (next launch)", consent.ResetConsent);
        Add("Engagement", "Store review prompt", () => review.Ask().Forget());
        Add("Engagement", "Complete daily missions", missions.DebugCompleteAll);
        Add("Engagement", "Notification 10 s after leaving the app", () => notifications.SendTest(10f));
        Add("Save", "Delete save + quit", () =>
        {
            save.DeleteAll();
            AppQuit.Request();
        });
    }

    public void Dispose()
    {
        foreach (CheatCommand command in added) registry.Remove(command);
        added.Clear();
    }

    /// <summary>Jumps the current level by <paramref name="delta"/> (never below 1) and shows it: reloaded in the menu, else home.</summary>
    public void JumpLevels(int delta)
    {
        progress.SetLevel(Math.Max(1, progress.CurrentLevel + delta));
        if (flow.State == GameState.Menu) flow.ReloadMenuLevel();
        else flow.GoHome();
    }

    /// <summary>Switches the cheat's own speed factor between 1 and 3; a pause held meanwhile keeps the game still.</summary>
    public static void ToggleSpeed(Clock? clock)
    {
        if (clock == null) return;
        float now = clock.GetScaleFactor(SpeedOwner);
        clock.SetScaleFactor(SpeedOwner, Mathf.Approximately(now, 1f) ? 3f : 1f);
    }

    private void ToggleSpeed() => ToggleSpeed(World.Current?.Clock);

    private void Add(string group, string label, Action execute) => added.Add(registry.Add(group, label, execute));
}
