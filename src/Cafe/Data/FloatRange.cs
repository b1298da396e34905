namespace Cafe;

/// <summary>A pair of floats holding the least and the most of a random range.</summary>
public struct FloatRange
{
    public float min;
    public float max;

    public FloatRange(float min, float max)
    {
        this.min = min;
        this.max = max;
    }
}
