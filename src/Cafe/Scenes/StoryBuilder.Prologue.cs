using System.Numerics;
using Brask.UI;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Text;

namespace Cafe;

public static partial class StoryBuilder
{
    /// <summary>The ramen bar's stations the ruin hides, with the text key of each one's set-up card.</summary>
    private static readonly (string Place, string Key)[] SetupStations =
    [
        (ShopNames.BrothPot, "story.spot.broth"),
        (ShopNames.NoodleBoiler, "story.spot.noodles"),
        (ShopNames.PrepBoard, "story.spot.toppings"),
        (ShopNames.BowlStacks, "story.spot.bowls"),
    ];

    /// <summary>The lanterns' paper when their light is off: a dim, faded grey.</summary>
    private static readonly Material UnlitPaper = new("Lantern Paper Unlit") { OutlineColor = ShopPalette.Ink, OutlineWidth = 2f, Color = new Color(0.62f, 0.58f, 0.56f), Toon = false };

    /// <summary>
    /// The first day's ruin: dust over the lucky cat, mess on the ramen bar and in front of it, the ramen
    /// stations hidden behind set-up cards, and the lanterns that light one by one. No station is a child
    /// of its spot, so hiding a spot never hides its station.
    /// </summary>
    private static void Prologue(Node shop, StoryDirector director)
    {
        var ruin = new Node("Ruin", shop);
        if (shop.FindDeep(ShopNames.LuckyCat) is { } cat)
        {
            director.manekiDust = Mess(cat, "CatDust", Vector3.Zero, Cleanable.Way.Scrub, 1, new Vector3(0.34f, 0.42f, 0.3f), CatDust);
        }
        foreach ((string place, string key) in SetupStations)
        {
            if (shop.Find(ShopNames.InSection(0, place)) is not { } station || station.Parent is not { } parent) continue;
            director.hidden.Add(station);
            director.setup.Add(Spot(parent, station, key));
        }
        if (shop.Find(ShopNames.InSection(0, ShopNames.StockBins)) is { } bins) director.hidden.Add(bins);

        // The mess lies where the stations stand and on the floor in front of the bar: every way of cleaning once.
        Vector3 At(int i, Vector3 fallback) => i < director.hidden.Count && director.hidden[i] is { } s ? s.Transform.Position : fallback;
        float pass = ShopLayout.PassTop;
        director.mess.Add(Mess(ruin, "Grime", At(0, new Vector3(-1.2f, pass, -0.1f)) with { Y = pass }, Cleanable.Way.Scrub, 2, new Vector3(0.6f, 0.25f, 0.5f), DustHeap));
        director.mess.Add(Mess(ruin, "OldBox", At(1, new Vector3(-0.4f, pass, -0.1f)) with { Y = pass }, Cleanable.Way.Lift, 2, new Vector3(0.55f, 0.5f, 0.45f), OldBox, new Vector3(0f, 12f, 0f)));
        director.mess.Add(Mess(ruin, "Paper", At(2, new Vector3(0.4f, pass, -0.1f)) with { Y = pass }, Cleanable.Way.Toss, 1, new Vector3(0.3f, 0.25f, 0.3f), Crumple));
        director.mess.Add(Mess(ruin, "Planks", At(3, new Vector3(1.2f, pass, -0.1f)) with { Y = pass }, Cleanable.Way.Drop, 2, new Vector3(0.9f, 0.25f, 0.35f), Planks, new Vector3(0f, -14f, 0f)));
        director.mess.Add(Mess(ruin, "Cobweb", new Vector3(-1.9f, 2.55f, 0.9f), Cleanable.Way.Scrub, 1, new Vector3(0.35f, 0.35f, 0.2f), Cobweb, new Vector3(90f, 0f, 0f)));
        director.mess.Add(Mess(ruin, "FloorDust", new Vector3(0.9f, 0f, 1.6f), Cleanable.Way.Scrub, 2, new Vector3(0.6f, 0.25f, 0.5f), DustHeap));

        director.lanterns = shop.GetComponentInChildren<CafeLanternGlow>(includeInactive: true);
        if (shop.FindDeep(ShopNames.Lanterns) is { } hang)
        {
            foreach (Node lantern in hang.Children)
            {
                if (lantern.Find(ShopNames.LanternPaper)?.GetComponent<MeshRenderer>() is not { } paper) continue;
                director.lamps.Add(paper);
                director.lampsOn.Add(paper.Material);
                director.lampsOff.Add(UnlitPaper);
            }
        }
    }

