using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Cafe;

/// <summary>
/// The hot-chocolate pot on the tea dispenser's top: an open copper pan of chocolate with a swirl of cream on
/// it. While a cocoa pours the swirl turns, the chocolate wobbles and the pan steams. It stands only on a
/// machine that makes a cocoa drink, and shows once one of those is on the menu.
/// </summary>
public static class CocoaPotBuilder
{
    private static readonly Color Copper = new(0.78f, 0.45f, 0.27f);
    private static readonly Color Chocolate = new(0.36f, 0.2f, 0.12f);
    private static readonly Color Cream = new(0.98f, 0.95f, 0.88f);

    /// <summary>Where the pan stands on the machine's top, between the two spouts' gauges.</summary>
    public static readonly Vector3 Seat = new(0f, 0.725f, 0.06f);

    /// <summary>Adds the pot to the machine when any of <paramref name="drinks"/> is a cocoa; none otherwise.</summary>
    public static CocoaPot? Add(CoffeeDispenser machine, IReadOnlyList<DrinkData> drinks, Material solid)
    {
        List<DrinkData> cocoas = drinks.Where(d => d.station == DrinkStation.Cocoa).ToList();
        if (cocoas.Count == 0) return null;

        var root = new Node("CocoaPot", machine.Node);
        root.Transform.LocalPosition = Seat;
        StationUnlock.Require(root, cocoas);
        CocoaPot pot = root.AddComponent<CocoaPot>();

        var pan = new MeshBatch();
        pan.Add(ShopShapes.Turned("Pan", 20,
            new(0f, 0f), new(0.07f, 0f), new(0.082f, 0.02f), new(0.086f, 0.1f), new(0.092f, 0.11f),
            new(0.084f, 0.112f), new(0.076f, 0.1f), new(0f, 0.1f)), Copper, Vector3.Zero);
        // Two small handles on the sides.
        pan.Add(MeshFactory.Torus("Handle", 0.022f, 0.006f, 14, 6), ShopPalette.Iron, new Vector3(-0.098f, 0.08f, 0f), new Vector3(90f, 0f, 0f));
        pan.Add(MeshFactory.Torus("Handle", 0.022f, 0.006f, 14, 6), ShopPalette.Iron, new Vector3(0.098f, 0.08f, 0f), new Vector3(90f, 0f, 0f));
        StationBuilder.Draw(root, "Pan", pan.Build("Cocoa Pan"), solid);

        // The chocolate fills the pan to just under the rim; it wobbles by its scale, so it is a node of its own.
        var chocolate = new Node("Chocolate", root);
        chocolate.Transform.LocalPosition = new Vector3(0f, 0.092f, 0f);
        StationBuilder.Draw(chocolate, "Surface", MeshFactory.Disc("Chocolate", 0.078f, 0.016f, 24, 0.03f, 5, 0.004f), new Material("Chocolate") { Outline = false, Gloss = 0.55f })
            .ColorOverride = Chocolate;
        pot.chocolate = chocolate.Transform;

        // A whipped swirl on the chocolate that turns while it is stirred.
        var paddle = new Node("Swirl", root);
        paddle.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        var swirl = new MeshBatch();
        swirl.Add(MeshFactory.Torus("Swirl", 0.03f, 0.012f, 16, 8), Cream, new Vector3(0.006f, 0.008f, 0f));
        swirl.Add(MeshFactory.Torus("Swirl", 0.02f, 0.01f, 14, 8), Cream, new Vector3(-0.004f, 0.022f, 0.003f));
        swirl.Add(MeshFactory.Cone("Tip", 0.016f, 0.03f, 12), Cream, new Vector3(0f, 0.028f, 0f));
        StationBuilder.Draw(paddle, "Cream", swirl.Build("Cocoa Swirl"), solid);
        pot.paddle = paddle.Transform;

        pot.steam = RamenBuilder.Steam(root, new Vector3(0f, 0.115f, 0f), 0.05f, 7f, 0.07f);
        return pot;
    }
}
