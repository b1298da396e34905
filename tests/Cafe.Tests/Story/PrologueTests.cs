/*
 * Plays the first day's prologue from the dusty cat to the open shop, once in full and once with
 * its optional parts removed. The order is fixed: clean the cat, clean the mess, set up the
 * stations one by one, serve the first guest, then open the queue. Until moves the story forward
 * by tapping away talk lines, while the tests do the cleaning, set-up and serving themselves. The
 * day is held and the queue closed until the prologue ends.
 */
using Brask;
using Cafe.Tests.Day;
using Engine;
using Engine.UI;

namespace Cafe.Tests.Story;

/// <summary>The first day's prologue played on the real shop under the test clock, tap by tap.</summary>
public sealed class PrologueTests : IDisposable
{
    private readonly DayRig rig = new();
    private readonly CafeDay day;

    public PrologueTests()
    {
        day = rig.Day;
        // Step 0 makes the prologue due. It has to be set before Prepare, which dresses the shop
        // according to it.
        day.Progress.StoryStep = 0;
        day.Story!.Prepare();
        day.Hud!.SetMode(BarHud.Mode.Menu);
    }

    public void Dispose() => rig.Dispose();

    private StoryDirector Story => day.Story!;
    private MascotDialogue Talk => day.Hud!.Dialogue!;

    /// <summary>Runs until <paramref name="condition"/>, tapping through every line the cat says on the way.</summary>
    private bool Until(Func<bool> condition, float seconds = 20f)
        => rig.Host.RunUntil(() =>
        {
            // The condition is checked before the tap, so a state being waited for is not tapped
            // past.
            if (condition()) return true;
            if (Talk.IsTalking) Talk.Advance();
            return false;
        }, seconds);

