/*
 * Checks Order and Order.Line on hand-built orders, without the generator or its static settings,
 * which is why the class keeps its own menu items. The matching theories spell toppings as short
 * strings that Tops turns into lists. The remaining cases follow an order through its life: which
 * line Wants hands out while items are in flight, what the order costs, how its patience runs
 * down, and what it copies when built.
 */
using Engine;

namespace Cafe.Tests.Orders;

public class OrderModelTests
{
    private readonly ToppingData cream = new() { id = "cream", price = 3 };
    private readonly ToppingData syrup = new() { id = "syrup", price = 2 };
    private readonly ToppingData egg = new() { id = "egg", price = 1 };
    private readonly DrinkData latte = new() { id = "latte", price = 8 };
    private readonly DrinkData mocha = new() { id = "mocha", price = 9 };
    private readonly RollData kappa = new() { id = "kappa", price = 3 };

    /// <summary>An item on its way whose flight the test controls.</summary>
    private sealed class Flying : ServableItem
    {
        /// <summary>
        /// Changes only the flag and leaves any line's coming reference alone, so a case can end a
        /// flight while the line still points at the item.
        /// </summary>
        public void Fly(bool on) => IsDelivering = on;
    }

    /// <summary>"null" is no topping list; otherwise a = cream, b = syrup, c = egg.</summary>
    private ToppingData?[]? Tops(string spec)
        => spec == "null" ? null : spec.Select(ch => ch switch { 'a' => cream, 'b' => syrup, _ => egg }).ToArray<ToppingData?>();

    /// <summary>
    /// Is holds when there are as many toppings as the line has extras and each is found among
    /// them; CanBecome also accepts fewer. So for a line wanting cream and syrup, cream alone can
    /// become it but is not it yet. A missing list and an empty one count the same.
    /// </summary>
    [Theory]
    [InlineData("ab", true, "null", false, true)]
    [InlineData("ab", true, "", false, true)]
    [InlineData("ab", true, "a", false, true)]
    [InlineData("ab", true, "ab", true, true)]
    [InlineData("ab", true, "ba", true, true)] // order does not matter
    [InlineData("ab", true, "aa", true, true)] // a topping given twice is looked up twice
    [InlineData("ab", true, "abc", false, false)]
    [InlineData("ab", true, "ac", false, false)]
    [InlineData("ab", false, "ab", false, false)] // another item
    [InlineData("", true, "null", true, true)]
    [InlineData("", true, "", true, true)]
    [InlineData("", true, "a", false, false)]
    public void IsAndCanBecome(string extras, bool sameItem, string toppings, bool isLine, bool canBecome)
    {
        // The first null-forgiving mark holds because no row passes "null" as the line's own
        // extras.
        Order.Line line = Order.Line.With(latte, Tops(extras)!.Select(t => t!).ToArray());
        MenuItemData what = sameItem ? latte : mocha;
        Assert.Equal(isLine, line.Is(what, Tops(toppings)));
        Assert.Equal(canBecome, line.CanBecome(what, Tops(toppings)));
    }

    /// <summary>
    /// True takes three things at once: the same item, nothing on it that the line does not want,
    /// and a next topping that is wanted and not on yet.
    /// </summary>
    [Theory]
    [InlineData(true, "null", 'a', true)]
    [InlineData(true, "", 'a', true)]
    [InlineData(true, "a", 'a', false)] // already on
    [InlineData(true, "a", 'b', true)]
    [InlineData(true, "null", 'c', false)] // not wanted, even on a bare item
    [InlineData(true, "c", 'a', false)] // carries something the line does not want
    [InlineData(false, "null", 'a', false)]
    public void Needs(bool sameItem, string toppings, char next, bool expected)
    {
        Order.Line line = Order.Line.With(latte, new[] { cream, syrup });
        // The single letter goes through Tops as a one-topping list, whose first element is the
        // topping to add.
        Assert.Equal(expected, line.Needs(sameItem ? latte : mocha, Tops(toppings), Tops(next.ToString())![0]));
    }

    [Fact]
    public void IdenticalLinesAreFilledInTurnWhileItemsFly()
    {
        // The two lines are equal in content but separate objects, so Assert.Same shows which of
        // them Wants picked.
        Order.Line first = Order.Line.With(latte, new[] { cream }), second = Order.Line.With(latte, new[] { cream });
        var order = new Order(new[] { first, second }, 30f, CustomerKind.Regular, 1f);
        var node = new Node("cup");
        Flying cup = node.AddComponent<Flying>();
        Flying other = new Node("other").AddComponent<Flying>();
        ToppingData?[] withCream = { cream };

        // The third argument is the number of pieces, 0 meaning not counted; the last is the item
        // that asks, or null for none.
        Assert.Same(first, order.Wants(latte, withCream, 0, null));
        Assert.Null(order.Wants(latte, null, 0, null)); // a bare cup is no line here
        Assert.Null(order.Wants(mocha, withCream, 0, null));

        // Coming needs both the reference and a flight under way, so the test sets the two by
        // hand.
        first.coming = cup;
        cup.Fly(true);
        Assert.True(first.Coming);
        Assert.Same(second, order.Wants(latte, withCream, 0, null)); // the first is taken by the cup in flight
        Assert.Same(first, order.Wants(latte, withCream, 0, cup)); // the cup still finds the line it reserved
        Assert.Same(second, order.Wants(latte, withCream, 0, other));

        cup.Fly(false); // refused: its flight is over although the line still points at it
        Assert.False(first.Coming);
        Assert.Same(first, order.Wants(latte, withCream, 0, null));

        // The flight is switched back on first, so that Coming can turn false only through the
        // destruction that follows.
        cup.Fly(true);
        Node.DestroyImmediate(node); // a destroyed item is no longer coming
        Assert.False(first.Coming);
        Assert.Same(first, order.Wants(latte, withCream, 0, null));

        // A served line is passed over from here on, whoever asks, and the order is complete once
        // both are served.
        first.served = true;
        Assert.Same(second, order.Wants(latte, withCream, 0, null));
        Assert.False(order.IsComplete);
        second.served = true;
        Assert.Null(order.Wants(latte, withCream, 0, null));
        Assert.True(order.IsComplete);
    }

