using Brask;
using Engine.Content;

namespace Cafe;

/// <summary>Loading the tuning asset from the content folder.</summary>
public sealed partial class CafeConfig
{
    /// <summary>The asset's name: the file content/CafeConfig.json.</summary>
    public const string AssetName = "CafeConfig";

    /// <summary>
    /// Loads the tuning asset. Fields the file lacks keep the defaults above, references between records by
    /// id are resolved so records compare by identity, and older field names are read too. A missing or
    /// unusable asset is logged and gives none; callers that may run without it guard that themselves.
    /// </summary>
    /// <param name="root">The content folder; the program's own by default.</param>
    public static CafeConfig? Load(string? root = null, string name = AssetName)
    {
        // A fresh loader each time: one load's records must not meet another's with the same ids.
        var loader = new ContentLoader(root);
        ContentLoadStatus status = loader.TryLoad(name, out CafeConfig? config);
        if (status == ContentLoadStatus.Missing)
        {
            BraskLog.Error("Config", $"The tuning asset {name}{ContentLoader.Extension} is missing from {loader.Root}.");
        }
        return config;
    }

    /// <summary>Reads the tuning asset from JSON text; <paramref name="assetName"/> names it in errors.</summary>
    public static CafeConfig? Parse(string json, string assetName = AssetName + ContentLoader.Extension)
        => new ContentLoader().Parse<CafeConfig>(json, assetName);
}
