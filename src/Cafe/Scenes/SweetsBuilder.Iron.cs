/*
 * Builds the waffle corner of the sweets counter out of mesh batches and empty marker nodes. Iron
 * puts a WaffleMaker on its place and hands it the lid, batter, waffle, jug, stream and gauge as
 * separate transforms or components, since the running station moves and shows them on its own. It
 * then calls Dispenser for the topping places, passing on the same ToppingData objects and the
 * same DrinkLooks. The mesh helpers return geometry whose heights the markers repeat as plain
 * numbers, so a changed mesh needs its marker changed too.
 */
using System.Numerics;
using Brask.UI;
using Engine;
using Engine.Rendering;

namespace Cafe;

public sealed partial class SweetsBuilder
{
    private static readonly Color IronBody = new(0.28f, 0.27f, 0.29f);
    private static readonly Color IronPlate = new(0.4f, 0.39f, 0.41f);
    private static readonly Color Batter = new(0.97f, 0.88f, 0.62f);
    private static readonly Color Golden = new(0.9f, 0.63f, 0.3f);
    private static readonly Color GoldenDark = new(0.74f, 0.46f, 0.2f);
    private static readonly Color Cream = new(1f, 0.98f, 0.93f);
    private static readonly Color Chocolate = new(0.36f, 0.2f, 0.12f);

