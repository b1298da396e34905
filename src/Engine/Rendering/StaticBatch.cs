using System.Numerics;
using Engine.Physics;

namespace Engine.Rendering;

/// <summary>
/// Merges the still meshes of a subtree into a few combined meshes, so a room of planks, panels and jars
/// draws in a handful of calls. A scene builder calls <see cref="Combine"/> on a subtree once it is built;
/// the component it leaves on the subtree's root owns the meshes it made and frees them when destroyed.
/// </summary>
/// <remarks>
/// <para>A node that carries anything besides renderers and colliders (a behaviour that moves it, a light,
/// an effect) keeps moving on its own, so the parts below it merge under it, into a child named
/// <see cref="MergedName"/>, and keep moving with it; everything else merges under the root.</para>
/// <para>Parts are grouped by that owner, by whether they cast shadows and draw outlines, and by layer.
/// Within a group, materials that differ only in colour become one: each part's colour (its material's, or
/// its renderer's override) is baked into its vertices and the merged material is a white copy. So the
/// merged mesh has one sub-mesh per distinct look rather than per material.</para>
/// <para>Left alone: disabled or inactive renderers, meshes rewritten every frame (<see cref="Mesh.Dynamic"/>),
/// and renderers with a blended material (they sort by distance each frame). Merged renderers are disabled;
/// their nodes, colliders and behaviours stay. A copy made by <c>World.Instantiate</c> shares the meshes,
/// which are freed when the last holder is destroyed; a template never woken keeps them for its later
/// copies.</para>
/// </remarks>
public sealed class StaticBatch : Component
{
    public const string MergedName = "Merged";

    private SharedMeshes? meshes;

    /// <summary>Renderers merged into this subtree's combined meshes.</summary>
    public int Parts { get; private set; }

    /// <summary>Combined renderers made.</summary>
    public int Renderers { get; private set; }

    /// <summary>The meshes made, freed with the last holder.</summary>
    public IReadOnlyList<Mesh> Meshes => meshes?.Meshes ?? (IReadOnlyList<Mesh>)Array.Empty<Mesh>();

    /// <summary>
    /// Merges the still renderers under <paramref name="root"/> (itself included). Returns the component
    /// added to the root, or none when fewer than two renderers could be merged (nothing is changed then),
    /// or when the subtree was merged before.
    /// </summary>
    public static StaticBatch? Combine(Node root)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (root.GetComponent<StaticBatch>() != null) return null;

        var groups = new Dictionary<GroupKey, Dictionary<LookKey, List<MeshCombine>>>();
        var groupLooks = new Dictionary<GroupKey, List<(LookKey Key, Material Material)>>();
        var merged = new List<MeshRenderer>();
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (MeshRenderer r in renderers)
        {
            if (!Mergeable(r, root)) continue;
            Node owner = OwnerOf(r.Node, root);
            Matrix4x4 toOwner = r.Transform.LocalToWorld * owner.Transform.WorldToLocal;
            var key = new GroupKey(owner, r.CastShadows, r.Outline, r.Node.Layer);
            if (!groups.TryGetValue(key, out var looks))
            {
                groups[key] = looks = new Dictionary<LookKey, List<MeshCombine>>();
                groupLooks[key] = new List<(LookKey, Material)>();
            }
            Mesh mesh = r.Mesh!;
            for (int s = 0; s < mesh.SubMeshCount; s++)
            {
                Material m = r.MaterialFor(s) ?? Material.Default;
                var look = LookKey.Of(m);
                if (!looks.TryGetValue(look, out var parts))
                {
                    looks[look] = parts = new List<MeshCombine>();
                    groupLooks[key].Add((look, m));
                }
                parts.Add(new MeshCombine(mesh, toOwner, s, r.ColorOverride ?? m.Color));
            }
            merged.Add(r);
        }
        if (merged.Count < 2) return null;

        var batch = root.AddComponent<StaticBatch>();
        batch.meshes = new SharedMeshes();
        foreach (var (key, looks) in groups)
        {
            var inputs = new List<MeshCombine>();
            var materials = new List<Material>();
            var temporary = new List<Mesh>();
            foreach (var (look, first) in groupLooks[key])
            {
                // One sub-mesh per look: its parts are merged first, then the looks are stacked.
                Mesh part = Mesh.Combine("batch part", looks[look]);
                temporary.Add(part);
                inputs.Add(new MeshCombine(part, Matrix4x4.Identity));
                Material white = first.Clone(first.Name + " (merged)");
                white.Color = Color.White;
                materials.Add(white);
            }
            Mesh combined = Mesh.Combine(key.Owner.Name + " " + MergedName, inputs, mergeSubMeshes: false);
            foreach (Mesh t in temporary) t.Destroy();
            batch.meshes.Meshes.Add(combined);

            var node = new Node(MergedName, key.Owner) { Layer = key.Layer };
            MeshRenderer renderer = node.AddComponent<MeshRenderer>();
            renderer.Mesh = combined;
            renderer.Material = materials[0];
            renderer.Materials = materials.Count > 1 ? materials.ToArray() : null;
            renderer.CastShadows = key.CastShadows;
            renderer.Outline = key.Outline;
            batch.Renderers++;
        }
        foreach (MeshRenderer r in merged) r.Enabled = false;
        batch.Parts = merged.Count;
        return batch;
    }

    protected internal override void OnCloned(Component source)
    {
        meshes = ((StaticBatch)source).meshes;
        if (meshes != null) meshes.Holders++;
    }

    protected internal override void OnDestroy()
    {
        if (meshes == null) return;
        if (--meshes.Holders > 0) return;
        foreach (Mesh m in meshes.Meshes) m.Destroy();
        meshes.Meshes.Clear();
    }

    /// <summary>An enabled renderer on a node active up to the root, with a still mesh and no blended material.</summary>
    private static bool Mergeable(MeshRenderer r, Node root)
    {
        if (!r.Enabled || r.IsDestroyed || r.Mesh is not { IsDestroyed: false, Dynamic: false } mesh || mesh.VertexCount == 0) return false;
        for (Node? n = r.Node; n != null; n = n.Parent)
        {
            if (!n.ActiveSelf) return false;
            if (n == root) break;
        }
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            if ((r.MaterialFor(s) ?? Material.Default).Transparent) return false;
        }
        return true;
    }

    /// <summary>The nearest node from <paramref name="node"/> up that moves on its own, or the root.</summary>
    private static Node OwnerOf(Node node, Node root)
    {
        for (Node? n = node; n != null && n != root; n = n.Parent)
        {
            foreach (Component c in n.Components)
            {
                if (c is not (MeshRenderer or Collider or StaticBatch)) return n;
            }
        }
        return root;
    }

    private readonly record struct GroupKey(Node Owner, bool CastShadows, bool Outline, int Layer);

    /// <summary>Everything of a material but its colour, which goes into the vertices.</summary>
    private readonly record struct LookKey(Texture2D? Texture, bool Toon, bool Lit, float Gloss, Color Emission, bool Outline,
        Color OutlineColor, float OutlineWidth, bool DoubleSided)
    {
        public static LookKey Of(Material m) => new(m.Texture, m.Toon, m.Lit, m.Gloss, m.Emission, m.Outline, m.OutlineColor, m.OutlineWidth, m.DoubleSided);
    }

    /// <summary>Meshes shared by a batch and its copies; freed when the last is destroyed.</summary>
    private sealed class SharedMeshes
    {
        public readonly List<Mesh> Meshes = new();
        public int Holders = 1;
    }
}
