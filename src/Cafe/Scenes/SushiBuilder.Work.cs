using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Cafe;

public sealed partial class SushiBuilder
{
    /// <summary>The rolled cylinder's radius and whole length: a piece of a six-piece roll is as long as it is wide.</summary>
    public const float RollRadius = 0.042f;
    public const float RollLength = 0.36f;

    private static readonly Color NoriDark = new(0.1f, 0.2f, 0.13f);
    private static readonly Color RiceWhite = new(0.98f, 0.97f, 0.92f);

    private ToppingData? Topping(string id) => catalogue?.toppings.FirstOrDefault(t => t != null && t.id == id);

    private Color NoriColor => Used(t => t.kind == ToppingKind.Sheet).FirstOrDefault()?.color ?? NoriDark;

    private Color RiceColor => Used(t => t.kind == ToppingKind.Rice).FirstOrDefault()?.color ?? RiceWhite;

    /// <summary>
    /// The roll work: a nori sheet and the rice spread over its near part, a group of three strips per filling
    /// along the middle, and the rolled cylinder (skin, cut face with a dot per filling) hidden until rolled.
    /// </summary>
    private Roll RollTemplate(Node templates)
    {
        var node = new Node("RollWork", templates);
        Roll roll = node.AddComponent<Roll>();
        roll.length = RollLength;
        roll.laneWidth = 0.03f;
        roll.faceLane = 0.7f;

        var sheet = new Node("Sheet", node);
        sheet.Transform.LocalPosition = new Vector3(0f, 0.001f, 0f);
        StationBuilder.Draw(sheet, "Nori", MeshBatch.Paint(ShopShapes.Block(0.4f, 0.003f, 0.29f), NoriColor), food).CastShadows = false;
        roll.sheet = sheet.Transform;

        var rice = new Node("Rice", node);
        rice.Transform.LocalPosition = new Vector3(0f, 0.004f, -0.025f);
        var grains = new MeshBatch();
        grains.Add(ShopShapes.Block(0.38f, 0.012f, 0.23f), RiceColor, Vector3.Zero);
        var rng = new Random(31);
        for (int k = 0; k < 9; k++)
        {
            var at = new Vector3(((float)rng.NextDouble() - 0.5f) * 0.34f, 0.01f, ((float)rng.NextDouble() - 0.5f) * 0.2f);
            grains.Add(ShopShapes.Blob(0.009f, new Vector3(1.6f, 0.5f, 1f), 5, 3), ShopPalette.Lighten(RiceColor, 0.3f), at, new Vector3(0f, rng.Next(180), 0f));
        }
        StationBuilder.Draw(rice, "Grains", grains.Build("RiceLayer"), food).CastShadows = false;
        roll.rice = rice.Transform;

        List<ToppingData> inside = Used(t => t.kind == ToppingKind.Filling);
        roll.fillings = [.. inside];
        roll.strips = new Transform?[inside.Count];
        roll.faceBits = new Transform?[inside.Count];
        for (int i = 0; i < inside.Count; i++)
        {
            var group = new Node("Strips" + inside[i].id, node);
            group.Transform.LocalPosition = new Vector3(0f, 0.016f, -0.02f);
            Mesh strip = StripMesh(inside[i]);
            for (int k = 0; k < 3; k++)
            {
                var s = new Node(ShopNames.Numbered("Strip", k), group);
                s.Transform.LocalPosition = new Vector3((k - 1) * 0.122f, 0f, 0f);
                StationBuilder.Draw(s, "Strip", strip, food).CastShadows = false;
            }
            roll.strips[i] = group.Transform;
        }

        // The rolled cylinder at its home on the mat, lying along x; its skin grows from the -x end.
        var rolled = new Node("Rolled", node);
        rolled.Transform.LocalPosition = new Vector3(0f, RollRadius + 0.002f, 0.0f);
        roll.rolled = rolled.Transform;
        var skin = new Node("Skin", rolled);
        skin.Transform.LocalPosition = new Vector3(-RollLength * 0.5f, 0f, 0f);
        var outside = new MeshBatch();
        outside.Add(MeshFactory.Cylinder("Skin", RollRadius, RollLength, 12, capped: false), NoriColor, Vector3.Zero, new Vector3(0f, 0f, -90f));
        outside.Add(MeshFactory.Disc("End", RollRadius, 0.002f, 12), NoriColor, Vector3.Zero, new Vector3(0f, 0f, 90f));
        StationBuilder.Draw(skin, "Nori", outside.Build("RollSkin"), food);
        roll.skin = skin.Transform;

        var cut = new Node("CutEnd", rolled);
        cut.Transform.LocalPosition = new Vector3(RollLength * 0.5f, 0f, 0f);
        var face = new MeshBatch();
        face.Add(MeshFactory.Disc("Nori", RollRadius, 0.002f, 12), NoriColor, Vector3.Zero, new Vector3(0f, 0f, -90f));
        face.Add(MeshFactory.Disc("Rice", RollRadius * 0.86f, 0.002f, 12), RiceColor, new Vector3(0.0015f, 0f, 0f), new Vector3(0f, 0f, -90f));
        StationBuilder.Draw(cut, "Face", face.Build("RollFace"), food);
        roll.cutEnd = cut.Transform;
        for (int i = 0; i < inside.Count; i++)
        {
            var bit = new Node("Face" + inside[i].id, cut);
            bit.Transform.LocalPosition = new Vector3(0.003f, 0f, 0f);
            StationBuilder.Draw(bit, "Dot", MeshBatch.Paint(MeshFactory.Disc("Dot", 0.011f, 0.002f, 8), inside[i].color), food).Transform.LocalRotation = Quat.Euler(0f, 0f, -90f);
            roll.faceBits[i] = bit.Transform;
        }
        rolled.SetActive(false);
        node.SetActive(false);
        return roll;
    }

