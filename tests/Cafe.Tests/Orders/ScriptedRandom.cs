namespace Cafe.Tests.Orders;

/// <summary>
/// A random source that hands out exactly the draws a case scripts, and fails the case on a draw it did not
/// expect, so a table of cases pins every roll of the generator.
/// </summary>
public sealed class ScriptedRandom : IRandomSource
{
    private readonly Queue<float> values = new();
    private readonly Queue<int> ranges = new();

    public ScriptedRandom(params float[] values)
    {
        foreach (float v in values) this.values.Enqueue(v);
    }

    public int ValuesLeft => values.Count;

    public int RangesLeft => ranges.Count;

    public float Value => values.Count > 0 ? values.Dequeue() : throw new InvalidOperationException("An unscripted uniform draw.");

    /// <summary>Scripts the next integer draws.</summary>
    public ScriptedRandom Ints(params int[] next)
    {
        foreach (int i in next) ranges.Enqueue(i);
        return this;
    }

    /// <summary>The bounds of the last integer draw asked for.</summary>
    public (int Min, int Max) LastRange { get; private set; }

    public int Range(int min, int max)
    {
        LastRange = (min, max);
        if (ranges.Count == 0) throw new InvalidOperationException($"An unscripted integer draw in [{min}, {max}).");
        int i = ranges.Dequeue();
        if (i < min || i >= max) throw new InvalidOperationException($"The scripted {i} is outside [{min}, {max}).");
        return i;
    }

    /// <summary>Every scripted draw was taken.</summary>
    public void AssertUsedUp()
    {
        Assert.True(values.Count == 0, $"{values.Count} uniform draws were not taken");
        Assert.True(ranges.Count == 0, $"{ranges.Count} integer draws were not taken");
    }
}
