namespace Cafe;

/// <summary>
/// What one customer wants: the wanted items in order (the first is the main dish), who wants them, a few
/// flags, a tip multiplier and the customer's patience in seconds. It is built complete before the queue
/// takes it; afterwards only the patience left, the lines' served and coming marks and the flags change.
/// </summary>
public sealed partial class Order
{
    private readonly List<Line> lines;

    /// <summary>An order of these lines; the list is copied, the lines themselves are shared.</summary>
    public Order(IEnumerable<Line> lines, float patience, CustomerKind kind, float tipScale)
    {
        ArgumentNullException.ThrowIfNull(lines);
        this.lines = new List<Line>(lines);
        Patience = patience;
        PatienceLeft = patience;
        Kind = kind;
        TipScale = tipScale;
    }

    /// <summary>An ordinary customer's order of one plain line per item.</summary>
    public Order(IEnumerable<MenuItemData?> items, float patience)
        : this(PlainLines(items), patience, CustomerKind.Regular, 1f)
    {
    }

    public IReadOnlyList<Line> Lines => lines;

    public CustomerKind Kind { get; }

    /// <summary>The regular customer this order belongs to, or none.</summary>
    public Regular? Regular { get; set; }

    /// <summary>The special visitor this order belongs to, or none.</summary>
    public Visitor? Visitor { get; set; }

    /// <summary>The order pays no coins; such an order is never gilded.</summary>
    public bool Free { get; set; }

    /// <summary>A gold leaf has been laid on the order.</summary>
    public bool Gilded { get; set; }

    /// <summary>Once served, the customer sits at a dine-in table.</summary>
    public bool DinesIn { get; set; }

    public float TipScale { get; }

    /// <summary>The full patience in seconds.</summary>
    public float Patience { get; set; }

    public float PatienceLeft { get; set; }

    /// <summary>The coins of every line, served or not.</summary>
    public int Price
    {
        get
        {
            int sum = 0;
            foreach (Line line in lines) sum += line.Price;
            return sum;
        }
    }

    /// <summary>
    /// Patience left against the full patience; 0 without any patience. Not clamped: it goes below 0 once
    /// patience has run out.
    /// </summary>
    public float PatienceShare => Patience > 0f ? PatienceLeft / Patience : 0f;

    /// <summary>Every line has been served; an order without lines is complete.</summary>
    public bool IsComplete
    {
        get
        {
            foreach (Line line in lines)
            {
                if (!line.served) return false;
            }
            return true;
        }
    }

    /// <summary>Starts the patience over at a new full value.</summary>
    public void Restart(float patience)
    {
        Patience = patience;
        PatienceLeft = patience;
    }

    private static IEnumerable<Line> PlainLines(IEnumerable<MenuItemData?> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        foreach (MenuItemData? item in items) yield return new Line { item = item };
    }
}
