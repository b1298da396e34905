using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Cafe;

/// <summary>
/// Builds the paper take-away bag customers carry their order out in: a kraft-paper body standing on its
/// origin, a red band under the fold and a rope handle over the top, held by the handle. It is small in a
/// customer's hand and drawn in every pass, so its rounding and its rope take only a few steps, and the rope casts no shadow.
/// </summary>
public static class CustomerBag
{
    public const string Name = "Bag";

    public static Node Build(World world)
    {
        Node bag = world.CreateTemplate(Name);
        Part(bag, "Paper", new Vector3(0f, 0.2f, 0f), Vector3.Zero,
            MeshFactory.RoundedBox("bag", new Vector3(0.34f, 0.4f, 0.2f), 0.03f, 1), new Color(0.86f, 0.68f, 0.46f));
        Part(bag, "Band", new Vector3(0f, 0.33f, 0f), Vector3.Zero,
            MeshFactory.Box("bag band", new Vector3(0.345f, 0.07f, 0.205f)), new Color(0.85f, 0.35f, 0.32f));
        Part(bag, "Handle", new Vector3(0f, 0.4f, 0f), new Vector3(90f, 0f, 0f),
            MeshFactory.Torus("bag handle", 0.08f, 0.014f, 10, 4), new Color(0.55f, 0.35f, 0.25f), castsShadow: false);
        return bag;
    }

    private static void Part(Node bag, string name, Vector3 at, Vector3 euler, Mesh mesh, Color color, bool castsShadow = true)
    {
        var n = new Node(name, bag);
        n.Transform.LocalPosition = at;
        n.Transform.LocalEulerAngles = euler;
        MeshRenderer r = n.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material(name, color);
        // The thin rope's shadow is lost in the bag's own.
        r.CastShadows = castsShadow;
    }
}
