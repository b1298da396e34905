namespace Engine.Rendering;

/// <summary>Draws a mesh at its node's transform with a material. The renderer visits it; it never draws itself.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }

    /// <summary>The material of the whole mesh, or of every sub-mesh that <see cref="Materials"/> does not name.</summary>
    public Material? Material { get; set; }

    /// <summary>Optional materials per sub-mesh, by index; a missing or null entry uses <see cref="Material"/>.</summary>
    public Material[]? Materials { get; set; }

    /// <summary>A colour used in place of the material's base colour on this renderer only.</summary>
    public Color? ColorOverride { get; set; }

    /// <summary>Whether this renderer's opaque surfaces block the sun for others.</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>
    /// A coarser stand-in for <see cref="Mesh"/> drawn into the sun's map in its place (same space, one
    /// sub-mesh, cast as the renderer's casting material): a soft shadow a few texels across shows none of
    /// the facets the lit surface needs. Null: the mesh itself casts.
    /// </summary>
    public Mesh? ShadowMesh { get; set; }

    /// <summary>Turns this renderer's outline off even when its material has one.</summary>
    public bool Outline { get; set; } = true;

    protected internal override void OnEnable() => LiveComponents<MeshRenderer>.Add(this);
    protected internal override void OnDisable() => LiveComponents<MeshRenderer>.Remove(this);

    /// <summary>The material that draws sub-mesh <paramref name="subMesh"/>.</summary>
    public Material? MaterialFor(int subMesh)
    {
        if (Materials != null && (uint)subMesh < (uint)Materials.Length && Materials[subMesh] != null) return Materials[subMesh];
        return Material;
    }

    /// <summary>The world-space box around the mesh.</summary>
    public Bounds WorldBounds => Mesh == null ? new Bounds(Transform.Position, default) : Mesh.Bounds.Transform(Transform.LocalToWorld);

    /// <summary>Every enabled renderer of a world on an active node.</summary>
    public static IReadOnlyList<MeshRenderer> GetAll(World? world) => LiveComponents<MeshRenderer>.For(world);
}
