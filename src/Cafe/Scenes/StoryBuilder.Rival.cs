using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Cafe;

public static partial class StoryBuilder
{
    /// <summary>The shop front across the road where the rival chain café moves in.</summary>
    public const string RivalFront = "Florist";

    private static readonly Color RivalPurple = new(0.46f, 0.26f, 0.62f);
    private static readonly Color RivalTeal = new(0.18f, 0.7f, 0.68f);
    private static readonly Color RivalYellow = new(1f, 0.86f, 0.26f);
    private static readonly Color MonsterGreen = new(0.46f, 0.8f, 0.3f);

    /// <summary>
    /// The rival shop over a front across the road: a loud purple facade; open, a lit sign with a nodding
    /// monster's head, a banner and balloons; closed, steel shutters down, a dark sign and a notice. The
    /// star plaque by the door is the story's too.
    /// </summary>
    private static void Rival(Node shop, StoryDirector director)
    {
        director.plaque = shop.FindDeep(ShopNames.StarPlaque);
        if (director.plaque != null)
        {
            Piece(director.plaque, "Model", Vector3.Zero, Plaque);
            director.plaque.SetActive(false);
        }
        if (Front(shop, RivalFront) is not { } front) return;
        var n = new Node("RivalShop", front);
        RivalShop rival = n.AddComponent<RivalShop>();
        director.rivalShop = rival;
        const float width = 2.9f;
        (float winX, float winW, float doorX) = Openings(width);

        rival.building = Piece(n, "Building", Vector3.Zero, b =>
        {
            b.Add(ShopShapes.Block(width + 0.1f, 3.1f, 0.08f), RivalPurple, new Vector3(0f, 0f, -0.12f));
            b.Add(ShopShapes.Block(width + 0.16f, 0.12f, 0.2f), ShopPalette.Darken(RivalPurple, 0.3f), new Vector3(0f, 3.05f, -0.16f));
            b.Add(ShopShapes.Block(winW, 1.4f, 0.04f), new Color(0.7f, 0.92f, 0.95f), new Vector3(winX, 0.6f, -0.17f));
            b.Add(ShopShapes.Block(0.8f, 2.0f, 0.04f), ShopPalette.Darken(RivalTeal, 0.25f), new Vector3(doorX, 0f, -0.17f));
            // Stripes of the chain's colours under the sign.
            for (int k = 0; k < 6; k++)
                b.Add(ShopShapes.Block(width / 6f, 0.16f, 0.05f), k % 2 == 0 ? RivalTeal : RivalYellow, new Vector3(-width * 0.5f + (k + 0.5f) * width / 6f, 2.14f, -0.18f));
            // The chain's own awning over the old shop's, a little larger so the old stripes vanish inside it.
            const int stripes = 9;
            float run = width - 0.3f + 0.08f, sw = run / stripes;
            for (int k = 0; k < stripes; k++)
            {
                b.Add(MeshFactory.WrapShell("Awning", sw, 0.6f, 0.49f, 5), k % 2 == 0 ? RivalTeal : RivalYellow,
                    MeshBatch.Pose(new Vector3(-run * 0.5f + (k + 0.5f) * sw, 2.04f, -0.6f), new Vector3(0f, 180f, 0f)));
            }
        });

        var open = new Node("Open", n);
        rival.open = open;
        Node sign = Piece(open, "Sign", new Vector3(0f, 2.62f, -0.22f), b =>
        {
            b.Add(ShopShapes.Board(width * 0.8f, 0.5f, 0.08f, 0.03f), RivalYellow, new Vector3(0f, -0.25f, 0f));
            b.Add(ShopShapes.Block(width * 0.6f, 0.12f, 0.02f), new Color(0.9f, 0.2f, 0.4f), new Vector3(0.2f, -0.06f, -0.05f));
            b.Add(ShopShapes.Block(width * 0.5f, 0.08f, 0.02f), RivalPurple, new Vector3(0.2f, 0.08f, -0.05f));
        }, Glow);
        rival.sign = sign;
        Node head = Piece(open, "Head", new Vector3(-width * 0.33f, 2.6f, -0.32f), MonsterHead);
        rival.mascot = head.Transform;
        Piece(open, "Banner", new Vector3(doorX + 0.6f, 0f, -0.35f), b => Banner(b, RivalTeal));
        Piece(open, "Balloons", new Vector3(doorX - 0.55f, 1.9f, -0.3f), Balloons);

        var closed = new Node("Closed", n);
        rival.closed = closed;
        Node shutter = Piece(closed, "Shutter", new Vector3(winX, 2.05f, -0.24f), b => Shutter(b, winW + 0.16f, 1.55f));
        rival.shutter = shutter.Transform;
        Piece(closed, "DarkSign", new Vector3(0f, 2.62f, -0.22f), b => b.Add(ShopShapes.Board(width * 0.8f, 0.5f, 0.08f, 0.03f), ShopPalette.Darken(Faded, 0.35f), new Vector3(0f, -0.25f, 0f)));
        Piece(closed, "Notice", new Vector3(doorX, 1.25f, -0.21f), b => b.Add(ShopShapes.Block(0.32f, 0.42f, 0.01f), ShopPalette.Paper, Vector3.Zero), Flat);
        rival.Apply(RivalShop.State.Hidden);
    }

