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

    /// <summary>A mark lying on a surface (an eye, a glint, a blush): an ellipsoid thin along its z radius, outlined by its equator.</summary>
    public void Mark(Node joint, Material material, Vector3 centre, Vector3 radii, Vector3 euler = default)
        => Add(joint, PuppetMeshes.MarkFor(radii), material, centre, euler, radii);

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

    /// <summary>
    /// Makes the renderers: one per joint, its shapes merged by material, each with its builds for a person
    /// seen small and seen far beside it (<see cref="PuppetDetail"/>).
    /// </summary>
    public void Bake()
    {
        foreach (var (joint, shapes) in joints)
        {
            List<(Mesh Mesh, Matrix4x4 Place, Material Material)> low = LowDetail(shapes, far: false), far = LowDetail(shapes, far: true);
            PuppetBuild full = BakeShapes(joint.Name, shapes);
            var node = new Node(joint.Name + " shape", joint);
            MeshRenderer r = node.AddComponent<MeshRenderer>();
            r.Mesh = full.Mesh;
            r.Material = full.Materials[0];
            if (full.Materials.Length > 1) r.Materials = full.Materials;
            r.CastShadows = full.Casts;
            r.ShadowMesh = full.Shadow;
            if (low.Count == 0) continue;
            PuppetDetail detail = node.AddComponent<PuppetDetail>();
            detail.full = full;
            detail.low = BakeShapes(joint.Name, low);
            detail.far = far.Count == 0 ? detail.low : BakeShapes(joint.Name, far);
        }
        joints.Clear();
    }

    private static PuppetBuild BakeShapes(string name, List<(Mesh Mesh, Matrix4x4 Place, Material Material)> shapes)
    {
        Mesh? caster = ShadowStandIn(name, shapes);
        Trim(shapes);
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
        foreach (var group in groups) merged.Add(new MeshCombine(Mesh.Combine(name, group), Matrix4x4.Identity));
        Mesh baked = merged.Count == 1 ? merged[0].Mesh : Mesh.Combine(name, merged, mergeSubMeshes: false);
        // A joint of small details only (a hand) stays out of the sun's map altogether.
        bool casts = materials.Exists(m => m.HasPass(ShaderPassTag.ShadowCaster));
        Mesh? shadow = casts && caster != null && caster.TriangleCount < CastingTriangles(baked, materials) ? caster : null;
        return new PuppetBuild(baked, materials.ToArray(), casts, shadow);
    }

    /// <summary>Below this size across, in the rig's space, a part seen small draws without ink (a hand, a knot, a button).</summary>
    internal const float FinePart = 0.05f;

    /// <summary>Below this size across a part seen far is under a few pixels and is left out (a thumb, a knot, a pompom).</summary>
    internal const float FarPart = 0.06f;

    /// <summary>Below this size across, a part seen small casts no shadow (an ear, a shoulder cap): it would be a speck within the body's.</summary>
    internal const float CastingPart = 0.1f;

    /// <summary>Below this size across a face mark seen small is under a pixel and is left out (the small glint, freckles).</summary>
    internal const float LostMark = 0.012f;

    /// <summary>
    /// The joint's shapes as a person seen small is built: each of its coarser form, the outlined details
    /// and parts a few pixels across without ink, small parts without a shadow, and marks under a pixel left
    /// out. Seen far (a figure on the street, a dozen pixels across the face), each shape takes the next
    /// coarser form again, and the face keeps none of its marks nor the figure any part under a few pixels. Colours, and so the person's look, stay as
    /// they are.
    /// </summary>
    private static List<(Mesh Mesh, Matrix4x4 Place, Material Material)> LowDetail(List<(Mesh Mesh, Matrix4x4 Place, Material Material)> shapes, bool far)
    {
        var low = new List<(Mesh Mesh, Matrix4x4 Place, Material Material)>(shapes.Count);
        foreach (var (mesh, place, material) in shapes)
        {
            Vector3 size = mesh.Bounds.Transform(place).Size;
            float across = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
            Material m = material;
            if (PuppetMaterials.KeyOf(material) is { } key)
            {
                if (key.Kind is PuppetMaterials.Kind.Mark or PuppetMaterials.Kind.Glint && (far || across < LostMark)) continue;
                if (key.Kind == PuppetMaterials.Kind.Detail || (key.Kind == PuppetMaterials.Kind.Solid && across < FinePart)) m = PuppetMaterials.Get(key.Color, PuppetMaterials.Kind.Fine);
                else if (key.Kind == PuppetMaterials.Kind.Solid && across < CastingPart) m = PuppetMaterials.Get(key.Color, PuppetMaterials.Kind.Detail);
            }
            Mesh coarse = PuppetMeshes.CoarseOf(mesh);
            if (far)
            {
                if (across < FarPart) continue;
                // The next coarser form again, or where there is none its plain stand-in (a shoe's box).
                Mesh coarser = PuppetMeshes.CoarseOf(coarse);
                coarse = coarser != coarse ? coarser : PuppetMeshes.CasterOf(coarse);
            }
            low.Add((coarse, place, m));
        }
        return low;
    }

    /// <summary>
    /// The joint's casting shapes rebuilt of their coarser forms and trimmed like the shapes themselves, as
    /// one mesh for the sun's map; none when no shape casts or none has a coarser form.
    /// </summary>
    private static Mesh? ShadowStandIn(string name, List<(Mesh Mesh, Matrix4x4 Place, Material Material)> shapes)
    {
        var casting = new List<(Mesh Mesh, Matrix4x4 Place, Material Material)>();
        bool coarser = false;
        foreach (var (mesh, place, material) in shapes)
        {
            if (!material.HasPass(ShaderPassTag.ShadowCaster)) continue;
            Mesh c = PuppetMeshes.CasterOf(mesh);
            coarser |= c != mesh;
            casting.Add((c, place, material));
        }
        if (!coarser) return null;
        Trim(casting);
        var parts = new List<MeshCombine>(casting.Count);
        foreach (var (mesh, place, _) in casting) parts.Add(new MeshCombine(mesh, place));
        return Mesh.Combine(name + " caster", parts);
    }

    /// <summary>Triangles of the baked mesh's sub-meshes whose material casts.</summary>
    private static int CastingTriangles(Mesh baked, List<Material> materials)
    {
        int sum = 0;
        for (int s = 0; s < materials.Count; s++)
        {
            if (materials[s].HasPass(ShaderPassTag.ShadowCaster)) sum += baked.SubMeshCount == 1 ? baked.TriangleCount : baked.GetSubMesh(s).IndexCount / 3;
        }
        return sum;
    }

    /// <summary>
    /// Drops the triangles of each shape that lie wholly inside another closed shape of the same joint (the
    /// top of the head inside the hair, a shoulder inside its sleeve): those can never be seen, outlined or
    /// lit by the sun, as the enclosing surface covers them from every side, yet each would cost its vertices
    /// in every pass. Only what the joint's shapes enclose together goes; every triangle with a corner outside
    /// the others stays, so no gap opens.
    /// </summary>
    internal static void Trim(List<(Mesh Mesh, Matrix4x4 Place, Material Material)> shapes)
    {
        var solids = new List<(int Shape, Matrix4x4 ToLocal, Func<Vector3, bool> Inside)>();
        for (int i = 0; i < shapes.Count; i++)
        {
            if (PuppetMeshes.InsideOf(shapes[i].Mesh) is { } inside && Matrix4x4.Invert(shapes[i].Place, out Matrix4x4 toLocal))
            {
                solids.Add((i, toLocal, inside));
            }
        }
        if (solids.Count == 0) return;

        for (int i = 0; i < shapes.Count; i++)
        {
            var (mesh, place, material) = shapes[i];
            Vector3[] v = mesh.Vertices;
            var hidden = new bool[v.Length];
            bool any = false;
            for (int k = 0; k < v.Length; k++)
            {
                Vector3 p = Vector3.Transform(v[k], place);
                foreach (var (shape, toLocal, inside) in solids)
                {
                    if (shape == i || !inside(Vector3.Transform(p, toLocal))) continue;
                    hidden[k] = any = true;
                    break;
                }
            }
            if (!any) continue;

            // A triangle goes only when one other shape holds all three of its corners.
            int[] ix = mesh.Indices;
            var kept = new List<int>(ix.Length);
            for (int t = 0; t + 2 < ix.Length; t += 3)
            {
                int a = ix[t], b = ix[t + 1], c = ix[t + 2];
                if (hidden[a] && hidden[b] && hidden[c] && OneHolds(solids, i, place, v[a], v[b], v[c])) continue;
                kept.Add(a);
                kept.Add(b);
                kept.Add(c);
            }
            if (kept.Count == ix.Length) continue;
            var trimmed = new Mesh(mesh.Name)
            {
                Vertices = v,
                Normals = mesh.Normals,
                Uv = mesh.Uv,
                Colors = mesh.Colors,
                Tangents = mesh.Tangents,
                Indices = kept.ToArray(),
            };
            shapes[i] = (trimmed, place, material);
        }
    }

    private static bool OneHolds(List<(int Shape, Matrix4x4 ToLocal, Func<Vector3, bool> Inside)> solids, int self, Matrix4x4 place, Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 pa = Vector3.Transform(a, place), pb = Vector3.Transform(b, place), pc = Vector3.Transform(c, place);
        foreach (var (shape, toLocal, inside) in solids)
        {
            if (shape == self) continue;
            if (inside(Vector3.Transform(pa, toLocal)) && inside(Vector3.Transform(pb, toLocal)) && inside(Vector3.Transform(pc, toLocal))) return true;
        }
        return false;
    }
}
