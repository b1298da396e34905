/*
 * Checks the texts a day shows outside play: toasts on a counter's progress and the daily
 * challenge card. The rig loads the real shop first; the constructor then swaps in a tiny
 * catalogue and rebuilds the menu from it. Tests change the config or the raw save directly and
 * call the day's method again, reading the result from the recorded toasts or the HUD.
 */
using Brask;
using Engine;

namespace Cafe.Tests.Day;

/// <summary>The menu-mode texts of a day built by the container on a small menu: counter toasts and the daily card.</summary>
public sealed class CafeDayMenuTests : IDisposable
{
    private readonly DayRig rig = new();
    private readonly CafeConfig config = new()
    {
        dailyFromDay = 1,
        eventsFromDay = 1000,
        sushiFromDay = 1,
        bowls = { new BowlData { id = "shoyu", startsUnlocked = true } },
        rolls = { new RollData { id = "kappa" }, new RollData { id = "tekka" } },
    };

    public CafeDayMenuTests()
    {
        // A made-up catalogue that no station of the shop makes: the menu follows the unlocks alone.
        Day.menuFromStations = false;
        // Must come before RefreshMenu, which rebuilds the menu from the config set at that
        // moment.
        Day.config = config;
        Day.RefreshMenu();
    }

    private CafeDay Day => rig.Day;

    public void Dispose()
    {
        // The override is static and would carry its date into later tests.
        DailyChallenge.DateOverride = null;
        rig.Dispose();
    }

    [Fact]
    public void UnlockingTellsHowFarACounterIsFromOpeningAndWhenItOpens()
    {
        string sushi = Day.CounterName(OrderGenerator.Counter.Sushi)!;
        Assert.False(string.IsNullOrEmpty(sushi));

        // With one of two rolls unlocked the counter is still one item short, hence the 1 in the
        // text.
        config.rolls[0]!.startsUnlocked = true;
        Day.CounterStage(config.rolls[0], toast: true);
        Assert.Equal([Loc.Format("today.waiting", sushi, 1)], rig.Toasts.Shown);

        config.rolls[1]!.startsUnlocked = true;
        Day.CounterStage(config.rolls[1], toast: false);
        Assert.Single(rig.Toasts.Shown);
        Day.CounterStage(config.rolls[1], toast: true);
        Assert.Equal(Loc.Format("today.ready", sushi), rig.Toasts.Shown[^1]);
        Assert.Equal(OrderGenerator.Counter.Sushi, Day.ReadyCounters()[^1]);
    }

    [Fact]
    public void ABowlNeverToastsItsCounter()
    {
        Day.CounterStage(config.bowls[0], toast: true);
        Assert.Empty(rig.Toasts.Shown);
    }

    [Fact]
    public void TheDailyCardShowsTodaysChallengeOrTheRestAndTheStreak()
    {
        BarHud hud = new Node("Hud").AddComponent<BarHud>();
        Day.hud = hud;
        DailyChallenge.DateOverride = new DateTime(2026, 5, 10);
        CafeSave raw = Day.Progress.Raw;

        raw.challengeStreak = 0;
        raw.challengeDate = "";
        Day.RepickDaily();
        Assert.NotNull(Day.Daily);
        Assert.Equal((Day.Daily!.Text, Loc.Format("daily.reward", config.DailyGold(1), config.dailyLeaves)), hud.DailyCard);

        // Last done the day before the overridden date, so the streak of 3 still stands and is
        // added after the reward.
        raw.challengeStreak = 3;
        raw.challengeDate = "2026-05-09";
        Day.RepickDaily();
        Assert.EndsWith("   " + Loc.Format("daily.streak", 3), hud.DailyCard.Reward);

        // A date equal to today means the challenge is done: no new one is picked and the card
        // shows the rest text.
        raw.challengeDate = "2026-05-10";
        Day.RepickDaily();
        Assert.Null(Day.Daily);
        Assert.Equal((Loc.Get("daily.rest"), Loc.Format("daily.streak", 3)), hud.DailyCard);
    }
}
