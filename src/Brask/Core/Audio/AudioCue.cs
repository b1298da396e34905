using System.Text.Json.Serialization;
using Engine;
using Engine.Audio;
using Engine.Particles;

namespace Brask;

/// <summary>
/// One sound event: its clip variants (one is picked at random per play), base volume, pitch range and
/// a cooldown that keeps bursts of the same sound (many coins landing, many taps) from stacking. In
/// content the clips are named from <see cref="SoundLibrary"/>.
/// </summary>
public class AudioCue
{
    [JsonConverter(typeof(SoundListJsonConverter))]
    public List<AudioClip> clips = [];

    public float volume = 1f;

    /// <summary>The pitch is drawn uniformly from this range.</summary>
    public FloatRange pitchRange = new(1f, 1f);

    /// <summary>Seconds of unscaled time before the cue plays again.</summary>
    public float cooldown = 0.04f;

    public AudioCue()
    {
    }

    public AudioCue(params AudioClip[] clips)
    {
        this.clips = [.. clips];
    }

    public float Volume => volume;

    public float Cooldown => cooldown;

    public bool HasClips => clips is { Count: > 0 };

    /// <summary>A random variant: none for an empty list, the only one for a list of one.</summary>
    public AudioClip? PickClip()
    {
        if (clips is null || clips.Count == 0)
            return null;
        if (clips.Count == 1)
            return clips[0];
        return clips[Rng.Range(0, clips.Count)];
    }

    public float PickPitch() => Rng.Range(pitchRange.Min, pitchRange.Max);
}
