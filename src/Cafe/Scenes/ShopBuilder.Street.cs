using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Cafe;

public sealed partial class ShopBuilder
{
    /// <summary>A shop across the street: its width, wall and awning colours, and what stands in front of it.</summary>
    private readonly record struct Front(string Name, float X, float Width, Color Wall, Color Awning, Color Trim, int Kind);

    /// <summary>
    /// The street in front of the shop, seen through the windows and the door: the stone pavement, the
    /// lane, the far pavement and a row of small shops with awnings, lit windows and signs; a lamp post, a
    /// vending machine and the capsule machine's place beside the door. It is seen through glass from
    /// across the room and lies mostly behind the front wall, so it goes without ink and in meshes of its
    /// own: drawn after the wall, most of it is hidden before it is shaded.
    /// </summary>
    private void BuildStreet(Node room)
    {
        Node street = Place(room, ShopNames.Street, Vector3.Zero);
        var ground = new MeshBatch();
        var glow = new MeshBatch();
        var lampGlow = new MeshBatch();
        float len = ShopLayout.StreetHalfWidth * 2f + 4f;
        float near = Wall + 0.2f;

        // Pavement of square stones with dark joints, a kerb, the lane and the far pavement.
        MeshBatch paving = ground;
        const float stone = 0.55f;
        for (int gx = 0; gx < (int)(len / stone); gx++)
        {
            for (int gz = 0; near + (gz + 1) * stone <= ShopLayout.PavementFar + 0.01f; gz++)
            {
                Color c = ShopPalette.Vary(ShopPalette.Stone, gx * 5 + gz, 0.06f);
                paving.Add(ShopShapes.Tile(stone - 0.025f, stone - 0.025f), c, new Vector3(-len * 0.5f + (gx + 0.5f) * stone, 0f, near + (gz + 0.5f) * stone));
            }
        }
        paving.Add(ShopShapes.Tile(len, ShopLayout.PavementFar - near), ShopPalette.StoneDark, new Vector3(0f, -0.002f, (near + ShopLayout.PavementFar) * 0.5f));
        ground.Add(ShopShapes.Block(len, 0.08f, 0.14f), ShopPalette.StoneDark, new Vector3(0f, -0.07f, ShopLayout.PavementFar - 0.07f));
        ground.Add(ShopShapes.Block(len, 0.05f, ShopLayout.LaneFar - ShopLayout.PavementFar), ShopPalette.Road,
            new Vector3(0f, -0.14f, (ShopLayout.PavementFar + ShopLayout.LaneFar) * 0.5f));
        ground.Add(ShopShapes.Block(len, 0.08f, ShopLayout.ShopFronts - ShopLayout.LaneFar + 0.2f), ShopPalette.Stone,
            new Vector3(0f, -0.07f, (ShopLayout.LaneFar + ShopLayout.ShopFronts) * 0.5f));

        Front[] fronts =
        [
            new("Bakery", -6.6f, 3.2f, new Color(0.96f, 0.86f, 0.72f), new Color(0.86f, 0.44f, 0.38f), ShopPalette.Walnut, 0),
            new("Florist", -3.4f, 3.0f, new Color(0.82f, 0.9f, 0.8f), new Color(0.36f, 0.6f, 0.42f), ShopPalette.Cream, 1),
            new("TeaHouse", -0.4f, 2.9f, new Color(0.5f, 0.33f, 0.24f), ShopPalette.Indigo, ShopPalette.Cedar, 2),
            new("Fish", 2.6f, 3.0f, new Color(0.86f, 0.9f, 0.92f), new Color(0.3f, 0.45f, 0.66f), ShopPalette.Walnut, 0),
            new("Sweets", 5.6f, 3.0f, new Color(0.98f, 0.85f, 0.86f), new Color(0.9f, 0.5f, 0.62f), ShopPalette.Cream, 1),
            new("Noodles", 8.6f, 3.0f, new Color(0.6f, 0.38f, 0.26f), ShopPalette.LanternRed, ShopPalette.Cedar, 2),
        ];
        foreach (Front f in fronts)
        {
            ShopFrontModel(street, ground, glow, f);
            // The light of each shop window spills out round it onto the far pavement.
            float w = f.Width - 0.1f, winW = w * 0.55f;
            float winX = f.X - w * 0.5f + 0.2f + winW * 0.5f;
            lampGlow.AddPainted(ShopShapes.Halo(winW * 0.75f, new Color(1f, 0.72f, 0.4f), 0.35f),
                MeshBatch.Pose(new Vector3(winX, 1.3f, ShopLayout.ShopFronts - 0.2f)));
        }

        // Street furniture on the near pavement: a lamp post and a vending machine.
        MeshBatch props = ground;
        foreach (float lampX in new[] { -1.6f, 6.8f })
        {
            var lamp = new Vector3(lampX, 0f, ShopLayout.PavementFar - 0.35f);
            LampPost(props, glow, lamp);
            lampGlow.AddPainted(ShopShapes.Halo(0.9f, new Color(1f, 0.8f, 0.5f), 0.55f), MeshBatch.Pose(lamp + new Vector3(0.22f, 2.72f, -0.2f)));
            // Its pool on the pavement below.
            lampGlow.AddPainted(LightPool(1.3f, 0.9f, new Color(1f, 0.78f, 0.45f), 0.35f), MeshBatch.Pose(lamp + new Vector3(0.22f, 0.01f, 0f)));
        }
        VendingMachine(props, glow, new Vector3(-4.6f, 0f, Wall + 0.75f));
        Plant(props, new Vector3(0.9f, 0f, Wall + 0.5f), 1.3f, ShopPalette.Terracotta, distant: true);

        Place(street, ShopNames.CapsuleMachine, new Vector3(SmallWindow.From + 0.45f, 0f, Wall + 0.6f), 180f);
        Place(street, ShopNames.Weather, new Vector3(0f, 4.5f, (Wall + ShopLayout.ShopFronts) * 0.5f));
        // The street lies in the open beyond the front wall: nothing in the room is in its shadow.
        NoShadow(Bake(street, "Model", ground, mats.Street));
        NoShadow(Bake(street, "Lights", glow, mats.StreetGlow));
        NoShadow(Bake(street, StreetGlowName, lampGlow, mats.DuskHalo));
    }

