using System.Numerics;
using Engine;
using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;

namespace Cafe;

public sealed partial class RamenBuilder
{
    /// <summary>The glaze of the bowls: cream china with a crisp highlight.</summary>
    private readonly Material china = new("Bowl China") { Gloss = 0.55f, OutlineColor = ShopPalette.Ink, OutlineWidth = 1.8f };

    /// <summary>The painted band under the lip.</summary>
    private readonly Material band = new("Bowl Band") { Gloss = 0.3f, Outline = false };

    /// <summary>Broth: glossy, tinted per bowl through the renderer's colour.</summary>
    private readonly Material soup = new("Broth") { Gloss = 0.8f, Outline = false, Toon = false, Emission = new Color(0.12f, 0.08f, 0.04f) };

    /// <summary>Food that stations tint (noodles) and food in its own colours: inked lightly.</summary>
    private readonly Material food = new("Ramen Food") { Gloss = 0.3f, OutlineColor = ShopPalette.Ink, OutlineWidth = 1.2f, Emission = new Color(0.1f, 0.07f, 0.04f) };

    /// <summary>
    /// A bowl's shell under <paramref name="parent"/>: the glazed body, the foot and the band, each a part a
    /// bowl design may restyle, and a hidden wrap slot.
    /// </summary>
    private Node Shell(Node parent, string name, float scale = 1f, bool plain = false)
    {
        var shell = new Node(name, parent);
        shell.Transform.LocalScale = Vector3.One * scale;
        // The stacks' bowls are seen small and many: fewer facets, no foot or fine line.
        int segments = plain ? 10 : 24;
        Draw(shell, "Body", MeshBatch.Paint(RamenShapes.BowlBody(R, H, plain ? 2 : 6, segments), Color.White), china);
        if (!plain) Draw(shell, "Foot", MeshBatch.Paint(RamenShapes.BowlFoot(R), new Color(0.92f, 0.88f, 0.8f)), china);
        Draw(shell, "Band", RamenShapes.BowlBand(new Color(0.78f, 0.2f, 0.16f), new Color(0.2f, 0.25f, 0.45f), R, H, segments, !plain), band);
        if (!plain) Draw(shell, "Wrap", MeshBatch.Paint(RamenShapes.BowlBand(Color.White, Color.White, R * 1.01f, H, segments, false), Color.White), band).Node.SetActive(false);
        return shell;
    }

    private const float R = 0.16f;
    private const float H = 0.13f;

    /// <summary>
    /// The bowl every made bowl is copied from: the shell, the broth, and a place for each bowl part of the
    /// catalogue (the noodles as one nest, each piece topping as a group whose pieces fly in one by one),
    /// laid out so that chashu, egg and scallion sit side by side on the noodles whatever the dish.
    /// </summary>
    private Bowl BowlTemplate(Node parent, CafeConfig? catalogue)
    {
        var node = new Node("BowlTemplate", parent);
        Bowl bowl = node.AddComponent<Bowl>();
        Shell(node, "Shell");
        Collide(node, new Vector3(R * 2f, H + 0.02f, R * 2f), new Vector3(0f, H * 0.5f, 0f));

        var brothNode = new Node("Broth", node);
        BowlBroth broth = brothNode.AddComponent<BowlBroth>();
        var surface = new Node("Surface", brothNode);
        Draw(surface, "Soup", RamenShapes.BrothSurface(), soup).CastShadows = false;
        broth.surface = surface.Transform;
        broth.bottom = 0.024f;
        broth.top = H * 0.98f;
        broth.brim = H + 0.006f;
        broth.bottomRadius = R * 0.45f;
        broth.topRadius = R * 0.9f;
        bowl.liquid = broth;
        bowl.brothFill = 0.72f;
        float surfaceY = broth.bottom + (broth.top - broth.bottom) * bowl.brothFill;

        bowl.steam = Steam(node, new Vector3(0f, H, 0f), R * 0.6f, rate: 5f, size: 0.07f);

        foreach (ToppingData? t in catalogue?.toppings ?? [])
        {
            if (t == null || !t.IsBowlPart || t.kind == ToppingKind.Broth) continue;
            Transform? show = t.kind == ToppingKind.Noodles ? NoodleShow(node, surfaceY) : PieceShow(node, t, surfaceY);
            bowl.extras.Add(t);
            bowl.shows.Add(show);
        }
        node.SetActive(false);
        return bowl;
    }