    /// <summary>A strip of filling a third of the roll long: a cucumber batten with its darker skin, or a bar of fish.</summary>
    private static Mesh StripMesh(ToppingData t)
    {
        var b = new MeshBatch();
        b.Add(ShopShapes.Block(0.115f, 0.014f, 0.016f), t.color, Vector3.Zero);
        b.Add(ShopShapes.Block(0.115f, 0.003f, 0.012f), ShopPalette.Lighten(t.color, 0.35f), new Vector3(0f, 0.014f, 0f));
        return b.Build("Strip");
    }

    /// <summary>
    /// The nigiri work: a row of rice beds (one for every piece of the largest nigiri set) and, per topping the
    /// nigiri use, a group with one slice lying on each bed.
    /// </summary>
    private Nigiri NigiriTemplate(Node templates)
    {
        var node = new Node("NigiriWork", templates);
        Nigiri nigiri = node.AddComponent<Nigiri>();
        int beds = Math.Max(2, Rolls.Where(r => r.nigiri).Select(r => r.pieces).DefaultIfEmpty(2).Max());
        const float step = 0.12f;
        Mesh bed = BedMesh(RiceColor);
        nigiri.beds = new Transform?[beds];
        for (int i = 0; i < beds; i++)
        {
            var b = new Node(ShopNames.Numbered("Bed", i), node);
            b.Transform.LocalPosition = new Vector3((i - (beds - 1) * 0.5f) * step, 0f, 0f);
            StationBuilder.Draw(b, "Rice", bed, food);
            nigiri.beds[i] = b.Transform;
        }
        List<ToppingData> neta = [];
        foreach (RollData r in Rolls.Where(r => r.nigiri))
        {
            foreach (ToppingData? t in r.recipe)
            {
                if (t != null && t.kind != ToppingKind.Rice && !neta.Contains(t)) neta.Add(t);
            }
        }
        nigiri.neta = [.. neta];
        nigiri.slices = new Transform?[neta.Count];
        for (int n = 0; n < neta.Count; n++)
        {
            var group = new Node("Slices" + neta[n].id, node);
            Mesh slice = SliceMesh(neta[n]);
            for (int i = 0; i < beds; i++)
            {
                var s = new Node(ShopNames.Numbered("Slice", i), group);
                s.Transform.LocalPosition = new Vector3((i - (beds - 1) * 0.5f) * step, 0.03f, 0f);
                StationBuilder.Draw(s, "Fish", slice, food);
            }
            nigiri.slices[n] = group.Transform;
        }
        node.SetActive(false);
        return nigiri;
    }

