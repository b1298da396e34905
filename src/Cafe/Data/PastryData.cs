namespace Cafe;

/// <summary>A pastry or a waffle taken from a shelf.</summary>
public sealed class PastryData : GoodsData
{
}
