namespace Engine.Rendering;

/// <summary>The order a list of renderers is drawn in.</summary>
public enum SortingCriteria
{
    /// <summary>Nearest first, so hidden surfaces fail the depth test early.</summary>
    CommonOpaque,

    /// <summary>Furthest first, so blended surfaces cover what lies behind them.</summary>
    CommonTransparent,
}

/// <summary>Which shader pass of each renderer's materials to draw, and in which order.</summary>
public readonly record struct DrawingSettings(ShaderPassTag Pass, SortingCriteria Sorting = SortingCriteria.CommonOpaque);

/// <summary>Which renderers of the camera's visible set a draw takes: by render queue and by node layer.</summary>
public readonly record struct FilteringSettings(RenderQueueRange Queues, int LayerMask = ~0)
{
    public static FilteringSettings Opaque => new(RenderQueueRange.Opaque);
    public static FilteringSettings Transparent => new(RenderQueueRange.Transparent);
}
