namespace Engine.Rendering;

/// <summary>Points in a camera's frame where queued render passes run.</summary>
public enum RenderPassEvent
{
    /// <summary>After the sun's shadow map, before any surface is drawn.</summary>
    BeforeOpaques = 250,

    /// <summary>Right after the opaque surfaces, with their depth in place.</summary>
    AfterOpaques = 300,

    /// <summary>After the blended surfaces and the particles.</summary>
    AfterTransparents = 500,
}

/// <summary>
/// Extra drawing a camera does at a point of its frame. Passes are queued per camera and frame from
/// <see cref="RenderPipeline.BeginCameraRendering"/>; the renderer runs each at its <see cref="Event"/>
/// into the camera's colour and depth targets.
/// </summary>
public abstract class RenderPass
{
    public RenderPassEvent Event { get; set; } = RenderPassEvent.AfterOpaques;

    /// <summary>The name development timings show the pass under.</summary>
    public string ProfilingLabel { get; set; } = "Render pass";

    /// <summary>Records the pass's drawing for the camera of <paramref name="context"/>.</summary>
    public abstract void Execute(RenderPassContext context);
}

/// <summary>What a running pass may draw: the renderers its camera sees, through one shader pass.</summary>
public abstract class RenderPassContext
{
    public abstract Camera Camera { get; }

    /// <summary>
    /// Draws the camera's visible renderers that <paramref name="filtering"/> admits and whose materials carry
    /// the pass <paramref name="drawing"/> names (see <see cref="RendererFilter"/>), in its order.
    /// </summary>
    public abstract void DrawRenderers(in DrawingSettings drawing, in FilteringSettings filtering);
}
