using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Cafe;

public sealed partial class HeldItem
{
    /// <summary>
    /// A carried object from a template (a take-away bag): instantiated under <paramref name="parent"/>, its
    /// colliders removed, held by its top, measured for <paramref name="height"/>, scaled to nothing and hidden.
    /// </summary>
    public static HeldItem FromTemplate(Node template, Node parent, float height)
    {
        World world = parent.World ?? World.Current ?? throw new InvalidOperationException("No world to make a held item in.");
        Node copy = world.Instantiate(template, parent);
        foreach (Collider c in copy.GetComponentsInChildren<Collider>(includeInactive: true)) Node.DestroyImmediate(c);
        HeldItem held = copy.AddComponent<HeldItem>();
        held.hangs = true;
        held.Measure(height);
        copy.Transform.LocalScale = Vector3.Zero;
        copy.SetActive(false);
        return held;
    }

    /// <summary>A still copy of a served item (see <see cref="Copy(Node, Node, float)"/>).</summary>
    public static HeldItem Copy(ServableItem item, Node parent, float height) => Copy(item.Node, parent, height);

    /// <summary>
    /// A still copy of a served item's object: made inside an inactive holder so nothing on it starts; meshes
    /// rewritten in place (a liquid's surface) get copies of their own, kept as they are now; everything but
    /// the renderers is removed; the renderers keep their tints; then it moves under <paramref name="parent"/>
    /// keeping its local placement, measured for <paramref name="height"/> and scaled to nothing.
    /// </summary>
    public static HeldItem Copy(Node item, Node parent, float height)
    {
        World world = parent.World ?? World.Current ?? throw new InvalidOperationException("No world to make a held item in.");
        var holder = new Node("HeldCopy");
        holder.SetActive(false);
        Node copy = world.Instantiate(item, holder);
        copy.Name = "Held " + item.Name;

        var own = new List<Mesh>();
        List<MeshRenderer> renderers = copy.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        foreach (MeshRenderer r in renderers)
        {
            if (r.Mesh is { Dynamic: true } live)
            {
                Mesh still = live.Clone(live.Name);
                still.Dynamic = false;
                r.Mesh = still;
                own.Add(still);
            }
        }
        StripToRenderers(copy);

        List<MeshRenderer> sources = item.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        for (int i = 0; i < Math.Min(sources.Count, renderers.Count); i++)
        {
            if (sources[i].ColorOverride is Color tint) renderers[i].ColorOverride = tint;
        }

        copy.SetParent(parent, worldPositionStays: false);
        Node.DestroyImmediate(holder);
        HeldItem held = copy.AddComponent<HeldItem>();
        held.ownMeshes = own;
        held.Measure(height);
        copy.Transform.LocalScale = Vector3.Zero;
        return held;
    }

    /// <summary>Removes at once every component of the tree that is not a mesh renderer.</summary>
    private static void StripToRenderers(Node root)
    {
        var doomed = new List<Component>();
        Visit(root);
        foreach (Component c in doomed) Node.DestroyImmediate(c);

        void Visit(Node n)
        {
            foreach (Component c in n.Components)
            {
                if (c is not MeshRenderer) doomed.Add(c);
            }
            foreach (Node child in n.Children) Visit(child);
        }
    }

    /// <summary>
    /// Measures the item at the world origin, unturned, at scale 1: the union of its renderers' bounds (inactive
    /// ones too) gives the size for <paramref name="height"/>, the half width and the three grip points.
    /// Without renderers the size is 1 and nothing else changes.
    /// </summary>
    public void Measure(float height)
    {
        Transform.Position = Vector3.Zero;
        Transform.Rotation = Quaternion.Identity;
        Vector3 parentScale = Node.Parent?.Transform.LossyScale ?? Vector3.One;
        Transform.LocalScale = new Vector3(Inverse(parentScale.X), Inverse(parentScale.Y), Inverse(parentScale.Z));

        List<MeshRenderer> renderers = Node.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        bool any = false;
        Bounds b = default;
        foreach (MeshRenderer r in renderers)
        {
            if (r.Mesh == null) continue;
            Bounds w = r.WorldBounds;
            if (!any) b = w;
            else b.Encapsulate(w);
            any = true;
        }
        if (!any)
        {
            size = 1f;
            return;
        }
        size = b.Size.Y > 0.0001f ? height / b.Size.Y : 1f;
        halfWidth = b.Size.X * 0.5f;
        localCenter = Transform.InverseTransformPoint(b.Center);
        localBottom = Transform.InverseTransformPoint(new Vector3(b.Center.X, b.Min.Y, b.Center.Z));
        localTop = Transform.InverseTransformPoint(new Vector3(b.Center.X, b.Max.Y, b.Center.Z));
    }

    private static float Inverse(float s) => MathF.Abs(s) < 1e-6f ? 1f : 1f / s;
}
