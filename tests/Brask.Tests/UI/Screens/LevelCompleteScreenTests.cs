/*
 * Tests the level-complete screen through LevelCompleteRig: star flights, titles, button timing,
 * claiming, multiplying, the chest and recovery from failures. A test wins a level with a number
 * of stars, runs simulated seconds and checks what has happened by then, so its times are bounds
 * around the screen's own timing. Actions are started with Press and their tasks are then driven
 * to completion by frames. Each test builds its own rig and disposes it.
 */
using Brask.UI;
using Engine;
using Engine.UI;

namespace Brask.Tests.UI.Screens;

public sealed class LevelCompleteScreenTests
{
    [Fact]
    public void Stars_fly_in_turn_with_rising_chimes_and_the_confetti_follows_the_last()
    {
        // Three stars are won but there are two slots, so the two landings expected below show
        // that the slots set the limit.
        using var rig = new LevelCompleteRig(slots: 2).Won(3);
        LevelCompleteScreen screen = rig.Screen;
        Assert.Equal(0, screen.LandedStars);
        rig.Host.RunSeconds(0.3f);
        Assert.Equal(1, screen.FlyingCount);
        // At 0.95 seconds in all, the first star is down and the second is not; at 1.35 seconds
        // both are.
        rig.Host.RunSeconds(0.65f);
        Assert.Equal(1, screen.LandedStars);
        // One landing is not enough for the confetti, which waits for the last star.
        Assert.False(screen.confettiBurst!.IsPlaying);
        rig.Host.RunSeconds(0.4f);
        Assert.Equal(2, screen.LandedStars);
        Assert.Equal(0, screen.FlyingCount);
        Assert.True(screen.confettiBurst.IsPlaying);

        float[] pitches = rig.Audio.Plays.Where(p => ReferenceEquals(p.Cue, rig.Audio.Config.StarLand)).Select(p => p.Pitch).ToArray();
        // The pitch goes up by 0.12 for each star: 1 for the first, 1.12 for the second.
        Assert.Equal([1f, 1.12f], pitches);
        Assert.Equal([HapticType.Light, HapticType.Light], rig.Haptics.Pulses);
        Assert.True(screen.starSlots[1]!.IsOn);
    }

    [Fact]
    public void A_day_without_stars_is_neither_praised_nor_showered_and_a_starred_one_is()
    {
        using (var rig = new LevelCompleteRig().Won(0))
        {
            rig.Host.RunSeconds(2f);
            Assert.False(rig.Screen.confettiBurst!.IsPlaying);
            // The rig sets no rain, and a missing one counts as not playing.
            Assert.False(rig.Screen.confettiRain?.IsPlaying ?? false);
            Assert.Equal(0, rig.LandingChimes);
            Assert.Equal(Loc.Get("win.title_quiet"), rig.Screen.titleLabel!.Value);
            // Guards against both keys giving the same text, which would let the check above pass
            // for the wrong title.
            Assert.NotEqual(Loc.Get("win.title"), rig.Screen.titleLabel.Value);
        }
        using (var rig = new LevelCompleteRig().Won(1))
        {
            Assert.Equal(Loc.Get("win.title"), rig.Screen.titleLabel!.Value);
            Assert.True(rig.Host.RunUntil(() => rig.Screen.confettiBurst!.IsPlaying, 5f));
        }
    }

    [Fact]
    public void Without_a_reward_only_continue_shows_and_it_takes_presses_at_once()
    {
        // A zero reward is what hides the reward group and the multiply button.
        using var rig = new LevelCompleteRig(reward: 0).Won(1);
        Assert.False(rig.Screen.rewardGroup!.ActiveSelf);
        Assert.False(rig.Screen.multiplyButton!.Node.ActiveSelf);
        Assert.Equal(Loc.Get("win.continue"), rig.Screen.continueLabel!.Value);
        // One frame is enough here, whereas with a reward the same button waits about a second and
        // a half.
        rig.Host.Frame();
        Assert.True(rig.Accepts(rig.Screen.continueButton!));
    }

