using Engine.Audio;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// A voice of <see cref="RaylibAudioBackend"/>. Its state and time are kept by a playhead exactly as
/// the silent backend keeps them; the native side follows. A one-shot from its start plays as a sound
/// alias (the device says when it ends). A loop, a streamed clip or a start part-way in plays as an
/// audio stream fed from the clip; a seek, a pause or a change of loop restarts the stream at the
/// playhead, which is exact and costs two chunks of copying.
/// </summary>
internal sealed unsafe class RaylibAudioVoice : IAudioVoice
{
    /// <summary>
    /// Frames per stream chunk (raylib keeps two). About 0.19 s at 44.1 kHz, so a frame that takes
    /// that long does not starve the stream.
    /// </summary>
    private const int ChunkFrames = 8192;

    private enum Route
    {
        None,
        Sound,
        Stream,
    }

    private readonly VoicePlayhead head = new();
    private AudioClip? clip;
    private float volume = 1f;
    private float pitch = 1f;
    private float pan;

    private Route route;
    private bool soundHeld;          // the alias is paused natively and can resume where it was
    private Sound alias;
    private AudioClip? aliasClip;
    private AudioStream stream;
    private bool hasStream;
    private int streamRate;
    private int streamChannels;
    private long feedFrame;          // next clip frame to queue; past the end of a one-shot, silence is queued
    private float[] chunk = [];

    public RaylibAudioVoice(RaylibAudioBackend backend) => Backend = backend;

    public RaylibAudioBackend Backend { get; }

