/*
 * Builds two decor models whose parts can move, a cat on a cushion and a record player with a
 * horn. The table pairs each catalogue name with the method that fills a given root node. Each
 * method gathers fixed shapes into few meshes, puts moving pieces on nodes of their own through
 * MovingPart, and hands those to a component on the root, CafeCat or CafeGramophone. Positions are
 * local, so a parent part is made before the parts that hang from it, and a part's origin is the
 * point it turns about.
 */
using System.Numerics;
using Brask.UI;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;

namespace Cafe;

/// <summary>
/// The pieces that move: the shop cat (body, head with ears and two pairs of eyes, a tail in three
/// segments) and the record player (its disc, its horn and the notes that rise from it). Every moving part
/// is a node of its own marked <see cref="LivingPart"/>, so merging the model keeps it apart and moving.
/// </summary>
public static partial class DecorModels
{
    /// <summary>
    /// Names match by ordinal comparison, so a key must equal the catalogue's name exactly, case
    /// included.
    /// </summary>
    private static readonly Dictionary<string, Action<Node>> living = new(StringComparer.Ordinal)
    {
        ["decor.shop_cat"] = LivingCat,
        ["decor.record_player"] = LivingRecordPlayer,
    };

    /// <summary>
    /// The stripe and belly shades are derived from this colour, so changing it recolours the whole
    /// coat.
    /// </summary>
    private static readonly Color Fur = new(0.93f, 0.62f, 0.32f);

    /// <summary>A moving part: a marked node under <paramref name="parent"/> drawing one batch.</summary>
    private static Node MovingPart(Node parent, string name, Vector3 at, MeshBatch batch)
    {
        var n = new Node(name, parent);
        n.Transform.LocalPosition = at;
        n.AddComponent<LivingPart>();
        // An empty batch still gives a marked node, usable as a bare pivot, but no renderer.
        if (batch.Count > 0)
        {
            MeshRenderer r = n.AddComponent<MeshRenderer>();
            r.Mesh = batch.Build(parent.Name + " " + name);
            r.Material = solid;
        }
        return n;
    }

