namespace Engine.Rendering;

/// <summary>One camera's frame as the pipeline prepares it: the render passes queued for it this frame.</summary>
public sealed class CameraRenderContext
{
    private readonly List<RenderPass> passes = new();

    public Camera? Camera { get; private set; }

    /// <summary>The passes queued this frame, in the order they were queued.</summary>
    public IReadOnlyList<RenderPass> Passes => passes;

    /// <summary>Queues a pass for this camera's frame; the same pass queued twice runs once.</summary>
    public void EnqueuePass(RenderPass pass)
    {
        ArgumentNullException.ThrowIfNull(pass);
        if (!passes.Contains(pass)) passes.Add(pass);
    }

    internal void Reset(Camera camera)
    {
        Camera = camera;
        passes.Clear();
    }
}
