using Brask;
using Engine.Audio;

namespace Cafe;

/// <summary>
/// The sushi counter's own one-shot sounds, synthesized in code: the knife's chop through a roll onto the
/// board and the bamboo mat rolling up. They repeat all day, so each is short and soft at its edges.
/// </summary>
public static class SushiSounds
{
    public const string Chop = "sushi.chop";
    public const string MatRoll = "sushi.mat_roll";

    public static readonly string[] All = [Chop, MatRoll];

    internal static void Register()
    {
        SoundLibrary.Register(Chop, BuildChop);
        SoundLibrary.Register(MatRoll, BuildMatRoll);
    }

    /// <summary>A soft slice through rice, then the blade's dull knock on the wooden board.</summary>
    private static AudioClip BuildChop()
    {
        AudioClip slice = Synth.NoiseSweep(0.06f, 5200f, 2600f, NoiseColor.Pink, 1.5f, new Envelope(0.004f, 0.04f, 0f, 0.015f), 0.45f, seed: 81);
        AudioClip knock = BarSounds.Late(Synth.Chirp(260f, 150f, 0.09f, Waveform.Sine, new Envelope(0.002f, 0.06f, 0f, 0.03f), 0.9f), 0.05f);
        AudioClip tick = BarSounds.Late(Synth.Noise(0.03f, NoiseColor.White, 1800f, 4200f, new Envelope(0.001f, 0.02f, 0f, 0.008f), 0.35f, seed: 83), 0.05f);
        return Synth.Normalize(Synth.Mix(Chop, new[] { (slice, 0.7f), (knock, 1f), (tick, 0.5f) }), 0.55f);
    }

    /// <summary>The slats of a bamboo mat clicking over one another as it rolls, ending in a soft press.</summary>
    private static AudioClip BuildMatRoll()
    {
        var parts = new List<(AudioClip, float)>();
        for (int k = 0; k < 7; k++)
        {
            float at = 0.03f + k * 0.045f;
            float f = 1300f + 140f * k;
            parts.Add((BarSounds.Late(Synth.Noise(0.025f, NoiseColor.White, f, f * 2.4f, new Envelope(0.001f, 0.018f, 0f, 0.006f), 0.5f, seed: 90 + k), at), 0.55f - k * 0.04f));
        }
        parts.Add((Synth.NoiseSweep(0.36f, 900f, 2200f, NoiseColor.Pink, 1.2f, new Envelope(0.04f, 0.25f, 0f, 0.07f), 0.3f, seed: 97), 0.35f));
        parts.Add((BarSounds.Late(Synth.Chirp(190f, 120f, 0.1f, Waveform.Sine, new Envelope(0.005f, 0.07f, 0f, 0.03f), 0.6f), 0.33f), 0.6f));
        return Synth.Normalize(Synth.Mix(MatRoll, parts), 0.5f);
    }
}
