using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// World-space UI canvases (order tickets, cards, gauges) inside a camera's 3D pass: after the transparent
/// renderers, furthest canvas first, depth-tested against the scene but not writing depth, both faces drawn.
/// Each canvas's draw list is in its local plane; its vertices are carried to world space here.
/// </summary>
public sealed partial class RaylibRenderer
{
    private readonly List<(Canvas Canvas, float Depth)> worldCanvases = new();
    private readonly UiAtlas uiAtlas = new();

    /// <summary>
    /// Draw the UI's small textures from shared atlas pages, so the images of a canvas or an overlay run on
    /// in one draw; off, each texture is drawn from its own copy (the picture is the same either way).
    /// </summary>
    public bool PackUiTextures { get; set; } = true;

    private void DrawWorldCanvases(World world, Camera cam)
    {
        if (!UISystem.TryGet(world, out UISystem? ui)) return;
        ui.PrepareFrame(new Vector2(Rl.GetScreenWidth(), Rl.GetScreenHeight()));
        IReadOnlyList<Canvas> canvases = ui.WorldCanvases;
        if (canvases.Count == 0) return;

        worldCanvases.Clear();
        Vector3 camPos = cam.Transform.Position, camForward = cam.Transform.Forward;
        int mask = cam.CullingMask;
        Frustum frustum = Frustum.FromMatrix(cam.ViewProjectionMatrix);
        for (int i = 0; i < canvases.Count; i++)
        {
            Canvas c = canvases[i];
            if (c.DrawList.IndexCount == 0 || (mask & (1 << (c.Node.Layer & 31))) == 0) continue;
            // A canvas out of view (a card on another counter, a plate behind the camera) costs a draw per
            // texture run and every vertex on a software rasteriser, and shows nothing.
            if (!frustum.Intersects(WorldBoundsOf(c))) continue;
            worldCanvases.Add((c, Vector3.Dot(c.LocalToWorld.Translation - camPos, camForward)));
        }
        if (worldCanvases.Count == 0) return;
        worldCanvases.Sort(static (a, b) => b.Depth.CompareTo(a.Depth));

        Rlgl.DrawRenderBatchActive();
        // The canvases go through raylib's shared vertex batch, whose buffer is rewritten for them. With a
        // software driver, rewriting it behind the whole 3D scene still queued made the game's thread pay far
        // more (about a millisecond here, and as much again at the screen pass) than handing the scene over
        // first.
        RlNative.Flush();
        Rlgl.DisableShader();
        Matrix4x4 savedProjection = Rlgl.GetMatrixProjection();
        Matrix4x4 savedModelview = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(SpaceConversion.ForShader(projection));
        Rlgl.SetMatrixModelView(SpaceConversion.ForShader(view));
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        try
        {
            for (int i = 0; i < worldCanvases.Count; i++) DrawCanvas(worldCanvases[i].Canvas);
            Rlgl.DrawRenderBatchActive();
        }
        finally
        {
            Rlgl.SetTexture(0);
            Rlgl.SetMatrixProjection(savedProjection);
            Rlgl.SetMatrixModelView(savedModelview);
            Rlgl.EnableDepthMask();
            Rlgl.EnableBackfaceCulling();
        }
    }

