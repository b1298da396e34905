using Engine;

namespace Cafe;

/// <summary>The engine's global random source, which the program's seed option reseeds.</summary>
public sealed class EngineRandom : IRandomSource
{
    public static readonly EngineRandom Instance = new();

    private EngineRandom()
    {
    }

    public float Value => Rng.Value;

    public int Range(int min, int max) => Rng.Range(min, max);
}
