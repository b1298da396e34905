/*
 * Follows single customers through their visit: walking in, waiting with draining patience, being
 * served or refused, and leaving. Tests seat one through the fixture, run the host until it stands
 * at the bar, then change its patience or offer an item and check its mood, exit pace and the
 * queue's counters. Visitors and regulars are ordinary orders with one more property set. Some
 * tests replace the static LookSpawner, which OnDispose restores.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Cafe.Tests.Customers;

public sealed class CustomerTests : CustomerFixture
{
    private readonly Func<Node, Node, float, ICustomerPuppet?>? spawner = Customer.LookSpawner;

    protected override void OnDispose() => Customer.LookSpawner = spawner;

    [Theory]
    [InlineData(0.66f, true)]
    [InlineData(0.659f, false)]
    [InlineData(1f, true)]
    public void APerfectServeNeedsTwoThirdsOfThePatienceLeft(float share, bool perfect)
    {
        // The limit is 0.66 and includes it: 66 of 100 seconds left is perfect, 65.9 is not. An
        // order with no patience at all is never perfect, which also covers the division by zero.
        var order = new Order(new MenuItemData?[] { Tea }, 100f) { PatienceLeft = share * 100f };
        Assert.Equal(perfect, Customer.IsPerfect(order));
        Assert.False(Customer.IsPerfect(new Order(new MenuItemData?[] { Tea }, 0f)));
    }

    [Theory]
    [InlineData(0.1f, "CrossedArms")]
    [InlineData(0.3f, "CheckTime")]
    [InlineData(0.5f, "Idle")]
    public void TheMoodFollowsThePatienceLeft(float share, string mood) => Assert.Equal(mood, Customer.MoodFor(share));

    [Fact]
    public void TheWarningSoundsOnceAndAgainOnlyAfterBeingSoothed()
    {
        Customer c = Seat(Wants(Tea, 10f));
        WalkIn();
        Assert.True(c.IsWaiting);
        // Runs until about 2 of the 10 seconds are left, low enough for the warning.
        host.RunSeconds(c.Order!.PatienceLeft - 2f);
        Assert.True(c.Warned, $"left {c.Order.PatienceLeft} state {c.Current}");
        // A small soothing must not clear the warning, or it would sound again moments later; the
        // larger one does.
        c.Soothe(0.01f);
        Assert.True(c.Warned);
        c.Soothe(0.5f);
        Assert.False(c.Warned);
    }

    [Fact]
    public void PatienceStandsStillWhileHeldAndDrainsAfterClosing()
    {
        Customer c = Seat(Wants(Tea));
        WalkIn();
        float left = c.Order!.PatienceLeft;
        day.Holding = true;
        host.RunSeconds(3f);
        Assert.Equal(left, c.Order.PatienceLeft);
        day.Holding = false;
        queue.Close();
        host.RunSeconds(1f);
        // Closing stops arrivals, not the patience of those already waiting. The check asks for
        // 0.9 of the second run, which leaves room for frame steps.
        Assert.True(c.Order.PatienceLeft < left - 0.9f);
    }

    [Fact]
    public void LeavingTwiceCountsOnceAndAnAngryCustomerStompsOff()
    {
        Customer c = Seat(Wants(Tea));
        WalkIn();
        c.Leave(false);
        c.Leave(false);
        // The first call decides. A later Leave, even with true, neither counts again nor changes
        // the angry pause and speed.
        c.Leave(true);
        Assert.Equal(1, queue.Lost);
        Assert.Equal(Customer.HuffPause, c.ExitPause);
        Assert.Equal(Customer.WalkSpeed * Customer.StompScale, c.ExitSpeed, 3);
        // Six seconds cover the pause and the walk out, after which the customer is destroyed.
        host.RunSeconds(6f);
        Assert.False(c.Alive());
    }

    [Fact]
    public void AVisitorRunningOutOfPatienceSlipsAwayUncounted()
    {
        var order = Wants(Tea, 2f);
        // Setting Visitor is what makes the customer ask instead of wait. When its 2 seconds run
        // out it leaves with the quiet pause, and Lost stays at 0.
        order.Visitor = new Visitor();
        Customer c = Seat(order);
        WalkIn();
        Assert.True(c.IsAsking);
        host.RunSeconds(2f);
        Assert.Equal(Customer.State.Leaving, c.Current);
        Assert.Equal(Customer.QuietPause, c.ExitPause);
        Assert.Equal(0, queue.Lost);
    }

    [Fact]
    public void ItemsAreRefusedUnlessWantedAndTheCustomerIsAtTheBar()
    {
        Customer c = Seat(Wants(Tea));
        var cup = new Node("cup").AddComponent<FakeItem>();
        cup.ServedRecord = Tea;
        // The right item, but the customer is still walking in, so it is refused.
        Assert.False(c.TryAccept(cup));
        WalkIn();
        cup.ServedRecord = Coffee;
        Assert.False(c.TryAccept(cup));
        Assert.Equal("HandsOnHips", c.Mood);
        cup.ServedRecord = null;
        // WouldAccept only asks and takes nothing, so the line is still open for the last check.
        // An item without a record matches no line.
        Assert.False(c.WouldAccept(cup));
        cup.ServedRecord = Tea;
        Assert.True(c.WouldAccept(cup));
    }

    [Fact]
    public void APerfectServeCheersBeforeWalking()
    {
        Customer c = Seat(Wants(Tea));
        WalkIn();
        var cup = new Node("cup").AddComponent<FakeItem>();
        cup.ServedRecord = Tea;
        // At most 4 of the 30 seconds have gone, a share of at least 0.86, so the serve is perfect
        // and brings the cheer.
        Assert.True(c.TryAccept(cup));
        Assert.Equal("Cheer", c.Mood);
        Assert.True(c.ExitPause >= 0.7f);
    }

    [Fact]
    public void AnIdleOrWavingCustomerLooksAtTheMainCameraAndAnImpatientOneLooksAway()
    {
        var puppet = new FakePuppet();
        // Returns the same fake for whatever look is asked for, so the test can read where the
        // head was told to turn.
        Customer.LookSpawner = (_, _, _) => puppet;
        queue.regularLooks.Add(new Node("Look"));
        var eye = new Node("Eye");
        eye.Transform.Position = new Vector3(0f, 1.6f, -5f);
        eye.AddComponent<Engine.Rendering.Camera>();
        Customer c = Seat(Wants(Tea));
        WalkIn();
        Assert.True(c.Mood is "Idle" or "Wave", c.Mood);
        Assert.Equal(eye.Transform.Position, puppet.Looking);

        // 30% is 9 of 30 seconds, and the 2 seconds run after it leave about 7, still within the
        // CheckTime mood. The look target is then cleared to null.
        c.Order!.PatienceLeft = c.Order.Patience * 0.3f;
        host.RunSeconds(2f);
        Assert.Equal("CheckTime", c.Mood);
        Assert.Null(puppet.Looking);
    }

    [Fact]
    public void TappingAVisitorCountsAsThePlayersActionBeforeTheTalk()
    {
        day.HasVisitors = true;
        var order = Wants(Tea);
        order.Visitor = new Visitor();
        Customer c = Seat(order);
        WalkIn();
        // The talk and the noted action both follow from walking in with HasVisitors set.
        Assert.Equal(new[] { c }, day.Talks);
        Assert.Equal(1, day.Actions);
    }

    [Fact]
    public void ARegularComesAsTheirOwnCharacter()
    {
        Node? spawned = null;
        Customer.LookSpawner = (look, _, _) =>
        {
            spawned = look;
            return new FakePuppet();
        };
        queue.regularLooks.Add(new Node("Look"));
        Order order = Wants(Tea);
        // The list holds just "Look", yet the spawner is given "ryo": a regular's own look goes
        // before the list. It is spawned on seating, so no walking in is needed.
        order.Regular = new Regular { id = "ryo", look = "ryo" };
        Seat(order);
        Assert.Equal("ryo", spawned?.Name);
    }
}
