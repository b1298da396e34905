using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Cafe;

public sealed partial class SushiBuilder
{
    /// <summary>Rows of spots on each shelf step.</summary>
    public const int SpotRows = 2;

    /// <summary>
    /// The stepped shelf: one slot per roll, each a step of pale wood rising toward the customers with its tag,
    /// its spots in rows and its plate. The shop builder makes fewer places than there are rolls; the missing
    /// ones are added above the last.
    /// </summary>
    private SushiShelf Shelf(Node place, Node templates)
    {
        SushiShelf shelf = place.AddComponent<SushiShelf>();
        List<RollData> rolls = Rolls;
        while (place.ChildCount < rolls.Count) new Node(ShopNames.Numbered(ShopNames.SushiSlot, place.ChildCount), place);
        int spots = SpotCount;
        int perRow = (spots + SpotRows - 1) / SpotRows;
        float width = perRow * SpotStep + 0.1f;
        var slots = new List<SushiSlot?>();
        for (int k = 0; k < place.ChildCount; k++)
        {
            Node node = place.GetChild(k);
            node.Transform.LocalPosition = new Vector3(0f, 0.015f + k * 0.085f, -0.34f + k * 0.225f);
            if (k >= rolls.Count)
            {
                node.SetActive(false);
                continue;
            }
            RollData roll = rolls[k];
            SushiSlot slot = node.AddComponent<SushiSlot>();
            slot.roll = roll;
            slot.pieceModel = PieceModel(templates, roll);
            slot.plateTemplate = PlateTemplate(templates, roll);
            slot.plateSpacing = PieceRadius * 2f + 0.012f;
            StationUnlock.Require(node, [roll]);

            // The step: a riser from the counter and a board, darker at its lip.
            float rise = 0.015f + k * 0.085f;
            var step = new MeshBatch();
            step.Add(ShopShapes.Block(width, rise + 0.02f, 0.22f), ShopPalette.Vary(ShopPalette.Lighten(ShopPalette.Hinoki, 0.1f), k, 0.05f), new Vector3(0f, -rise - 0.02f, 0f));
            step.Add(ShopShapes.Block(width, 0.02f, 0.02f), ShopPalette.Oak, new Vector3(0f, -0.02f, -0.11f));
            // A bamboo leaf laid along the back of the step, the way a sushi case dresses its trays.
            step.Add(MeshFactory.Disc("Leaf", width * 0.47f, 0.003f, 10, scaleZ: 0.12f), ShopPalette.Leaf, new Vector3(0f, 0f, 0.085f));
            StationBuilder.Draw(node, "Step", step.Build("ShelfStep"), mats.Solid);

            for (int i = 0; i < spots; i++)
            {
                int row = i / perRow, col = i % perRow;
                var spot = new Node(ShopNames.Numbered("Spot", i), node);
                spot.Transform.LocalPosition = new Vector3((col - (perRow - 1) * 0.5f) * SpotStep + 0.04f, 0.004f, row == 0 ? -0.048f : 0.048f);
                slot.spots.Add(spot.Transform);
            }
            slot.picture = Tag(node, new Vector3(-width * 0.5f + 0.03f, 0.0f, -0.115f), roll.plateColor);
            Collide(node, new Vector3(width, 0.12f, 0.22f), new Vector3(0f, 0.04f, 0f));
            slots.Add(slot);
        }
        shelf.slots = [.. slots];
        return shelf;
    }

    /// <summary>A long ceramic plate in the roll's colour with an indigo rim, pivot at its middle.</summary>
    private Node PlateTemplate(Node templates, RollData roll)
    {
        var node = new Node("Plate" + roll.id, templates);
        var b = new MeshBatch();
        float w = Math.Max(3, roll.pieces / 2 + 1) * (PieceRadius * 2f + 0.012f) + 0.05f;
        b.Add(ShopShapes.Board(w, 0.012f, 0.12f, 0.01f), ShopPalette.Lighten(roll.plateColor, 0.2f), new Vector3(0f, -0.006f, 0f));
        b.Add(ShopShapes.Block(w - 0.01f, 0.003f, 0.008f), ShopPalette.Indigo, new Vector3(0f, 0.006f, -0.054f));
        b.Add(ShopShapes.Block(w - 0.01f, 0.003f, 0.008f), ShopPalette.Indigo, new Vector3(0f, 0.006f, 0.054f));
        StationBuilder.Draw(node, "Plate", b.Build("SushiPlate"), mats.Solid);
        node.AddComponent<SushiPlate>();
        node.SetActive(false);
        return node;
    }
}
