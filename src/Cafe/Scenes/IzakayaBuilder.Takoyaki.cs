/*
 * Builds the takoyaki corner from code: meshes, child nodes, colliders and the links between its
 * station components. Takoyaki runs first, finds the dish and the places in the section, and
 * builds the pan before the rest, because the bowl, the bottles and the flake box are each given a
 * reference to it. Pan lays out its moving parts by the positions from Holes, and its arrays share
 * that order. The builder's rack field must be set before Takoyaki runs, since the pan copies it.
 */
using System.Numerics;
using Brask.UI;
using Engine;
using Engine.Rendering;

namespace Cafe;

public sealed partial class IzakayaBuilder
{
    /// <summary>
    /// Sizes the holes, batter, balls and sauce caps together, but not the hole spacing in Holes.
    /// The hole discs are 0.01 wider in radius, so at 0.055 neighbours 0.13 apart would touch.
    /// </summary>
    private const float BallRadius = 0.04f;

    /// <summary>
    /// The takoyaki corner: the cast-iron pan of eight holes over its flame, the bowl of octopus, the bottle
    /// of sauce beside the mayo, and the box of bonito flakes, all waiting for takoyaki on the menu.
    /// </summary>
    private void Takoyaki(Node s)
    {
        // Only the first takoyaki dish of the catalogue is used. Without one, or without a place
        // for the pan, the whole corner is skipped; a missing bowl, bottle or box place drops just
        // that piece.
        SideData? dish = SidesOf(CookKind.Takoyaki).FirstOrDefault();
        if (dish == null || s.Find(ShopNames.TakoyakiPan) is not { } place) return;
        // The corner's pieces are drawn larger than life, like the food, so every step reads from the cook's view.
        place.Transform.LocalScale = new Vector3(1.3f);
        // Scaling the place enlarges everything under it, so the sizes in Pan are before scaling:
        // its 0.6 width shows as 0.78.
        TakoyakiPan pan = Pan(place, dish);
        StationUnlock.Require(place, [dish]);
        if (s.Find(ShopNames.TakoyakiFilling) is { } bowl) Filling(Bigger(bowl), pan, dish);
        if (s.Find(ShopNames.TakoyakiSauce) is { } bottles) Bottles(Bigger(bottles), pan, dish);
        if (s.Find(ShopNames.TakoyakiBonito) is { } box) Bonito(Bigger(box), pan, dish);
    }

    /// <summary>
    /// Sets the place's scale, replacing the one it had rather than multiplying it, and returns the
    /// same node so the call can sit inside an argument list.
    /// </summary>
    private static Node Bigger(Node place)
    {
        place.Transform.LocalScale = new Vector3(1.35f);
        return place;
    }

