using System.Text.Json.Serialization;
using Engine;
using Engine.Content;

namespace Brask;

/// <summary>
/// The particle effects the game plays by id (the configuration's <c>fx</c>): each entry names its
/// template in <see cref="FxTemplates"/>, a scale on top of the template's own and how many copies are
/// made ready at start. The configuration holds the catalogue inline or names its asset
/// (<see cref="AssetName"/>).
/// </summary>
[JsonConverter(typeof(ContentAssetConverter<FxCatalog, FxCatalog.Inline>))]
public class FxCatalog
{
    /// <summary>The name of the catalogue asset in the content folder.</summary>
    public const string AssetName = "FxCatalog";

    public List<Entry?> effects = [];

    public IReadOnlyList<Entry?> Effects => effects;

    /// <summary>The catalogue asset, or null (logged by the loader) when it is missing or unreadable.</summary>
    public static FxCatalog? Load(ContentLoader loader, string name = AssetName) => loader.Load<Inline>(name);

    /// <summary>The first entry whose id is exactly <paramref name="id"/> (ordinal), or none.</summary>
    public Entry? Find(string? id)
    {
        if (id is null) return null;
        for (int i = 0; i < effects.Count; i++)
        {
            Entry? e = effects[i];
            if (e != null && string.Equals(e.id, id, StringComparison.Ordinal)) return e;
        }
        return null;
    }

    /// <summary>One effect of the catalogue.</summary>
    public class Entry
    {
        public string id = "";

        /// <summary>Name of the effect's template in <see cref="FxTemplates"/>.</summary>
        public string effectTemplate = "";

        /// <summary>Multiplies the template's scale.</summary>
        public float scale = 1f;

        /// <summary>Copies made and pooled at start, so the first play does not build one mid-game.</summary>
        public int prewarm;

        [JsonIgnore]
        private Node? template;

        public string Id => id;

        public float Scale => scale;

        public int Prewarm => prewarm;

        /// <summary>
        /// The template of the current world, built on first use from its name; code may also hand a
        /// template directly. None for an unknown name or without a world.
        /// </summary>
        [JsonIgnore]
        public Node? EffectTemplate
        {
            get => template.Alive() ? template : FxTemplates.Get(effectTemplate);
            set => template = value;
        }
    }

    /// <summary>The asset read member by member (the form the converter hands its objects to).</summary>
    public sealed class Inline : FxCatalog
    {
    }
}
