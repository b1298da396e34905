/*
 * Fills the draw lists from the graphics' cached meshes by walking each layer's node tree depth
 * first. BuildDrawLists sets the ctx fields for one layer and starts DrawNode, which works out
 * opacity and clipping for a node, hands its graphics to Emit and then recurses into the children.
 * Emit brings a mesh up to date, culls it and appends it to ctxList. The layer lists and
 * ScreenSize come from UpdateLayout, so that has to run first. The ctx fields hold only for the
 * layer being walked.
 */
using System.Numerics;

namespace Engine.UI;

public sealed partial class UISystem
{
    // The walk's context: which list it fills, in which space, at which scale.
    private UIDrawList ctxList = null!;
    private Canvas ctxLayer = null!;
    private bool ctxWorld;
    private Matrix4x4 ctxInverse;
    private float ctxScale;
    private float ctxPixelsPerUnit;
    private Rect ctxScreen;

    /// <summary>
    /// Rebuilds the overlay list (every overlay layer, bottom first) and each world canvas's list from the
    /// graphics' cached meshes. Meshes rebuild only when their graphic changed; nothing is allocated once
    /// the buffers have grown to the screen's needs.
    /// </summary>
    public void BuildDrawLists()
    {
        overlay.Clear();
        ctxScreen = new Rect(0, 0, ScreenSize.X, ScreenSize.Y);
        for (int i = 0; i < overlayLayers.Count; i++)
        {
            Canvas layer = overlayLayers[i];
            if (!layer.IsActiveAndEnabled) continue;
            ctxList = overlay;
            ctxLayer = layer;
            ctxWorld = false;
            ctxInverse = Matrix4x4.Identity;
            ctxScale = layer.ScaleFactor;
            ctxPixelsPerUnit = layer.ReferencePixelsPerUnit;
            // A nested layer's walk starts at its own node, so the opacity of the groups above it
            // is gathered here. Clipping starts off, so masks above a nested layer do not cut it.
            float alpha = layer.parentCanvas == null || layer.Node.Parent == null ? 1f : CanvasGroup.EffectiveAlpha(layer.Node.Parent);
            if (layer.Node.Parent != null) layer.Node.RectTransform?.EnsureLayout();
            DrawNode(layer.Node, layer, alpha, false, default);
        }
        for (int i = 0; i < worldLayers.Count; i++)
        {
            Canvas layer = worldLayers[i];
            // Cleared before the enabled test, so a canvas that was switched off shows an empty
            // list and not its last geometry.
            layer.DrawList.Clear();
            if (!layer.IsActiveAndEnabled) continue;
            layer.Node.RectTransform?.EnsureLayout();
            ctxList = layer.DrawList;
            ctxLayer = layer;
            ctxWorld = true;
            ctxInverse = layer.Transform.WorldToLocal;
            // A world canvas's scale factor is how many texels text gets per canvas unit.
            ctxScale = layer.ScaleFactor;
            ctxPixelsPerUnit = layer.ReferencePixelsPerUnit;
            DrawNode(layer.Node, layer, 1f, false, default);
        }
    }

