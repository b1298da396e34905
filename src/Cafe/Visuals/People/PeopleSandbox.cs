using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;

namespace Cafe;

/// <summary>
/// A sandbox of the people: five customers of different looks in a row on a café floor under warm light, each
/// in another mood; the relaxed and waving ones look at the camera. The first carries a take-away bag in the
/// left hand; a seated one sips now and then from a cup that otherwise rests on its little table.
/// </summary>
public static class PeopleSandbox
{
    /// <summary>How big a person stands in the café.</summary>
    public const float LookScale = 2f;

    private static readonly (string Look, string State)[] Cast =
    {
        ("rosa", PeopleAnimation.Wave),
        ("hurry_0", PeopleAnimation.CheckTime),
        ("taro", PeopleAnimation.Cheer),
        ("regular_9", PeopleAnimation.CrossedArms),
        ("hana", PeopleAnimation.Sit),
    };

    /// <summary>The scene builder behind <c>--scene people</c>.</summary>
    public static IEnumerator Scene(Scene scene)
    {
        Build(scene.World);
        yield return 1f;
    }

    /// <summary>Builds the sandbox in the world's active scene and returns the five people's animators, left to right.</summary>
    public static Animator[] Build(World world) => Build(world, Cast);

    /// <summary>Builds the sandbox with the given looks and states.</summary>
    public static Animator[] Build(World world, IReadOnlyList<(string Look, string State)> cast)
    {
        Camera camera = Stage(world);
        PeopleTemplates templates = PeopleTemplates.For(world);
        var people = new Animator[cast.Count];
        var row = new Node("People");
        float spacing = 1.55f;
        for (int i = 0; i < cast.Count; i++)
        {
            var spot = new Node("Spot " + i, row);
            spot.Transform.LocalPosition = new Vector3((i - (cast.Count - 1) * 0.5f) * spacing, 0f, 1.2f + (i % 2) * 0.25f);
            spot.Transform.LocalRotation = Quat.Euler(0f, 180f + (i - (cast.Count - 1) * 0.5f) * -6f, 0f);
            Node template = templates.Named(cast[i].Look) ?? templates.RegularLooks[i % templates.RegularLooks.Length];
            string state = cast[i].State;
            if (state == PeopleAnimation.Sit) SeatAt(spot);
            Animator a = PeopleAnimation.Spawn(template, spot, LookScale, PeopleClips.Controller)!;
            if (state == PeopleAnimation.Walk || state == PeopleAnimation.Run) PeopleAnimation.Move(a, state == PeopleAnimation.Run, state == PeopleAnimation.Run ? 4.6f : 2.4f, 0f);
            else a.Play(state, 0, i * 0.17f);
            PeopleIK ik = a.Node.AddComponent<PeopleIK>();
            // As at the bar: only a relaxed or waving person looks up at the camera.
            if (state is PeopleAnimation.Idle or PeopleAnimation.Wave)
            {
                ik.Look(camera.Transform.Position);
                ik.lookWeight = 1f;
            }
            if (state == PeopleAnimation.Sit)
            {
                ik.Seat(true, 0f);
                ik.legWeight = 1f;
                Dine(world, a, spot);
            }
            people[i] = a;
        }
        if (people.Length > 0) GiveBag(world, people[0], LookScale);
        return people;
    }

    private static Camera Stage(World world)
    {
        var sunNode = new Node("Sun");
        sunNode.Transform.EulerAngles = new Vector3(50f, 30f, 0f);
        Light sun = sunNode.AddComponent<Light>();
        sun.Color = new Color(1f, 0.84f, 0.64f);
        sun.Intensity = 0.62f;
        sun.ShadowStrength = 0.5f;
        RenderSettings s = RenderSettings.For(world);
        s.Sun = sun;
        s.SetAmbient(new Color(0.68f, 0.66f, 0.72f), new Color(0.64f, 0.57f, 0.52f), new Color(0.45f, 0.36f, 0.32f));
        s.SetFog(true, new Color(0.99f, 0.9f, 0.78f), 12f, 30f);
        s.Outlines = true;
        s.ShadowDistance = 14f;

        var cameraNode = new Node("Main Camera") { Tag = Camera.MainCameraTag };
        cameraNode.Transform.Position = new Vector3(0f, 2.9f, -4.6f);
        cameraNode.Transform.EulerAngles = new Vector3(17f, 0f, 0f);
        Camera camera = cameraNode.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.BackgroundColor = new Color(0.99f, 0.9f, 0.78f);

        var room = new Node("Room");
        Mesh plank = MeshFactory.Box("plank", new Vector3(0.9f, 0.2f, 12f));
        var woodA = new Material("plank a", new Color(0.9f, 0.74f, 0.55f)) { OutlineWidth = 1.4f };
        var woodB = new Material("plank b", new Color(0.85f, 0.68f, 0.5f)) { OutlineWidth = 1.4f };
        for (int i = 0; i < 16; i++)
        {
            var p = new Node("Plank", room);
            p.Transform.Position = new Vector3(-7.2f + i * 0.9f, -0.2f, 3f);
            MeshRenderer r = p.AddComponent<MeshRenderer>();
            r.Mesh = plank;
            r.Material = i % 2 == 0 ? woodA : woodB;
        }
        var wall = new Node("Wall", room);
        wall.Transform.Position = new Vector3(0f, 0f, 4.2f);
        MeshRenderer w = wall.AddComponent<MeshRenderer>();
        w.Mesh = MeshFactory.Box("wall", new Vector3(16f, 6f, 0.3f));
        w.Material = new Material("plaster", new Color(1f, 0.95f, 0.87f)) { Outline = false };
        var wainscot = new Node("Wainscot", room);
        wainscot.Transform.Position = new Vector3(0f, 0f, 4.0f);
        MeshRenderer ws = wainscot.AddComponent<MeshRenderer>();
        ws.Mesh = MeshFactory.Box("wainscot", new Vector3(16f, 1.1f, 0.12f));
        ws.Material = new Material("wainscot", new Color(0.33f, 0.55f, 0.5f)) { OutlineWidth = 1.6f };
        return camera;
    }

