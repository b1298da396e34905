using System.Numerics;
using Engine;

namespace Cafe;

/// <summary>A flame that flickers: its glow and the light it spills breathe with two layers of noise.</summary>
public sealed class CafeFire : Component
{
    public Transform? glow;
    public Transform? spill;

    [NonCloned] private Vector3 glowScale = Vector3.One;
    [NonCloned] private Vector3 spillScale = Vector3.One;
    [NonCloned] private float seed;

    protected override void Awake()
    {
        if (glow != null) glowScale = glow.LocalScale;
        if (spill != null) spillScale = spill.LocalScale;
        seed = Rng.Range(0f, 100f);
    }

    /// <summary>The flame's strength at a time: about 0.82..1.16.</summary>
    public float Strength(float t) => 0.82f + 0.22f * Mathf.PerlinNoise(seed, 0.9f * t) + 0.12f * Mathf.PerlinNoise(seed + 7f, 7f * t);

    protected override void Update()
    {
        float n = Strength(Time.GameTime);
        if (glow != null) glow.LocalScale = n * glowScale;
        if (spill != null) spill.LocalScale = (0.9f + (n - 0.82f) * 0.2f / 0.34f) * spillScale;
    }
}
