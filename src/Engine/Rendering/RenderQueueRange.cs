namespace Engine.Rendering;

/// <summary>A span of render queues (see <see cref="Material.RenderQueue"/>), both ends included.</summary>
public readonly record struct RenderQueueRange(int LowerBound, int UpperBound)
{
    /// <summary>The queues of opaque surfaces: up to 2500.</summary>
    public static readonly RenderQueueRange Opaque = new(0, 2500);

    /// <summary>The queues of blended surfaces: above 2500.</summary>
    public static readonly RenderQueueRange Transparent = new(2501, 5000);

    public static readonly RenderQueueRange All = new(0, 5000);

    public bool Contains(int queue) => queue >= LowerBound && queue <= UpperBound;
}