    private const float SeatHeight = 0.34f;
    private const float TableHeight = 0.74f;

    /// <summary>A stool under the spot and a little round table in front of it; the spot sinks onto the seat.</summary>
    private static void SeatAt(Node spot)
    {
        Vector3 at = spot.Transform.Position;
        var wood = new Material("stool wood", new Color(0.66f, 0.42f, 0.28f));
        var top = new Material("stool top", new Color(0.93f, 0.55f, 0.42f));
        Part("Stool", MeshFactory.Cylinder("stool leg", 0.07f, SeatHeight - 0.06f, 12), wood, at);
        Part("Seat", MeshFactory.Cylinder("stool seat", 0.26f, 0.06f, 20), top, at + new Vector3(0f, SeatHeight - 0.06f, 0f));
        Vector3 table = at + Vector3.Transform(new Vector3(0f, 0f, 0.62f), spot.Transform.Rotation);
        Part("Table Leg", MeshFactory.Cylinder("table leg", 0.06f, TableHeight - 0.05f, 12), wood, table);
        Part("Table Top", MeshFactory.Cylinder("table top", 0.46f, 0.05f, 28), new Material("table top", new Color(0.95f, 0.82f, 0.62f)), table + new Vector3(0f, TableHeight - 0.05f, 0f));
        // The seated figure's root sinks a little below the seat, as it does at the dining tables.
        spot.Transform.Position = at + new Vector3(0f, SeatHeight - 0.06f * PuppetBuilder.Height * LookScale, 0f);
    }

    /// <summary>A cup copied into the left hand, resting on the table until the guest sips.</summary>
    private static void Dine(World world, Animator person, Node spot)
    {
        Node cup = world.CreateTemplate("Cup");
        var body = new Node("Cup Body", cup);
        MeshRenderer r = body.AddComponent<MeshRenderer>();
        r.Mesh = MeshFactory.Lathe("cup", [[new(0f, 0f), new(0.11f, 0f), new(0.14f, 0.03f), new(0.15f, 0.22f), new(0.15f, 0.24f)]], 20);
        r.Material = new Material("cup glaze", new Color(0.98f, 0.95f, 0.88f));
        var tea = new Node("Tea", cup);
        tea.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        MeshRenderer tr = tea.AddComponent<MeshRenderer>();
        tr.Mesh = MeshFactory.Cylinder("tea", 0.14f, 0.01f, 20);
        tr.Material = new Material("tea", new Color(0.55f, 0.75f, 0.4f)) { Outline = false };

        Node owner = spot;
        HeldItem held = HeldItem.Copy(cup, owner, PuppetBuilder.Height * LookScale * 0.14f);
        held.Hold(person.GetJoint(HumanJoint.LeftHand), person.GetJoint(HumanJoint.LeftLowerArm), owner.Transform, -1f);
        Vector3 cupSpot = spot.Transform.Position + Vector3.Transform(new Vector3(-0.16f, 0f, 0.5f), spot.Transform.Rotation);
        held.SetRest(new Vector3(cupSpot.X, TableHeight, cupSpot.Z));
        held.grip = 0f;
        SandboxDiner diner = person.Node.AddComponent<SandboxDiner>();
        diner.animator = person;
        diner.cup = held;
    }

    private static void Part(string name, Mesh mesh, Material material, Vector3 at)
    {
        var n = new Node(name);
        n.Transform.Position = at;
        MeshRenderer r = n.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
    }

    /// <summary>A paper take-away bag with a rope handle, carried in the left hand.</summary>
    private static void GiveBag(World world, Animator person, float scale)
    {
        Node bag = CustomerBag.Build(world);
        Node owner = person.Node.Parent ?? person.Node;
        HeldItem held = HeldItem.FromTemplate(bag, owner, PuppetBuilder.Height * scale * 0.2f);
        held.Hold(person.GetJoint(HumanJoint.LeftHand), person.GetJoint(HumanJoint.LeftLowerArm), owner.Transform, -1f);
    }
}
