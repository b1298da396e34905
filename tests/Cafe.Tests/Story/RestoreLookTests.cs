/*
 * Checks the animation that swaps a look's old pieces for its new ones. Play sends the old pieces
 * off, brings the new ones in after they have gone, and returns the length of the whole scene in
 * seconds. Apply skips the animation and puts every piece at rest on one side, also in the middle
 * of a play. The tests build small looks from bare nodes and step the host to moments around the
 * expected times.
 */
using System.Numerics;
using Engine;
using Engine.Testing;

namespace Cafe.Tests.Story;

public sealed class RestoreLookTests : IDisposable
{
    /// <summary>
    /// Steps of a hundredth of a second are fine enough for checks 0.05 seconds either side of an
    /// arrival.
    /// </summary>
    private readonly TestHost host = new(1f / 100f);

    public void Dispose() => host.Dispose();

    private static RestoreLook Look(RestoreLook.Departure departure, RestoreLook.Arrival arrival, int before, int after)
    {
        RestoreLook look = new Node("Look").AddComponent<RestoreLook>();
        look.departure = departure;
        look.arrival = arrival;
        for (int i = 0; i < before; i++) look.before.Add(new Node("Old" + i, look.Node));
        for (int i = 0; i < after; i++) look.after.Add(new Node("New" + i, look.Node));
        return look;
    }

    [Theory]
    [InlineData(RestoreLook.Departure.Hop, RestoreLook.Arrival.Pop, 0, 3, 0.9f)]
    [InlineData(RestoreLook.Departure.Hop, RestoreLook.Arrival.Drop, 1, 2, 1.35f)]
    [InlineData(RestoreLook.Departure.Hop, RestoreLook.Arrival.Pop, 3, 0, 0.71f + 0.6f)]
    [InlineData(RestoreLook.Departure.RollUp, RestoreLook.Arrival.Unroll, 2, 0, 2.75f + 0.6f)]
    public void ThePlayReturnsTheSceneLength(RestoreLook.Departure departure, RestoreLook.Arrival arrival, int before, int after, float seconds)
    {
        RestoreLook look = Look(departure, arrival, before, after);
        // Three popping pieces take 0.9 seconds and one takes 0.7, so each adds 0.1 to a base of
        // 0.6. That base remains without new pieces: three hops of 0.71 in all give 1.31.
        Assert.Equal(seconds, look.Play(null), 3);
    }

    [Theory]
    [InlineData(RestoreLook.Departure.Hop, 3, 0.71f)]
    [InlineData(RestoreLook.Departure.RollUp, 2, 2.75f)]
    public void TheNewPiecesArriveOnlyOnceTheOldHaveGone(RestoreLook.Departure departure, int before, float arrive)
    {
        RestoreLook look = Look(departure, RestoreLook.Arrival.Pop, before, 1);
        Node fresh = look.after[0]!;
        look.Play(null);
        // For three hops this looks at 0.66 seconds, then at 0.76, around the arrival at 0.71.
        host.RunSeconds(arrive - 0.05f);
        Assert.False(fresh.ActiveSelf);
        host.RunSeconds(0.1f);
        Assert.True(fresh.ActiveSelf);
        host.RunSeconds(1f);
        Assert.All(look.before, p => Assert.False(p!.ActiveSelf));
        Assert.Equal(Vector3.One, fresh.Transform.LocalScale);
    }

    [Fact]
    public void AnInactiveOldPieceAddsNothingButAnInactiveNewOneStillArrives()
    {
        RestoreLook look = Look(RestoreLook.Departure.Hop, RestoreLook.Arrival.Pop, 1, 1);
        look.before[0]!.SetActive(false);
        look.after[0]!.SetActive(false);
        // Equals the length with no old piece at all, so the inactive one causes no wait and the
        // new one shows within two steps.
        Assert.Equal(0.7f, look.Play(null), 3);
        host.RunSeconds(0.02f);
        Assert.True(look.after[0]!.ActiveSelf);
    }

    [Fact]
    public void ApplyingMidPlayStopsThePiecesAtRestOnTheChosenSide()
    {
        RestoreLook look = Look(RestoreLook.Departure.Hop, RestoreLook.Arrival.Drop, 2, 2);
        // A rest position away from zero shows that a stopped drop returns to the piece's own
        // place, not to the origin.
        look.after[1]!.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        look.Apply(false);
        look.Play(null);
        // Stops partway through the scene; the two seconds after Apply give any animation left
        // running time to spoil the result.
        host.RunSeconds(0.5f);
        look.Apply(true);
        host.RunSeconds(2f);
        Assert.All(look.before, p => Assert.False(p!.ActiveSelf));
        Assert.All(look.after, p => Assert.True(p!.ActiveSelf));
        Assert.Equal(new Vector3(1f, 2f, 3f), look.after[1]!.Transform.LocalPosition);
        // The hidden old piece must be back at full scale, or it would be shrunken when shown
        // again.
        Assert.Equal(Vector3.One, look.before[0]!.Transform.LocalScale);
        Assert.True(look.Shown);
    }
}
