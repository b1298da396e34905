using Brask;
using Engine.Audio;

namespace Cafe;

/// <summary>
/// The shop's music, written as songs and rendered by the synthesizer: soft keys and a pad on a lazy lo-fi
/// harmony, a round bass, plucked arpeggios, a pentatonic tune that a second instrument answers, a breathing
/// space where only bells move, and light drums. Every part is rendered as a loop of one exact length (the
/// tempos give a whole number of samples a beat) and the accompaniment, which repeats every eight bars, is
/// rendered once and laid down again, so a song renders in a fraction of a second, on first play, and then
/// stays in memory. One uniform gain brings each song to the level all of them share.
/// </summary>
internal static partial class CafeMusic
{
    public const int BeatsPerBar = 4;

    /// <summary>The loudness every song is brought to, and the peak none may pass.</summary>
    public const float Loudness = 0.11f;
    public const float PeakCeiling = 0.85f;

    /// <summary>Where the soft ceiling starts to bend.</summary>
    private const float Knee = 0.6f;

    private static readonly Instrument WarmPad = Instrument.Pad with { Volume = 0.1f, LowPass = 1000f };
    private static readonly Instrument RoundBass = Instrument.Bass with { Volume = 0.3f, LowPass = 520f };
    private static readonly Instrument SoftBell = Instrument.Bell with { Volume = 0.14f, FmIndex = 1f };

    /// <summary>How the drums go under a song.</summary>
    internal enum Groove
    {
        None,
        /// <summary>A soft shaker on the eighths, a kick every other bar.</summary>
        Shaker,
        /// <summary>A soft kick, a side-stick on the back beat, a shaker.</summary>
        Soft,
        /// <summary>Kick, rim and lazy hats.</summary>
        LoFi,
        /// <summary>Brushes swishing on the beats of an old record.</summary>
        Brush,
        /// <summary>Festival drums: low drum, high drum and a small gong.</summary>
        Festival,
    }

    /// <summary>
    /// One song: tempo, length in bars (a multiple of the eight-bar harmony), the eight chords, the scale its
    /// tune walks, the instruments, the drums, the swing of the off-beats (in beats), how busy the tune is,
    /// and the extras of an old record's crackle or a sprinkle of high notes.
    /// </summary>
    internal sealed record Song(
        string Name, float Bpm, int Bars, string[] Chords, string Scale, int Seed,
        Instrument Lead, Instrument Answer, Instrument Comp, Instrument Arp, Groove Drums,
        float Swing = 0.08f, float Density = 0.6f, bool Crackle = false, Instrument? Sprinkle = null);

    /// <summary>Registers every song; each renders when it is first asked for.</summary>
    public static void Register()
    {
        foreach (Song song in Songs) SoundLibrary.Register(song.Name, () => Render(song));
    }

    /// <summary>The song of this name, or none.</summary>
    public static Song? Find(string name) => Array.Find(Songs, s => s.Name == name);

    /// <summary>The song's length in seconds.</summary>
    public static float Seconds(Song song) => song.Bars * BeatsPerBar * 60f / song.Bpm;

    internal static AudioClip Render(Song song)
    {
        float beats = song.Bars * BeatsPerBar;
        int repeats = Math.Max(1, song.Bars / song.Chords.Length);
        float span = song.Chords.Length * BeatsPerBar;
        var chords = song.Chords.Select(Tones).ToList();
        var voicings = chords.Select(Voicing).ToList();
        var tune = new Composer(song, chords);

        // The accompaniment comes round every eight bars; the tunes run the whole song.
        var score = new Score(song.Bpm, beats);
        score.Add(Repeat(PadNotes(voicings), repeats, span), WarmPad, 0.8f);
        score.Add(Repeat(Comping(voicings, song), repeats, span), song.Comp, 0.8f);
        score.Add(Repeat(BassLine(chords, song.Drums), repeats, span), RoundBass, 0.9f);
        score.Add(Repeat(Arpeggios(voicings, song), repeats, span), song.Arp, 0.7f);
        score.Add(tune.Lead, song.Lead, 1f);
        score.Add(tune.Answer, song.Answer, 0.95f);
        score.Add(tune.Bells, SoftBell, 0.7f);
        if (song.Sprinkle is { } sprinkle) score.Add(Sprinkles(song, beats), sprinkle, 0.5f);

        float[] notes = null!, drums = null!, crackle = null!;
        Parallel.Invoke(
            () => notes = score.Render(),
            () => drums = Drums(song, beats),
            () => crackle = song.Crackle ? Crackle(song, beats) : Array.Empty<float>());
        return Mix(song.Name, (notes, 1f), (drums, 0.8f), (crackle, 1f));
    }

