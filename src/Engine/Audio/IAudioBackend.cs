namespace Engine.Audio;

/// <summary>
/// The engine's sound output. The world calls <see cref="Update"/> once per frame with unscaled time;
/// everything else is called by the audio service on the main thread. A backend never throws from
/// these members: without a device it plays nothing but keeps time.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>False when sound cannot be heard (no device, a headless run).</summary>
    bool IsAvailable { get; }

    /// <summary>0..1, applied on top of every voice's volume.</summary>
    float MasterVolume { get; set; }

    /// <summary>True between <see cref="PauseAll"/> and <see cref="ResumeAll"/>.</summary>
    bool IsPausedAll { get; }

    /// <summary>Makes a new stopped voice. Voices are meant to be made once and reused.</summary>
    IAudioVoice CreateVoice();

    /// <summary>Stops the voice and frees what it holds. Voices of another backend are ignored.</summary>
    void DestroyVoice(IAudioVoice voice);

    /// <summary>
    /// Holds every voice where it is (the application lost focus or was paused). Voices started while
    /// held begin when <see cref="ResumeAll"/> is called. Voices paused on their own stay paused after it.
    /// </summary>
    void PauseAll();

    void ResumeAll();

    /// <summary>Advances voices by real seconds: streams refill, one-shots that ran out stop.</summary>
    void Update(float unscaledDeltaTime);

    /// <summary>Frees the backend's copy of a clip. Voices playing it stop; it loads again if played later.</summary>
    void Release(AudioClip clip);
}
