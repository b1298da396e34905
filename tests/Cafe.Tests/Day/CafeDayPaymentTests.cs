/*
 * Serves orders with a chosen amount of patience left and checks what the day pays and reports.
 * The constructor opens the shop; a test then seats a customer with Wants and Seat and finishes
 * the order with Serve. Money is read from the recording wallet, missions and praise from recorded
 * calls. Patience starts at 50 here, so 25 is half, and 0 leaves no tip and isolates the other
 * bonuses.
 */
using Brask.UI;
using Engine;

namespace Cafe.Tests.Day;

/// <summary>Paying served orders on a running day: tips, combo, bonuses, fame, perfects and missions.</summary>
public sealed class CafeDayPaymentTests : ShopDayFixture
{
    public CafeDayPaymentTests() => Open();

    /// <summary>
    /// Counts only wallet entries with the reason "order"; an index past the last payment throws.
    /// </summary>
    private long Paid(int index) => wallet.Added.Where(a => a.Reason == "order").ElementAt(index).Amount;

    [Fact]
    public void TipsRoundHalfToEvenAndTheSecondOrderInTheWindowCarriesAComboCoin()
    {
        // 0.5 × 10 coins × half patience = 2.5 → 2; then 0.5 × 14 × half = 3.5 → 4, plus a combo coin.
        Serve(Seat(Wants(L(Shoyu))), 25f);
        Assert.Equal(12, Paid(0));
        Assert.Equal(1, day.Combo);
        Assert.DoesNotContain(feedback.Calls, c => c.StartsWith("praise"));

        host.RunSeconds(2f);
        Serve(Seat(Wants(L(Latte), L(Edamame), L(Edamame))), 25f);
        // The prices are 8 + 3 + 3 = 14, the rounded tip is 4 and the combo adds 1.
        Assert.Equal(14 + 4 + 1, Paid(1));
        Assert.Equal(2, day.Combo);
        Assert.Equal(12 + 19, day.Earned);
        // The combo coin counts as a tip: 4 + 1 for the second order.
        Assert.Equal(2 + 5, day.Stats.tips);
        Assert.Equal(day.Earned, wallet.Balance);
    }

    [Fact]
    public void TheComboContinuesWithinFourteenSecondsCapsAtFiveCoinsAndBreaksAfter()
    {
        Customer[] seated = Enumerable.Range(0, 5).Select(_ => Seat(Wants(L(Edamame)))).ToArray();
        List<long> bonuses = [];
        for (int i = 0; i < 7; i++)
        {
            // Five guests are seated up front; the sixth and seventh sit down only when their turn
            // comes.
            Customer c = i < seated.Length ? seated[i] : Seat(Wants(L(Edamame)));
            Serve(c, 0f);
            // An edamame costs 3 and no patience means no tip, so whatever is left is the combo
            // bonus.
            bonuses.Add(Paid(i) - 3);
            host.RunSeconds(i < 6 ? 1f : 0f);
        }
        // The bonus is the combo less one, up to 5: the sixth order gets 5, and the seventh also 5
        // and not 6.
        Assert.Equal([0, 1, 2, 3, 4, 5, 5], bonuses);
        Assert.Equal(7, day.BestComboToday);
        Assert.Contains(missions.Reports, r => r.Key == "combo5");

        Customer late = Seat(Wants(L(Edamame)));
        // Half a second past the window, so the next order starts a new combo at 1 and pays the
        // bare price.
        host.RunSeconds(CafeDay.ComboWindow + 0.5f);
        Serve(late, 0f);
        Assert.Equal(1, day.Combo);
        Assert.Equal(3, Paid(7));
    }

    /// <summary>
    /// Praise belongs to particular counts and is not a threshold: 3 and 5 earn it but 4 and 6 do
    /// not, and 8 and 12 do but 10 does not.
    /// </summary>
    [Theory]
    [InlineData(4, null)]
    [InlineData(6, null)]
    [InlineData(5, PraiseTier.Awesome)]
    [InlineData(3, PraiseTier.Great)]
    [InlineData(8, PraiseTier.Perfect)]
    [InlineData(12, PraiseTier.Perfect)]
    [InlineData(10, null)]
    public void ComboPraise(int count, PraiseTier? expected)
    {
        Assert.Equal(expected, CafeDay.ComboPraise(count));
    }