    /// <summary>
    /// One shop front, seen only from across the street, so built of plain blocks: a two-storey facade with
    /// a big lit window and a door on the ground floor, a striped awning or a short curtain over them, a
    /// sign board, a window above and something on the pavement.
    /// </summary>
    private static void ShopFrontModel(Node street, MeshBatch b, MeshBatch glow, Front f)
    {
        var origin = new Vector3(f.X, 0f, ShopLayout.ShopFronts);
        Node node = Place(street, ShopNames.ShopFront, origin);
        new Node(f.Name, node);
        glow.Within(MeshBatch.Pose(origin), () => FrontLights(glow, f));
        float w = f.Width - 0.1f;
        b.Within(MeshBatch.Pose(origin), () =>
            b.AddShaded(ShopShapes.Block(w, 5.2f, 0.6f), ShopPalette.Darken(f.Wall, 0.12f), f.Wall, new Vector3(0f, 0f, 0.3f)));
        b.Frame = MeshBatch.Pose(origin);
        b.Add(ShopShapes.Block(w + 0.08f, 0.12f, 0.7f), f.Trim, new Vector3(0f, 2.55f, 0.3f));
        b.Add(ShopShapes.Block(0.12f, 2.55f, 0.12f), f.Trim, new Vector3(-w * 0.5f + 0.06f, 0f, -0.02f));
        b.Add(ShopShapes.Block(0.12f, 2.55f, 0.12f), f.Trim, new Vector3(w * 0.5f - 0.06f, 0f, -0.02f));

        // Ground floor: a shop window glowing from inside and a door beside it.
        float winW = w * 0.55f;
        float winX = -w * 0.5f + 0.2f + winW * 0.5f;
        b.Add(ShopShapes.Block(winW + 0.12f, 1.45f, 0.1f), f.Trim, new Vector3(winX, 0.55f, -0.03f));
        b.Add(ShopShapes.Block(winW + 0.2f, 0.55f, 0.3f), ShopPalette.Darken(f.Wall, 0.25f), new Vector3(winX, 0f, -0.1f));
        float doorX = winX + winW * 0.5f + 0.45f;
        b.Add(ShopShapes.Block(0.72f, 2.05f, 0.08f), f.Trim, new Vector3(doorX, 0f, -0.02f));

        // The upstairs window.
        b.Add(ShopShapes.Block(1.1f, 0.8f, 0.08f), f.Trim, new Vector3(-0.2f, 3.3f, -0.02f));
        b.Add(ShopShapes.Block(0.96f, 0.66f, 0.04f), ShopPalette.Lighten(ShopPalette.Sky, 0.2f), new Vector3(-0.2f, 3.37f, -0.05f));

        // Over the ground floor: a striped awning, or a short curtain and a lantern for the old-style shops.
        if (f.Kind == 2)
        {
            for (int k = 0; k < 5; k++)
            {
                b.Add(ShopShapes.Block(winW / 5f - 0.02f, 0.42f, 0.015f), f.Awning, new Vector3(winX - winW * 0.5f + (k + 0.5f) * winW / 5f, 1.6f, -0.12f));
            }
            // A red lantern by the door; from across the street a plain round one reads as well as a ribbed one.
            b.Add(ShopShapes.Blob(0.16f, new Vector3(1f, 1.15f, 1f), 10, 7), ShopPalette.LanternRed, new Vector3(doorX + 0.5f, 2.0f, -0.25f));
            b.Add(MeshFactory.Cylinder("Cap", 0.09f, 0.05f, 8), ShopPalette.Char, new Vector3(doorX + 0.5f, 2.35f, -0.25f));
        }
        else
        {
            // The shell is flat where it meets the wall and drops to a short skirt at the front; one strip per stripe.
            int stripes = (int)MathF.Round((w - 0.3f) / 0.3f);
            float sw = (w - 0.3f) / stripes;
            for (int k = 0; k < stripes; k++)
            {
                Mesh strip = MeshFactory.WrapShell("Awning", sw, 0.55f, 0.45f, 5);
                b.Add(strip, k % 2 == 0 ? f.Awning : ShopPalette.Cream,
                    MeshBatch.Pose(new Vector3(-(w - 0.3f) * 0.5f + (k + 0.5f) * sw, 2.05f, -0.57f), new Vector3(0f, 180f, 0f)));
            }
        }

        // The sign board over the awning.
        b.Add(ShopShapes.Block(w * 0.6f, 0.38f, 0.08f), f.Trim, new Vector3(0f, 2.75f, -0.06f));
        b.Add(ShopShapes.Block(w * 0.6f - 0.1f, 0.28f, 0.02f), ShopPalette.Lighten(f.Awning, 0.2f), new Vector3(0f, 2.8f, -0.1f));

        // Something on the pavement: flower buckets, a bench or a pair of potted plants.
        float px = doorX + 0.75f;
        if (f.Kind == 1)
        {
            Color[] blooms = [ShopPalette.Counters[4], ShopPalette.Gold, new(0.95f, 0.95f, 0.9f), new(0.7f, 0.55f, 0.9f)];
            for (int k = 0; k < 4; k++)
            {
                float bx = winX - winW * 0.5f + 0.2f + k * 0.36f;
                b.Add(MeshFactory.Cylinder("Bucket", 0.12f, 0.28f, 6), ShopPalette.Steel, new Vector3(bx, 0f, -0.35f));
                b.Add(ShopShapes.Blob(0.14f, new Vector3(1f, 0.8f, 1f), 7, 4), ShopPalette.LeafDark, new Vector3(bx, 0.22f, -0.35f));
                b.Add(ShopShapes.Blob(0.1f, new Vector3(1f, 0.6f, 1f), 7, 4), blooms[k], new Vector3(bx, 0.36f, -0.37f));
            }
        }
        else if (f.Kind == 0)
        {
            b.Add(ShopShapes.Block(0.9f, 0.06f, 0.32f), ShopPalette.Walnut, new Vector3(winX, 0.42f, -0.45f));
            b.Add(ShopShapes.Block(0.06f, 0.42f, 0.28f), ShopPalette.Cedar, new Vector3(winX - 0.38f, 0f, -0.45f));
            b.Add(ShopShapes.Block(0.06f, 0.42f, 0.28f), ShopPalette.Cedar, new Vector3(winX + 0.38f, 0f, -0.45f));
        }
        Plant(b, new Vector3(px, 0f, -0.3f), 1.1f, ShopPalette.Terracotta, distant: true);
        b.Frame = Matrix4x4.Identity;
    }