    private static void LivingCat(Node root)
    {
        var cushion = new MeshBatch();
        AddCloth(cushion, MeshFactory.Disc("Cushion", 0.3f, 0.07f, 16), Vector3.Zero);
        // The cushion stays out of the fur's mesh because a tint replaces the shared cloth
        // material by identity, and must not recolour the cat.
        if (DecorLooks.Material(DecorLooks.Cloth) is { } cloth) Part(root, "Cloth", cushion, cloth);

        CafeCat cat = root.AddComponent<CafeCat>();
        BoxCollider hit = root.AddComponent<BoxCollider>();
        hit.Size = new Vector3(0.7f, 0.45f, 0.6f);
        // With a height of 0.45 centred at 0.22, the box runs from about the floor to 0.445, above
        // the ears, which are mounted at 0.33. It sits on the root, so moving parts do not shift
        // it.
        hit.Center = new Vector3(0f, 0.22f, 0f);

        Color stripe = ShopPalette.Darken(Fur, 0.18f), belly = ShopPalette.Lighten(Fur, 0.3f);
        var body = new MeshBatch();
        body.Add(ShopShapes.Blob(0.2f, new Vector3(1.2f, 0.62f, 1f), 14, 8), Fur, Vector3.Zero);
        for (int k = 0; k < 3; k++)
            body.Add(ShopShapes.Blob(0.05f, new Vector3(0.5f, 0.3f, 3.2f), 8, 4), stripe, new Vector3(-0.02f + k * 0.09f, 0.2f, 0f));
        body.Add(ShopShapes.Blob(0.045f, new Vector3(3.2f, 0.8f, 1f), 10, 5), belly, new Vector3(0.04f, 0.0f, -0.17f));
        // The height of 0.07 is the cushion's thickness, so the body rests on top of it.
        cat.body = MovingPart(root, "Body", new Vector3(0.02f, 0.07f, 0f), body).Transform;

        var headShape = new MeshBatch();
        headShape.Add(ShopShapes.Blob(0.125f, new Vector3(1.05f, 0.9f, 1f), 12, 8), Fur, new Vector3(0f, -0.1f, 0f));
        headShape.Add(ShopShapes.Blob(0.04f, new Vector3(1.3f, 0.8f, 0.8f), 8, 5), belly, new Vector3(0f, -0.1f, -0.09f));
        headShape.Add(MeshFactory.Sphere("Nose", 0.012f, 6, 4), ShopPalette.LanternRed, new Vector3(0f, -0.05f, -0.128f));
        // Hung on the root rather than the body, so moving or scaling the body leaves the head
        // alone.
        Node head = MovingPart(root, "Head", new Vector3(-0.2f, 0.25f, -0.07f), headShape);
        head.Transform.LocalRotation = Quat.Euler(8f, -25f, 0f);
        cat.head = head.Transform;
        for (int s = 0; s < 2; s++)
        {
            float side = s == 0 ? -1f : 1f;
            var ear = new MeshBatch();
            ear.Add(MeshFactory.Cone("Ear", 0.04f, 0.075f, 8), Fur, Vector3.Zero);
            ear.Add(MeshFactory.Cone("Inner", 0.022f, 0.05f, 6), new Color(0.98f, 0.72f, 0.72f), new Vector3(0f, 0.005f, -0.018f));
            Node e = MovingPart(head, "Ear" + s, new Vector3(side * 0.065f, 0.08f, 0.01f), ear);
            // The roll is opposite to the side: the ear at -0.065 turns +18 degrees and the one at
            // +0.065 turns -18, so both tips lean outward.
            e.Transform.LocalRotation = Quat.Euler(0f, 0f, -side * 18f);
            cat.ears.Add(e.Transform);
        }
        var open = new MeshBatch();
        var closed = new MeshBatch();
        for (int s = 0; s < 2; s++)
        {
            float x = s == 0 ? -0.042f : 0.042f;
            open.Add(MeshFactory.Sphere("Eye", 0.022f, 8, 5), ShopPalette.Char, new Vector3(x, -0.015f, -0.108f));
            open.Add(MeshFactory.Sphere("Shine", 0.006f, 5, 3), Color.White, new Vector3(x + 0.007f, -0.006f, -0.128f));
            closed.Add(ShopShapes.Block(0.04f, 0.009f, 0.012f), ShopPalette.Char, new Vector3(x, -0.02f, -0.118f), new Vector3(0f, 0f, s == 0 ? -12f : 12f));
        }
        Node eyesOpen = MovingPart(head, "EyesOpen", Vector3.Zero, open);
        Node eyesClosed = MovingPart(head, "EyesClosed", Vector3.Zero, closed);
        // The cat starts with its eyes closed. Each node holds both eyes, so just one of the two
        // should be active at a time.
        eyesOpen.SetActive(false);
        cat.eyesOpen.Add(eyesOpen);
        cat.eyesClosed.Add(eyesClosed);

        // The tail curls round the cushion from the rump, each segment hinged at the end of the one before.
        Node parent = root;
        var at = new Vector3(0.24f, 0.09f, 0.06f);
        for (int k = 0; k < 3; k++)
        {
            var seg = new MeshBatch();
            float len = 0.11f - k * 0.015f;
            // The capsule is laid along x and moved half its length, which puts the hinge at the
            // node's origin. Lengths run 0.11, 0.095, 0.08.
            seg.Add(MeshFactory.Capsule("Tail", len, 0.03f - k * 0.004f, 8, 3), k == 2 ? stripe : Fur, new Vector3(len * 0.5f, 0f, 0f), new Vector3(0f, 0f, 90f));
            Node n = MovingPart(parent, "Tail" + k, at, seg);
            // Turns add up down the chain: 60, 95, then 130 degrees from the root, which makes the
            // curl.
            n.Transform.LocalRotation = Quat.Euler(0f, k == 0 ? 60f : 35f, 0f);
            cat.tail.Add(n.Transform);
            parent = n;
            // The next segment starts at this one's far end, in this one's own space.
            at = new Vector3(len, 0f, 0f);
        }
    }

