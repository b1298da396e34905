/*
 * Assembles the scene in code from DemoMeshes solids, as a coroutine the caller steps through.
 * Build first sets the shared root node and confetti template, which the later stages read, then
 * runs lighting, room, counter and props in turn and ends by batching what hangs under root. A
 * prop is a node from Prop that carries the tap behaviour; Part hangs meshes on it and Collide
 * gives it one box. Positions are hand-placed numbers that depend on one another across methods,
 * such as the counter's height and the props standing on it, so moving one piece often means
 * moving its neighbours.
 */
using System.Collections;
using System.Numerics;
using Brask;
using Engine;
using Engine.Content;
using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;

namespace Cafe.Desktop.Demo;

/// <summary>
/// A sandbox of the drawing pipeline on its own: a little café counter with cups,
/// a bowl, a teapot, a plant and stools on a plank floor, paper lanterns, morning light and a soft fog, ink
/// outlines and a warm vignette. Tapping a prop makes it hop, burst into confetti and chime. Once built,
/// the still parts are merged into a few meshes.
/// </summary>
public static class DemoScene
{
    /// <summary>The lighting preset of the scene, in the content folder.</summary>
    public const string LightingAsset = "Lighting/WarmMorning";

    /// <summary>The prop a development tap aims at: the bowl in the middle of the counter.</summary>
    public const string TapTarget = "Bowl";

    /// <summary>
    /// The shared outline colour: Flat and Glazed apply it, and the lantern paper, which builds its
    /// own material, sets it by hand.
    /// </summary>
    private static readonly Color Ink = new(0.26f, 0.15f, 0.11f);
    /// <summary>
    /// Parent of the room, counter, props and lighting, and the node whose subtree is batched at
    /// the end. Null until Build takes its first step, so the Build helpers can't run before that.
    /// </summary>
    private static Node root = null!;
    /// <summary>
    /// The inactive template that Prop copies. It has to exist before BuildProps runs.
    /// </summary>
    private static Node confetti = null!;

    /// <summary>
    /// An iterator, so calling it does nothing until the caller advances it. It hands control back
    /// after each stage with a number rising from 0.1 to 1. Stages rely on the earlier ones and the
    /// static fields, so two builds must not be interleaved.
    /// </summary>
    public static IEnumerator Build(Scene scene)
    {
        World world = scene.World;
        root = new Node("Cafe");
        confetti = DemoEffects.ConfettiTemplate(world);

        // The camera gets no parent, which keeps it out of the subtree passed to the batcher. From
        // y 3.45 and z -5.1, tilted 24 degrees down, the middle of the view drops about 0.445 per
        // unit forward: at z 0.225 it is near y 1.08, on the front edge of the counter top.
        var cameraNode = new Node("Main Camera") { Tag = Camera.MainCameraTag };
        cameraNode.Transform.Position = new Vector3(0f, 3.45f, -5.1f);
        cameraNode.Transform.EulerAngles = new Vector3(24f, 0f, 0f);
        Camera camera = cameraNode.AddComponent<Camera>();
        camera.FieldOfView = 37f;
        ApplyLighting(world);
        yield return 0.1f;

        BuildRoom();
        yield return 0.4f;
        BuildCounter();
        yield return 0.7f;
        BuildProps();
        yield return 0.9f;
        // Comes last because parts added afterwards would miss the merge. The result may be null,
        // in which case the log reports 0 parts and 0 meshes.
        StaticBatch? batch = StaticBatch.Combine(root);
        EngineLog.Info($"demo: {batch?.Parts ?? 0} parts merged into {batch?.Renderers ?? 0} meshes");
        yield return 1f;
    }

    /// <summary>
    /// Morning sun, warm and low; ambient from a peach sky over a wooden floor; a gentle cream fog; ink
    /// outlines and a soft warm darkening toward the corners.
    /// </summary>
    private static void ApplyLighting(World world)
    {
        var sunNode = new Node("Sun", root);
        Light sun = sunNode.AddComponent<Light>();
        var lightingNode = new Node("Lighting", root);
        // The node is switched off while SceneLighting is added and filled in, then on again, so
        // the component first becomes active with its sun and preset already set.
        lightingNode.SetActive(false);
        SceneLighting lighting = lightingNode.AddComponent<SceneLighting>();
        lighting.sun = sun;
        lighting.defaultPreset = LightingPreset.Load(new ContentLoader(), LightingAsset);
        lightingNode.SetActive(true);
        new Node("Ink Outlines", root).AddComponent<InkOutlines>();

        // These settings belong to the world, not to a node under root. The back wall stands 8.5
        // ahead of the camera and its far corners are still nearer than 16, so the shadow distance
        // covers it.
        RenderSettings s = RenderSettings.For(world);
        s.ShadowDistance = 16f;
        s.Vignette = new Color(0.42f, 0.22f, 0.12f, 0.32f);
    }