    /// <summary>The lit panes of a shop front: its shop window and the glass of its door.</summary>
    private static void FrontLights(MeshBatch glow, Front f)
    {
        float w = f.Width - 0.1f, winW = w * 0.55f;
        float winX = -w * 0.5f + 0.2f + winW * 0.5f;
        float doorX = winX + winW * 0.5f + 0.45f;
        glow.Add(MeshFactory.Quad("Window", winW, 1.25f), new Color(1f, 0.9f, 0.68f), new Vector3(winX, 1.28f, -0.09f));
        glow.Add(MeshFactory.Quad("Door", 0.5f, 1.0f), new Color(1f, 0.86f, 0.6f), new Vector3(doorX, 1.35f, -0.07f));
    }

    private static void LampPost(MeshBatch b, MeshBatch glow, Vector3 at)
    {
        b.Add(MeshFactory.Cylinder("Post", 0.055f, 3.2f, 8), ShopPalette.Iron, at);
        b.Add(MeshFactory.Cylinder("Base", 0.12f, 0.2f, 8), ShopPalette.Iron, at);
        b.Add(ShopShapes.Board(0.5f, 0.05f, 0.06f, 0.015f), ShopPalette.Iron, at + new Vector3(0f, 3.0f, 0f));
        glow.Add(ShopShapes.Blob(0.13f, new Vector3(1f, 1.15f, 1f), 8, 6), new Color(1f, 0.92f, 0.7f), at + new Vector3(0.22f, 2.7f, 0f));
        b.Add(MeshFactory.Cone("Shade", 0.16f, 0.12f, 12), ShopPalette.Iron, at + new Vector3(0.22f, 2.97f, 0f));
    }

