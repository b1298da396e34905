using System.Text.Json.Serialization;
using Brask.Core.Art;
using Engine.Rendering;
using Engine.Content;

namespace Brask;

/// <summary>
/// One currency of the game, authored as data. Other records may name it by its id. The icon and the spin
/// sheet are drawn by the art library at start-up and attached in code, so they are not part of the data.
/// </summary>
public class CurrencyDefinition : IHasId
{
    public string id = "coin";
    public string nameKey = "currency.coin";

    [JsonIgnore]
    public Sprite? icon;

    /// <summary>Frames of the coin spinning, for coin flights and pills; none shows the still icon.</summary>
    [JsonIgnore]
    public SpriteSheet? spinSheet;

    /// <summary>Granted once, the first time the economy meets this currency.</summary>
    public long startAmount;

    public string Id => id;

    public string NameKey => nameKey;

    public Sprite? Icon => icon;

    public SpriteSheet? SpinSheet => spinSheet;

    public long StartAmount => startAmount;
}
