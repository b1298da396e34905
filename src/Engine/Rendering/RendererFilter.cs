namespace Engine.Rendering;

/// <summary>Which renderers, and which of their sub-meshes, a draw of the pipeline takes.</summary>
public static class RendererFilter
{
    /// <summary>
    /// True when sub-mesh <paramref name="subMesh"/> of <paramref name="renderer"/> is drawn by a draw with these
    /// settings: its node's layer is in the mask, its material's render queue is in range, and the material
    /// carries the named pass (the outline pass also needs the renderer's own outline switch on).
    /// </summary>
    public static bool Accepts(MeshRenderer renderer, int subMesh, in DrawingSettings drawing, in FilteringSettings filtering)
    {
        if ((filtering.LayerMask & (1 << (renderer.Node.Layer & 31))) == 0) return false;
        Material m = renderer.MaterialFor(subMesh) ?? Material.Default;
        if (!filtering.Queues.Contains(m.RenderQueue)) return false;
        if (drawing.Pass == ShaderPassTag.Outline && !renderer.Outline) return false;
        if (drawing.Pass == ShaderPassTag.ShadowCaster && !renderer.CastShadows) return false;
        return m.HasPass(drawing.Pass);
    }
}
