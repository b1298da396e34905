/*
 * Plays the capsule machine through a day in the shop and checks when it refuses, spins, offers an
 * ad and pays. GachaFixture fits the machine under the day's node and reads payouts from the
 * wallet's record, while the derived classes pick the day through the level they pass on. Time
 * moves only when a test runs the host, so each wait decides whether a spin is still under way or
 * already paid.
 */
using System.Numerics;
using Brask;
using Cafe.Tests.Day;
using Engine;

namespace Cafe.Tests.Bar;

/// <summary>The capsule machine on a running day: its hint, its taps, its spin and a prize that is never lost.</summary>
public abstract class GachaFixture : RewardedDayFixture
{
    internal readonly CafeGacha machine;

    protected GachaFixture(int level) : base(level)
    {
        Node place = new("CapsuleMachine", day.Node);
        place.Transform.LocalPosition = new Vector3(3f, 0f, 5f);
        machine = GachaBuilder.Fit(place, new ShopMaterials());
        // The machine gets time to come on and settle its hint before a test looks at it.
        host.RunSeconds(0.6f);
    }

    /// <summary>
    /// Payouts are picked out by their reason, so other income of the day cannot make a prize test
    /// pass.
    /// </summary>
    internal int Paid => (int)wallet.Added.Where(a => a.Reason == "gacha").Sum(a => a.Amount);
}

public sealed class GachaFirstDayTests() : GachaFixture(1)
{
    [Fact]
    public void DayOneRefusesWithTomorrowAndShowsNoHint()
    {
        machine.Tap();
        Assert.False(machine.Busy);
        Assert.Contains(feedback.Calls, c => c.StartsWith("text gacha.tomorrow"));
        Assert.False(machine.hint!.IsShown);
        // A refusal must not mark the day's free capsule as used.
        Assert.Equal(0, day.Progress.GachaDay);
    }
}

public sealed class GachaTests() : GachaFixture(2)
{
    [Fact]
    public void FreeCapsuleThenAnOfferThenTomorrowAndNothingWhileBusy()
    {
        Assert.True(machine.hint!.IsShown);
        machine.Tap();
        Assert.True(machine.Busy);
        // The day is recorded at the tap, before the prize shows, so the free capsule is spent
        // even while the machine still spins.
        Assert.Equal(2, day.Progress.GachaDay);
        host.RunSeconds(0.5f);
        Assert.False(machine.hint.IsShown);
        // A tap during the spin is ignored. Were it handled, the free capsule would already count
        // as used and the ad card would open.
        machine.Tap();
        Assert.False(Card.IsShown);

        host.RunSeconds(2.5f);
        Assert.False(machine.Busy);
        Assert.True(Paid > 0);
        Assert.False(machine.hint.IsShown);

        machine.Tap();
        Assert.True(Card.IsShown);
        Card.Answer(true);
        Assert.True(machine.Busy);
        host.RunSeconds(3f);

        machine.Tap();
        Assert.Contains(feedback.Calls, c => c.StartsWith("text gacha.tomorrow"));
        // Accepting the card counts one ad for day 2, and the refused tap after it adds none.
        Assert.Equal(1, day.Progress.AdsToday(2, CafeDay.CapsuleAd));
    }

    [Fact]
    public void AMachineWithoutACapsulePaysAtOnceAboveItself()
    {
        machine.capsule = null;
        machine.Spin();
        host.RunSeconds(0.8f);
        Assert.False(machine.Busy);
        Assert.True(Paid > 0);
        // The prize text belongs 1.2 m above the machine. The recorded call is compared as text,
        // so the position must print exactly alike.
        Vector3 above = machine.Transform.Position + Vector3.UnitY + Vector3.UnitY * 0.2f;
        Assert.Contains(feedback.Calls, c => c.StartsWith("text gacha.prize " + above));
    }

    [Fact]
    public void APrizeDrawnButNotYetShownIsPaidWhenTheMachineGoes()
    {
        machine.Spin();
        host.RunSeconds(0.3f);
        // This proves the prize is still pending after 0.3 s; without it the payment below could
        // have come from the normal end of the spin.
        Assert.Equal(0, Paid);
        Node.Destroy(machine.Node);
        host.Frame();
        Assert.True(Paid > 0);
        Assert.False(machine.HasPending);
    }

    [Fact]
    public void APrizeDrawnButNotYetShownIsPaidWhenTheProgramQuits()
    {
        AppLifecycle lifecycle = new Node("App").AddComponent<AppLifecycle>();
        // The machine looks for the program's lifecycle when it comes on.
        machine.Node.SetActive(false);
        machine.Node.SetActive(true);
        machine.Spin();
        host.RunSeconds(0.3f);
        lifecycle.OnApplicationQuit();
        Assert.True(Paid > 0);
        Assert.False(machine.HasPending);
    }
}
