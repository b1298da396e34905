using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Cafe;

/// <summary>
/// The shop's time of day. The open day feeds it the share of the day gone (0 at opening, 1 at closing);
/// it blends the authored moods (morning, noon, closing time, evening, rain) into one and applies it to the
/// sun, the three ambient colours, the camera's clear colour and a translucent full-screen tint, the veil, which
/// the renderer lays in its screen pass.
/// Evening mode plays the whole day between closing and evening light; gloom pulls toward the rain mood.
/// <see cref="Dusk"/> tells the lanterns how dark it is. <see cref="Release"/> restores the lighting the
/// scene had before the first blend.
/// </summary>
public sealed partial class DayLight : Component
{
    public Mood morning = new(
        new Color(1f, 0.95f, 0.88f), 0.84f, new Vector3(32f, -55f, 0f),
        new Color(0.72f, 0.69f, 0.66f), new Color(0.62f, 0.58f, 0.54f), new Color(0.42f, 0.38f, 0.35f),
        new Color(0.82f, 0.83f, 0.85f), new Color(1f, 0.84f, 0.62f, 0.04f));

    public Mood noon = new(
        new Color(1f, 0.93f, 0.82f), 0.9f, new Vector3(52f, -35f, 0f),
        new Color(0.72f, 0.68f, 0.64f), new Color(0.62f, 0.57f, 0.52f), new Color(0.42f, 0.37f, 0.34f),
        new Color(0.84f, 0.84f, 0.85f), new Color(1f, 0.82f, 0.56f, 0.06f));

    public Mood closing = new(
        new Color(1f, 0.78f, 0.55f), 0.9f, new Vector3(28f, 25f, 0f),
        new Color(0.68f, 0.58f, 0.6f), new Color(0.58f, 0.48f, 0.5f), new Color(0.36f, 0.3f, 0.32f),
        new Color(0.95f, 0.8f, 0.68f), new Color(1f, 0.62f, 0.3f, 0.1f));

    public Mood evening = new(
        new Color(0.78f, 0.74f, 1f), 0.66f, new Vector3(18f, 40f, 0f),
        new Color(0.46f, 0.45f, 0.64f), new Color(0.44f, 0.4f, 0.54f), new Color(0.28f, 0.25f, 0.32f),
        new Color(0.3f, 0.32f, 0.5f), new Color(0.36f, 0.4f, 0.95f, 0.11f));

    public Mood rain = new(
        new Color(0.82f, 0.86f, 0.95f), 0.62f, new Vector3(48f, -30f, 0f),
        new Color(0.56f, 0.58f, 0.64f), new Color(0.5f, 0.51f, 0.56f), new Color(0.32f, 0.32f, 0.36f),
        new Color(0.55f, 0.6f, 0.68f), new Color(0.45f, 0.55f, 0.75f, 0.12f));

    /// <summary>
    /// The screen tint's material: the veil is laid only when it is set. The renderer lays the tint in its
    /// screen pass (the render settings' <see cref="RenderSettings.ScreenTint"/>), where it costs no
    /// full-screen blend of its own.
    /// </summary>
    public Material? veilMaterial;

    private Light? sun;
    private Camera? cam;
    private bool held;
    private Mood baseline;
    private bool baselineKnown;

    /// <summary>An evening event: the whole day runs between closing light and evening light.</summary>
    public bool Evening { get; set; }

    /// <summary>Pull toward the rain mood; above 1 acts as 1, at or below 0 as none.</summary>
    public float Gloom { get; set; }

    /// <summary>How dark it is for the lanterns, 0 at rest.</summary>
    public float Dusk { get; private set; }

    /// <summary>The screen tint last laid by this component (clear when none).</summary>
    public Color Veil { get; private set; } = Color.Clear;

    /// <summary>A share asked for before the scene's sun and camera could be found, laid once they are.</summary>
    [NonCloned] private float? pendingShare;

