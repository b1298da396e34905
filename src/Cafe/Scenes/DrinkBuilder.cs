using System.Numerics;
using Brask.UI;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;

namespace Cafe;

/// <summary>
/// Builds the tea counter's drink machine on its place in the shop: a two-spout dispenser in sage lacquer
/// with a drip tray, a display for the drinks that wait, and a slanted panel with one big round button per
/// machine drink of the catalogue, each showing its drink; a gauge over each spout shows its brew. The cup templates hang under the machine, inactive.
/// The machine waits until any of its drinks is on the menu, and each button until its own drink is.
/// </summary>
public static class DrinkBuilder
{
    public const int QueueIcons = 3;
    private const float SpoutX = 0.2f;
    private const float UiScale = 0.0016f;

    /// <summary>Each spout's gauge floats over the machine's top, above its own cup.</summary>
    private const float GaugeHeight = 0.96f;
    private const float GaugeScale = 0.62f;

    private static readonly Color Sage = new(0.55f, 0.7f, 0.55f);
    private static readonly Color Cream = new(0.97f, 0.93f, 0.84f);
    private static readonly Color Steel = new(0.72f, 0.74f, 0.76f);

    /// <summary>
    /// Fits the machine to the shop's dispenser place with buttons for <paramref name="drinks"/> that a
    /// dispenser makes (in catalogue order, at most five); none when the shop has no such place.
    /// </summary>
    public static CoffeeDispenser? Fit(Node shopRoot, IEnumerable<DrinkData?> drinks)
    {
        Node? place = shopRoot.Find(ShopNames.InSection(3, ShopNames.CoffeeDispenser));
        return place == null ? null : Build(place, drinks.Where(d => d != null && d.station is DrinkStation.Machine or DrinkStation.Cocoa).Take(5).ToList()!);
    }

    /// <summary>Builds the dispenser on an empty place node.</summary>
    public static CoffeeDispenser Build(Node place, IReadOnlyList<DrinkData> drinks)
    {
        var looks = new DrinkLooks();
        var solid = new Material("Machine") { OutlineColor = ShopPalette.Ink, OutlineWidth = 2f, Gloss = 0.25f };
        var flat = new Material("Machine Flat") { Outline = false, Gloss = 0.3f };

        var body = new Node("Body", place);
        StationUnlock.Require(body, drinks);
        CoffeeDispenser machine = body.AddComponent<CoffeeDispenser>();
        Node templates = new("Cups", body);
        templates.SetActive(false);
        machine.hotSmallCup = looks.Cup(CupKind.HotSmall, templates);
        machine.hotMediumCup = looks.Cup(CupKind.HotMedium, templates);
        machine.coldCup = looks.Cup(CupKind.Cold, templates);
        foreach (Cup c in new[] { machine.hotSmallCup, machine.hotMediumCup, machine.coldCup }) c.Node.SetActive(true);

        var shell = new MeshBatch();
        var grille = new MeshBatch();
        // Plinth, drip tray, the column behind the cups and the head that carries the spouts.
        shell.Add(ShopShapes.Board(0.96f, 0.06f, 0.5f, 0.02f), ShopPalette.Walnut, new Vector3(0f, 0f, -0.02f));
        grille.Add(ShopShapes.Board(0.8f, 0.018f, 0.24f, 0.008f), ShopPalette.Iron, new Vector3(0f, 0.06f, -0.12f));
        for (int k = 0; k < 9; k++) grille.Add(ShopShapes.Block(0.78f, 0.004f, 0.008f), Steel, new Vector3(0f, 0.078f, -0.225f + k * 0.026f));
        shell.Add(ShopShapes.Board(0.96f, 0.56f, 0.2f, 0.03f), Sage, new Vector3(0f, 0.06f, 0.13f));
        // A dark alcove behind the cups, so the glass and the colours of the drinks stand out against it.
        shell.Add(ShopShapes.Board(0.8f, 0.4f, 0.012f, 0.01f), new Color(0.2f, 0.27f, 0.25f), new Vector3(0f, 0.1f, 0.027f));
        shell.Add(ShopShapes.Board(0.98f, 0.15f, 0.44f, 0.035f), Sage, new Vector3(0f, 0.55f, 0.02f));
        shell.Add(ShopShapes.Board(1f, 0.025f, 0.46f, 0.012f), ShopPalette.Walnut, new Vector3(0f, 0.7f, 0.02f));
        shell.Add(ShopShapes.Block(0.98f, 0.012f, 0.012f), ShopPalette.Gold, new Vector3(0f, 0.6f, -0.205f));
        // A little tea caddy and cups warming on top.
        shell.Add(MeshFactory.Cylinder("Caddy", 0.05f, 0.12f, 14), ShopPalette.Counters[3], new Vector3(-0.34f, 0.725f, 0.08f));
        shell.Add(MeshFactory.Cylinder("Lid", 0.052f, 0.025f, 14), ShopPalette.Gold, new Vector3(-0.34f, 0.845f, 0.08f));
        for (int k = 0; k < 3; k++) shell.Add(ShopShapes.Bowl(0.045f, 0.05f), Cream, new Vector3(0.18f + k * 0.1f, 0.725f, 0.1f), new Vector3(180f, 0f, 0f));
        StationBuilder.Draw(body, "Shell", shell.Build("Dispenser"), solid);
        StationBuilder.Draw(body, "Grille", grille.Build("Drip Tray"), flat);

        for (int i = 0; i < 2; i++) machine.spouts.Add(Spout(body, looks, solid, i == 0 ? -SpoutX : SpoutX));
        machine.cocoa = CocoaPotBuilder.Add(machine, drinks, solid);
        Display(machine, body);
        Buttons(machine, place, drinks, solid);
        return machine;
    }

