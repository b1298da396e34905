using Engine;
using Engine.Rendering;

namespace Cafe;

/// <summary>
/// What the shop does as the light goes: the lantern paper glows brighter, their halos and the pools of
/// light they throw on the counter come up, the street outside sinks into blue dusk while its lit windows
/// and lamps stay bright, and the window glass takes the evening's colour. Each tone moves one material's
/// colour (or glow) from its day value to its dusk value with <see cref="DayLight.Dusk"/>. Decorative, so
/// it refreshes every <see cref="every"/>th frame and only when the dusk has moved; a tone whose colour
/// fades to nothing switches its renderers off, so daylight pays nothing for evening light.
/// </summary>
public sealed class DayLightDressing : Component
{
    /// <summary>One material's day and dusk values (shared by every copy of the shop, as its materials are).</summary>
    public sealed class Tone
    {
        public Material? material;

        /// <summary>The material's colour (or its glow, with <see cref="emission"/>) by day.</summary>
        public Color day = Color.White;

        /// <summary>The same at full dusk.</summary>
        public Color dusk = Color.White;

        /// <summary>Moves the material's <see cref="Material.Emission"/> rather than its colour.</summary>
        public bool emission;

        /// <summary>
        /// Paths from the component's node of the renderers drawn only while the colour shows (its alpha
        /// above nothing): glows and light pools. Paths, not references, so every copy of the shop finds its own.
        /// </summary>
        public List<string> shows = [];
    }

    /// <summary>A colour's alpha above which the renderers it shows are drawn.</summary>
    public const float ShowsAbove = 0.004f;

    /// <summary>The tones, applied in order.</summary>
    public List<Tone> tones = [];

    /// <summary>Refresh every this many frames.</summary>
    public int every = 10;

    private DayLight? daylight;
    private float shown = -1f;

    /// <summary>The dusk last applied (−1 before the first).</summary>
    public float Shown => shown;

    protected override void OnEnable() => shown = -1f;

    protected override void Update()
    {
        if (shown >= 0f && every > 1 && Time.FrameCount % every != 0) return;
        Refresh();
    }

    /// <summary>Applies the tones for the daylight's dusk now, when it moved (or nothing was applied yet).</summary>
    public void Refresh()
    {
        daylight ??= Node.GetComponentInParent<DayLight>();
        float d = Mathf.Clamp01(daylight?.Dusk ?? 0f);
        if (shown >= 0f && MathF.Abs(d - shown) < 0.01f && d is not (0f or 1f)) return;
        if (d == shown) return;
        shown = d;
        Apply(d);
    }

    /// <summary>Sets every tone for a dusk of <paramref name="dusk"/> (0 day, 1 full dusk).</summary>
    public void Apply(float dusk)
    {
        // Eased: the lamps come up late and the dusk settles gently at the end.
        float t = dusk * dusk * (3f - 2f * dusk);

        foreach (Tone tone in tones)
        {
            Color c = Color.LerpUnclamped(tone.day, tone.dusk, t);
            if (tone.material != null)
            {
                if (tone.emission) tone.material.Emission = c;
                else tone.material.Color = c;
            }
            bool on = tone.emission ? c.R + c.G + c.B > 0.003f : c.A > ShowsAbove;
            foreach (string path in tone.shows)
            {
                if (Node.Find(path)?.GetComponent<MeshRenderer>() is { } r) r.Enabled = on;
            }
        }
    }
}
