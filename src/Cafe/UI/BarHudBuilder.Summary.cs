/*
 * Assembles the end-of-day card as a node tree and records the parts that change later in the
 * fields of one DaySummary component. BuildSummary makes the root, veil and card and adds the
 * component, then hands the same card and component to a helper for each section, which attaches
 * its nodes and fills its own fields. The component must therefore exist before the helpers run.
 * Figures, title and pill texts get only starting values here. The tree is returned switched off,
 * with the two pills and the double button also off in their own right.
 */
using System.Numerics;
using Brask.Core.Art;
using Brask.UI;
using Engine;
using Engine.UI;
using Engine.UI.Text;

namespace Cafe;

public static partial class BarHudBuilder
{
    /// <summary>
    /// The summary card: a dim veil, a cream paper card under a ribbon with the day's title, three star slots
    /// with their shines, the rows of the day in two columns, the takings against the target with its bar,
    /// the streak and daily pills, and the continue and double buttons.
    /// </summary>
    private static DaySummary BuildSummary(UIKit kit, Node parent)
    {
        Node root = UIKit.Stretch("Summary", parent);
        // The veil is added before the card, so as the earlier sibling it is drawn behind it.
        kit.Veil(root, "Veil", 0.8f);
        // On a canvas 1080 high, the 10-unit drop leaves 100 units above the card and 80 below;
        // the ribbon uses 71 of those above.
        Node card = UIKit.Rect("Card", root, new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), new Vector2(980f, 900f));
        DaySummary s = root.AddComponent<DaySummary>();
        s.card = card.RectTransform;
        kit.Framed(card, "panel_paper", Color.White);

        Node ribbon = UIKit.Rect("Ribbon", card, new Vector2(0.5f, 1f), new Vector2(0f, -4f), new Vector2(820f, 150f));
        kit.Img(ribbon, "ribbon", Palette.LanternRed, ImageType.Sliced);
        s.title = UIKit.Lettering(ribbon, "Day 1", 58f, Palette.LanternRedDeep, TextAnchor.MiddleCenter, new RectOffset(90f, 90f, 22f, 44f), name: "Title");

