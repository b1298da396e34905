using Brask;
using Engine;
using Engine.UI.Text;

namespace Cafe;

/// <summary>
/// The chalkboard by the door names today's event, else the dish of the day, else welcomes the guests.
/// It writes when it is enabled and then looks every twentieth frame, rewriting only when the event or
/// the dish changed.
/// </summary>
public sealed class CafeChalkboard : Component
{
    public const int Every = 20;

    /// <summary>The colour of chalk.</summary>
    public static readonly Color Chalk = new(0.95f, 0.95f, 0.9f, 1f);

    /// <summary>The dish line's chalk: warm yellow.</summary>
    public static readonly Color DishChalk = new(1f, 0.85f, 0.45f, 1f);

    public Text? headline;
    public Text? line;

    [NonCloned]
    private CafeDay? day;

    [NonCloned]
    private DayEvent? shown;

    [NonCloned]
    private MenuItemData? shownDish;

    [NonCloned]
    private bool written;

    protected override void OnEnable() => Write(true);

    protected override void Update()
    {
        if (Time.FrameCount % Every == 0) Write(false);
    }

    /// <summary>Writes the board; unless <paramref name="always"/>, only when the event or dish changed.</summary>
    public void Write(bool always)
    {
        day ??= Node.GetComponentInParent<CafeDay>();
        DayEvent? special = day?.Event;
        MenuItemData? dish = day?.DishOfDay;
        if (!always && written && ReferenceEquals(special, shown) && ReferenceEquals(dish, shownDish)) return;
        if (!Loc.IsReady) return;
        shown = special;
        shownDish = dish;
        written = true;
        if (special != null)
        {
            Set(Loc.Get("event.today"), Loc.Get(special.NameKey), Color.Lerp(special.color, Chalk, 0.35f));
        }
        else if (dish != null)
        {
            Set(Loc.Get("dish.board"), Loc.Get(dish.nameKey), DishChalk);
        }
        else
        {
            Set(Loc.Get("board.welcome"), Loc.Get("board.welcome_line"), Chalk);
        }
    }

    private void Set(string head, string text, Color color)
    {
        if (headline != null && !headline.IsDestroyed) headline.Value = head;
        if (line != null && !line.IsDestroyed)
        {
            line.Value = text;
            line.Color = color;
        }
    }
}
