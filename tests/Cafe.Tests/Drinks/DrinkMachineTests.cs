/*
 * Drives the fixture's dispenser with taps or Make, lets simulated time pass, and checks where the
 * drinks are: on a spout, in Waiting or on the tray. A brew takes 2 s after a short drop of the
 * cup, so a wait of 2.3 s covers one drink including its hop to the tray. Sounds, haptics and
 * texts are read back as counts from the fake day's record. The last tests cover the choice of
 * brew sound and the cocoa pot.
 */
using System.Numerics;
using Engine;

namespace Cafe.Tests.Drinks;

public sealed class DrinkMachineTests : DrinkFixture
{
    [Fact]
    public void Two_spouts_and_three_icons_take_five_drinks_and_the_sixth_is_refused()
    {
        DispenserButton latte = Button(0);
        // The first two taps take the two spouts and the next three wait, one for each queue icon.
        for (int i = 0; i < 5; i++) latte.Tap();
        Assert.Equal(2, machine.Cups.Count());
        Assert.Equal(3, machine.Waiting.Count);
        Assert.All(machine.queueIcons, icon => Assert.True(icon.Node.ActiveSelf));
        // Five presses, and the tea counter's start cue of the two drinks that began at once.
        Assert.Equal(7, day.Count("sound bar.button"));

        // With both spouts and all three icons taken, the tap leaves the queue at three and gives
        // one sound, one haptic and one text.
        latte.Tap();
        Assert.Equal(3, machine.Waiting.Count);
        Assert.Equal(1, day.Count("sound bar.reject"));
        Assert.Equal(1, day.Count("haptic Warning"));
        Assert.Equal(1, day.Count("text "));
    }

    [Fact]
    public void A_finished_cup_hops_to_the_tray_and_the_oldest_waiting_drink_starts_on_its_spout()
    {
        for (int i = 0; i < 3; i++) machine.Make(Latte);
        // Both first cups are done after about 2.15 s, which frees a spout for the third. That one
        // needs about as long again, hence the second wait of 2.5 s.
        host.RunSeconds(2.3f);
        Assert.Equal(2, tray.Items.Count());
        Assert.Single(machine.Cups);
        Assert.Empty(machine.Waiting);
        host.RunSeconds(2.5f);
        Assert.Equal(3, tray.Items.Count());
        Assert.All(tray.Items, item => Assert.True(item.IsFinished));
    }

    [Fact]
    public void A_full_tray_keeps_the_cup_on_its_spout_and_says_so_once()
    {
        // With a single place, the first cup fills the tray and the second has to stay on its
        // spout when it is finished.
        tray.SetCapacity(1, false);
        machine.Make(Latte);
        host.RunSeconds(2.3f);
        machine.Make(Latte);
        host.RunSeconds(2.3f);
        Assert.Single(tray.Items);
        Cup waiting = Assert.Single(machine.Cups);
        Assert.True(waiting.IsFinished);
        // The extra second shows that the text is not repeated while the same cup keeps waiting.
        host.RunSeconds(1f);
        Assert.Equal(1, day.Count("text "));

        // The finished cup still holds one spout, so only one of these two drinks can start and
        // the other has to wait.
        machine.Make(Latte);
        machine.Make(Latte);
        Assert.Single(machine.Waiting);
        // Emptying the tray sets off a chain: the finished cup leaves, its spout takes the waiting
        // drink, and two cups are at the machine again. TrayFullSaid is cleared too, so the flag
        // does not outlast the full tray.
        tray.Clear();
        host.RunSeconds(0.1f);
        Assert.Contains(waiting, tray.Items);
        Assert.Empty(machine.Waiting);
        Assert.Equal(2, machine.Cups.Count());
        Assert.False(machine.TrayFullSaid);
    }