    /// <summary>A pressed bed of rice, longer than wide.</summary>
    private static Mesh BedMesh(Color rice) => MeshBatch.Paint(ShopShapes.Blob(0.03f, new Vector3(1.5f, 0.62f, 0.95f), 8, 5), rice);

    /// <summary>A slice of fish draped over a bed, with pale fat lines across it.</summary>
    private static Mesh SliceMesh(ToppingData t)
    {
        var b = new MeshBatch();
        b.Add(ShopShapes.Blob(0.03f, new Vector3(1.8f, 0.3f, 1.12f), 8, 4), t.color, Vector3.Zero);
        Color fat = ShopPalette.Lighten(t.color, 0.6f);
        for (int s = 0; s < 3; s++)
            b.Add(ShopShapes.Block(0.005f, 0.002f, 0.05f), fat, new Vector3(-0.03f + s * 0.03f, 0.017f, 0f), new Vector3(0f, 30f, 0f));
        return b.Build("Slice");
    }

    /// <summary>One cut piece of a roll as it stands on the shelf: a nigiri, or a maki slice with its cut face up.</summary>
    private Node PieceModel(Node templates, RollData roll)
    {
        var node = new Node("Piece" + roll.id, templates);
        var b = new MeshBatch();
        List<ToppingData> inside = roll.Fillings.ToList();
        if (roll.nigiri)
        {
            b.Add(ShopShapes.Blob(0.03f, new Vector3(1.4f, 0.62f, 0.9f), 7, 4), RiceColor, Vector3.Zero);
            ToppingData? fish = roll.recipe.FirstOrDefault(t => t != null && t.kind != ToppingKind.Rice);
            if (fish != null)
            {
                b.Add(ShopShapes.Blob(0.03f, new Vector3(1.65f, 0.3f, 1.05f), 7, 4), fish.color, new Vector3(0f, 0.03f, 0f));
                for (int s = 0; s < 3; s++)
                    b.Add(ShopShapes.Block(0.005f, 0.002f, 0.045f), ShopPalette.Lighten(fish.color, 0.6f), new Vector3(-0.028f + s * 0.028f, 0.047f, 0f), new Vector3(0f, 30f, 0f));
            }
        }
        else
        {
            float r = PieceRadius, h = 0.042f;
            // Seen from above on the shelf: the nori's side and the cut face; the hidden bottom is left out.
            b.Add(MeshFactory.Cylinder("Nori", r, h, 9, capped: false), NoriColor, Vector3.Zero);
            // Solid caps: a flat face alone would show its ink hull from above.
            b.Add(MeshFactory.Disc("Rim", r, 0.002f, 9), NoriColor, new Vector3(0f, h - 0.002f, 0f));
            b.Add(MeshFactory.Disc("Rice", r * 0.84f, 0.003f, 9), RiceColor, new Vector3(0f, h, 0f));
            int n = inside.Count;
            float lane = n > 1 ? r * 0.42f : 0f;
            for (int i = 0; i < n; i++)
            {
                float x = (i - (n - 1) * 0.5f) * lane;
                float dot = n > 1 ? r * 0.26f : r * 0.38f;
                b.Add(MeshFactory.Disc("Filling", dot, 0.003f, 6), inside[i].color, new Vector3(x, h + 0.0025f, 0f));
            }
        }
        StationBuilder.Draw(node, "Model", b.Build("Piece"), food);
        node.SetActive(false);
        return node;
    }
}
