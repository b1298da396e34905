/*
 * Pulses a sign by rewriting the alpha of its tubes and glow every frame. Awake records their
 * starting colours, and Update scales those records by Brightness, so dimming never accumulates.
 */
using Engine;
using Engine.UI;

namespace Cafe;

/// <summary>A neon sign humming steadily, with a quick double blink every so often.</summary>
public sealed class CafeNeon : Component
{
    public List<Graphic> tubes = [];
    public Graphic? glow;

    [NonCloned] private Color[] tubeColors = [];
    [NonCloned] private Color glowColor = Color.White;
    [NonCloned] private float nextFlicker;
    [NonCloned] private float flickerStart = -10f;

    protected override void Awake()
    {
        // Update pairs colours with tubes by index, so the list must not grow or be reordered
        // after this.
        tubeColors = new Color[tubes.Count];
        for (int i = 0; i < tubes.Count; i++) tubeColors[i] = tubes[i] != null ? tubes[i].Color : Color.White;
        if (glow != null) glowColor = glow.Color;
        nextFlicker = Time.GameTime + Rng.Range(5f, 10f);
    }

    /// <summary>The sign's brightness <paramref name="d"/> seconds after a flicker began, at time <paramref name="t"/>.</summary>
    public static float Brightness(float d, float t)
    {
        // Two dips with a gap: 0.05 s gives 0.25, 0.1 s gives the hum, 0.17 s dips again.
        if ((d > 0f && d < 0.07f) || (d > 0.14f && d < 0.2f)) return 0.25f;
        return 0.9f + 0.1f * MathF.Sin(3.3f * t);
    }

    protected override void Update()
    {
        float t = Time.GameTime;
        if (t >= nextFlicker)
        {
            flickerStart = t;
            nextFlicker = t + Rng.Range(8f, 16f);
        }
        float a = Brightness(t - flickerStart, t);
        for (int i = 0; i < tubes.Count; i++)
        {
            if (tubes[i] != null) tubes[i].Color = tubeColors[i].WithAlpha(tubeColors[i].A * a);
        }
        // Squared, so the glow dips harder than the tubes: 0.25 leaves it 0.0625 of its alpha.
        if (glow != null) glow.Color = glowColor.WithAlpha(glowColor.A * a * a);
    }
}
