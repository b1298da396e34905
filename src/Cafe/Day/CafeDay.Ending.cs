using Brask;
using Engine;
using Engine.Tweening;

namespace Cafe;

/// <summary>
/// The end of the day: its results booked (story, records, league takings, streak, fame, analytics), the
/// summary shown with its sounds, and on continue the bar reset and the level won. In menu mode after a
/// load, popups are held back while a story scene or a letter is up, and the prize letters are looked for.
/// </summary>
public sealed partial class CafeDay
{
    public const string DoubleAd = "day_double";
    public const int PrizeTriesMost = 31;
    public const float PrizeRetry = 1f;
    public const float PrizeAgain = 0.8f;

    /// <summary>Popups held back in menu mode, reopened one a frame once nothing talks.</summary>
    public IReadOnlyList<object> DeferredPopups => deferredPopups;

    public int PrizeTries => prizeTries;

    private int Stars => Session?.Stars ?? 0;

    /// <summary>Books the day and shows the summary; runs once the shop is closed and empty.</summary>
    public void EndDay()
    {
        if (finished) return;
        finished = true;
        int stars = Stars;
        if (Story.Alive()) Story!.DayEnded(Event, stars);
        Feedback.StopLoop(Ambience, 1.5f, 1f);
        InputEnabled = false;
        guide?.Hide();

        stats.served = queue.Alive() ? queue!.Served : stats.served;
        stats.lost = queue.Alive() ? queue!.Lost : stats.lost;
        stats.earned = Earned;
        stats.perfects = perfectsToday;
        stats.bestCombo = bestComboToday;
        stats.fame = fameToday;

        // An open challenge is one neither won nor lost: one already won during the day is not paid again.
        if (daily is { Open: true } && daily.DayEnded()) DailyWon(quiet: true);

        Progress.RecordDay(Earned, stars, stats.served);
        if (config != null)
        {
            int week = config.LeagueWeek(DayNumber);
            if (week > 0) Progress.AddLeagueTakings(week, Earned);
        }
        int streak = StreakDay(stars, quiet: true);
        int before = Progress.FameRewarded;
        FameRewards(quiet: true);
        stats.fameLevel = FameLevel();
        stats.fameUp = Math.Max(0, Progress.FameRewarded - before);
        stats.streak = Progress.Streak;
        stats.streakMilestone = streak > 0 && config != null && config.IsStreakMilestone(streak);
        FestivalStamp(stars);

        string name = TodayCounter?.ToString() ?? "None";
        CafeAnalytics.Event("Day:Served:" + name, stats.served);
        CafeAnalytics.Event("Day:Lost:" + name, stats.lost);
        CafeAnalytics.Event("Day:Earned:" + name, stats.earned);
        if (stats.fameUp > 0) CafeAnalytics.Event("Fame:Level", stats.fameLevel);

        if (Event != null)
        {
            stats.special = Loc.Get("event." + Event.id);
            stats.specialColor = Event.color;
        }

        if (!hud.Alive())
        {
            FinishDay();
            return;
        }
        hud!.SetMode(BarHud.Mode.Hidden);
        Func<Task<bool>>? doubleUp = ads != null && ads.IsRewardedReady && stats.earned > 0 ? DoubleTakings : null;
        hud.ShowSummary(DayNumber, stats.Copy(), stars, config?.summarySeconds ?? 8f, FinishDay, doubleUp);
        if (config != null) Feedback.Play(config.fanfare, 1f);
        ScheduleSummarySounds(stars);
    }

    /// <summary>The star, cheer, streak and fame sounds at the moments the summary's animation reaches them.</summary>
    private void ScheduleSummarySounds(int stars)
    {
        if (config == null) return;
        CafeConfig c = config;
        for (int i = 0; i < stars; i++)
        {
            float pitch = 1f + 0.12f * i;
            Later(DaySummary.StarLandsAt(i), () =>
            {
                Feedback.Play(c.ready, pitch);
                Feedback.Haptic(HapticType.Light);
            });
        }
        if (stars >= 2) Later(DaySummary.StarLandsAt(stars - 1) + 0.25f, () => Feedback.Play(c.cheer, 1f));
        if (stats.streakMilestone)
        {
            Later(DaySummary.StreakAt, () =>
            {
                Feedback.Play(c.levelUp, 1.12f);
                Feedback.Haptic(HapticType.Success);
            });
        }
        if (stats.fameUp > 0)
        {
            Later(DaySummary.FameAt(stars), () =>
            {
                Feedback.Play(c.levelUp, 1f);
                Feedback.Haptic(HapticType.Success);
            });
        }
    }

