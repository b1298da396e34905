/*
 * Keeps a second set of books beside the game's own. A Ledger listens to the queue's payments and
 * works out coins, fame and combos by itself, while the driver plays the day. Its totals are then
 * compared in turn with the summary card, day 2's opening balance and the save file. The order
 * matters: the ledger subscribes before the shop opens, and the file is read only after the rig
 * has quit.
 */
using System.Text.Json.Nodes;
using Cafe.Desktop;
using Engine;

namespace Cafe.Tests.Play;

/// <summary>
/// Day 1 played from the menu to day 2's menu by the player driver, through taps only, on the real program
/// booted headless; the save file then holds what the payments of the served orders give.
/// </summary>
public sealed class PlayDayTests
{
    /// <summary>What the payment rules give for one paid order, worked out when it is paid.</summary>
    private sealed class Ledger
    {
        public int Coins;
        public int Fame;
        public int Paid;
        public int Lost;
        public int Combo;
        public int BestCombo;
        public int Perfects;
        /// <summary>
        /// Minus infinity makes the first paid order start a combo at 1, whatever the game time.
        /// </summary>
        private float comboUntil = float.NegativeInfinity;

        public void OnPaid(CafeDay day, Customer customer)
        {
            Order order = customer.Order!;
            Paid++;
            // A free order brings fame but no coins, and returning here means it neither extends
            // nor breaks a running combo.
            if (order.Free)
            {
                Fame += day.Config!.famePerItem + day.Config.fameVisitor;
                return;
            }
            float now = Time.GameTime;
            // A payment within the window of the previous one extends the combo, the exact end
            // included; a later one starts again at 1. Each payment also restarts the window.
            Combo = now <= comboUntil ? Combo + 1 : 1;
            comboUntil = now + CafeDay.ComboWindow;
            BestCombo = Math.Max(BestCombo, Combo);
            if (order.PatienceShare >= CafeDay.PerfectPatience) Perfects++;
            // The first order of a combo earns no bonus: a combo of 1 adds 0 and a combo of 3 adds
            // 2, up to the cap.
            int combo = Math.Min(Combo - 1, CafeDay.MaxComboBonus);
            Coins += order.Price + day.TipFor(order) + combo + day.MasteryBonus(order) + day.RecipeBonus(order) + day.SeaBonus(order);
            Fame += day.FameFor(order);
        }
    }

    [Fact]
    public void Day_one_played_by_taps_serves_everyone_and_the_save_holds_what_the_payments_give()
    {
        using var rig = new GameRig();
        CafeDay day = rig.Driver.Day!;
        Assert.Equal(1, day.DayNumber);
        long coinsBefore = day.Coins;
        int fameBefore = day.Progress.Fame;
        var ledger = new Ledger();
        day.Queue!.OrderPaid += c => ledger.OnPaid(day, c);
        day.Queue.CustomerLost += _ => ledger.Lost++;

        Assert.True(rig.Run(() => day.IsOpenForService, 10f), "Play did not open the shop");
        Assert.True(rig.Run(() => day.IsClosed, day.DayLength + 30f), "the shop never closed");
        // The summary is looked up among inactive nodes as well, and the wait ends only once it
        // reports itself open.
        Assert.True(rig.Run(() => day.Hud?.Node.GetComponentInChildren<DaySummary>(includeInactive: true) is { IsOpen: true }, 60f),
            "the summary never opened: " + string.Join(" | ", rig.Driver.Log.TakeLast(8)));
        int earned = day.Earned;
        // The card shows the day as it was played.
        DayStats shown = day.Hud!.Node.GetComponentInChildren<DaySummary>(includeInactive: true)!.ShownStats;
        // The lost count is compared with a plain 0, so the card has to show a day without lost
        // customers.
        Assert.Equal((ledger.Paid, 0, earned), (shown.served, shown.lost, shown.earned));
        Assert.Equal((ledger.Perfects, ledger.BestCombo, ledger.Fame), (shown.perfects, shown.bestCombo, shown.fame));
        Assert.True(rig.Run(() => rig.Driver.DaysDone == 1 && rig.Driver.Day is { DayNumber: 2 } next && GameSession.IsMenuInteractive(rig.Host.World), 60f),
            $"Continue did not bring day 2's menu: done {rig.Driver.DaysDone}, day {rig.Driver.Day?.DayNumber}, menu {GameSession.IsMenuInteractive(rig.Host.World)}: " + string.Join(" | ", rig.Driver.Log.TakeLast(4)));

        Assert.True(ledger.Paid >= 3, $"only {ledger.Paid} orders were paid");
        Assert.Equal(0, ledger.Lost);
        Assert.Equal(ledger.Coins, earned);
        Assert.Equal(ledger.Paid, rig.Driver.Serves);
        // The level-complete screen pays the level's reward on top, taken without the ad.
        long reward = rig.Session.Project!.Resolve<Brask.GameConfig>().GetLevelReward(1);
        CafeDay second = rig.Driver.Day!;
        Assert.Equal(coinsBefore + ledger.Coins + reward, second.Coins);

        // Quitting disposes the session, which writes the save. The rig's own Dispose calls Quit
        // again, which does nothing once the session is null.
        rig.Quit();
        JsonNode save = JsonNode.Parse(File.ReadAllText(rig.SaveFile))!["sections"]!;
        Assert.Equal(coinsBefore + ledger.Coins + reward, (long)save["economy"]!["balances"]!["coin"]!);
        Assert.Equal(fameBefore + ledger.Fame, (int)save["cafe"]!["fame"]!);
        // The saved level is the next one to play, so it stands at 2 after a single win.
        Assert.Equal(2, (int)save["levels"]!["level"]!);
        Assert.Equal(1, (int)save["levels"]!["wins"]!);
        Assert.Equal(1, (int)save["cafe"]!["daysPlayed"]!);
        Assert.Equal(ledger.Paid, (int)save["cafe"]!["totalServed"]!);
        Assert.Equal(earned, (int)save["cafe"]!["bestDay"]!);
    }
}
