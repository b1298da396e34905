/*
 * Builds the plated-food meshes and the cooking effects that the izakaya stations use. A station
 * hands Serve one of the plate builders as a function; Serve runs it once, wraps the mesh in a
 * goods item under the inactive templates node, and the station or pan keeps that item as its
 * serve template. Smoke, Bubbles and SteamPuffs get a particle system from Effect, which sets what
 * they share, and then fill in lifetime, speed, size, colour and lift. Serve relies on the
 * builder's templates node and food material; the other methods are static and keep no state.
 */
using System.Numerics;
using Engine;
using Engine.Particles;
using Engine.Rendering;

namespace Cafe;

public sealed partial class IzakayaBuilder
{
    /// <summary>A dish's serve template: a goods item of the dish on its plate, waiting inactive with the looks.</summary>
    private GoodsItem Serve(SideData dish, Func<Mesh> plate)
    {
        // The parent is the inactive templates node, so the item stays hidden without being
        // switched off itself. The 1.5 scale goes on the drawn child and leaves the item's own
        // transform at its default.
        var node = new Node("Serve" + dish.id, templates);
        GoodsItem item = node.AddComponent<GoodsItem>();
        item.Setup(dish, null);
        Draw(node, "Dish", plate(), food).Transform.LocalScale = new Vector3(1.5f);
        return item;
    }

    /// <summary>Two glazed skewers side by side on a long plate.</summary>
    private static Mesh Skewers()
    {
        var b = new MeshBatch();
        IzakayaShapes.LongPlate(b, 0.34f, 0.13f);
        // AddPainted takes no colour because the skewer mesh brings its own, while Add needs one.
        // The unequal yaws of 4 and -3 degrees keep the pair from looking stamped.
        b.AddPainted(IzakayaShapes.Skewer(true), MeshBatch.Pose(new Vector3(0f, 0.04f, -0.028f), new Vector3(0f, 4f, 0f)));
        b.AddPainted(IzakayaShapes.Skewer(true), MeshBatch.Pose(new Vector3(0.01f, 0.04f, 0.032f), new Vector3(0f, -3f, 0f)));
        return b.Build("YakitoriPlate");
    }

    /// <summary>Five pieces of karaage heaped on a round plate with a wedge of lemon.</summary>
    private static Mesh Karaages()
    {
        var b = new MeshBatch();
        IzakayaShapes.Plate(b, 0.12f);
        b.AddPainted(IzakayaShapes.Karaage(true, 4, 0.045f), MeshBatch.Pose(new Vector3(-0.01f, 0.012f, 0f)));
        // The fifth piece is a separate call, 0.033 above the ring of four, so that it crowns the
        // heap.
        b.AddPainted(IzakayaShapes.Karaage(true, 1, 0f), MeshBatch.Pose(new Vector3(-0.01f, 0.045f, 0.0f)));
        b.Add(IzakayaShapes.Cap("Lemon", 0.035f, 0.03f, 1f, 0.5f, 8, 3), IzakayaShapes.Lemon, new Vector3(0.075f, 0.012f, -0.04f), new Vector3(0f, 40f, 90f));
        return b.Build("KaraagePlate");
    }

    /// <summary>Two battered prawns on a folded sheet of paper on a round plate.</summary>
    private static Mesh Prawns()
    {
        var b = new MeshBatch();
        IzakayaShapes.Plate(b, 0.12f);
        // Turned by 45 degrees, the 0.15 square reaches 0.106 from the centre at its corners,
        // inside the 0.12 given to the plate. The prawns start at 0.016, just over the paper's
        // 0.013, so they don't sink into it.
        b.Add(ShopShapes.Block(0.15f, 0.002f, 0.15f), ShopPalette.Paper, new Vector3(0f, 0.013f, 0f), new Vector3(0f, 45f, 0f));
        b.AddPainted(IzakayaShapes.Prawn(true), MeshBatch.Pose(new Vector3(-0.005f, 0.016f, -0.03f), new Vector3(0f, 20f, 0f)));
        b.AddPainted(IzakayaShapes.Prawn(true), MeshBatch.Pose(new Vector3(0.005f, 0.016f, 0.035f), new Vector3(0f, -12f, 0f)));
        return b.Build("TempuraPlate");
    }

