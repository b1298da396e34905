using System.Text.Json.Serialization;
using Engine.Rendering;
using Engine.Content;

namespace Brask;

/// <summary>
/// One currency of the game, authored as data. Other records may name it by its id. The icon is drawn by
/// the art library at start-up and attached in code, so it is not part of the data.
/// </summary>
public class CurrencyDefinition : IHasId
{
    public string id = "coin";
    public string nameKey = "currency.coin";

    [JsonIgnore]
    public Sprite? icon;

    /// <summary>Granted once, the first time the economy meets this currency.</summary>
    public long startAmount;

    public string Id => id;

    public string NameKey => nameKey;

    public Sprite? Icon => icon;

    public long StartAmount => startAmount;
}
