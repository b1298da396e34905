/*
 * Loads a day through the container and checks both ends of its life: what it holds once loaded,
 * and what it gives back when it goes. Each test makes its own DayRig, whose Day is the loaded
 * one, and disposes it at the end. Unloading goes through LevelLoader, as the day leaves static
 * OrderGenerator values and registered cheats that outlive its node unless they are cleared.
 */
using Brask;
using Engine;

namespace Cafe.Tests.Day;

/// <summary>The shop day loaded through the container and the level flow, in menu mode.</summary>
public sealed class CafeDayLoadingTests
{
    [Fact]
    public void TheContainerHandsTheDayItsServicesAndDayOneLoadsShutInTheMorning()
    {
        using var rig = new DayRig();
        // Checked first, with the errors as the message, so a failed load shows its cause and not
        // a later null.
        Assert.True(rig.Errors.Count == 0, string.Join("\n", rig.Errors));
        CafeDay day = rig.Day;
        Assert.Equal(1, day.DayNumber);
        Assert.NotNull(day.Hand);
        Assert.NotNull(day.Node.GetComponentInChildren<BarLoops>(includeInactive: true));
        Assert.False(day.InputEnabled);
        Assert.True(day.door.Alive());
        Assert.False(day.door!.IsOpen);
        Assert.NotEmpty(day.Bowls);
        Assert.True(day.TargetDivisor >= 1);
    }

    [Fact]
    public void AQueueUnderTheDayTakesItsOrdersFromTodaysMenu()
    {
        using var rig = new DayRig();
        CafeDay day = rig.Day;
        CustomerQueue queue = new Node("Queue").AddComponent<CustomerQueue>();
        // The queue is never told its day; being placed under the day's node is enough for it to
        // find it.
        queue.Node.SetParent(day.Node, worldPositionStays: false);
        Assert.Same(day, queue.Day);

        ICustomerDay seam = day;
        Assert.Same(day.config, seam.Config);
        Assert.Same(day.door, seam.Door);
        Order order = seam.MakeOrder(1f);
        Assert.NotEmpty(order.Lines);
        Assert.All(order.Lines, l => Assert.True(day.IsUnlocked(l.item)));
    }

    [Fact]
    public void UnloadingTheDayTurnsInputOffClearsTheDaysSharedStateAndGivesTheSceneItsLightBack()
    {
        using var rig = new DayRig();
        CafeDay day = rig.Day;
        // The light and camera are made here so that DayLight has a sun to tint; the colour is
        // noted before SetShare changes it.
        Engine.Rendering.Light sun = new Node("Sun").AddComponent<Engine.Rendering.Light>();
        new Node("Camera").AddComponent<Engine.Rendering.Camera>();
        Engine.Color morning = sun.Color;
        day.InputEnabled = true;
        day.Node.GetComponent<DayLight>()!.SetShare(0.95f);
        Assert.NotEqual(morning, sun.Color);
        OrderGenerator.DishOfDay = day.Bowls[0];
        OrderGenerator.Today = OrderGenerator.Counter.Ramen;
        OrderGenerator.ShopTier = 3;
        // Unlike the three values above, DishShare is expected to survive the unload, so it gets a
        // value that is easy to recognise.
        OrderGenerator.DishShare = 0.42f;

        rig.Game.Resolve<LevelLoader>().Unload();

        Assert.False(day.InputEnabled);
        Assert.Null(OrderGenerator.DishOfDay);
        Assert.Null(OrderGenerator.Today);
        Assert.Equal(0, OrderGenerator.ShopTier);
        Assert.Equal(0.42f, OrderGenerator.DishShare);
        Assert.Equal(morning, sun.Color);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void UnloadingOrDestroyingTheDayRemovesItsCheatsAndKillsItsDelayedCalls(bool unload)
    {
        using var rig = new DayRig();
        CafeDay day = rig.Day;
        ICheatRegistry registry = rig.Resolve<ICheatRegistry>();
        Assert.Equal(5, registry.Commands.Count(c => c.Group == CafeDay.CheatGroup));
        Assert.All(day.CheatCommands, c => Assert.Contains(c, registry.Commands));
        // The 30 second delay far outlasts the two frames run below, so if it is gone it was
        // killed and did not simply finish.
        Engine.Tweening.Tween.Delay(30f, () => { }).SetTarget(day);
        Assert.True(Engine.Tweening.Tween.IsTweening(day));

        if (unload) rig.Game.Resolve<LevelLoader>().Unload();
        else Node.Destroy(day.Node);
        // Lets the teardown finish before the registry and tweens are read.
        rig.Host.Frame(2);

        Assert.DoesNotContain(registry.Commands, c => c.Group == CafeDay.CheatGroup);
        Assert.Empty(day.CheatCommands);
        Assert.False(Engine.Tweening.Tween.IsTweening(day));
    }
}
