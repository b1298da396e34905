using System.Numerics;
using Brask.UI;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Cafe;

/// <summary>
/// Makes the shop's dine-in tables work: each table becomes a <see cref="CafeTable"/> with its seats,
/// approaches and cup spots, a plate with chopsticks and a paper cup left behind at every seat, a tap hint,
/// a collider and the decor places it stands among; <see cref="CafeTables"/> on "Room/Tables" lists them.
/// </summary>
public static class TableBuilder
{
    /// <summary>The decor places each table's guests sit among, by table (left of the room, left, right).</summary>
    private static readonly string[][] DecorPlaces = [["table_left", "stools"], ["table_left", "stools"], ["table_right", "stools"]];

    private static readonly Color PlateGlaze = new(0.97f, 0.95f, 0.9f);
    private static readonly Color PlateRim = new(0.3f, 0.4f, 0.62f);
    private static readonly Color Chopstick = new(0.72f, 0.5f, 0.3f);
    private static readonly Color Crumbs = new(0.95f, 0.9f, 0.75f);
    private static readonly Color CupPaper = new(0.96f, 0.93f, 0.86f);
    private static readonly Color CupBand = new(0.84f, 0.32f, 0.24f);

    public static CafeTables? Fit(ShopTemplate shop, ShopMaterials mats)
    {
        Node? all = shop.Room.Find(ShopNames.Tables);
        if (all is null) return null;
        CafeTables set = all.GetComponent<CafeTables>() ?? all.AddComponent<CafeTables>();
        set.tables.Clear();
        Mesh plate = PlateMesh(), cup = PaperCupMesh();
        for (int i = 0; i < shop.Tables.Count; i++)
        {
            set.tables.Add(FitTable(shop.Tables[i], i, mats, plate, cup));
        }
        return set;
    }

    private static CafeTable FitTable(Node t, int index, ShopMaterials mats, Mesh plate, Mesh cup)
    {
        CafeTable table = t.AddComponent<CafeTable>();
        table.top = t.Find(ShopNames.TableTop)?.Transform;
        for (int s = 0; t.Find(ShopNames.Numbered(ShopNames.Seat, s)) is { } seat; s++)
        {
            table.seats.Add(seat.Transform);
            table.approaches.Add(t.Find(ShopNames.Numbered(ShopNames.Approach, s))?.Transform);
            Vector3 spot = t.Find(ShopNames.Numbered(ShopNames.CupSpot, s))?.Transform.LocalPosition ?? new Vector3(0f, 0.74f, 0f);
            float side = seat.Transform.LocalPosition.X < 0f ? -1f : 1f;

            // The clutter grows from the middle of the guest's place, so it pops up where the meal was.
            var mess = new Node(ShopNames.Numbered("Clutter", s), t);
            mess.Transform.LocalPosition = new Vector3(side * 0.2f, spot.Y, 0f);
            MeshRenderer dish = StationBuilder.Draw(mess, "Plate", plate, mats.Solid);
            dish.Transform.LocalPosition = new Vector3(0f, 0.002f, 0.14f);
            dish.Transform.LocalRotation = Quat.Euler(0f, side * 25f, 0f);
            dish.CastShadows = false;
            MeshRenderer paper = StationBuilder.Draw(mess, "PaperCup", cup, mats.Solid);
            paper.Transform.LocalPosition = spot - mess.Transform.LocalPosition;
            table.clutter.Add(mess);
            table.clutterCups.Add(paper.Transform);
        }
        table.decorPlaces.AddRange(DecorPlaces[Math.Min(index, DecorPlaces.Length - 1)]);

        BoxCollider box = t.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.1f, 0.8f, 0.9f);
        box.Center = new Vector3(0f, 0.4f, 0f);
        table.hint = StationBuilder.Hint(t, UIKit.Shared, new Vector3(0f, 1.25f, 0f));
        return table;
    }

    /// <summary>An emptied plate with a few grains left, the chopsticks laid across it.</summary>
    private static Mesh PlateMesh()
    {
        var b = new MeshBatch();
        b.Add(MeshFactory.Lathe("Plate", [[new(0f, 0f), new(0.09f, 0f), new(0.12f, 0.012f), new(0.125f, 0.02f), new(0.1f, 0.016f), new(0f, 0.012f)]], 16), PlateGlaze, Vector3.Zero);
        b.Add(MeshFactory.Lathe("Rim", [[new(0.112f, 0.014f), new(0.126f, 0.021f)]], 16), PlateRim, Vector3.Zero);
        for (int k = 0; k < 2; k++)
        {
            b.Add(ShopShapes.Block(0.24f, 0.009f, 0.009f), Chopstick, new Vector3(0f, 0.024f, -0.02f + k * 0.022f), new Vector3(0f, 12f + k * 4f, 0f));
        }
        b.Add(ShopShapes.Blob(0.012f, new Vector3(1f, 0.6f, 1f), 6, 4), Crumbs, new Vector3(0.04f, 0.016f, 0.03f));
        b.Add(ShopShapes.Blob(0.01f, new Vector3(1f, 0.6f, 1f), 6, 4), Crumbs, new Vector3(-0.05f, 0.016f, -0.04f));
        return b.Build("Table Plate");
    }

    /// <summary>A tall paper cup with a red band, the one a leaving guest leaves behind.</summary>
    private static Mesh PaperCupMesh()
    {
        var b = new MeshBatch();
        b.Add(MeshFactory.Lathe("Paper Cup", [[new(0f, 0f), new(0.04f, 0f), new(0.052f, 0.12f), new(0.055f, 0.125f), new(0.045f, 0.118f), new(0f, 0.11f)]], 12), CupPaper, Vector3.Zero);
        b.Add(MeshFactory.Lathe("Band", [[new(0.0445f, 0.04f), new(0.049f, 0.08f)]], 12), CupBand, Vector3.Zero);
        return b.Build("Table Paper Cup");
    }
}
