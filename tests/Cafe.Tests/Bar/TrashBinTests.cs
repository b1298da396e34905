/*
 * Checks the trash bin and the props that appear with an upgrade's level. A tap asks the day
 * whether there is something unwanted to discard; the answer decides between taking it with a lid
 * flap and a refusal with a shaking body. Tests steer that answer through the day's Discard
 * callback and read the outcome from counters, recorded feedback and rotations.
 */
using System.Numerics;
using Engine;

namespace Cafe.Tests.Bar;

public sealed class TrashBinTests : StationFixture
{
    private (TrashBin Bin, Transform Lid, Transform Body) Bin()
    {
        Node node = Child("Trash", new Vector3(1f, 0f, 0f));
        TrashBin bin = node.AddComponent<TrashBin>();
        bin.lid = new Node("Lid", node).Transform;
        bin.body = new Node("Body", node).Transform;
        return (bin, bin.lid, bin.body);
    }

    [Fact]
    public void TheBinTakesWhatNobodyWantsAndFlapsItsLid()
    {
        var (bin, lid, _) = Bin();
        Vector3? asked = null;
        // Answers yes and keeps the position it was asked about, which must be the bin's own.
        day.Discard = at =>
        {
            asked = at;
            return true;
        };
        bin.Tap();
        Assert.Equal(new Vector3(1f, 0f, 0f), asked);
        Assert.Equal(1, bin.Taken);
        Assert.Equal(1, day.Actions);
        Assert.Equal(1, day.Count("haptic Medium"));
        host.RunSeconds(0.14f);
        // Caught in mid-flap. Angles read as positive here, so a turn of -90 degrees appears as
        // 270, inside this range.
        Assert.True(Quat.ToEuler(lid.LocalRotation).X is > 200f and < 300f);
        host.RunSeconds(1f);
        // A dot product near 1 means the two rotations match up to rounding, so the lid is closed
        // again.
        Assert.True(Quaternion.Dot(lid.LocalRotation, Quaternion.Identity) > 0.9999f);
    }

    [Fact]
    public void WithNothingUnwantedTheBinShakesItsHeadAndOnlyPlaysTheRejectCue()
    {
        var (bin, _, body) = Bin();
        // Discard is unset, and the fixture's day answers false then.
        bin.Tap();
        host.RunSeconds(0.07f);
        Assert.NotEqual(Quaternion.Identity, body.LocalRotation);
        Assert.Equal(0, bin.Taken);
        Assert.Equal(1, day.Count("sound bar.reject"));
        Assert.Equal(0, day.Count("text"));
        Assert.Equal(0, day.Count("haptic"));
    }

    [Fact]
    public void ATapWhileInputIsOffDoesNothing()
    {
        var (bin, _, body) = Bin();
        day.Input = false;
        // The day would accept, so the zeros below can only come from the input being off.
        day.Discard = _ => true;
        bin.Tap();
        Assert.Equal(0, bin.Taken);
        Assert.Equal(0, day.Actions);
        Assert.Empty(day.Recorder.Calls);
    }

    [Fact]
    public void UpgradePropsShowUpToTheLevelAndOnlyTheNewOnePops()
    {
        var upgrade = new UpgradeData { id = "pot", costs = [10, 20, 30], values = [1f, 1f, 1f, 1f] };
        var progress = new CafeProgress(new Cafe.Tests.Economy.FakeSaveService());
        UpgradeVisual visual = Child("Pot").AddComponent<UpgradeVisual>();
        for (int i = 0; i < 3; i++) visual.levels.Add(new Node("Level" + i, visual.Node));
        visual.upgrade = upgrade;
        // Level 2 shows the props at index 0 and 1; the one at index 2 waits for level 3.
        progress.SetLevel(upgrade, 2);
        visual.Apply(progress, false, day.Feedback);
        Assert.Equal([true, true, false], visual.levels.Select(n => n!.ActiveSelf));

        progress.SetLevel(upgrade, 3);
        // Only index 2 is new, so it alone starts from almost nothing while index 1 keeps its full
        // size. The earlier uncelebrated Apply adds no sparkle to the count.
        visual.Apply(progress, true, day.Feedback);
        Assert.True(visual.levels[2]!.Transform.LocalScale.X < 0.02f);
        Assert.Equal(Vector3.One, visual.levels[1]!.Transform.LocalScale);
        Assert.Equal(1, day.Count("fx sparkle"));
        host.RunSeconds(1f);
        Assert.Equal(Vector3.One, visual.levels[2]!.Transform.LocalScale);
    }
}
