/*
 * Checks the extras a player earns by watching a rewarded video: the day boost, gold leaf with its
 * tip, and doubled takings. RewardedDayFixture builds on the loaded shop day, swaps in
 * ScriptedRewards as its ads service and binds a HUD, so offers appear on the day's own card. A
 * test sets up the video first, triggers the offer, answers the card, then reads the day, wallet,
 * toasts and feedback. ScriptedMascot does the same for the tip, whose speech ends when the test
 * calls Done.
 */
using System.Numerics;
using System.Reflection;
using Brask;
using Engine;

namespace Cafe.Tests.Day;

/// <summary>Rewarded videos on demand: ready or not, earned or not, failing, or held until a test lets them end.</summary>
internal sealed class ScriptedRewards : IAdsService
{
    public bool Ready { get; set; } = true;
    public bool Earn { get; set; } = true;
    public bool Throw { get; set; }
    public TaskCompletionSource<bool>? Held { get; set; }
    public List<string> Shown { get; } = [];

    public bool IsInitialized => true;
    public bool IsRewardedReady => Ready;

    public Task<bool> ShowRewarded(string placement)
    {
        Shown.Add(placement);
        if (Throw) throw new InvalidOperationException("no network");
        // A held task wins over Earn. Without one the task is already complete, so awaiting it
        // does not yield.
        return Held?.Task ?? Task.FromResult(Earn);
    }

    public Task<bool> TryShowInterstitial(string placement) => Task.FromResult(false);
    public void ShowBanner() { }
    public void HideBanner() { }
    public float BannerHeightPixels => 0f;
    public event Action? BannerChanged { add { } remove { } }
    public event Action<bool>? RewardedAvailabilityChanged { add { } remove { } }
}

/// <summary>A speech box that keeps what it was asked to say and finishes when the test says so.</summary>
internal sealed class ScriptedMascot : IMascotSpeech
{
    public int Asked { get; private set; }
    public bool Busy { get; set; }
    public List<string> Lines { get; } = [];
    public Action? Done { get; private set; }

    public bool IsTalking
    {
        get
        {
            // Reading the property counts as an attempt, so a test sees how often the day tried
            // even when nothing was said.
            Asked++;
            return Busy;
        }
    }

    public void Say(IReadOnlyList<string> lines, Action done)
    {
        Lines.AddRange(lines);
        Done = done;
    }
}

/// <summary>A shop day with the HUD, a scripted ads service and its offer card, for the rewarded extras.</summary>
public abstract class RewardedDayFixture : ShopDayFixture
{
    internal readonly ScriptedRewards ads = new();
    internal readonly BarHud hud;

    protected RewardedDayFixture(int level) : base(level)
    {
        // The base constructor has already wired and loaded the day, so the private field is
        // replaced afterwards. It is found by name: renaming it makes GetField return null and the
        // fixture throw.
        typeof(CafeDay).GetField("ads", BindingFlags.NonPublic | BindingFlags.Instance)!.SetValue(day, ads);
        hud = BarHudBuilder.Build(day.Node);
        day.hud = hud;
        hud.Bind(day);
        Open();
        hud.SetMode(BarHud.Mode.Playing);
    }

    internal KinpakuCard Card => hud.kinpakuCard!;

    internal string? CardText => Card.text!.Value;

    internal bool CanWatch => Card.watch!.Node.ActiveSelf;
}

public sealed class BoostTests() : RewardedDayFixture(7)
{
    [Theory]
    [InlineData(1, DayBoost.Patience, false)]
    [InlineData(2, DayBoost.Busy, false)]
    [InlineData(3, DayBoost.Leaves, true)]
    [InlineData(4, DayBoost.Tips, true)]
    public void KindsFollowTheDayAndTheFirstOfferIsOnDayThree(int level, DayBoost kind, bool offered)
    {
        day.Bind(null, null, level);
        Assert.Equal((kind, offered), (day.TodayBoost, day.BoostOffered));
    }

    [Fact]
    public async Task DaySevenGivesTwoLeavesOnceAndAReplayOffersNoMore()
    {
        int before = day.Kinpaku;
        // Held open, the video is still running when the second call comes. One payment gives +2;
        // paying both would give +4.
        ads.Held = new TaskCompletionSource<bool>();
        Task first = day.WatchForBoost();
        // A second offer waiting on the same video must not grant again.
        Task second = day.WatchForBoost();
        ads.Held.SetResult(true);
        await Task.WhenAll(first, second);

        Assert.Equal(before + 2, day.Kinpaku);
        Assert.True(day.BoostActive);
        Assert.False(day.BoostOffered);
        Assert.Equal((true, true), (hud.Boost.Show, hud.Boost.Active));
        Assert.Contains("praise boost.on", feedback.Calls);

        // Replaying day 7 reads the same record: the boost stays on and is not offered.
        CafeProgress replay = new(save);
        Assert.Equal(1, replay.AdsToday(7, CafeDay.BoostAd));
    }

    [Fact]
    public void TheOfferCardShowsNoWatchButtonWithoutAVideo()
    {
        ads.Ready = false;
        hud.SetMode(BarHud.Mode.Menu);
        day.OfferBoost();
        Assert.True(Card.IsShown);
        Assert.False(CanWatch);
        Assert.EndsWith("ad.not_ready", CardText);
        // In the menu the card does not hold the day, unlike the empty-box card during play.
        Assert.False(day.Holding);
    }
}

public sealed class GoldLeafTests() : RewardedDayFixture(3)
{
    private static readonly SideData Plate = new() { id = "plate", price = 12, startsUnlocked = true };

    private Customer Waiting(float share, bool free = false)
    {
        Order order = Wants(L(Plate));
        order.Free = free;
        // Orders from Wants start with 50 s, so a share of 0.5 leaves 25 s.
        return Seat(order, share * 50f);
    }

