using Engine.Audio;

namespace Brask;

/// <summary>Sound effects by cue, and music that cross-fades.</summary>
public interface IAudioService
{
    /// <summary>The audio asset in use.</summary>
    AudioConfig Config { get; }

    /// <summary>Plays one effect; the scales multiply the cue's volume and drawn pitch.</summary>
    void Play(AudioCue? cue, float volumeScale = 1f, float pitchScale = 1f);

    /// <summary>Cross-fades to this music; none fades the music out.</summary>
    void PlayMusic(AudioClip? clip);

    /// <summary>Forgets the current music and fades it out.</summary>
    void StopMusic();

    /// <summary>
    /// Lets go of a music clip no longer heard: the voices that held it drop it and the backend frees its
    /// copy. Refused (false) while it is the current music or still playing, fade-outs included.
    /// </summary>
    bool Release(AudioClip clip) => false;
}
