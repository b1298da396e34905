namespace Engine.Rendering;

/// <summary>
/// The hooks of the renderer's frame. Before each camera draws, <see cref="BeginCameraRendering"/> lets
/// scene code queue extra passes for it (the ink outlines of the shop are one).
/// </summary>
public static class RenderPipeline
{
    private static readonly List<Action<CameraRenderContext, Camera>> Handlers = new();
    private static Action<CameraRenderContext, Camera>[] snapshot = [];
    private static bool changed;

    /// <summary>Raised for every camera about to draw, with the context to queue its passes in.</summary>
    public static event Action<CameraRenderContext, Camera>? BeginCameraRendering
    {
        add
        {
            if (value == null) return;
            Handlers.Add(value);
            changed = true;
        }
        remove
        {
            if (value == null) return;
            int i = Handlers.LastIndexOf(value);
            if (i < 0) return;
            Handlers.RemoveAt(i);
            changed = true;
        }
    }

    /// <summary>
    /// Starts <paramref name="camera"/>'s frame in <paramref name="context"/>: forgets last frame's passes and
    /// lets every handler queue this frame's. A failing handler is logged; the others still run. Handlers
    /// added or removed meanwhile take effect from the next camera.
    /// </summary>
    public static void BeginCamera(CameraRenderContext context, Camera camera)
    {
        context.Reset(camera);
        if (changed)
        {
            changed = false;
            snapshot = Handlers.ToArray();
        }
        Action<CameraRenderContext, Camera>[] run = snapshot;
        for (int i = 0; i < run.Length; i++)
        {
            try
            {
                run[i](context, camera);
            }
            catch (Exception ex)
            {
                EngineLog.Exception(ex, "BeginCameraRendering");
            }
        }
    }
}
