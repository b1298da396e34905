using Engine.Audio;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Sound through raylib's audio device. A one-shot clip is loaded once as a sound and each voice
/// plays its own alias of it, so one cue can overlap itself at no extra memory. Streamed clips, loops
/// and seeks play through an audio stream per voice, refilled in <see cref="Update"/>.
/// raylib's device is global to the process: one backend holds it at a time and closes it on dispose.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    private static RaylibAudioBackend? current;

    private readonly List<RaylibAudioVoice> voices = [];
    private readonly List<AudioClip> loaded = [];
    private float masterVolume = 1f;
    private bool disposed;

    private RaylibAudioBackend()
    {
        current = this;
        Rl.SetMasterVolume(masterVolume);
    }

    /// <summary>
    /// Opens the audio device and returns a backend over it, or, when no device opens (or another
    /// backend already holds it), the silent backend after one line to <paramref name="log"/>
    /// (standard error by default). Never throws.
    /// </summary>
    public static IAudioBackend CreateOrSilent(Action<string>? log = null) =>
        AudioFallback.OpenOrSilent(OpenDevice, () => new RaylibAudioBackend(), log ?? (line => Console.Error.WriteLine(line)));

    public bool IsAvailable => !disposed;

    public bool IsPausedAll { get; private set; }

    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = VoiceLimits.Volume(value, masterVolume);
            if (!disposed) Rl.SetMasterVolume(masterVolume);
        }
    }

    public IAudioVoice CreateVoice()
    {
        var voice = new RaylibAudioVoice(this);
        if (disposed) voice.Destroy();
        else voices.Add(voice);
        return voice;
    }

    public void DestroyVoice(IAudioVoice voice)
    {
        if (voice is not RaylibAudioVoice v || v.Backend != this || v.IsDestroyed) return;
        v.Destroy();
        voices.Remove(v);
    }

    public void PauseAll()
    {
        if (IsPausedAll) return;
        IsPausedAll = true;
        foreach (var voice in voices) voice.OnBackendPaused();
    }

    public void ResumeAll()
    {
        if (!IsPausedAll) return;
        IsPausedAll = false;
        foreach (var voice in voices) voice.OnBackendResumed();
    }

    public void Update(float unscaledDeltaTime)
    {
        if (disposed || IsPausedAll) return;
        float dt = float.IsFinite(unscaledDeltaTime) && unscaledDeltaTime > 0f ? unscaledDeltaTime : 0f;
        foreach (var voice in voices) voice.Update(dt);
    }

    public void Release(AudioClip clip)
    {
        foreach (var voice in voices) voice.Forget(clip);
        if (clip.BackendData is RaylibClipData data && data.Owner == this)
        {
            if (data.Valid && !disposed) Rl.UnloadSound(data.Sound);
            clip.BackendData = null;
        }
        loaded.Remove(clip);
    }

    public void Dispose()
    {
        if (disposed) return;
        foreach (var voice in voices) voice.Destroy();
        voices.Clear();
        foreach (var clip in loaded)
        {
            if (clip.BackendData is RaylibClipData data && data.Owner == this)
            {
                if (data.Valid) Rl.UnloadSound(data.Sound);
                clip.BackendData = null;
            }
        }
        loaded.Clear();
        disposed = true;
        if (current == this) current = null;
        Rl.CloseAudioDevice();
    }

    /// <summary>
    /// The clip loaded as a sound, loading it on first use; false when it cannot be (no frames, or the
    /// device refused it), in which case the voice stays silent but keeps time.
    /// </summary>
    internal unsafe bool TryGetSound(AudioClip clip, out Sound sound)
    {
        if (clip.BackendData is RaylibClipData known && known.Owner == this)
        {
            sound = known.Sound;
            return known.Valid;
        }
        sound = default;
        bool valid = false;
        if (!disposed && clip.FrameCount > 0)
        {
            fixed (float* samples = clip.Samples)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)clip.FrameCount, // raylib counts frames here
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = 32,
                    Channels = (uint)clip.Channels,
                    Data = samples,
                };
                sound = Rl.LoadSoundFromWave(wave); // converts and copies; the managed samples are not kept
            }
            valid = Rl.IsSoundValid(sound);
        }
        clip.BackendData = new RaylibClipData(this, sound, valid);
        loaded.Add(clip);
        return valid;
    }

    private static bool OpenDevice()
    {
        if (current != null) throw new InvalidOperationException("another audio backend already holds the device");
        if (!Rl.IsAudioDeviceReady()) Rl.InitAudioDevice();
        return Rl.IsAudioDeviceReady();
    }
}