    [Fact]
    public void With_a_reward_no_thanks_waits_while_multiply_can_be_pressed_at_once()
    {
        using var rig = new LevelCompleteRig().Won(3);
        Assert.Equal("+25", rig.Screen.rewardLabel!.Value);
        Assert.Equal(Loc.Get("win.no_thanks"), rig.Screen.continueLabel!.Value);
        // The factor 3 is the one that turns 25 coins into 75 in the refused-ad test.
        Assert.Equal(Loc.Format("win.claim_x", 3), rig.Screen.multiplyLabel!.Value);
        Assert.True(rig.Accepts(rig.Screen.multiplyButton!));
        // The button is still closed at 1.4 seconds and open at 1.6, so its delay ends between the
        // two.
        rig.Host.RunSeconds(1.4f);
        Assert.False(rig.Accepts(rig.Screen.continueButton!));
        rig.Host.RunSeconds(0.2f);
        Assert.True(rig.Accepts(rig.Screen.continueButton!));
    }

    [Fact]
    public void Hiding_mid_flight_lands_nothing_more_and_a_new_show_starts_afresh()
    {
        using var rig = new LevelCompleteRig().Won(3);
        rig.Host.RunSeconds(0.3f);
        Assert.Equal(1, rig.Screen.FlyingCount);
        // The first star is in the air at this point, and hiding must drop it at once.
        rig.Screen.Hide(instant: true).Forget();
        Assert.Equal(0, rig.Screen.FlyingCount);
        // Two seconds would be long enough for all three stars to land, so silence shows that the
        // sequence was stopped and not just hidden.
        rig.Host.RunSeconds(2f);
        Assert.Equal(0, rig.LandingChimes);

        rig.Screen.Show(instant: true).Forget();
        rig.Host.RunSeconds(2f);
        Assert.Equal(3, rig.Screen.LandedStars);
        // The log covers both shows, so exactly three chimes means that the first one added none.
        Assert.Equal(3, rig.LandingChimes);
    }

    [Fact]
    public void Claiming_flies_the_coins_into_the_pill_and_moves_on_and_a_second_press_is_ignored()
    {
        using var rig = new LevelCompleteRig().Won(1);
        Task claim = rig.Press(rig.Screen.ClaimAndContinue);
        // The flag must be up before the action first waits, or the second press below would start
        // another claim.
        Assert.True(rig.Screen.IsWorking);
        Assert.False(rig.Screen.multiplyButton!.Interactable);
        // An ignored press returns a finished task without any frame being run.
        Assert.True(rig.Press(rig.Screen.MultiplyAndContinue).IsCompleted);
        // The wallet is credited at once, while the pill still shows 0 until the coins reach it.
        Assert.Equal(25, rig.Economy.Get(rig.Coin));
        rig.Host.RunSeconds(0.5f);
        Assert.Equal(0, rig.Pill.Shown);
        Assert.True(rig.Host.RunUntil(() => claim.IsCompleted, 4f));
        Assert.Equal(25, rig.Pill.Shown);
        Assert.Equal(GameState.Menu, rig.Flow.State);
        Assert.Equal(0, rig.Flow.PendingReward);
    }

    [Fact]
    public void A_refused_ad_gives_the_buttons_back_with_a_toast_and_keeps_the_reward()
    {
        using var rig = new LevelCompleteRig().Won(1);
        rig.Ads.Rewarded = false;
        Task multiply = rig.Press(rig.Screen.MultiplyAndContinue);
        Assert.True(rig.Host.RunUntil(() => multiply.IsCompleted, 1f));
        Assert.Equal([Loc.Get("toast.ad_unavailable")], rig.UI.Toasts);
        Assert.False(rig.Screen.IsWorking);
        Assert.True(rig.Screen.multiplyButton!.Interactable);
        // The refusal leaves the reward pending, so the player can try again or simply claim it.
        Assert.Equal(25, rig.Flow.PendingReward);

        rig.Ads.Rewarded = true;
        multiply = rig.Press(rig.Screen.MultiplyAndContinue);
        Assert.True(rig.Host.RunUntil(() => multiply.IsCompleted, 4f));
        // 25 times 3 is 75, so the refused attempt paid nothing.
        Assert.Equal(75, rig.Economy.Get(rig.Coin));
        Assert.Equal(GameState.Menu, rig.Flow.State);
    }

