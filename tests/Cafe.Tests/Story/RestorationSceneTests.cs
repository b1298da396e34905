/*
 * Plays restorations through day.TryRestore and checks when a task is booked, when coins leave and
 * what the scene does to the shop. A cleaning task is free and booked only once its mess is gone,
 * while a paid task is charged and booked at once and its scene follows. The tasks of the first
 * chapter run in order: "sweep", "tables", "noren". Tests of a later task book the earlier ones
 * straight into the progress. Scenes need the host to run frames, and StopScene or the end of the
 * scene must leave the shop matching the saved progress.
 */
using Brask;
using Cafe.Tests.Day;
using Engine;
using Engine.Physics;

namespace Cafe.Tests.Story;

/// <summary>The goal card's restorations as the day plays them: the booking, the scenes and cutting them short.</summary>
public sealed class RestorationSceneTests : IDisposable
{
    private readonly DayRig rig = new();
    private readonly CafeDay day;
    private readonly IEconomyService economy;

    public RestorationSceneTests()
    {
        day = rig.Day;
        economy = rig.Resolve<IEconomyService>();
        // The room's chapter is offered on this first day, without first buying the whole menu.
        day.config!.chapters[0]!.fromDay = 1;
        day.config.chapterNeedsFullMenu = false;
    }

    public void Dispose() => rig.Dispose();

    private StoryDirector Story => day.Story!;

    private void Coins(long amount)
    {
        // Spends whatever the rig holds first, so the exact balances asserted later depend only on
        // the amount.
        economy.TrySpend(economy.Soft, economy.Get(economy.Soft), "test");
        economy.Add(economy.Soft, amount, "test");
    }

    private RestoreTask Task(string id) => day.config!.chapters.SelectMany(c => c!.tasks).First(t => t!.id == id)!;

    [Fact]
    public void ACleaningTaskStartsItsSceneWithoutSpendingOrBookingUntilTheMessIsGone()
    {
        Coins(500);
        Assert.True(day.TryRestore());
        Assert.True(Story.Restoring);
        Assert.False(day.IsRestored("sweep"));
        Assert.Equal(500, economy.Get(economy.Soft));
        // A second request is refused while a scene is running.
        Assert.False(day.TryRestore());

        rig.Host.RunUntil(() => Story.Cleaning, 3f);
        // Works on a copy, so the loop stays valid even if tapping changes ToClean.
        foreach (Cleanable mess in Story.ToClean.ToList()!)
        {
            while (!mess.IsClean) mess.Tap();
        }
        // Booking follows shortly after the last piece is clean, while the scene itself runs on
        // for some seconds more.
        Assert.True(rig.Host.RunUntil(() => day.IsRestored("sweep"), 2f));
        Assert.Equal(500, economy.Get(economy.Soft));
        Assert.True(rig.Host.RunUntil(() => !Story.Restoring, 10f));
        Assert.Equal("tables", day.NextRestore.Task?.id);
    }

    [Fact]
    public void WithoutAStoryACleaningTaskIsBookedAtOnceForNothing()
    {
        // With the director gone no scene can play, so the day has to book the free task itself in
        // the same call.
        Node.DestroyImmediate(Story.Node);
        rig.Host.Frame();
        Coins(40);
        Assert.True(day.TryRestore());
        Assert.True(day.IsRestored("sweep"));
        Assert.Equal(40, economy.Get(economy.Soft));
    }

    [Fact]
    public void APaidTaskWithTooFewCoinsSpendsNothingAndBooksNothing()
    {
        day.Progress.Restore("sweep");
        // One coin short of the 150 that "tables" costs.
        Coins(149);
        Assert.False(day.TryRestore());
        Assert.Equal(149, economy.Get(economy.Soft));
        Assert.False(day.IsRestored("tables"));
        Assert.False(Story.Restoring);
    }

    [Fact]
    public void APaidTaskIsBookedAtOnceThenPlaysItsLookAndThanks()
    {
        day.Progress.Restore("sweep");
        Coins(500);
        Assert.True(day.TryRestore());
        Assert.True(day.IsRestored("tables"));
        Assert.True(day.TablesOpen);
        // 500 coins less the cost of 150 leaves 350, taken before any frame of the scene has run.
        Assert.Equal(350, economy.Get(economy.Soft));
        Assert.True(Story.Restoring);
        // The look already counts as shown at the start, though its pieces are still to arrive.
        Assert.True(Story.LookOf("tables")!.Shown);
        rig.Host.RunSeconds(1f);
        Assert.True(Story.Restoring);
        Assert.True(rig.Host.RunUntil(() => day.Hud!.Goal!.IsThanking, 3f));
        Assert.True(rig.Host.RunUntil(() => !Story.Restoring, 6f));
        Assert.False(day.Hud!.Goal!.IsThanking);
        Assert.Equal("noren", day.Hud.Goal.Offer?.id);
    }

