/*
 * Builds the journal's button on the bar HUD and hands a MenuShop the pictures and row templates
 * its journal board needs. JournalParts registers the art, then calls the two template methods;
 * both start from CardRow for the card and Ring for the round picture, and return a row component
 * holding references to the pieces they made. The texts are blank or placeholders here, and are to
 * be filled through those references. Layout is by fixed numbers: an anchor, an offset from it
 * with y growing upwards, a size and sometimes a pivot, while label insets run left, right, top,
 * bottom.
 */
using System.Numerics;
using Brask.Core.Art;
using Brask.UI;
using Engine;
using Engine.UI;
using Engine.UI.Text;

namespace Cafe;

/// <summary>
/// The journal and its button: the second board with an indigo ribbon, its row templates (a regular's row
/// with portrait, favourite order, pips and hearts; a journal row with picture, three lines, stars and a
/// read mark) and the pictures of its letters and records.
/// </summary>
public static partial class BarHudBuilder
{
    /// <summary>The journal button, beside the shop button, with its pulsing badge.</summary>
    private static void JournalButton(UIKit kit, Node parent, BarHud hud)
    {
        ButtonParts b = kit.RoundButton(parent, "JournalButton", JournalArt.Letter, Palette.Indigo, new Vector2(1f, 0f), new Vector2(-310f, 170f), 150f);
        // Negative insets push the label outside the button: 40 units past each side and 40 below
        // the foot, so a long word has room under the picture.
        Localized(UIKit.Lettering(b.Body, Brask.Loc.Get("hud.journal"), 34f, Palette.IndigoDeep, TextAnchor.MiddleCenter, new RectOffset(-40f, -40f, 120f, -40f), name: "JournalLabel"), "hud.journal");
        Node badge = UIKit.Rect("Badge", b.Body, new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(44f, 44f));
        kit.Img(badge, "badge_dot", Color.White);
        hud.journalButton = b.Button;
        hud.journalBadge = badge;
        // Both the badge and the button start hidden, and they are switched separately: showing
        // the button does not bring up the badge.
        badge.SetActive(false);
        b.Button.Node.SetActive(false);
    }

    private static void JournalParts(UIKit kit, Node root, MenuShop shop)
    {
        // Registration comes before the lookups below, which ask the kit for the journal's
        // pictures by name.
        JournalArt.Register(kit.Art);
        shop.journal = true;
        shop.letterIcon = kit.Art.Get(JournalArt.Letter);
        // A picture missing from the art becomes null instead of being dropped, so each index
        // still matches the same entry in RecordIcons. Readers of the array must expect null.
        shop.recordIcons = JournalArt.RecordIcons.Select(name => kit.Art.Contains(name) ? kit.Art.Get(name) : null).ToArray();
        shop.regularTemplate = RegularRowTemplate(kit, root);
        shop.journalTemplate = JournalRowTemplate(kit, root);
    }

    /// <summary>A ring around a round picture: the portrait of a person or an icon.</summary>
    private static Image Ring(UIKit kit, Node row, out Image portrait, out Image icon)
    {
        // Three discs make the ring: 92 units in the ring colour, 78 of cream, then the picture.
        // The cream leaves a rim of (92 - 78) / 2 = 7 units. The portrait is 84 wide and raised by
        // 2, so it reaches over part of that rim.
        Node disc = UIKit.Rect("Ring", row, new Vector2(0f, 0.5f), new Vector2(64f, 0f), new Vector2(92f, 92f));
        Image ring = kit.Img(disc, "circle", JournalEntry.DefaultRing);
        kit.Img(UIKit.Rect("Inner", disc, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(78f, 78f)), "circle", Palette.Cream);
        portrait = kit.Img(UIKit.Rect("Portrait", disc, new Vector2(0.5f, 0.5f), new Vector2(0f, 2f), new Vector2(84f, 84f)), "circle", Color.White);
        portrait.PreserveAspect = true;
        // The icon shares the portrait's centre and both are returned active, so the caller has to
        // settle which one shows.
        icon = kit.Img(UIKit.Rect("Icon", disc, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(48f, 48f)), "circle", Color.White);
        icon.PreserveAspect = true;
        return ring;
    }

    /// <summary>
    /// The height is set twice on purpose: on the rectangle itself and as the preferred height a
    /// parent layout reads. The background catches pointer hits only when the row is tappable, so a
    /// row with a button must ask for it.
    /// </summary>
    private static Node CardRow(UIKit kit, Node parent, string name, float height, bool tappable = false)
    {
        Node row = UIKit.Rect(name, parent, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(RowWidth, height));
        row.AddComponent<LayoutElement>().PreferredHeight = height;
        kit.Img(UIKit.Stretch("Back", row), "card_r24_flat", Palette.Paper, ImageType.Sliced, raycast: tappable);
        return row;
    }

