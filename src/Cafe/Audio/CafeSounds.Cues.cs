using Engine.Audio;

namespace Cafe;

/// <summary>The shop's one-shots of money, praise, bells, taps and lids.</summary>
public static partial class CafeSounds
{
    /// <summary>A small, clear bell with a quickly fading shimmer: the praise sounds' voice.</summary>
    private static readonly Instrument Glass = Instrument.Bell with
    {
        Envelope = new Envelope(0.0015f, 0.45f, 0f, 0.2f), FmRatio = 3.5f, FmIndex = 0.9f, FmDecay = 0.08f, Volume = 0.4f,
    };

    /// <summary>Round electric keys, a little dark, for chords under the jingles.</summary>
    private static readonly Instrument WarmKeys = Instrument.Keys with
    {
        Envelope = new Envelope(0.005f, 0.9f, 0.2f, 0.35f), LowPass = 2400f, Volume = 0.22f,
    };

    /// <summary>A plucked string with a quick twang that mellows at once, a little like a koto.</summary>
    internal static readonly Instrument Koto = new()
    {
        Wave = Waveform.Triangle, Envelope = new Envelope(0.002f, 0.75f, 0f, 0.25f), Volume = 0.3f,
        FmRatio = 2f, FmIndex = 1.6f, FmDecay = 0.05f, Detune = 4f, LowPass = 3600f,
    };

    /// <summary>Three clinks of coins falling into the till, then a bright two-note chime a fourth up.</summary>
    private static AudioClip BuildCoins()
    {
        var b = new SoundBuffer(0.8f, seed: 101);
        for (int i = 0; i < 3; i++)
        {
            float f = 2600f + 700f * i;
            var clink = Glass with { Envelope = new Envelope(0.001f, 0.08f, 0f, 0.04f), FmRatio = 2.76f, FmIndex = 0.7f, Volume = 0.3f };
            b.AddAt(Synth.Sequence(new[] { new Note(0f, 0.05f, f, 1f) }, clink, 120f), 0.03f * i, 0.35f - 0.08f * i);
        }
        Note[] chime = { new(0f, 0.12f, Synth.Hz("B5"), 0.85f), new(0.2f, 0.5f, Synth.Hz("E6"), 1f) };
        b.AddAt(Synth.Sequence(chime, Glass, 120f), 0.07f);
        b.AddAt(Synth.Sequence(new[] { new Note(0.2f, 0.5f, Synth.Hz("E5"), 0.8f) }, WarmKeys, 120f), 0.07f, 0.5f);
        return b.OneShot(Coins, 0.7f);
    }

    /// <summary>A quick sparkling run up a major chord over a warm held chord, with a breath of shimmer.</summary>
    private static AudioClip BuildPerfect()
    {
        var b = new SoundBuffer(1.2f, seed: 103);
        List<Note> run = Synth.Pattern("G5 C6 E6 G6 C7 _ _ _", 0.25f, 0.85f);
        b.Add(Synth.Sequence(run, Glass, 150f));
        Note[] chord = Note.Chord(0.5f, 1.2f, 0.7f, Synth.Hz("C5"), Synth.Hz("E5"), Synth.Hz("G5")).ToArray();
        b.Add(Synth.Sequence(chord, WarmKeys, 150f), 0.7f);
        b.AddAt(Synth.NoiseSweep(0.5f, 3500f, 7000f, NoiseColor.Pink, 4f, new Envelope(0.05f, 0.35f, 0f, 0.1f), 0.5f, 7), 0.2f, 0.12f);
        return b.OneShot(Perfect, 0.7f);
    }

    /// <summary>One bright grace-note chime a fifth up; the day plays it higher with every order of the combo.</summary>
    private static AudioClip BuildCombo()
    {
        var b = new SoundBuffer(0.55f, seed: 107);
        Note[] notes = { new(0f, 0.05f, Synth.Hz("D6"), 0.7f), new(0.25f, 0.35f, Synth.Hz("A6"), 1f) };
        b.Add(Synth.Sequence(notes, Glass, 240f));
        b.Add(Synth.Sequence(new[] { new Note(0.25f, 0.4f, Synth.Hz("A5"), 0.9f) }, Instrument.Kalimba, 240f), 0.6f);
        return b.OneShot(Combo, 0.6f);
    }

