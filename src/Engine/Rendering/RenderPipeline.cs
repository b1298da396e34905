namespace Engine.Rendering;

/// <summary>
/// The hooks of the renderer's frame. Before each camera draws, <see cref="BeginCameraRendering"/> lets
/// scene code queue extra passes for it (the ink outlines of the shop are one).
/// </summary>
public static class RenderPipeline
{
    /// <summary>Raised for every camera about to draw, with the context to queue its passes in.</summary>
    public static event Action<CameraRenderContext, Camera>? BeginCameraRendering;

    /// <summary>
    /// Starts <paramref name="camera"/>'s frame in <paramref name="context"/>: forgets last frame's passes and
    /// lets every handler queue this frame's. A failing handler is logged; the others still run.
    /// </summary>
    public static void BeginCamera(CameraRenderContext context, Camera camera)
    {
        context.Reset(camera);
        Action<CameraRenderContext, Camera>? handlers = BeginCameraRendering;
        if (handlers == null) return;
        foreach (Delegate d in handlers.GetInvocationList())
        {
            try
            {
                ((Action<CameraRenderContext, Camera>)d)(context, camera);
            }
            catch (Exception ex)
            {
                EngineLog.Exception(ex, "BeginCameraRendering");
            }
        }
    }
}
