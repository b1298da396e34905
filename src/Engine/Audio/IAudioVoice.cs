namespace Engine.Audio;

/// <summary>
/// One playing source made by an <see cref="IAudioBackend"/>. Several voices may share one clip and
/// sound at once. Every member is safe to call in any state; nothing throws, and a destroyed voice
/// ignores what it is told.
/// </summary>
public interface IAudioVoice
{
    /// <summary>The clip to play. Assigning a different clip stops the voice; the same clip changes nothing.</summary>
    AudioClip? Clip { get; set; }

    /// <summary>0..1, multiplied by the backend's master volume.</summary>
    float Volume { get; set; }

    /// <summary>Playback rate, 1 unchanged; kept within 0.05..4. A higher pitch also plays faster.</summary>
    float Pitch { get; set; }

    /// <summary>-1 full left, 0 centre, 1 full right.</summary>
    float Pan { get; set; }

    /// <summary>When set, the clip repeats seamlessly until stopped.</summary>
    bool Loop { get; set; }

    /// <summary>
    /// Position in the clip in seconds. Setting it seeks, in any state: a stopped voice then starts
    /// there on the next <see cref="Play"/>. Stopping (or a one-shot running out) puts it back to 0.
    /// </summary>
    float Time { get; set; }

    /// <summary>The clip's length in seconds (0 without a clip).</summary>
    float Length { get; }

    /// <summary>True from <see cref="Play"/> until the voice stops or runs out, except while paused
    /// on its own. A voice held by the backend's <see cref="IAudioBackend.PauseAll"/> still counts as playing.</summary>
    bool IsPlaying { get; }

    /// <summary>True while paused by <see cref="Pause"/>.</summary>
    bool IsPaused { get; }

    /// <summary>Starts the clip: from <see cref="Time"/> when stopped, from the start when already playing or paused.</summary>
    void Play();

    void Pause();

    void Resume();

    void Stop();
}
