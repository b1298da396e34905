namespace Brask;

/// <summary>The meta features by identifier; a later feature with the same identifier replaces an earlier one.</summary>
public sealed class FeatureRegistry : IFeatureRegistry
{
    private readonly Dictionary<string, IFeature> byId = new(StringComparer.Ordinal);

    public FeatureRegistry(IReadOnlyList<IFeature> features)
    {
        All = features ?? Array.Empty<IFeature>();
        foreach (IFeature f in All) byId[f.Id] = f;
    }

    public IReadOnlyList<IFeature> All { get; }

    public IFeature? Get(string? id) => id != null && byId.TryGetValue(id, out IFeature? f) ? f : null;
}
