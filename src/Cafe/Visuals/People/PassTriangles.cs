using Engine;
using Engine.Rendering;

namespace Cafe;

/// <summary>
/// The triangles a character's shown renderers send down each pass the renderer draws it in: the lit pass
/// (every opaque piece), the ink hull (renderers with their outline on, drawn with an outlined material)
/// and the sun's depth map (casting renderers, casting materials). On a software rasteriser each of those
/// costs the frame's thread about the same per triangle, so they are the figures to keep people cheap by.
/// </summary>
public readonly record struct PassTriangles(int Lit, int Hull, int Shadow)
{
    public static PassTriangles operator +(PassTriangles a, PassTriangles b) => new(a.Lit + b.Lit, a.Hull + b.Hull, a.Shadow + b.Shadow);

    /// <summary>Counts the enabled renderers on active nodes at or under <paramref name="root"/>.</summary>
    public static PassTriangles Of(Node root)
    {
        var sum = new PassTriangles();
        foreach (var (_, drawn) in ByRenderer(root)) sum += drawn.Triangles;
        return sum;
    }

    /// <summary>
    /// Each enabled renderer's triangles and draw calls (one per sub-mesh per pass it is drawn in), named by
    /// its node, for finding where a character's cost goes.
    /// </summary>
    public static IEnumerable<(string Shape, RendererPasses Drawn)> ByRenderer(Node root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var lit = new DrawingSettings(ShaderPassTag.Lit);
        var hull = new DrawingSettings(ShaderPassTag.Outline);
        var shadow = new DrawingSettings(ShaderPassTag.ShadowCaster);
        FilteringSettings opaque = FilteringSettings.Opaque;
        foreach (MeshRenderer r in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (!r.IsActiveAndEnabled || r.Mesh is not { } mesh) continue;
            var sum = new PassTriangles();
            int draws = 0;
            for (int s = 0; s < mesh.SubMeshCount; s++)
            {
                int tris = mesh.GetSubMesh(s).IndexCount / 3;
                bool inLit = RendererFilter.Accepts(r, s, lit, opaque);
                bool inHull = RendererFilter.Accepts(r, s, hull, opaque);
                bool inShadow = RendererFilter.Accepts(r, s, shadow, opaque);
                // A coarse stand-in casts in place of the mesh, in one draw.
                bool standIn = r.ShadowMesh != null;
                sum += new PassTriangles(inLit ? tris : 0, inHull ? tris : 0, inShadow && !standIn ? tris : 0);
                draws += (inLit ? 1 : 0) + (inHull ? 1 : 0) + (inShadow && !standIn ? 1 : 0);
            }
            if (r.ShadowMesh is { } stand && r.CastShadows && Enumerable.Range(0, mesh.SubMeshCount).Any(s => RendererFilter.Accepts(r, s, shadow, opaque)))
            {
                sum += new PassTriangles(0, 0, stand.TriangleCount);
                draws++;
            }
            yield return (r.Node.Name, new RendererPasses(sum, draws));
        }
    }

    public override string ToString() => $"lit {Lit}, hull {Hull}, shadow {Shadow}";
}

/// <summary>One renderer's triangles in each pass and the draw calls it takes over the three.</summary>
public readonly record struct RendererPasses(PassTriangles Triangles, int Draws)
{
    public override string ToString() => $"{Triangles}, {Draws} draws";
}
