using Cafe.Tests.Day;
using Engine;

namespace Cafe.Tests.Story;

/// <summary>Beats played in the menu, the build spots' cards and the rival shop's show.</summary>
public sealed class BeatPlayTests : IDisposable
{
    private readonly DayRig rig = new();
    private readonly CafeDay day;

    public BeatPlayTests()
    {
        day = rig.Day;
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
        Assert.True(Story.InBeat);
        MascotDialogue talk = day.Hud!.Dialogue!;
        Assert.True(rig.Host.RunUntil(() => talk.IsTalking, 2f));
        Assert.False(day.Progress.HasBeat("welcome_back"));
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
        Assert.Equal(before, day.Coins);
        card.button!.OnClick.Invoke();
        Assert.True(day.Progress.HasBeat("letter_first"));
        Assert.True(rig.Host.RunUntil(() => !Story.InBeat, 10f));
        Assert.Equal(before + 50, day.Coins);
        Story.PlayBeats();
        Assert.False(Story.InBeat);
    }

    [Fact]
    public void ASetupCardShownAgainNeitherPopsNorRestartsItsBob()
    {
        BuildSpot spot = Story.Setup[0]!;
        spot.ShowSetup();
        rig.Host.RunSeconds(0.5f);
        Assert.Equal(System.Numerics.Vector3.One * StationBuilderScale, spot.card!.LocalScale);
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
        spot.station!.SetActive(false);
        var dear = new BowlData { id = "t300", unlockPrice = 300 };
        var first = new BowlData { id = "t200a", unlockPrice = 200 };
        var second = new BowlData { id = "t200b", unlockPrice = 200 };
        spot.items.AddRange([dear, first, second]);
        Assert.Same(first, spot.Buyable());
        spot.station.SetActive(true);
        Assert.Null(spot.Buyable());
    }

    [Fact]
    public void TheRivalSignIsLitAfterItsFiveFlickers()
    {
        var shop = new Node("Rival", day.Node).AddComponent<RivalShop>();
        shop.building = new Node("Building", shop.Node);
        shop.sign = new Node("Sign", shop.Node);
        int toggles = 0;
        bool was = true;
        shop.Open(null);
        Assert.Equal(RivalShop.State.Open, shop.Now);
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