    /// <summary>A soft, low "bwomp": a falling thud and a falling wooden note, a shrug rather than a buzzer.</summary>
    private static AudioClip BuildComboBreak()
    {
        var b = new SoundBuffer(0.45f, seed: 109);
        b.Add(Synth.Chirp(170f, 65f, 0.28f, Waveform.Sine, new Envelope(0.004f, 0.2f, 0f, 0.06f), 0.8f));
        var wood = Instrument.Marimba with { Volume = 0.4f, FmIndex = 0.5f };
        Note[] fall = { new(0f, 0.1f, Synth.Hz("A4"), 0.8f), new(0.45f, 0.2f, Synth.Hz("E4"), 0.7f) };
        b.AddAt(Synth.Sequence(fall, wood, 240f), 0.02f, 0.7f);
        return b.OneShot(ComboBreak, 0.55f);
    }

    /// <summary>Knuckles rapping three times on the wooden counter, the last a little softer.</summary>
    private static AudioClip BuildHurry()
    {
        var b = new SoundBuffer(0.4f, seed: 113);
        for (int i = 0; i < 3; i++) b.AddAt(Knock(820f + 25f * i, seed: 20 + i), 0.11f * i, i == 2 ? 0.7f : 1f);
        return b.OneShot(Hurry, 0.6f);
    }

    /// <summary>A knuckle on wood: a short tap of noise and the board's hollow ring under it.</summary>
    private static AudioClip Knock(float body, int seed)
    {
        var b = new SoundBuffer(0.09f, seed);
        b.Add(Synth.Noise(0.014f, NoiseColor.Pink, 500f, 2600f, new Envelope(0.0008f, 0.01f, 0f, 0.003f), 0.8f, seed), 0.6f);
        b.Add(Synth.Tone(body, 0.08f, Waveform.Sine, new Envelope(0.001f, 0.04f, 0f, 0.03f), 0.8f));
        b.Add(Synth.Tone(body * 1.58f, 0.05f, Waveform.Sine, new Envelope(0.001f, 0.02f, 0f, 0.02f), 0.3f));
        b.Add(Synth.Tone(body * 0.5f, 0.08f, Waveform.Sine, new Envelope(0.002f, 0.05f, 0f, 0.03f), 0.35f));
        return new AudioClip("knock", b.Samples);
    }

    /// <summary>The little brass bell over the door, struck three times as the door swings, each strike softer.</summary>
    private static AudioClip BuildArrive()
    {
        var b = new SoundBuffer(1.6f, seed: 127);
        var brass = Instrument.Bell with { Envelope = new Envelope(0.001f, 1.1f, 0f, 0.3f), FmRatio = 2.76f, FmIndex = 0.8f, FmDecay = 0.2f, Volume = 0.35f, LowPass = 4500f };
        float[] at = { 0f, 0.15f, 0.32f };
        float[] gain = { 1f, 0.7f, 0.45f };
        for (int i = 0; i < at.Length; i++)
        {
            // The clapper meets two sides of the bell, a little apart in pitch: the shimmer of a real one.
            float f = i % 2 == 0 ? 1760f : 1795f;
            b.AddAt(Synth.Sequence(new[] { new Note(0f, 0.9f, f, 1f) }, brass, 120f), at[i], gain[i]);
        }
        return b.OneShot(Arrive, 0.55f);
    }

    /// <summary>The counter's service bell: one round, bright "ding" with a long, soft ring.</summary>
    private static AudioClip BuildServe()
    {
        var b = new SoundBuffer(1f, seed: 131);
        var bell = Instrument.Bell with { Envelope = new Envelope(0.001f, 0.8f, 0f, 0.2f), FmRatio = 2.4f, FmIndex = 1.2f, FmDecay = 0.12f, Volume = 0.4f };
        b.Add(Synth.Sequence(new[] { new Note(0f, 0.8f, Synth.Hz("E6"), 1f) }, bell, 120f));
        b.Add(Synth.Tone(Synth.Hz("E5"), 0.7f, Waveform.Sine, new Envelope(0.002f, 0.5f, 0f, 0.2f), 0.3f));
        return b.OneShot(Serve, 0.6f);
    }

    /// <summary>A soft, woody fingertip tap.</summary>
    private static AudioClip BuildTap()
    {
        var b = new SoundBuffer(0.08f, seed: 137);
        var knock = Instrument.Marimba with { Envelope = new Envelope(0.0015f, 0.05f, 0f, 0.02f), FmIndex = 0.5f, Volume = 0.5f };
        b.Add(Synth.Sequence(new[] { new Note(0f, 0.02f, Synth.Hz("A5"), 1f) }, knock, 120f));
        b.Add(Synth.Noise(0.02f, NoiseColor.Pink, 1500f, 5000f, null, 0.3f, 9), 0.25f);
        return b.OneShot(Tap, 0.5f);
    }

