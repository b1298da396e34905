namespace Engine.Audio;

/// <summary>
/// The silent backend of headless runs and of machines without a sound device. It never fails and
/// keeps time faithfully: a voice plays for its clip's length (scaled by pitch) as <see cref="Update"/>
/// is called, so game code that waits for a sound to finish behaves as it would with sound.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private readonly List<NullAudioVoice> voices = [];
    private float masterVolume = 1f;

    public bool IsAvailable => false;

    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = VoiceLimits.Volume(value, masterVolume);
    }

    public bool IsPausedAll { get; private set; }

    /// <summary>Voices made and not destroyed.</summary>
    public int VoiceCount => voices.Count;

    public IAudioVoice CreateVoice()
    {
        var voice = new NullAudioVoice(this);
        voices.Add(voice);
        return voice;
    }

    public void DestroyVoice(IAudioVoice voice)
    {
        if (voice is not NullAudioVoice v || v.Owner != this || v.IsDestroyed) return;
        v.Destroy();
        voices.Remove(v);
    }

    public void PauseAll() => IsPausedAll = true;

    public void ResumeAll() => IsPausedAll = false;

    public void Update(float unscaledDeltaTime)
    {
        if (IsPausedAll || !(unscaledDeltaTime > 0f)) return;
        foreach (var voice in voices) voice.Advance(unscaledDeltaTime);
    }

    public void Release(AudioClip clip)
    {
        foreach (var voice in voices)
        {
            if (ReferenceEquals(voice.Clip, clip)) voice.Stop();
        }
    }

    public void Dispose()
    {
        foreach (var voice in voices) voice.Destroy();
        voices.Clear();
    }
}