    /// <summary>The harmony's notes played <paramref name="times"/> times over, one after another.</summary>
    private static IEnumerable<Note> Repeat(List<Note> notes, int times, float span)
    {
        for (int k = 0; k < times; k++)
        {
            foreach (Note n in notes) yield return n with { Start = n.Start + k * span };
        }
    }

    /// <summary>The pad holds each chord through its bar; it swells into the next.</summary>
    private static List<Note> PadNotes(List<float[]> voicings)
    {
        var notes = new List<Note>();
        for (int bar = 0; bar < voicings.Count; bar++) notes.AddRange(Note.Chord(bar * BeatsPerBar, BeatsPerBar, 0.8f, voicings[bar]));
        return notes;
    }

    /// <summary>
    /// Sums loops of one length and brings the sum to the loudness every song shares. The few peaks that
    /// would then pass the knee (a kick landing on a chord) are rounded off softly towards the ceiling, so
    /// every song is as loud as the others whatever its drums. The gain and the curve are the same for every
    /// sample, so every seam stays as continuous as the parts were.
    /// </summary>
    private static AudioClip Mix(string name, params (float[] Samples, float Gain)[] parts)
    {
        int length = parts[0].Samples.Length;
        var sum = new float[length];
        foreach ((float[] samples, float gain) in parts)
        {
            int n = Math.Min(length, samples.Length);
            for (int i = 0; i < n; i++) sum[i] += samples[i] * gain;
        }
        SoundBuffer.Level(sum, Loudness, float.MaxValue);
        const float Room = PeakCeiling - Knee;
        for (int i = 0; i < sum.Length; i++)
        {
            float a = MathF.Abs(sum[i]);
            if (a > Knee) sum[i] = MathF.CopySign(Knee + Room * MathF.Tanh((a - Knee) / Room), sum[i]);
        }
        return new AudioClip(name, sum, streamed: true);
    }

    private static float[] Tones(string chord)
        => chord.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Synth.Hz).ToArray();

    /// <summary>The chord without its root, lifted into the keys' register: what the pad, keys and arpeggios play.</summary>
    private static float[] Voicing(float[] chord)
    {
        IEnumerable<float> upper = chord.Length >= 4 ? chord.Skip(1) : chord;
        return upper.Select(f => f < 180f ? f * 2f : f).Order().ToArray();
    }

    /// <summary>Keys on the bar's downbeat and a lighter push on the "and" of two; the quiet songs only hold the chord.</summary>
    private static List<Note> Comping(List<float[]> voicings, Song song)
    {
        var notes = new List<Note>();
        bool sparse = song.Density < 0.5f;
        for (int bar = 0; bar < voicings.Count; bar++)
        {
            float start = bar * BeatsPerBar;
            notes.AddRange(Note.Chord(start, sparse ? 3.5f : 1.5f, 0.55f, voicings[bar]));
            if (!sparse) notes.AddRange(Note.Chord(start + 1.5f + song.Swing, 1f, 0.4f, voicings[bar]));
        }
        return notes;
    }

    /// <summary>The root held, or root, fifth and a pick-up for the songs with drums.</summary>
    private static List<Note> BassLine(List<float[]> chords, Groove groove)
    {
        var notes = new List<Note>();
        for (int bar = 0; bar < chords.Count; bar++)
        {
            float root = chords[bar][0];
            while (root > 125f) root /= 2f;
            while (root < 55f) root *= 2f;
            float start = bar * BeatsPerBar;
            if (groove is Groove.None or Groove.Shaker)
            {
                notes.Add(new Note(start, 3.5f, root, 0.7f));
                continue;
            }
            notes.Add(new Note(start, 1.5f, root, 0.75f));
            notes.Add(new Note(start + 2f, 1f, root * 1.5f, 0.55f));
            notes.Add(new Note(start + 3.5f, 0.5f, root, 0.5f));
        }
        return notes;
    }

    /// <summary>Quiet plucks up and down the chord an octave above the keys, on swung eighths.</summary>
    private static List<Note> Arpeggios(List<float[]> voicings, Song song)
    {
        int[] order = { 0, -1, 1, 2, -1, 2, 1, -1 };
        float[] velocity = { 0.5f, 0f, 0.35f, 0.4f, 0f, 0.35f, 0.3f, 0f };
        var notes = new List<Note>();
        for (int bar = 0; bar < voicings.Count; bar++)
        {
            float[] tones = voicings[bar];
            for (int s = 0; s < order.Length; s++)
            {
                if (order[s] < 0) continue;
                float start = bar * BeatsPerBar + s * 0.5f + (s % 2 == 1 ? song.Swing : 0f);
                notes.Add(new Note(start, 0.5f, tones[order[s] % tones.Length] * 2f, velocity[s]));
            }
        }
        return notes;
    }
}
