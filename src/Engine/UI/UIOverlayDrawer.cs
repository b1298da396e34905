using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Hands the overlay draw list to the renderer's 2D pass: commands in order, each clipped by its scissor,
/// triangles sent as quads (the two triangles of a quad as one, a lone triangle with its last corner twice).
/// </summary>
internal sealed class UIOverlayDrawer : IOverlayDrawer
{
    private readonly UISystem ui;
    private QuadVertex[] quads = new QuadVertex[1024];

    public UIOverlayDrawer(UISystem ui) => this.ui = ui;

    public int OverlayOrder => 0;

    public void DrawOverlay(World world, IQuadBatch batch)
    {
        ui.PrepareFrame(batch.ScreenSize);
        UIDrawList list = ui.Overlay;
        ReadOnlySpan<UIVertex> v = list.Vertices;
        ReadOnlySpan<int> ix = list.Indices;
        foreach (UIDrawCommand cmd in list.Commands)
        {
            int n = 0;
            int end = cmd.IndexStart + cmd.IndexCount;
            for (int i = cmd.IndexStart; i + 2 < end; i += 3)
            {
                if (n + 4 > quads.Length) Array.Resize(ref quads, quads.Length * 2);
                int a = ix[i], b = ix[i + 1], c = ix[i + 2];
                quads[n++] = Quad(v[a]);
                quads[n++] = Quad(v[b]);
                quads[n++] = Quad(v[c]);
                if (i + 5 < end && ix[i + 3] == c && ix[i + 5] == a)
                {
                    quads[n++] = Quad(v[ix[i + 4]]);
                    i += 3;
                }
                else
                {
                    quads[n++] = Quad(v[c]);
                }
            }
            if (n == 0) continue;
            if (cmd.HasScissor) batch.PushScissor(cmd.Scissor);
            batch.DrawQuads(cmd.Texture, quads.AsSpan(0, n));
            if (cmd.HasScissor) batch.PopScissor();
        }
    }

    private static QuadVertex Quad(in UIVertex v) => new(v.Position, v.Uv, v.Color);
}
