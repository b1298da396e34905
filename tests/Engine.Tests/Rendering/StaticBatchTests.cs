/*
 * Tests how StaticBatch.Combine replaces the renderers below a node with merged ones. Part builds
 * the small scenes, Combine disables the source renderers it absorbs and adds nodes named
 * MergedName, and Merged finds those nodes again for inspection. The first three tests look at
 * grouping, colours and refusals; the last two follow the lifetime of the merged meshes through
 * copies and templates. Each test keeps a TestHost open around its nodes.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Testing;

namespace Engine.Tests.Rendering;

public class StaticBatchTests
{
    /// <summary>
    /// Has no behaviour of its own; it makes the node carrying it more than a plain holder of
    /// meshes.
    /// </summary>
    private sealed class Bob : Component
    {
    }

    /// <summary>
    /// Hangs a node with a renderer below the parent. The position is local to that parent, and
    /// without a mesh the part gets a unit box of 24 vertices.
    /// </summary>
    private static MeshRenderer Part(string name, Node parent, Material material, Vector3 at, Mesh? mesh = null)
    {
        var n = new Node(name, parent);
        n.Transform.LocalPosition = at;
        MeshRenderer r = n.AddComponent<MeshRenderer>();
        r.Mesh = mesh ?? MeshFactory.Box(name, Vector3.One);
        r.Material = material;
        return r;
    }

    /// <summary>
    /// The search covers the whole subtree, so the parent check is what keeps out merged nodes that
    /// belong to a mover further down.
    /// </summary>
    private static List<MeshRenderer> Merged(Node under)
        => under.GetComponentsInChildren<MeshRenderer>().Where(r => r.Node.Name == StaticBatch.MergedName && r.Node.Parent == under).ToList();

    [Fact]
    public void StillPartsMergeUnderTheRootAndMovingOnesUnderTheirMover()
    {
        using var host = new TestHost();
        var room = new Node("Room");
        // Moving the room off the origin makes root space and world space differ, so a mix-up
        // would show in the bounds below.
        room.Transform.Position = new Vector3(10, 0, 0);
        var oak = new Material("Oak", new Color(0.5f, 0.3f, 0.2f));
        var pine = new Material("Pine", new Color(0.9f, 0.8f, 0.6f));
        MeshRenderer a = Part("Plank A", room, oak, new Vector3(0, 0, 0));
        MeshRenderer b = Part("Plank B", room, pine, new Vector3(2, 0, 0));
        MeshRenderer c = Part("Plank C", room, oak, new Vector3(4, 0, 0));
        c.ColorOverride = new Color(1f, 0f, 0f);
        var glass = Part("Glass", room, new Material("Glass") { Transparent = true }, new Vector3(6, 0, 0));
        var off = Part("Off", room, oak, new Vector3(8, 0, 0));
        off.Enabled = false;
        var prop = new Node("Prop", room);
        prop.AddComponent<Bob>();
        prop.AddComponent<BoxCollider>();
        MeshRenderer cupBody = Part("Body", prop, oak, Vector3.Zero);
        Part("Band", prop, pine, Vector3.UnitY);

        StaticBatch? batch = StaticBatch.Combine(room);

        Assert.NotNull(batch);
        // Planks A, B and C plus the prop's Body and Band make five; the transparent glass and the
        // disabled part are not counted.
        Assert.Equal(5, batch.Parts);
        Assert.Equal(2, batch.Renderers);
        Assert.False(a.Enabled || b.Enabled || c.Enabled || cupBody.Enabled);
        Assert.True(glass.Enabled);
        Assert.NotNull(prop.GetComponent<BoxCollider>());

        MeshRenderer still = Assert.Single(Merged(room));
        Mesh mesh = still.Mesh!;
        // Oak and pine differ only in colour: one look, one sub-mesh, colours in the vertices.
        Assert.Equal(1, mesh.SubMeshCount);
        // The vertices now carry the colours, so the shared material has to be white to leave them
        // unchanged.
        Assert.Equal(Color.White, still.Material!.Color);
        Assert.Equal(3 * 24, mesh.VertexCount);
        var colours = mesh.Colors.Distinct().ToList();
        Assert.Contains(oak.Color.ToColor32(), colours);
        Assert.Contains(pine.Color.ToColor32(), colours);
        Assert.Contains(new Color(1f, 0f, 0f).ToColor32(), colours);
        // Positions are in the root's space: plank C's box spans x 3.5..4.5 there.
        Assert.Equal(4.5f, mesh.Bounds.Max.X, 4);

        MeshRenderer moving = Assert.Single(Merged(prop));
        Assert.Equal(2 * 24, moving.Mesh!.VertexCount);
        prop.Transform.LocalPosition = new Vector3(0, 3, 0);
        // The merged mesh follows the prop: x stays at the room's 10, and since a box starts at
        // its own y = 0, raising the prop by 3 puts the lower bound at 3.
        Assert.Equal(10f, moving.WorldBounds.Center.X, 4);
        Assert.Equal(3f, moving.WorldBounds.Min.Y, 4);
    }

    [Fact]
    public void LooksShadowsAndLayersKeepPartsApart()
    {
        using var host = new TestHost();
        var room = new Node("Room");
        var plain = new Material("Plain", Color.Gray);
        var glazed = new Material("Glazed", Color.Gray) { Gloss = 0.5f };
        var thin = new Material("Thin", Color.Gray) { OutlineWidth = 1f };
        Part("A", room, plain, Vector3.Zero);
        Part("B", room, glazed, Vector3.UnitX);
        Part("C", room, thin, Vector3.UnitZ);
        // Shares its material with A, so only the shadow flag can separate it; the sign below
        // differs from A in its layer alone.
        MeshRenderer flat = Part("Rug", room, plain, -Vector3.UnitX);
        flat.CastShadows = false;
        MeshRenderer ui = Part("Sign", room, plain, -Vector3.UnitZ);
        ui.Node.Layer = 5;

        StaticBatch batch = StaticBatch.Combine(room)!;

        List<MeshRenderer> merged = Merged(room);
        // One renderer for A, B and C, one for the rug and one for the sign. Shadow flag and layer
        // split renderers, while differing looks only split sub-meshes.
        Assert.Equal(3, merged.Count);
        MeshRenderer main = merged.Single(r => r.CastShadows && r.Node.Layer == 0);
        Assert.Equal(3, main.Mesh!.SubMeshCount);
        Assert.Equal(3, main.Materials!.Length);
        Assert.Contains(main.Materials, m => m.Gloss == 0.5f);
        // Single does the real checking here, as it throws unless exactly one renderer matches.
        Assert.False(merged.Single(r => !r.CastShadows).CastShadows);
        Assert.Equal(5, merged.Single(r => r.Node.Layer == 5).Node.Layer);
        Assert.Equal(5, batch.Parts);
    }

    [Fact]
    public void ALoneRendererIsLeftAloneAndASubtreeIsMergedOnce()
    {
        using var host = new TestHost();
        var shelf = new Node("Shelf");
        MeshRenderer only = Part("Board", shelf, new Material("Wood"), Vector3.Zero);
        // With a single renderer there is nothing to merge: Combine returns null, leaves it
        // enabled and adds no StaticBatch.
        Assert.Null(StaticBatch.Combine(shelf));
        Assert.True(only.Enabled);
        Assert.Null(shelf.GetComponent<StaticBatch>());

        Part("Jar", shelf, new Material("Clay"), Vector3.UnitY);
        Assert.NotNull(StaticBatch.Combine(shelf));
        // The first call already absorbed both parts, so a repeat finds no work and returns null.
        Assert.Null(StaticBatch.Combine(shelf));
    }

    [Fact]
    public void MeshesLiveAsLongAsTheLastCopyOfTheBatch()
    {
        using var host = new TestHost();
        var stall = new Node("Stall");
        var wood = new Material("Wood");
        Part("Post", stall, wood, Vector3.Zero);
        Part("Roof", stall, wood, Vector3.UnitY * 2f);
        Mesh mesh = StaticBatch.Combine(stall)!.Meshes[0];

        Node copy = host.World.Instantiate(stall);
        // Instantiating shares the merged mesh instead of duplicating it, and the source parts
        // stay disabled in the copy.
        Assert.Same(mesh, Merged(copy).Single().Mesh);
        Assert.False(copy.GetComponentsInChildren<MeshRenderer>().Single(r => r.Node.Name == "Post").Enabled);

        Node.Destroy(stall);
        host.Frame();
        // The copy still uses the mesh, so destroying the node it was built from must not free it;
        // only the end of the last user does.
        Assert.False(mesh.IsDestroyed);
        Node.Destroy(copy);
        host.Frame();
        Assert.True(mesh.IsDestroyed);
    }

    [Fact]
    public void ABatchedTemplateKeepsItsMeshesForLaterCopies()
    {
        using var host = new TestHost();
        Node template = host.World.CreateTemplate("Stall");
        var wood = new Material("Wood");
        Part("Post", template, wood, Vector3.Zero);
        Part("Roof", template, wood, Vector3.UnitY * 2f);
        Mesh mesh = StaticBatch.Combine(template)!.Meshes[0];

        Node.Destroy(host.World.Instantiate(template));
        host.Frame();
        // No copy is left at this point, yet the template itself keeps the mesh alive for the next
        // one.
        Assert.False(mesh.IsDestroyed);
        Assert.Same(mesh, Merged(host.World.Instantiate(template)).Single().Mesh);
    }
}