    private static void LivingRecordPlayer(Node root)
    {
        var cabinet = new MeshBatch();
        cabinet.Add(ShopShapes.Board(0.7f, 0.6f, 0.45f, 0.03f), Retro.Wood, Vector3.Zero);
        cabinet.Add(ShopShapes.Board(0.66f, 0.12f, 0.42f, 0.02f), Retro.Trim, new Vector3(0f, 0.6f, 0f));
        cabinet.Add(ShopShapes.Block(0.025f, 0.025f, 0.26f), ShopPalette.Steel, new Vector3(0.2f, 0.76f, -0.02f), new Vector3(0f, 25f, 0f));
        cabinet.Add(MeshFactory.Cylinder("Post", 0.02f, 0.1f, 8), ShopPalette.Gold, new Vector3(0.22f, 0.72f, 0.14f));
        Part(root, "Body", cabinet, solid);

        CafeGramophone player = root.AddComponent<CafeGramophone>();
        // The three discs share a base and each narrower one is 0.002 thicker, so it shows above
        // the wider one.
        var disc = new MeshBatch();
        disc.Add(MeshFactory.Disc("Record", 0.17f, 0.015f, 20), ShopPalette.Char, Vector3.Zero);
        disc.Add(MeshFactory.Disc("Groove", 0.12f, 0.017f, 18), ShopPalette.Lighten(ShopPalette.Char, 0.12f), Vector3.Zero);
        disc.Add(MeshFactory.Disc("Label", 0.05f, 0.019f, 12), ShopPalette.LanternRed, Vector3.Zero);
        // This off-centre mark makes the turning visible on an otherwise round record.
        disc.Add(ShopShapes.Block(0.02f, 0.004f, 0.012f), ShopPalette.Cream, new Vector3(0.025f, 0.019f, 0f));
        player.record = MovingPart(root, "Record", new Vector3(-0.06f, 0.73f, 0f), disc).Transform;

        // The horn rises from the back corner on a bent neck and opens toward the room.
        var horn = new MeshBatch();
        horn.Add(MeshFactory.Cylinder("Neck", 0.022f, 0.3f, 8), ShopPalette.Gold, Vector3.Zero);
        horn.Add(MeshFactory.Lathe("Bell", [[new(0.02f, 0f), new(0.05f, 0.14f), new(0.12f, 0.26f), new(0.2f, 0.32f)]], 16), ShopPalette.Gold, new Vector3(0f, 0.28f, 0f), new Vector3(-50f, 0f, 0f));
        // The lip's centre is the bell's base plus the profile's end height, 0.32, tilted by the
        // same -50 degrees: roughly (0, 0.486, -0.245). Change the bell's tilt or profile and the
        // lip and throat must follow.
        horn.Add(MeshFactory.Ring("Lip", 0.2f, 0.012f, 1f, 16), ShopPalette.Darken(ShopPalette.Gold, 0.15f), new Vector3(0f, 0.28f, 0f) + Vector3.Transform(new Vector3(0f, 0.32f, 0f), Quat.Euler(-50f, 0f, 0f)), new Vector3(-50f, 0f, 0f));
        horn.Add(MeshFactory.Disc("Throat", 0.15f, 0.01f, 14), ShopPalette.Darken(ShopPalette.Gold, 0.45f), new Vector3(0f, 0.28f, 0f) + Vector3.Transform(new Vector3(0f, 0.27f, 0f), Quat.Euler(-50f, 0f, 0f)), new Vector3(-50f, 0f, 0f));
        // Same position as the cabinet's post, so the horn pivots where it is mounted.
        Node hornNode = MovingPart(root, "Horn", new Vector3(0.22f, 0.72f, 0.14f), horn);
        player.horn = hornNode.Transform;

        Node canvas = StationBuilder.WorldCanvas("Notes", root, new Vector2(200f, 260f), new Vector2(0.5f, 0f));
        canvas.Transform.LocalPosition = new Vector3(0.18f, 1.15f, -0.05f);
        canvas.Transform.LocalRotation = Quat.Euler(0f, 180f, 0f);
        // At this scale the 200 by 260 canvas measures about 0.48 by 0.62 in the model's units.
        canvas.Transform.LocalScale = new Vector3(0.0024f);
        Color[] colours = [new(1f, 0.86f, 0.45f, 0.95f), new(0.98f, 0.72f, 0.8f, 0.95f), new(1f, 0.95f, 0.85f, 0.95f)];
        for (int k = 0; k < 3; k++)
        {
            Node n = Node.CreateUI("Note" + k, canvas);
            // Notes start at x -18, 0 and 18 but are 56 wide, so they overlap until something
            // moves them.
            n.RectTransform!.Place(new Vector2(0.5f, 0f), new Vector2((k - 1) * 18f, 10f), new Vector2(56f, 56f), new Vector2(0.5f, 0.5f));
            Image note = StationBuilder.Img(n, UIKit.Shared, "icon_music", colours[k]);
            player.notes.Add(note);
        }
    }
}
