using Brask;
using Engine.Audio;

namespace Cafe;

/// <summary>The goods stations' own sounds, synthesized and registered under the names the tuning asset uses: the waffle iron's clank.</summary>
public static class SweetsSounds
{
    public const string IronClank = "bar.iron_clank";

    private static readonly Lock Gate = new();
    private static bool registered;

    /// <summary>Registers the sounds once; later calls do nothing.</summary>
    public static void Register()
    {
        lock (Gate)
        {
            if (registered) return;
            registered = true;
        }
        SoundLibrary.Register(IronClank, BuildIronClank);
    }

    /// <summary>A heavy cast-iron lid meeting its plate: a dull knock with a short metallic ring over it.</summary>
    private static AudioClip BuildIronClank()
    {
        var knock = new Envelope(0.001f, 0.06f, 0f, 0.02f);
        var ring = new Envelope(0.001f, 0.25f, 0f, 0.05f);
        AudioClip thud = Synth.Noise(0.1f, NoiseColor.Brown, 80f, 900f, knock, 0.8f, seed: 91);
        AudioClip body = Synth.Tone(180f, 0.12f, Waveform.Sine, knock, 0.6f);
        AudioClip partialA = Synth.Tone(1130f, 0.3f, Waveform.Sine, ring, 0.35f);
        AudioClip partialB = Synth.Tone(1710f, 0.28f, Waveform.Sine, ring, 0.22f);
        AudioClip partialC = Synth.Tone(2590f, 0.2f, Waveform.Sine, ring, 0.12f);
        AudioClip tick = Synth.Noise(0.02f, NoiseColor.White, 2500f, 8000f, new Envelope(0.0005f, 0.012f, 0f, 0.005f), 0.5f, seed: 92);
        return Synth.Normalize(Synth.Mix(IronClank, new[] { (thud, 0.6f), (body, 0.5f), (partialA, 0.35f), (partialB, 0.25f), (partialC, 0.15f), (tick, 0.3f) }), 0.6f);
    }
}