    [Fact]
    public void ANewShopPlaysThroughFromTheDustyCatToTheOpening()
    {
        DayLight light = day.Node.GetComponent<DayLight>()!;
        Assert.True(Story.Due);
        Assert.Equal(0.9f, light.Gloom);
        Assert.All(Story.hidden, s => Assert.False(s!.ActiveSelf));
        Assert.All(Story.Setup, s => Assert.False(s!.Node.ActiveSelf));
        Assert.NotEmpty(Story.lamps);
        // Lamps and their unlit materials are matched by index, so both lists must keep the same
        // order.
        Assert.All(Story.lamps.Select((l, i) => (l, i)), x => Assert.Same(Story.lampsOff[x.i], x.l!.Material));

        rig.Flow.Play();
        Assert.True(rig.Host.RunUntil(() => Story.InPrologue && Story.Cleaning, 5f));
        Assert.True(day.Holding);
        Assert.False(day.Queue!.IsOpen);
        // The whole clock pill is gone, its dial and hours with it, not only its face.
        Assert.Equal(0f, CanvasGroup.EffectiveAlpha(day.Hud!.clockText!.Node));
        // While the cat's dust is the only piece, the mess takes no taps.
        Cleanable mess = Story.Mess[0]!;
        // The story is in its cleaning state here, yet a mess piece keeps its count because it is
        // not among the pieces to clean.
        int left = mess.Left;
        mess.Tap();
        Assert.Equal(left, mess.Left);
        while (!Story.ManekiDust!.IsClean) Story.ManekiDust.Tap();

        // Cleaning is true in both rounds; the size of ToClean tells the mess round from the one
        // with the cat's dust alone.
        Assert.True(Until(() => Story.Cleaning && Story.ToClean.Count == Story.Mess.Count));
        Assert.Equal(Loc.Format("story.clean", 0), Talk.Shown);
        foreach (Cleanable? piece in Story.Mess)
        {
            while (!piece!.IsClean) piece.Tap();
        }
        Assert.True(Until(() => Story.SettingUp && Story.Setup[0]!.Now == BuildSpot.Kind.Setup));
        // The lights are back on by the time the first station can be set up.
        Assert.Same(Story.lampsOn[0], Story.lamps[0]!.Material);
        int n = Story.Setup.Count;
        Assert.True(rig.Host.RunUntil(() => Talk.IsHinting, 2f));
        Assert.Equal(Loc.Format("story.setup", 0, n), Talk.Shown);
        rig.Recorder.Calls.Clear();
        for (int i = 0; i < n; i++)
        {
            BuildSpot spot = Story.Setup[i]!;
            // Spots become ready in list order, so each one is awaited before its tap.
            Assert.True(Until(() => spot.Now == BuildSpot.Kind.Setup));
            Assert.False(spot.Station!.ActiveSelf);
            spot.Tap();
            Assert.True(spot.IsSetUp);
            Assert.Equal(i + 1, Story.SetUpCount);
            // A second tap on a risen station does nothing.
            spot.Tap();
        }
        // The set-up note rises: 1.0 for the first station, 0.05 higher for each later one.
        Assert.Equal([1f, 1.05f, 1.1f, 1.15f], Enumerable.Range(1, 4).Select(StoryDirector.SetUpPitch).Select(p => MathF.Round(p, 3)));
        // Accepts either the hint with the full count or a set-up phase that is already over,
        // because the hint may be gone by the time it is checked.
        Assert.True(Until(() => Talk.IsHinting && Talk.Shown == Loc.Format("story.setup", n, n) || !Story.SettingUp, 3f));

        Assert.True(Until(() => Story.FirstGuest != null));
        Customer guest = Story.FirstGuest!;
        Assert.Equal("rosa", guest.Order!.Regular?.id);
        Assert.Equal(StoryDirector.FirstGuestPatience, guest.Order.Patience);
        rig.Host.RunSeconds(5f);
        Assert.True(Story.InPrologue);
        // Five seconds pass and the patience is still full, so the first guest cannot be lost
        // during the prologue.
        Assert.Equal(StoryDirector.FirstGuestPatience, guest.Order.PatienceLeft, 0.01f);

        // Marks the lines served directly instead of preparing dishes; the story notices this and
        // ends the prologue.
        foreach (Order.Line line in guest.Order.Lines) line.served = true;
        Assert.True(Until(() => !Story.InPrologue));
        Assert.Equal(1, day.Progress.StoryStep);
        Assert.True(day.Queue.IsOpen);
        Assert.False(day.Holding);
        Assert.Contains(Loc.Get("day.open"), rig.Toasts.Shown);
        // The clock fades back in, so the full fade time plus a small margin must pass before its
        // alpha reads 1.
        rig.Host.RunSeconds(BarHud.PrologueFade + 0.1f);
        Assert.Equal(1f, CanvasGroup.EffectiveAlpha(day.Hud.clockText.Node));
    }

    [Fact]
    public void WithoutSpotsOrABowlThePrologueStillOpensTheShop()
    {
        Story.setup.Clear();
        Story.firstDish = null;
        // A tuning of its own: the loaded one is shared by every test of the run.
        day.config = CafeConfig.Load() ?? throw new InvalidOperationException("the tuning did not load");
        day.config.bowls.Clear();
        // Rebuilds the menu from the swapped config before play starts, so no bowl is left for a
        // first guest to order.
        day.RefreshMenu();
        rig.Flow.Play();
        Assert.True(rig.Host.RunUntil(() => Story.Cleaning, 5f));
        while (!Story.ManekiDust!.IsClean) Story.ManekiDust.Tap();
        Assert.True(Until(() => Story.Cleaning && Story.ToClean.Count == Story.Mess.Count));
        foreach (Cleanable? piece in Story.Mess)
        {
            while (!piece!.IsClean) piece.Tap();
        }
        Assert.True(Until(() => !Story.InPrologue, 30f));
        // With nothing to order the guest step is skipped, and the shop still opens.
        Assert.Null(Story.FirstGuest);
        // Everything hidden for the prologue returns, except that objects with a StationUnlock may
        // stay inactive.
        Assert.All(Story.hidden, s => Assert.True(s!.ActiveSelf || s.GetComponent<StationUnlock>() != null));
        Assert.True(day.Queue!.IsOpen);
    }
}
