using Brask;
using Engine.Audio;

namespace Cafe;

/// <summary>
/// The drink machines' one-shot sounds, synthesized in code and registered in the <see cref="SoundLibrary"/>
/// under the names the tuning asset uses: the burr grinder, the milk wand's hiss, a short pour, the button's
/// click, ice dropping in, and the bright ding of a finished drink. The pouring and brewing
/// loops themselves are the bar's (<see cref="BarSounds.EspressoLoop"/>, <see cref="BarSounds.TeaLoop"/>).
/// </summary>
public static class DrinkSounds
{
    public const string Grind = "bar.grind";
    public const string SteamHiss = "bar.steam_hiss";
    public const string Pour = "bar.pour";
    public const string Button = "bar.button";
    public const string Ice = "bar.ice";
    public const string Ready = "bar.ready";
    public const string Sleeve = "bar.sleeve";
    public const string Blend = "bar.blend";

    public static readonly string[] All = { Grind, SteamHiss, Pour, Button, Ice, Ready, Sleeve, Blend };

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
        SoundLibrary.Register(Grind, BuildGrind);
        SoundLibrary.Register(SteamHiss, BuildSteamHiss);
        SoundLibrary.Register(Pour, BuildPour);
        SoundLibrary.Register(Button, BuildButton);
        SoundLibrary.Register(Ice, BuildIce);
        SoundLibrary.Register(Ready, BuildReady);
        SoundLibrary.Register(Sleeve, BuildSleeve);
        SoundLibrary.Register(Blend, BuildBlend);
    }

    /// <summary>A paper sleeve slid onto a cup: a dry rising rustle ending in a soft tap.</summary>
    private static AudioClip BuildSleeve()
    {
        AudioClip rustle = Synth.NoiseSweep(0.22f, 2500f, 5200f, NoiseColor.White, 0.8f, new Envelope(0.02f, 0.1f, 0.4f, 0.06f), 0.5f, 141);
        AudioClip tap = Synth.Noise(0.03f, NoiseColor.Brown, 200f, 1200f, new Envelope(0.001f, 0.02f, 0f, 0.008f), 0.6f, 142);
        AudioClip end = Synth.Concat("tap", Synth.Tone(1f, 0.2f, Waveform.Sine, null, 0f), tap);
        return Synth.Normalize(Synth.Mix(Sleeve, new[] { (rustle, 0.55f), (end, 0.6f) }), 0.45f);
    }

    /// <summary>A blender's short whirr: a motor hum with a crunching band of noise over it.</summary>
    private static AudioClip BuildBlend()
    {
        var body = new Envelope(0.08f, 0.1f, 0.85f, 0.2f);
        AudioClip motor = Synth.Tone(140f, 0.9f, Waveform.SoftSaw, body, 0.5f);
        AudioClip whine = Synth.Tone(420f, 0.9f, Waveform.Sine, body, 0.2f);
        AudioClip crunch = Synth.Noise(0.9f, NoiseColor.Pink, 600f, 3000f, body, 0.5f, 151);
        return Synth.Normalize(Synth.Mix(Blend, new[] { (motor, 0.45f), (whine, 0.2f), (crunch, 0.4f) }), 0.5f);
    }

    /// <summary>Beans through a burr grinder: a gritty band of noise over a low motor, with a crunch of grains on it.</summary>
    private static AudioClip BuildGrind()
    {
        const float length = 0.7f;
        var body = new Envelope(0.04f, 0.1f, 0.85f, 0.18f);
        AudioClip motor = Synth.Tone(85f, length, Waveform.SoftSaw, body, 0.5f);
        AudioClip grit = Synth.Noise(length, NoiseColor.Pink, 700f, 4200f, body, 0.6f, seed: 41);
        var parts = new List<(AudioClip, float)> { (motor, 0.35f), (grit, 0.55f) };
        var random = new Random(43);
        for (int i = 0; i < 26; i++)
        {
            float d = 0.006f + 0.01f * (float)random.NextDouble();
            AudioClip crunch = Synth.Noise(d, NoiseColor.White, 1500f, 6500f, new Envelope(0.001f, d * 0.7f, 0f, 0.002f), 0.6f, 60 + i);
            float at = 0.04f + (length - 0.2f) * (float)random.NextDouble();
            parts.Add((Synth.Concat("grain", Synth.Tone(1f, at, Waveform.Sine, null, 0f), crunch), 0.25f + 0.2f * (float)random.NextDouble()));
        }
        return Synth.Normalize(Synth.Mix(Grind, parts), 0.6f);
    }

    /// <summary>The milk wand: an airy hiss that rises in pitch as the milk warms, then stops with a soft gurgle.</summary>
    private static AudioClip BuildSteamHiss()
    {
        AudioClip hiss = Synth.NoiseSweep(0.8f, 2200f, 5200f, NoiseColor.Pink, 0.9f, new Envelope(0.05f, 0.2f, 0.8f, 0.2f), 0.6f, 71);
        AudioClip air = Synth.Noise(0.8f, NoiseColor.White, 3500f, 9000f, new Envelope(0.06f, 0.2f, 0.6f, 0.2f), 0.5f, 72);
        AudioClip gurgle = Synth.Chirp(180f, 320f, 0.12f, Waveform.Sine, new Envelope(0.005f, 0.08f, 0f, 0.03f), 0.4f);
        AudioClip tail = Synth.Concat("gurgle", Synth.Tone(1f, 0.7f, Waveform.Sine, null, 0f), gurgle);
        return Synth.Normalize(Synth.Mix(SteamHiss, new[] { (hiss, 0.6f), (air, 0.25f), (tail, 0.3f) }), 0.5f);
    }

    /// <summary>A short pour into a cup: a rounded splash falling a little in pitch as the cup fills.</summary>
    private static AudioClip BuildPour()
    {
        AudioClip splash = Synth.NoiseSweep(0.45f, 1800f, 900f, NoiseColor.Pink, 1.4f, new Envelope(0.02f, 0.2f, 0.6f, 0.15f), 0.6f, 81);
        AudioClip body = Synth.Noise(0.45f, NoiseColor.Brown, 150f, 700f, new Envelope(0.02f, 0.2f, 0.5f, 0.15f), 0.5f, 82);
        return Synth.Normalize(Synth.Mix(Pour, new[] { (splash, 0.7f), (body, 0.3f) }), 0.5f);
    }

    /// <summary>A chunky plastic button: a short click and a soft thock under it.</summary>
    private static AudioClip BuildButton()
    {
        AudioClip click = Synth.Noise(0.012f, NoiseColor.White, 2500f, 8000f, new Envelope(0.0005f, 0.008f, 0f, 0.003f), 0.6f, 91);
        AudioClip thock = Synth.Chirp(420f, 260f, 0.06f, Waveform.Sine, new Envelope(0.001f, 0.04f, 0f, 0.015f), 0.5f);
        return Synth.Normalize(Synth.Mix(Button, new[] { (click, 0.5f), (thock, 0.8f) }), 0.55f);
    }

    /// <summary>Ice cubes dropping in: a quick rattle of glassy clinks.</summary>
    private static AudioClip BuildIce()
    {
        var parts = new List<(AudioClip, float)>();
        var random = new Random(111);
        for (int i = 0; i < 7; i++)
        {
            float f = 2400f + 2200f * (float)random.NextDouble();
            AudioClip clink = Synth.Tone(f, 0.08f, Waveform.Sine, new Envelope(0.001f, 0.06f, 0f, 0.02f), 0.5f);
            AudioClip tick = Synth.Noise(0.01f, NoiseColor.White, 3000f, 9000f, new Envelope(0.0005f, 0.007f, 0f, 0.002f), 0.5f, 120 + i);
            AudioClip hit = Synth.Mix("clink", new[] { (clink, 0.6f), (tick, 0.5f) });
            float at = i * 0.045f + 0.02f * (float)random.NextDouble();
            parts.Add((Synth.Concat("drop", Synth.Tone(1f, at, Waveform.Sine, null, 0f), hit), 0.5f + 0.4f * (float)random.NextDouble()));
        }
        return Synth.Normalize(Synth.Mix(Ice, parts), 0.5f);
    }

    /// <summary>A drink is ready: two bright bell notes a fifth apart.</summary>
    private static AudioClip BuildReady()
    {
        var bell = Instrument.Marimba with { Envelope = new Envelope(0.002f, 0.35f, 0f, 0.2f), FmIndex = 1.6f, Volume = 0.4f };
        Note[] notes = { new(0f, 0.12f, Synth.Hz("E6"), 0.8f), new(0.5f, 0.3f, Synth.Hz("B6"), 0.9f) };
        return Synth.Normalize(Synth.Sequence(notes, bell, 240f, Ready), 0.5f);
    }
}
