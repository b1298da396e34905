using Engine;
using Engine.Rendering;

namespace Cafe;

/// <summary>
/// Gives the shop's models their dark ink outlines. The toon materials carry an outline pass that the
/// renderer does not draw on its own; while at least one of these components is enabled, one shared pass
/// is queued for every game camera to draw exactly that pass of every visible opaque renderer, right after
/// the opaque surfaces, against their depth. Any number may sit in the loaded scenes.
/// </summary>
public sealed class InkOutlines : Component
{
    private static OutlinePass? pass;
    private static int users;

    /// <summary>The shared pass, made when first needed and kept for the rest of the run.</summary>
    public static OutlinePass? Pass => pass;

    /// <summary>Enabled components.</summary>
    public static int Users => users;

    /// <summary>True while <see cref="Inject"/> listens to the pipeline.</summary>
    public static bool Hooked { get; private set; }

    protected override void OnEnable()
    {
        users++;
        if (users != 1) return;
        pass ??= new OutlinePass();
        RenderPipeline.BeginCameraRendering += Inject;
        Hooked = true;
    }

    protected override void OnDisable()
    {
        users--;
        if (users > 0) return;
        users = 0;
        RenderPipeline.BeginCameraRendering -= Inject;
        Hooked = false;
    }

    /// <summary>Queues the shared pass for a camera about to draw: game cameras only, not previews.</summary>
    public static void Inject(CameraRenderContext context, Camera camera)
    {
        if (camera == null || camera.CameraType != CameraType.Game) return;
        if (context == null || pass == null) return;
        context.EnqueuePass(pass);
    }

    /// <summary>Draws the outline pass of the camera's visible opaque renderers, nearest first.</summary>
    public sealed class OutlinePass : RenderPass
    {
        public const string Label = "Ink outlines";

        internal OutlinePass()
        {
            Event = RenderPassEvent.AfterOpaques;
            ProfilingLabel = Label;
        }

        /// <summary>The shader pass the toon materials give their outline.</summary>
        public ShaderPassTag OutlineTag { get; } = ShaderPassTag.Outline;

        public override void Execute(RenderPassContext context)
        {
            var drawing = new DrawingSettings(OutlineTag, SortingCriteria.CommonOpaque);
            var filtering = new FilteringSettings(RenderQueueRange.Opaque);
            context.DrawRenderers(drawing, filtering);
        }
    }
}
