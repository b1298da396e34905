using Engine.Audio;
using static Cafe.VoiceSynth;

namespace Cafe;

/// <summary>The customers' and the cat's sounds: chirped greetings and thanks, the crowd's cheer, a huff, a slurp, a purr.</summary>
public static partial class CafeSounds
{
    /// <summary>A sung tone doubling a chirp's tune, so a greeting is heard as a little melody more than a voice.</summary>
    private static readonly Instrument Hum = new()
    {
        Wave = Waveform.Sine, Envelope = new Envelope(0.012f, 0.08f, 0.6f, 0.05f), Volume = 0.5f, VibratoDepth = 10f,
    };

    /// <summary>
    /// The shop cheering: a handful of voices, children's and grown-ups', each a rising "yaay", started a
    /// little apart, with a patter of claps through it.
    /// </summary>
    private static AudioClip BuildCheer()
    {
        var b = new SoundBuffer(1.5f, seed: 191);
        float[] pitches = { 240f, 300f, 360f, 270f, 420f, 330f, 200f };
        for (int i = 0; i < pitches.Length; i++)
        {
            float p = pitches[i] * b.Between(0.95f, 1.05f);
            var yay = new Syllable(
                Duration: b.Between(0.55f, 0.85f), PitchFrom: p, PitchTo: p * b.Between(1.2f, 1.35f),
                From: i % 3 == 0 ? Vowel.E : Vowel.I, To: Vowel.A, Breath: 0.3f, Size: b.Between(1f, 1.3f),
                Vibrato: 0.025f, Attack: 0.05f, Release: 0.25f);
            b.AddAt(Sing(yay, 300 + i), b.Between(0f, 0.16f), b.Between(0.45f, 0.7f));
        }
        for (int i = 0; i < 16; i++)
        {
            AudioClip clap = Synth.Noise(0.035f, NoiseColor.Pink, 900f, 3600f, new Envelope(0.0008f, 0.02f, 0f, 0.01f), 0.8f, 400 + i);
            b.AddAt(clap, b.Between(0.12f, 1.05f), b.Between(0.15f, 0.3f));
        }
        Smooth(b.Samples, 5200f);
        return b.OneShot(Cheer, 0.6f);
    }

    /// <summary>A bright little "hai!": one syllable rising, with a hummed note under it.</summary>
    private static AudioClip BuildHello()
    {
        var b = new SoundBuffer(0.28f, seed: 193);
        var hai = new Syllable(0.2f, 330f, 440f, Vowel.A, Vowel.I, Breath: 0.15f, Size: 1.15f, Attack: 0.012f, Release: 0.07f);
        b.Add(Sing(hai, 11), 0.8f);
        b.Add(Synth.Chirp(660f, 880f, 0.2f, Waveform.Sine, new Envelope(0.015f, 0.08f, 0.5f, 0.06f), 0.5f), 0.25f);
        Smooth(b.Samples, 5000f);
        return b.OneShot(Hello, 0.5f);
    }

    /// <summary>A sung "a-ri-ga-to" tune in four syllables, down and gently up, hummed along.</summary>
    private static AudioClip BuildThanks()
    {
        Syllable[] line =
        {
            new(0.1f, 392f, 400f, Vowel.A, Vowel.A, Size: 1.12f, Release: 0.03f),
            new(0.09f, 440f, 445f, Vowel.I, Vowel.I, Size: 1.12f, Release: 0.03f),
            new(0.09f, 392f, 392f, Vowel.A, Vowel.A, Size: 1.12f, Release: 0.03f),
            new(0.22f, 349f, 330f, Vowel.O, Vowel.O, Size: 1.12f, Release: 0.1f),
        };
        var b = new SoundBuffer(0.6f, seed: 197);
        b.Add(Phrase(line, 0.012f, 31), 0.8f);
        List<Note> tune = Synth.Pattern("G5 A5 G5 F5 _", 0.2f, 0.8f);
        b.Add(Synth.Sequence(tune, Hum, 120f), 0.12f);
        Smooth(b.Samples, 5000f);
        return b.OneShot(Thanks, 0.5f);
    }