    /// <summary>Two risen buns in a little bamboo basket.</summary>
    private static Mesh Buns()
    {
        var b = new MeshBatch();
        b.AddPainted(IzakayaShapes.SteamBasket(0.11f, 0.045f, 12), MeshBatch.Pose(Vector3.Zero));
        b.AddPainted(IzakayaShapes.Nikuman(true), MeshBatch.Pose(new Vector3(-0.048f, 0.008f, 0.01f), null, new Vector3(0.9f)));
        b.AddPainted(IzakayaShapes.Nikuman(true), MeshBatch.Pose(new Vector3(0.048f, 0.008f, -0.01f), new Vector3(0f, 60f, 0f), new Vector3(0.9f)));
        return b.Build("NikumanBasket");
    }

    /// <summary>Six dressed takoyaki in a wooden boat, with a toothpick.</summary>
    private static Mesh Boat()
    {
        var b = new MeshBatch();
        IzakayaShapes.Boat(b, 0.13f, 0.065f);
        const float r = 0.03f;
        Color done = new(0.86f, 0.58f, 0.26f);
        for (int k = 0; k < 6; k++)
        {
            // Three columns by two rows, the row coming from integer division: k = 4 gives x = 0
            // and z = 0.031. The spacings of 0.066 and 0.062 are just over the 0.06 diameter, so a
            // larger r needs wider spacing or the balls overlap.
            var at = new Vector3((k % 3 - 1) * 0.066f, 0.006f + r, (k / 3 - 0.5f) * 0.062f);
            b.Add(IzakayaShapes.Ball(r), done, at);
            b.Add(IzakayaShapes.Cap("Sauce", r * 0.92f, r * 0.5f, 1f, 1f, 7, 2), IzakayaShapes.Sauce, at + new Vector3(0f, r * 0.45f, 0f));
        }
        b.AddPainted(IzakayaShapes.Zigzag(-0.1f, 0.1f, -0.04f, 0.04f, 6, 0.006f, 0.004f, IzakayaShapes.Mayo), MeshBatch.Pose(new Vector3(0f, 0.072f, 0f)));
        // Seven flakes step from x = -0.08 to 0.082 while z cycles through -0.025, 0 and 0.025.
        // They lie 0.002 above the mayo's level, so the zigzag doesn't hide them.
        for (int k = 0; k < 7; k++)
            b.AddPainted(IzakayaShapes.FlakeCurl(k), MeshBatch.Pose(new Vector3(-0.08f + k * 0.027f, 0.074f, (k % 3 - 1) * 0.025f), new Vector3(0f, k * 50f, 0f)));
        b.Add(MeshFactory.Cylinder("Pick", 0.003f, 0.11f, 4), IzakayaShapes.Bamboo, new Vector3(0.06f, 0.07f, 0.03f), new Vector3(60f, 30f, 0f));
        return b.Build("TakoyakiBoat");
    }

    // ---- effects -----------------------------------------------------------------------------------

    /// <summary>Grey smoke curling up off the grill, with the odd ember, while anything grills.</summary>
    private static ParticleSystem Smoke(Node parent, Vector3 at, Vector3 box)
    {
        // At 7 a second and at most 2.2 seconds of life, about 15 puffs are alive at once, so the
        // cap of 26 leaves room. Raise the cap along with the rate or the lifetime, or emission
        // will stall.
        ParticleSystem ps = Effect(parent, "Smoke", at, box, rate: 7f, max: 26);
        ParticleSimulation s = ps.Simulation;
        s.StartLifetime = new Engine.Particles.FloatRange(1.4f, 2.2f);
        s.StartSpeed = new Engine.Particles.FloatRange(0.12f, 0.22f);
        s.StartSize = new Engine.Particles.FloatRange(0.07f, 0.11f);
        s.StartColor = new ColorRange(new Color(0.8f, 0.78f, 0.76f, 0.35f), new Color(0.92f, 0.9f, 0.88f, 0.45f));
        // Gravity points up here, so the smoke keeps rising after drag has slowed its start, with
        // a slight drift along +x.
        s.Gravity = new Vector3(0.02f, 0.08f, 0f);
        s.SizeOverLife = Curve.Linear(0f, 0.6f, 1f, 2.6f);
        return ps;
    }

