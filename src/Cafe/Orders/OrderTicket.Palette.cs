/*
 * Holds the ticket's colours and the pure functions that choose among them by item, patience share
 * or customer kind. Layout, Tint, ShowKind, SetPatience and MarkServed apply the results to the
 * images; nothing here touches an image or keeps changing state.
 */
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Cafe;

public sealed partial class OrderTicket
{
    /// <summary>
    /// PatienceColor gives Calm at a share of 0.7, the midpoint to Uneasy at 0.6, Uneasy at 0.4 and
    /// Upset at 0.2.
    /// </summary>
    public static readonly Color Calm = new(0.33f, 0.82f, 0.45f, 1f);
    public static readonly Color Uneasy = new(1.00f, 0.78f, 0.25f, 1f);
    public static readonly Color Upset = new(1.00f, 0.36f, 0.32f, 1f);
    public static readonly Color HurryColor = new(1.00f, 0.55f, 0.20f, 1f);
    public static readonly Color VipColor = new(0.98f, 0.76f, 0.20f, 1f);
    public static readonly Color RegularInk = new(0.42f, 0.29f, 0.21f, 1f);
    /// <summary>
    /// Each special kind's ink is a darker shade of its badge colour.
    /// </summary>
    public static readonly Color HurryInk = new(0.93f, 0.45f, 0.12f, 1f);
    public static readonly Color VipInk = new(0.85f, 0.60f, 0.08f, 1f);
    public static readonly Color BigEaterColor = new(0.93f, 0.30f, 0.24f, 1f);
    public static readonly Color BigEaterInk = new(0.80f, 0.22f, 0.16f, 1f);
    public static readonly Color GourmetColor = new(0.20f, 0.55f, 0.50f, 1f);
    public static readonly Color GourmetInk = new(0.12f, 0.42f, 0.38f, 1f);
    public static readonly Color CelebrityColor = new(0.93f, 0.38f, 0.70f, 1f);
    public static readonly Color CelebrityInk = new(0.78f, 0.22f, 0.55f, 1f);
    /// <summary>
    /// PlateFor blends towards this: a bowl keeps 65% of its own colour, rolls and sides half,
    /// drinks all of it. Unmatched or null items get it plain.
    /// </summary>
    public static readonly Color Plate = new(0.95f, 0.90f, 0.83f, 1f);
    public static readonly Color PlateServed = new(0.82f, 0.94f, 0.84f, 1f);
    /// <summary>
    /// Takes precedence over PlateFor when the line's item is the dish of the day.
    /// </summary>
    public static readonly Color DishPlate = new(1.00f, 0.84f, 0.38f, 1f);
    public static readonly Color GoldInk = new(0.86f, 0.62f, 0.10f, 1f);

    /// <summary>
    /// Backs a logo chip in place of the topping's own colour.
    /// </summary>
    private static readonly Color ChipCream = new(1f, 0.98f, 0.93f, 1f);
    private static readonly Color DarkGlyph = new(0.55f, 0.47f, 0.40f, 1f);

    /// <summary>The saucer colour for an item, by its kind of record.</summary>
    public static Color PlateFor(MenuItemData? item) => item switch
    {
        DrinkData d => d.buttonColor,
        BowlData b => Color.Lerp(b.plateColor, Plate, 0.35f),
        RollData r => Color.Lerp(r.plateColor, Plate, 0.5f),
        SideData s => Color.Lerp(s.color, Plate, 0.5f),
        _ => Plate,
    };

    /// <summary>The patience bar's colour for a share left.</summary>
    public static Color PatienceColor(float share) => share > 0.5f
        ? Color.Lerp(Uneasy, Calm, (share - 0.5f) / 0.2f)
        : Color.Lerp(Upset, Uneasy, (share - 0.2f) / 0.2f);

    /// <summary>
    /// Kinds without an arm get RegularInk, so a new kind needs one here, in BadgeColorFor and in
    /// ShowKind's sprite switch to look distinct.
    /// </summary>
    public static Color InkFor(CustomerKind kind) => kind switch
    {
        CustomerKind.Hurry => HurryInk,
        CustomerKind.Vip => VipInk,
        CustomerKind.BigEater => BigEaterInk,
        CustomerKind.Gourmet => GourmetInk,
        CustomerKind.Celebrity => CelebrityInk,
        _ => RegularInk,
    };

    /// <summary>
    /// Regular also lands on HurryColor, but ShowKind hides the badge for it.
    /// </summary>
    public static Color BadgeColorFor(CustomerKind kind) => kind switch
    {
        CustomerKind.Vip => VipColor,
        CustomerKind.BigEater => BigEaterColor,
        CustomerKind.Gourmet => GourmetColor,
        CustomerKind.Celebrity => CelebrityColor,
        _ => HurryColor,
    };
}
