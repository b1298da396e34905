using Brask;
using Engine.Audio;

namespace Cafe;

/// <summary>
/// The izakaya counter's own one-shot sounds, synthesized in code: a portion searing on the heat, something
/// turned over, a steamer lid or basket knocked, bonito flakes scattered and a dressing bottle squeezed. The
/// cooking loops are the bar's. They repeat all day, so each is short, soft at its edges and never shrill.
/// </summary>
public static class IzakayaSounds
{
    public const string Sear = "izakaya.sear";
    public const string Flip = "izakaya.flip";
    public const string LidKnock = "izakaya.lid_knock";
    public const string Sprinkle = "izakaya.sprinkle";
    public const string Squeeze = "izakaya.squeeze";

    public static readonly string[] All = [Sear, Flip, LidKnock, Sprinkle, Squeeze];

    /// <summary>Registers the sounds in the library; registering twice replaces nothing that matters.</summary>
    internal static void Register()
    {
        SoundLibrary.Register(Sear, BuildSear);
        SoundLibrary.Register(Flip, BuildFlip);
        SoundLibrary.Register(LidKnock, BuildLidKnock);
        SoundLibrary.Register(Sprinkle, BuildSprinkle);
        SoundLibrary.Register(Squeeze, BuildSqueeze);
    }

    /// <summary>A hot hiss that flares and settles, with a few fat crackles as the fat meets the heat.</summary>
    private static AudioClip BuildSear()
    {
        AudioClip hiss = Synth.Noise(0.55f, NoiseColor.White, 2400f, 9000f, new Envelope(0.004f, 0.42f, 0f, 0.1f), 0.5f, seed: 81);
        AudioClip body = Synth.Noise(0.4f, NoiseColor.Pink, 500f, 2600f, new Envelope(0.003f, 0.25f, 0f, 0.08f), 0.35f, seed: 83);
        var parts = new List<(AudioClip, float)> { (hiss, 1f), (body, 0.5f) };
        float[] pops = [0.04f, 0.11f, 0.19f, 0.3f];
        for (int i = 0; i < pops.Length; i++)
        {
            AudioClip pop = Synth.Noise(0.025f, NoiseColor.White, 1200f, 5000f, new Envelope(0.001f, 0.015f, 0f, 0.006f), 0.5f, seed: 85 + i);
            parts.Add((BarSounds.Late(pop, pops[i]), 0.45f - i * 0.07f));
        }
        return Synth.Normalize(Synth.Mix(Sear, parts), 0.5f);
    }

    /// <summary>A quick airy flick as a piece goes over, landing with a soft pat.</summary>
    private static AudioClip BuildFlip()
    {
        AudioClip flick = Synth.NoiseSweep(0.16f, 900f, 3200f, NoiseColor.Pink, 2.5f, new Envelope(0.03f, 0.11f, 0f, 0.02f), 0.4f, seed: 91);
        AudioClip pat = BarSounds.Late(Synth.Chirp(260f, 150f, 0.07f, Waveform.Sine, new Envelope(0.002f, 0.05f, 0f, 0.015f), 0.6f), 0.17f);
        AudioClip sizzle = BarSounds.Late(Synth.Noise(0.2f, NoiseColor.White, 3000f, 8000f, new Envelope(0.003f, 0.14f, 0f, 0.05f), 0.3f, seed: 93), 0.18f);
        return Synth.Normalize(Synth.Mix(Flip, new[] { (flick, 0.8f), (pat, 1f), (sizzle, 0.35f) }), 0.45f);
    }

    /// <summary>Bamboo on bamboo: two hollow knocks, the second a touch lower and quieter.</summary>
    private static AudioClip BuildLidKnock()
    {
        AudioClip Knock(float hz, int seed)
        {
            AudioClip tone = Synth.Tone(hz, 0.12f, Waveform.Triangle, new Envelope(0.001f, 0.08f, 0f, 0.03f), 0.6f);
            AudioClip click = Synth.Noise(0.03f, NoiseColor.Pink, 800f, 4000f, new Envelope(0.001f, 0.02f, 0f, 0.008f), 0.4f, seed: seed);
            return Synth.Mix(LidKnock, new[] { (tone, 1f), (click, 0.5f) });
        }
        AudioClip first = Knock(520f, 95);
        AudioClip second = BarSounds.Late(Knock(440f, 97), 0.11f);
        return Synth.Normalize(Synth.Mix(LidKnock, new[] { (first, 1f), (second, 0.7f) }), 0.5f);
    }

    /// <summary>Dry flakes pattering down: a light rustle made of many tiny ticks that thins out.</summary>
    private static AudioClip BuildSprinkle()
    {
        AudioClip rustle = Synth.Noise(0.45f, NoiseColor.White, 4000f, 11000f, new Envelope(0.04f, 0.3f, 0f, 0.1f), 0.25f, seed: 101);
        var parts = new List<(AudioClip, float)> { (rustle, 0.6f) };
        var rng = new Random(103);
        for (int i = 0; i < 14; i++)
        {
            float at = 0.02f + i * 0.027f + (float)rng.NextDouble() * 0.012f;
            AudioClip tick = Synth.Noise(0.012f, NoiseColor.White, 3000f, 10000f, new Envelope(0.001f, 0.008f, 0f, 0.003f), 0.5f, seed: 105 + i);
            parts.Add((BarSounds.Late(tick, at), 0.6f * (1f - i / 16f)));
        }
        return Synth.Normalize(Synth.Mix(Sprinkle, parts), 0.4f);
    }

    /// <summary>A soft squeeze bottle: a breathy squirt rising as the sauce leaves, with a little gurgle at the end.</summary>
    private static AudioClip BuildSqueeze()
    {
        AudioClip squirt = Synth.NoiseSweep(0.32f, 500f, 1800f, NoiseColor.Pink, 4f, new Envelope(0.02f, 0.26f, 0f, 0.04f), 0.45f, seed: 111);
        AudioClip gurgle = BarSounds.Late(Synth.Chirp(180f, 320f, 0.08f, Waveform.Sine, new Envelope(0.003f, 0.06f, 0f, 0.015f), 0.4f), 0.24f);
        return Synth.Normalize(Synth.Mix(Squeeze, new[] { (squirt, 1f), (gurgle, 0.6f) }), 0.45f);
    }
}
