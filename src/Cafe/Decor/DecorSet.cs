namespace Cafe;

/// <summary>A ready-made arrangement of pieces, one per kind of place, bought step by step or earned with ads.</summary>
public sealed class DecorSet
{
    public string id = "";

    /// <summary>Theme id, may be empty.</summary>
    public string theme = "";

    /// <summary>Fame level needed.</summary>
    public int level = 1;

    public string colour = "C9473E";
    public List<DecorItem?> pieces = new();

    /// <summary>Used when the set has no theme.</summary>
    public int bonusCharm;

    /// <summary>Rewarded ads that earn the set; 0 makes it a coin set.</summary>
    public int setAds;

    public float perkTips;
    public float perkPatience;
    public float perkArrivals;

    public string NameKey => string.IsNullOrEmpty(theme) ? "set." + id : "theme." + theme;

    public Engine.Color Colour => DecorColour.Parse(colour);

    public bool IsAd => setAds > 0;
}