    /// <summary>The world box round a canvas's drawn vertices (its draw list is in its own plane).</summary>
    private static Bounds WorldBoundsOf(Canvas canvas)
    {
        ReadOnlySpan<UIVertex> v = canvas.DrawList.Vertices;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < v.Length; i++)
        {
            min = Vector2.Min(min, v[i].Position);
            max = Vector2.Max(max, v[i].Position);
        }
        Matrix4x4 m = canvas.LocalToWorld;
        Vector3 a = Vector3.Transform(new Vector3(min.X, min.Y, 0f), m);
        var box = new Bounds(a, Vector3.Zero);
        box.Encapsulate(Vector3.Transform(new Vector3(max.X, min.Y, 0f), m));
        box.Encapsulate(Vector3.Transform(new Vector3(min.X, max.Y, 0f), m));
        box.Encapsulate(Vector3.Transform(new Vector3(max.X, max.Y, 0f), m));
        return box;
    }

    /// <summary>
    /// Sends a canvas's triangles as quads (a quad's two triangles as one, a lone triangle with its last
    /// corner twice): raylib's batch keeps a texture only across draws of the same mode, and its textured
    /// 2D drawing is all quads. Commands whose textures share an atlas page run on as one draw.
    /// </summary>
    private void DrawCanvas(Canvas canvas)
    {
        UIDrawList list = canvas.DrawList;
        Matrix4x4 m = canvas.LocalToWorld;
        ReadOnlySpan<UIVertex> v = list.Vertices;
        ReadOnlySpan<int> ix = list.Indices;
        foreach (UIDrawCommand cmd in list.Commands)
        {
            int end = cmd.IndexStart + cmd.IndexCount;
            UiTextureMap map = UiTexture(cmd.Texture, v, ix[cmd.IndexStart..end]);
            int i = cmd.IndexStart;
            while (i + 2 < end)
            {
                Rlgl.CheckRenderBatchLimit(4 * 256);
                Rlgl.SetTexture(map.Id);
                Rlgl.Begin(DrawMode.Quads);
                for (int quads = 0; quads < 256 && i + 2 < end; quads++)
                {
                    int a = ix[i], b = ix[i + 1], c = ix[i + 2];
                    CanvasVertex(v[a], m, map);
                    CanvasVertex(v[b], m, map);
                    CanvasVertex(v[c], m, map);
                    if (i + 5 < end && ix[i + 3] == c && ix[i + 5] == a)
                    {
                        CanvasVertex(v[ix[i + 4]], m, map);
                        i += 6;
                    }
                    else
                    {
                        CanvasVertex(v[c], m, map);
                        i += 3;
                    }
                }
                Rlgl.End();
            }
        }
    }

    private static void CanvasVertex(in UIVertex p, in Matrix4x4 m, in UiTextureMap map)
    {
        Vector3 w = Vector3.Transform(new Vector3(p.Position, 0f), m);
        Rlgl.Color4ub(p.Color.R, p.Color.G, p.Color.B, p.Color.A);
        Rlgl.TexCoord2f(map.S(p.Uv.X), map.T(SpaceConversion.TexV(p.Uv.Y)));
        Rlgl.Vertex3f(w.X, w.Y, w.Z);
    }

    /// <summary>
    /// The texture a command's triangles draw with: its place on a UI atlas page when every corner's
    /// coordinates lie inside the texture, else the texture itself.
    /// </summary>
    private UiTextureMap UiTexture(Engine.Rendering.Texture2D? texture, ReadOnlySpan<UIVertex> v, ReadOnlySpan<int> indices)
    {
        bool inside = PackUiTextures;
        for (int k = 0; k < indices.Length && inside && texture != null; k++) inside = UiAtlas.Inside(v[indices[k]].Uv.X, v[indices[k]].Uv.Y);
        return UiTexture(texture, inside);
    }

    /// <summary>The same for an overlay's quads.</summary>
    internal UiTextureMap UiTexture(Engine.Rendering.Texture2D? texture, ReadOnlySpan<QuadVertex> v)
    {
        bool inside = PackUiTextures;
        for (int k = 0; k < v.Length && inside && texture != null; k++) inside = UiAtlas.Inside(v[k].Uv.X, v[k].Uv.Y);
        return UiTexture(texture, inside);
    }

    /// <summary>The atlas page's map when the corners may use it and the atlas takes the texture, else the texture itself.</summary>
    private UiTextureMap UiTexture(Engine.Rendering.Texture2D? texture, bool cornersInside)
        => PackUiTextures && cornersInside && uiAtlas.TryMap(texture, out UiTextureMap map) ? map : UiTextureMap.Own(TextureFor(texture).Id);
}
