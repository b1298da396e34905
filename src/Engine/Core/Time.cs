namespace Engine;

/// <summary>
/// The world's clocks. Scaled time is unscaled time times <see cref="TimeScale"/>, which is the product of
/// independent factors set by their owners (the pause holder and slow motion never undo each other).
/// </summary>
public sealed class Clock
{
    private readonly Dictionary<string, float> factors = new();
    private readonly System.Diagnostics.Stopwatch realtime = System.Diagnostics.Stopwatch.StartNew();

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public double GameTime { get; private set; }
    public double UnscaledTime { get; private set; }
    public int FrameCount { get; private set; }

    /// <summary>Longest step a frame may take; a stall or the first frame never jumps the game further.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>When set, real time advances only with the unscaled steps (tests and headless runs at any speed).</summary>
    public bool SimulatedRealtime { get; set; }

    private double simulatedReal;

    public double RealtimeSinceStartup => SimulatedRealtime ? simulatedReal : realtime.Elapsed.TotalSeconds;

    public float TimeScale { get; private set; } = 1f;

    /// <summary>Sets one owner's factor of the time scale (1 removes its effect).</summary>
    public void SetScaleFactor(string owner, float factor)
    {
        if (float.IsNaN(factor) || factor < 0f) factor = 0f;
        if (factor == 1f) factors.Remove(owner);
        else factors[owner] = factor;
        Recompute();
    }

    public float GetScaleFactor(string owner) => factors.TryGetValue(owner, out float f) ? f : 1f;

    public void ClearScaleFactor(string owner)
    {
        factors.Remove(owner);
        Recompute();
    }

    private void Recompute()
    {
        float s = 1f;
        foreach (float f in factors.Values) s *= f;
        TimeScale = s;
    }

    internal void Advance(float unscaledDelta)
    {
        if (float.IsNaN(unscaledDelta) || unscaledDelta < 0f) unscaledDelta = 0f;
        if (unscaledDelta > MaximumDeltaTime) unscaledDelta = MaximumDeltaTime;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * TimeScale;
        UnscaledTime += unscaledDelta;
        GameTime += DeltaTime;
        simulatedReal += unscaledDelta;
        FrameCount++;
    }
}

/// <summary>Static access to the current world's clock, for game code.</summary>
public static class Time
{
    private static Clock C => World.Current?.Clock ?? Fallback;
    private static readonly Clock Fallback = new();

    public static float DeltaTime => C.DeltaTime;
    public static float UnscaledDeltaTime => C.UnscaledDeltaTime;

    /// <summary>Scaled seconds since the world started.</summary>
    public static float GameTime => (float)C.GameTime;

    /// <summary>Unscaled seconds since the world started.</summary>
    public static float UnscaledTime => (float)C.UnscaledTime;

    public static float RealtimeSinceStartup => (float)C.RealtimeSinceStartup;
    public static int FrameCount => C.FrameCount;
    public static float TimeScale => C.TimeScale;

    public static void SetScaleFactor(string owner, float factor) => C.SetScaleFactor(owner, factor);
    public static void ClearScaleFactor(string owner) => C.ClearScaleFactor(owner);
    public static float GetScaleFactor(string owner) => C.GetScaleFactor(owner);
}
