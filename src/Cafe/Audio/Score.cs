using Engine.Audio;

namespace Cafe;

/// <summary>
/// Renders a song's notes into one loop. A song plays the same few notes over and over (the same tone of
/// the same length on the same instrument), so each distinct note is synthesized once, the distinct ones
/// side by side on worker threads, and every note of the song is then a scaled copy laid into the loop,
/// wrapping round its end so the loop has no seam. The result is what rendering every note would give (a
/// note's level is linear in its velocity), at a small part of the cost.
/// </summary>
internal sealed class Score
{
    private readonly List<(Note Note, Instrument Instrument, float Gain)> notes = new();
    private readonly float bpm;
    private readonly int length;

    public Score(float bpm, float beats)
    {
        this.bpm = bpm;
        length = Math.Max(1, (int)MathF.Round(beats * 60f / bpm * Synth.SampleRate));
    }

    /// <summary>Samples in the loop.</summary>
    public int Length => length;

    public void Add(IEnumerable<Note> part, Instrument instrument, float gain)
    {
        foreach (Note n in part)
        {
            if (n.Frequency > 0f && n.Velocity > 0f && gain > 0f) notes.Add((n, instrument, gain));
        }
    }

    /// <summary>The loop's samples.</summary>
    public float[] Render()
    {
        float beat = 60f / bpm;
        var keys = new Dictionary<(Instrument, float, int), AudioClip?>();
        foreach (var (n, instrument, _) in notes) keys.TryAdd(Key(n, instrument, beat), null);
        var distinct = keys.Keys.ToArray();
        var clips = new AudioClip[distinct.Length];
        Parallel.For(0, distinct.Length, i =>
        {
            var (instrument, frequency, steps) = distinct[i];
            clips[i] = Synth.Sequence(new[] { new Note(0f, steps / 960f / beat, frequency, 1f) }, instrument, bpm);
        });
        for (int i = 0; i < distinct.Length; i++) keys[distinct[i]] = clips[i];

        var output = new float[length];
        foreach (var (n, instrument, gain) in notes)
        {
            float[] source = keys[Key(n, instrument, beat)]!.Samples;
            float scale = Math.Clamp(n.Velocity, 0f, 1f) * gain;
            int at = (((int)MathF.Round(n.Start * beat * Synth.SampleRate)) % length + length) % length;
            for (int i = 0; i < source.Length; i++)
            {
                output[at] += source[i] * scale;
                if (++at == length) at = 0;
            }
        }
        return output;
    }

    /// <summary>A note's identity: its instrument, pitch and held length (to a millisecond's step).</summary>
    private static (Instrument, float, int) Key(Note n, Instrument instrument, float beat)
        => (instrument, n.Frequency, (int)MathF.Round(MathF.Max(n.Length, 0f) * beat * 960f));
}