    /// <summary>Pays the daily challenge; quiet at the end of the day, where the summary shows it instead.</summary>
    public void DailyWon(bool quiet)
    {
        if (config == null) return;
        DateTime today = DailyChallenge.Today;
        int streak = Progress.ChallengeDone(DailyChallenge.Key(today), DailyChallenge.Key(today.AddDays(-1)));
        int gold = config.DailyGold(DayNumber);
        int leaves = config.dailyLeaves;
        if (config.dailyStreakEvery > 0 && streak % config.dailyStreakEvery == 0) leaves += config.dailyStreakLeaves;
        economy?.Add(economy.Soft, gold, "daily");
        Progress.AddKinpaku(leaves);
        stats.dailyGold = gold;
        stats.dailyDone = true;
        stats.dailyLeaves = leaves;
        if (quiet) return;
        Toast(Loc.Format("daily.reward_toast", gold, leaves, streak));
        Feedback.Praise(Loc.Get("daily.done"), new Color(1f, 0.92f, 0.55f, 1f), new Color(0.9f, 0.55f, 0.1f, 1f));
        Feedback.Play(string.IsNullOrEmpty(config.levelUp) ? config.cheer : config.levelUp, 1f);
        Feedback.Haptic(HapticType.Success);
        Feedback.Fx("confetti_blast", Transform.Position, 1f);
    }

    /// <summary>Shows the "day_double" video; when it is earned, pays the day's takings again.</summary>
    public async Task<bool> DoubleTakings()
    {
        int amount = stats.earned;
        if (ads == null || amount < 1) return false;
        if (!await Watch(DoubleAd) || IsDestroyed) return false;
        economy?.Add(economy.Soft, amount, "day_double");
        Feedback.Play(config?.coins, 1f);
        Feedback.Play(config?.cheer, 1f);
        Feedback.Haptic(HapticType.Success);
        Toast(Loc.Format("summary.doubled", amount));
        return true;
    }

    /// <summary>The summary's continue: the bar reset, the level won with the stars earned so far, the save sent up.</summary>
    public void FinishDay()
    {
        ResetBar();
        Win(-1);
        // The won day is saved by now; the cloud gets it at once, whatever the spacing of pause uploads.
        CloudSave.Current?.Upload(true);
    }

    /// <summary>Empties the trays and stations so the next day starts clean.</summary>
    public void ResetBar()
    {
        Feedback.StopLoops();
        foreach (ServingTray t in Trays)
        {
            if (t.Alive()) t.Clear();
        }
        if (tables.Alive()) tables!.ResetAll();
        foreach (DrinkMaker maker in makers)
        {
            if (maker.Alive()) maker.ResetMachine();
        }
        foreach (PastryShelf shelf in Node.GetComponentsInChildren<PastryShelf>(includeInactive: true)) shelf.Restock(false);
        foreach (WaffleMaker iron in Node.GetComponentsInChildren<WaffleMaker>(includeInactive: true)) iron.ResetMaker();
        foreach (WaffleTopping station in Node.GetComponentsInChildren<WaffleTopping>(includeInactive: true)) station.ResetStation();
        foreach (ToppingStation station in Node.GetComponentsInChildren<ToppingStation>(includeInactive: true)) station.ResetStation();
        if (Board.Alive()) Board!.Clear();
        foreach (StockBin bin in Node.GetComponentsInChildren<StockBin>(includeInactive: true)) bin.Restock(false);
        foreach (NoodleBoiler boiler in Node.GetComponentsInChildren<NoodleBoiler>(includeInactive: true)) boiler.ResetStation();
        foreach (BrothPot pot in Node.GetComponentsInChildren<BrothPot>(includeInactive: true)) pot.ResetStation();
        if (Mat.Alive()) Mat!.Clear();
        if (Shelf.Alive()) Shelf!.Clear();
        foreach (CookStation station in Node.GetComponentsInChildren<CookStation>(includeInactive: true)) station.ResetStation();
        foreach (TakoyakiPan pan in Node.GetComponentsInChildren<TakoyakiPan>(includeInactive: true)) pan.ResetStation();
        foreach (OtoshiBowl otoshi in Node.GetComponentsInChildren<OtoshiBowl>(includeInactive: true)) otoshi.ResetStation();
        foreach (WarmingRack rack in Node.GetComponentsInChildren<WarmingRack>(includeInactive: true)) rack.Clear();
        Transform root = CupRoot;
        if (root == Transform) return;
        foreach (Node child in root.Node.Children.ToList()) Node.Destroy(child);
    }

    protected override void OnWon()
    {
        InputEnabled = false;
        if (hud.Alive()) hud!.SetMode(BarHud.Mode.Hidden);
    }

