using Engine.Audio;

namespace Brask;

/// <summary>
/// The two music loops of the level loop, written as music and rendered by the synthesizer: a
/// pentatonic tune over a warm pad, a round bass and quiet plucked arpeggios. Each loop is 32 bars: the
/// tune, then a breathing space where only the arpeggios and a sparse bell line move, then the tune's
/// second half again on another instrument. Every part is rendered as a loop of the same length, so the
/// mix repeats without a seam and can play for an hour without wearing on the ear.
/// </summary>
internal static class FrameworkMusic
{
    private const int Bars = 32;
    private const float BeatsPerBar = 4f;
    private const float Step = 0.5f;

    private static readonly Instrument MenuLead = Instrument.Keys with
    {
        Envelope = new Envelope(0.006f, 1.4f, 0.3f, 0.45f), Volume = 0.26f, FmIndex = 0.8f, LowPass = 3200f,
    };

    private static readonly Instrument SoftFlute = Instrument.Flute with { Volume = 0.22f, VibratoDepth = 9f, LowPass = 3000f };

    private static readonly Instrument GameLead = Instrument.Marimba with { Volume = 0.36f };

    private static readonly Instrument SoftBell = Instrument.Bell with { Volume = 0.16f, FmIndex = 1.1f };

    private static readonly Instrument Arp = Instrument.Kalimba with { Volume = 0.2f, FmIndex = 0.8f };

    private static readonly Instrument WarmPad = Instrument.Pad with { Volume = 0.12f, LowPass = 1100f };

    private static readonly Instrument RoundBass = Instrument.Bass with { Volume = 0.32f, LowPass = 600f };

    // F major pentatonic over a gentle F – Dm – Bb – C motion, with a turn to Am and Gm in the second half.
    private static readonly string[] MenuChords =
    [
        "F3 A3 C4 E4", "D3 F3 A3 C4", "Bb2 D3 F3 A3", "C3 E3 G3 A3",
        "F3 A3 C4 E4", "D3 F3 A3 C4", "Bb2 D3 F3 A3", "C3 E3 G3 A3",
        "D3 F3 A3 C4", "Bb2 D3 F3 A3", "F3 A3 C4 E4", "C3 F3 G3 C4",
        "Bb2 D3 F3 A3", "A2 C3 E3 G3", "G2 Bb2 D3 F3", "C3 E3 G3 A3",
    ];

    private static readonly string[] MenuTune =
    [
        "C5 _ A4 _ G4 _ A4 C5", "D5 _ _ _ C5 _ A4 _", "F4 _ G4 A4 C5 _ D5 _", "C5 _ _ _ . . G4 _",
        "A4 _ C5 _ D5 _ F5 _", "D5 _ C5 _ A4 _ C5 _", "D5 _ F5 _ D5 C5 A4 _", "G4 _ _ _ _ _ . .",
        "F5 _ D5 _ C5 _ D5 _", "A4 _ _ _ G4 _ A4 _", "C5 _ D5 _ F5 _ G5 _", "F5 _ _ _ D5 _ . .",
        "C5 _ A4 _ G4 _ A4 C5", "D5 _ C5 _ A4 _ G4 _", "F4 _ G4 _ A4 _ C5 _", "G4 _ _ _ _ _ . .",
    ];

    // A few long bell notes for the breathing space, one phrase every two bars.
    private static readonly string[] MenuBells =
    [
        "A5 _ _ _ _ _ _ _", ". . . . . . . .", "F5 _ _ _ _ _ _ _", ". . . . G5 _ _ _",
        "C6 _ _ _ _ _ _ _", ". . . . . . . .", "D6 _ _ _ _ _ _ _", ". . . . C6 _ _ _",
    ];