    /// <summary>
    /// Adds the pan component to the place and fills it in: dish, rack, serve template, the
    /// per-hole parts, the dressings, gauge and steam. The returned pan is what the bowl and
    /// toppings link to.
    /// </summary>
    private TakoyakiPan Pan(Node place, SideData dish)
    {
        TakoyakiPan pan = place.AddComponent<TakoyakiPan>();
        pan.takoyaki = dish;
        pan.rack = rack;
        pan.serveTemplate = Serve(dish, Boat);

        // The iron block starts at 0.03 and is h - 0.03 tall, so its top lies at h = 0.07. Holes
        // uses that same 0.07 as a number of its own; change both together or the holes sink into
        // the iron or float above it.
        const float w = 0.6f, d = 0.36f, h = 0.07f;
        var body = new MeshBatch();
        // A gas ring under the pan, and the pan's iron block on its lip.
        body.Add(ShopShapes.Board(w - 0.06f, 0.03f, d - 0.06f, 0.012f), ShopPalette.Darken(ShopPalette.Iron, 0.1f), Vector3.Zero);
        body.Add(ShopShapes.Board(w, h - 0.03f, d, 0.02f), new Color(0.2f, 0.19f, 0.2f), new Vector3(0f, 0.03f, 0f));
        body.Add(ShopShapes.Board(0.14f, 0.03f, 0.06f, 0.012f), ShopPalette.Walnut, new Vector3(-w * 0.5f - 0.06f, 0.04f, 0f));
        body.Add(ShopShapes.Board(0.14f, 0.03f, 0.06f, 0.012f), ShopPalette.Walnut, new Vector3(w * 0.5f + 0.06f, 0.04f, 0f));
        foreach (Vector3 hole in Holes()) body.Add(MeshFactory.Disc("Hole", BallRadius + 0.01f, 0.002f, 12), new Color(0.1f, 0.09f, 0.1f), hole + new Vector3(0f, 0.0f, 0f));
        Draw(place, "Pan", body.Build("TakoyakiPan"), steel);
        var flame = new MeshBatch();
        for (int k = 0; k < 6; k++) flame.Add(MeshFactory.Cone("Flame", 0.02f, 0.035f, 5), k % 2 == 0 ? new Color(0.4f, 0.6f, 1f) : new Color(1f, 0.6f, 0.2f), new Vector3(-0.2f + k * 0.08f, 0.0f, -d * 0.5f + 0.02f));
        MeshRenderer fire = Draw(place, "Flame", flame.Build("Flame"), mats.Glow);
        fire.CastShadows = false;
        // The flame flickers, and its warm light on the counter under the pan breathes with it.
        MeshRenderer spill = Draw(place, "Spill", ShopShapes.Halo(0.42f, new Color(1f, 0.62f, 0.3f), 0.22f), mats.Halo);
        spill.CastShadows = false;
        spill.Transform.LocalPosition = new Vector3(0f, 0.002f, -d * 0.5f);
        // Flame and halo are drawn as separate pieces, not batched into the pan's body, so the
        // flicker can work on their transforms without touching the iron.
        CafeFire flicker = fire.Node.AddComponent<CafeFire>();
        flicker.glow = fire.Transform;
        flicker.spill = spill.Transform;

        Vector3[] holes = Holes();
        var batter = new List<Transform?>();
        var octopus = new List<Transform?>();
        var balls = new List<Transform?>();
        // The batter, ball and wet-side meshes are built once and shared by all eight holes; only
        // the octopus piece varies, by hole index.
        Mesh batterMesh = MeshBatch.Paint(MeshFactory.Cylinder("Batter", BallRadius + 0.004f, 0.012f, 10), new Color(0.99f, 0.88f, 0.56f));
        Mesh ballMesh = MeshBatch.Paint(IzakayaShapes.Ball(BallRadius), Color.White);
        Mesh wetMesh = IzakayaShapes.WetSide(BallRadius);
        // Each hole node carries batter, octopus and ball as children, placed relative to the
        // hole. The three lists grow in step, so index i means the same hole in pan.batter,
        // pan.octopus and pan.balls; skipping an entry would shift the rest.
        for (int i = 0; i < holes.Length; i++)
        {
            var hole = new Node(ShopNames.Numbered("Hole", i), place);
            hole.Transform.LocalPosition = holes[i];
            var b = new Node("Batter", hole);
            Draw(b, "Batter", batterMesh, glossy).CastShadows = false;
            batter.Add(b.Transform);
            var o = new Node("Octopus", hole);
            o.Transform.LocalPosition = new Vector3(0f, 0.008f, 0f);
            Draw(o, "Piece", IzakayaShapes.OctopusPiece(i), food);
            octopus.Add(o.Transform);
            var ball = new Node(ShopNames.Numbered("Takoyaki", i), hole);
            // The ball's centre sits 0.45 radius above the hole, which puts its top 1.45 radii up,
            // or 0.058. The dressing height below uses that 1.45, so the two factors must change
            // together.
            ball.Transform.LocalPosition = new Vector3(0f, BallRadius * 0.45f, 0f);
            // The child takes its name from the pan's own constant, so keep the constant here
            // rather than a literal. The mesh is painted white, whereas the balls in the served
            // boat have their done colour painted in.
            Draw(ball, TakoyakiPan.BallName, ballMesh, food);
            Draw(ball, "Wet", wetMesh, food);
            balls.Add(ball.Transform);
        }
        pan.batter = [.. batter];
        pan.octopus = [.. octopus];
        pan.balls = [.. balls];

        // The dressings lie over the balls' tops: a glossy cap of sauce on each, a zigzag of mayo over them.
        float top = holes[0].Y + BallRadius * 1.45f;
        var sauce = new Node("Sauce", place);
        // With the balls' tops at 0.07 + 0.058 = 0.128, the layers stack as sauce at 0.116, mayo
        // at 0.138 and flakes at 0.144. Keep that order, or one dressing hides inside another.
        sauce.Transform.LocalPosition = new Vector3(0f, top - 0.012f, 0f);
        var caps = new MeshBatch();
        // The hole's height is dropped because the Sauce node already carries it; adding it again
        // would lift the caps off the balls. All eight caps form one mesh, so pan.sauce is a
        // single transform.
        foreach (Vector3 hole in holes) caps.Add(IzakayaShapes.Cap("Sauce", BallRadius * 0.86f, 0.022f, 1f, 1f, 7, 3), IzakayaShapes.Sauce, new Vector3(hole.X, 0f, hole.Z));
        Draw(sauce, "Sauce", caps.Build("SauceCaps"), glossy).CastShadows = false;
        pan.sauce = sauce.Transform;
        var mayo = new Node("Mayo", place);
        mayo.Transform.LocalPosition = new Vector3(0f, top + 0.01f, 0f);
        // The zigzag's spans of 0.24 and 0.08 run just past the outermost hole centres, at 0.195
        // and 0.075, so it crosses both rows.
        Draw(mayo, "Mayo", IzakayaShapes.Zigzag(-0.24f, 0.24f, -0.08f, 0.08f, 8, 0.0045f, 0.004f, IzakayaShapes.Mayo), glossy).CastShadows = false;
        pan.mayo = mayo.Transform;

        var flakes = new List<Transform?>();
        // The fixed seed gives the same scatter on each build. Every flake takes five draws in
        // order (x, z, pitch, yaw, roll), so adding or moving a draw rearranges the flakes after
        // it.
        var rng = new Random(29);
        for (int i = 0; i < 11; i++)
        {
            // Eleven flakes over eight holes wrap around, so holes 0 to 2 get a second one. Each
            // lands within 0.025 of the hole's centre on both axes and tilts by up to 20 degrees.
            Vector3 over = holes[i % holes.Length];
            var f = new Node(ShopNames.Numbered("Flake", i), place);
            f.Transform.SetLocalPositionAndRotation(new Vector3(over.X + ((float)rng.NextDouble() - 0.5f) * 0.05f, top + 0.016f, over.Z + ((float)rng.NextDouble() - 0.5f) * 0.05f),
                Quat.Euler(((float)rng.NextDouble() - 0.5f) * 40f, (float)rng.NextDouble() * 360f, ((float)rng.NextDouble() - 0.5f) * 40f));
            Draw(f, "Flake", IzakayaShapes.FlakeCurl(i), food).CastShadows = false;
            flakes.Add(f.Transform);
        }
        pan.flakes = [.. flakes];

        pan.gauge = StationBuilder.Gauge(place, UIKit.Shared, new Vector3(0.34f, 0.32f, 0.06f), 0.45f);
        pan.steam = SteamPuffs(place, new Vector3(0f, top, 0f), new Vector3(w - 0.16f, 0.02f, d - 0.14f), 8f);
        // The box spans heights from -0.02 to 0.22, so it takes in the dressed balls as well as
        // the iron.
        Collide(place, new Vector3(w + 0.2f, 0.24f, d + 0.08f), new Vector3(0f, 0.1f, 0f));
        return pan;
    }

