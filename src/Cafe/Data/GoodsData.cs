namespace Cafe;

/// <summary>A ready-made item: a pastry or waffle, a bottle, or an izakaya side.</summary>
public abstract class GoodsData : MenuItemData
{
    /// <summary>The ready-made item's model.</summary>
    public string model = "";

    public float modelScale = 0.55f;

    /// <summary>A logo saying what it is.</summary>
    public string logo = "";
}
