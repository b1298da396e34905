using System.Numerics;
using Brask.Core.Art;
using Engine;
using Engine.Rendering;
using static Brask.Core.Art.ArtStyle;

namespace Cafe;

/// <summary>
/// The food pictures on order tickets, bowl stacks and drink buttons, painted in the interface's house style.
/// Each catalogue item gets its own picture, read from its record where the record says how it looks: a ramen
/// bowl shows its broth's colour and the pieces of its recipe, a drink its cup and the colours it is poured
/// from, a roll its fillings. An item's picture is chosen by its icon name, or by its id when it names none;
/// each picture is painted once and kept, so one item always shows the very same sprite everywhere.
/// </summary>
public static partial class FoodIcons
{
    public const float Units = 64f;

    private static readonly Dictionary<string, Lazy<Sprite?>> drawn = new();
    private static Dictionary<string, MenuItemData>? records;
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, int> paintings = new(StringComparer.Ordinal);

    /// <summary>Makes order tickets (and the stations that show the same pictures) find their item icons here.</summary>
    public static void Install() => OrderTicket.IconFor = Get;

    /// <summary>The picture for an item's icon name or id; none for a name no picture fits.</summary>
    public static Sprite? Get(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        Lazy<Sprite?>? picture;
        lock (drawn)
        {
            // The start-up paints the pictures on worker threads: whoever asks for one still being painted waits
            // for that painting, so each is painted once and everybody shows the same sprite.
            if (!drawn.TryGetValue(name, out picture))
            {
                picture = new Lazy<Sprite?>(() => PaintPicture(name), LazyThreadSafetyMode.ExecutionAndPublication);
                drawn.Add(name, picture);
            }
        }
        try
        {
            return picture.Value;
        }
        catch
        {
            // A painting that failed is not kept: the next call tries again.
            lock (drawn)
            {
                if (drawn.TryGetValue(name, out Lazy<Sprite?>? kept) && ReferenceEquals(kept, picture)) drawn.Remove(name);
            }
            throw;
        }
    }

    /// <summary>How many times the picture of that name has been painted in this process (once, unless a painting failed).</summary>
    internal static int TimesPainted(string name) => paintings.GetValueOrDefault(name);

    private static Sprite? PaintPicture(string name)
    {
        paintings.AddOrUpdate(name, 1, (_, n) => n + 1);
        PixelCanvas? canvas = Pixels(name);
        return canvas == null ? null : Finish(canvas, "food_" + name);
    }

    /// <summary>The painted pixels for an item's icon name or id (a fresh canvas each call); none when no picture fits.</summary>
    public static PixelCanvas? Pixels(string name)
    {
        MenuItemData? item = Record(name);
        // An ingredient is drawn by its kind first, so "matcha_syrup" is a drop of syrup rather than a cup of tea.
        Action<PixelCanvas, Vector2, float>? draw = item is ToppingData topping ? IngredientPainter(topping) : Painter(Shape(name), name, item);
        if (draw is null) return null;
        PixelCanvas c = Icon(Units);
        draw(c, c.Center, Units * 0.5f * S);
        SoftShadow(c, c.Height);
        return c;
    }

    /// <summary>Which kind of picture an item name calls for, by the words in it.</summary>
    public static string Shape(string name)
    {
        string n = name.ToLowerInvariant();
        if (n.Contains("ramen") || n.Contains("udon") || n.Contains("soba")) return "bowl";
        if (n.Contains("nigiri")) return "nigiri";
        if (n.Contains("maki") || n.Contains("sushi")) return "sushi";
        if (n.Contains("yakitori") || n.Contains("skewer") || n.Contains("dango")) return "skewer";
        if (n.Contains("takoyaki")) return "balls";
        if (n.Contains("karaage")) return "karaage";
        if (n.Contains("waffle")) return "waffle";
        if (n.Contains("ramune")) return "ramune";
        if (n.Contains("mugicha") || n.Contains("bottle")) return "bottle";
        if (n.Contains("kakigori")) return "kakigori";
        if (n.Contains("smoothie")) return "smoothie";
        if (n.Contains("iced")) return "iced";
        if (n.Contains("cocoa")) return "cocoa";
        if (n.Contains("latte")) return "latte";
        if (n.Contains("coffee")) return "coffee";
        if (n.Contains("sencha") || n.Contains("tea") || n.Contains("cha")) return "tea";
        if (n.Contains("tempura")) return "tempura";
        if (n.Contains("nikuman")) return "bun";
        if (n.Contains("dorayaki")) return "dorayaki";
        if (n.Contains("melon")) return "melonpan";
        if (n.Contains("mochi")) return "mochi";
        if (n.Contains("pan") || n.Contains("pastry")) return "pastry";
        return "";
    }

    private static Action<PixelCanvas, Vector2, float>? Painter(string shape, string name, MenuItemData? item) => shape switch
    {
        "bowl" => (c, o, r) => Ramen(c, o, r, RamenLook.Of(item as BowlData, name)),
        "sushi" => (c, o, r) => Maki(c, o, r, FillingsOf(item as RollData, name), name.Contains("futo", StringComparison.OrdinalIgnoreCase)),
        "nigiri" => (c, o, r) => Nigiri(c, o, r, FillingsOf(item as RollData, name)),
        "skewer" => Skewer,
        "balls" => Takoyaki,
        "karaage" => Karaage,
        "waffle" => Waffle,
        "ramune" => Ramune,
        "bottle" => BarleyTea,
        "kakigori" or "smoothie" or "iced" or "cocoa" or "latte" or "coffee" or "tea" => (c, o, r) => Drink(c, o, r, DrinkLook.Of(item as DrinkData, shape, name)),
        "tempura" => Tempura,
        "bun" => Nikuman,
        "dorayaki" => Dorayaki,
        "melonpan" => MelonPan,
        "mochi" => SakuraMochi,
        "pastry" => Pastry,
        _ => null,
    };

    /// <summary>The catalogue's record for an icon name or id, when the catalogue can be read.</summary>
    private static MenuItemData? Record(string name)
    {
        lock (drawn)
        {
            if (records == null)
            {
                var found = new Dictionary<string, MenuItemData>();
                CafeConfig? config = ShopDayTemplate.Config ??= CafeConfig.Load();
                foreach (MenuItemData? item in config?.AllItems ?? [])
                {
                    if (item == null) continue;
                    found.TryAdd(item.id, item);
                    if (item.icon.Length > 0) found.TryAdd(item.icon, item);
                }
                records = found;
            }
            return records.GetValueOrDefault(name);
        }
    }

    private static void Body(PixelCanvas c, PixelMask body, Color color, float gloss = 1f)
        => Candy(c, body, body.Blur(1.2f * S).Scale(2.6f), color, gloss);

    /// <summary>A body with a crisp dark ink outline, so a shape holds its own at ticket size.</summary>
    private static void Inked(PixelCanvas c, PixelMask body, Color color, float gloss = 1f, float width = 1.6f)
        => Candy(c, body, body.Blur(width * S).Scale(3f), color, gloss, Palette.Mix(Palette.Ink, color, 0.25f));

    private static Vector2 P(Vector2 o, float r, float x, float y) => o + new Vector2(x * r, y * r);
}
