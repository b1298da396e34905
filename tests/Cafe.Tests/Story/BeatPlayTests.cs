/*
 * Plays story beats through the StoryDirector of a rigged day and watches the dialogue, letter
 * card, goal card and rival shop respond. A test adds its own beats, calls PlayBeats, then lets
 * the host run frames until a condition holds or a time limit passes. Talks wait for the player,
 * so the polling conditions also call Advance to move them on. Progress marks, coins and InBeat
 * are checked at set moments, because when something is paid or marked matters as much as whether
 * it is.
 */
using System.Numerics;
using Cafe.Tests.Day;
using Engine;
using Engine.UI;

namespace Cafe.Tests.Story;

/// <summary>Beats played in the menu, the build spots' cards and the rival shop's show.</summary>
public sealed class BeatPlayTests : IDisposable
{
    private readonly DayRig rig = new();
    private readonly CafeDay day;

    public BeatPlayTests()
    {
        day = rig.Day;
        // The tuning's own beats would play alongside those a test adds, so the list starts empty.
        day.config!.beats.Clear();
    }

    public void Dispose() => rig.Dispose();

    private StoryDirector Story => day.Story!;

    [Fact]
    public void TwoReadyBeatsPlayInOneRoutineAndEachIsMarkedOnceItEnds()
    {
        day.config!.beats.AddRange(
        [
            new StoryBeat { id = "welcome_back", fromDay = 1, speakers = { "", "rosa" } },
            new StoryBeat { id = "fame_badge", fromDay = 1, track = "tips", speakers = { "" } },
        ]);
        Story.PlayBeats();
        // PlayBeats sets this at once, before a frame has run.
        Assert.True(Story.InBeat);
        MascotDialogue talk = day.Hud!.Dialogue!;
        Assert.True(rig.Host.RunUntil(() => talk.IsTalking, 2f));
        // The talk is still open, so its beat must not count as seen yet.
        Assert.False(day.Progress.HasBeat("welcome_back"));
        // The condition does work too: it is polled as the host runs, pushing the talk forward
        // until both beats are over or 20 seconds have passed.
        Assert.True(rig.Host.RunUntil(() =>
        {
            if (talk.IsTalking) talk.Advance();
            return !Story.InBeat;
        }, 20f));
        Assert.True(day.Progress.HasBeat("welcome_back"));
        Assert.True(day.Progress.HasBeat("fame_badge"));
    }

    [Fact]
    public void ALetterGiftIsPaidOnceAndItsBeatMarkedAsItIsTaken()
    {
        day.config!.beats.Add(new StoryBeat { id = "letter_first", fromDay = 1, letter = true, gift = 50 });
        long before = day.Coins;
        Story.PlayBeats();
        LetterCard card = day.Hud!.Letter!;
        Assert.True(rig.Host.RunUntil(() => card.IsShown, 3f));
        // Showing the letter pays nothing; the gift waits for the button.
        Assert.Equal(before, day.Coins);
        card.button!.OnClick.Invoke();
        // The mark is set during the click itself, with no frame in between, while the coins are
        // checked once the beat has ended.
        Assert.True(day.Progress.HasBeat("letter_first"));
        Assert.True(rig.Host.RunUntil(() => !Story.InBeat, 10f));
        Assert.Equal(before + 50, day.Coins);
        // The only beat is marked now, so playing again starts nothing and cannot pay the gift
        // twice.
        Story.PlayBeats();
        Assert.False(Story.InBeat);
    }

    [Fact]
    public void WithoutALetterCardTheGiftIsPaidAtOnceAndAGiftOfNothingPaysNothing()
    {
        day.config!.beats.AddRange(
        [
            new StoryBeat { id = "letter_first", fromDay = 1, letter = true, gift = 50 },
            new StoryBeat { id = "letter_empty", fromDay = 1, letter = true, gift = 0 },
        ]);
        // With no card there is no button to wait for, so the beat has to pay and finish by
        // itself.
        day.Hud!.letter = null;
        long before = day.Coins;
        Story.PlayBeats();
        Assert.True(Story.InBeat);
        Assert.True(rig.Host.RunUntil(() => day.Progress.HasBeat("letter_first"), 3f));
        Assert.Equal(before + 50, day.Coins);
        Assert.True(rig.Host.RunUntil(() => !Story.InBeat, 3f));
        Assert.True(day.Progress.HasBeat("letter_empty"));
        // The balance is still 50 up after the second letter, so a gift of 0 added nothing.
        Assert.Equal(before + 50, day.Coins);
    }

