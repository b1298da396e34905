namespace Engine;

/// <summary>One key of a <see cref="Gradient"/>.</summary>
public readonly record struct GradientKey(float Time, Color Color);

/// <summary>
/// A colour over time given by keys with straight blends between them; before the first key and
/// after the last the end colours hold. The keys are copied and sorted once, so a gradient behaves
/// as a value. An empty gradient is white everywhere.
/// </summary>
public readonly struct Gradient
{
    private readonly GradientKey[]? keys;

    public Gradient(params GradientKey[] keys)
    {
        if (keys is not { Length: > 0 })
        {
            this.keys = null;
            return;
        }
        var copy = (GradientKey[])keys.Clone();
        // Insertion sort: stable, and gradients hold a handful of keys.
        for (int i = 1; i < copy.Length; i++)
        {
            GradientKey k = copy[i];
            int j = i - 1;
            while (j >= 0 && copy[j].Time > k.Time)
            {
                copy[j + 1] = copy[j];
                j--;
            }
            copy[j + 1] = k;
        }
        this.keys = copy;
    }

    /// <summary>A blend from <paramref name="from"/> at 0 to <paramref name="to"/> at 1.</summary>
    public Gradient(Color from, Color to) : this(new GradientKey(0f, from), new GradientKey(1f, to))
    {
    }

    public ReadOnlySpan<GradientKey> Keys => keys;

    public bool IsEmpty => keys == null;

    public Color Evaluate(float time)
    {
        GradientKey[]? k = keys;
        if (k == null) return Color.White;
        if (time <= k[0].Time) return k[0].Color;
        int last = k.Length - 1;
        if (time >= k[last].Time) return k[last].Color;
        int i = 1;
        while (k[i].Time < time) i++;
        GradientKey a = k[i - 1], b = k[i];
        float span = b.Time - a.Time;
        return span <= 0f ? b.Color : Color.LerpUnclamped(a.Color, b.Color, (time - a.Time) / span);
    }
}
