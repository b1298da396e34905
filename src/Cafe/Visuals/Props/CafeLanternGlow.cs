using Engine;
using Engine.Rendering;

namespace Cafe;

/// <summary>
/// The paper lanterns' light: they glow at 1 by day and brighter toward dusk, and go dark when the story
/// puts them out. The one owner of the paper's look: its brightness on the lantern renderers and its
/// warm glow of its own, which follows the dusk. Decorative, so it refreshes every tenth frame and writes
/// only what changed. The light the lanterns throw about them is theirs too: it goes out with them.
/// </summary>
public sealed class CafeLanternGlow : Component
{
    /// <summary>Refresh every this many frames.</summary>
    public const int Every = 10;

    /// <summary>The lantern paper renderers, brightened through their colour.</summary>
    public List<MeshRenderer> glows = [];

    /// <summary>The lanterns' halos, drawn only while they are lit.</summary>
    public List<MeshRenderer> halos = [];

    /// <summary>
    /// The light the lanterns throw as the dusk comes (the pools on the pass and the floor, the wide glow
    /// about them): the dusk dressing brings their colour up, and they draw only while it shows and the
    /// lanterns are lit.
    /// </summary>
    public List<MeshRenderer> pools = [];

    /// <summary>The brightness at full dusk.</summary>
    public float atDusk = 1.8f;

    /// <summary>The paper's own glow, by day and at full dusk (none leaves the material alone).</summary>
    public Material? paper;
    public Color dayGlow = Color.Black;
    public Color duskGlow = Color.Black;

    [NonCloned]
    private DayLight? daylight;

    [NonCloned]
    private float shown = -1f;

    [NonCloned]
    private float shownDusk = -1f;

    /// <summary>Set while the shop is a ruin: the lanterns are dark whatever the dusk.</summary>
    public bool Unlit { get; set; }

    /// <summary>The brightness last written (1 before the first).</summary>
    public float Brightness => shown < 0f ? 1f : shown;

    protected override void OnEnable()
    {
        shown = -1f;
        shownDusk = -1f;
    }

    protected override void Update()
    {
        if (shown >= 0f && Time.FrameCount % Every != 0) return;
        Refresh();
    }

    /// <summary>Put out, the lanterns throw no light whatever the dusk's colour says; lit, it shows as the dusk brings it.</summary>
    protected override void LateUpdate()
    {
        for (int i = 0; i < pools.Count; i++)
        {
            MeshRenderer r = pools[i];
            if (r == null || r.IsDestroyed) continue;
            bool on = !Unlit && r.Material is { } m && m.Color.A > DayLightDressing.ShowsAbove;
            if (r.Enabled != on) r.Enabled = on;
        }
    }

    /// <summary>Writes the lanterns' brightness and glow for the dusk now, when they moved.</summary>
    public void Refresh()
    {
        daylight ??= Node.GetComponentInParent<DayLight>();
        float dusk = Mathf.Clamp01(daylight?.Dusk ?? 0f);
        float b = Unlit ? 0f : 1f + (atDusk - 1f) * dusk;
        if (shown < 0f || MathF.Abs(b - shown) >= 0.01f || (b == 0f) != (shown == 0f))
        {
            shown = b;
            var c = new Color(b, b, b, 1f);
            foreach (MeshRenderer r in glows)
            {
                if (r != null && !r.IsDestroyed) r.ColorOverride = c;
            }
            foreach (MeshRenderer r in halos)
            {
                if (r != null && !r.IsDestroyed) r.Enabled = b > 0f;
            }
        }
        float glow = Unlit ? -1f : dusk;
        if (paper != null && (shownDusk < -0.5f || MathF.Abs(glow - shownDusk) >= 0.01f || (glow < 0f) != (shownDusk < 0f)))
        {
            shownDusk = glow;
            // Eased as the rest of the dusk: the glow comes up late and settles gently.
            float t = glow * glow * (3f - 2f * glow);
            paper.Emission = glow < 0f ? Color.Black : Color.LerpUnclamped(dayGlow, duskGlow, t);
        }
    }
}
