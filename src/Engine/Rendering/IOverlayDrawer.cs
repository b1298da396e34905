namespace Engine.Rendering;

/// <summary>Something drawn in 2D over the 3D picture each frame (UI canvases, debug overlays).</summary>
public interface IOverlayDrawer
{
    /// <summary>Overlays draw in ascending order; equal orders keep the order they were added in.</summary>
    int OverlayOrder { get; }

    void DrawOverlay(World world, IQuadBatch batch);
}
