using System.Numerics;
using Brask;
using Brask.UI;
using Engine;
using Engine.Tweening;

namespace Cafe;

/// <summary>
/// The shop day's single route to the player's senses: sound cues, the stations' loops, haptic pulses,
/// particle effects, rising text, praise, a short slow motion and the common "no" of a refused tap. Every
/// operation forwards to its service and does nothing when the service, cue, text or owner is missing, so
/// callers never test for absence. Cues come as cues or as the tuning asset's sound names.
/// </summary>
public sealed class BarFeedback
{
    /// <summary>The id of the slow motion's return; killing it leaves the time scale where it is.</summary>
    public const string SlowMotionId = "cafe_slowmo";

    /// <summary>The owner name of the slow motion's factor of the time scale, apart from the pause's.</summary>
    public const string SlowMotionOwner = "SlowMotion";

    /// <summary>Good news: a recipe started, a dish on the house.</summary>
    public static readonly Color Good = new(0.33f, 0.86f, 0.50f, 1f);

    /// <summary>Refusals and "tray full".</summary>
    public static readonly Color Warning = new(1.00f, 0.56f, 0.48f, 1f);

    /// <summary>Coin amounts.</summary>
    public static readonly Color Money = new(1.00f, 0.83f, 0.30f, 1f);

    /// <summary>A feedback route without services, for pieces that have no day to ask.</summary>
    public static BarFeedback Silent { get; } = new();

    private readonly IAudioService? audio;
    private readonly IHapticService? haptics;
    private readonly IFxService? fx;
    private readonly IFloatingText? floatingText;
    private readonly BarLoops? loops;

    public BarFeedback(IAudioService? audio = null, IHapticService? haptics = null, IFxService? fx = null,
        IFloatingText? floatingText = null, BarLoops? loops = null)
    {
        this.audio = audio;
        this.haptics = haptics;
        this.fx = fx;
        this.floatingText = floatingText;
        this.loops = loops;
    }

    /// <summary>The day's loops, for the machines that drive their loops themselves; none without services.</summary>
    public BarLoops? Loops => loops;

    public void Play(AudioCue? cue, float pitch = 1f)
    {
        if (cue != null) audio?.Play(cue, 1f, pitch);
    }

    /// <summary>Plays the cue, or the fallback when the cue is unset.</summary>
    public void Play(AudioCue? cue, AudioCue? fallback, float pitch) => Play(cue ?? fallback, pitch);

    public void Play(AudioCue? cue, float pitch, float volume)
    {
        if (cue != null) audio?.Play(cue, volume, pitch);
    }

    /// <summary>Plays the cue of a sound name from the tuning asset.</summary>
    public void Play(string? cue, float pitch = 1f) => Play(CafeCues.Of(cue), pitch);

    public void Play(string? cue, string? fallback, float pitch) => Play(CafeCues.Of(cue), CafeCues.Of(fallback), pitch);

    public void Play(string? cue, float pitch, float volume) => Play(CafeCues.Of(cue), pitch, volume);

    public void Loop(AudioCue? cue, object? owner, float fade = 0.08f, float pitchFrom = 1f) => loops?.Play(cue, owner, fade, pitchFrom);

    public void Loop(string? cue, object? owner, float fade = 0.08f, float pitchFrom = 1f) => Loop(CafeCues.Of(cue), owner, fade, pitchFrom);

    public void StopLoop(object? owner, float fade = 0.15f, float pitchTo = 1f) => loops?.Stop(owner, fade, pitchTo);

    /// <summary>Stops every loop; the day does this first when it resets the bar.</summary>
    public void StopLoops() => loops?.StopAll();

    public void Haptic(HapticType type) => haptics?.Play(type);

    /// <summary>The effect of this id at a world point, keeping its template's rotation.</summary>
    public void Fx(string? id, Vector3 position, float scale = 1f)
    {
        if (!string.IsNullOrEmpty(id)) fx?.Play(id, position, null, scale);
    }

    /// <summary>A rising label at the screen point of a world position.</summary>
    public void Float(string? text, Vector3 position, Color color, float scale = 1f)
    {
        if (!string.IsNullOrEmpty(text)) floatingText?.Show(text, position, color, scale);
    }

    public void Praise(PraiseTier tier) => floatingText?.Praise(tier);

    public void Praise(string? text, Color top, Color bottom)
    {
        if (!string.IsNullOrEmpty(text)) floatingText?.Praise(text, top, bottom);
    }

    /// <summary>
    /// Slows game time to <paramref name="scale"/> for <paramref name="seconds"/> of real time, then eases it
    /// back over a quarter second. It sets its own factor of the time scale, so a pause and a slow motion
    /// never undo each other; while time already runs slow or stands still nothing happens.
    /// </summary>
    public void SlowMotion(float scale, float seconds)
    {
        if (World.Current == null || Time.TimeScale < 1f) return;
        Tween.KillTweensWithId(SlowMotionId);
        Time.SetScaleFactor(SlowMotionOwner, scale);
        Tween.Delay(seconds, () =>
                Tween.To(() => Time.GetScaleFactor(SlowMotionOwner), f => Time.SetScaleFactor(SlowMotionOwner, f), 1f, 0.25f)
                    .SetUpdate(true).SetId(SlowMotionId))
            .SetUpdate(true).SetId(SlowMotionId);
    }

    /// <summary>Ends a slow motion at once, giving its factor of the time scale back (the day's reset and unload).</summary>
    public static void EndSlowMotion()
    {
        if (World.Current == null) return;
        Tween.KillTweensWithId(SlowMotionId);
        Time.ClearScaleFactor(SlowMotionOwner);
    }

    /// <summary>
    /// The common refusal at a scene object: it shakes, the already localized text rises over it in the
    /// warning colour, the cue plays and a warning pulse is felt.
    /// </summary>
    public void Reject(Transform? target, string? text, AudioCue? cue) => Reject(target, text, cue, Vector3.Zero);

    /// <summary>The refusal with its text moved by <paramref name="textOffset"/>, for an object near the screen's edge.</summary>
    public void Reject(Transform? target, string? text, AudioCue? cue, Vector3 textOffset)
    {
        Shake(target);
        if (target != null) Float(text, target.Position + Vector3.UnitY * 0.5f + textOffset, Warning, 0.8f);
        Play(cue, 1f);
        Haptic(HapticType.Warning);
    }

    public void Reject(Transform? target, string? text, string? cue) => Reject(target, text, CafeCues.Of(cue));

    /// <summary>A short sideways shake, after finishing whatever the object was doing.</summary>
    public static void Shake(Transform? target)
    {
        if (target == null || target.Node.IsDestroyed) return;
        target.CompleteTweens();
        target.TweenShakePosition(new Vector3(0.05f, 0f, 0f), 0.3f, vibrato: 18, randomness: 0f, snapping: false, fadeOut: true);
    }

    /// <summary>A squash of the scale that springs back: a station taking something well.</summary>
    public static void Squash(Transform? target, float amount = 0.12f)
    {
        if (target == null || target.Node.IsDestroyed) return;
        target.CompleteTweens();
        target.TweenPunchScale(new Vector3(amount, -amount, amount), 0.25f, vibrato: 6, elasticity: 0.6f);
    }
}
