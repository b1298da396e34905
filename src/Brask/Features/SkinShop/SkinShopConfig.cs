namespace Brask;

/// <summary>The skin shop's configuration: the skins and the currency they are priced in (none means the soft currency).</summary>
public sealed class SkinShopConfig : FeatureConfig
{
    public List<SkinDefinition> skins = new();
    public CurrencyDefinition? currency;

    public override string Id => "skin_shop";
    public IReadOnlyList<SkinDefinition> Skins => skins;
    public CurrencyDefinition? Currency => currency;
}
