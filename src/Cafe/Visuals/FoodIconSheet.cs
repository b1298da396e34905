/*
 * Builds a contact sheet of food pictures for checking by eye. Build loads the configuration and
 * hands it to Show, which sets up a camera and a canvas, lays out one card per item in a grid and
 * lets Portraits add the faces below. Show works with World.Current pointed at the given world and
 * puts the former one back at the end. Positions are fixed numbers on a 1920 by 1080 stage, and
 * nothing scrolls, so the row and column sizes limit how much fits.
 */
using System.Collections;
using System.Numerics;
using Brask.UI;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Cafe;

/// <summary>
/// The sandbox scene "food-icons": every catalogue item's picture on one screen, each at card size and at the
/// size an order ticket shows it, on the ticket's saucer colour, with its id under it — one look tells whether
/// any two items could be mistaken for each other.
/// </summary>
public static class FoodIconSheet
{
    public const string SceneName = "food-icons";

    private static readonly Color Backdrop = Color.Hex("#F3E3CB");
    private static readonly Color Ink = Color.Hex("#5B3A29");
    private static readonly Color Saucer = Color.Hex("#FFF7EA");

    public static IEnumerator Build(Scene scene)
    {
        // A configuration that can't be loaded (null) is replaced by a default one. The whole
        // sheet is built in the first step, and the enumerator then ends without waiting.
        Show(scene.World, CafeConfig.Load() ?? new CafeConfig());
        yield break;
    }

    /// <summary>Builds the sheet for <paramref name="config"/>'s sellable items on an overlay canvas.</summary>
    public static Node Show(World world, CafeConfig config)
    {
        // The creation calls below take no world, so the current one is switched for their
        // duration. The finally block restores it even if building throws.
        World? previous = World.Current;
        World.Current = world;
        try
        {
            var camera = new Node("Camera").AddComponent<Camera>();
            camera.BackgroundColor = Backdrop;
            Node root = Node.CreateUI("FoodIconSheet");
            root.AddComponent<Canvas>();
            var scaler = root.AddComponent<CanvasScaler>();
            scaler.UIScaleMode = CanvasScaleMode.ScaleWithScreenSize;
            scaler.ReferenceResolution = new Vector2(1920, 1080);
            scaler.ScreenMatchMode = ScreenMatchMode.Expand;
            Node bg = UIKit.Stretch("Background", root);
            bg.AddComponent<Image>().Color = Backdrop;
            Node stage = UIKit.Rect("Stage", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1920, 1080));
            var kit = new UIKit();

            // CAFE_FOOD_ICONS=toppings shows the ingredients (the recipe strip's chips) instead of the dishes.
            IEnumerable<MenuItemData?> shown = Environment.GetEnvironmentVariable("CAFE_FOOD_ICONS") == "toppings"
                ? config.toppings : config.SellableItems;
            List<MenuItemData> items = shown.Where(i => i != null).Cast<MenuItemData>().ToList();
            const int columns = 7;
            var cell = new Vector2(252f, 252f);
            for (int i = 0; i < items.Count; i++)
            {
                MenuItemData item = items[i];
                // Cards hang from the stage's top left corner, so y is negative going down. Item 9
                // falls in column 2 of row 1, at x 584 and y -294. Seven columns end at x 1884,
                // inside the 1920 width.
                var at = new Vector2(60f + (i % columns) * (cell.X + 10f), -30f - (i / columns) * (cell.Y + 12f));
                Node card = UIKit.Rect("Card_" + item.id, stage, new Vector2(0f, 1f), at, cell, new Vector2(0f, 1f));
                kit.Framed(card, "card_r24", Color.White);
                Sprite? sprite = FoodIcons.Get(item.PictureName());
                Picture(card, new Vector2(-38f, 26f), 150f, sprite);
                Node plate = UIKit.Rect("Saucer", card, new Vector2(0.5f, 0.5f), new Vector2(82f, 56f), new Vector2(70f, 70f));
                kit.Img(plate, "circle", Saucer);
                Picture(plate, Vector2.Zero, 52f, sprite);
                Node label = UIKit.Rect("Name", card, new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(cell.X - 12f, 40f));
                UIKit.Label(label, item.id, 24f, Ink, bold: true);
            }
            // Rounding the row count up puts the faces under a partly filled row: 15 items make 3
            // rows and y -822. The faces then end at -1074, so three item rows are the most that
            // leave room for them.
            Portraits(stage, kit, config, -30f - ((items.Count + columns - 1) / columns) * (cell.Y + 12f));
            return root;
        }
        finally
        {
            World.Current = previous;
        }
    }

    /// <summary>A last row with the faces of the speech bubble: each visitor's and the mascot's.</summary>
    private static void Portraits(Node stage, UIKit kit, CafeConfig config, float y)
    {
        JournalArt.Register(UIKit.Shared);
        // A visitor without a portrait name is shown by its look. Repeated names are kept, so each
        // visitor has its own card.
        var names = config.visitors.Where(v => v != null).Select(v => v!.portrait.Length > 0 ? v.portrait : v.look).ToList();
        names.Add(config.mascotPortrait.Length > 0 ? config.mascotPortrait : VisitorPortraits.Mascot);
        for (int i = 0; i < names.Count; i++)
        {
            // Faces stay in one row at a pitch of 226 units. Eight of them, the mascot included,
            // end at x 1858, and a ninth would pass the stage's edge.
            Node card = UIKit.Rect("Face_" + names[i], stage, new Vector2(0f, 1f), new Vector2(60f + i * 226f, y), new Vector2(216f, 252f), new Vector2(0f, 1f));
            kit.Framed(card, "card_r24", Color.White);
            Picture(card, new Vector2(0f, 22f), 180f, VisitorPortraits.Get(names[i]));
            Node label = UIKit.Rect("Name", card, new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(200f, 40f));
            UIKit.Label(label, names[i], 24f, Ink, bold: true);
        }
    }

    /// <summary>
    /// Centres the sprite in a square box on its parent. The aspect is preserved so that a picture
    /// that isn't square keeps its proportions at both sizes.
    /// </summary>
    private static void Picture(Node parent, Vector2 position, float size, Sprite? sprite)
    {
        Node n = UIKit.Rect("Icon", parent, new Vector2(0.5f, 0.5f), position, new Vector2(size, size));
        Image image = n.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
    }
}