    private static RegularRow RegularRowTemplate(UIKit kit, Node parent)
    {
        Node row = CardRow(kit, parent, "RegularRow", 110f);
        RegularRow r = row.AddComponent<RegularRow>();
        r.ring = Ring(kit, row, out Image portrait, out Image icon);
        // A regular is shown by portrait alone. RegularRow gets no reference to the icon, so it is
        // put away here.
        icon.Node.SetActive(false);
        r.portrait = portrait;
        // The left inset of 130 clears the ring, whose right edge is at 64 + 46 = 110. In a row
        // 110 high the title takes 10 to 58 from the top and the status 56 to 100.
        r.title = UIKit.Label(row, "", 34f, Ink, TextAnchor.MiddleLeft, bold: true, new RectOffset(130f, 560f, 10f, 52f), "Title");
        r.status = UIKit.Label(row, "", 26f, Palette.InkSoft, TextAnchor.MiddleLeft, bold: true, new RectOffset(130f, 560f, 56f, 10f), "Status");

        Node fav = UIKit.Rect("Favourites", row, new Vector2(0.5f, 0.5f), new Vector2(40f, 0f), new Vector2(260f, 80f));
        kit.Img(fav, "card_r24_flat", Palette.Cream, ImageType.Sliced);
        var slots = new Image?[3];
        for (int i = 0; i < slots.Length; i++)
        {
            // Centres fall at 48, 130 and 212, so the three 70-unit pictures span 13 to 247 of the
            // 260-unit panel with gaps of 12. A fourth slot would need a wider panel.
            Image slot = kit.Img(UIKit.Rect("Fav" + i, fav, new Vector2(0f, 0.5f), new Vector2(48f + 82f * i, 0f), new Vector2(70f, 70f)), "circle", Color.White);
            slot.PreserveAspect = true;
            slots[i] = slot;
        }
        r.favourites = slots;

        // The pivot on the right edge makes -30 the gap to the row's edge, whatever the group's
        // width. The pips sit above the middle line and the hearts count below it.
        Node pips = UIKit.Rect("Pips", row, new Vector2(1f, 0.5f), new Vector2(-30f, 18f), new Vector2(200f, 34f), new Vector2(1f, 0.5f));
        var pipImages = new Image?[3];
        for (int i = 0; i < pipImages.Length; i++)
        {
            pipImages[i] = kit.Img(UIKit.Rect("Pip" + i, pips, new Vector2(0f, 0.5f), new Vector2(34f + 66f * i, 0f), new Vector2(40f, 40f)), "heart", RegularRow.PipOff);
        }
        r.pips = pipImages;
        Node group = UIKit.Rect("Hearts", row, new Vector2(1f, 0.5f), new Vector2(-30f, -26f), new Vector2(200f, 36f), new Vector2(1f, 0.5f));
        kit.Img(UIKit.Rect("Heart", group, new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(30f, 30f)), "heart", RegularRow.PipOn);
        r.hearts = UIKit.Label(group, "0/3", 26f, Palette.InkSoft, TextAnchor.MiddleLeft, bold: true, new RectOffset(42f, 0f, 0f, 0f), "HeartsText");
        // Keeping the parent node lets the heart and its count be shown or hidden together.
        r.heartsGroup = group;
        return r;
    }

    private static JournalRow JournalRowTemplate(UIKit kit, Node parent)
    {
        Node row = CardRow(kit, parent, "JournalRow", 118f, tappable: true);
        JournalRow r = row.AddComponent<JournalRow>();
        r.ring = Ring(kit, row, out Image portrait, out Image icon);
        r.portrait = portrait;
        r.icon = icon;
        // The right inset of 300 stops the title and status short of the stars, whose group
        // reaches 130 + 150 = 280 units in from the right edge.
        r.title = UIKit.Label(row, "", 34f, Ink, TextAnchor.MiddleLeft, bold: true, new RectOffset(130f, 300f, 6f, 70f), "Title");
        r.status = UIKit.Label(row, "", 26f, Palette.InkSoft, TextAnchor.MiddleLeft, bold: true, new RectOffset(130f, 300f, 50f, 36f), "Status");
        // This line may run further right than the two above because it starts 82 units down, just
        // under the stars, which end at 59 + 22 = 81. Its inset of 130 still clears the read mark,
        // which ends 102 units in.
        r.line = UIKit.Label(row, "", 24f, Palette.WoodDark, TextAnchor.MiddleLeft, bold: false, new RectOffset(130f, 130f, 82f, 6f), "Line");
        r.line.HorizontalOverflow = HorizontalWrapMode.Wrap;

        Node starRow = UIKit.Rect("Stars", row, new Vector2(1f, 0.5f), new Vector2(-130f, 0f), new Vector2(150f, 44f), new Vector2(1f, 0.5f));
        var stars = new Image?[3];
        for (int i = 0; i < stars.Length; i++)
        {
            stars[i] = kit.Img(UIKit.Rect("Star" + i, starRow, new Vector2(0f, 0.5f), new Vector2(25f + 50f * i, 0f), new Vector2(44f, 44f)), "star", JournalRow.StarOff);
        }
        r.stars = stars;

        Node read = UIKit.Rect("Read", row, new Vector2(1f, 0.5f), new Vector2(-60f, 0f), new Vector2(84f, 84f));
        kit.Img(read, "circle_button", Palette.Indigo);
        kit.Img(UIKit.Rect("Glyph", read, new Vector2(0.5f, 0.5f), new Vector2(0f, 3f), new Vector2(50f, 50f)), "chevron_right", Color.White);
        r.read = read;
        // The button sits on the row itself, so the whole card is the tap area, relying on the
        // background that CardRow made hittable. With no transition, a press does not tint the
        // card.
        Button b = row.AddComponent<Button>();
        b.Transition = SelectableTransition.None;
        r.button = b;
        return r;
    }
}