    private static void BuildRoom()
    {
        // The wall's front face is at z 3.25 (3.4 less half of 0.3). Pieces mounted on it are
        // centred slightly nearer the camera, so their fronts stand clear of the plaster instead
        // of sharing its plane and flickering.
        var room = new Node("Room", root);
        Material plankA = Flat("Plank A", new Color(0.9f, 0.74f, 0.55f), 1.4f);
        Material plankB = Flat("Plank B", new Color(0.85f, 0.68f, 0.5f), 1.4f);
        Mesh plank = DemoMeshes.Box(new Vector3(0.9f, 0.2f, 14f));
        // Planks are 0.9 wide and 0.9 apart, so they meet without gaps, from x -8.55 to 7.65.
        // Being 0.2 thick and centred at y -0.1, they put the walking surface at y 0, the height
        // the counter and stools stand on.
        for (int i = 0; i < 18; i++)
        {
            // Nothing lies under the floor, so it only takes shadows.
            Part("Plank", room, plank, i % 2 == 0 ? plankA : plankB, new Vector3(-8.1f + i * 0.9f, -0.1f, 3f)).GetComponent<MeshRenderer>()!.CastShadows = false;
        }

        Material plaster = Flat("Plaster", new Color(1f, 0.95f, 0.87f));
        plaster.Outline = false;
        Part("Back Wall", room, DemoMeshes.Box(new Vector3(18f, 6f, 0.3f)), plaster, new Vector3(0f, 3f, 3.4f)).GetComponent<MeshRenderer>()!.CastShadows = false;
        Material wainscot = Flat("Wainscot", new Color(0.33f, 0.55f, 0.5f), 1.6f);
        Part("Wainscot", room, DemoMeshes.Box(new Vector3(18f, 1.1f, 0.12f)), wainscot, new Vector3(0f, 0.55f, 3.2f));
        Part("Rail", room, DemoMeshes.Box(new Vector3(18f, 0.1f, 0.2f)), Flat("Rail", new Color(0.58f, 0.37f, 0.25f), 1.6f), new Vector3(0f, 1.12f, 3.18f));

        // A window of bright morning sky with a wooden frame and a cross bar.
        var glass = new Material("Window Glass", new Color(1f, 0.95f, 0.82f)) { Lit = false, Outline = false };
        // The glass front is at z 3.215, just proud of the wall, while the frame pieces reach
        // further forward and hide its edges.
        Part("Window", room, DemoMeshes.Box(new Vector3(2.4f, 1.4f, 0.05f)), glass, new Vector3(1.9f, 2.35f, 3.24f));
        Material frame = Flat("Frame", new Color(0.58f, 0.37f, 0.25f), 1.6f);
        Part("Frame Top", room, DemoMeshes.Box(new Vector3(2.6f, 0.12f, 0.14f)), frame, new Vector3(1.9f, 3.1f, 3.2f));
        Part("Frame Bottom", room, DemoMeshes.Box(new Vector3(2.7f, 0.14f, 0.22f)), frame, new Vector3(1.9f, 1.6f, 3.16f));
        Part("Frame Left", room, DemoMeshes.Box(new Vector3(0.12f, 1.5f, 0.14f)), frame, new Vector3(0.64f, 2.35f, 3.2f));
        Part("Frame Right", room, DemoMeshes.Box(new Vector3(0.12f, 1.5f, 0.14f)), frame, new Vector3(3.16f, 2.35f, 3.2f));
        Part("Frame Bar", room, DemoMeshes.Box(new Vector3(0.08f, 1.4f, 0.1f)), frame, new Vector3(1.9f, 2.35f, 3.2f));

        // A short indigo curtain over the kitchen door on the left.
        Material noren = Flat("Curtain", new Color(0.27f, 0.34f, 0.58f));
        // Panels 0.52 wide at steps of 0.56 leave slits of 0.04. Together they span x -2.86 to
        // -1.22; the rod below is centred on the middle panel and sticks out 0.13 at either end.
        for (int i = 0; i < 3; i++)
        {
            Part("Curtain Panel", room, DemoMeshes.Box(new Vector3(0.52f, 0.75f, 0.04f)), noren, new Vector3(-2.6f + i * 0.56f, 2.6f, 3.18f));
        }
        Part("Curtain Rod", room, DemoMeshes.Box(new Vector3(1.9f, 0.06f, 0.06f)), frame, new Vector3(-2.04f, 3.0f, 3.14f));

        // A menu board: a dark green slate in a pale frame, with chalk lines for the dishes.
        Part("Menu Frame", room, DemoMeshes.Box(new Vector3(1.4f, 0.86f, 0.06f)), Flat("Menu Frame", new Color(0.93f, 0.8f, 0.6f), 1.6f), new Vector3(-0.3f, 2.12f, 3.22f));
        var slate = new Material("Slate", new Color(0.22f, 0.33f, 0.3f)) { Outline = false };
        // The slate's back touches the front of the menu frame at z 3.19, and the chalk lines in
        // turn rest on the slate's front at 3.17. Changing one thickness means shifting the layers
        // before it.
        Part("Menu Slate", room, DemoMeshes.Box(new Vector3(1.24f, 0.7f, 0.02f)), slate, new Vector3(-0.3f, 2.12f, 3.18f));
        var chalk = new Material("Chalk", new Color(0.95f, 0.93f, 0.85f)) { Lit = false, Outline = false };
        float[] lines = { 0.9f, 0.65f, 0.8f, 0.55f };
        for (int i = 0; i < lines.Length; i++)
        {
            // Shifting the centre left by half of what a line lacks from 0.9 keeps the left edges
            // aligned. A 0.9 line is centred at -0.3 and a 0.65 line at -0.425, and both start at
            // x -0.75. Rows step down 0.14 from y 2.33.
            Part("Menu Line", room, DemoMeshes.Box(new Vector3(lines[i], 0.045f, 0.01f)), chalk, new Vector3(-0.3f - (0.9f - lines[i]) * 0.5f, 2.33f - i * 0.14f, 3.165f));
        }

        // A shelf with jars behind the counter.
        Part("Shelf", room, DemoMeshes.Box(new Vector3(2.2f, 0.08f, 0.35f)), frame, new Vector3(-2.0f, 1.75f, 3.05f));
        Color[] jars = { new(0.95f, 0.78f, 0.42f), new(0.62f, 0.78f, 0.56f), new(0.93f, 0.6f, 0.48f), new(0.98f, 0.92f, 0.8f) };
        // One mesh serves the whole row, and the colour comes from a material per jar. The profile
        // starts at height 0, so a jar placed at y 1.79 stands on the shelf's upper face (1.75
        // plus half of 0.08).
        Mesh jar = DemoMeshes.Lathe(stackalloc Vector2[] { new(0.11f, 0f), new(0.13f, 0.05f), new(0.13f, 0.24f), new(0.09f, 0.28f), new(0.09f, 0.32f) });
        for (int i = 0; i < jars.Length; i++)
        {
            Part("Jar", room, jar, Flat("Jar", jars[i]), new Vector3(-2.8f + i * 0.5f, 1.79f, 3.02f));
        }
    }

