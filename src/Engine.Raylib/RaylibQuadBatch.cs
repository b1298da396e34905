using System.Numerics;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// <see cref="IQuadBatch"/> over raylib's immediate-mode batch: quads go straight into raylib's vertex
/// batch (one draw call per texture run), scissor rectangles map to OpenGL's, whose origin is also the
/// bottom-left. Textures that share a UI atlas page run on in one draw. Valid only while the renderer draws overlays.
/// </summary>
internal sealed class RaylibQuadBatch : IQuadBatch
{
    private const int QuadsPerRun = 1024;

    private readonly RaylibRenderer renderer;
    private readonly List<Rect> scissors = new();
    private float height;

    public RaylibQuadBatch(RaylibRenderer renderer) => this.renderer = renderer;

    public Vector2 ScreenSize { get; private set; }

    public void Begin(int width, int screenHeight)
    {
        ScreenSize = new Vector2(width, screenHeight);
        height = screenHeight;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
    }

    public void End()
    {
        DropScissors();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Forgets scissors an overlay left pushed, so the next overlay starts unclipped.</summary>
    public void DropScissors()
    {
        if (scissors.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        scissors.Clear();
        Rlgl.DisableScissorTest();
    }

    public void DrawQuads(Engine.Rendering.Texture2D? texture, ReadOnlySpan<QuadVertex> vertices)
    {
        int quadCount = vertices.Length / 4;
        if (quadCount == 0) return;
        UiTextureMap map = renderer.UiTexture(texture, vertices);
        for (int start = 0; start < quadCount; start += QuadsPerRun)
        {
            int n = Math.Min(QuadsPerRun, quadCount - start);
            Rlgl.CheckRenderBatchLimit(n * 4);
            Rlgl.SetTexture(map.Id);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Normal3f(0f, 0f, 1f);
            ReadOnlySpan<QuadVertex> run = vertices.Slice(start * 4, n * 4);
            for (int i = 0; i < run.Length; i++)
            {
                QuadVertex v = run[i];
                Rlgl.Color4ub(v.Color.R, v.Color.G, v.Color.B, v.Color.A);
                Rlgl.TexCoord2f(map.S(v.Uv.X), map.T(SpaceConversion.TexV(v.Uv.Y)));
                Rlgl.Vertex2f(v.Position.X, SpaceConversion.ScreenY(v.Position.Y, height));
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    public void PushScissor(Rect rect)
    {
        Rect r = scissors.Count > 0 ? rect.Intersect(scissors[^1]) : rect;
        scissors.Add(r);
        Apply(r);
    }

    public void PopScissor()
    {
        if (scissors.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        scissors.RemoveAt(scissors.Count - 1);
        if (scissors.Count == 0) Rlgl.DisableScissorTest();
        else Apply(scissors[^1]);
    }

    private static void Apply(Rect r)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        int x0 = (int)MathF.Floor(r.XMin), y0 = (int)MathF.Floor(r.YMin);
        int x1 = (int)MathF.Ceiling(r.XMax), y1 = (int)MathF.Ceiling(r.YMax);
        // OpenGL's scissor box already counts y up from the bottom, as the game does.
        Rlgl.Scissor(x0, y0, Math.Max(x1 - x0, 0), Math.Max(y1 - y0, 0));
    }
}
