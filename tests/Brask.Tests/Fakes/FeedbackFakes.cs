using Engine.Audio;

namespace Brask.Tests.Fakes;

/// <summary>Audio that writes down every effect it is asked to play, with its scales.</summary>
internal sealed class FakeAudioService : IAudioService
{
    public FakeAudioService()
    {
        Config = new AudioConfig
        {
            coinCollect = new AudioCue(),
            praise = new AudioCue(),
            starLand = new AudioCue(),
            buttonClick = new AudioCue(),
        };
    }

    public AudioConfig Config { get; }

    public List<(AudioCue? Cue, float Volume, float Pitch)> Plays { get; } = [];

    public void Play(AudioCue? cue, float volumeScale = 1f, float pitchScale = 1f) => Plays.Add((cue, volumeScale, pitchScale));

    public void PlayMusic(AudioClip? clip)
    {
    }

    public void StopMusic()
    {
    }
}

/// <summary>Haptics that write down every pulse.</summary>
internal sealed class FakeHaptics : IHapticService
{
    public bool IsSupported => true;

    public List<HapticType> Pulses { get; } = [];

    public void Play(HapticType type) => Pulses.Add(type);
}
