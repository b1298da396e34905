namespace Engine.Audio;

public static partial class Synth
{
    /// <summary>Sums clips at full level; see <see cref="Mix(string, IEnumerable{ValueTuple{AudioClip, float}})"/>.</summary>
    public static AudioClip Mix(string name, params AudioClip[] clips) => Mix(name, clips.Select(c => (c, 1f)));

    /// <summary>
    /// Sums clips, each with its gain, from their starts. The result is as long as the longest, stereo if
    /// any part is, and streamed when every part is (loops of one length mix into a seamless loop). The
    /// peak is scaled down if the sum goes over. All parts must share one sample rate.
    /// </summary>
    public static AudioClip Mix(string name, IEnumerable<(AudioClip Clip, float Gain)> parts)
    {
        var list = parts.ToList();
        if (list.Count == 0) return new AudioClip(name, new float[1]);
        int rate = list[0].Clip.SampleRate;
        if (list.Any(p => p.Clip.SampleRate != rate)) throw new ArgumentException("Mixed clips must share one sample rate.", nameof(parts));
        int channels = list.Max(p => p.Clip.Channels);
        int frames = list.Max(p => p.Clip.FrameCount);
        var output = new float[frames * channels];
        foreach (var (clip, gain) in list)
        {
            for (int f = 0; f < clip.FrameCount; f++)
            {
                for (int c = 0; c < channels; c++)
                {
                    int source = f * clip.Channels + Math.Min(c, clip.Channels - 1);
                    output[f * channels + c] += clip.Samples[source] * gain;
                }
            }
        }
        LimitPeak(output);
        return new AudioClip(name, output, channels, rate, streamed: list.All(p => p.Clip.Streamed));
    }

    /// <summary>Plays clips one after another.</summary>
    public static AudioClip Concat(string name, params AudioClip[] clips)
    {
        if (clips.Length == 0) return new AudioClip(name, new float[1]);
        int rate = clips[0].SampleRate;
        if (clips.Any(c => c.SampleRate != rate)) throw new ArgumentException("Joined clips must share one sample rate.", nameof(clips));
        int channels = clips.Max(c => c.Channels);
        var output = new float[clips.Sum(c => c.FrameCount) * channels];
        int at = 0;
        foreach (var clip in clips)
        {
            for (int f = 0; f < clip.FrameCount; f++, at++)
            {
                for (int c = 0; c < channels; c++) output[at * channels + c] = clip.Samples[f * clip.Channels + Math.Min(c, clip.Channels - 1)];
            }
        }
        return new AudioClip(name, output, channels, rate);
    }

    /// <summary>The clip played <paramref name="times"/> times over, e.g. to bring a short loop up to a longer one's length.</summary>
    public static AudioClip Repeat(AudioClip clip, int times, string? name = null)
    {
        int n = Math.Max(times, 1);
        var output = new float[clip.Samples.Length * n];
        for (int k = 0; k < n; k++) Array.Copy(clip.Samples, 0, output, k * clip.Samples.Length, clip.Samples.Length);
        return new AudioClip(name ?? clip.Name, output, clip.Channels, clip.SampleRate, clip.Streamed);
    }

    /// <summary>A copy scaled so that its loudest sample is <paramref name="peak"/>; silence stays silent.</summary>
    public static AudioClip Normalize(AudioClip clip, float peak = 0.9f)
    {
        var output = (float[])clip.Samples.Clone();
        ScaleToPeak(output, Math.Clamp(peak, 0f, 1f));
        return new AudioClip(clip.Name, output, clip.Channels, clip.SampleRate, clip.Streamed);
    }

    /// <summary>A copy with smooth fades over its first and last seconds as given.</summary>
    public static AudioClip Fade(AudioClip clip, float fadeIn, float fadeOut)
    {
        var output = (float[])clip.Samples.Clone();
        FadeEdges(output, clip.Channels, clip.SampleRate, MathF.Max(fadeIn, 0f), MathF.Max(fadeOut, 0f));
        return new AudioClip(clip.Name, output, clip.Channels, clip.SampleRate, clip.Streamed);
    }

    /// <summary>
    /// Turns any clip into a seamless loop by folding its last <paramref name="crossfade"/> seconds over
    /// its start with an equal-power cross-fade (for ambience such as rain or a murmuring street). The loop
    /// is that much shorter than the clip and is marked for streaming.
    /// </summary>
    public static AudioClip Seamless(AudioClip clip, float crossfade, string? name = null)
    {
        int ch = clip.Channels;
        int frames = clip.FrameCount;
        int fold = Math.Clamp((int)(crossfade * clip.SampleRate), 1, Math.Max(frames / 2, 1));
        int length = Math.Max(frames - fold, 1);
        var output = new float[length * ch];
        Array.Copy(clip.Samples, 0, output, 0, output.Length);
        for (int f = 0; f < fold && f < length; f++)
        {
            float x = (f + 0.5f) / fold;
            float rise = MathF.Sin(x * MathF.PI / 2f), fall = MathF.Cos(x * MathF.PI / 2f);
            for (int c = 0; c < ch; c++)
            {
                int tail = (length + f) * ch + c;
                float tailSample = tail < clip.Samples.Length ? clip.Samples[tail] : 0f;
                output[f * ch + c] = clip.Samples[f * ch + c] * rise + tailSample * fall;
            }
        }
        LimitPeak(output);
        return new AudioClip(name ?? clip.Name, output, ch, clip.SampleRate, streamed: true);
    }
}
