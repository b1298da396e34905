/*
 * Setup fills a whole journal row in one pass from a regular, a heart count and the config, and
 * keeps nothing between calls. A count of zero or less makes the regular unmet: name, portrait,
 * favourites and hearts are then masked. Show sets each picture and hides its node when there is
 * no sprite, so a row can be filled again without leftovers.
 */
using System.Globalization;
using Brask;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Text;

namespace Cafe;

/// <summary>A regular's journal row: ringed portrait, name, friendship level, favourite order, level pips and hearts.</summary>
public sealed class RegularRow : Component
{
    public static readonly Color PipOn = new(1f, 0.45f, 0.58f, 1f);
    public static readonly Color PipOff = new(0.86f, 0.82f, 0.78f, 1f);
    public static readonly Color Unmet = new(0.62f, 0.58f, 0.54f, 1f);
    public static readonly Color Dark = new(0.16f, 0.12f, 0.1f, 0.9f);

    /// <summary>A named picture of the art library (portraits, topping logos); none when it is not drawn.</summary>
    public static Func<string, Sprite?> Picture { get; set; } =
        name => name.Length > 0 && Brask.UI.UIKit.Shared.TryGet(name, out Sprite? s) ? s : null;

    public Image? ring;
    public Image? portrait;
    public Text? title;
    public Text? status;
    public Image?[] favourites = [];
    public Image?[] pips = [];
    public Node? heartsGroup;
    public Text? hearts;

    public void Setup(Regular regular, int heartCount, CafeConfig config)
    {
        ArgumentNullException.ThrowIfNull(regular);
        ArgumentNullException.ThrowIfNull(config);
        int level = config.FriendLevel(heartCount);
        bool unmet = heartCount <= 0;
        if (ring.Alive()) ring!.Color = unmet ? Unmet : regular.color;
        if (portrait.Alive())
        {
            Show(portrait, Picture(regular.portrait));
            portrait!.Color = unmet ? Dark : Color.White;
        }
        if (title.Alive()) title!.Value = unmet ? "???" : Loc.Get(regular.NameKey);
        if (status.Alive()) status!.Value = unmet ? Loc.Get("regular.unmet") : Loc.Get("regular.level" + level.ToString(CultureInfo.InvariantCulture));

        // Items and then extras of the first order share one run of slots. Null entries take no
        // slot, but an entry without a sprite still uses one up, which Show hides.
        int slot = 0;
        RegularOrder? first = regular.orders is { Count: > 0 } ? regular.orders[0] : null;
        if (!unmet && first != null)
        {
            foreach (MenuItemData? item in first.items)
            {
                if (item == null) continue;
                if (slot >= favourites.Length) break;
                Show(favourites[slot++], MenuShop.ItemIcon?.Invoke(item));
            }
            foreach (ToppingData? t in first.extras)
            {
                if (t == null) continue;
                if (slot >= favourites.Length) break;
                // An extra with a logo prefers that picture and falls back to the shop icon when
                // the library has none.
                Show(favourites[slot++], t.logo.Length > 0 ? Picture(t.logo) ?? MenuShop.ItemIcon?.Invoke(t) : MenuShop.ItemIcon?.Invoke(t));
            }
        }
        // Clears the slots left over: with four slots, two items and one extra fill 0 to 2 and
        // this hides slot 3. An unmet regular has all of them hidden.
        for (; slot < favourites.Length; slot++) Show(favourites[slot], null);

        int steps = config.friendLevels?.Length ?? 0;
        for (int j = 0; j < pips.Length; j++)
        {
            if (!pips[j].Alive()) continue;
            pips[j]!.Node.SetActive(j < steps);
            // At level 1 of three, pip 0 is lit, pips 1 and 2 are dim and any further pips are
            // hidden.
            pips[j]!.Color = j < level ? PipOn : PipOff;
        }
        if (heartsGroup.Alive()) heartsGroup!.SetActive(!unmet);
        if (hearts.Alive())
        {
            // friendLevels[level] is the count for the next level, so level 1 reads its second
            // entry. At the top there is no such entry, and the hearts stand alone.
            hearts!.Value = level < steps
                ? string.Format(CultureInfo.InvariantCulture, "{0}/{1}", heartCount, config.friendLevels![level])
                : heartCount.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static void Show(Image? image, Sprite? sprite)
    {
        if (!image.Alive()) return;
        image!.Sprite = sprite;
        image.Node.SetActive(sprite != null);
    }
}
