using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// Keys of one vector value over time, sampled as a smooth spline through them. A looping track wraps round
/// (a key at the very end of a loop stands for the key at its start and is skipped); a one-shot track holds
/// its first and last values outside its keys and eases into and out of them.
/// </summary>
public sealed class KeyTrack
{
    private readonly List<float> times = new();
    private readonly List<Vector3> values = new();

    public int Count => times.Count;

    public float TimeAt(int index) => times[index];

    public Vector3 ValueAt(int index) => values[index];

    /// <summary>Adds a key, keeping the keys in time order; a key at the same time as another replaces it.</summary>
    public void Add(float time, Vector3 value)
    {
        int i = 0;
        while (i < times.Count && times[i] < time - 1e-6f) i++;
        if (i < times.Count && MathF.Abs(times[i] - time) <= 1e-6f)
        {
            values[i] = value;
            return;
        }
        times.Insert(i, time);
        values.Insert(i, value);
    }

    /// <summary>The value at <paramref name="time"/> seconds of a clip <paramref name="length"/> long.</summary>
    public Vector3 Sample(float time, float length, bool loop)
    {
        int n = times.Count;
        if (loop && n > 1 && times[n - 1] >= length - 1e-4f) n--;
        if (n == 0) return Vector3.Zero;
        if (n == 1) return values[0];
        return loop && length > 0f ? SampleLoop(time, length, n) : SampleOnce(time, n);
    }

    private Vector3 SampleOnce(float t, int n)
    {
        if (t <= times[0]) return values[0];
        if (t >= times[n - 1]) return values[n - 1];
        int i = 0;
        while (i < n - 2 && t >= times[i + 1]) i++;
        float t0 = times[i], t1 = times[i + 1];
        Vector3 m0 = i > 0 ? (values[i + 1] - values[i - 1]) / (t1 - times[i - 1]) : Vector3.Zero;
        Vector3 m1 = i + 2 < n ? (values[i + 2] - values[i]) / (times[i + 2] - t0) : Vector3.Zero;
        return Hermite(values[i], m0, values[i + 1], m1, t0, t1, t);
    }

    private Vector3 SampleLoop(float t, float length, int n)
    {
        t %= length;
        if (t < 0f) t += length;
        // Segment from key i to key i + 1 (wrapping), with the times unrolled round the loop.
        int i;
        float t0, t1;
        if (t < times[0])
        {
            i = n - 1;
            t0 = times[n - 1] - length;
            t1 = times[0];
        }
        else
        {
            i = 0;
            while (i < n - 1 && t >= times[i + 1]) i++;
            t0 = times[i];
            t1 = i + 1 < n ? times[i + 1] : times[0] + length;
        }
        int prev = (i - 1 + n) % n, next = (i + 1) % n, after = (i + 2) % n;
        float tPrev = t0 - Gap(prev, i, length);
        float tAfter = t1 + Gap(next, after, length);
        Vector3 m0 = (values[next] - values[prev]) / MathF.Max(t1 - tPrev, 1e-5f);
        Vector3 m1 = (values[after] - values[i]) / MathF.Max(tAfter - t0, 1e-5f);
        return Hermite(values[i], m0, values[next], m1, t0, t1, t);
    }

    /// <summary>The time from key a to the key b after it, going round the loop.</summary>
    private float Gap(int a, int b, float length)
    {
        float g = times[b] - times[a];
        return g <= 0f ? g + length : g;
    }

    private static Vector3 Hermite(Vector3 p0, Vector3 m0, Vector3 p1, Vector3 m1, float t0, float t1, float t)
    {
        float h = t1 - t0;
        if (h <= 1e-6f) return p1;
        float s = (t - t0) / h, s2 = s * s, s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f, h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2, h11 = s3 - s2;
        return p0 * h00 + m0 * (h10 * h) + p1 * h01 + m1 * (h11 * h);
    }
}