    /// <summary>Bright little bubbles popping on the oil while anything fries.</summary>
    private static ParticleSystem Bubbles(Node parent, Vector3 at, Vector3 box)
    {
        ParticleSystem ps = Effect(parent, "Bubbles", at, box, rate: 16f, max: 16);
        ParticleSimulation s = ps.Simulation;
        s.StartLifetime = new Engine.Particles.FloatRange(0.3f, 0.6f);
        s.StartSpeed = new Engine.Particles.FloatRange(0.01f, 0.04f);
        s.StartSize = new Engine.Particles.FloatRange(0.014f, 0.028f);
        s.StartColor = new ColorRange(new Color(1f, 0.97f, 0.8f, 0.85f), new Color(1f, 0.9f, 0.6f, 0.95f));
        // With no gravity and a tiny start speed, the bubbles stay close to the oil and end by
        // their short life.
        s.Gravity = Vector3.Zero;
        s.SizeOverLife = Curve.Linear(0f, 0.4f, 1f, 1.2f);
        return ps;
    }

    /// <summary>Soft white steam puffing up from the baskets or the pan while something cooks.</summary>
    private static ParticleSystem SteamPuffs(Node parent, Vector3 at, Vector3 box, float rate)
    {
        // The callers pass rates of 8 and 10. With lives up to 1.9 seconds that is at most 19
        // puffs, under the cap of 26; a rate above about 13 would reach it.
        ParticleSystem ps = Effect(parent, "Steam", at, box, rate, max: 26);
        ParticleSimulation s = ps.Simulation;
        s.StartLifetime = new Engine.Particles.FloatRange(1.2f, 1.9f);
        s.StartSpeed = new Engine.Particles.FloatRange(0.1f, 0.18f);
        s.StartSize = new Engine.Particles.FloatRange(0.07f, 0.1f);
        s.StartColor = new ColorRange(new Color(1f, 1f, 1f, 0.4f), new Color(0.96f, 0.97f, 1f, 0.55f));
        s.Gravity = new Vector3(0f, 0.06f, 0f);
        s.SizeOverLife = Curve.Linear(0f, 0.5f, 1f, 2.4f);
        return ps;
    }

    /// <summary>
    /// Creates a child node of the parent at a local position and gives it a looping particle
    /// system. Lifetime, speed, size, colour, gravity and growth are not set here, so a new effect
    /// must set them itself or take the engine's defaults.
    /// </summary>
    private static ParticleSystem Effect(Node parent, string name, Vector3 at, Vector3 box, float rate, int max)
    {
        var node = new Node(name, parent);
        node.Transform.LocalPosition = at;
        ParticleSystem ps = node.AddComponent<ParticleSystem>();
        // The system must not start by itself: it is handed to a station or the pan, and it should
        // show only while something cooks.
        ps.PlayOnAwake = false;
        ParticleSimulation s = ps.Simulation;
        s.Looping = true;
        s.Duration = 2f;
        s.EmissionRate = rate;
        s.MaxParticles = max;
        s.Space = SimulationSpace.World;
        s.ParticleShape = ParticleShape.Circle;
        s.Drag = 0.4f;
        s.StartRotation = new Engine.Particles.FloatRange(0f, 360f);
        s.EmitterShape = EmitterShape.Box;
        // A flat box over the surface, turned so that its +z flight points up.
        s.ShapeRotation = new Vector3(-90f, 0f, 0f);
        // Depth and height swap places because the shape is turned a quarter about x. The grill's
        // box of (0.72, 0.02, 0.28) becomes (0.72, 0.28, 0.02), which lies flat again once turned.
        s.ShapeScale = new Vector3(box.X, box.Z, box.Y);
        // The keys are white, so they shape only the alpha: up from zero in the first fifth of
        // life, then down to zero at the end. Particles therefore neither pop in nor vanish
        // abruptly.
        s.ColorOverLife = new Gradient(new GradientKey(0f, Color.White.WithAlpha(0f)), new GradientKey(0.2f, Color.White),
            new GradientKey(0.6f, Color.White.WithAlpha(0.7f)), new GradientKey(1f, Color.White.WithAlpha(0f)));
        return ps;
    }
}