    /// <summary>The pan's eight holes in two rows, at the level where the batter sits.</summary>
    private static Vector3[] Holes()
    {
        var holes = new Vector3[8];
        // Four columns by two rows centred on the pan, the row coming from integer division. Hole
        // 6 gives x = (2 - 1.5) * 0.13 = 0.065 and z = (1 - 0.5) * 0.15 = 0.075.
        for (int i = 0; i < holes.Length; i++) holes[i] = new Vector3((i % 4 - 1.5f) * 0.13f, 0.07f, (i / 4 - 0.5f) * 0.15f);
        return holes;
    }

    /// <summary>The octopus bowl: a blue-rimmed bowl heaped with pieces, the pieces flying from its top.</summary>
    private void Filling(Node place, TakoyakiPan pan, SideData dish)
    {
        TakoyakiFilling filling = place.AddComponent<TakoyakiFilling>();
        filling.pan = pan;
        // The bowl has a place of its own outside the pan's, so it needs its own unlock
        // requirement; the bottles and the box do the same.
        StationUnlock.Require(place, [dish]);
        var b = new MeshBatch();
        b.Add(ShopShapes.Bowl(0.085f, 0.06f), ShopPalette.Cream, Vector3.Zero);
        b.Add(MeshFactory.Cylinder("Lip", 0.086f, 0.012f, 12, capped: false), ShopPalette.Indigo, new Vector3(0f, 0.05f, 0f));
        for (int k = 0; k < 5; k++)
        {
            float a = k * 1.3f;
            // The first piece sits in the middle, raised by 0.012 as the top of the heap; its
            // angle has no effect at radius zero. The other four lie on a 0.04 ring, 1.3 radians
            // apart.
            float rr = k == 0 ? 0f : 0.04f;
            b.AddPainted(IzakayaShapes.OctopusPiece(k), MeshBatch.Pose(new Vector3(MathF.Cos(a) * rr, 0.04f + (k == 0 ? 0.012f : 0f), MathF.Sin(a) * rr)));
        }
        Draw(place, "Bowl", b.Build("OctopusBowl"), food);
        var top = new Node("Top", place);
        top.Transform.LocalPosition = new Vector3(0f, 0.09f, 0f);
        filling.source = top.Transform;
        Collide(place, new Vector3(0.22f, 0.14f, 0.22f), new Vector3(0f, 0.05f, 0f));
    }