    private static void BuildCounter()
    {
        var counter = new Node("Counter", root);
        // The part positions below are relative to this node, so the counter can be moved as a
        // whole, but the props on it are placed separately and would stay behind.
        counter.Transform.Position = new Vector3(0f, 0f, 0.9f);
        // The box mesh is itself centred at y 0.5, so with the node at zero the body rises from
        // the floor to y 1.
        Part("Body", counter, DemoMeshes.Box(new Vector3(5.8f, 1.0f, 1.0f), new Vector3(0f, 0.5f, 0f)), Flat("Counter Wood", new Color(0.55f, 0.34f, 0.23f)), Vector3.Zero);
        Material panel = Flat("Counter Panel", new Color(0.66f, 0.43f, 0.29f), 1.6f);
        for (int i = 0; i < 4; i++)
        {
            // Panels sink 0.005 into the body's front at z -0.5, so no gap shows behind them. With
            // 1.2 width and 1.4 steps, 0.2 of the body remains visible between neighbours.
            Part("Panel", counter, DemoMeshes.Box(new Vector3(1.2f, 0.6f, 0.05f)), panel, new Vector3(-2.1f + i * 1.4f, 0.48f, -0.52f));
        }
        // Rests on the body at y 1 and ends at y 1.12, the height BuildProps uses as its own
        // constant. Change both together, or the props will float or sink.
        Part("Top", counter, DemoMeshes.Box(new Vector3(6.1f, 0.12f, 1.25f)), Flat("Counter Top", new Color(0.95f, 0.81f, 0.62f)), new Vector3(0f, 1.06f, -0.05f));
        Part("Kick", counter, DemoMeshes.Box(new Vector3(5.9f, 0.12f, 1.05f)), Flat("Kick", new Color(0.42f, 0.26f, 0.18f)), new Vector3(0f, 0.06f, 0f));
    }