    public bool IsDestroyed { get; private set; }

    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (IsDestroyed || ReferenceEquals(value, clip)) return;
            Silence();
            clip = value;
            head.Reset(value?.Length ?? 0f);
        }
    }

    public float Volume
    {
        get => volume;
        set
        {
            volume = VoiceLimits.Volume(value, volume);
            ApplySettings();
        }
    }

    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = VoiceLimits.Pitch(value, pitch);
            ApplySettings();
        }
    }

    public float Pan
    {
        get => pan;
        set
        {
            pan = VoiceLimits.Pan(value, pan);
            ApplySettings();
        }
    }

    public bool Loop
    {
        get => head.Loop;
        set
        {
            if (IsDestroyed || value == head.Loop) return;
            head.Loop = value;
            // Already-queued audio was fed for the old setting: start again from the playhead.
            if (Audible) StartNative();
            else soundHeld = false;
        }
    }

    public float Time
    {
        get => head.Position;
        set
        {
            if (IsDestroyed || !float.IsFinite(value)) return;
            head.Seek(value);
            if (Audible) StartNative();
            else soundHeld = false;
        }
    }

    public float Length => head.Length;

    public bool IsPlaying => head.Active && !head.Paused;

    public bool IsPaused => head.Paused;

    /// <summary>Playing and not held by the backend: the native side should be sounding.</summary>
    private bool Audible => head.IsPlaying && !Backend.IsPausedAll;

    public void Play()
    {
        if (IsDestroyed || clip == null) return;
        if (!head.Start()) return;
        if (Audible) StartNative();
        else Silence();
    }

    public void Pause()
    {
        if (IsDestroyed || !head.Pause()) return;
        if (!Backend.IsPausedAll) Hold();
    }

    public void Resume()
    {
        if (IsDestroyed || !head.Resume()) return;
        if (!Backend.IsPausedAll) Wake();
    }

    public void Stop()
    {
        if (IsDestroyed) return;
        head.Stop();
        Silence();
    }

    internal void OnBackendPaused()
    {
        if (head.IsPlaying) Hold();
    }

    internal void OnBackendResumed()
    {
        if (head.IsPlaying) Wake();
    }

    internal void Update(float dt)
    {
        if (IsDestroyed || !head.IsPlaying) return;
        if (route == Route.Stream) Feed();
        bool ranOut = head.Advance(dt * pitch, holdAtEnd: route == Route.Sound);
        if (route == Route.Sound && !Rl.IsSoundPlaying(alias))
        {
            // The device has played the whole sound.
            head.Stop();
            route = Route.None;
        }
        else if (ranOut)
        {
            Silence();
        }
    }

    /// <summary>Drops what this voice holds of a clip the backend is about to unload.</summary>
    internal void Forget(AudioClip released)
    {
        if (ReferenceEquals(clip, released) && head.Active)
        {
            head.Stop();
            Silence();
        }
        if (ReferenceEquals(aliasClip, released)) UnloadAlias();
    }

    internal void Destroy()
    {
        if (IsDestroyed) return;
        head.Stop();
        Silence();
        UnloadAlias();
        if (hasStream) Rl.UnloadAudioStream(stream);
        hasStream = false;
        clip = null;
        IsDestroyed = true;
    }

    /// <summary>Starts the native side at the playhead, choosing a sound alias or a stream.</summary>
    private void StartNative()
    {
        Silence();
        if (clip == null) return;
        bool streamed = clip.Streamed || head.Loop || head.Position > 0f;
        if (!streamed && EnsureAlias())
        {
            route = Route.Sound;
            ApplySettings();
            Rl.PlaySound(alias);
        }
        else if (EnsureStream())
        {
            route = Route.Stream;
            feedFrame = (long)(head.Position * clip.SampleRate);
            Feed();
            ApplySettings();
            Rl.PlayAudioStream(stream);
        }
        // Otherwise the voice stays silent and the playhead alone keeps its time.
    }

    /// <summary>Stops whatever sounds natively; the playhead is left as it is.</summary>
    private void Silence()
    {
        if (route == Route.Sound) Rl.StopSound(alias);
        else if (route == Route.Stream && Rl.IsAudioStreamPlaying(stream)) Rl.StopAudioStream(stream);
        route = Route.None;
        soundHeld = false;
    }

    /// <summary>Goes quiet keeping the position. A stream is stopped outright and restarted on waking.</summary>
    private void Hold()
    {
        if (route == Route.Sound)
        {
            Rl.PauseSound(alias);
            soundHeld = true;
        }
        else
        {
            Silence();
        }
    }

    private void Wake()
    {
        if (route == Route.Sound && soundHeld)
        {
            soundHeld = false;
            Rl.ResumeSound(alias);
        }
        else
        {
            StartNative();
        }
    }

    /// <summary>Queues clip frames into every chunk the device has finished with.</summary>
    private void Feed()
    {
        if (clip == null || !hasStream) return;
        if (chunk.Length != ChunkFrames * clip.Channels) chunk = new float[ChunkFrames * clip.Channels];
        for (int guard = 0; guard < 2 && Rl.IsAudioStreamProcessed(stream); guard++)
        {
            feedFrame = ClipFeed.Fill(clip, feedFrame, head.Loop, chunk, ChunkFrames);
            fixed (float* data = chunk) Rl.UpdateAudioStream(stream, data, ChunkFrames);
        }
    }

    private bool EnsureAlias()
    {
        if (clip == null) return false;
        if (ReferenceEquals(aliasClip, clip)) return true;
        UnloadAlias();
        if (!Backend.TryGetSound(clip, out var source)) return false;
        alias = Rl.LoadSoundAlias(source);
        if (!Rl.IsSoundValid(alias)) return false;
        aliasClip = clip;
        return true;
    }

    private void UnloadAlias()
    {
        if (aliasClip == null) return;
        if (route == Route.Sound) Silence();
        Rl.UnloadSoundAlias(alias);
        alias = default;
        aliasClip = null;
    }

    private bool EnsureStream()
    {
        if (clip == null || clip.FrameCount == 0) return false;
        if (hasStream && (streamRate != clip.SampleRate || streamChannels != clip.Channels))
        {
            Rl.UnloadAudioStream(stream);
            hasStream = false;
        }
        if (hasStream) return true;
        Rl.SetAudioStreamBufferSizeDefault(ChunkFrames);
        stream = Rl.LoadAudioStream((uint)clip.SampleRate, 32, (uint)clip.Channels);
        hasStream = Rl.IsAudioStreamValid(stream);
        streamRate = clip.SampleRate;
        streamChannels = clip.Channels;
        return hasStream;
    }

    private void ApplySettings()
    {
        if (IsDestroyed) return;
        // raylib's pan runs from 1 (left) to 0 (right) with 0.5 in the centre.
        float nativePan = (1f - pan) * 0.5f;
        if (route == Route.Sound)
        {
            Rl.SetSoundVolume(alias, volume);
            Rl.SetSoundPitch(alias, pitch);
            Rl.SetSoundPan(alias, nativePan);
        }
        else if (route == Route.Stream)
        {
            Rl.SetAudioStreamVolume(stream, volume);
            Rl.SetAudioStreamPitch(stream, pitch);
            Rl.SetAudioStreamPan(stream, nativePan);
        }
    }
}
