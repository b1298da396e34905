/*
 * Builds a demonstration scene of the noodle counter and then plays a short timed show in it. The
 * scene coroutine makes the camera and sun, builds the shop template, and attaches the show
 * component to the root of an instantiated copy. That component also stands in for the shop's day,
 * answering with fixed values and without a catalogue. Its start-up finds the stations by their
 * paths under the root and prepares the pot, gauge and marker, which the frame update then sets
 * going in order as its clock passes each mark.
 */
using System.Collections;
using System.Numerics;
using Brask;
using Brask.UI;
using Engine;
using Engine.Content;
using Engine.Rendering;
using Engine.Tweening;

namespace Cafe;

/// <summary>
/// The sandbox scene "stations": the shop's noodle counter with the stations' shared machinery at work. Two
/// bowls wait on the serving tray while its mats grow from two to four, a gauge over the broth pot's place
/// fills and turns ready, a "tap here" marker throbs over the prep board, and a pot drops into place with
/// confetti as if it had just been bought; then the view turns to the grill counter, where two skewers
/// wait steaming on the warming rack.
/// </summary>
public static class StationSandbox
{
    public const string SceneName = "stations";

    public static IEnumerator Build(Scene scene)
    {
        World world = scene.World;
        ShopStage.Create(world);
        yield return 0.2f;
        ShopTemplate template = ShopBuilder.Build(world);
        yield return 0.6f;
        // The template's own references point into the template, so from here on the copy's pieces
        // are reached by name.
        Node shop = world.Instantiate(template.Root);
        ShopSandbox.Show(shop, "section=0,share=0.25");
        // Added to the shop's root because the component looks up its paths from its own node and
        // expects the pager there.
        shop.AddComponent<StationShow>();
        yield return 1f;
    }
}

/// <summary>The stand-in day of the stations sandbox, playing its effects, and the little show it runs.</summary>
public sealed class StationShow : Component, IShopDay
{
    private readonly ShopMaterials mats = new();
    /// <summary>
    /// Null until Start has built the effects service; Feedback answers with the silent one until
    /// then.
    /// </summary>
    private BarFeedback? feedback;
    private ServingTray? tray;
    private StationGauge? gauge;
    private TapHint? hint;
    private StationUnlock? pot;
    private float clock;
    /// <summary>
    /// Index of the next cue to play; it only goes up, so each cue runs once.
    /// </summary>
    private int step;

    public CafeConfig? Config => null;
    public int DayNumber => 1;
    public bool InputEnabled => true;
    public float WelcomeGap => 3f;
    /// <summary>
    /// With no progress to consult, any item counts as unlocked and only null is refused.
    /// </summary>
    public bool IsUnlocked(object? item) => item != null;
    public bool HasCue(ShopCue cue) => false;
    public void PlayCue(ShopCue cue, float pitch) { }
    public BarFeedback Feedback => feedback ?? BarFeedback.Silent;

    protected override void Start()
    {
        CafeEffectTemplates.RegisterAll();
        var fx = new FxService(new GameConfig { fx = FxCatalog.Load(new ContentLoader()) });
        fx.Initialize();
        feedback = new BarFeedback(fx: fx);
        var art = UIKit.Shared;

        // The local holds the tray place of section 0, not the section itself. A name missing from
        // the shop would make these lookups null and stop Start.
        Node section = Node.Find(ShopNames.InSection(0, ShopNames.Tray))!;
        tray = section.GetComponent<ServingTray>();
        // Starts at two places, one for each bowl, so that the later change to four is visible.
        tray?.SetCapacity(2, false);

        Node potPlace = Node.Find(ShopNames.InSection(0, ShopNames.BrothPot))!;
        Node potNode = new("Pot", potPlace);
        var b = new MeshBatch();
        b.Add(MeshFactory.Cylinder("Pot", 0.3f, 0.36f, 24), ShopPalette.Steel, Vector3.Zero);
        b.Add(MeshFactory.Torus("Rim", 0.3f, 0.02f, 24, 6), ShopPalette.Lighten(ShopPalette.Steel, 0.2f), new Vector3(0f, 0.36f, 0f));
        // The broth's surface lies at 0.30 + 0.01 = 0.31, a little below the rim at 0.36.
        b.Add(MeshFactory.Cylinder("Broth", 0.28f, 0.01f, 24), new Color(0.82f, 0.56f, 0.3f), new Vector3(0f, 0.3f, 0f));
        b.Add(ShopShapes.Board(0.12f, 0.04f, 0.05f, 0.01f), ShopPalette.Iron, new Vector3(-0.34f, 0.28f, 0f));
        b.Add(ShopShapes.Board(0.12f, 0.04f, 0.05f, 0.01f), ShopPalette.Iron, new Vector3(0.34f, 0.28f, 0f));
        StationBuilder.Draw(potNode, "Model", b.Build("SandboxPot"), mats.Solid);
        pot = potNode.AddComponent<StationUnlock>();
        // The requirement is an item made up here, since there is no catalogue to take one from;
        // Update later meets it by unlocking everything.
        pot.requires.Add(new BowlData { id = "not_yet" });
        pot.Apply(null, false, feedback);

        Node boiler = Node.Find(ShopNames.InSection(0, ShopNames.NoodleBoiler))!;
        gauge = StationBuilder.Gauge(boiler, art, new Vector3(0f, 0.5f, 0f));
        Node board = Node.Find(ShopNames.InSection(0, ShopNames.PrepBoard))!;
        hint = StationBuilder.Hint(board, art, new Vector3(0f, 0.35f, 0f));
    }

