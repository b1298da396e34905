namespace Engine;

/// <summary>One key of a <see cref="Curve"/>.</summary>
public readonly record struct CurveKey(float Time, float Value);

/// <summary>
/// A number over time given by keys with straight lines between them; before the first key and
/// after the last the end values hold. The keys are copied and sorted once, so a curve behaves as
/// a value. An empty curve is 0 everywhere.
/// </summary>
public readonly struct Curve
{
    private readonly CurveKey[]? keys;

    public Curve(params CurveKey[] keys)
    {
        this.keys = keys is { Length: > 0 } ? SortedCopy(keys) : null;
    }

    public static Curve Constant(float value) => new(new CurveKey(0f, value));

    public static Curve Linear(float startTime, float startValue, float endTime, float endValue)
        => new(new CurveKey(startTime, startValue), new CurveKey(endTime, endValue));

    public ReadOnlySpan<CurveKey> Keys => keys;

    public bool IsEmpty => keys == null;

    public float Evaluate(float time)
    {
        CurveKey[]? k = keys;
        if (k == null) return 0f;
        if (time <= k[0].Time) return k[0].Value;
        int last = k.Length - 1;
        if (time >= k[last].Time) return k[last].Value;
        int i = 1;
        while (k[i].Time < time) i++;
        CurveKey a = k[i - 1], b = k[i];
        float span = b.Time - a.Time;
        return span <= 0f ? b.Value : a.Value + (b.Value - a.Value) * ((time - a.Time) / span);
    }

    private static CurveKey[] SortedCopy(CurveKey[] source)
    {
        var copy = (CurveKey[])source.Clone();
        // Insertion sort: stable, so two keys at one time stay in their given order (a step).
        for (int i = 1; i < copy.Length; i++)
        {
            CurveKey k = copy[i];
            int j = i - 1;
            while (j >= 0 && copy[j].Time > k.Time)
            {
                copy[j + 1] = copy[j];
                j--;
            }
            copy[j + 1] = k;
        }
        return copy;
    }
}
