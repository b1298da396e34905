using Brask;
using Engine.Audio;

namespace Cafe;

/// <summary>
/// The tuning asset names its cues by sound; this turns a name into the cue that plays it, made once and
/// shared, with the loudness, pitch spread and cooldown the sound is meant to have. An empty or unknown name
/// is none, so a caller falls back or stays silent.
/// </summary>
public static class CafeCues
{
    private static readonly Dictionary<string, AudioCue?> Cues = new(StringComparer.Ordinal);
    private static readonly Lock Gate = new();

    /// <summary>How the bar's own refusal is played: volume, pitch range and cooldown.</summary>
    private static readonly (float Volume, float PitchMin, float PitchMax, float Cooldown) RejectShape = (0.7f, 0.97f, 1.03f, 0.12f);

    /// <summary>
    /// How the bar's loops are played: all at one level (they are made equally loud), a little apart in pitch
    /// each time a loop starts so two pans side by side do not beat against each other.
    /// </summary>
    private static readonly (float Volume, float PitchMin, float PitchMax, float Cooldown) LoopShape = (0.4f, 0.96f, 1.04f, 0f);

    static CafeCues()
    {
        BarSounds.Register();
        DrinkSounds.Register();
        SweetsSounds.Register();
        CafeSounds.Register();
    }

    /// <summary>The cue of a sound name, or none for an empty name or a sound the library does not know.</summary>
    public static AudioCue? Of(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        lock (Gate)
        {
            if (Cues.TryGetValue(name, out AudioCue? known)) return known;
        }
        AudioCue? cue = Make(name);
        lock (Gate)
        {
            Cues.TryAdd(name, cue);
            return Cues[name];
        }
    }

    private static AudioCue? Make(string name)
    {
        AudioClip? clip = SoundLibrary.Get(name);
        if (clip == null) return null;
        var cue = new AudioCue(clip);
        var shape = name == BarSounds.Reject ? RejectShape : Array.IndexOf(BarSounds.Loops, name) >= 0 ? LoopShape : default;
        if (shape.Volume <= 0f) shape = CafeSounds.ShapeOf(name);
        if (shape.Volume > 0f)
        {
            cue.volume = shape.Volume;
            cue.pitchRange = new Engine.Particles.FloatRange(shape.PitchMin, shape.PitchMax);
            cue.cooldown = shape.Cooldown;
        }
        return cue;
    }
}
