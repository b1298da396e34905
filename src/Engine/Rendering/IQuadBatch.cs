using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The 2D drawing surface that overlays (the UI canvases) draw through after the 3D picture. Coordinates
/// are screen pixels with y up from the bottom-left of the window; drawing is alpha-blended in call order.
/// A batch is handed to <see cref="IOverlayDrawer.DrawOverlay"/> and is valid only during that call; scissors
/// still pushed when the call returns are dropped.
/// </summary>
public interface IQuadBatch
{
    /// <summary>The size of the surface in pixels.</summary>
    Vector2 ScreenSize { get; }

    /// <summary>
    /// Draws textured quads: every four vertices make one quad, listed in order around it (either way round;
    /// quads are never culled). A null texture draws the vertex colours alone. A trailing group of fewer than
    /// four vertices is ignored.
    /// </summary>
    void DrawQuads(Texture2D? texture, ReadOnlySpan<QuadVertex> vertices);

    /// <summary>Limits drawing to a rectangle (pixels, y up), intersected with the limit already in force.</summary>
    void PushScissor(Rect rect);

    /// <summary>Restores the limit in force before the matching <see cref="PushScissor"/>.</summary>
    void PopScissor();
}
