/*
 * Creates the room's decor slots, each a node carrying a DecorSlot with an id and kind, and a node
 * for the room camera's pose. BuildPlaces looks up the tables, plate shelf and corner plant by
 * name, so they must already stand in the room when it runs; one that is missing is skipped
 * without an error. Every slot here is made through Slot, which Surface extends with a renderer
 * and TablePlace with an anchor and the table's model.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Cafe;

public sealed partial class ShopBuilder
{
    /// <summary>The place where a decorating camera stands over the counter, looking into the room.</summary>
    public static readonly Vector3 RoomViewAt = new(0f, 2.5f, -0.6f);
    public const float RoomViewTilt = 21f;

    /// <summary>
    /// One decor slot per place of the room: its anchors, marker and own objects are nodes of their own so a
    /// piece can replace them; the floor and the walls take their materials on their own renderers.
    /// </summary>
    private void BuildPlaces(Node root, Node room, MeshRenderer? floorRenderer, MeshRenderer? wallRenderer)
    {
        Node view = Place(room, ShopNames.RoomView, RoomViewAt);
        view.Transform.LocalRotation = Quat.Euler(RoomViewTilt, 0f, 0f);
        Node places = Place(room, ShopNames.DecorPlaces, Vector3.Zero);

        Surface(places, "floor", DecorKind.Floor, new Vector3(0f, 0f, 2.4f), new Vector3(1.4f, 0.05f, 1.9f), floorRenderer);
        Surface(places, "walls", DecorKind.Paint, new Vector3(0f, 1.6f, Wall - 0.05f), new Vector3(0.45f, 2.8f, Wall - 0.05f), wallRenderer);

        Node? all = room.Find(ShopNames.Tables);
        // Yields null when the tables' parent or that numbered table is missing, so each caller
        // below must cope with null.
        Node? Table(int i) => all?.Find(ShopNames.Numbered(ShopNames.Table, i));
        TablePlace(places, "table_left", Table(0));
        TablePlace(places, "table_right", Table(2));

        // No marker is passed because this one hangs on the middle table and is set after the
        // loop; without table 1 it is not set here.
        DecorSlot stools = Slot(places, "stools", DecorKind.Stools, Vector3.Zero, null);
        stools.needsTables = true;
        for (int i = 0; i < 3; i++)
        {
            if (Table(i) is not { } t) continue;
            if (t.Find(ShopNames.TableStools) is { } own) stools.originals.Add(own);
            // Anchors go in table by table, x = -0.78 before x = 0.78, so three tables give six.
            // They are added even when a table has no stools of its own.
            for (int s = 0; s < 2; s++) stools.anchors.Add(Place(t, "StoolAnchor" + s, new Vector3(s == 0 ? -0.78f : 0.78f, 0f, 0f)).Transform);
        }
        if (Table(1) is { } middle) stools.marker = Place(middle, "StoolsMarker", new Vector3(0.78f, 0.62f, 0f)).Transform;

        // A plain paper pendant over the middle table until a lamp piece replaces it.
        DecorSlot lamp = Slot(places, "lamp", DecorKind.Lamp, new Vector3(-0.75f, Height, 3.15f), new Vector3(-0.75f, 2.35f, 3.15f));
        var plain = new MeshBatch();
        // The slot sits at ceiling height, so the model hangs into negative y: the cord runs from
        // -0.75 up to 0, and the shade, 0.24 high from -0.98, overlaps the cord's end by 0.01.
        plain.Add(ShopShapes.Block(0.016f, 0.75f, 0.016f), ShopPalette.Char, new Vector3(0f, -0.75f, 0f));
        plain.Add(MeshFactory.Cone("Shade", 0.22f, 0.24f, 14), ShopPalette.Paper, new Vector3(0f, -0.98f, 0f));
        // The pendant gets its own child node so that it can be listed as an original apart from
        // the slot node.
        Node plainLamp = Place(lamp.Node, "PlainLamp", Vector3.Zero);
        Bake(plainLamp, "Model", plain, mats.Solid);
        lamp.originals.Add(plainLamp);

        float windowX = (BigWindow.From + BigWindow.To) * 0.5f;
        Slot(places, "window", DecorKind.Window, new Vector3(windowX, LintelY - 0.04f, Wall - 0.09f), new Vector3(windowX + 0.6f, 1.95f, Wall - 0.1f));
        DecorSlot art = Slot(places, "wall_art", DecorKind.WallArt, new Vector3(-Half + 0.05f, 2.15f, 4.05f), new Vector3(-Half + 0.1f, 1.8f, 4.05f));
        art.Transform.LocalRotation = Quat.Euler(0f, -90f, 0f);

        DecorSlot shelf = Slot(places, "shelf", DecorKind.Shelf, new Vector3(Half - 0.17f, 1.6f, 1.4f), new Vector3(Half - 0.2f, 1.9f, 1.4f));
        shelf.Transform.LocalRotation = Quat.Euler(0f, 90f, 0f);
        if (room.Find(ShopNames.PlateShelf) is { } plates) shelf.originals.Add(plates);
        Slot(places, "sign", DecorKind.Sign, new Vector3(ShopLayout.DoorX, Height - 0.05f, Wall - 0.2f), new Vector3(ShopLayout.DoorX, 2.85f, Wall - 0.2f));

        DecorSlot corner = Slot(places, "corner", DecorKind.Corner, new Vector3(Half - 0.45f, 0f, Wall - 0.45f), new Vector3(Half - 0.45f, 1.3f, Wall - 0.45f));
        corner.Transform.LocalRotation = Quat.Euler(0f, -30f, 0f);
        corner.closedBy = "tatami_nook";
        if (room.Find(ShopNames.CornerPlant) is { } plant) corner.originals.Add(plant);
        BuildNook(places, room);

        // The cat dozes against the front wall between the first two tables, in sight over the stools.
        DecorSlot pet = Slot(places, "pet", DecorKind.Pet, new Vector3(-2.2f, 0f, 4.35f), new Vector3(-2.2f, 0.45f, 4.35f));
        pet.Transform.LocalRotation = Quat.Euler(0f, 10f, 0f);
    }

    private static DecorSlot Slot(Node parent, string id, DecorKind kind, Vector3 at, Vector3? marker)
    {
        Node n = Place(parent, "Place_" + id, at);
        DecorSlot slot = n.AddComponent<DecorSlot>();
        slot.id = id;
        slot.kind = kind;
        if (marker is { } m)
        {
            // The marker is a sibling of the slot node, not its child, so both positions are in
            // the parent's space and a rotation the caller later gives the slot leaves the marker
            // in place. Markers share one name; reach them through slot.marker.
            Node mark = new("Marker", parent);
            mark.Transform.LocalPosition = m;
            slot.marker = mark.Transform;
        }
        return slot;
    }

    private static void Surface(Node parent, string id, DecorKind kind, Vector3 at, Vector3 marker, MeshRenderer? target)
    {
        DecorSlot slot = Slot(parent, id, kind, at, marker);
        // Without a renderer the slot still exists, with its marker but no target.
        if (target != null) slot.targets.Add(target);
    }

    /// <summary>A table's place: the table's own model is the original, the table node the anchor.</summary>
    private static void TablePlace(Node parent, string id, Node? table)
    {
        // A missing table gets no slot at all.
        if (table == null) return;
        // The position is local to the table's own parent but reused under this one, so the two
        // parents must share origin and orientation or slot and marker drift off the table.
        DecorSlot slot = Slot(parent, id, DecorKind.Table, table.Transform.LocalPosition, table.Transform.LocalPosition + new Vector3(0f, 0.95f, 0f));
        slot.needsTables = true;
        slot.anchors.Add(Place(table, "DecorAnchor", Vector3.Zero).Transform);
        if (table.Find(ShopNames.TableModel) is { } model) slot.originals.Add(model);
    }
}
