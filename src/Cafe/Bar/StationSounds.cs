using Brask;
using Engine.Audio;

namespace Cafe;

/// <summary>
/// The short one-shot sounds of the stations' common machinery, synthesized in code: a cup set down on the
/// tray, something thrown in the bin, a cooked good set down on the warming rack, and a good picked up to
/// be served. Each is quiet and rounded, because they repeat many times a day.
/// </summary>
public static class StationSounds
{
    public const string CupTake = "bar.cup_take";
    public const string Trash = "bar.trash";
    public const string Drop = "bar.drop";
    public const string Pickup = "bar.pickup";

    public static readonly string[] All = [CupTake, Trash, Drop, Pickup];

    /// <summary>Registers the sounds in the library; registering twice replaces nothing that matters.</summary>
    internal static void Register()
    {
        SoundLibrary.Register(CupTake, BuildCupTake);
        SoundLibrary.Register(Trash, BuildTrash);
        SoundLibrary.Register(Drop, BuildDrop);
        SoundLibrary.Register(Pickup, BuildPickup);
    }

    /// <summary>A ceramic clink: two bright partials that ring briefly over a small wooden knock.</summary>
    private static AudioClip BuildCupTake()
    {
        var ring = new Envelope(0.001f, 0.12f, 0f, 0.04f);
        AudioClip high = Synth.Tone(2350f, 0.16f, Waveform.Sine, ring, 0.4f);
        AudioClip partial = Synth.Tone(3710f, 0.1f, Waveform.Sine, new Envelope(0.001f, 0.06f, 0f, 0.03f), 0.3f);
        AudioClip knock = Synth.Chirp(420f, 180f, 0.05f, Waveform.Triangle, new Envelope(0.001f, 0.04f, 0f, 0.01f), 0.6f);
        return Synth.Normalize(Synth.Mix(CupTake, new[] { (high, 0.5f), (partial, 0.3f), (knock, 0.8f) }), 0.5f);
    }

    /// <summary>A papery rustle falling into the bin and a hollow thump at the bottom.</summary>
    private static AudioClip BuildTrash()
    {
        AudioClip rustle = Synth.NoiseSweep(0.16f, 4200f, 900f, NoiseColor.Pink, 1.4f, null, 0.5f, seed: 31);
        AudioClip thump = Synth.Chirp(150f, 70f, 0.14f, Waveform.Sine, new Envelope(0.002f, 0.1f, 0f, 0.04f), 0.8f);
        AudioClip late = BarSounds.Late(thump, 0.09f);
        return Synth.Normalize(Synth.Mix(Trash, new[] { (rustle, 0.7f), (late, 1f) }), 0.55f);
    }

    /// <summary>A soft, warm set-down: a low round thud with a little tick of the plate on the rack.</summary>
    private static AudioClip BuildDrop()
    {
        AudioClip thud = Synth.Chirp(210f, 95f, 0.12f, Waveform.Sine, new Envelope(0.002f, 0.09f, 0f, 0.03f), 0.8f);
        AudioClip tick = Synth.Noise(0.025f, NoiseColor.White, 2500f, 7000f, new Envelope(0.001f, 0.015f, 0f, 0.005f), 0.4f, seed: 41);
        return Synth.Normalize(Synth.Mix(Drop, new[] { (thud, 1f), (tick, 0.35f) }), 0.5f);
    }

    /// <summary>A light upward swish as a good lifts off towards its customer.</summary>
    private static AudioClip BuildPickup()
    {
        AudioClip swish = Synth.NoiseSweep(0.18f, 700f, 3800f, NoiseColor.Pink, 2f, null, 0.45f, seed: 53);
        AudioClip lift = Synth.Chirp(520f, 940f, 0.12f, Waveform.Triangle, new Envelope(0.005f, 0.08f, 0f, 0.03f), 0.35f);
        return Synth.Normalize(Synth.Mix(Pickup, new[] { (swish, 0.7f), (lift, 0.5f) }), 0.5f);
    }
}