    [Fact]
    public void The_tremble_lasts_until_the_last_spout_stops_and_ends_exactly_at_rest()
    {
        // The rest position is read before the first Make, since the tremble moves this same local
        // position.
        Vector3 rest = machine.Transform.LocalPosition;
        machine.Make(Latte);
        host.RunSeconds(1f);
        // The latte pours until about 2.15 s and the iced drink, started at 1 s, until about 3.15
        // s. The checks at 1.5, 2.3 and 3.8 s therefore find two, one and no spouts pouring.
        machine.Make(Iced);
        host.RunSeconds(0.5f);
        Assert.Equal(2, machine.Pouring);
        Assert.True(machine.Trembling);
        host.RunSeconds(0.8f);
        Assert.Equal(1, machine.Pouring);
        Assert.True(machine.Trembling);
        host.RunSeconds(1.5f);
        Assert.Equal(0, machine.Pouring);
        Assert.False(machine.Trembling);
        // The comparison has no tolerance, so the machine must be put back at its rest position
        // and not merely end close to it.
        Assert.Equal(rest, machine.Transform.LocalPosition);
    }

    [Fact]
    public void A_reset_mid_brew_destroys_the_cups_empties_the_queue_and_leaves_the_machine_at_rest()
    {
        // Four drinks put two on the spouts and two in the queue, so the reset has both kinds to
        // clear.
        for (int i = 0; i < 4; i++) machine.Make(Latte);
        host.RunSeconds(0.8f);
        Assert.True(machine.Trembling);
        machine.ResetMachine();
        host.Frame(2);
        Assert.Empty(Cups());
        Assert.Empty(machine.Waiting);
        Assert.Equal(0, machine.Pouring);
        Assert.Equal(machine.RestPosition, machine.Transform.LocalPosition);
        Assert.All(machine.spouts, s => Assert.False(s.stream!.IsShown));
        Assert.All(machine.queueIcons, icon => Assert.False(icon.Node.ActiveSelf));
        // A new drink must be accepted straight away, which shows that the reset left no spout or
        // queue place taken.
        Assert.True(machine.Make(Latte));
    }

    /// <summary>
    /// The first two rows let Auto pick the cue from teaLoop. The last two pair an explicit choice
    /// with the teaLoop value that leads Auto to the other cue, so the explicit choice has to win.
    /// </summary>
    [Theory]
    [InlineData(BrewSound.Auto, "bar.tea_loop", "sound bar.button")]
    [InlineData(BrewSound.Auto, "", "sound bar.grind")]
    [InlineData(BrewSound.Coffee, "bar.tea_loop", "sound bar.grind")]
    [InlineData(BrewSound.Tea, "", "sound bar.button")]
    public void Each_machine_brews_with_its_own_sound(BrewSound choice, string teaLoop, string startCue)
    {
        day.Tuning.teaLoop = teaLoop;
        machine.brewSound = choice;
        // No frame runs between Make and the count, so the start cue has to come from within the
        // call.
        machine.Make(Latte);
        Assert.Equal(1, day.Count(startCue));
    }

    [Fact]
    public void The_cocoa_pot_stands_only_on_a_cocoa_machine_and_stirs_while_a_cocoa_pours()
    {
        Assert.Null(machine.cocoa);
        var cocoa = new DrinkData { id = "cocoa", price = 6, cup = CupKind.HotMedium, station = DrinkStation.Cocoa, recipe = [SteamedMilk] };
        // The fixture's machine sells no cocoa and has no pot, so a second machine with one
        // ordinary drink and one cocoa is built to compare the two.
        CoffeeDispenser both = DrinkBuilder.Build(new Node("Cocoa Dispenser", day.Node), [Latte, cocoa]);
        host.Frame();
        CocoaPot pot = Assert.IsType<CocoaPot>(both.cocoa);

        both.Make(Latte);
        Assert.False(pot.IsStirring);
        both.Make(cocoa);
        Assert.True(pot.IsStirring);
        // Three seconds outlast the drop and the 2 s brew, so the stirring must have ended with
        // the pour.
        host.RunSeconds(3f);
        Assert.False(pot.IsStirring);
    }

    /// <summary>
    /// Both rows give twice as many wobbles as turns: 0.6 s gives 1 and 2, 1.25 s gives 2 and 4.
    /// Whole turns bring the stir back to its starting angle.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 1, 2)]
    [InlineData(1.25f, 2, 4)]
    public void A_stir_turns_whole_turns_and_wobbles_an_even_number_of_times(float seconds, int turns, int wobbles)
        => Assert.Equal((turns, wobbles), CocoaPot.Counts(seconds));
}