    /// <summary>
    /// Each frame in menu mode: holds popups back while a story scene or a letter talks, or the cloud card
    /// or decorating is open, and reopens them one a frame afterwards. A running day drops what was held.
    /// </summary>
    public void DeferPopups()
    {
        if (ui == null || InputEnabled)
        {
            deferredPopups.Clear();
            return;
        }
        StoryDirector? s = Story;
        bool talking = (s.Alive() && (s!.InBeat || s.Restoring || s.Cleaning))
            || (hud.Alive() && hud!.Letter.Alive() && hud.Letter!.IsShown)
            || (hud.Alive() && hud!.Dialogue.Alive() && hud.Dialogue!.IsTalking);
        if (hud.Alive() && hud!.CurrentMode == BarHud.Mode.Menu) hud.StoryScene(talking);
        Brask.UI.UIPopup? top = ui.TopPopup;
        bool editing = hud.Alive() && hud!.Decorating;
        CloudCard? card = hud.Alive() ? hud!.Cloud : null;
        bool cardOpen = card.Alive() && card!.IsOpen;
        if (!talking && card.Alive() && !cardOpen && CloudSave.Current?.CloudAhead != null && hud!.CurrentMode == BarHud.Mode.Menu)
        {
            hud.RefreshCloud();
        }
        if (!talking && !cardOpen && !editing)
        {
            if (deferredPopups.Count > 0 && !ui.IsAnyPopupOpen)
            {
                var next = (Brask.UI.UIPopup)deferredPopups[0];
                deferredPopups.RemoveAt(0);
                if (next.Alive()) ui.OpenPopup(next);
            }
        }
        else if (top != null && !deferredPopups.Contains(top))
        {
            deferredPopups.Add(top);
            ui.Close(top).Forget();
        }
    }

    /// <summary>The prize check of menu mode: a festival prize letter, else a review request.</summary>
    private void WaitForPrize()
    {
        if (InputEnabled) return;
        if (prizeTries >= PrizeTriesMost) return;
        prizeTries++;
        StoryDirector? s = Story;
        if ((s.Alive() && (s!.InBeat || s.Restoring)) || (hud.Alive() && hud!.Letter.Alive() && hud.Letter!.IsShown))
        {
            Later(PrizeRetry, WaitForPrize);
            return;
        }
        if (FestivalPrize(() => Later(PrizeAgain, WaitForPrize))) return;
        if (LeagueAnnounce(DayNumber, () => Later(PrizeAgain, WaitForPrize))) return;
        AskForReview();
    }

    /// <summary>
    /// Shows the festival prize letter of a festival run that earned its stamps. The prize (its mark, coins
    /// and design) is booked when the player takes the letter, so a letter open at quit comes back at the
    /// next load and a prize is never paid twice.
    /// </summary>
    public bool FestivalPrize(Action? then)
    {
        if (config == null) return false;
        CafeConfig c = config;
        Festival? festival = c.FestivalWith(Progress.FestId);
        int week = Progress.FestNumber;
        if (festival == null || week <= 0) return false;
        if (Progress.FestStamps(festival.id, week) < festival.stampsNeeded || Progress.FestRewarded(festival.id, week)) return false;
        if (!hud.Alive() || !hud!.Letter.Alive() || !hud.Letter!.CanShow) return false;
        SkinDefinition? design = skins?.All.FirstOrDefault(d => d.id == festival.design);
        bool first = design != null && skins != null && !skins.IsOwned(design);
        bool booked = false;

        string text = Loc.Get("fest." + festival.id + "." + (first ? "letter_first" : "letter"));
        hud.Letter!.Show(text, c.festivalPrize, "fest.letter.from", "fest.letter.sign", () =>
        {
            if (booked && first && design != null)
            {
                Feedback.Praise(Loc.Format("gacha.bowl", Loc.Get(design.nameKey)), new Color(1f, 0.85f, 0.6f, 1f), new Color(0.9f, 0.3f, 0.2f, 1f));
                Feedback.Play(c.cheer, 1f);
            }
            then?.Invoke();
        }, () =>
        {
            booked = true;
            Progress.MarkFestRewarded(festival.id, week);
            if (first) skins!.Unlock(design!, "festival");
        });
        return true;
    }

    /// <summary>
    /// Asks for a review by letter after the configured days, never twice within the gap; "Rate" opens the
    /// review service. Without a letter the player can close, nothing is asked and nothing is marked asked.
    /// </summary>
    public bool AskForReview()
    {
        if (review == null || config == null || !hud.Alive() || !hud!.Letter.Alive() || !hud.Letter!.CanShow) return false;
        int[]? steps = config.reviewAfterDays;
        if (steps == null || steps.Length == 0) return false;
        int due = 0;
        foreach (int d in steps.Where(d => d > 0 && d < DayNumber).OrderBy(d => d))
        {
            if (Progress.ReviewAsked(d)) continue;
            due = d;
            break;
        }
        if (due == 0 || Progress.LastStars < 2) return false;
        if (Progress.ReviewDay >= 1 && DayNumber - Progress.ReviewDay < config.reviewGapDays) return false;
        Progress.MarkReviewAsked(due, DayNumber);
        IStoreReviewService service = review;
        hud.Letter!.Ask(Loc.Get("review.text"), "review.from", "review.sign", "review.rate", "review.later", yes =>
        {
            if (yes) service.Ask().Forget();
        });
        return true;
    }
}