    [Fact]
    public void A_ready_chest_without_its_popup_goes_straight_on_to_the_next_level()
    {
        // The chest is ready, but no ChestPopup is registered with the UI service, so there is
        // nothing to open or wait for.
        using var rig = new LevelCompleteRig(reward: 0, chest: new ReadyChest()).Won(1);
        Task claim = rig.Press(rig.Screen.ClaimAndContinue);
        Assert.True(rig.Host.RunUntil(() => claim.IsCompleted, 2f));
        Assert.Equal(GameState.Menu, rig.Flow.State);
    }

    [Fact]
    public void A_ready_chest_opens_after_the_coins_and_the_next_level_waits_for_it_to_close()
    {
        using var rig = new LevelCompleteRig(chest: new ReadyChest()).Won(1);
        Node n = Node.CreateUI("ChestPopup");
        n.SetActive(false);
        var popup = n.AddComponent<ChestPopup>();
        // Without transitions, opening and closing the popup add no animation time to the wait.
        popup.showTransition = UITransition.None;
        popup.hideTransition = UITransition.None;
        rig.UI.Add(popup);

        Task claim = rig.Press(rig.Screen.ClaimAndContinue);
        Assert.True(rig.Host.RunUntil(() => rig.UI.Opened.Count > 0, 4f));
        // The pill is already full when the popup opens, which proves the order of coins first,
        // chest second.
        Assert.Equal(25, rig.Pill.Shown);
        // A whole second with the popup open must not move the flow on; only closing it does.
        rig.Host.RunSeconds(1f);
        Assert.Equal(GameState.Won, rig.Flow.State);
        Assert.False(claim.IsCompleted);

        popup.Close();
        Assert.True(rig.Host.RunUntil(() => claim.IsCompleted, 2f));
        Assert.Equal(GameState.Menu, rig.Flow.State);
    }

    [Fact]
    public void A_failure_on_the_way_is_logged_and_the_buttons_come_back()
    {
        using var rig = new LevelCompleteRig(reward: 0).Won(1);
        // Set after the win so that only the claim meets it; with no reward to multiply, the
        // failure comes from the interstitial request.
        rig.Ads.Failure = new InvalidOperationException("the interstitial broke");
        // Capturing has to begin before the press, or the error would be missed.
        using var log = new Engine.Testing.LogCapture();
        Task claim = rig.Press(rig.Screen.ClaimAndContinue);
        Assert.True(rig.Host.RunUntil(() => claim.IsCompleted, 2f));
        // The screen handles the exception itself, so the task ends normally and not as faulted.
        Assert.True(claim.IsCompletedSuccessfully);
        Assert.False(rig.Screen.IsWorking);
        Assert.True(rig.Screen.continueButton!.Interactable);
        Assert.Contains(log.Errors, e => e.Contains("the interstitial broke", StringComparison.Ordinal));

        // The next press goes on once the flow works again.
        rig.Ads.Failure = null;
        claim = rig.Press(rig.Screen.ClaimAndContinue);
        Assert.True(rig.Host.RunUntil(() => claim.IsCompleted, 2f));
        Assert.Equal(GameState.Menu, rig.Flow.State);
    }

    [Fact]
    public void Without_a_gameplay_screen_the_stars_fail_before_the_first_and_no_confetti_plays()
    {
        using var rig = new LevelCompleteRig();
        // Has to come before Won, which shows the screen and starts the stars.
        rig.UI.Remove<GameplayScreen>();
        rig.Won(2);
        rig.Host.RunSeconds(2f);
        Assert.Equal(0, rig.Screen.LandedStars);
        Assert.False(rig.Screen.confettiBurst!.IsPlaying);
    }

    /// <summary>
    /// A chest that is full at 5 of 5 and stays so, and whose Open gives no reward.
    /// </summary>
    private sealed class ReadyChest : IProgressChestService
    {
        public string Id => "progress_chest";
        public bool IsEnabled => true;
        public bool IsUnlocked => true;
        public int UnlockLevel => 1;
        public bool HasNotification => true;
        public int Progress => 5;
        public int Required => 5;
        public bool IsReady => true;

        public event Action? Changed { add { } remove { } }

        public Reward? Open() => null;
    }
}
