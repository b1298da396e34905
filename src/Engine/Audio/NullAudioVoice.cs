/*
 * Tracks what a playing voice would be doing, without producing sound. Position, looping and the
 * playing and paused states live in a VoicePlayhead, whose time runs as the owning backend calls
 * Advance. Once destroyed, the voice ignores new clips and Play.
 */
namespace Engine.Audio;

/// <summary>A voice that makes no sound but keeps its state and time like a real one.</summary>
internal sealed class NullAudioVoice : IAudioVoice
{
    private readonly VoicePlayhead head = new();
    private AudioClip? clip;
    private float volume = 1f;
    private float pitch = 1f;
    private float pan;

    public NullAudioVoice(NullAudioBackend owner) => Owner = owner;

    public NullAudioBackend Owner { get; }

    public bool IsDestroyed { get; private set; }

    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (IsDestroyed || ReferenceEquals(value, clip)) return;
            clip = value;
            // Reading Length renders a deferred clip, so assigning one can take as long as making
            // its sound.
            head.Reset(value?.Length ?? 0f);
        }
    }

    public float Volume { get => volume; set => volume = VoiceLimits.Volume(value, volume); }

    public float Pitch { get => pitch; set => pitch = VoiceLimits.Pitch(value, pitch); }

    public float Pan { get => pan; set => pan = VoiceLimits.Pan(value, pan); }

    public bool Loop { get => head.Loop; set => head.Loop = value; }

    public float Time { get => head.Position; set => head.Seek(value); }

    public float Length => head.Length;

    public bool IsPlaying => head.Active && !head.Paused;

    public bool IsPaused => head.Paused;

    public void Play()
    {
        if (!IsDestroyed) head.Start();
    }

    public void Pause() => head.Pause();

    public void Resume() => head.Resume();

    public void Stop() => head.Stop();

    /// <summary>
    /// Pitch turns real time into clip time: 0.5 s at pitch 2 advances the head by 1 s.
    /// </summary>
    internal void Advance(float seconds) => head.Advance(seconds * pitch);

    internal void Destroy()
    {
        head.Stop();
        clip = null;
        IsDestroyed = true;
    }
}
