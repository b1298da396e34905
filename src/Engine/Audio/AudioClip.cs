namespace Engine.Audio;

/// <summary>
/// A sound held as 32-bit float PCM in memory, interleaved when stereo. Clips are made in code (see
/// <see cref="Synth"/>) and played through an <see cref="IAudioVoice"/>; the backend uploads a clip the
/// first time it is played, so its samples are to be treated as read-only from then on.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    public string Name { get; set; }

    /// <summary>Samples in [-1, 1], interleaved left/right for a stereo clip.</summary>
    public float[] Samples { get; }

    /// <summary>1 (mono) or 2 (stereo).</summary>
    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>
    /// True for music and long loops: the backend streams them (refilled once a frame) so they can loop
    /// and seek; false for one-shot cues, which are loaded whole and can overlap cheaply.
    /// </summary>
    public bool Streamed { get; set; }

    /// <summary>Slot for the audio backend's own handle; nothing else touches it.</summary>
    public object? BackendData { get; set; }

    public AudioClip(string name, float[] samples, int channels = 1, int sampleRate = DefaultSampleRate, bool streamed = false)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), "A clip is mono or stereo.");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "The sample rate must be positive.");
        if (samples.Length % channels != 0) throw new ArgumentException("A stereo clip needs an even number of samples.", nameof(samples));
        Name = name;
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
        Streamed = streamed;
    }

    /// <summary>Number of frames (one sample per channel).</summary>
    public int FrameCount => Samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => FrameCount / (float)SampleRate;

    public override string ToString() => $"{Name} ({Length:0.###} s, {(Channels == 1 ? "mono" : "stereo")}{(Streamed ? ", streamed" : "")})";
}
