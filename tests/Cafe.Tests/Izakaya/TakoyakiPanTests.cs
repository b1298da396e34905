/*
 * Tests the takoyaki pan's cycle from Empty through Batter, Cooking, Turn, Cooking again, Cooked,
 * Sauced and Ready, back to Empty. Pan builds one from bare nodes, Bowl and Dressing add the
 * pieces a player taps beside it, and Drive takes a fresh pan to a chosen state by the same steps
 * a player would use. The tests then check refusals, timing, where a finished batch goes and what
 * a reset undoes. Simulated time passes only when the host runs, so each wait is explicit.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using State = Cafe.TakoyakiPan.State;

namespace Cafe.Tests.IzakayaCounter;

public sealed class TakoyakiPanTests : IzakayaFixture
{
    /// <summary>
    /// The point handed to AddOctopus, AddSauce and AddFlakes when a test calls them directly
    /// instead of tapping the bowl or a dressing.
    /// </summary>
    private static readonly Vector3 Above = new(0f, 1f, -0.5f);

    /// <summary>A pan of <paramref name="holes"/> holes, each with batter, octopus and a ball named "Ball".</summary>
    private TakoyakiPan Pan(int holes = 2, bool serve = true, WarmingRack? rack = null, bool octopus = true)
    {
        Node node = Child("Pan");
        var batter = new List<Transform?>();
        var pieces = new List<Transform?>();
        var balls = new List<Transform?>();
        for (int i = 0; i < holes; i++)
        {
            var hole = new Node("Hole" + i, node);
            hole.Transform.LocalPosition = new Vector3(i * 0.1f, 0f, 0f);
            batter.Add(new Node("Batter", hole).Transform);
            // Without octopus the list still gets one null per hole, so all three lists keep the
            // same length and index.
            pieces.Add(octopus ? new Node("Octopus", hole).Transform : null);
            var ball = new Node("Takoyaki", hole);
            new Node(TakoyakiPan.BallName, ball).AddComponent<Engine.Rendering.MeshRenderer>();
            balls.Add(ball.Transform);
        }
        TakoyakiPan pan = node.AddComponent<TakoyakiPan>();
        pan.takoyaki = Balls;
        pan.batter = [.. batter];
        pan.octopus = [.. pieces];
        pan.balls = [.. balls];
        pan.sauce = new Node("Sauce", node).Transform;
        pan.mayo = new Node("Mayo", node).Transform;
        pan.flakes = [new Node("Flake0", node).Transform, new Node("Flake1", node).Transform];
        pan.serveTemplate = serve ? Serving("Boat") : null;
        pan.rack = rack;
        // Wired after it woke: it empties itself as a pan made from its template does.
        pan.ResetStation();
        host.Frame();
        return pan;
    }

    private TakoyakiFilling Bowl(TakoyakiPan pan)
    {
        TakoyakiFilling bowl = Child("Bowl", new Vector3(-1f, 0f, 0f)).AddComponent<TakoyakiFilling>();
        bowl.pan = pan;
        return bowl;
    }

    private TakoyakiTopping Dressing(TakoyakiPan pan, bool flakes)
    {
        TakoyakiTopping t = Child(flakes ? "Flakes" : "Sauce", new Vector3(1f, 0f, 0f)).AddComponent<TakoyakiTopping>();
        t.pan = pan;
        t.flakes = flakes;
        return t;
    }

    /// <summary>Takes a fresh pan through the taps to <paramref name="state"/>.</summary>
    private void Drive(TakoyakiPan pan, State state)
    {
        // Each step starts from the state the one before left, so the order of these lines is the
        // pan's own order. The asserts make a refused step fail here and not later in the test
        // that asked for the state.
        if (state == State.Empty) return;
        pan.Tap();
        if (state == State.Batter) return;
        Assert.True(pan.AddOctopus(Above));
        if (state == State.Cooking) return;
        Assert.True(host.RunUntil(() => pan.Now == State.Turn, 3f));
        if (state == State.Turn) return;
        // The turn puts the pan back into Cooking, so that state occurs twice on the way. Driving
        // to Cooking stops in the first half, before the turn.
        pan.Tap();
        Assert.True(host.RunUntil(() => pan.Now == State.Cooked, 3f));
        if (state == State.Cooked) return;
        Assert.True(pan.AddSauce(Above));
        if (state == State.Sauced) return;
        Assert.True(pan.AddFlakes(Above));
    }

    /// <summary>
    /// Covers each state against each of the four things that can be tapped. A value with "=" is a
    /// step that must go through; any other value is the key of the refusal, and the state must
    /// then stay as it was.
    /// </summary>
    [Theory]
    // state, tap on the pan, octopus bowl, sauce bottle, flakes: a refusal's key, or the state the tap leads to.
    [InlineData(State.Empty, "=Batter", "tako.batter_first", "cook.still", "cook.still")]
    [InlineData(State.Batter, "tako.octopus_first", "=Cooking", "cook.still", "cook.still")]
    [InlineData(State.Cooking, "cook.still", "board.finish_first", "cook.still", "cook.still")]
    [InlineData(State.Turn, "=Cooking", "board.finish_first", "cook.still", "cook.still")]
    [InlineData(State.Cooked, "tako.sauce_first", "board.finish_first", "=Sauced", "tako.sauce_first")]
    [InlineData(State.Sauced, "tako.flakes_first", "board.finish_first", "tako.flakes_first", "=Ready")]
    [InlineData(State.Ready, "=Empty", "board.finish_first", "board.finish_first", "board.finish_first")]
    public void EachTapInEachStateStepsThePanOrSaysWhyNot(State state, string onPan, string onBowl, string onSauce, string onFlakes)
    {
        string[] expected = [onPan, onBowl, onSauce, onFlakes];
        for (int which = 0; which < expected.Length; which++)
        {
            // Each tap gets its own pan, because an accepted tap moves the state on. The rack has
            // room, which lets a tap on a Ready pan end in Empty although nobody is seated.
            TakoyakiPan pan = Pan(rack: Rack(2));
            Drive(pan, state);
            int before = day.Count("text");
            switch (which)
            {
                case 0: pan.Tap(); break;
                case 1: Bowl(pan).Tap(); break;
                case 2: Dressing(pan, flakes: false).Tap(); break;
                default: Dressing(pan, flakes: true).Tap(); break;
            }
            // For example "=Batter" loses its first character and parses to State.Batter. An
            // accepted step must also show no message, so the count of texts stays the same.
            if (expected[which].StartsWith('='))
            {
                Assert.Equal(Enum.Parse<State>(expected[which][1..]), pan.Now);
                Assert.Equal(before, day.Count("text"));
            }
            else
            {
                Assert.Equal(state, pan.Now);
                Assert.Equal(expected[which], LastRefusal());
            }
            Node.Destroy(pan.Node);
            host.Frame();
        }
    }

    /// <summary>
    /// The state is Cooking straight after the tap, so only Done tells when heat counts again:
    /// still 0.5 after 0.22 s, above it after 0.32 s.
    /// </summary>
    [Fact]
    public void TheTurnStartsTheSecondHalfAQuarterSecondLater()
    {
        TakoyakiPan pan = Pan();
        Drive(pan, State.Turn);
        Assert.Equal(0.5f, pan.Done, 3);
        pan.Tap();
        Assert.Equal(State.Cooking, pan.Now);
        host.RunSeconds(0.22f);
        Assert.Equal(0.5f, pan.Done, 3);
        host.RunSeconds(0.1f);
        Assert.True(pan.Done > 0.5f);
        Assert.True(host.RunUntil(() => pan.Now == State.Cooked, 1f));
    }

    /// <summary>
    /// Half of the tuned 0.01 s would be over within a frame, so a minimum applies. Octopus takes
    /// 0.5 s before cooking counts and the turn 0.25 s; after each, the pan is still Cooking 0.13 s
    /// later and finished by 0.17 s.
    /// </summary>
    [Fact]
    public void AVeryShortBatchStillTakesAThirdOfASecondHalfEachHalf()
    {
        day.Tuning.takoyakiTime = 0.01f;
        TakoyakiPan pan = Pan();
        pan.Tap();
        pan.AddOctopus(Above);
        host.RunSeconds(0.5f + 0.13f);
        Assert.Equal(State.Cooking, pan.Now);
        host.RunSeconds(0.04f);
        Assert.Equal(State.Turn, pan.Now);
        pan.Tap();
        host.RunSeconds(0.25f + 0.13f);
        Assert.Equal(State.Cooking, pan.Now);
        host.RunSeconds(0.04f);
        Assert.Equal(State.Cooked, pan.Now);
    }

    [Fact]
    public void AReadyBatchFliesToAWaitingCustomerEvenWithTheRackFull()
    {
        WarmingRack rack = Rack(1);
        GoodsItem parked = Serving("Parked");
        parked.Node.SetParent(day.Node);
        parked.Node.SetActive(true);
        host.Frame();
        // Fills the only place on the rack, so the batch can leave the pan only by going to the
        // guest. The count of 1 at the end shows it never went through the rack.
        Assert.True(rack.TryPark(parked));
        Customer guest = Seat(Balls);
        TakoyakiPan pan = Pan(rack: rack);
        Drive(pan, State.Ready);
        pan.Tap();
        Assert.Equal(State.Empty, pan.Now);
        // The pan is Empty at the tap, but the order is complete only after the batch has had time
        // to arrive.
        host.RunSeconds(1f);
        Assert.True(guest.Order!.IsComplete);
        Assert.Equal(1, rack.Count);
    }

    [Fact]
    public void WithNobodyWaitingTheBatchGoesToTheRackAndThePanIsFreeAtOnce()
    {
        WarmingRack rack = Rack(1);
        TakoyakiPan pan = Pan(rack: rack);
        Drive(pan, State.Ready);
        pan.Tap();
        Assert.Equal(State.Empty, pan.Now);
        Assert.Same(Balls, rack.Waiting.Single().Data);
        Assert.All(pan.balls, b => Assert.False(b!.Node.ActiveSelf));
        // A new batter is accepted without running a frame, which proves that the pan does not
        // wait for the parked batch.
        pan.Tap();
        Assert.Equal(State.Batter, pan.Now);

        // A second batch with the rack full stays in the pan; without a rack the pan says nobody wants it.
        TakoyakiPan second = Pan(rack: rack);
        Drive(second, State.Ready);
        second.Tap();
        Assert.Equal(State.Ready, second.Now);
        Assert.Equal("rack.full", LastRefusal());
        TakoyakiPan third = Pan();
        Drive(third, State.Ready);
        third.Tap();
        Assert.Equal(State.Ready, third.Now);
        Assert.Equal("customer.nobody", LastRefusal());
    }

    /// <summary>
    /// Even with a guest waiting and room on the rack, a pan with nothing to hand over must stay
    /// Ready with its flakes showing, so the batch is not lost.
    /// </summary>
    [Fact]
    public void WithoutAServeTemplateThePanKeepsItsDressedBatch()
    {
        Customer guest = Seat(Balls);
        TakoyakiPan pan = Pan(serve: false, rack: Rack(2));
        Drive(pan, State.Ready);
        pan.Tap();
        host.RunSeconds(1f);
        Assert.Equal(State.Ready, pan.Now);
        Assert.All(pan.flakes, f => Assert.True(f!.Node.ActiveSelf));
        Assert.False(guest.Order!.IsComplete);
    }

    [Fact]
    public void TheResetDuringTheFlakesSwayStopsItAndHidesThem()
    {
        TakoyakiPan pan = Pan();
        // Taken before the flakes are used, so it is the position the reset has to restore.
        Vector3 rest = pan.flakes[1]!.LocalPosition;
        Drive(pan, State.Ready);
        host.RunSeconds(1.2f);
        // Makes sure the sway is really running; otherwise the checks after the reset would pass
        // without testing anything.
        Assert.True(pan.flakes[1]!.IsTweening());
        pan.ResetStation();
        Assert.Equal(State.Empty, pan.Now);
        foreach (Transform? f in pan.flakes)
        {
            Assert.False(f!.Node.ActiveSelf);
            Assert.False(f.IsTweening());
            Assert.Equal(Quaternion.Identity, f.LocalRotation);
        }
        Assert.Equal(rest, pan.flakes[1]!.LocalPosition);
        Assert.False(pan.sauce!.Node.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheBallsShowWhenTheLastOctopusLandsOrAtOnceWithoutAny(bool octopus)
    {
        TakoyakiPan pan = Pan(holes: 3, octopus: octopus);
        if (octopus) pan.octopus[2] = null; // an empty last entry: the second piece's landing counts
        pan.Tap();
        pan.AddOctopus(Above);
        // Checked before time passes: with octopus the balls wait for the pieces to land, without
        // any they show inside the AddOctopus call.
        Assert.Equal(!octopus, pan.balls[0]!.Node.ActiveSelf);
        // Longer than the octopus takes to land, so both cases must now show balls in place of
        // batter.
        host.RunSeconds(0.6f);
        Assert.All(pan.balls, b => Assert.True(b!.Node.ActiveSelf));
        Assert.All(pan.batter, b => Assert.False(b!.Node.ActiveSelf));
        // Raw side up, tinted raw.
        Assert.Equal(pan.rawColor, pan.balls[0]!.Node.Find(TakoyakiPan.BallName)!.GetComponent<Engine.Rendering.MeshRenderer>()!.ColorOverride);
    }
}