    [Fact]
    public void AShareOfExactlyTwoThirdsIsPerfectAndOneOfExactlyTwelvePercentIsNoCloseCall()
    {
        Regular friend = new() { id = "ren" };
        Order first = Wants(L(Edamame));
        first.Regular = friend;
        // 33 of 50 is a share of 0.66, which already counts as perfect.
        Serve(Seat(first), 33f);
        Assert.Equal(1, day.PerfectsToday);
        Assert.Equal(2, day.Progress.Hearts(friend));
        Assert.Contains(missions.Reports, r => r.Key == "perfect");
        Assert.Contains(feedback.Calls, c => c.StartsWith("text customer.perfect"));
        // a perfect single-line order: a point for perfection and one for the line
        Assert.Equal(2, day.FameToday);

        feedback.Calls.Clear();
        // 6 of 50 is exactly 0.12 and stays quiet; the 5 used below is 0.10 and counts as a close
        // call.
        Serve(Seat(Wants(L(Edamame))), 6f);
        Assert.Equal(1, day.PerfectsToday);
        Assert.DoesNotContain(feedback.Calls, c => c.Contains("close_call") || c.Contains("just_in_time"));

        Serve(Seat(Wants(L(Edamame))), 5f);
        Assert.Contains(feedback.Calls, c => c.StartsWith("text customer.close_call"));
        Assert.Contains(feedback.Calls, c => c == "praise day.just_in_time");
        // The close call started slow motion; it is ended here so that the changed time scale does
        // not outlast the test.
        BarFeedback.EndSlowMotion();
    }

    [Fact]
    public void AFreeOrderPaysNothingAndGivesTheItemAndVisitorFameWhateverItsLines()
    {
        // Three lines and full patience would normally bring tips, line fame and a perfect; Free
        // suppresses them and leaves one item's fame plus the visitor's.
        Order free = Wants(L(Latte), L(Shoyu), L(Edamame));
        free.Free = true;
        Serve(Seat(free), 50f);
        Assert.Empty(wallet.Added);
        Assert.Equal(0, day.Earned);
        Assert.Equal(0, day.Combo);
        Assert.Equal(config.famePerItem + config.fameVisitor, day.Progress.Fame);
        Assert.Equal([("serve", 1)], missions.Reports);
    }

    [Fact]
    public void EachLineReportsItsOwnMissionsAndAColdDrinkReportsBoth()
    {
        Order order = Wants(L(Latte), L(IcedTea), Order.Line.Several(Maki, 3), L(Edamame), L(Shoyu), L(Shoyu));
        Serve(Seat(order), 0f);
        // The serve comes first, then the lines in order. Several reports its 3 pieces in one
        // call, while two separate Shoyu lines report twice.
        Assert.Equal(
            [("serve", 1), ("drink_latte", 1), ("drink_iced", 1), ("cold", 1), ("sushi", 3), ("izakaya", 1), ("bowl_shoyu", 1), ("bowl_shoyu", 1)],
            missions.Reports);
        Assert.Contains(feedback.Calls, c => c.StartsWith("text +" + order.Price + " "));
    }

    [Fact]
    public void ProgressIsTheTakingsAgainstATargetOfAtLeastOne()
    {
        config.dayTarget = 0;
        config.dayTargetPerDay = 0;
        Assert.Equal(0, day.Target);
        Serve(Seat(Wants(L(Edamame))), 0f);
        // The takings of 3 are divided by 1 and not by the zero target, and the share is capped at
        // 1.
        Assert.Equal(1f, day.TakingsShare);
    }

    [Fact]
    public void MasteryAndRecipeLevelsAddTheirShareOfTheLinePrice()
    {
        config.masteryServes = [1];
        // Level 3 counts as two steps, since level 1 is the base and adds nothing.
        day.Progress.SetRecipeLevel(Shoyu, 3);
        Order order = Wants(L(Shoyu));
        // the first serve reaches the first star, so this very order earns it: 0.05 × 10 × 1 + 0.08 × 10 × 2 = 2.1 → 2
        Serve(Seat(order), 0f);
        Assert.Equal(12, Paid(0));
        Assert.Contains(feedback.Calls, c => c.StartsWith("praise mastery.star"));
    }

    [Fact]
    public void ALostCustomerBreaksTheCombo()
    {
        Serve(Seat(Wants(L(Edamame))), 0f);
        Serve(Seat(Wants(L(Edamame))), 0f);
        Assert.Equal(2, day.Combo);
        Customer c = Seat(Wants(L(Edamame)));
        // Almost no patience is left, so the guest gives up within moments and is removed from the
        // queue.
        c.Order!.PatienceLeft = 0.01f;
        host.RunUntil(() => !queue.Customers.Contains(c), 10f);
        Assert.Equal(0, day.Combo);
        Assert.Equal(0f, day.ComboUntil);
    }
}
