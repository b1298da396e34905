namespace Cafe;

/// <summary>
/// What one customer wants: the wanted items in order (the first is the main dish), who wants them, a few
/// flags, a tip multiplier and the customer's patience in seconds.
/// </summary>
public sealed partial class Order
{
    private readonly List<Line> lines;

    public Order(IEnumerable<Line> lines, float patience, CustomerKind kind, float tipScale)
    {
        ArgumentNullException.ThrowIfNull(lines);
        this.lines = new List<Line>(lines);
        Patience = patience;
        PatienceLeft = patience;
        Kind = kind;
        TipScale = tipScale;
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

    /// <summary>One wanted item with the toppings it must carry and, for sushi, the pieces wanted.</summary>
    public sealed partial class Line
    {
        public MenuItemData? item;
        public List<ToppingData> extras = new();
        public int count = 1;
        public bool served;
    }
}