    private static void BuildProps()
    {
        // Upper face of the counter top: centre 1.06 plus half its 0.12 thickness.
        const float top = 1.12f;
        Cup("Red Cup", new Vector3(-1.1f, top, 0.75f), new Color(0.98f, 0.94f, 0.86f), new Color(0.86f, 0.32f, 0.26f), 1.12f);
        Cup("Green Cup", new Vector3(-0.55f, top, 0.95f), new Color(0.72f, 0.85f, 0.78f), new Color(0.98f, 0.94f, 0.86f), 1.26f);
        Bowl(new Vector3(0.45f, top, 0.8f));
        Teapot(new Vector3(1.55f, top, 1.0f));
        Plant(new Vector3(2.55f, top, 1.05f));
        // A lantern's origin is the middle of its paper shell, not its base, so these heights are
        // where the shell's centre hangs.
        Lantern(new Vector3(-1.9f, 2.15f, 0.6f), 0f, 1.5f);
        Lantern(new Vector3(0.95f, 2.3f, 0.75f), 0.37f, 1.33f);
        float[] stoolPitch = { 0.67f, 0.75f, 0.84f };
        // Stools stand on the floor at x -1.8, 0 and 1.8, in front of the counter. The pitch array
        // must hold an entry for each stool.
        for (int i = 0; i < 3; i++) Stool(new Vector3(-1.8f + i * 1.8f, 0f, -0.35f), stoolPitch[i]);
    }

    // ---- props -----------------------------------------------------------------------------------

    private static void Cup(string name, Vector3 at, Color body, Color band, float pitch)
    {
        Node cup = Prop(name, at, pitch);
        // The top is left uncapped so the cup is open, and the tea disc covers the view inside.
        // The wall is about 0.166 in radius at the tea's height of 0.25, so the 0.16 disc fits
        // without poking through. The band, at 0.172 to 0.174, stays just outside the wall.
        Mesh shape = DemoMeshes.Lathe(stackalloc Vector2[] { new(0.12f, 0f), new(0.15f, 0.04f), new(0.17f, 0.3f), new(0.175f, 0.32f) }, capTop: false);
        Part("Body", cup, shape, Glazed("Cup", body), Vector3.Zero);
        Part("Band", cup, DemoMeshes.Cylinder(0.172f, 0.07f, topRadius: 0.174f), Flat("Band", band), new Vector3(0f, 0.17f, 0f));
        var tea = new Material("Tea", new Color(0.62f, 0.36f, 0.14f)) { Outline = false };
        Part("Tea", cup, DemoMeshes.Cylinder(0.16f, 0.01f), tea, new Vector3(0f, 0.25f, 0f));
        Collide(cup, new Vector3(0.36f, 0.34f, 0.36f), new Vector3(0f, 0.17f, 0f));
    }

    private static void Bowl(Vector3 at)
    {
        // The name has the same text as TapTarget; rename the two together.
        Node bowl = Prop("Bowl", at, 1f);
        Mesh outside = DemoMeshes.Lathe(stackalloc Vector2[] { new(0.16f, 0f), new(0.2f, 0.03f), new(0.33f, 0.13f), new(0.4f, 0.25f), new(0.42f, 0.3f) }, capTop: false);
        Part("Outside", bowl, outside, Glazed("Bowl", new Color(0.84f, 0.28f, 0.24f)), Vector3.Zero);
        var broth = new Material("Broth", new Color(0.98f, 0.8f, 0.5f)) { Outline = false };
        // The outside is uncapped, so this disc is what fills the bowl. Its radius of 0.39 stays
        // inside the wall, which is 0.4 wide at height 0.25.
        Part("Broth", bowl, DemoMeshes.Cylinder(0.39f, 0.01f), broth, new Vector3(0f, 0.25f, 0f));
        Part("Egg", bowl, DemoMeshes.Ball(0.09f), Flat("Egg", new Color(1f, 0.97f, 0.9f)), new Vector3(0.12f, 0.22f, 0.05f));
        Part("Yolk", bowl, DemoMeshes.Cylinder(0.05f, 0.02f), Flat("Yolk", new Color(1f, 0.72f, 0.2f)), new Vector3(0.12f, 0.36f, 0.05f));
        Part("Leaf", bowl, DemoMeshes.Box(new Vector3(0.22f, 0.02f, 0.1f)), Flat("Leaf", new Color(0.48f, 0.7f, 0.36f)), new Vector3(-0.14f, 0.27f, -0.05f), new Vector3(0f, 30f, 0f));
        Collide(bowl, new Vector3(0.84f, 0.34f, 0.84f), new Vector3(0f, 0.17f, 0f));
    }