    /// <summary>A vending machine in the shop's red with a glowing front of drink rows.</summary>
    private static void VendingMachine(MeshBatch b, MeshBatch glow, Vector3 at)
    {
        b.Add(ShopShapes.Board(0.9f, 1.8f, 0.7f, 0.06f), new Color(0.78f, 0.24f, 0.2f), at + new Vector3(0f, 0f, 0.35f));
        glow.Add(MeshFactory.Quad("Panel", 0.7f, 0.9f), new Color(0.94f, 0.97f, 1f), at + new Vector3(0f, 1.25f, -0.01f));
        Color[] cans = [new(0.3f, 0.5f, 0.8f), new(0.9f, 0.6f, 0.2f), new(0.35f, 0.65f, 0.35f), new(0.85f, 0.3f, 0.3f)];
        for (int row = 0; row < 3; row++)
        {
            for (int k = 0; k < 5; k++)
            {
                b.Add(MeshFactory.Cylinder("Can", 0.035f, 0.12f, 6), cans[(row + k) % cans.Length], at + new Vector3(-0.26f + k * 0.13f, 0.9f + row * 0.28f, -0.04f));
            }
        }
        b.Add(ShopShapes.Board(0.6f, 0.14f, 0.06f, 0.02f), ShopPalette.Iron, at + new Vector3(0f, 0.3f, -0.02f));
    }
}
