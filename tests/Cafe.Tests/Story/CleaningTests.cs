/*
 * Checks how the share of cleaned pieces is counted and how many taps a piece takes. Each test
 * builds bare nodes on its own TestHost and dirties the pieces before reading them. The share
 * comes from a static call on StoryDirector, so no story scene has to run.
 */
using Engine;
using Engine.Testing;

namespace Cafe.Tests.Story;

public sealed class CleaningTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void ThreePiecesReadZeroThenThirtyThreeSixtySevenAndAHundred()
    {
        StoryDirector story = new Node("Story").AddComponent<StoryDirector>();
        Cleanable?[] things = [.. Enumerable.Range(0, 3).Select(i => new Node("Mess" + i).AddComponent<Cleanable>())];
        foreach (Cleanable? t in things) t!.Dirty(story);
        var read = new List<int>();
        // Reads before each hide and once after the last: 0, 1/3, 2/3 and 1. The 67 shows that 2/3
        // is rounded, not cut to 66.
        for (int i = 0; i <= 3; i++)
        {
            read.Add(StoryDirector.Percent(StoryDirector.CleanedShare(things, out _)));
            if (i < 3) things[i]!.Hide();
        }
        Assert.Equal([0, 33, 67, 100], read);
        Assert.Equal(1f, StoryDirector.CleanedShare([], out int none));
        Assert.Equal(0, none);
    }

    [Fact]
    public void APieceUnderAnInactiveParentCountsAsClean()
    {
        StoryDirector story = new Node("Story").AddComponent<StoryDirector>();
        var shut = new Node("Shut");
        Cleanable hidden = new Node("Mess", shut).AddComponent<Cleanable>();
        hidden.Dirty(story);
        // The piece itself is neither tapped nor hidden; only its parent goes inactive.
        shut.SetActive(false);
        Assert.Equal(1f, StoryDirector.CleanedShare([hidden], out int left));
        Assert.Equal(0, left);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-2, 1)]
    [InlineData(3, 3)]
    public void APieceTakesItsTapsAndNeverFewerThanOne(int taps, int needed)
    {
        Cleanable mess = new Node("Mess").AddComponent<Cleanable>();
        mess.taps = taps;
        mess.Dirty(null);
        Assert.Equal(needed, mess.Left);
    }
}
