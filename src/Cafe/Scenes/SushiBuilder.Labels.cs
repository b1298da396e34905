using System.Numerics;
using Brask.UI;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Cafe;

public sealed partial class SushiBuilder
{
    /// <summary>How far a card leans back from upright: readable from the cook's view, hiding nothing behind it.</summary>
    private static readonly Quaternion CardLean = Quat.Euler(58f, 0f, 0f);

    private const float CardW = 130f, CardH = 112f;

    /// <summary>
    /// A picture card leaning back with its foot at <paramref name="at"/>: a cream card in a walnut frame, a strip
    /// of <paramref name="accent"/> along its foot; the picture is filled in when the station is made.
    /// </summary>
    private static Image Card(Node parent, Vector3 at, float width, Color accent)
    {
        Node root = StationBuilder.WorldCanvas("Card", parent, new Vector2(CardW, CardH), new Vector2(0.5f, 0f));
        root.Transform.LocalPosition = at;
        root.Transform.LocalRotation = CardLean;
        root.Transform.LocalScale = new Vector3(width / CardW);
        Sliced(UIKit.Stretch("Frame", root), "card_r24", ShopPalette.Walnut);
        Sliced(UIKit.Stretch("Card", root, 8f, 8f, 8f, 8f), "card_r24_flat", ShopPalette.Cream);
        Sliced(UIKit.Stretch("Accent", root, 16f, 8f, 16f, CardH - 20f), "card_r12_flat", ShopPalette.Darken(accent, 0.15f));
        return Picture(UIKit.Stretch("Icon", root, 8f, 14f, 8f, 2f));
    }

    /// <summary>The badge under the mat: a round lacquer medallion whose picture shows what is being made.</summary>
    private static (Transform Badge, Image Logo) Badge(Node parent, Vector3 at)
    {
        const float size = 100f;
        Node root = StationBuilder.WorldCanvas("Badge", parent, new Vector2(size, size), new Vector2(0.5f, 0.5f));
        root.Transform.LocalPosition = at + new Vector3(0f, 0.05f, 0f);
        root.Transform.LocalRotation = StationBuilder.FacingPlayer;
        Node inner = UIKit.Stretch("Disc", root);
        inner.Transform.LocalScale = new Vector3(0.13f / size);
        StationBuilder.Img(UIKit.Stretch("Ring", inner), UIKit.Shared, "circle", ShopPalette.LanternRed);
        StationBuilder.Img(UIKit.Stretch("Face", inner, 7f, 7f, 7f, 7f), UIKit.Shared, "circle", ShopPalette.Cream);
        Image logo = Picture(UIKit.Stretch("Logo", inner, 12f, 12f, 12f, 12f));
        root.SetActive(false);
        return (root.Transform, logo);
    }

    /// <summary>A small tag on a shelf step showing its roll's picture.</summary>
    private static Image Tag(Node parent, Vector3 at, Color accent)
    {
        const float w = 100f;
        Node root = StationBuilder.WorldCanvas("Tag", parent, new Vector2(w, w), new Vector2(0.5f, 0f));
        root.Transform.LocalPosition = at;
        root.Transform.LocalRotation = CardLean;
        root.Transform.LocalScale = new Vector3(0.075f / w);
        StationBuilder.Img(UIKit.Stretch("Ring", root), UIKit.Shared, "circle", ShopPalette.Darken(accent, 0.3f));
        StationBuilder.Img(UIKit.Stretch("Face", root, 6f, 6f, 6f, 6f), UIKit.Shared, "circle", ShopPalette.Cream);
        return Picture(UIKit.Stretch("Icon", root, 8f, 8f, 8f, 8f));
    }

    /// <summary>A little wooden label in front of an ingredient station with a dab of the ingredient's colour.</summary>
    private void Label(Node parent, ToppingData t, Vector3 at, float width)
    {
        var b = new MeshBatch();
        b.Add(ShopShapes.Block(width, 0.008f, 0.045f), ShopPalette.Walnut, Vector3.Zero, new Vector3(-28f, 0f, 0f));
        b.Add(MeshFactory.Disc("Dab", 0.014f, 0.004f, 8), t.color, new Vector3(0f, 0.012f, 0.002f), new Vector3(-28f, 0f, 0f));
        StationBuilder.Draw(parent, "Label", b.Build("Label"), mats.Solid).Transform.LocalPosition = at;
    }

    private static Image Picture(Node n)
    {
        Image picture = n.AddComponent<Image>();
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        return picture;
    }

    private static void Sliced(Node n, string sprite, Color color) => StationBuilder.Img(n, UIKit.Shared, sprite, color).Type = ImageType.Sliced;
}
