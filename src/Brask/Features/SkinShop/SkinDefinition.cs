using System.Text.Json.Serialization;
using Engine;
using Engine.Content;
using Engine.Rendering;

namespace Brask;

/// <summary>
/// One skin, authored as data and named by its id elsewhere. The icon and the dressed object's template
/// are made in code (procedural art and template builders) and attached at start-up.
/// </summary>
public sealed class SkinDefinition : IHasId
{
    public string id = "skin";
    public string category = "default";
    public string nameKey = "";

    [JsonIgnore]
    public Sprite? icon;

    public Color iconTint = Color.White;
    public SkinUnlock unlock = SkinUnlock.Coins;
    public long price = 500;
    public int adsRequired = 3;

    [JsonIgnore]
    public Node? template;

    public Color color = Color.White;

    public string Id => id;
    public string Category => category;
    public string NameKey => nameKey;
    public Sprite? Icon => icon;
    public Color IconTint => iconTint;
    public SkinUnlock Unlock => unlock;
    public long Price => price;
    public int AdsRequired => Math.Max(1, adsRequired);
    public Node? Template => template;
    public Color Color => color;
}