    /// <summary>
    /// Opacity and clip are passed by value, so what a node sets reaches its subtree but not its
    /// siblings. Own graphics go out before the children, which therefore draw on top.
    /// </summary>
    private void DrawNode(Node n, Canvas nearest, float alpha, bool clipped, Rect clip)
    {
        if (!n.ActiveInHierarchy || n.IsDestroyed) return;
        RectTransform? rt = n.RectTransform;
        rt?.EnsureLayoutFromParent();
        var comps = n.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            Component c = comps[i];
            if (c.IsDestroyed) continue;
            switch (c)
            {
                // This first pass reads all components before anything is emitted, so a group or
                // mask also affects a graphic listed before it. A group of 0.5 under one of 0.5
                // gives 0.25, or 0.5 if it ignores its parents.
                case CanvasGroup g when g.Enabled:
                    alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
                    break;
                case Canvas cv when cv != ctxLayer:
                    if (!cv.Enabled) return;
                    // In an overlay walk such a canvas is a layer of its own and would otherwise
                    // be drawn twice. World layers hold root canvases only, so there it is drawn
                    // in place.
                    if (!ctxWorld && cv.OverrideSorting) return;
                    nearest = cv;
                    break;
                case RectMask when c.Enabled && rt != null:
                    Rect r = MaskRect(rt);
                    clip = clipped ? clip.Intersect(r) : r;
                    clipped = true;
                    break;
            }
        }
        if (alpha <= 0.0005f) return;
        if (clipped && (clip.Width <= 0f || clip.Height <= 0f)) return;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Graphic g && g.IsActiveAndEnabled && !g.DrawsNothing) Emit(g, nearest, alpha, clipped, clip);
        }
        var kids = n.Children;
        for (int i = 0; i < kids.Count; i++) DrawNode(kids[i], nearest, alpha, clipped, clip);
    }

    private void Emit(Graphic g, Canvas nearest, float alpha, bool clipped, Rect clip)
    {
        g.canvas = nearest;
        g.EnsureMesh(ctxScale, ctxPixelsPerUnit);
        UIMesh mesh = g.mesh;
        if (mesh.indexCount == 0) return;
        Matrix4x4 m = g.Transform.LocalToWorld;
        // Row-vector order: local to world first, then world to the canvas's plane.
        if (ctxWorld) m *= ctxInverse;
        else if (g.PixelSnap) SnapToPixel(ref m, g.RectTransform.Rect.Min);

        Rect b = Bounds(mesh.Bounds, m);
        if (!ctxWorld && !b.Overlaps(ctxScreen)) return;
        bool cut = clipped;
        if (clipped)
        {
            if (!b.Overlaps(clip)) return;
            // A box wholly inside the clip needs no cutting: with a clip of 0 to 100, a box of 10
            // to 90 goes uncut and one of 90 to 110 is cut.
            if (b.XMin >= clip.XMin && b.YMin >= clip.YMin && b.XMax <= clip.XMax && b.YMax <= clip.YMax) cut = false;
        }
        Color tint = g.Tint;
        tint.A *= alpha;
        if (tint.A <= 0f) return;
        ctxList.Append(mesh, m, tint, cut, clip, ctxWorld);
    }

    /// <summary>Moves an unrotated graphic so its rect's corner lands on a whole pixel (text stays crisp).</summary>
    private static void SnapToPixel(ref Matrix4x4 m, Vector2 corner)
    {
        // These terms are non-zero under rotation or skew, where shifting one corner would not
        // align the edges. Otherwise a corner at x 10.3 shifts the matrix by -0.3.
        if (m.M12 != 0f || m.M21 != 0f) return;
        float x = corner.X * m.M11 + m.M41, y = corner.Y * m.M22 + m.M42;
        m.M41 += MathF.Round(x) - x;
        m.M42 += MathF.Round(y) - y;
    }

    private static Rect Bounds(Rect local, in Matrix4x4 m)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        // The two bits of k pick the corner: 0 is min/min, 1 max/min, 2 min/max, 3 max/max. Under
        // rotation the result is the enclosing upright box, also for masks.
        for (int k = 0; k < 4; k++)
        {
            float lx = (k & 1) == 0 ? local.XMin : local.XMax;
            float ly = (k & 2) == 0 ? local.YMin : local.YMax;
            float x = lx * m.M11 + ly * m.M21 + m.M41;
            float y = lx * m.M12 + ly * m.M22 + m.M42;
            if (x < x0) x0 = x;
            if (y < y0) y0 = y;
            if (x > x1) x1 = x;
            if (y > y1) y1 = y;
        }
        // A degenerate box still overlaps what it touches.
        if (x1 - x0 < 1e-3f) x1 = x0 + 1e-3f;
        if (y1 - y0 < 1e-3f) y1 = y0 + 1e-3f;
        return Rect.MinMax(x0, y0, x1, y1);
    }

    /// <summary>A mask's rect in the walk's target space (screen pixels, or the world canvas's plane).</summary>
    private Rect MaskRect(RectTransform rt)
    {
        Rect local = rt.Rect;
        Matrix4x4 m = rt.LocalToWorld;
        if (ctxWorld) m *= ctxInverse;
        return Bounds(local, m);
    }
}
