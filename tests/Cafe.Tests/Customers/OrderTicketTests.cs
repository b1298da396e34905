/*
 * Checks how an order ticket sizes its bubble, places its chips, pops in and out, throbs and fills
 * its patience bar. The constructor builds a ticket by hand with three plates and leaves it
 * inactive. The tests make orders through Line and OrderOf, pass them to Show and then read
 * widths, positions and active flags. The pop test also runs the fixture's host, because the scale
 * reaches its end value over time.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Cafe.Tests.Customers;

public sealed class OrderTicketTests : CustomerFixture
{
    private static readonly ToppingData Lid = new() { id = "lid", kind = ToppingKind.Lid };
    private static readonly ToppingData Cream = new() { id = "cream", kind = ToppingKind.Cream };
    private static readonly ToppingData Syrup = new() { id = "syrup", kind = ToppingKind.Syrup };
    /// <summary>
    /// Honey and Nuts share a kind but differ in id, so with Cream and Syrup they make a line of
    /// four toppings, one more than a plate has chips for.
    /// </summary>
    private static readonly ToppingData Honey = new() { id = "honey", kind = ToppingKind.Sauce };
    private static readonly ToppingData Nuts = new() { id = "nuts", kind = ToppingKind.Sauce };

    private readonly OrderTicket ticket;

    public OrderTicketTests()
    {
        var root = Node.CreateUI("Ticket");
        // This is the ticket's own scale, and the pop test expects shares of it, not of 1.
        root.Transform.LocalScale = new Vector3(0.01f);
        ticket = root.AddComponent<OrderTicket>();
        ticket.bubble = Node.CreateUI("Bubble", root).RectTransform;
        ticket.bubble!.SizeDelta = new Vector2(190f, 120f);
        // The fill is measured against this track. Its height over its width is 20 / 200 = 0.1,
        // the smallest width the fill test accepts for a visible bar.
        var fillTrack = Node.CreateUI("Track", root);
        fillTrack.RectTransform!.SizeDelta = new Vector2(200f, 20f);
        ticket.patienceFill = Node.CreateUI("Fill", fillTrack).AddComponent<Image>();
        for (int i = 0; i < 3; i++)
        {
            Image plate = Node.CreateUI("Plate" + i, ticket.bubble.Node).AddComponent<Image>();
            plate.RectTransform.SizeDelta = new Vector2(60f, 60f);
            ticket.plates.Add(plate);
            ticket.icons.Add(Node.CreateUI("Icon", plate.Node).AddComponent<Image>());
            ticket.ticks.Add(Node.CreateUI("Tick", plate.Node).AddComponent<Image>());
            ticket.countTags.Add(Node.CreateUI("Count", plate.Node).AddComponent<Image>());
            for (int k = 0; k < OrderTicket.ToppingsPerItem; k++)
            {
                Image chip = Node.CreateUI("Chip", plate.Node).AddComponent<Image>();
                chip.RectTransform.SizeDelta = new Vector2(24f, 24f);
                // The chip lists are flat: chip k of plate i sits at i * ToppingsPerItem + k, so
                // badge 3 is the first chip of the second plate.
                ticket.toppingBadges.Add(chip);
                ticket.toppingDots.Add(Node.CreateUI("Dot", chip.Node).AddComponent<Image>());
                ticket.toppingGlyphs.Add(Node.CreateUI("Glyph", chip.Node).AddComponent<Image>());
            }
        }
        root.SetActive(false);
    }

    private static Order.Line Line(MenuItemData item, params ToppingData[] extras) => Order.Line.With(item, extras);

    private static Order OrderOf(params Order.Line[] lines) => new(lines, 30f, CustomerKind.Regular, 1f);

    /// <summary>
    /// Three chips take 2 * 34 + 24 = 92, so { 3, 0 } gives 92 + 12 + 60 + 44 = 208. Two chips take
    /// 58, less than the saucer, so their slot stays 60. Two bare slots come to 176 and are raised
    /// to 190. Four lines give the width of three, as there are three plates.
    /// </summary>
    [Theory]
    // lines of chips → bubble width: saucer 60, chip 24, spacing 34, gap 12, padding 22, least 190
    [InlineData(new[] { 0 }, 190f)]
    [InlineData(new[] { 0, 0 }, 190f)]
    [InlineData(new[] { 3, 0 }, 24f + 68f + 12f + 60f + 44f)]
    [InlineData(new[] { 2, 2, 0 }, 60f * 3 + 24f + 44f)]
    [InlineData(new[] { 0, 0, 0, 0 }, 60f * 3 + 24f + 44f)]
    public void TheBubbleIsAsWideAsItsSlots(int[] chips, float width)
    {
        // The pool holds no lid, so taking c toppings gives a line of exactly c chips.
        ToppingData[] pool = { Cream, Syrup, Honey };
        Order order = OrderOf(chips.Select(c => Line(Tea, pool.Take(c).ToArray())).ToArray());
        ticket.Show(order);
        Assert.Equal(width, ticket.Width, 3);
    }

    [Fact]
    public void LidsShowNoChipAndTheChipRowIsCentredOnTheChipsShown()
    {
        // The second line has three toppings but two chips, since the lid is left out. They stand
        // half a spacing either side of the middle, at -17 and 17.
        ticket.Show(OrderOf(Line(Tea, Lid), Line(Coffee, Cream, Lid, Syrup)));
        Assert.Equal(60f, ticket.SlotWidth(OrderTicket.ChipsOf(ticket.Shown!.Lines[0]).Count));
        Assert.False(ticket.toppingBadges[0].Node.ActiveSelf);
        Assert.Equal(-17f, ticket.toppingBadges[3].RectTransform.AnchoredPosition.X, 3);
        Assert.Equal(17f, ticket.toppingBadges[4].RectTransform.AnchoredPosition.X, 3);
        Assert.False(ticket.toppingBadges[5].Node.ActiveSelf);

        // Showing a second order on the same ticket must move the chips again. Four toppings fill
        // the three places with the first three, at -34, 0 and 34.
        ticket.Show(OrderOf(Line(Tea, Cream, Syrup, Honey, Nuts)));
        Assert.Equal(-34f, ticket.toppingBadges[0].RectTransform.AnchoredPosition.X, 3);
        Assert.Equal(0f, ticket.toppingBadges[1].RectTransform.AnchoredPosition.X, 3);
        Assert.Equal(34f, ticket.toppingBadges[2].RectTransform.AnchoredPosition.X, 3);
    }

    [Theory]
    [InlineData(2, 1f)]
    [InlineData(3, 0.86f)]
    public void TheFirstPopGrowsToTheTicketsOwnScale(int lines, float share)
    {
        // Three lines settle at a smaller share: 0.01 * 0.86 = 0.0086. Half a second is enough for
        // the pop to end.
        ticket.Show(OrderOf(Enumerable.Range(0, lines).Select(_ => Line(Tea)).ToArray()));
        host.RunSeconds(0.5f);
        Assert.Equal(0.01f * share, ticket.Transform.LocalScale.X, 5);
        ticket.Hide();
        host.RunSeconds(0.5f);
        Assert.False(ticket.Node.ActiveSelf);
        // Hiding must leave the full scale behind, or the next pop would take a shrunken ticket as
        // its own size.
        Assert.Equal(0.01f, ticket.Transform.LocalScale.X, 5);
    }

    [Fact]
    public void CountTagsShowForSeveralOrForSushi()
    {
        var roll = new RollData { id = "kappa" };
        // One tea has no tag and two coffees have one. The single roll has one too, because its
        // item is a RollData.
        ticket.Show(OrderOf(Line(Tea), Order.Line.Several(Coffee, 2), Order.Line.Several(roll, 1)));
        Assert.False(ticket.countTags[0]!.Node.ActiveSelf);
        Assert.True(ticket.countTags[1]!.Node.ActiveSelf);
        Assert.True(ticket.countTags[2]!.Node.ActiveSelf);
    }

    [Fact]
    public void TheThrobStartsOnceBelowAQuarterAndStopsWhenServed()
    {
        ticket.Show(OrderOf(Line(Tea)));
        ticket.SetPatience(0.3f);
        Assert.False(ticket.Throbbing);
        ticket.SetPatience(0.2f);
        // A second value below the quarter arrives while the throb runs and must leave it running.
        ticket.SetPatience(0.19f);
        Assert.True(ticket.Throbbing);
        ticket.SetPatience(0.2f);
        // Patience is still below the quarter here, so it is the serving that ends the throb.
        ticket.MarkServed(0);
        Assert.False(ticket.Throbbing);
        Assert.True(ticket.ticks[0].Node.ActiveSelf);
    }

    [Theory]
    [InlineData(0f, false, 0f)]
    [InlineData(0.0005f, false, 0f)]
    [InlineData(0.002f, true, 0.1f)]
    [InlineData(0.1f, true, 0.1f)]
    [InlineData(0.5f, true, 0.5f)]
    public void TheBarFillKeepsItsRoundCaps(float share, bool shown, float width)
    {
        RectTransform fill = ticket.patienceFill!.RectTransform;
        // Fill is called directly, without an order. A share of 0.0005 hides the bar, while 0.002
        // shows it widened to 0.1. The anchor is checked for visible bars alone.
        UIBar.Fill(fill, share);
        Assert.Equal(shown, fill.Node.ActiveSelf);
        if (shown) Assert.Equal(width, fill.AnchorMax.X, 4);
    }
}