    /// <summary>The noodles in the bowl: a nest just breaking the broth's surface.</summary>
    private Transform NoodleShow(Node bowl, float surfaceY)
    {
        var nest = new Node("Noodles", bowl);
        nest.Transform.LocalPosition = new Vector3(0f, surfaceY - 0.006f, 0f);
        Draw(nest, "Nest", RamenShapes.NoodleNest(R * 0.7f, 6, 5), food);
        NoodleBoiler.Tint(nest.Transform, new Color(0.96f, 0.83f, 0.48f));
        return nest.Transform;
    }

    /// <summary>A piece topping's group: its pieces in their places on the noodles, each a child that flies in.</summary>
    private Transform PieceShow(Node bowl, ToppingData topping, float surfaceY)
    {
        var group = new Node(topping.id, bowl);
        group.Transform.LocalPosition = new Vector3(0f, surfaceY + 0.016f, 0f);
        group.Transform.LocalScale = Vector3.One * (R / 0.115f);
        switch (topping.id)
        {
            case "chashu":
                Piece(group, "Slice0", RamenShapes.ChashuSlice(0.036f), new Vector3(-0.045f, 0.004f, 0.04f), new Vector3(-22f, 25f, 8f));
                Piece(group, "Slice1", RamenShapes.ChashuSlice(0.034f), new Vector3(-0.06f, 0.014f, -0.005f), new Vector3(-18f, -20f, 14f));
                break;
            case "ajitama":
                Piece(group, "Half0", RamenShapes.EggHalf(0.024f), new Vector3(0.05f, 0.0f, 0.03f), new Vector3(-12f, 30f, -12f));
                Piece(group, "Half1", RamenShapes.EggHalf(0.024f), new Vector3(0.062f, 0.0f, -0.02f), new Vector3(-8f, -35f, -16f));
                break;
            case "negi":
                for (int i = 0; i < 5; i++)
                {
                    float a = -0.9f + i * 0.45f;
                    Piece(group, "Ring" + i, RamenShapes.Scallion(3, 11 + i), new Vector3(MathF.Sin(a) * 0.035f, 0.004f, -0.055f + MathF.Cos(a) * 0.01f), Vector3.Zero);
                }
                break;
            default:
                Piece(group, "Piece0", MeshBatch.Paint(ShopShapes.Blob(0.02f, new Vector3(1.2f, 0.6f, 1f)), topping.color), new Vector3(0.03f, 0f, -0.03f), Vector3.Zero);
                break;
        }
        return group.Transform;
    }

    private void Piece(Node group, string name, Mesh mesh, Vector3 at, Vector3 euler)
    {
        MeshRenderer r = Draw(group, name, mesh, food);
        r.Transform.SetLocalPositionAndRotation(at, Quat.Euler(euler));
        r.CastShadows = false;
    }

    /// <summary>Soft steam rising from a hot surface, playing only when its station starts it.</summary>
    internal static ParticleSystem Steam(Node parent, Vector3 at, float radius, float rate, float size)
    {
        var node = new Node("Steam", parent);
        node.Transform.LocalPosition = at;
        ParticleSystem ps = node.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ParticleSimulation s = ps.Simulation;
        s.Looping = true;
        s.Duration = 2f;
        s.EmissionRate = rate;
        s.MaxParticles = 48;
        s.Space = SimulationSpace.World;
        s.ParticleShape = ParticleShape.Circle;
        s.StartLifetime = new Engine.Particles.FloatRange(1.3f, 2f);
        s.StartSpeed = new Engine.Particles.FloatRange(0.08f, 0.16f);
        s.StartSize = new Engine.Particles.FloatRange(size * 0.7f, size);
        s.StartColor = new ColorRange(new Color(1f, 1f, 1f, 0.32f), new Color(0.96f, 0.97f, 1f, 0.42f));
        s.Gravity = new Vector3(0f, 0.06f, 0f);
        s.Drag = 0.4f;
        s.EmitterShape = EmitterShape.Circle;
        s.ShapeRadius = radius;
        s.ShapeRotation = new Vector3(-90f, 0f, 0f);
        s.SizeOverLife = Curve.Linear(0f, 0.6f, 1f, 2.2f);
        s.ColorOverLife = new Gradient(new GradientKey(0f, Color.White.WithAlpha(0f)), new GradientKey(0.25f, Color.White), new GradientKey(1f, Color.White.WithAlpha(0f)));
        return ps;
    }

    private static MeshRenderer Draw(Node parent, string name, Mesh mesh, Material material) => StationBuilder.Draw(parent, name, mesh, material);

    private static BoxCollider Collide(Node node, Vector3 size, Vector3 center)
    {
        BoxCollider box = node.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = center;
        return box;
    }
}
