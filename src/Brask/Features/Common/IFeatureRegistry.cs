namespace Brask;

/// <summary>The meta features by identifier.</summary>
public interface IFeatureRegistry
{
    IReadOnlyList<IFeature> All { get; }

    /// <summary>The feature registered under the identifier, or null.</summary>
    IFeature? Get(string? id);
}