    [Fact]
    public void TheTargetIsTheDearestThenTheLeastPatientAndTheFirstOnATie()
    {
        // Seated first and with the least patience, yet passed over: a free order is no target,
        // even when it is the last one left ungilded.
        Waiting(0.3f, free: true);
        Customer a = Waiting(0.5f);
        Customer b = Waiting(0.4f);
        Assert.Same(b, day.GildTarget);
        // Now b has the 25 s that a was seated with, so it is no longer more urgent and the
        // earlier a is chosen.
        b.Order!.PatienceLeft = 25f;
        Assert.Same(a, day.GildTarget);
        a.Order!.Gilded = true;
        Assert.Same(b, day.GildTarget);
        b.Order.Gilded = true;
        Assert.Null(day.GildTarget);
    }

    [Fact]
    public void GildingSpendsALeafAndTheGildedOrderPaysTenTimesIntoTheWalletOnly()
    {
        Customer c = Waiting(0.5f);
        int leaves = day.Kinpaku;
        Assert.True(day.TryGild());
        Assert.Equal(leaves - 1, day.Kinpaku);
        Assert.True(c.Order!.Gilded);
        Assert.True(day.Progress.IsTaught(CafeDay.KinpakuLesson));

        Serve(c, 25f);
        // Ten times the plate's 12 is 120. The order pays its own 12 as usual, and the other 12 ×
        // 9 = 108 comes separately under "kinpaku".
        Assert.Contains(wallet.Added, a => a == (108, "kinpaku"));
        Assert.Equal(108, day.GoldToday);
        Assert.Equal(wallet.Added.Where(a => a.Reason == "order").Sum(a => a.Amount), day.Earned);
        Assert.Contains(feedback.Calls, s => s.StartsWith("text kinpaku.paid"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void AMultiplierOfOneOrLessPaysNothingAndShowsNothing(int multiplier)
    {
        config.kinpakuMultiplier = multiplier;
        // The returned 0 matters most: 12 × (0 − 1) would be −12, and RecordingWallet ignores
        // amounts of zero or less, so an empty list alone would not reveal it.
        Assert.Equal(0, day.GoldLeafPaid(Wants(L(Plate)), Vector3.Zero));
        Assert.Empty(wallet.Added);
        Assert.DoesNotContain(feedback.Calls, s => s.StartsWith("praise") || s.StartsWith("text"));
    }

    [Fact]
    public void AnEmptyBoxOffersALeafOnceADayAndTheCardReleasesTheDay()
    {
        Waiting(0.5f);
        day.Progress.AddKinpaku(-day.Kinpaku);
        ads.Ready = false;
        Assert.False(day.TryGild());
        Assert.Equal(("kinpaku.empty", false, true), (CardText, CanWatch, day.Holding));
        Card.Answer(false);
        Assert.False(day.Holding);

        ads.Ready = true;
        day.TryGild();
        Assert.Equal(("kinpaku.empty_ad", true), (CardText, CanWatch));
        Card.Answer(true);
        Assert.Equal((1, false), (day.Kinpaku, day.Holding));
        Assert.Contains("kinpaku.got", toasts.Shown);

        // Empties the box again while a video is still ready, so the missing button comes from the
        // leaf already given today.
        day.Progress.AddKinpaku(-1);
        day.TryGild();
        Assert.Equal(("kinpaku.empty", false), (CardText, CanWatch));
    }

    [Fact]
    public void AFailingAdsServiceCountsAsNotEarnedAndReleasesTheHold()
    {
        Waiting(0.5f);
        day.Progress.AddKinpaku(-day.Kinpaku);
        ads.Throw = true;
        day.TryGild();
        Assert.True(day.Holding);
        Card.Answer(true);
        Assert.Equal((0, false), (day.Kinpaku, day.Holding));
    }

    [Fact]
    public void TheTipWaitsForItsMomentAtMostThirteenTimesAndNeverAfterAGild()
    {
        ScriptedMascot mascot = new() { Busy = true };
        day.Mascot = mascot;
        Customer c = Waiting(0.5f);
        // Enough patience to keep the customer at the bar for the whole run, so the tip does not
        // lose its target.
        c.Order!.Patience = c.Order.PatienceLeft = 1000f;
        // The opening tried it 8 s in; then 12 retries 3 s apart, and no more.
        host.RunSeconds(60f);
        // The last retry falls at about 8 + 12 × 3 = 44 s, so the rest of the 60 s would expose a
        // fourteenth.
        Assert.Equal(13, mascot.Asked);
        Assert.Empty(mascot.Lines);

        mascot.Busy = false;
        day.TryGild();
        // A fresh ungilded customer and a free mascot leave the earlier gild as the reason for
        // silence.
        Waiting(0.5f);
        day.KinpakuTip(0);
        Assert.Empty(mascot.Lines);
    }

    [Fact]
    public void TheTipHoldsTheDayUntilItsLinesEndOrAreDropped()
    {
        ScriptedMascot mascot = new();
        day.Mascot = mascot;
        Waiting(0.5f);
        day.KinpakuTip(0);
        Assert.Equal(["kinpaku.tip.1", "kinpaku.tip.2"], mascot.Lines);
        Assert.True(day.Holding);
        Assert.True(hud.kinpakuArrow!.Node.ActiveSelf);
        mascot.Done!();
        Assert.False(day.Holding);
        Assert.False(hud.kinpakuArrow.Node.ActiveSelf);
    }

    [Fact]
    public async Task DoublingNothingShowsNoVideo()
    {
        Assert.False(await day.DoubleTakings());
        // ShowRewarded records a placement before anything else, so an empty list proves the
        // refusal came before a video was requested.
        Assert.Empty(ads.Shown);
    }
}
