using Brask;
using Engine.Audio;

namespace Cafe;

/// <summary>
/// The noodle counter's own one-shot sounds, synthesized in code: noodles plunged into the boiler, a basket
/// lifted out to drain and the boiler's "done" ding (pouring and a finished item use the bar's common cues).
/// They repeat all day, so each is short, soft at its edges and never shrill.
/// </summary>
public static class RamenSounds
{
    public const string Plunge = "ramen.plunge";
    public const string Drain = "ramen.drain";
    public const string Cooked = "ramen.cooked";

    public static readonly string[] All = [Plunge, Drain, Cooked];

    /// <summary>Registers the sounds in the library; registering twice replaces nothing that matters.</summary>
    internal static void Register()
    {
        SoundLibrary.Register(Plunge, BuildPlunge);
        SoundLibrary.Register(Drain, BuildDrain);
        SoundLibrary.Register(Cooked, BuildCooked);
    }

    /// <summary>A round "bloop" as the noodles go under, with a short bright splash over it.</summary>
    private static AudioClip BuildPlunge()
    {
        AudioClip bloop = Synth.Chirp(170f, 460f, 0.13f, Waveform.Sine, new Envelope(0.003f, 0.1f, 0f, 0.03f), 0.8f);
        AudioClip splash = Synth.Noise(0.22f, NoiseColor.White, 1600f, 7000f, new Envelope(0.002f, 0.14f, 0f, 0.06f), 0.4f, seed: 71);
        AudioClip bubble = BarSounds.Late(Synth.Chirp(380f, 720f, 0.05f, Waveform.Sine, new Envelope(0.003f, 0.04f, 0f, 0.01f), 0.4f), 0.12f);
        return Synth.Normalize(Synth.Mix(Plunge, new[] { (bloop, 1f), (splash, 0.45f), (bubble, 0.5f) }), 0.5f);
    }

    /// <summary>Water running off a lifted basket: a falling rush, then a couple of drips.</summary>
    private static AudioClip BuildDrain()
    {
        AudioClip rush = Synth.NoiseSweep(0.42f, 3200f, 700f, NoiseColor.Pink, 1.8f, new Envelope(0.03f, 0.3f, 0f, 0.09f), 0.5f, seed: 73);
        AudioClip drip1 = BarSounds.Late(Synth.Chirp(900f, 1500f, 0.035f, Waveform.Sine, new Envelope(0.002f, 0.03f, 0f, 0.005f), 0.4f), 0.36f);
        AudioClip drip2 = BarSounds.Late(Synth.Chirp(800f, 1350f, 0.035f, Waveform.Sine, new Envelope(0.002f, 0.03f, 0f, 0.005f), 0.35f), 0.47f);
        return Synth.Normalize(Synth.Mix(Drain, new[] { (rush, 1f), (drip1, 0.5f), (drip2, 0.4f) }), 0.45f);
    }

    /// <summary>The boiler's timer: one soft bell struck twice, the second a little quieter.</summary>
    private static AudioClip BuildCooked()
    {
        var bell = Instrument.Bell with { Volume = 0.5f };
        Note[] notes = [new(0f, 0.12f, Synth.Hz("A5"), 0.9f), new(1.6f, 0.2f, Synth.Hz("A5"), 0.65f)];
        return Synth.Normalize(Synth.Sequence(notes, bell, 240f, Cooked), 0.45f);
    }
}