    private static CoffeeDispenser.Spout Spout(Node body, DrinkLooks looks, Material solid, float x)
    {
        var seat = new Node("Spout", body);
        seat.Transform.LocalPosition = new Vector3(x, 0.082f, -0.11f);
        CoffeeDispenser.Spout spout = seat.AddComponent<CoffeeDispenser.Spout>();
        spout.seat = seat.Transform;

        var nozzle = new MeshBatch();
        nozzle.Add(MeshFactory.Cylinder("Nozzle", 0.028f, 0.04f, 12), Steel, new Vector3(x, 0.51f, -0.11f));
        nozzle.Add(MeshFactory.Cylinder("Tip", 0.012f, 0.03f, 8), ShopPalette.Iron, new Vector3(x, 0.485f, -0.11f));
        StationBuilder.Draw(body, "Nozzle", nozzle.Build("Nozzle"), solid);
        var tip = new Node("Tip", body);
        tip.Transform.LocalPosition = new Vector3(x, 0.485f, -0.11f);
        spout.nozzle = tip.Transform;
        spout.stream = looks.StreamFor(body);
        spout.gauge = StationBuilder.Gauge(body, UIKit.Shared, new Vector3(x, GaugeHeight, -0.12f), GaugeScale);
        return spout;
    }

    /// <summary>The display on the head's face: dark glass with a slot for each drink that may wait.</summary>
    private static void Display(CoffeeDispenser machine, Node body)
    {
        Node root = StationBuilder.WorldCanvas("Display", body, new Vector2(300f, 70f), new Vector2(0.5f, 0.5f));
        root.Transform.LocalPosition = new Vector3(0f, 0.625f, -0.21f);
        root.Transform.LocalScale = new Vector3(UiScale);
        Node panel = Node.CreateUI("Panel", root);
        panel.RectTransform!.StretchToParent(0f, 0f, 0f, 0f);
        Image glass = panel.AddComponent<Image>();
        glass.Color = new Color(0.16f, 0.22f, 0.2f);
        glass.RaycastTarget = false;
        for (int i = 0; i < QueueIcons; i++)
        {
            Node icon = Node.CreateUI("Queue" + i, root);
            icon.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2((i - 1) * 80f, 0f), new Vector2(60f, 60f), new Vector2(0.5f, 0.5f));
            Image image = icon.AddComponent<Image>();
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            machine.queueIcons.Add(image);
        }
        machine.display = root;
    }

    /// <summary>A slanted panel in front of the drip tray with one round button per drink.</summary>
    internal static void Buttons(DrinkMaker machine, Node place, IReadOnlyList<DrinkData> drinks, Material solid)
    {
        var bar = new Node("Buttons", place);
        StationUnlock.Require(bar, drinks);
        bar.Transform.LocalPosition = new Vector3(0f, 0f, -0.42f);
        var panel = new MeshBatch();
        float width = Math.Max(1, drinks.Count) * 0.2f + 0.08f;
        panel.Add(ShopShapes.Board(width, 0.05f, 0.2f, 0.02f), ShopPalette.Walnut, Vector3.Zero, new Vector3(-16f, 0f, 0f));
        StationBuilder.Draw(bar, "Panel", panel.Build("Button Panel"), solid);
        for (int i = 0; i < drinks.Count; i++)
        {
            DrinkData drink = drinks[i];
            float x = (i - (drinks.Count - 1) * 0.5f) * 0.2f;
            var node = new Node("Button" + i, bar);
            node.Transform.LocalPosition = new Vector3(x, 0.05f, 0.01f);
            node.Transform.LocalRotation = Quat.Euler(-16f, 0f, 0f);
            DispenserButton button = node.AddComponent<DispenserButton>();
            StationUnlock.Require(node, [drink]);
            button.drink = drink;
            button.maker = machine;
            BoxCollider box = node.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.18f, 0.08f, 0.18f);
            box.Center = new Vector3(0f, 0.02f, 0f);

            var cap = new Node("Cap", node);
            var look = new MeshBatch();
            look.Add(MeshFactory.Cylinder("Ring", 0.082f, 0.02f, 24), ShopPalette.Cream, Vector3.Zero);
            look.Add(MeshFactory.Cylinder("Cap", 0.07f, 0.03f, 24), drink.buttonColor, new Vector3(0f, 0.005f, 0f));
            StationBuilder.Draw(cap, "Look", look.Build("Button"), solid);
            button.cap = cap.Transform;

            button.picture = ButtonPicture(cap, drink.buttonColor);
        }
    }

    /// <summary>
    /// The drink's picture on its button: a round badge in a ring of the button's colour, standing up from the
    /// cap and leaning back toward the cook, so it reads at a glance as the very picture the tickets show.
    /// </summary>
    private static Image ButtonPicture(Node cap, Color ring)
    {
        const float size = 122f;
        Node ui = StationBuilder.WorldCanvas("Picture", cap, new Vector2(size, size), new Vector2(0.5f, 0f));
        ui.Transform.LocalPosition = new Vector3(0f, 0.03f, 0.02f);
        // The panel leans 16° toward the cook; this stands the badge about 40° back from upright in the world.
        ui.Transform.LocalRotation = Quat.Euler(56f, 0f, 0f);
        ui.Transform.LocalScale = new Vector3(UiScale);
        Badge(ui, 0f, "circle_shadow", Color.White);
        Badge(ui, 4f, "circle", ring);
        Badge(ui, 12f, "circle", Cream);
        Node icon = Node.CreateUI("Icon", ui);
        icon.RectTransform!.StretchToParent(12f, 12f, 12f, 12f);
        Image picture = icon.AddComponent<Image>();
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        return picture;
    }

    private static void Badge(Node parent, float inset, string sprite, Color color)
        => StationBuilder.Img(UIKit.Stretch("Badge", parent, inset, inset, inset, inset), UIKit.Shared, sprite, color);
}