    /// <summary>The waffle iron on its place, with the section's rack and the two topping stations beside it.</summary>
    private void Iron(Node place, Node section)
    {
        // Without a waffle in the catalogue the iron's place is switched off and the method ends
        // here, so the topping places are not fitted out either.
        PastryData? waffle = WaffleRecord;
        if (waffle == null)
        {
            place.SetActive(false);
            return;
        }
        WaffleMaker iron = place.AddComponent<WaffleMaker>();
        iron.waffle = waffle;
        // The rack is looked up once, so its WarmingRack must already be on the node when this
        // runs; otherwise the iron is left with null.
        iron.rack = section.Find(ShopNames.WarmingRack)?.GetComponent<WarmingRack>();
        StationUnlock.Require(place, [waffle]);

        // The body and the fixed lower plate.
        var body = new MeshBatch();
        body.Add(ShopShapes.Board(0.46f, 0.08f, 0.4f, 0.03f), IronBody, Vector3.Zero);
        body.Add(ShopShapes.Board(0.34f, 0.012f, 0.3f, 0.01f), IronPlate, new Vector3(0f, 0.08f, 0f));
        // The ridges start at 0.092, the top of the lower plate: the body's 0.08 plus the plate's
        // 0.012. Batter and waffle rest at that same height, so a thicker plate means moving all
        // three.
        Grid(body, 0.3f, 0.26f, 0.092f, ShopPalette.Darken(IronPlate, 0.25f));
        body.Add(MeshFactory.Cylinder("Knob", 0.025f, 0.03f, 8), ShopPalette.LanternRed, new Vector3(0.2f, 0.04f, -0.2f), new Vector3(90f, 0f, 0f));
        body.Add(ShopShapes.Block(0.3f, 0.035f, 0.04f), IronBody, new Vector3(0f, 0.08f, 0.19f));
        Draw(place, "Body", body.Build("Iron Body"), mats.Solid);

        iron.plate = Marker(place, "Plate", new Vector3(0f, 0.095f, 0f));
        iron.top = Marker(place, "Top", new Vector3(0f, 0.13f, 0f));

        // The lid hangs on a hinge at the back: closed it lies over the plate, open it lies back flat.
        Node lid = new("Lid", place);
        // The node's origin is the hinge line, and the lid's parts are laid out toward negative z
        // from it, so turning the node about x swings the whole lid. The 0.34 deep board centred
        // on -0.18 reaches from -0.01 to -0.35, which is 0.18 to -0.16 on the place.
        lid.Transform.LocalPosition = new Vector3(0f, 0.1f, 0.19f);
        var lidLook = new MeshBatch();
        lidLook.Add(ShopShapes.Board(0.36f, 0.05f, 0.34f, 0.025f), IronBody, new Vector3(0f, 0f, -0.18f));
        lidLook.Add(ShopShapes.Board(0.26f, 0.006f, 0.22f, 0.01f), ShopPalette.Darken(IronBody, 0.2f), new Vector3(0f, 0.05f, -0.18f));
        // A quarter turn about z lays the cylinder along negative x from its base, so starting at
        // 0.08 with a length of 0.16 centres the handle between its two brackets.
        lidLook.Add(MeshFactory.Cylinder("Handle", 0.022f, 0.16f, 8), ShopPalette.Walnut, new Vector3(0.08f, 0.04f, -0.38f), new Vector3(0f, 0f, 90f));
        lidLook.Add(ShopShapes.Block(0.02f, 0.04f, 0.04f), IronBody, new Vector3(-0.07f, 0.02f, -0.36f));
        lidLook.Add(ShopShapes.Block(0.02f, 0.04f, 0.04f), IronBody, new Vector3(0.07f, 0.02f, -0.36f));
        Draw(lid, "Look", lidLook.Build("Iron Lid"), mats.Solid);
        iron.lid = lid.Transform;

        Node batter = new("Batter", place);
        batter.Transform.LocalPosition = new Vector3(0f, 0.092f, 0f);
        var batterLook = new MeshBatch();
        batterLook.Add(MeshFactory.Disc("Batter", 0.13f, 0.014f, 18, 0.1f, 5), Batter, Vector3.Zero);
        Draw(batter, "Look", batterLook.Build("Batter"), mats.Flat);
        iron.batter = batter.Transform;

        Node cooked = new("Waffle", place);
        cooked.Transform.LocalPosition = new Vector3(0f, 0.092f, 0f);
        Draw(cooked, "Look", WaffleMesh(), mats.Solid);
        iron.cooked = cooked.Transform;
        ToppingData? cream = Topping("whipped_cream"), choc = Topping("chocolate_sauce");
        // The two lists run in parallel: extras[i] is the topping and shows[i] its look, so both
        // must be added together. A missing cream puts the chocolate at index 0. The looks are
        // children of the waffle and move with it.
        if (cream != null)
        {
            iron.extras.Add(cream);
            iron.shows.Add(CreamShow(cooked));
        }
        if (choc != null)
        {
            iron.extras.Add(choc);
            iron.shows.Add(ChocolateShow(cooked));
        }

        Node jug = new("Jug", place);
        jug.Transform.LocalPosition = new Vector3(0.34f, 0f, 0.05f);
        Draw(jug, "Look", JugMesh(), mats.Solid);
        iron.jug = jug.Transform;
        // The lip is a child of the jug and tips with it, while the pouring pose below belongs to
        // the place and stays put. Turned by 62 degrees, the lip's offset becomes about (-0.14,
        // 0.01), so a jug in that pose has its lip near x 0.02, y 0.25, almost over the middle of
        // the plate.
        iron.jugLip = Marker(jug.Transform.Node, "Lip", new Vector3(-0.055f, 0.13f, 0f));
        Node pour = new("JugPour", place);
        pour.Transform.SetLocalPositionAndRotation(new Vector3(0.16f, 0.24f, 0f), Quat.Euler(0f, 0f, 62f));
        iron.jugPour = pour.Transform;

        var looks = new DrinkLooks();
        iron.stream = looks.StreamFor(place);
        iron.stream.radius = 0.014f;
        iron.gauge = StationBuilder.Gauge(place, UIKit.Shared, new Vector3(0f, 0.52f, 0.05f), 0.7f);
        iron.steam = RamenBuilder.Steam(place, new Vector3(0f, 0.16f, 0f), 0.14f, 10f, 0.1f);
        // The box ends at x 0.25, so the jug standing at 0.34 lies outside it.
        Collide(place, new Vector3(0.5f, 0.2f, 0.44f), new Vector3(0f, 0.08f, 0f));

        if (section.Find(ShopNames.WaffleToppings) is { } row)
        {
            // Places go by fixed index, the first for cream and the second for chocolate. Unlike
            // the lists above they do not close up: without cream the chocolate still takes the
            // second place.
            if (row.ChildCount > 0 && cream != null) Dispenser(row.GetChild(0), cream, waffle, bag: true, looks);
            if (row.ChildCount > 1 && choc != null) Dispenser(row.GetChild(1), choc, waffle, bag: false, looks);
        }
    }

