/*
 * Samples KeyTrack alone, with no animator, to pin how it wraps, holds its ends, eases and stores
 * keys.
 */
using System.Numerics;
using Engine.Animation;

namespace Engine.Tests.Animation;

public class KeyTrackTests
{
    [Fact]
    public void ALoopPassesThroughItsKeysAndWrapsSmoothly()
    {
        var t = new KeyTrack();
        t.Add(0f, new Vector3(0f));
        t.Add(0.5f, new Vector3(10f));
        t.Add(1f, new Vector3(0f));
        Assert.Equal(0f, t.Sample(0f, 1f, true).X, 4);
        Assert.Equal(10f, t.Sample(0.5f, 1f, true).X, 4);
        // Times outside 0 to 1 wrap: 1.25 reads as 0.25, and -0.01 as 0.99.
        Assert.Equal(t.Sample(0.25f, 1f, true).X, t.Sample(1.25f, 1f, true).X, 4);
        Assert.Equal(t.Sample(0.99f, 1f, true).X, t.Sample(-0.01f, 1f, true).X, 4);
        // Symmetric keys make a symmetric wave round the loop.
        Assert.Equal(t.Sample(0.1f, 1f, true).X, t.Sample(0.9f, 1f, true).X, 3);
    }

    [Fact]
    public void AOneShotHoldsItsEndsAndEasesBetweenKeys()
    {
        var t = new KeyTrack();
        t.Add(0.2f, new Vector3(1f));
        t.Add(0.8f, new Vector3(3f));
        // Before the first key at 0.2 and after the last at 0.8, the nearest key's value is held.
        Assert.Equal(1f, t.Sample(0f, 1f, false).X);
        Assert.Equal(3f, t.Sample(1f, 1f, false).X);
        Assert.Equal(2f, t.Sample(0.5f, 1f, false).X, 4);
        // A tenth of the way between the keys, a straight line would give 1.2; easing must stay
        // below 1.1.
        Assert.True(t.Sample(0.26f, 1f, false).X < 1.1f);
    }

    [Fact]
    public void AKeyAtTheSameTimeReplacesTheOld()
    {
        var t = new KeyTrack();
        t.Add(0.5f, new Vector3(1f));
        // Added out of order, yet this key must come first.
        t.Add(0.1f, new Vector3(2f));
        t.Add(0.5f, new Vector3(5f));
        Assert.Equal(2, t.Count);
        Assert.Equal(0.1f, t.TimeAt(0));
        Assert.Equal(5f, t.ValueAt(1).X);
    }
}
