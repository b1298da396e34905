using Brask;
using Engine;

namespace Cafe;

/// <summary>Shows the menu's feature buttons once their framework feature is enabled and unlocked.</summary>
public sealed class FeatureGate
{
    public const float Interval = 0.5f;

    private readonly IFeatureRegistry? registry;
    private float next = float.NegativeInfinity;

    public FeatureGate(IFeatureRegistry? registry) => this.registry = registry;

    public IFeatureRegistry? Registry => registry;

    /// <summary>How often the buttons were checked.</summary>
    public int Checks { get; private set; }

    /// <summary>At most every half second of real time; at once when <paramref name="now"/>.</summary>
    public void Update(bool now)
    {
        float t = (float)(World.Current?.Clock.UnscaledTime ?? 0d);
        if (!now && t < next) return;
        next = t + Interval;
        Checks++;
    }
}
