namespace Cafe;

/// <summary>A pair of ints holding the least and the most of a random range.</summary>
public struct IntRange
{
    public int min;
    public int max;

    public IntRange(int min, int max)
    {
        this.min = min;
        this.max = max;
    }
}