    /// <summary>The dressing bottles: the brown sauce and the mayo side by side, one station.</summary>
    private void Bottles(Node place, TakoyakiPan pan, SideData dish)
    {
        TakoyakiTopping topping = place.AddComponent<TakoyakiTopping>();
        topping.pan = pan;
        StationUnlock.Require(place, [dish]);
        var b = new MeshBatch();
        b.Add(ShopShapes.Bottle(0.038f, 0.17f), new Color(0.42f, 0.2f, 0.1f), new Vector3(-0.05f, 0f, 0f));
        b.Add(ShopShapes.Block(0.05f, 0.05f, 0.004f), ShopPalette.Gold, new Vector3(-0.05f, 0.06f, -0.038f));
        b.Add(MeshFactory.Cone("Nozzle", 0.012f, 0.04f, 6), ShopPalette.LanternRed, new Vector3(-0.05f, 0.175f, 0f));
        b.Add(ShopShapes.Bottle(0.034f, 0.15f), IzakayaShapes.Mayo, new Vector3(0.05f, 0f, 0.01f));
        b.Add(ShopShapes.Block(0.045f, 0.04f, 0.004f), ShopPalette.LanternRed, new Vector3(0.05f, 0.05f, -0.025f));
        b.Add(MeshFactory.Cone("Nozzle", 0.011f, 0.035f, 6), ShopPalette.LanternRed, new Vector3(0.05f, 0.155f, 0.01f));
        Draw(place, "Bottles", b.Build("DressingBottles"), mats.Solid);
        // The source point lies midway between the bottles at x = -0.05 and 0.05, because one
        // topping component serves both.
        var nozzle = new Node("Nozzle", place);
        nozzle.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        topping.source = nozzle.Transform;
        Collide(place, new Vector3(0.22f, 0.24f, 0.16f), new Vector3(0f, 0.1f, 0f));
    }

    /// <summary>The box of bonito flakes, heaped pink-tan, with a little scoop.</summary>
    private void Bonito(Node place, TakoyakiPan pan, SideData dish)
    {
        TakoyakiTopping topping = place.AddComponent<TakoyakiTopping>();
        topping.pan = pan;
        // This flag is what sets the box apart from the bottles, which use the same component and
        // leave it unset.
        topping.flakes = true;
        StationUnlock.Require(place, [dish]);
        var b = new MeshBatch();
        b.Add(ShopShapes.Board(0.18f, 0.07f, 0.13f, 0.01f), ShopPalette.Hinoki, Vector3.Zero);
        b.Add(ShopShapes.Block(0.16f, 0.004f, 0.11f), ShopPalette.Walnut, new Vector3(0f, 0.066f, 0f));
        for (int k = 0; k < 12; k++)
        {
            // Four columns by three rows: k = 7 gives x = 0.0525 and z = 0. Height and tilt cycle
            // in threes against the four columns, so each row starts at a different step and the
            // heap looks loose.
            float x = (k % 4 - 1.5f) * 0.035f, z = (k / 4 - 1f) * 0.03f;
            b.AddPainted(IzakayaShapes.FlakeCurl(k), MeshBatch.Pose(new Vector3(x, 0.072f + (k % 3) * 0.006f, z), new Vector3(10f * (k % 3), k * 37f, 8f)));
        }
        b.Add(ShopShapes.Board(0.1f, 0.03f, 0.03f, 0.01f), ShopPalette.LanternRed, new Vector3(0f, 0.02f, -0.07f));
        Draw(place, "Box", b.Build("BonitoBox"), mats.Solid);
        var top = new Node("Top", place);
        top.Transform.LocalPosition = new Vector3(0f, 0.12f, 0f);
        topping.source = top.Transform;
        Collide(place, new Vector3(0.22f, 0.16f, 0.18f), new Vector3(0f, 0.06f, 0f));
    }
}
