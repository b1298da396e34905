namespace Cafe;

/// <summary>A bottle from the cooler.</summary>
public sealed class BottleData : GoodsData
{
}