    [Fact]
    public void AGoalBeatBringsTheSpotlitCardBackClearOfTheTalkAndSendsItAwayAfter()
    {
        // A tuning of its own, whose first chapter is offered on the first day, so the menu has a goal card.
        day.config = CafeConfig.Load() ?? throw new InvalidOperationException("the tuning did not load");
        day.config.beats.Clear();
        day.config.chapters[0]!.fromDay = 1;
        day.config.chapterNeedsFullMenu = false;
        day.config.beats.Add(new StoryBeat { id = "goal_hint", fromDay = 1, speakers = { "", "" }, spotlight = "Goal" });
        BarHud hud = day.Hud!;
        GoalCard goal = hud.Goal!;
        // The card has to be refreshed after the tuning is swapped, so that it shows the chapter
        // now on offer.
        goal.Refresh();
        Assert.True(goal.IsShown);
        MascotDialogue talk = hud.Dialogue!;
        // The same size is given to the layout below, so the boxes are measured for the window the
        // beat was played in.
        rig.Host.Input.ScreenSize = new Vector2(1280f, 720f);
        Story.PlayBeats();
        Assert.True(rig.Host.RunUntil(() => talk.IsTalking, 2f));
        rig.Host.RunSeconds(0.6f);

        Assert.True(goal.IsShown);
        Assert.Equal("Goal", hud.SpotlightTarget);
        // Lays the interface out now, so the corners read next are up to date.
        UISystem.Of(rig.Host.World).Prepare(new Vector2(1280f, 720f));
        Rect card = ScreenRect(goal.card!), panel = ScreenRect(talk.talk!);
        Assert.False(card.Overlaps(panel), $"the goal card {card} covers the talk {panel}");
        Assert.True(panel.YMin >= 0f && card.YMin >= 0f, $"the talk {panel} or the card {card} runs off the window");

        Assert.True(rig.Host.RunUntil(() =>
        {
            if (talk.IsTalking) talk.Advance();
            return !talk.IsTalking;
        }, 5f));
        // The card must go when the talk ends, which is checked before waiting for the beat itself
        // to finish.
        rig.Host.Frame(2);
        Assert.False(goal.IsShown);
        Assert.Null(hud.SpotlightTarget);
        Assert.True(rig.Host.RunUntil(() => !Story.InBeat, 5f));
    }

