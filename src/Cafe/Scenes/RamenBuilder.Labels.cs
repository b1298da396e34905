using System.Numerics;
using Brask.UI;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Cafe;

public sealed partial class RamenBuilder
{
    /// <summary>How far a name plate leans back from upright: enough to read from the cook's view, low enough to hide nothing behind it.</summary>
    private static readonly Quaternion PlateLean = Quat.Euler(58f, 0f, 0f);

    /// <summary>The picture of a dish, the very sprite its order tickets show.</summary>
    private const float PlateHeight = 112f;

    /// <summary>How high above the counter a plate <paramref name="width"/> wide has its top edge, so its foot rests on the counter.</summary>
    internal static float PlateTop(float width) => width * PlateHeight / 130f * MathF.Cos(58f * Mathf.Deg2Rad) + 0.004f;

    private static Sprite? PictureOf(MenuItemData? dish)
    {
        if (dish == null) return null;
        string name = dish.PictureName();
        return OrderTicket.IconFor?.Invoke(name) ?? FoodIcons.Get(name);
    }

    /// <summary>
    /// A name plate leaning on the counter, its top edge at <paramref name="at"/> under <paramref name="parent"/> so it
    /// reaches out toward the cook and never under the station behind it: a cream card
    /// in a wooden frame with the dish's picture on it, <paramref name="width"/> wide in the world. A strip in
    /// <paramref name="accent"/> along its foot repeats the station's own colour (a pot's broth).
    /// </summary>
    internal static Node NamePlate(Node parent, MenuItemData? dish, Vector3 at, float width, Color accent)
    {
        const float w = 130f, h = PlateHeight;
        Node root = StationBuilder.WorldCanvas("NamePlate", parent, new Vector2(w, h), new Vector2(0.5f, 1f));
        root.Transform.LocalPosition = at;
        root.Transform.LocalRotation = PlateLean;
        root.Transform.LocalScale = new Vector3(width / w);

        PlateImage(UIKit.Stretch("Frame", root), "card_r24", ShopPalette.Walnut);
        PlateImage(UIKit.Stretch("Card", root, 8f, 8f, 8f, 8f), "card_r24_flat", ShopPalette.Cream);
        PlateImage(UIKit.Stretch("Accent", root, 16f, 8f, 16f, h - 20f), "card_r12_flat", accent);
        Node icon = UIKit.Stretch("Icon", root, 8f, 14f, 8f, 2f);
        Image picture = icon.AddComponent<Image>();
        picture.Sprite = PictureOf(dish);
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        return root;
    }

    private static void PlateImage(Node n, string sprite, Color color)
        => StationBuilder.Img(n, UIKit.Shared, sprite, color).Type = ImageType.Sliced;
}
