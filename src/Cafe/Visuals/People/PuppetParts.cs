using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Cafe;

/// <summary>
/// Collects the shapes hung on each joint while a puppet is built, then bakes each joint's shapes into one
/// mesh, drawn by one renderer on a child "… shape" of the joint. Shapes of people's own materials are
/// merged by kind, their colours baked into the vertices (<see cref="PuppetMaterials.Baked"/>), so a joint
/// takes one draw per kind; shapes of any other material keep a sub-mesh of their own.
/// </summary>
internal sealed class PuppetParts
{
    private readonly List<(Node Joint, List<(Mesh Mesh, Matrix4x4 Place, Material Material)> Shapes)> joints = new();

    /// <summary>Hangs a shape on a joint: scaled, then turned by Euler degrees, then moved, in the joint's space.</summary>
    public void Add(Node joint, Mesh mesh, Material material, Vector3 position, Vector3 euler = default, Vector3? scale = null)
    {
        Matrix4x4 m = Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(Quat.Euler(euler)) * Matrix4x4.CreateTranslation(position);
        ShapesOf(joint).Add((mesh, m, material));
    }

    /// <summary>An ellipsoid of the given radii centred on a point, as finely made as its size needs.</summary>
    public void Blob(Node joint, Material material, Vector3 centre, Vector3 radii, Vector3 euler = default)
        => Add(joint, PuppetMeshes.BallFor(radii), material, centre, euler, radii);

    private List<(Mesh, Matrix4x4, Material)> ShapesOf(Node joint)
    {
        foreach (var (j, shapes) in joints)
        {
            if (j == joint) return shapes;
        }
        var list = new List<(Mesh, Matrix4x4, Material)>();
        joints.Add((joint, list));
        return list;
    }

    /// <summary>Makes the renderers: one per joint, its shapes merged by material.</summary>
    public void Bake()
    {
        foreach (var (joint, shapes) in joints)
        {
            var materials = new List<Material>();
            var groups = new List<List<MeshCombine>>();
            foreach (var (mesh, place, material) in shapes)
            {
                Material drawn = material;
                Color? tint = null;
                if (PuppetMaterials.KeyOf(material) is { } key)
                {
                    drawn = PuppetMaterials.Baked(key.Kind);
                    tint = key.Color;
                }
                int g = materials.IndexOf(drawn);
                if (g < 0)
                {
                    materials.Add(drawn);
                    groups.Add(new List<MeshCombine>());
                    g = materials.Count - 1;
                }
                groups[g].Add(new MeshCombine(mesh, place, Tint: tint));
            }
            var merged = new List<MeshCombine>(groups.Count);
            foreach (var group in groups) merged.Add(new MeshCombine(Mesh.Combine(joint.Name, group), Matrix4x4.Identity));
            Mesh baked = merged.Count == 1 ? merged[0].Mesh : Mesh.Combine(joint.Name, merged, mergeSubMeshes: false);
            var node = new Node(joint.Name + " shape", joint);
            MeshRenderer r = node.AddComponent<MeshRenderer>();
            r.Mesh = baked;
            r.Material = materials[0];
            if (materials.Count > 1) r.Materials = materials.ToArray();
        }
        joints.Clear();
    }
}