    // C major pentatonic over C – Am – F – G, a little livelier.
    private static readonly string[] GameChords =
    [
        "C3 G3 D4 E4", "A2 E3 G3 C4", "F2 C3 E3 A3", "G2 D3 A3 B3",
        "C3 G3 D4 E4", "E2 B2 D3 G3", "F2 C3 E3 A3", "G2 D3 A3 B3",
        "A2 E3 G3 C4", "F2 C3 E3 A3", "C3 G3 D4 E4", "G2 D3 A3 B3",
        "F2 C3 E3 A3", "G2 D3 A3 B3", "A2 E3 G3 C4", "G2 D3 G3 C4",
    ];

    private static readonly string[] GameTune =
    [
        "E5 . G5 . A5 G5 E5 .", "C5 . D5 E5 . . C5 .", "A4 . C5 . D5 . C5 A4", "G4 . . . D5 . . .",
        "E5 . G5 . A5 . C6 .", "G5 . E5 . D5 . E5 .", "C5 . A4 . C5 . D5 .", "D5 . . . . . G4 .",
        "A4 . C5 . E5 . D5 C5", "A4 . . . C5 . A4 .", "G4 . C5 . E5 . G5 .", "A5 . G5 . D5 . . .",
        "C5 . D5 . E5 . G5 .", "D5 . . . G4 . A4 .", "E5 . D5 . C5 . A4 .", "G4 . . . D5 . . .",
    ];

    private static readonly string[] GameBells =
    [
        "E6 _ _ _ _ _ _ _", ". . . . D6 _ _ _", "C6 _ _ _ _ _ _ _", ". . . . D6 _ _ _",
        "G6 _ _ _ _ _ _ _", ". . . . E6 _ _ _", "A6 _ _ _ _ _ _ _", ". . . . G6 _ _ _",
    ];

    public static AudioClip BuildMenu() => Build(new Song(
        Name: FrameworkSounds.MenuMusic, Bpm: 80f, Chords: MenuChords, Tune: MenuTune, Bells: MenuBells,
        Lead: MenuLead, SecondLead: SoftFlute, LeadGain: 1f, BassGain: 0.8f, WalkingBass: false));

    public static AudioClip BuildGameplay() => Build(new Song(
        Name: FrameworkSounds.GameplayMusic, Bpm: 100f, Chords: GameChords, Tune: GameTune, Bells: GameBells,
        Lead: GameLead, SecondLead: Instrument.Kalimba with { Volume = 0.3f }, LeadGain: 1f, BassGain: 0.6f, WalkingBass: true));

    private sealed record Song(
        string Name, float Bpm, string[] Chords, string[] Tune, string[] Bells,
        Instrument Lead, Instrument SecondLead, float LeadGain, float BassGain, bool WalkingBass);

    private static AudioClip Build(Song song)
    {
        float beats = Bars * BeatsPerBar;

        // The harmony repeats after 16 bars, so the accompaniment is rendered once and played twice.
        var chords = new List<float[]>(song.Chords.Length);
        foreach (string chord in song.Chords)
            chords.Add(Tones(chord));
        float harmonyBeats = chords.Count * BeatsPerBar;
        int repeats = (int)(beats / harmonyBeats);

        // Bars 1-16 the tune; 17-24 rest under the bells; 25-32 the tune's second half on the second lead.
        var lead = Synth.Pattern(string.Join(' ', song.Tune), Step, 0.8f);
        var echo = Synth.Pattern(string.Join(' ', song.Tune[8..]), Step, 0.75f, startBeat: 24 * BeatsPerBar);
        var bells = Synth.Pattern(string.Join(' ', song.Bells), Step, 0.6f, startBeat: 16 * BeatsPerBar);

        // The parts are independent, so they render side by side.
        AudioClip pad = null!, bass = null!, arps = null!, leadLoop = null!, echoLoop = null!, bellLoop = null!;
        Parallel.Invoke(
            () => pad = Synth.Repeat(Synth.Pad(chords, BeatsPerBar, song.Bpm, WarmPad, 0.9f), repeats),
            () => bass = Synth.Repeat(Synth.Loop(BassLine(chords, song.WalkingBass), RoundBass, song.Bpm, harmonyBeats), repeats),
            () => arps = Synth.Repeat(Synth.Loop(Arpeggios(chords), Arp, song.Bpm, harmonyBeats), repeats),
            () => leadLoop = Synth.Loop(lead, song.Lead, song.Bpm, beats),
            () => echoLoop = Synth.Loop(echo, song.SecondLead, song.Bpm, beats),
            () => bellLoop = Synth.Loop(bells, SoftBell, song.Bpm, beats));

        return MixLoops(song.Name,
            (pad, 1f), (bass, song.BassGain), (arps, 0.8f), (leadLoop, song.LeadGain), (echoLoop, 0.9f), (bellLoop, 0.8f));
    }

