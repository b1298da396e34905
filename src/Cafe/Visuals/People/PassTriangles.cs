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
        ArgumentNullException.ThrowIfNull(root);
        var lit = new DrawingSettings(ShaderPassTag.Lit);
        var hull = new DrawingSettings(ShaderPassTag.Outline);
        var shadow = new DrawingSettings(ShaderPassTag.ShadowCaster);
        FilteringSettings opaque = FilteringSettings.Opaque;
        var sum = new PassTriangles();
        foreach (MeshRenderer r in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (!r.IsActiveAndEnabled || r.Mesh is not { } mesh) continue;
            for (int s = 0; s < mesh.SubMeshCount; s++)
            {
                int tris = mesh.GetSubMesh(s).IndexCount / 3;
                sum += new PassTriangles(
                    RendererFilter.Accepts(r, s, lit, opaque) ? tris : 0,
                    RendererFilter.Accepts(r, s, hull, opaque) ? tris : 0,
                    RendererFilter.Accepts(r, s, shadow, opaque) ? tris : 0);
            }
        }
        return sum;
    }

    public override string ToString() => $"lit {Lit}, hull {Hull}, shadow {Shadow}";
}