    private static void Teapot(Vector3 at)
    {
        Node pot = Prop("Teapot", at, 0.89f);
        Mesh body = DemoMeshes.Lathe(stackalloc Vector2[] { new(0.17f, 0f), new(0.23f, 0.025f), new(0.275f, 0.08f), new(0.3f, 0.16f), new(0.295f, 0.23f), new(0.27f, 0.3f), new(0.225f, 0.355f), new(0.17f, 0.392f), new(0.12f, 0.41f) });
        Material glaze = Glazed("Glaze", new Color(0.36f, 0.52f, 0.5f));
        Part("Body", pot, body, glaze, Vector3.Zero);
        Part("Lid", pot, DemoMeshes.Cylinder(0.13f, 0.04f, topRadius: 0.1f), glaze, new Vector3(0f, 0.41f, 0f));
        Part("Knob", pot, DemoMeshes.Ball(0.045f), Flat("Knob", new Color(0.9f, 0.75f, 0.45f)), new Vector3(0f, 0.44f, 0f));
        // A cylinder's origin is the centre of its base, so the 50 degree turn about z pivots
        // there and leans the spout toward -x. Its tip ends near x -0.44, y 0.31.
        Part("Spout", pot, DemoMeshes.Cylinder(0.055f, 0.26f, topRadius: 0.035f), glaze, new Vector3(-0.24f, 0.14f, 0f), new Vector3(0f, 0f, 50f));
        Part("Handle", pot, DemoMeshes.Box(new Vector3(0.06f, 0.22f, 0.06f)), Flat("Handle", new Color(0.45f, 0.28f, 0.18f)), new Vector3(0.31f, 0.2f, 0f));
        Collide(pot, new Vector3(0.8f, 0.5f, 0.62f), new Vector3(0f, 0.24f, 0f));
    }

    private static void Plant(Vector3 at)
    {
        Node plant = Prop("Plant", at, 1.19f);
        Part("Pot", plant, DemoMeshes.Cylinder(0.15f, 0.28f, topRadius: 0.2f), Flat("Terracotta", new Color(0.82f, 0.47f, 0.32f)), Vector3.Zero);
        Material leaves = Flat("Leaves", new Color(0.44f, 0.68f, 0.38f));
        // A ball's origin is its lowest point, so this one starts 0.06 below the pot's rim at 0.28
        // and looks rooted in it.
        Part("Bush", plant, DemoMeshes.Ball(0.24f, 8, 16), leaves, new Vector3(0f, 0.22f, 0f));
        Part("Bush Top", plant, DemoMeshes.Ball(0.15f, 8, 16), Flat("Leaves Light", new Color(0.55f, 0.76f, 0.42f)), new Vector3(0.06f, 0.52f, -0.05f));
        Collide(plant, new Vector3(0.5f, 0.75f, 0.5f), new Vector3(0f, 0.37f, 0f));
    }