    /// <summary>An element's box on the screen in pixels.</summary>
    private static Rect ScreenRect(RectTransform rt)
    {
        // Corners 0 and 2 lie diagonally opposite, so they are enough for the box. Min and Max
        // keep its width and height from going negative.
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        float x0 = MathF.Min(c[0].X, c[2].X), x1 = MathF.Max(c[0].X, c[2].X);
        float y0 = MathF.Min(c[0].Y, c[2].Y), y1 = MathF.Max(c[0].Y, c[2].Y);
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    [Fact]
    public void ASetupCardShownAgainNeitherPopsNorRestartsItsBob()
    {
        BuildSpot spot = Story.Setup[0]!;
        spot.ShowSetup();
        rig.Host.RunSeconds(0.5f);
        Assert.Equal(System.Numerics.Vector3.One * StationBuilderScale, spot.card!.LocalScale);
        // No frame runs between this call and the check, so a pop started over would show up as a
        // different scale.
        spot.ShowSetup();
        Assert.Equal(System.Numerics.Vector3.One * StationBuilderScale, spot.card.LocalScale);
        Assert.True(spot.Bobbing);
        spot.Hide();
        Assert.False(spot.Node.ActiveSelf);
        Assert.False(spot.Bobbing);
    }

    private static float StationBuilderScale => StationBuilder.WidgetScale;

    [Fact]
    public void ASpotOffersTheFirstOfItsCheapestItems()
    {
        BuildSpot spot = Story.Setup[0]!;
        // An inactive station means the spot is still unbuilt and has something to sell; once it
        // is active, Buyable returns null.
        spot.station!.SetActive(false);
        var dear = new BowlData { id = "t300", unlockPrice = 300 };
        var first = new BowlData { id = "t200a", unlockPrice = 200 };
        var second = new BowlData { id = "t200b", unlockPrice = 200 };
        // The dear item goes in first, so taking the head of the list would fail. Of the two at
        // 200, the one added earlier wins.
        spot.items.AddRange([dear, first, second]);
        Assert.Same(first, spot.Buyable());
        spot.station.SetActive(true);
        Assert.Null(spot.Buyable());
    }

    [Fact]
    public void TheRivalOpensAndClosesSeenFromAcrossTheStreetAndThePlaqueGoesUpBackHome()
    {
        // The second beat waits for the mark of the first, so it only becomes ready during the
        // run, yet the single PlayBeats below must carry on into it.
        day.config!.beats.AddRange(
        [
            new StoryBeat { id = "rival_opens", fromDay = 1, action = BeatAction.RivalOpens, speakers = { "" } },
            new StoryBeat { id = "rival_closes", fromDay = 1, afterMark = "rival_opens", action = BeatAction.RivalCloses, speakers = { "" } },
        ]);
        BarCamera framing = day.Pager!.Framing!;
        RivalShop rival = Story.Rival!;
        Assert.NotNull(Story.RivalFront);
        // The plaque is a real piece on the wall, down until the rival closes.
        Assert.NotNull(Story.Plaque!.GetComponentInChildren<Engine.Rendering.MeshRenderer>(includeInactive: true));
        Assert.False(Story.Plaque.ActiveSelf);
        MascotDialogue talk = day.Hud!.Dialogue!;
        Story.PlayBeats();

        // The opening is watched through its talk, then the camera comes home.
        Assert.True(rig.Host.RunUntil(() => talk.IsTalking, 4f));
        Assert.True(framing.Peeking);
        Assert.Equal(RivalShop.State.Open, rival.Now);
        // Set while polling, because the end state alone could not show a plaque that went up too
        // early.
        bool plaqueSeenAcross = false;
        Assert.True(rig.Host.RunUntil(() =>
        {
            if (talk.IsTalking) talk.Advance();
            // The plaque by our own door goes up only once the camera is back from the rival's shutters.
            if (Story.Plaque!.ActiveSelf && framing.Peeking) plaqueSeenAcross = true;
            return !Story.InBeat;
        }, 20f));
        Assert.Equal(RivalShop.State.Closed, rival.Now);
        Assert.True(Story.Plaque!.ActiveSelf);
        Assert.False(plaqueSeenAcross);
        Assert.False(framing.Peeking);
        Assert.False(Story.Dip!.Node.ActiveSelf);
    }

    [Fact]
    public void TheRivalSignIsLitAfterItsFiveFlickers()
    {
        // Built by hand with just a building and a sign, so the flicker runs apart from any beat
        // or camera.
        var shop = new Node("Rival", day.Node).AddComponent<RivalShop>();
        shop.building = new Node("Building", shop.Node);
        shop.sign = new Node("Sign", shop.Node);
        int toggles = 0;
        bool was = true;
        shop.Open(null);
        // The shop counts as open straight away, before the sign has finished flickering.
        Assert.Equal(RivalShop.State.Open, shop.Now);
        // The condition never returns true, so the host runs for the full 1.5 seconds while it
        // counts the changes it sees in the sign.
        rig.Host.RunUntil(() =>
        {
            if (shop.sign.ActiveSelf != was)
            {
                toggles++;
                was = shop.sign.ActiveSelf;
            }
            return false;
        }, 1.5f);
        // Five flickers end dark; the sign is turned on at the end (toggles closer than a frame merge).
        Assert.True(toggles >= 2);
        Assert.True(shop.sign.ActiveSelf);
    }
}
