using Engine.Audio;
using static Cafe.VoiceSynth;

namespace Cafe;

/// <summary>
/// The shop's beds: the café's murmur, the fire under the broth pots and the rush hour's drums. They run for
/// a whole day under the music, so they are quiet, even and free of anything that would be noticed coming
/// round again.
/// </summary>
public static partial class CafeSounds
{
    /// <summary>The loudness every bed is brought to (the bar's machine loops sit at the same), and its peak ceiling.</summary>
    private const float BedLoudness = 0.085f;
    private const float BedPeak = 0.6f;

    /// <summary>
    /// A warm room: a low room tone, the murmur of a few tables talking (syllables of no language, far off
    /// and soft), and now and then a cup set on a saucer or a spoon against porcelain.
    /// </summary>
    private static AudioClip BuildAmbience()
    {
        const float Seconds = 14f, Fold = 2f;
        var room = new SoundBuffer(Seconds + Fold, seed: 233);
        room.Bed(NoiseColor.Brown, 50f, 450f, 0.5f, seed: 61);

        // A bank of syllables, sung once; each table's sentences are drawn from it at its own distance.
        var talk = new SoundBuffer(Seconds + Fold, seed: 239);
        Vowel[] vowels = Enum.GetValues<Vowel>();
        var bank = new float[36][];
        for (int i = 0; i < bank.Length; i++)
        {
            float p = 110f + 130f * (i % 9) / 8f;
            var s = new Syllable(talk.Between(0.09f, 0.22f), p, p * talk.Between(0.9f, 1.05f), vowels[i % vowels.Length],
                vowels[(i * 3 + 1) % vowels.Length], Breath: 0.35f, Size: talk.Between(0.95f, 1.2f), Attack: 0.02f, Release: 0.05f);
            bank[i] = Sing(s, 1000 + i);
        }
        for (int table = 0; table < 6; table++)
        {
            int voice = table % 3;
            float level = talk.Between(0.35f, 0.8f);
            float t = talk.Between(0f, 1.5f);
            while (t < Seconds + Fold)
            {
                int count = 3 + (int)(talk.Next() * 6f);
                for (int k = 0; k < count && t < Seconds + Fold; k++)
                {
                    // Each table keeps to a third of the bank: one voice's range of pitches.
                    float[] syllable = bank[(voice + 3 * (int)(talk.Next() * 12f)) % bank.Length];
                    talk.AddAt(syllable, t, level * talk.Between(0.6f, 1f));
                    t += syllable.Length / (float)Synth.SampleRate + talk.Between(0.01f, 0.06f);
                }
                t += talk.Between(0.4f, 1.8f);
            }
        }
        // Far off: little of the voices' edge carries across the room.
        Smooth(talk.Samples, 900f);
        Smooth(talk.Samples, 1400f);
        room.Add(new AudioClip("murmur", talk.Samples), 0.25f);

        var cup = Instrument.Bell with { Envelope = new Envelope(0.001f, 0.3f, 0f, 0.12f), FmRatio = 2.9f, FmIndex = 0.8f, Volume = 0.3f };
        room.Scatter(0.5f, 6, i => Synth.Sequence(new[] { new Note(0f, 0.2f, 2100f + 260f * i, 1f) }, cup, 120f), 0.03f, 0.07f);
        room.Scatter(0.35f, 4, i => Knock(300f + 40f * i, 70 + i), 0.04f, 0.09f);
        return room.Folded(Ambience, Fold, BedLoudness, BedPeak);
    }

    /// <summary>The fire under the pots: a soft roar of flame, a thin gas hiss, crackles and a slow simmer of bubbles.</summary>
    private static AudioClip BuildFire()
    {
        const float Seconds = 5f, Fold = 0.6f;
        var b = new SoundBuffer(Seconds + Fold, seed: 241);
        b.Bed(NoiseColor.Brown, 45f, 420f, 0.55f, seed: 71);
        b.Bed(NoiseColor.Pink, 900f, 3200f, 0.06f, seed: 72);
        b.Shape(t => 0.85f + 0.15f * MathF.Sin(MathF.Tau * 0.7f * t) * MathF.Sin(MathF.Tau * 1.9f * t + 0.5f));
        b.Scatter(7f, 16, i =>
        {
            float d = 0.003f + 0.0005f * i;
            return Synth.Noise(d, NoiseColor.White, 1200f, 5500f, new Envelope(0.0006f, d * 0.7f, 0f, 0.002f), 0.8f, 80 + i);
        }, 0.08f, 0.3f);
        b.Scatter(3f, 8, i =>
        {
            float f = 170f + 25f * i;
            return Synth.Chirp(f, f * 1.8f, 0.05f, Waveform.Sine, new Envelope(0.004f, 0.03f, 0f, 0.01f), 0.6f);
        }, 0.08f, 0.18f);
        return b.Folded(FireLoop, Fold, BedLoudness, BedPeak);
    }

    /// <summary>
    /// The rush hour's drums: two bars of low festival drum, a wooden clapper on the off-beats and a soft
    /// shaker, drawn round a loop of exact length so the groove never stumbles at the seam.
    /// </summary>
    private static AudioClip BuildRush()
    {
        const float Bpm = 120f;
        const float Beat = 60f / Bpm;
        var b = new SoundBuffer(8f * Beat, seed: 251, wrap: true);
        AudioClip low = CafeMusic.Taiko(82f, 91), high = CafeMusic.Taiko(150f, 92);
        float[] lows = { 0f, 1.5f, 2f, 4f, 5.5f, 6f, 6.75f };
        float[] lowGain = { 1f, 0.6f, 0.85f, 1f, 0.6f, 0.85f, 0.55f };
        for (int i = 0; i < lows.Length; i++) b.AddAt(low, lows[i] * Beat, lowGain[i]);
        b.AddAt(high, 3f * Beat, 0.5f);
        b.AddAt(high, 7f * Beat, 0.5f);
        b.AddAt(high, 7.5f * Beat, 0.4f);
        AudioClip clapper = Knock(1250f, 93);
        for (int i = 0; i < 8; i++) b.AddAt(clapper, (i + 0.5f) * Beat, 0.35f);
        AudioClip shake = Synth.Noise(0.05f, NoiseColor.White, 5000f, 10000f, new Envelope(0.01f, 0.03f, 0f, 0.01f), 0.5f, 94);
        for (int i = 0; i < 32; i++) b.AddAt(shake, i * Beat / 4f, i % 2 == 0 ? 0.12f : 0.07f);
        return b.Loop(RushLoop, 0.1f, 0.7f);
    }
}