    private static void Lantern(Vector3 at, float phase, float pitch)
    {
        Node lantern = Prop("Lantern", at, pitch);
        // Prop has already added the TapCelebration, so the lookup cannot come back null. Lanterns
        // replace its height with their own value.
        lantern.GetComponent<TapCelebration>()!.Height = 0.15f;
        var sway = lantern.AddComponent<Sway>();
        sway.Degrees = 2.5f;
        sway.Phase = phase;
        Material cap = Flat("Lantern Cap", new Color(0.22f, 0.14f, 0.11f));
        // Built directly because neither Flat nor Glazed sets an emission; the outline width is
        // left at the material's default.
        var paper = new Material("Lantern Paper", new Color(0.95f, 0.36f, 0.24f)) { Emission = new Color(0.3f, 0.09f, 0.02f), OutlineColor = Ink };
        Mesh shell = DemoMeshes.Lathe(stackalloc Vector2[] { new(0.16f, -0.28f), new(0.24f, -0.2f), new(0.28f, -0.08f), new(0.29f, 0f), new(0.28f, 0.08f), new(0.24f, 0.2f), new(0.16f, 0.28f) });
        Part("Paper", lantern, shell, paper, Vector3.Zero);
        // Each cap overlaps the shell's end by 0.01 and is slightly wider than its 0.16 opening,
        // which closes the seam. The cord begins where this cap ends, at y 0.34.
        Part("Cap Top", lantern, DemoMeshes.Cylinder(0.17f, 0.07f), cap, new Vector3(0f, 0.27f, 0f));
        Part("Cap Bottom", lantern, DemoMeshes.Cylinder(0.17f, 0.07f), cap, new Vector3(0f, -0.34f, 0f));
        Part("Cord", lantern, DemoMeshes.Cylinder(0.012f, 1.2f, 6), cap, new Vector3(0f, 0.34f, 0f));
        Part("Tassel", lantern, DemoMeshes.Cylinder(0.03f, 0.16f, 8, 0.01f), Flat("Tassel", new Color(0.95f, 0.76f, 0.3f)), new Vector3(0f, -0.5f, 0f));
        Collide(lantern, new Vector3(0.6f, 0.75f, 0.6f), Vector3.Zero);
    }

    private static void Stool(Vector3 at, float pitch)
    {
        Node stool = Prop("Stool", at, pitch);
        Material wood = Flat("Stool Legs", new Color(0.5f, 0.31f, 0.2f));
        for (int i = 0; i < 4; i++)
        {
            // The half step puts the legs on the diagonals, at 45, 135, 225 and 315 degrees. At
            // radius 0.16 the first stands at about x 0.113, z 0.113.
            float a = (i + 0.5f) * MathF.PI / 2f;
            Part("Leg", stool, DemoMeshes.Cylinder(0.035f, 0.7f, 8), wood, new Vector3(MathF.Cos(a) * 0.16f, 0f, MathF.Sin(a) * 0.16f));
        }
        Part("Seat", stool, DemoMeshes.Cylinder(0.26f, 0.09f), Flat("Stool Seat", new Color(0.96f, 0.74f, 0.32f)), new Vector3(0f, 0.7f, 0f));
        Part("Ring", stool, DemoMeshes.Cylinder(0.19f, 0.03f), wood, new Vector3(0f, 0.3f, 0f));
        Collide(stool, new Vector3(0.56f, 0.8f, 0.56f), new Vector3(0f, 0.4f, 0f));
    }

    // ---- helpers ---------------------------------------------------------------------------------

    private static Material Flat(string name, Color color, float outline = 2.4f) => new(name, color) { OutlineColor = Ink, OutlineWidth = outline };

    /// <summary>
    /// Like Flat at its default outline width, with gloss added for ceramic surfaces.
    /// </summary>
    private static Material Glazed(string name, Color color) => new(name, color) { OutlineColor = Ink, OutlineWidth = 2.4f, Gloss = 0.55f };

    /// <summary>A tappable prop: it hops, bursts into its own copy of the confetti and chimes at <paramref name="pitch"/>.</summary>
    private static Node Prop(string name, Vector3 at, float pitch)
    {
        var n = new Node(name, root);
        n.Transform.Position = at;
        TapCelebration tap = n.AddComponent<TapCelebration>();
        tap.Pitch = pitch;
        // The copy is a child of the prop, so it travels with it. GetComponent returns the system
        // on the copy's top node, and the strips, stars and hearts below it are reached by playing
        // that one with its children.
        tap.Confetti = n.World!.Instantiate(confetti, n).GetComponent<ParticleSystem>();
        return n;
    }

    /// <summary>
    /// Position and rotation are relative to the parent, and a null euler leaves the rotation as
    /// created. A part gets no collider of its own. The node is returned so that callers can adjust
    /// its renderer, as the floor and wall do to stop casting shadows.
    /// </summary>
    private static Node Part(string name, Node parent, Mesh mesh, Material material, Vector3 localPosition, Vector3? euler = null)
    {
        var n = new Node(name, parent);
        n.Transform.LocalPosition = localPosition;
        if (euler is { } e) n.Transform.LocalEulerAngles = e;
        MeshRenderer r = n.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return n;
    }

    /// <summary>
    /// Puts the box on the prop's own node, beside its TapCelebration, with size and centre in the
    /// prop's local space. One rough box stands for the whole prop, so small pieces such as the
    /// teapot's spout tip can reach past it.
    /// </summary>
    private static void Collide(Node prop, Vector3 size, Vector3 center)
    {
        BoxCollider box = prop.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = center;
    }
}