    protected override void Update()
    {
        // The else-if chain plays at most one cue a frame, in order. If a long frame takes the
        // clock from 0.9 to 3, the bowls appear in that frame and the mats grow in the next. After
        // the fourth cue no branch matches.
        clock += Time.DeltaTime;
        if (step == 0 && clock > 1f)
        {
            step++;
            PlaceBowl(new Color(0.86f, 0.3f, 0.22f));
            PlaceBowl(new Color(0.2f, 0.42f, 0.7f));
            gauge?.Show(0f);
            // Linear over 5 seconds from just after 1, so the gauge is half full near 3.5 and
            // turns ready near 6, before the view leaves this counter at 7.
            Tween.Value(0f, 1f, 5f, p => gauge?.Show(p)).SetTarget(this).SetEase(Ease.Linear).OnComplete(() => gauge?.Ready());
            hint?.Show(0.2f);
        }
        else if (step == 1 && clock > 2.5f)
        {
            step++;
            tray?.SetCapacity(4, true);
        }
        else if (step == 2 && clock > 4f)
        {
            step++;
            // The flag is static and so shared by the whole program; it is raised only around this
            // call and must be lowered again straight after it.
            CafeProgress.UnlockAll = true;
            pot?.Apply(new CafeProgress(null), true, feedback);
            CafeProgress.UnlockAll = false;
        }
        else if (step == 3 && clock > 7f)
        {
            step++;
            ParkOnRack();
        }
    }

    /// <summary>Turns to the grill counter and parks two skewers on its warming rack, which starts to steam.</summary>
    private void ParkOnRack()
    {
        // Without a rack the method returns before turning the view, and the cue isn't tried again
        // because the step has already advanced.
        Node? rackNode = Node.Find(ShopNames.InSection(2, ShopNames.WarmingRack));
        if (rackNode?.GetComponent<WarmingRack>() is not { } rack) return;
        Node.GetComponent<CounterPager>()?.Jump(2);
        for (int i = 0; i < 2; i++)
        {
            Node node = new("SandboxSkewer", Node.Find(ShopNames.CupRoot) ?? Node);
            node.Transform.Position = rack.Transform.Position + new Vector3(0f, 0.4f, -0.3f);
            var b = new MeshBatch();
            // Turned 90 degrees about Z, the stick runs from x = 0.15 to -0.15, which centres it
            // on the node; the bites sit along it at -0.07, -0.01 and 0.05.
            b.Add(MeshFactory.Cylinder("Stick", 0.006f, 0.3f, 6), ShopPalette.Cream, new Vector3(0.15f, 0.035f, 0f), new Vector3(0f, 0f, 90f));
            for (int k = 0; k < 3; k++) b.Add(MeshFactory.Sphere("Bite", 0.03f, 10, 8), new Color(0.66f, 0.36f, 0.2f), new Vector3(-0.07f + k * 0.06f, 0.035f, 0f));
            StationBuilder.Draw(node, "Model", b.Build("SandboxSkewer"), mats.Solid);
            GoodsItem item = node.AddComponent<GoodsItem>();
            item.Setup(new SideData { id = "yakitori" }, null);
            rack.TryPark(item);
        }
    }

    private void PlaceBowl(Color glaze)
    {
        if (tray == null) return;
        Node node = new("SandboxBowl", Node.Find(ShopNames.CupRoot) ?? Node);
        // Starts up, to the left and on the player's side of the tray; Place then takes over the
        // bowl.
        node.Transform.Position = tray.Transform.Position + new Vector3(-0.6f, 0.5f, -0.3f);
        var b = new MeshBatch();
        b.Add(MeshFactory.Cylinder("Foot", 0.05f, 0.02f, 12), ShopPalette.Cream, Vector3.Zero);
        b.Add(ShopShapes.Bowl(0.11f, 0.09f), glaze, new Vector3(0f, 0.015f, 0f));
        // The soup's top is at 0.085 + 0.01 = 0.095, the height at which the noodles and the meat
        // are laid.
        b.Add(MeshFactory.Cylinder("Soup", 0.1f, 0.01f, 20), new Color(0.9f, 0.66f, 0.36f), new Vector3(0f, 0.085f, 0f));
        b.Add(MeshFactory.Torus("Noodles", 0.045f, 0.014f, 14, 5), new Color(1f, 0.9f, 0.6f), new Vector3(-0.02f, 0.095f, 0f), null, new Vector3(1f, 0.5f, 1f));
        b.Add(MeshFactory.Cylinder("Chashu", 0.035f, 0.012f, 12), new Color(0.72f, 0.42f, 0.3f), new Vector3(0.04f, 0.095f, 0.02f));
        StationBuilder.Draw(node, "Model", b.Build("SandboxBowl"), mats.Solid);
        Bowl bowl = node.AddComponent<Bowl>();
        // Set before Place, so the tray receives a bowl that is already complete.
        bowl.finished = true;
        tray.Place(bowl);
    }
}
