namespace Engine.Audio;

/// <summary>
/// A sound held as 32-bit float PCM in memory, interleaved when stereo. Clips are made in code (see
/// <see cref="Synth"/>) and played through an <see cref="IAudioVoice"/>; the backend uploads a clip the
/// first time it is played, so its samples are to be treated as read-only from then on.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    private readonly Lock? renderGate;
    private Func<AudioClip>? render;
    private float[] samples;
    private int channels;
    private int sampleRate;
    private bool streamed;

    public AudioClip(string name, float[] samples, int channels = 1, int sampleRate = DefaultSampleRate, bool streamed = false)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), "A clip is mono or stereo.");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "The sample rate must be positive.");
        if (samples.Length % channels != 0) throw new ArgumentException("A stereo clip needs an even number of samples.", nameof(samples));
        Name = name;
        this.samples = samples;
        this.channels = channels;
        this.sampleRate = sampleRate;
        this.streamed = streamed;
    }

    private AudioClip(string name, Func<AudioClip> render)
    {
        Name = name;
        this.render = render;
        renderGate = new Lock();
        samples = Array.Empty<float>();
        channels = 1;
        sampleRate = DefaultSampleRate;
    }

    /// <summary>
    /// A clip whose sound is made only when first needed: its samples, channels, rate and streaming come
    /// from the clip <paramref name="render"/> returns, on the first read of any of them (or
    /// <see cref="Render"/>). Until then it can be named, held and handed around without waiting for it.
    /// </summary>
    public static AudioClip Deferred(string name, Func<AudioClip> render)
    {
        ArgumentNullException.ThrowIfNull(render);
        return new AudioClip(name, render);
    }

    public string Name { get; set; }

    /// <summary>The samples are there (always, for a clip made from samples).</summary>
    public bool IsRendered => Volatile.Read(ref render) is null;

    /// <summary>Samples in [-1, 1], interleaved left/right for a stereo clip.</summary>
    public float[] Samples
    {
        get
        {
            Render();
            return samples;
        }
    }

    /// <summary>1 (mono) or 2 (stereo).</summary>
    public int Channels
    {
        get
        {
            Render();
            return channels;
        }
    }

    public int SampleRate
    {
        get
        {
            Render();
            return sampleRate;
        }
    }

    /// <summary>
    /// True for music and long loops: the backend streams them (refilled once a frame) so they can loop
    /// and seek; false for one-shot cues, which are loaded whole and can overlap cheaply.
    /// </summary>
    public bool Streamed
    {
        get
        {
            Render();
            return streamed;
        }
        set
        {
            Render();
            streamed = value;
        }
    }

    /// <summary>Slot for the audio backend's own handle; nothing else touches it.</summary>
    public object? BackendData { get; set; }

    /// <summary>Makes a deferred clip's sound now, once; a thread that asks while another makes it waits for that.</summary>
    public void Render()
    {
        if (Volatile.Read(ref render) is null) return;
        lock (renderGate!)
        {
            Func<AudioClip>? make = render;
            if (make is null) return;
            AudioClip made = make();
            samples = made.Samples;
            channels = made.Channels;
            sampleRate = made.SampleRate;
            streamed = made.Streamed;
            Volatile.Write(ref render, null);
        }
    }

    /// <summary>Number of frames (one sample per channel).</summary>
    public int FrameCount => Samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => FrameCount / (float)SampleRate;

    public override string ToString() => IsRendered
        ? $"{Name} ({Length:0.###} s, {(Channels == 1 ? "mono" : "stereo")}{(Streamed ? ", streamed" : "")})"
        : $"{Name} (not made yet)";
}