    /// <summary>A bottle (or piping bag) standing on its place: it hops over the waffle and pipes from its nozzle.</summary>
    private void Dispenser(Node place, ToppingData topping, PastryData waffle, bool bag, DrinkLooks looks)
    {
        WaffleTopping station = place.AddComponent<WaffleTopping>();
        station.topping = topping;
        // The station waits for the waffle rather than for its topping, just as the iron does.
        StationUnlock.Require(place, [waffle]);
        var saucer = new MeshBatch();
        saucer.Add(MeshFactory.Disc("Saucer", 0.09f, 0.012f, 14), ShopPalette.Cream, Vector3.Zero);
        saucer.Add(MeshFactory.Ring("Rim", 0.088f, 0.008f, 0.5f, 14), topping.color, new Vector3(0f, 0.012f, 0f));
        Draw(place, "Saucer", saucer.Build("Saucer"), mats.Solid);
        Node bottle = new("Bottle", place);
        bottle.Transform.LocalPosition = new Vector3(0f, 0.012f, 0f);
        // The nozzle marker has to meet the tip of the mesh: the bag's cone starts at 0.205 and is
        // 0.035 high, giving 0.24, and the bottle's cap starts at 0.16 and is 0.06 high, giving
        // 0.22.
        float height = bag ? 0.24f : 0.22f;
        Draw(bottle, "Look", bag ? PipingBag() : SauceBottle(), mats.Solid);
        station.source = bottle.Transform;
        station.nozzle = Marker(bottle, "Nozzle", new Vector3(0f, height, 0f));
        station.stream = looks.StreamFor(place);
        station.stream.radius = bag ? 0.012f : 0.008f;
        Collide(place, new Vector3(0.2f, 0.3f, 0.2f), new Vector3(0f, 0.13f, 0f));
    }

    private static Transform Marker(Node parent, string name, Vector3 at)
    {
        var n = new Node(name, parent);
        n.Transform.LocalPosition = at;
        return n.Transform;
    }

    /// <summary>Thin ridges across a plate or waffle, in both directions.</summary>
    private static void Grid(MeshBatch b, float w, float d, float y, Color color)
    {
        // Four ridges each way split the plate into five equal parts and leave the edges bare. For
        // a width of 0.3 they fall at -0.09, -0.03, 0.03 and 0.09.
        for (int k = 1; k < 5; k++)
        {
            b.Add(ShopShapes.Block(w, 0.008f, 0.012f), color, new Vector3(0f, y, -d * 0.5f + k * d / 5f));
            b.Add(ShopShapes.Block(0.012f, 0.008f, d), color, new Vector3(-w * 0.5f + k * w / 5f, y, 0f));
        }
    }

    /// <summary>A round golden waffle with its grid of pockets.</summary>
    private static Mesh WaffleMesh()
    {
        var b = new MeshBatch();
        b.Add(MeshFactory.Disc("Waffle", 0.135f, 0.028f, 20, 0.06f, 8), Golden, Vector3.Zero);
        for (int k = -2; k <= 2; k++)
        {
            // Half the chord of a circle of radius 0.12 at this ridge's offset, so the ridges end
            // inside the round waffle's 0.135 edge: 0.12 in the middle, about 0.111 at 0.045 and
            // 0.079 at 0.09. The clamp keeps the root from giving NaN if the spacing or the range
            // of k grows.
            float half = MathF.Sqrt(MathF.Max(0f, 0.12f * 0.12f - k * 0.045f * k * 0.045f));
            b.Add(ShopShapes.Block(half * 2f, 0.008f, 0.014f), GoldenDark, new Vector3(0f, 0.026f, k * 0.045f));
            b.Add(ShopShapes.Block(0.014f, 0.008f, half * 2f), GoldenDark, new Vector3(k * 0.045f, 0.026f, 0f));
        }
        return b.Build("Waffle");
    }

    /// <summary>A swirl of cream piped on the middle of the waffle, shown widening the way a drizzle does.</summary>
    private Transform CreamShow(Node waffle)
    {
        var node = new Node("Cream", waffle);
        node.Transform.LocalPosition = new Vector3(0f, 0.028f, 0f);
        var b = new MeshBatch();
        b.Add(MeshFactory.Torus("Swirl", 0.05f, 0.022f, 14, 8), Cream, new Vector3(0f, 0.018f, 0f));
        b.Add(MeshFactory.Torus("Swirl", 0.032f, 0.02f, 12, 8), Cream, new Vector3(0f, 0.045f, 0f));
        b.Add(MeshFactory.Cone("Tip", 0.026f, 0.05f, 10), Cream, new Vector3(0f, 0.055f, 0f));
        Draw(node, "Look", b.Build("Cream Swirl"), mats.Solid);
        // Starts hidden, so a waffle is plain until the station that received this transform shows
        // it.
        node.SetActive(false);
        return node.Transform;
    }