    /// <summary>A snap of a plastic lid: a short click and a small ring.</summary>
    private static AudioClip BuildLidSnap()
    {
        var b = new SoundBuffer(0.07f, seed: 167);
        b.Add(Synth.Noise(0.009f, NoiseColor.White, 1800f, 7000f, new Envelope(0.0006f, 0.006f, 0f, 0.002f), 0.7f, 19), 0.6f);
        b.Add(Synth.Tone(1750f, 0.045f, Waveform.Sine, new Envelope(0.0008f, 0.025f, 0f, 0.015f), 0.5f));
        b.Add(Synth.Tone(880f, 0.05f, Waveform.Sine, new Envelope(0.001f, 0.03f, 0f, 0.015f), 0.35f));
        return b.OneShot(LidSnap, 0.5f);
    }

    /// <summary>
    /// The day's card opening: a plucked call up the scale answered by an open, bright chord, a drum under
    /// it and bells on top. Pentatonic, so it sits with every tune of the day.
    /// </summary>
    private static AudioClip BuildFanfare()
    {
        const float Bpm = 132f;
        var b = new SoundBuffer(2.6f, seed: 173);
        List<Note> call = Synth.Pattern("D5 E5 G5 A5 _ B5 D6 _ _ _ _ _", 0.5f, 0.9f);
        b.Add(Synth.Sequence(call, Koto with { Volume = 0.4f }, Bpm));
        b.Add(Synth.Sequence(call, Instrument.Kalimba with { Volume = 0.25f }, Bpm), 0.6f);
        Note[] chord = Note.Chord(3f, 2.5f, 0.7f, Synth.Hz("D4"), Synth.Hz("A4"), Synth.Hz("B4"), Synth.Hz("E5")).ToArray();
        b.Add(Synth.Sequence(chord, WarmKeys, Bpm));
        Note[] bells = { new(3f, 0.5f, Synth.Hz("A6"), 0.7f), new(3.5f, 0.5f, Synth.Hz("B6"), 0.6f), new(4f, 1.5f, Synth.Hz("D7"), 0.5f) };
        b.Add(Synth.Sequence(bells, Glass, Bpm), 0.4f);
        Note[] bass = { new(0f, 2.5f, Synth.Hz("D3"), 0.8f), new(3f, 2.5f, Synth.Hz("D3"), 0.9f) };
        b.Add(Synth.Sequence(bass, Instrument.Bass, Bpm), 0.55f);
        b.AddAt(CafeMusic.Taiko(90f, 41), 3f * 60f / Bpm, 0.5f);
        return b.OneShot(Fanfare, 0.8f);
    }

    /// <summary>A fast sparkling run up the scale and a held chord: a new fame level.</summary>
    private static AudioClip BuildLevelUp()
    {
        var b = new SoundBuffer(1.8f, seed: 179);
        List<Note> run = Synth.Pattern("D5 E5 G5 A5 B5 D6 E6 _ _ _", 0.25f, 0.85f);
        b.Add(Synth.Sequence(run, Instrument.Kalimba with { Volume = 0.35f }, 140f));
        b.Add(Synth.Sequence(run, Glass, 140f), 0.35f);
        Note[] chord = Note.Chord(1.75f, 2f, 0.7f, Synth.Hz("G4"), Synth.Hz("B4"), Synth.Hz("D5"), Synth.Hz("A5")).ToArray();
        b.Add(Synth.Sequence(chord, WarmKeys, 140f));
        return b.OneShot(LevelUp, 0.75f);
    }

    /// <summary>Little bells tumbling up in a glissando, with a shimmer: something new.</summary>
    private static AudioClip BuildTwinkle()
    {
        var b = new SoundBuffer(1.1f, seed: 181);
        var tiny = Glass with { Envelope = new Envelope(0.001f, 0.35f, 0f, 0.15f), Volume = 0.3f, FmIndex = 0.6f, LowPass = 5000f };
        List<Note> up = Synth.Pattern("D6 E6 G6 A6 B6 D7 _ _", 0.2f, 0.8f);
        b.Add(Synth.Sequence(up, tiny, 150f));
        b.AddAt(Synth.NoiseSweep(0.6f, 4000f, 8000f, NoiseColor.Pink, 5f, new Envelope(0.1f, 0.4f, 0f, 0.1f), 0.4f, 23), 0.05f, 0.1f);
        return b.OneShot(Twinkle, 0.55f);
    }
}