    [Fact]
    public void PiecesMustMatchWhenCounted()
    {
        // Zero pieces matches the line of three, as does exactly three; two does not.
        var order = new Order(new[] { Order.Line.Several(kappa, 3) }, 30f, CustomerKind.Regular, 1f);
        Assert.NotNull(order.Wants(kappa, null, 0, null));
        Assert.NotNull(order.Wants(kappa, null, 3, null));
        Assert.Null(order.Wants(kappa, null, 2, null));
    }

    [Fact]
    public void PricesCountPiecesAndExtras()
    {
        // Several raises a count of 0 to 1, whereas the initializer below keeps the 0 and leaves
        // Price to cope with it.
        Assert.Equal(3, Order.Line.Several(kappa, 0).Price);
        Assert.Equal(1, Order.Line.Several(kappa, 0).count);
        Assert.Equal(3, new Order.Line { item = kappa, count = 0 }.Price); // a count below 2 prices once
        Assert.Equal(3, Order.Line.Several(kappa, 1).Price);
        Order.Line sushi = Order.Line.Several(kappa, 4);
        // Extras are charged per piece: (3 + 1) × 4 = 16, not 3 × 4 + 1 = 13.
        sushi.extras.Add(egg);
        Assert.Equal((3 + 1) * 4, sushi.Price);
        Order.Line latteLine = Order.Line.With(latte, new[] { cream, syrup });
        Assert.Equal(8 + 3 + 2, latteLine.Price);

        var order = new Order(new[] { sushi, latteLine }, 20f, CustomerKind.Vip, 2.5f);
        // Marked served after the order is built; the order holds this same line object, so it
        // sees the change.
        latteLine.served = true;
        Assert.Equal(16 + 13, order.Price); // served lines still count
        Assert.Equal(CustomerKind.Vip, order.Kind);
        Assert.Equal(2.5f, order.TipScale);
    }

    [Fact]
    public void PatienceShareIsNeitherClampedNorADivisionByZero()
    {
        // With no lines there is nothing left unserved, so the order is complete at once, and zero
        // patience gives a share of 0 instead of NaN.
        var order = new Order(Array.Empty<Order.Line>(), 0f, CustomerKind.Regular, 1f);
        Assert.Equal(0f, order.PatienceShare);
        Assert.True(order.IsComplete);
        Assert.Equal(0, order.Price);
        Assert.Null(order.Wants(latte, null, 0, null));

        // Restart sets both the full patience and what is left, so the share is 20 / 20. The
        // values after it divide by the same 20: -5 gives -0.25 and 30 gives 1.5.
        order.Restart(20f);
        Assert.Equal(1f, order.PatienceShare);
        order.PatienceLeft = -5f;
        Assert.Equal(-0.25f, order.PatienceShare);
        order.PatienceLeft = 30f;
        Assert.Equal(1.5f, order.PatienceShare);
        // With 30 still left, plain division would give -30; a patience of zero or less gives 0.
        order.Patience = -1f;
        Assert.Equal(0f, order.PatienceShare);
    }

    [Fact]
    public void ConstructionCopiesTheListButSharesTheLines()
    {
        var lines = new List<Order.Line> { new() { item = latte } };
        var order = new Order(lines, 40f, CustomerKind.Hurry, 2f);
        // Added after construction, so it must not show up in the order.
        lines.Add(new Order.Line { item = mocha });
        Assert.Single(order.Lines);
        Assert.Same(lines[0], order.Lines[0]);
        Assert.Equal(40f, order.PatienceLeft);
        Assert.False(order.Free || order.Gilded || order.DinesIn);
        Assert.Null(order.Regular);

        // Building from bare items makes one line each, with one piece and no extras, and falls
        // back to a Regular customer and a tip scale of 1.
        var plain = new Order(new MenuItemData[] { latte, kappa }, 25f);
        Assert.Equal(new MenuItemData?[] { latte, kappa }, plain.Lines.Select(l => l.item));
        Assert.All(plain.Lines, l => Assert.True(l.count == 1 && l.extras.Count == 0));
        Assert.Equal((CustomerKind.Regular, 1f, 25f), (plain.Kind, plain.TipScale, plain.PatienceLeft));

        ToppingData[] extras = { cream };
        Order.Line with = Order.Line.With(latte, extras);
        // Overwriting the caller's array must not reach the line, so With has to copy the extras.
        extras[0] = syrup;
        Assert.Same(cream, with.extras[0]);
    }
}