    [Fact]
    public void TheLastTaskOfAChapterStoresTheDayItWasDone()
    {
        day.Progress.Restore("sweep");
        day.Progress.Restore("tables");
        Coins(1000);
        // "noren" is the only task left, so booking it completes the chapter. The day is stored
        // and sencha unlocked at once, without waiting for the scene.
        Assert.True(day.TryRestore());
        Assert.Equal(day.DayNumber, day.Progress.ChapterDoneDay);
        Assert.Null(day.LockedBy(day.config!.drinks.First(d => d!.id == "sencha")));
    }

    [Fact]
    public void StoppingAPaidSceneBringsTheCounterViewBackWithEveryLookOnItsSavedSide()
    {
        day.Progress.Restore("sweep");
        Coins(500);
        // Remembers the station colliders that are on before the scene, so the end of the test can
        // tell whether stopping gave them back.
        List<Collider> on = day.Node.GetComponentsInChildren<BarStation>().SelectMany(s => s.Node.GetComponentsInChildren<Collider>()).Where(c => c.Enabled).ToList();
        Assert.True(day.TryRestore());
        // Half a second lands in the middle of the scene, with its pieces still moving.
        rig.Host.RunSeconds(0.5f);
        Story.StopScene();
        Assert.False(Story.Restoring);
        Assert.Null(Story.Playing);
        Assert.False(day.Pager!.Framing!.Peeking);
        Assert.True(Story.Dip == null || !Story.Dip.Node.ActiveSelf);
        // "tables" was booked before the scene began, so stopping leaves it on its new side.
        // "noren" is not booked and must keep its old pieces.
        RestoreLook tables = Story.LookOf("tables")!;
        Assert.All(tables.After, p => Assert.True(p!.ActiveSelf));
        Assert.All(tables.Before, p => Assert.False(p!.ActiveSelf));
        RestoreLook noren = Story.LookOf("noren")!;
        Assert.All(noren.Before, p => Assert.True(p!.ActiveSelf));
        Assert.All(on, c => Assert.True(c.Enabled));
    }

    [Fact]
    public void DressingTheShopBringsBackUnfinishedMessAndLeavesThePlayingLookAlone()
    {
        RestoreLook sweep = Story.LookOf("sweep")!;
        Cleanable first = sweep.Before[0]!.GetComponent<Cleanable>()!;
        // The piece is clean but "sweep" is not booked, so dressing the shop must make it dirty
        // and visible again.
        first.Hide();
        Story.ApplyRestoration();
        Assert.True(first.Node.ActiveSelf);
        Assert.False(first.IsClean);

        day.Progress.Restore("sweep");
        Coins(500);
        Assert.True(day.TryRestore());
        RestoreLook tables = Story.LookOf("tables")!;
        rig.Host.RunSeconds(0.2f);
        Assert.Equal(tables.Task, Story.Playing?.id);
        // Records whether some new piece is still waiting to arrive. Dressing the shop now must
        // not change that, or it would cut the playing look short.
        bool arriving = tables.After.Any(p => !p!.ActiveSelf);
        Story.ApplyRestoration();
        Assert.Equal(arriving, tables.After.Any(p => !p!.ActiveSelf));
        // The finished look is still dressed as saved, with its old mess gone.
        Assert.False(sweep.Before[0]!.ActiveSelf);
    }

    [Fact]
    public void DuringACleaningOnlyItsPiecesTakeTapsAndExactlyTheStationCollidersThatWereOnComeBack()
    {
        // Includes inactive nodes, so colliders of stations not in view are compared too.
        Collider[] all = day.Node.GetComponentsInChildren<BarStation>().SelectMany(s => s.Node.GetComponentsInChildren<Collider>(includeInactive: true)).ToArray();
        Collider off = all.First(c => c.Enabled);
        // One collider is turned off beforehand. A scene that simply enabled every collider at its
        // end would then fail the comparison.
        off.Enabled = false;
        bool[] before = all.Select(c => c.Enabled).ToArray();
        Coins(0);
        Assert.True(day.TryRestore());
        Assert.True(rig.Host.RunUntil(() => Story.Cleaning, 3f));
        Assert.All(all, c => Assert.False(c.Enabled));
        // Needs a piece of two or more taps, so that a single tap counts but leaves it dirty.
        Cleanable box = Story.ToClean.Select(c => c!).First(c => c.taps >= 2);
        Cleanable stranger = Story.LookOf("fish_shutter")!.Before[0]!.GetComponent<Cleanable>()!;
        // The piece is tied to the same story but belongs to another look, so its tap is refused
        // because it is not among the pieces to clean.
        stranger.Dirty(Story);
        stranger.Tap();
        Assert.False(stranger.IsClean);
        Assert.Equal(stranger.taps, stranger.Left);
        box.Tap();
        Assert.False(box.IsClean);
        foreach (Cleanable mess in Story.ToClean.ToList()!)
        {
            while (!mess.IsClean) mess.Tap();
        }
        Assert.True(rig.Host.RunUntil(() => !Story.Cleaning, 2f));
        Assert.Equal(before, all.Select(c => c.Enabled).ToArray());
    }
}