    /// <summary>A set-up spot beside a station: a tap box over its place and a floating card that names it.</summary>
    private static BuildSpot Spot(Node parent, Node station, string key)
    {
        var n = new Node("Spot_" + station.Name, parent);
        n.Transform.LocalPosition = station.Transform.LocalPosition;
        BoxCollider hit = n.AddComponent<BoxCollider>();
        hit.Size = new Vector3(0.7f, 0.9f, 0.6f);
        hit.Center = new Vector3(0f, 0.45f, 0f);
        BuildSpot spot = n.AddComponent<BuildSpot>();
        spot.station = station;
        spot.setupKey = key;

        const float w = 230f, h = 92f;
        Node root = StationBuilder.WorldCanvas("Card", n, new Vector2(w, h), new Vector2(0.5f, 0f));
        root.Transform.LocalPosition = new Vector3(0f, 0.42f, 0f);
        root.Transform.LocalRotation = StationBuilder.FacingPlayer;
        root.Transform.LocalScale = new Vector3(StationBuilder.WidgetScale);
        spot.card = root.Transform;
        CardImage(UIKit.Stretch("Frame", root), "card_r24", ShopPalette.Walnut);
        spot.badge = CardImage(UIKit.Stretch("Face", root, 6f, 6f, 6f, 6f), "card_r24_flat", ShopPalette.Cream);
        Node iconNode = Node.CreateUI("Icon", root);
        iconNode.RectTransform!.Place(new Vector2(0f, 0.5f), new Vector2(44f, 0f), new Vector2(58f, 58f), new Vector2(0.5f, 0.5f));
        spot.icon = StationBuilder.Img(iconNode, UIKit.Shared, "hand_point", Color.White);
        spot.icon.PreserveAspect = true;
        Node coinNode = Node.CreateUI("Coin", root);
        coinNode.RectTransform!.Place(new Vector2(0f, 0.5f), new Vector2(44f, 0f), new Vector2(50f, 50f), new Vector2(0.5f, 0.5f));
        spot.coin = StationBuilder.Img(coinNode, UIKit.Shared, "coin", Color.White);
        coinNode.SetActive(false);
        Node labelNode = UIKit.Stretch("Label", root, 80f, 8f, 12f, 8f);
        Text label = labelNode.AddComponent<Text>();
        label.FontSize = 30f;
        label.Bold = true;
        label.Color = ShopPalette.Ink;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        spot.label = label;
        n.SetActive(false);
        return spot;
    }

    private static Image CardImage(Node n, string sprite, Color color)
    {
        Image img = StationBuilder.Img(n, UIKit.Shared, sprite, color);
        img.Type = ImageType.Sliced;
        return img;
    }

    /// <summary>A coat of grey dust over the sitting cat, thick on its head and raised paw.</summary>
    private static void CatDust(MeshBatch b)
    {
        b.Add(ShopShapes.Blob(0.12f, new Vector3(1f, 1.05f, 0.9f), 10, 6), ShopPalette.Darken(Dust, 0.1f), new Vector3(0f, 0.02f, 0f));
        b.Add(ShopShapes.Blob(0.115f, new Vector3(1.05f, 0.85f, 0.95f), 10, 6), Dust, new Vector3(0f, 0.17f, 0f));
        b.Add(ShopShapes.Blob(0.05f, new Vector3(1f, 1.3f, 1f), 8, 5), ShopPalette.Lighten(Dust, 0.1f), new Vector3(0.1f, 0.27f, 0.02f));
        b.Add(MeshFactory.Sphere("Fluff", 0.03f, 6, 4), ShopPalette.Darken(Dust, 0.18f), new Vector3(-0.09f, 0.3f, 0.04f));
    }
}
