/*
 * Tests the Synth sound generators by measuring the samples they return. Two tables of named
 * factories feed the broad checks: one-shots must begin and end near silence, loops must join at
 * the seam, and both must stay finite and within full scale. The remaining tests look at single
 * properties, such as length, envelope shape, loudness, seeding, frequency content, note names,
 * pattern timing and the edits that combine clips. MaxStep, the largest jump between neighbouring
 * samples, is the shared measure for clicks.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class SynthTests
{
    private const int Rate = Synth.SampleRate;

    /// <summary>
    /// The theory carries just the name and looks up the factory when it runs, so a new entry in
    /// the dictionary becomes a test case by itself.
    /// </summary>
    public static TheoryData<string> OneShotNames => new(OneShots.Keys);

    public static TheoryData<string> LoopNames => new(Loops.Keys);

    /// <summary>
    /// Holds factories, not clips, so each sound is generated inside the test that asks for it. The
    /// entries with volume 1 press against the upper limit of the range check.
    /// </summary>
    private static readonly Dictionary<string, Func<AudioClip>> OneShots = new()
    {
        ["tone sine"] = () => Synth.Tone(440f, 0.5f),
        ["tone triangle pluck"] = () => Synth.Tone(330f, 0.4f, Waveform.Triangle, Envelope.Pluck),
        ["tone soft square"] = () => Synth.Tone(220f, 0.3f, Waveform.SoftSquare, volume: 1f),
        ["tone soft saw, zero envelope"] = () => Synth.Tone(880f, 0.2f, Waveform.SoftSaw, new Envelope(0, 0, 1, 0), 1f),
        ["chirp up"] = () => Synth.Chirp(400f, 1200f, 0.25f),
        ["chirp down linear"] = () => Synth.Chirp(900f, 200f, 0.3f, Waveform.Triangle, linear: true),
        ["white noise high-passed"] = () => Synth.Noise(0.3f, NoiseColor.White, lowCut: 3000f),
        ["pink noise band"] = () => Synth.Noise(0.4f, NoiseColor.Pink, 200f, 2000f, volume: 1f),
        ["brown noise"] = () => Synth.Noise(0.5f, NoiseColor.Brown),
        ["whoosh"] = () => Synth.NoiseSweep(0.35f, 300f, 3000f),
        ["blip A"] = () => Synth.Blip(180f, Vowel.A),
        ["blip I small"] = () => Synth.Blip(320f, Vowel.I, formantScale: 1.25f),
        ["blip U"] = () => Synth.Blip(140f, Vowel.U, 0.12f),
        ["sequence"] = () => Synth.Sequence(Synth.Pattern("C5 E5 G5 C6+E6 _"), Instrument.Marimba, 140f),
        ["loud chord sequence"] = () => Synth.Sequence(Note.Chord(0, 2, 1, 220f, 277f, 330f, 440f, 554f, 660f), Instrument.Keys with { Volume = 1f }, 100f),
        ["demo chime"] = Synth.DemoChime,
    };

    /// <summary>
    /// Mixed parts need equal lengths to loop together: in "mixed loops" a two-beat loop meets a
    /// one-beat loop repeated twice. The ringing note starts at beat 3.5 and lasts 2 beats in a
    /// loop of 4, so its tail reaches round to beat 1.5.
    /// </summary>
    private static readonly Dictionary<string, Func<AudioClip>> Loops = new()
    {
        ["kalimba loop"] = () => Synth.Loop(Synth.Pattern("C5 E5 G5 E5 A5 G5 E5 D5"), Instrument.Kalimba, 110f, 4f),
        ["bass loop"] = () => Synth.Loop(Synth.Pattern("C3 _ G2 _ A2 _ F2 _"), Instrument.Bass, 110f, 4f),
        ["flute loop"] = () => Synth.Loop(Synth.Pattern("E5 _ _ G5 A5 _ G5 _", 0.5f), Instrument.Flute, 90f, 4f),
        ["pad"] = () => Synth.Pad([[Synth.Hz("C4"), Synth.Hz("E4"), Synth.Hz("G4")], [Synth.Hz("A3"), Synth.Hz("C4"), Synth.Hz("E4")]], 2f, 90f),
        ["note ringing over the seam"] = () => Synth.Loop([new Note(3.5f, 2f, 440f)], Instrument.Keys, 120f, 4f),
        ["mixed loops"] = () => Synth.Mix("mix",
            Synth.Loop(Synth.Pattern("C5 E5 G5 E5"), Instrument.Bell, 120f, 2f),
            Synth.Repeat(Synth.Loop(Synth.Pattern("C3 G2"), Instrument.Bass, 120f, 1f), 2)),
        ["seamless rain"] = () => Synth.Seamless(Synth.Noise(2f, NoiseColor.Pink, 400f, 6000f, new Envelope(0.01f, 0.1f, 1f, 0.01f)), 0.3f),
    };

    [Theory]
    [MemberData(nameof(OneShotNames))]
    public void OneShotsAreFiniteInRangeAndStartAndEndInSilence(string name)
    {
        var clip = OneShots[name]();
        float[] s = clip.Samples;

        Assert.All(s, v => Assert.True(float.IsFinite(v)));
        // The lower bound catches a clip that came out silent, which would pass the other checks.
        float peak = s.Max(MathF.Abs);
        Assert.InRange(peak, 0.05f, 1f);
        Assert.False(clip.Streamed);
        Assert.True(MathF.Abs(s[0]) < 1e-4f, $"starts at {s[0]}");
        Assert.True(MathF.Abs(s[^1]) < 1e-3f, $"ends at {s[^1]}");
        // No click in the first and last milliseconds: the level ramps instead of jumping.
        int ms = Rate / 1000;
        // A millisecond is 44 samples here. The limit is on the step between neighbours, so a loud
        // start is allowed as long as it is reached gradually.
        Assert.True(MaxStep(s, 0, ms) < 0.15f, "abrupt start");
        Assert.True(MaxStep(s, s.Length - ms, s.Length) < 0.15f, "abrupt end");
    }

    [Theory]
    [MemberData(nameof(LoopNames))]
    public void LoopsAreStreamedInRangeAndContinuousAcrossTheSeam(string name)
    {
        var clip = Loops[name]();
        float[] s = clip.Samples;

        Assert.True(clip.Streamed);
        Assert.All(s, v => Assert.True(float.IsFinite(v)));
        Assert.InRange(s.Max(MathF.Abs), 0.02f, 1f);
        // Going round from the last sample to the first must be no bigger a step than the loop takes inside.
        float seam = MathF.Abs(s[0] - s[^1]);
        Assert.True(seam <= MaxStep(s, 0, s.Length) + 1e-4f, $"seam step {seam}");
    }

    [Fact]
    public void ANoteRingingPastTheEndOfALoopComesRoundToItsStart()
    {
        var clip = Loops["note ringing over the seam"]();

        // Without wrapping, the first quarter beat would be silent and the note would be cut at the seam.
        Assert.True(clip.Samples.Take(Rate / 8).Max(MathF.Abs) > 0.05f);
        // A wave may cross zero on one side of the seam, so one of the two samples above 1e-3 is
        // enough to show that the note sounds there.
        Assert.True(MathF.Abs(clip.Samples[^1]) > 1e-3f || MathF.Abs(clip.Samples[0]) > 1e-3f);
    }

    /// <summary>
    /// Frames are seconds times 44100. Four beats at 120 a minute last 2 s, or 88200 frames; two
    /// chords of 2 beats at 90 last 2.667 s, or 117600; Seamless uses up its 0.25 s overlap,
    /// leaving 0.75 s, or 33075.
    /// </summary>
    public static TheoryData<string, int> ExpectedFrames => new()
    {
        { "tone 0.5 s", 22050 },
        { "chirp 0.25 s", 11025 },
        { "noise 0.3 s", 13230 },
        { "blip default", 3969 },
        { "loop 4 beats at 120", 88200 },
        { "pad 2 x 2 beats at 90", 117600 },
        { "seamless 1 s less 0.25", 33075 },
        { "concat", 22050 + 11025 },
        { "repeat x3", 3 * 3969 },
    };

    [Theory]
    [MemberData(nameof(ExpectedFrames))]
    public void ClipsHaveTheLengthAskedFor(string what, int frames)
    {
        // The labels must match those in ExpectedFrames exactly; an unknown one throws, so a
        // mistyped row cannot pass unnoticed.
        var clip = what switch
        {
            "tone 0.5 s" => Synth.Tone(440f, 0.5f),
            "chirp 0.25 s" => Synth.Chirp(200f, 800f, 0.25f),
            "noise 0.3 s" => Synth.Noise(0.3f),
            "blip default" => Synth.Blip(200f),
            "loop 4 beats at 120" => Synth.Loop(Synth.Pattern("C4 D4"), Instrument.Kalimba, 120f, 4f),
            "pad 2 x 2 beats at 90" => Synth.Pad([[220f], [330f]], 2f, 90f),
            "seamless 1 s less 0.25" => Synth.Seamless(Synth.Noise(1f), 0.25f),
            "concat" => Synth.Concat("c", Synth.Tone(440f, 0.5f), Synth.Chirp(200f, 800f, 0.25f)),
            "repeat x3" => Synth.Repeat(Synth.Blip(200f), 3),
            _ => throw new ArgumentOutOfRangeException(nameof(what)),
        };
        Assert.Equal(frames, clip.FrameCount);
        Assert.Equal(frames / (float)Rate, clip.Length, 4);
    }

    public static TheoryData<Envelope> Envelopes => new()
    {
        Envelope.Pluck, Envelope.Soft, Envelope.Pad, Envelope.Blip, Envelope.Bell,
        new Envelope(0f, 0f, 1f, 0f),
        new Envelope(0.01f, 0.05f, 0.3f, 0.02f),
    };

    [Theory]
    [MemberData(nameof(Envelopes))]
    public void EnvelopesStartAtZeroEndAtZeroAndNeverJump(Envelope env)
    {
        // The gates run from 1 ms to half a second, so a release that comes very early is tested
        // as well as a long hold.
        foreach (float gate in new[] { 0.001f, 0.05f, 0.5f })
        {
            float end = env.SoundLength(gate);
            // Goes at least one sample past the end, so a jump at the very end is measured too.
            int count = (int)(end * Rate) + 2;
            float previous = env.LevelAt(0f, gate);
            Assert.Equal(0f, previous);
            float biggest = 0f;
            for (int i = 1; i <= count; i++)
            {
                float level = env.LevelAt(i / (float)Rate, gate);
                Assert.InRange(level, 0f, 1f);
                biggest = MathF.Max(biggest, MathF.Abs(level - previous));
                previous = level;
            }
            Assert.Equal(0f, env.LevelAt(end + 1e-4f, gate));
            // At under 0.03 a sample, going from 0 to 1 takes at least 34 samples, about 0.8 ms.
            // The envelope with zero times has to obey this as well, so it cannot switch on at
            // once.
            Assert.True(biggest < 0.03f, $"gate {gate}: a step of {biggest} in one sample");
        }
    }

    [Theory]
    [InlineData("noise")]
    [InlineData("whoosh")]
    [InlineData("blip")]
    public void NoiseAndBlipsPeakAtTheVolumeAskedFor(string kind)
    {
        var clip = kind switch
        {
            "noise" => Synth.Noise(0.3f, NoiseColor.Pink, 500f, 4000f, volume: 0.6f),
            "whoosh" => Synth.NoiseSweep(0.4f, 200f, 4000f, volume: 0.6f),
            _ => Synth.Blip(150f, Vowel.O, volume: 0.6f),
        };
        // Filtering changes the level of noise, so the peak matches the requested volume only if
        // the clip is scaled after it has been generated.
        Assert.Equal(0.6f, clip.Samples.Max(MathF.Abs), 3);
    }

    [Fact]
    public void NoiseIsSeeded()
    {
        // Arrays are compared element by element, so equal seeds must give identical samples, not
        // merely similar noise.
        Assert.Equal(Synth.Noise(0.2f, NoiseColor.Pink, seed: 7).Samples, Synth.Noise(0.2f, NoiseColor.Pink, seed: 7).Samples);
        Assert.NotEqual(Synth.Noise(0.2f, NoiseColor.Pink, seed: 7).Samples, Synth.Noise(0.2f, NoiseColor.Pink, seed: 8).Samples);
    }

    [Fact]
    public void FilteredNoiseKeepsItsBand()
    {
        // The share of energy in fast sample-to-sample changes tells bright noise from dark.
        static float Brightness(AudioClip c) =>
            Enumerable.Range(1, c.FrameCount - 1).Sum(i => MathF.Pow(c.Samples[i] - c.Samples[i - 1], 2)) / c.Samples.Sum(v => v * v);

        // Brightness divides the squared differences by the squared samples, so volume cancels
        // out. A slow wave scores near 0, and one that flips sign at each sample scores near 4. It
        // treats neighbours in the array as neighbours in time, which holds for mono clips.
        float hiss = Brightness(Synth.Noise(0.3f, NoiseColor.White, lowCut: 4000f));
        float rumble = Brightness(Synth.Noise(0.3f, NoiseColor.White, highCut: 300f));
        float brown = Brightness(Synth.Noise(0.3f, NoiseColor.Brown));
        Assert.True(hiss > 10f * rumble, $"hiss {hiss}, rumble {rumble}");
        Assert.True(brown < Brightness(Synth.Noise(0.3f, NoiseColor.White)) / 10f);
    }

    /// <summary>
    /// Equal temperament around A4 = 440: C4 is nine semitones lower, 440 × 2^(-9/12) = 261.626.
    /// Lower-case letters are accepted, F# and Gb are the same pitch, and the minus in C-1 belongs
    /// to the octave.
    /// </summary>
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("C4", 261.626f)]
    [InlineData("a5", 880f)]
    [InlineData("F#5", 739.989f)]
    [InlineData("Gb5", 739.989f)]
    [InlineData("Bb3", 233.082f)]
    [InlineData("C-1", 8.176f)]
    public void NoteNamesGiveTheirFrequencies(string name, float hz) => Assert.Equal(hz, Synth.Hz(name), 2);

    /// <summary>
    /// In turn: nothing at all, a letter outside A to G, a missing octave and an octave that is not
    /// a number.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#x")]
    public void BadNoteNamesAreRejected(string name) => Assert.Throws<FormatException>(() => Synth.Hz(name));

    [Fact]
    public void PatternsReadNotesRestsHoldsAndChords()
    {
        // Each token takes one step of 0.5 beat. C4 plus its hold gives 1 beat from 0, the dot
        // rests at 1, the chord at step 3 starts at 1.5 and is held to 2.5, where A4 takes the
        // last step. A chord becomes separate notes with the same start.
        var notes = Synth.Pattern("C4 _ . E4+G4 _ A4", stepBeats: 0.5f, velocity: 0.7f);

        Assert.Equal(
        [
            new Note(0f, 1f, Synth.Hz("C4"), 0.7f),
            new Note(1.5f, 1f, Synth.Hz("E4"), 0.7f),
            new Note(1.5f, 1f, Synth.Hz("G4"), 0.7f),
            new Note(2.5f, 0.5f, Synth.Hz("A4"), 0.7f),
        ], notes);
    }

    [Fact]
    public void EditsPromoteToStereoKeepRangeAndLeaveTheirInputsAlone()
    {
        var mono = Synth.Tone(440f, 0.2f, volume: 0.9f);
        // A copy of the samples, compared at the end to prove that none of the edits wrote into
        // its input.
        var before = (float[])mono.Samples.Clone();
        var stereo = new AudioClip("st", new float[2 * 4410], channels: 2);
        stereo.Samples[1] = 0.5f;

        // The same tone added twice doubles its peak, so the mix has to be held within 1. The
        // stereo part sets the channel count and the longer mono tone sets the length.
        var mixed = Synth.Mix("m", mono, mono, stereo);
        Assert.Equal(2, mixed.Channels);
        Assert.Equal(mono.FrameCount, mixed.FrameCount);
        Assert.InRange(mixed.Samples.Max(MathF.Abs), 0.5f, 1f);

        var normal = Synth.Normalize(mono, 0.5f);
        Assert.Equal(0.5f, normal.Samples.Max(MathF.Abs), 4);

        // Normalize without a target brings the flat 1 down to 0.9. Each fade covers 882 samples,
        // so sample 2205 lies between them and keeps that level.
        var faded = Synth.Fade(Synth.Normalize(new AudioClip("flat", Enumerable.Repeat(1f, 4410).ToArray())), 0.02f, 0.02f);
        Assert.Equal(0f, faded.Samples[0]);
        Assert.Equal(0f, faded.Samples[^1]);
        Assert.Equal(0.9f, faded.Samples[2205], 4);

        Assert.Equal(before, mono.Samples);
        Assert.Throws<ArgumentException>(() => Synth.Mix("x", mono, new AudioClip("other rate", new float[10], sampleRate: 22050)));
    }

    /// <summary>
    /// Looks at indices from up to but not including to. Starting at 1 or later gives the first
    /// sample compared a left neighbour; an empty range yields 0.
    /// </summary>
    private static float MaxStep(float[] s, int from, int to)
    {
        float max = 0f;
        for (int i = Math.Max(from, 1); i < to; i++) max = MathF.Max(max, MathF.Abs(s[i] - s[i - 1]));
        return max;
    }
}
