/*
 * Builds the node trees for the chest popup and for the chest row of the level-complete screen,
 * and hands their parts to ChestPopup and ChestProgressView through public fields. Captions start
 * empty and pictures are only defaults, because the views write the real state when they are
 * shown. Both methods return the view they made, so the caller keeps the reference.
 */
using System.Numerics;
using Brask.Core.Art;
using Engine;
using Engine.UI;
using Engine.UI.Text;

namespace Brask.UI;

public sealed partial class GameUIBuilder
{
    /// <summary>
    /// The chest popup: a ribbon title, the chest on a golden sunburst that turns slowly once it is open,
    /// the prize on a cream pill under it, and the one action button.
    /// </summary>
    private ChestPopup BuildChest(Node layer)
    {
        ChestPopup popup = View<ChestPopup>(layer, "ChestPopup");
        Node panel = PopupFrame(popup, new Vector2(820f, 780f));
        PopupRibbon(panel, "chest.title", 900f);

        // Shares the chest's anchor and offset so the two stay centred on one point; move both
        // together. It is a sibling of the chest, not its child, so the opening shake and scale
        // leave it alone.
        Node rays = UIKit.Rect("Rays", panel, new Vector2(0.5f, 1f), new Vector2(0f, -300f), new Vector2(560f, 560f));
        kit.Img(rays, "chest_rays", Color.White);
        UIMotion turn = rays.AddComponent<UIMotion>();
        turn.type = UIMotionType.Rotate;
        turn.amount = 24f;
        popup.rays = rays;

        Node chest = UIKit.Rect("Chest", panel, new Vector2(0.5f, 1f), new Vector2(0f, -300f), new Vector2(300f, 300f));
        popup.chest = chest.RectTransform;
        popup.chestGlyph = kit.Img(chest, "chest", Color.White);
        // Both sprites are kept because opening swaps the glyph and the next showing has to put
        // the closed one back.
        popup.closedSprite = kit.Art.Get("chest");
        popup.openSprite = kit.Art.Get("chest_open");

        // Picture and amount are children of this node, so the popup's scale from zero to one
        // brings them in together.
        Node reward = UIKit.Rect("Reward", panel, new Vector2(0.5f, 0f), new Vector2(0f, 270f), new Vector2(420f, 110f));
        kit.Framed(reward, "pill_shadow", Palette.Cream);
        Node icon = UIKit.Rect("Icon", reward, new Vector2(0f, 0.5f), new Vector2(62f, 4f), new Vector2(110f, 110f));
        // The coin stays whenever the reward service has no picture for the prize.
        popup.rewardIcon = kit.Img(icon, "coin", Color.White);
        popup.rewardIcon.PreserveAspect = true;
        Text label = UIKit.Label(reward, "", 54f, Ink, TextAnchor.MiddleCenter, bold: true, new RectOffset(110f, 24f, 2f, 8f));
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        popup.rewardLabel = label;
        popup.rewardGroup = reward;

        ButtonParts action = kit.Button(panel, "ActionButton", "button_green", Palette.MatchaDeep, new Vector2(0.5f, 0f), new Vector2(0f, 120f),
            new Vector2(440f, 140f), "", 56f);
        popup.actionButton = action.Button;
        popup.actionLabel = action.Label;
        return popup;
    }

    /// <summary>The chest row of the level-complete screen: the chest, a gold bar and "3/5" beside it.</summary>
    private ChestProgressView BuildChestProgress(Node panel, Vector2 position)
    {
        // Measured from centres across the 560 width, the chest takes 0 to 120, the bar 117 to 447
        // and the count 456 to 560.
        Node row = UIKit.Rect("ChestProgress", panel, new Vector2(0.5f, 0.5f), position, new Vector2(560f, 100f));
        ChestProgressView view = row.AddComponent<ChestProgressView>();
        Node barNode = UIKit.Rect("Bar", row, new Vector2(0f, 0.5f), new Vector2(282f, 0f), new Vector2(330f, 40f));
        view.bar = kit.Bar(barNode, Palette.Gold, withLabel: false);
        Node chest = UIKit.Rect("Chest", row, new Vector2(0f, 0.5f), new Vector2(60f, 6f), new Vector2(120f, 120f));
        kit.Img(chest, "chest", Color.White);
        UIMotion bounce = chest.AddComponent<UIMotion>();
        bounce.type = UIMotionType.Pulse;
        bounce.amount = 0.12f;
        bounce.period = 0.8f;
        // Stays off until ChestProgressView.Show passes whether the chest is ready.
        bounce.Enabled = false;
        view.readyMotion = bounce;
        Node count = UIKit.Rect("Count", row, new Vector2(1f, 0.5f), new Vector2(-52f, 2f), new Vector2(104f, 80f));
        Text label = UIKit.Lettering(count, "", 50f, Palette.Deeper(Palette.Gold, 0.55f), TextAnchor.MiddleCenter, new RectOffset(0f, 0f, 0f, 6f));
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        view.label = label;
        // Hidden until Show activates the row.
        row.SetActive(false);
        return view;
    }
}