    /// <summary>
    /// Sums mono loops of one length and brings the sum to the level both songs share: a set loudness,
    /// unless that would push the peak over its ceiling. One uniform gain keeps every seam as continuous
    /// as the parts were, so the mix loops as cleanly as each of them.
    /// </summary>
    private static AudioClip MixLoops(string name, params (AudioClip Clip, float Gain)[] parts)
    {
        const float TargetRms = 0.12f, PeakCeiling = 0.85f;
        int length = parts[0].Clip.Samples.Length;
        var sum = new float[length];
        foreach ((AudioClip clip, float gain) in parts)
        {
            float[] samples = clip.Samples;
            int n = Math.Min(length, samples.Length);
            for (int i = 0; i < n; i++)
                sum[i] += samples[i] * gain;
        }
        float loudest = 0f;
        double energy = 0;
        foreach (float s in sum)
        {
            loudest = MathF.Max(loudest, MathF.Abs(s));
            energy += s * (double)s;
        }
        float rms = (float)Math.Sqrt(energy / Math.Max(1, sum.Length));
        if (loudest > 0f)
        {
            float scale = MathF.Min(TargetRms / rms, PeakCeiling / loudest);
            for (int i = 0; i < sum.Length; i++)
                sum[i] *= scale;
        }
        return new AudioClip(name, sum, channels: 1, sampleRate: Synth.SampleRate, streamed: true);
    }

    private static float[] Tones(string chord)
    {
        string[] names = chord.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var tones = new float[names.Length];
        for (int i = 0; i < names.Length; i++)
            tones[i] = Synth.Hz(names[i]);
        return tones;
    }

    /// <summary>The chord's root an octave down: held through the bar, or root and fifth for a gentle walk.</summary>
    private static List<Note> BassLine(List<float[]> chords, bool walking)
    {
        var notes = new List<Note>();
        for (int bar = 0; bar < chords.Count; bar++)
        {
            float start = bar * BeatsPerBar;
            float root = chords[bar][0] / 2f;
            if (!walking)
            {
                notes.Add(new Note(start, 3.5f, root, 0.7f));
                continue;
            }
            notes.Add(new Note(start, 1.5f, root, 0.75f));
            notes.Add(new Note(start + 2f, 1f, root * 1.5f, 0.6f));
            notes.Add(new Note(start + 3f, 0.5f, root, 0.55f));
        }
        return notes;
    }

    /// <summary>Quiet plucks walking up and down the chord an octave above the pad, on the eighths.</summary>
    private static List<Note> Arpeggios(List<float[]> chords)
    {
        int[] order = [0, -1, 2, 1, -1, 3, 2, -1];
        float[] velocity = [0.55f, 0f, 0.4f, 0.35f, 0f, 0.45f, 0.35f, 0f];
        var notes = new List<Note>();
        for (int bar = 0; bar < chords.Count; bar++)
        {
            float[] tones = chords[bar];
            for (int s = 0; s < order.Length; s++)
            {
                if (order[s] < 0)
                    continue;
                float tone = tones[order[s] % tones.Length] * 2f;
                notes.Add(new Note(bar * BeatsPerBar + s * Step, Step, tone, velocity[s]));
            }
        }
        return notes;
    }
}
