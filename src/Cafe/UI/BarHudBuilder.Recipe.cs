/*
 * Builds the recipe strip and the single chip it uses as a pattern for its ingredients. Recipe
 * lays the disc against the left edge and the text against the right, with an empty chip row
 * between, so widening the root opens space for chips without moving either end relative to its
 * edge. Chip makes the pattern, which is hidden once the RecipePanel holds it. The panel also
 * receives the pictures for its idle, done and to-do states.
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
    /// <summary>The recipe strip's height; its width follows the recipe.</summary>
    public const float RecipeHeight = 112f;

    /// <summary>
    /// The recipe strip over the counter's rail, in the middle of the screen: the dish's disc on the left,
    /// the chips in a row, the title and the board's hint on the right.
    /// </summary>
    private static RecipePanel Recipe(UIKit kit, Node parent)
    {
        (float padding, float sideWidth, float chipWidth, float textWidth) panel0 = (20f, 112f, 78f, 214f);
        // The width with no chips at all: 20 × 2 + 112 + 214 = 366. Chip space has to be added to
        // this.
        float width = panel0.padding * 2f + panel0.sideWidth + panel0.textWidth;
        Node root = UIKit.Rect("RecipePanel", parent, new Vector2(0.5f, 0.5f), new Vector2(0f, -18f), new Vector2(width, RecipeHeight));
        root.AddComponent<CanvasGroup>();
        Node card = UIKit.Stretch("Card", root);
        kit.Pill(card);

        // The centre is 20 + 56 = 76 units from the left edge, the middle of the side area.
        Node disc = UIKit.Rect("Disc", card, new Vector2(0f, 0.5f), new Vector2(panel0.padding + panel0.sideWidth * 0.5f, 0f), new Vector2(88f, 88f));
        kit.Img(disc, "circle", Palette.Cream);
        Node picture = UIKit.Rect("Icon", disc, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(44f, 44f));
        Image icon = kit.Img(picture, HudArt.RecipeBook, RecipePanel.IdleTint);

        // The row has zero width and a left pivot, so it is only a starting point at 20 + 112 =
        // 132. Chips are placed rightwards from there and are not bounded by its size.
        Node row = UIKit.Rect("Chips", card, new Vector2(0f, 0.5f), new Vector2(panel0.padding + panel0.sideWidth, 0f), new Vector2(0f, RecipeHeight), new Vector2(0f, 0.5f));
        RecipeRow template = Chip(kit, row, panel0.chipWidth);

        // Anchored and pivoted on the right, so the text keeps its 20-unit margin as the strip
        // widens. Of its 96 units of height the title takes 4 to 46 and the hint 50 to 94, and
        // each shrinks its type before it would spill over.
        Node text = UIKit.Rect("Text", card, new Vector2(1f, 0.5f), new Vector2(-panel0.padding, 0f), new Vector2(panel0.textWidth, RecipeHeight - 16f), new Vector2(1f, 0.5f));
        Text title = UIKit.Label(text, "", 30f, Ink, TextAnchor.LowerLeft, bold: true, new RectOffset(8f, 0f, 4f, 50f), "Title");
        title.BestFit = true;
        title.MinSize = 20f;
        title.MaxSize = 30f;
        Text hint = UIKit.Label(text, "", 22f, Palette.InkSoft, TextAnchor.UpperLeft, bold: false, new RectOffset(8f, 0f, 50f, 2f), "Hint");
        hint.BestFit = true;
        hint.MinSize = 15f;
        hint.MaxSize = 22f;

        RecipePanel panel = root.AddComponent<RecipePanel>();
        // This is the root's rectangle, not the child named Card. The child is stretched over the
        // root, so resizing the root resizes the visible strip too.
        panel.card = root.RectTransform;
        panel.icon = icon;
        panel.idleIcon = kit.Art.Get(HudArt.RecipeBook);
        panel.title = title;
        panel.hint = hint;
        panel.chips = row.RectTransform;
        panel.chipTemplate = template;
        panel.doneSprite = kit.Art.Get("tick_badge");
        panel.todoSprite = kit.Art.Get(HudArt.StepTodo);
        // The pattern stays under the chip row but inactive, so a copy made from it may need to be
        // switched on before it shows.
        template.Node.SetActive(false);
        return panel;
    }

    /// <summary>One chip: a glow behind a cream tile with the ingredient, its number at the top corner and its mark below.</summary>
    private static RecipeRow Chip(UIKit kit, Node row, float width)
    {
        // The tile is 8 units narrower than the width passed in: at 78 it is 70 wide and centred
        // at 39, leaving 4 free on each side.
        Node chip = UIKit.Rect("Chip", row, new Vector2(0f, 0.5f), new Vector2(width * 0.5f, 0f), new Vector2(width - 8f, 92f));
        // Made before the tile so that it lies behind it. At 112 by 124 it shows 21 units past the
        // tile at the sides and 16 above and below, which is slightly more than the strip's own
        // height.
        Node glow = UIKit.Rect("Highlight", chip, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width + 34f, 124f));
        Image highlight = kit.Img(glow, "glow_gold", Color.White);
        Node tile = UIKit.Stretch("Tile", chip);
        kit.Img(tile, "button_cream", Color.White, ImageType.Sliced);
        Node picture = UIKit.Rect("Icon", chip, new Vector2(0.5f, 0.5f), new Vector2(0f, 6f), new Vector2(54f, 54f));
        Image icon = kit.Img(picture, "circle", Color.White);
        Node number = UIKit.Rect("Number", chip, new Vector2(0f, 1f), new Vector2(14f, -14f), new Vector2(30f, 30f));
        kit.Img(number, "circle", Palette.InkSoft);
        Text label = UIKit.Label(number, "1", 20f, Color.White, TextAnchor.MiddleCenter, bold: true, default, "Label");
        Node mark = UIKit.Rect("Status", chip, new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(28f, 28f));
        Image status = kit.Img(mark, HudArt.StepTodo, Color.White);
        RecipeRow recipeRow = chip.AddComponent<RecipeRow>();
        recipeRow.highlight = highlight;
        recipeRow.icon = icon;
        recipeRow.label = label;
        recipeRow.status = status;
        // Only the image is switched off, not its node, so lighting a chip means enabling this one
        // component.
        highlight.Enabled = false;
        return recipeRow;
    }
}
