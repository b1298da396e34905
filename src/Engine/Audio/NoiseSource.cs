namespace Engine.Audio;

/// <summary>
/// Seeded noise: the same seed always gives the same samples, on every machine, so synthesized
/// clips are reproducible.
/// </summary>
internal struct NoiseSource
{
    private uint state;
    private float p0, p1, p2, p3, p4, p5, p6;
    private float brown;

    public NoiseSource(int seed)
    {
        // Spread the seed so that neighbouring seeds do not start alike; xorshift must never be 0.
        uint s = unchecked((uint)seed * 2654435761u) ^ 0x9E3779B9u;
        state = s == 0 ? 0x6D2B79F5u : s;
        p0 = p1 = p2 = p3 = p4 = p5 = p6 = brown = 0f;
    }

    /// <summary>Uniform in [-1, 1).</summary>
    public float White()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (2f / 16777216f) - 1f;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Unit() => (White() + 1f) * 0.5f;

    public float Next(NoiseColor color) => color switch
    {
        NoiseColor.Pink => Pink(),
        NoiseColor.Brown => Brown(),
        _ => White(),
    };

    private float Pink()
    {
        // A sum of leaky integrators whose poles are spread over the audible range.
        float w = White();
        p0 = 0.99886f * p0 + w * 0.0555179f;
        p1 = 0.99332f * p1 + w * 0.0750759f;
        p2 = 0.96900f * p2 + w * 0.1538520f;
        p3 = 0.86650f * p3 + w * 0.3104856f;
        p4 = 0.55000f * p4 + w * 0.5329522f;
        p5 = -0.7616f * p5 - w * 0.0168980f;
        float pink = p0 + p1 + p2 + p3 + p4 + p5 + p6 + w * 0.5362f;
        p6 = w * 0.115926f;
        return pink * 0.11f;
    }

    private float Brown()
    {
        brown = (brown + 0.02f * White()) / 1.02f;
        return brown * 3.5f;
    }
}