    /// <summary>The staff's cheerful call as someone walks in: four quick syllables up and a falling last one.</summary>
    private static AudioClip BuildWelcome()
    {
        Syllable[] line =
        {
            new(0.08f, 440f, 450f, Vowel.I, Vowel.I, Size: 1.1f, Release: 0.025f),
            new(0.11f, 523f, 530f, Vowel.A, Vowel.A, Size: 1.1f, Release: 0.03f),
            new(0.12f, 587f, 660f, Vowel.A, Vowel.I, Size: 1.1f, Release: 0.03f),
            new(0.08f, 587f, 587f, Vowel.A, Vowel.A, Size: 1.1f, Release: 0.025f),
            new(0.24f, 523f, 466f, Vowel.E, Vowel.E, Size: 1.1f, Vibrato: 0.02f, Release: 0.12f),
        };
        var b = new SoundBuffer(0.75f, seed: 199);
        b.Add(Phrase(line, 0.01f, 41), 0.8f);
        List<Note> tune = Synth.Pattern("A5 C6 D6 D6 C6 _", 0.18f, 0.75f);
        b.Add(Synth.Sequence(tune, Hum, 120f), 0.1f);
        Smooth(b.Samples, 5000f);
        return b.OneShot(Welcome, 0.5f);
    }

    /// <summary>A grumpy huff: a puff of breath and a low, falling "hmph".</summary>
    private static AudioClip BuildAngry()
    {
        var b = new SoundBuffer(0.5f, seed: 211);
        b.Add(Synth.Noise(0.26f, NoiseColor.Pink, 350f, 1800f, new Envelope(0.03f, 0.16f, 0f, 0.06f), 0.8f, 43), 0.45f);
        var hmph = new Syllable(0.3f, 170f, 112f, Vowel.U, Vowel.O, Breath: 0.4f, Size: 0.95f, Attack: 0.02f, Release: 0.12f);
        b.AddAt(Sing(hmph, 47), 0.06f, 0.9f);
        Smooth(b.Samples, 3500f);
        return b.OneShot(Angry, 0.55f);
    }

    /// <summary>Noodles slurped: a rising, bubbling suck of air that stops short.</summary>
    private static AudioClip BuildSlurp()
    {
        var b = new SoundBuffer(0.42f, seed: 223);
        b.Add(Synth.NoiseSweep(0.38f, 500f, 2600f, NoiseColor.Pink, 3f, new Envelope(0.12f, 0.2f, 0.4f, 0.04f), 0.8f, 53));
        b.Shape(t => 0.65f + 0.35f * MathF.Sin(MathF.Tau * 26f * t));
        b.AddAt(Synth.Chirp(300f, 600f, 0.06f, Waveform.Sine, new Envelope(0.004f, 0.04f, 0f, 0.015f), 0.4f), 0.33f, 0.5f);
        return b.OneShot(Slurp, 0.5f);
    }

    /// <summary>The cat's purr: a low, pulsing rumble breathing in and then out, softer on the out-breath.</summary>
    private static AudioClip BuildPurr()
    {
        const float Breath = 0.7f;
        var b = new SoundBuffer(2f * Breath, seed: 227);
        b.Bed(NoiseColor.Brown, 50f, 520f, 1f, seed: 59);
        b.Add(Synth.Tone(48f, 2f * Breath, Waveform.Sine, new Envelope(0.1f, 0f, 1f, 0.2f), 0.5f), 0.4f);
        b.Shape(t =>
        {
            float pulse = MathF.Pow(0.5f + 0.5f * MathF.Sin(MathF.Tau * 24f * t), 2f);
            float phase = t % Breath / Breath;
            float swell = MathF.Sin(MathF.PI * phase) * (t < Breath ? 1f : 0.7f);
            return pulse * swell;
        });
        return b.OneShot(Purr, 0.6f);
    }

    /// <summary>A gentle one-pole low-pass over a finished mix, taking the edge off buzzy voices.</summary>
    private static void Smooth(float[] s, float cutoff)
    {
        float k = 1f - MathF.Exp(-MathF.Tau * cutoff / Synth.SampleRate);
        float y = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            y += k * (s[i] - y);
            s[i] = y;
        }
    }
}