    /// <summary>A zigzag of chocolate sauce across the waffle.</summary>
    private Transform ChocolateShow(Node waffle)
    {
        var node = new Node("Chocolate", waffle);
        node.Transform.LocalPosition = new Vector3(0f, 0.031f, 0f);
        var b = new MeshBatch();
        for (int k = 0; k < 5; k++)
        {
            float z = -0.08f + k * 0.04f;
            // Each stroke is as long as the chord of a 0.115 circle at its z, from a half length
            // of about 0.083 at the ends to 0.115 in the middle. The alternating 16 degree yaw
            // below turns the parallel strokes into a zigzag.
            float half = MathF.Sqrt(MathF.Max(0.002f, 0.115f * 0.115f - z * z));
            b.Add(ShopShapes.Board(half * 2f, 0.006f, 0.012f, 0.004f), Chocolate, new Vector3(0f, 0f, z), new Vector3(0f, k % 2 == 0 ? 16f : -16f, 0f));
        }
        MeshRenderer r = Draw(node, "Look", b.Build("Chocolate Zigzag"), mats.Solid);
        r.CastShadows = false;
        node.SetActive(false);
        return node.Transform;
    }

    private static Mesh JugMesh()
    {
        var b = new MeshBatch();
        // The profile is pairs of radius and height: up the outside to the rim at 0.13, then back
        // inward and down to the axis at 0.11. That leaves a shallow hollow, and the batter disc
        // lies just above its floor at 0.112.
        b.Add(ShopShapes.Turned("Jug", 14, new(0f, 0f), new(0.05f, 0f), new(0.058f, 0.05f), new(0.05f, 0.11f), new(0.055f, 0.13f), new(0.045f, 0.125f), new(0f, 0.11f)), ShopPalette.Cream, Vector3.Zero);
        b.Add(MeshFactory.Disc("Batter", 0.046f, 0.005f, 12), Batter, new Vector3(0f, 0.112f, 0f));
        b.Add(MeshFactory.Cone("Lip", 0.02f, 0.04f, 6), ShopPalette.Cream, new Vector3(-0.05f, 0.12f, 0f), new Vector3(0f, 0f, 90f));
        b.Add(MeshFactory.Ring("Handle", 0.035f, 0.008f, 1f, 10), ShopPalette.Cream, new Vector3(0.06f, 0.07f, 0f), new Vector3(90f, 0f, 0f));
        return b.Build("Batter Jug");
    }

    /// <summary>A piping bag standing on its wide end, its steel nozzle up.</summary>
    private static Mesh PipingBag()
    {
        var b = new MeshBatch();
        b.Add(ShopShapes.Turned("Bag", 12, new(0f, 0f), new(0.055f, 0f), new(0.06f, 0.05f), new(0.035f, 0.18f), new(0.014f, 0.21f), new(0f, 0.21f)), new Color(0.99f, 0.9f, 0.86f), Vector3.Zero);
        b.Add(MeshFactory.Cone("Nozzle", 0.016f, 0.035f, 8), ShopPalette.Steel, new Vector3(0f, 0.205f, 0f));
        b.Add(MeshFactory.Torus("Twist", 0.05f, 0.008f, 12, 6), ShopPalette.Counters[4], new Vector3(0f, 0.04f, 0f));
        return b.Build("Piping Bag");
    }

    /// <summary>A squeeze bottle of chocolate sauce with a pointed cap.</summary>
    private static Mesh SauceBottle()
    {
        var b = new MeshBatch();
        b.Add(ShopShapes.Bottle(0.045f, 0.16f), Chocolate, Vector3.Zero);
        // The band is slightly wider than the bottle, 0.047 against 0.045, so it shows outside the
        // wall.
        b.Add(MeshFactory.Cylinder("Band", 0.047f, 0.05f, 12), ShopPalette.Cream, new Vector3(0f, 0.05f, 0f));
        b.Add(MeshFactory.Cone("Cap", 0.03f, 0.06f, 10), ShopPalette.LanternRed, new Vector3(0f, 0.16f, 0f));
        return b.Build("Sauce Bottle");
    }
}
