using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Brask.UI;

/// <summary>
/// Draws the world's overlay canvases through the renderer's 2D batch after the 3D picture: it lays out
/// and rebuilds the draw lists for the batch's screen size, then sends each draw command's triangles as
/// quads (a triangle is a quad with its last corner repeated), with the command's scissor when it has one.
/// </summary>
public sealed class CanvasOverlay : IOverlayDrawer
{
    private QuadVertex[] buffer = new QuadVertex[1024];

    /// <summary>Canvases draw over every other overlay.</summary>
    public int OverlayOrder => 1000;

    /// <summary>Adds the canvas overlay to a world once.</summary>
    public static CanvasOverlay Install(World world)
    {
        OverlayDrawers drawers = OverlayDrawers.For(world);
        foreach (IOverlayDrawer d in drawers.InOrder)
        {
            if (d is CanvasOverlay existing) return existing;
        }
        var overlay = new CanvasOverlay();
        drawers.Add(overlay);
        return overlay;
    }

    private void Put(ref int w, in UIVertex v) => buffer[w++] = new QuadVertex(v.Position, v.Uv, v.Color);

    public void DrawOverlay(World world, IQuadBatch batch)
    {
        UISystem ui = UISystem.Of(world);
        ui.Prepare(batch.ScreenSize);
        UIDrawList list = ui.Overlay;
        ReadOnlySpan<UIVertex> vertices = list.Vertices;
        ReadOnlySpan<int> indices = list.Indices;
        foreach (UIDrawCommand cmd in list.Commands)
        {
            int triangles = cmd.IndexCount / 3;
            if (triangles == 0) continue;
            int needed = triangles * 4;
            if (buffer.Length < needed) Array.Resize(ref buffer, Math.Max(needed, buffer.Length * 2));
            int w = 0;
            int end = cmd.IndexStart + triangles * 3;
            for (int i = cmd.IndexStart; i < end; i += 3)
            {
                int i0 = indices[i], i1 = indices[i + 1], i2 = indices[i + 2];
                // Two triangles (a, b, c) and (c, d, a) are one quad a, b, c, d: the usual case.
                if (i + 5 < end && indices[i + 3] == i2 && indices[i + 5] == i0)
                {
                    Put(ref w, vertices[i0]);
                    Put(ref w, vertices[i1]);
                    Put(ref w, vertices[i2]);
                    Put(ref w, vertices[indices[i + 4]]);
                    i += 3;
                    continue;
                }
                Put(ref w, vertices[i0]);
                Put(ref w, vertices[i1]);
                Put(ref w, vertices[i2]);
                Put(ref w, vertices[i2]);
            }
            if (cmd.HasScissor) batch.PushScissor(cmd.Scissor);
            batch.DrawQuads(cmd.Texture, buffer.AsSpan(0, w));
            if (cmd.HasScissor) batch.PopScissor();
        }
    }
}