    /// <summary>
    /// The star plaque for beating the rival: a dark wooden board in a gold rim with a gold star, hung on the
    /// wall by the door and facing into the room (its own +z).
    /// </summary>
    private static void Plaque(MeshBatch b)
    {
        b.Add(ShopShapes.Board(0.46f, 0.4f, 0.035f), ShopPalette.Gold, new Vector3(0f, -0.2f, -0.005f));
        b.Add(ShopShapes.Board(0.38f, 0.32f, 0.04f), ShopPalette.Walnut, new Vector3(0f, -0.16f, 0.005f));
        var star = new Vector2[10];
        for (int k = 0; k < star.Length; k++)
        {
            float a = MathF.PI * 0.5f + k * MathF.PI / 5f;
            float r = k % 2 == 0 ? 0.12f : 0.05f;
            star[k] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        // The outline lies in x-z and rises along y; turned a quarter about x it stands up, facing +z.
        b.Add(MeshFactory.Extrude("Star", star, 0.02f), RivalYellow, new Vector3(0f, 0.01f, 0.025f), new Vector3(90f, 0f, 0f));
    }

    /// <summary>The chain's mascot: a round green monster with big eyes, two horns and a toothy grin; it faces the street (−z).</summary>
    private static void MonsterHead(MeshBatch b)
    {
        b.Add(ShopShapes.Blob(0.26f, new Vector3(1f, 0.9f, 0.6f), 12, 8), MonsterGreen, Vector3.Zero);
        b.Add(MeshFactory.Cone("Horn", 0.05f, 0.12f, 8), RivalYellow, new Vector3(-0.15f, 0.23f, 0f), new Vector3(0f, 0f, 20f));
        b.Add(MeshFactory.Cone("Horn", 0.05f, 0.12f, 8), RivalYellow, new Vector3(0.15f, 0.23f, 0f), new Vector3(0f, 0f, -20f));
        for (int s = -1; s <= 1; s += 2)
        {
            b.Add(MeshFactory.Sphere("Eye", 0.07f, 10, 6), Color.White, new Vector3(s * 0.09f, 0.06f, -0.13f));
            b.Add(MeshFactory.Sphere("Pupil", 0.035f, 8, 5), ShopPalette.Ink, new Vector3(s * 0.09f, 0.06f, -0.19f));
        }
        b.Add(ShopShapes.Block(0.22f, 0.05f, 0.02f), ShopPalette.Darken(MonsterGreen, 0.5f), new Vector3(0f, -0.1f, -0.15f));
        b.Add(ShopShapes.Block(0.04f, 0.04f, 0.02f), Color.White, new Vector3(-0.06f, -0.07f, -0.165f));
        b.Add(ShopShapes.Block(0.04f, 0.04f, 0.02f), Color.White, new Vector3(0.06f, -0.07f, -0.165f));
    }

    private static void Balloons(MeshBatch b)
    {
        Color[] colors = [RivalTeal, RivalYellow, new Color(0.9f, 0.3f, 0.45f)];
        for (int k = 0; k < 3; k++)
        {
            var at = new Vector3((k - 1) * 0.16f, 0.2f + (k % 2) * 0.12f, 0f);
            b.Add(ShopShapes.Blob(0.1f, new Vector3(1f, 1.2f, 1f), 10, 6), colors[k], at);
            b.Add(ShopShapes.Block(0.008f, 0.4f, 0.008f), ShopPalette.Char, at - new Vector3(0f, 0.5f, 0f));
        }
    }
}