        // The sections sit at fixed offsets and do not push each other. Measured down from the
        // card's top, the rows cover 320 to 520 and the takings 535 to 665; the pills follow
        // directly at 665 to 735 and the buttons at 755 to 885. Making one taller means moving its
        // neighbours.
        Stars(kit, card, s);
        Rows(kit, card, s);
        Takings(kit, card, s);
        Pills(kit, card, s);
        Buttons(kit, card, s);
        // Switching the root on does not reveal the pills or the double button, which need
        // switching on themselves.
        root.SetActive(false);
        return s;
    }

    private static void Stars(UIKit kit, Node card, DaySummary s)
    {
        // Both faces are looked up once and kept on the component; the slots themselves start with
        // the empty one.
        s.starOn = kit.Art.Get("star_gold");
        s.starOff = kit.Art.Get("star_empty");
        var stars = new Image?[3];
        var shines = new Image?[3];
        for (int i = 0; i < 3; i++)
        {
            // The middle star is larger and higher: i = 0, 1, 2 gives x = -170, 0, 170, with sizes
            // 124, 150, 124.
            float x = (i - 1) * 170f;
            float y = i == 1 ? -190f : -215f;
            float size = i == 1 ? 150f : 124f;
            Node slot = UIKit.Rect("Star" + (i + 1), card, new Vector2(0.5f, 1f), new Vector2(x, y), new Vector2(size, size));
            // Twice the slot's size, so the glow reaches past the star, and added before the face
            // so that it lies behind it. It starts fully transparent.
            Node shine = UIKit.Rect("Shine", slot, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 2f, size * 2f));
            shines[i] = kit.Img(shine, "glow_gold", Color.White.WithAlpha(0f));
            Node face = UIKit.Stretch("Face", slot);
            stars[i] = kit.Img(face, "star_empty", Color.White);
        }
        s.stars = stars;
        s.shines = shines;
    }

    private static void Rows(UIKit kit, Node card, DaySummary s)
    {
        Node rows = UIKit.Rect("Rows", card, new Vector2(0.5f, 1f), new Vector2(0f, -420f), new Vector2(820f, 200f));
        // The vector is a grid cell, not an anchor: X 0 is the left column and 1 the right; Y runs
        // 1, 0.5, 0 from top to bottom.
        s.served = Row(kit, rows, "summary.served", new Vector2(0f, 1f), Palette.Ink);
        s.perfects = Row(kit, rows, "summary.perfects", new Vector2(1f, 1f), Palette.Ink);
        s.lost = Row(kit, rows, "summary.lost", new Vector2(0f, 0.5f), Palette.Ink);
        s.bestCombo = Row(kit, rows, "summary.best_combo", new Vector2(1f, 0.5f), Palette.Ink);
        s.tips = Row(kit, rows, "summary.tips", new Vector2(0f, 0f), Palette.Ink);
        s.fame = Row(kit, rows, "summary.fame", new Vector2(1f, 0f), DaySummary.FameColor);
    }

    /// <summary>One row of a column: the caption on the left, the number on the right, over a faint band.</summary>
    private static Text Row(UIKit kit, Node parent, string key, Vector2 cell, Color valueColor)
    {
        float x = cell.X == 0f ? -210f : 210f;
        // Y values of 1, 0.5 and 0 become 68, 0 and -68, so rows 60 high keep a gap of 8 and
        // together fit the 200-high block.
        float y = (cell.Y - 0.5f) * 136f;
        Node row = UIKit.Rect("Row_" + key, parent, new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(390f, 60f));
        kit.Img(row, "pill", Palette.CreamDeep.WithAlpha(0.7f), ImageType.Sliced);
        Localized(UIKit.Label(row, Brask.Loc.Get(key), 30f, Palette.InkSoft, TextAnchor.MiddleLeft, bold: true, new RectOffset(24f, 150f, 4f, 4f), "Caption"), key);
        Text value = UIKit.Label(row, "0", 34f, valueColor, TextAnchor.MiddleRight, bold: true, new RectOffset(120f, 24f, 4f, 4f), "Value");
        // A long number runs past its box on one line instead of wrapping inside the 60-high row.
        value.HorizontalOverflow = HorizontalWrapMode.Overflow;
        return value;
    }

    private static void Takings(UIKit kit, Node card, DaySummary s)
    {
        Node box = UIKit.Rect("Takings", card, new Vector2(0.5f, 0f), new Vector2(0f, 300f), new Vector2(820f, 130f));
        Node coin = UIKit.Rect("Coin", box, new Vector2(0f, 1f), new Vector2(40f, -40f), new Vector2(76f, 76f));
        kit.Img(coin, "coin", Color.White);
        // The caption's band sits lower than the figure's, so the smaller letters stand on the figure's baseline.
        Localized(UIKit.Label(box, Brask.Loc.Get("summary.takings"), 32f, Palette.InkSoft, TextAnchor.MiddleLeft, bold: true, new RectOffset(92f, 400f, 19f, 71f), "Caption"), "summary.takings");
        Node amount = UIKit.Stretch("Amount", box, 300f, 60f, 10f, 0f);
        s.earned = UIKit.Label(amount, "0 / 0", 44f, Palette.Ink, TextAnchor.MiddleRight, bold: true, default, "Earned");
        s.earned.HorizontalOverflow = HorizontalWrapMode.Overflow;
        Node track = UIKit.Rect("TargetBar", box, new Vector2(0.5f, 0f), new Vector2(0f, 22f), new Vector2(800f, 34f));
        kit.Img(track, "bar_track", Color.White, ImageType.Sliced);
        Node fill = Node.CreateUI("Fill", track);
        Image image = kit.Img(fill, "bar_fill", Palette.Gold, ImageType.Sliced);
        // The 34 matches the track's height, so the two have to change together.
        UIBar.RoundEnds(image, 34f);
        s.targetFill = fill.RectTransform;
    }

    private static void Pills(UIKit kit, Node card, DaySummary s)
    {
        // The pills mirror each other at -210 and 210, which leaves 60 between them. Either can
        // show alone without the other moving.
        Node streak = UIKit.Rect("StreakPill", card, new Vector2(0.5f, 0f), new Vector2(-210f, 200f), new Vector2(360f, 70f));
        kit.Framed(streak, "pill_shadow", Palette.LanternOrange);
        Node icon = UIKit.Rect("Icon", streak, new Vector2(0f, 0.5f), new Vector2(40f, 4f), new Vector2(58f, 58f));
        kit.Img(icon, HudArt.Flame, Color.White);
        // The left inset of 70 just clears the icon, whose right edge is at 40 + 29 = 69.
        s.streakText = UIKit.Lettering(streak, "", 32f, Palette.LanternOrangeDeep, TextAnchor.MiddleCenter, new RectOffset(70f, 16f, 4f, 8f), name: "StreakText");
        s.streakPill = streak;
        streak.SetActive(false);

        Node daily = UIKit.Rect("DailyPill", card, new Vector2(0.5f, 0f), new Vector2(210f, 200f), new Vector2(360f, 70f));
        kit.Framed(daily, "pill_shadow", Palette.Matcha);
        Node tick = UIKit.Rect("Icon", daily, new Vector2(0f, 0.5f), new Vector2(40f, 2f), new Vector2(52f, 52f));
        kit.Img(tick, "tick_badge", Color.White);
        s.dailyText = UIKit.Lettering(daily, "", 32f, Palette.MatchaDeep, TextAnchor.MiddleCenter, new RectOffset(70f, 16f, 4f, 8f), name: "DailyText");
        s.dailyPill = daily;
        daily.SetActive(false);
    }

    private static void Buttons(UIKit kit, Node card, DaySummary s)
    {
        ButtonParts go = kit.Button(card, "ContinueButton", "button_green", Palette.MatchaDeep, new Vector2(0.5f, 0f), new Vector2(220f, 80f),
            new Vector2(400f, 130f), Brask.Loc.Get("summary.continue"), 54f);
        s.continueButton = go.Button;
        // The button may come without a label, and Localized needs one to reach its node.
        if (go.Label != null) Localized(go.Label, "summary.continue");
        ButtonParts twice = kit.Button(card, "DoubleButton", "button_orange", Palette.LanternOrangeDeep, new Vector2(0.5f, 0f), new Vector2(-220f, 80f),
            new Vector2(400f, 130f), "x2", 44f, "ad_film");
        s.doubleButton = twice.Button;
        // The label is handed over without a language key, so a language change does not rewrite
        // it through Localized.
        s.doubleLabel = twice.Label;
        twice.Button.Node.SetActive(false);
    }
}
