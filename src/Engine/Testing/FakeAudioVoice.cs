/*
 * Wraps a voice made by the backend's own inner backend, which holds the clip, settings and
 * playback time. Setters and control methods add an entry to the owner's call list as well as
 * forwarding, while reads only forward. Whether the entry is added before or after forwarding
 * decides which clip and time it holds.
 */
using Engine.Audio;

namespace Engine.Testing;

/// <summary>A voice of <see cref="FakeAudioBackend"/>: behaves like a silent voice and records every call.</summary>
public sealed class FakeAudioVoice : IAudioVoice
{
    private readonly FakeAudioBackend owner;
    private readonly IAudioVoice inner;

    internal FakeAudioVoice(FakeAudioBackend owner, IAudioVoice inner, int index)
    {
        this.owner = owner;
        this.inner = inner;
        Index = index;
    }

    /// <summary>Order of creation in its backend, from 0.</summary>
    public int Index { get; }

    /// <summary>
    /// Set by the backend's DestroyVoice, which ignores a voice already marked, so a second destroy
    /// adds no entry.
    /// </summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>
    /// The backend hands this to its inner backend on destroy, because that one made the inner
    /// voice, not the wrapper.
    /// </summary>
    internal IAudioVoice Inner => inner;

    internal FakeAudioBackend Owner => owner;

    public AudioClip? Clip
    {
        get => inner.Clip;
        set
        {
            // Logs the incoming clip, not the one being replaced; clearing the clip logs null.
            owner.Record(AudioOp.SetClip, this, value, 0f);
            inner.Clip = value;
        }
    }

    public float Volume
    {
        get => inner.Volume;
        set
        {
            owner.Record(AudioOp.Volume, this, inner.Clip, value);
            inner.Volume = value;
        }
    }

    public float Pitch
    {
        get => inner.Pitch;
        set
        {
            owner.Record(AudioOp.Pitch, this, inner.Clip, value);
            inner.Pitch = value;
        }
    }

    public float Pan
    {
        get => inner.Pan;
        set
        {
            owner.Record(AudioOp.Pan, this, inner.Clip, value);
            inner.Pan = value;
        }
    }

    public bool Loop
    {
        get => inner.Loop;
        set
        {
            owner.Record(AudioOp.Loop, this, inner.Clip, value ? 1f : 0f);
            inner.Loop = value;
        }
    }

    public float Time
    {
        get => inner.Time;
        set
        {
            owner.Record(AudioOp.Seek, this, inner.Clip, value);
            inner.Time = value;
        }
    }

    public float Length => inner.Length;

    public bool IsPlaying => inner.IsPlaying;

    public bool IsPaused => inner.IsPaused;

    public void Play()
    {
        // Forwards first, unlike the other calls, so the entry holds the time playback starts
        // from.
        inner.Play();
        owner.Record(AudioOp.Play, this, inner.Clip, inner.Time);
    }

    public void Pause()
    {
        owner.Record(AudioOp.Pause, this, inner.Clip, inner.Time);
        inner.Pause();
    }

    public void Resume()
    {
        owner.Record(AudioOp.Resume, this, inner.Clip, inner.Time);
        inner.Resume();
    }

    public void Stop()
    {
        // Recorded before forwarding, so the entry keeps the position reached whatever stopping
        // does to it.
        owner.Record(AudioOp.Stop, this, inner.Clip, inner.Time);
        inner.Stop();
    }

    public override string ToString() => $"voice {Index} ({inner.Clip?.Name ?? "no clip"}{(IsPlaying ? ", playing" : "")})";
}