    /// <summary>Blends and applies the mood for a share of the day (clamped to 0..1) and updates <see cref="Dusk"/>.</summary>
    public void SetShare(float share)
    {
        share = Mathf.Clamp01(share);
        // The shop can load before the scene's sun and camera are there (a cold start): the mood is kept and
        // laid as soon as they are, so the first menu is lit as every later one.
        if (!FindScene())
        {
            pendingShare = share;
            return;
        }
        pendingShare = null;
        Mood mood = Blend(share, Evening, Gloom, out float dusk);
        Dusk = dusk;
        ApplyMood(mood);
        held = true;
    }

    /// <summary>
    /// The mood for a share of the day, without applying it: which two moods meet and how far, the pull
    /// toward rain, and the resulting dusk.
    /// </summary>
    public Mood Blend(float share, bool eveningMode, float gloom, out float dusk)
    {
        share = Mathf.Clamp01(share);
        Mood mood;
        if (eveningMode)
        {
            mood = Mood.Lerp(closing, evening, 0.35f + 0.65f * share);
        }
        else if (share < 0.3f)
        {
            mood = Mood.Lerp(morning, noon, share / 0.3f);
        }
        else if (share < 0.6f)
        {
            mood = Mood.Lerp(noon, closing, (share - 0.3f) / 0.3f);
        }
        else
        {
            float x = Mathf.Clamp01((share - 0.6f) / 0.4f);
            mood = Mood.Lerp(closing, evening, 0.85f * x * x * (3f - 2f * x));
        }
        if (gloom > 0f) mood = Mood.Lerp(mood, rain, 0.75f * MathF.Min(gloom, 1f));

        float clock = eveningMode ? 0.4f + 0.6f * share : 0.9f * Mathf.Clamp01((share - 0.55f) / 0.4f);
        float fromGloom = gloom < 0f ? 0f : 0.6f * MathF.Min(gloom, 1f);
        dusk = MathF.Max(clock, fromGloom);
        return mood;
    }

    /// <summary>Restores the scene's own lighting and sets <see cref="Dusk"/> to 0, once per applied mood.</summary>
    public void Release()
    {
        if (!held || !baselineKnown) return;
        held = false;
        Dusk = 0f;
        ApplyMood(baseline);
    }

    protected override void LateUpdate()
    {
        if (pendingShare is float share && FindScene()) SetShare(share);
    }

    protected override void OnDisable()
    {
        Release();
        ClearVeil();
    }

    private bool FindScene()
    {
        World? w = Node.World;
        if (sun == null || sun.IsDestroyed) sun = Light.GetSun(w);
        if (cam == null || cam.IsDestroyed) cam = Camera.GetMain(w);
        if (sun == null || cam == null) return false;
        if (!baselineKnown)
        {
            RenderSettings rs = RenderSettings.For(w!);
            baseline = new Mood(sun.Color, sun.Intensity, Quat.ToEuler(sun.Transform.Rotation),
                rs.AmbientSky, rs.AmbientEquator, rs.AmbientGround, cam.BackgroundColor, new Color(1f, 1f, 1f, 0f));
            baselineKnown = true;
        }
        return true;
    }

    private void ApplyMood(Mood mood)
    {
        if (sun != null && !sun.IsDestroyed)
        {
            sun.Color = mood.sun;
            sun.Intensity = mood.sunIntensity;
            sun.Transform.Rotation = Quat.Euler(mood.sunRotation);
        }
        if (Node.World is { } w)
        {
            RenderSettings.For(w).SetAmbient(mood.sky, mood.equator, mood.ground);
        }
        if (cam != null && !cam.IsDestroyed) cam.BackgroundColor = mood.background;
        if (veilMaterial != null) LayVeil(mood.veil.A > 0.002f ? mood.veil : Color.Clear);
        else ClearVeil();
    }

    private void LayVeil(Color tint)
    {
        if (Node.World is not { } w) return;
        RenderSettings.For(w).ScreenTint = tint;
        Veil = tint;
    }

    /// <summary>Takes this component's tint off the screen (a tint laid by somebody else stays).</summary>
    private void ClearVeil()
    {
        if (Veil.A <= 0f) return;
        if (Node.World is { } w && RenderSettings.For(w).ScreenTint == Veil) RenderSettings.For(w).ScreenTint = Color.Clear;
        Veil = Color.Clear;
    }
}
