using Cafe.Tests.Day;

namespace Cafe.Tests.Guide;

/// <summary>Paying an order teaches its items and extra toppings, which ends the guide's hints for them.</summary>
public sealed class PaymentTeachesTests : ShopDayFixture
{
    public PaymentTeachesTests() => Open();

    [Fact]
    public void A_paid_order_marks_every_line_item_and_extra_as_taught_and_an_unpaid_one_nothing()
    {
        Customer waiting = Seat(Wants(L(IcedTea)));
        Customer paid = Seat(Wants(L(Latte, Cream), L(Shoyu)));
        Serve(paid, 30f);
        Assert.True(day.Progress.IsTaught(Latte));
        Assert.True(day.Progress.IsTaught(Cream));
        Assert.True(day.Progress.IsTaught(Shoyu));
        Assert.False(day.Progress.IsTaught(IcedTea));
        Assert.True(waiting.IsWaiting);
    }
}
