using Brask;
using Engine.Audio;

namespace Cafe;

/// <summary>
/// The bar's own sounds, synthesized in code and registered in the <see cref="SoundLibrary"/> under the names
/// the tuning asset uses: the soft "no" of a refused tap and the loops of the kitchen's machines and pans.
/// The loops are beds of filtered noise with small events scattered on them (bubbles, crackles, rattles),
/// folded into seamless loops a few seconds long so their repeats are not heard; everything stays gentle,
/// with no hard edges, because a loop may run for a whole shop day.
/// </summary>
public static class BarSounds
{
    public const string Reject = "bar.reject";
    public const string BoilLoop = "bar.boil_loop";
    public const string SizzleLoop = "bar.sizzle_loop";
    public const string FryLoop = "bar.fry_loop";
    public const string SteamLoop = "bar.steam_loop";
    public const string EspressoLoop = "bar.espresso_loop";
    public const string TeaLoop = "bar.tea_loop";
    public const string BlendLoop = "bar.blend_loop";
    public const string ShakeLoop = "bar.shake_loop";
    public const string ShaveLoop = "bar.shave_loop";

    /// <summary>Every loop; each is streamed and seamless.</summary>
    public static readonly string[] Loops =
    {
        BoilLoop, SizzleLoop, FryLoop, SteamLoop, EspressoLoop, TeaLoop, BlendLoop, ShakeLoop, ShaveLoop,
    };

    private const float LoopSeconds = 3f;
    private const float Fold = 0.3f;

    /// <summary>The RMS level every loop is brought to, and the peak none may pass.</summary>
    private const float LoopLoudness = 0.09f;
    private const float LoopPeak = 0.65f;
    private static readonly Lock Gate = new();
    private static bool registered;

    /// <summary>Registers the bar's sounds once; later calls do nothing.</summary>
    public static void Register()
    {
        lock (Gate)
        {
            if (registered) return;
            registered = true;
        }
        SoundLibrary.Register(Reject, BuildReject);
        SoundLibrary.Register(BoilLoop, BuildBoil);
        SoundLibrary.Register(SizzleLoop, () => BuildCrackle(SizzleLoop, rate: 55f, bed: 0.35f, low: 2000f, high: 6500f, seed: 11));
        SoundLibrary.Register(FryLoop, () => BuildCrackle(FryLoop, rate: 120f, bed: 0.5f, low: 1400f, high: 6500f, seed: 23));
        SoundLibrary.Register(SteamLoop, BuildSteam);
        SoundLibrary.Register(EspressoLoop, BuildEspresso);
        SoundLibrary.Register(TeaLoop, BuildTea);
        SoundLibrary.Register(BlendLoop, BuildBlend);
        SoundLibrary.Register(ShakeLoop, BuildShake);
        SoundLibrary.Register(ShaveLoop, BuildShave);
        StationSounds.Register();
        RamenSounds.Register();
        SushiSounds.Register();
        IzakayaSounds.Register();
    }

    /// <summary>The clip behind <paramref name="seconds"/> of silence, to start a part of a sound later in a mix.</summary>
    internal static AudioClip Late(AudioClip clip, float seconds)
    {
        var gap = new AudioClip("gap", new float[(int)(Synth.SampleRate * seconds)]);
        return Synth.Concat(clip.Name, gap, clip);
    }

    /// <summary>Two soft wooden knocks falling a third, with a breath under them: "uh-uh", never a buzzer.</summary>
    private static AudioClip BuildReject()
    {
        var knock = Instrument.Marimba with { Envelope = new Envelope(0.003f, 0.16f, 0f, 0.06f), FmIndex = 0.5f, Volume = 0.45f };
        Note[] notes = { new(0f, 0.08f, Synth.Hz("E4"), 0.9f), new(0.62f, 0.12f, Synth.Hz("C4"), 0.8f) };
        AudioClip knocks = Synth.Sequence(notes, knock, 240f);
        AudioClip hum = Synth.Chirp(330f, 250f, 0.3f, Waveform.Triangle, new Envelope(0.02f, 0.1f, 0.5f, 0.1f), 0.3f);
        return Synth.Normalize(Synth.Mix(Reject, new[] { (knocks, 1f), (hum, 0.35f) }), 0.55f);
    }

    /// <summary>A pot at a rolling boil: a low, warm rumble and bubbles of rising pitch bursting on it.</summary>
    private static AudioClip BuildBoil()
    {
        var loop = new LoopBuffer(LoopSeconds + Fold, seed: 5);
        loop.Bed(NoiseColor.Brown, 60f, 700f, 0.5f, seed: 1);
        loop.Bed(NoiseColor.Pink, 400f, 1800f, 0.12f, seed: 2);
        loop.Scatter(16f, (i, r) =>
        {
            float f = 260f + 420f * (float)r.NextDouble();
            float d = 0.035f + 0.05f * (float)r.NextDouble();
            return (Synth.Chirp(f, f * 2.1f, d, Waveform.Sine, new Envelope(0.004f, d * 0.6f, 0f, 0.01f), 0.5f), 0.25f + 0.35f * (float)r.NextDouble());
        }, variants: 14);
        return loop.Finish(BoilLoop);
    }

    /// <summary>A pan or fryer: a hiss bed with many tiny crackles; the fryer denser and deeper than the grill.</summary>
    private static AudioClip BuildCrackle(string name, float rate, float bed, float low, float high, int seed)
    {
        var loop = new LoopBuffer(LoopSeconds + Fold, seed);
        loop.Bed(NoiseColor.Pink, low, high, bed, seed: seed + 1);
        loop.Swell(0.7f, 0.15f);
        loop.Scatter(rate, (i, r) =>
        {
            float d = 0.004f + 0.008f * (float)r.NextDouble();
            AudioClip pop = Synth.Noise(d, NoiseColor.White, low * 0.8f, high, new Envelope(0.0008f, d * 0.7f, 0f, 0.002f), 0.6f, seed + 100 + i);
            return (pop, 0.2f + 0.6f * (float)r.NextDouble());
        }, variants: 24);
        return loop.Finish(name);
    }

    /// <summary>A steamer: a soft, airy hiss that breathes slowly.</summary>
    private static AudioClip BuildSteam()
    {
        var loop = new LoopBuffer(LoopSeconds + Fold, seed: 7);
        loop.Bed(NoiseColor.Pink, 1200f, 6000f, 0.5f, seed: 3);
        loop.Bed(NoiseColor.Pink, 400f, 1200f, 0.2f, seed: 4);
        loop.Swell(1f / LoopSeconds, 0.25f);
        return loop.Finish(SteamLoop);
    }

    /// <summary>The coffee machine pouring: a quiet pump hum under a thin, fluttering trickle.</summary>
    private static AudioClip BuildEspresso()
    {
        var loop = new LoopBuffer(LoopSeconds + Fold, seed: 9);
        // 100 Hz and its octave fit the loop's length in whole cycles, so the fold is in phase.
        loop.Add(Synth.Tone(100f, LoopSeconds + Fold, Waveform.SoftSquare, new Envelope(0.01f, 0f, 1f, 0.01f), 0.5f), 0.18f);
        loop.Add(Synth.Tone(200f, LoopSeconds + Fold, Waveform.Sine, new Envelope(0.01f, 0f, 1f, 0.01f), 0.5f), 0.08f);
        loop.Bed(NoiseColor.Pink, 900f, 3200f, 0.45f, seed: 5);
        loop.Flutter(7f, 0.35f);
        return loop.Finish(EspressoLoop);
    }

    /// <summary>Tea poured from a spout: a soft, rounded splash with a gentle flutter and no machine.</summary>
    private static AudioClip BuildTea()
    {
        var loop = new LoopBuffer(LoopSeconds + Fold, seed: 13);
        loop.Bed(NoiseColor.Pink, 500f, 2400f, 0.5f, seed: 6);
        loop.Bed(NoiseColor.Brown, 120f, 600f, 0.2f, seed: 7);
        loop.Flutter(5f, 0.25f);
        return loop.Finish(TeaLoop);
    }

    /// <summary>The blender: a rounded motor tone with a faint whirr of ice and fruit in the jar.</summary>
    private static AudioClip BuildBlend()
    {
        var loop = new LoopBuffer(LoopSeconds + Fold, seed: 17);
        var motor = new Envelope(0.01f, 0f, 1f, 0.01f);
        loop.Add(Synth.Tone(120f, LoopSeconds + Fold, Waveform.SoftSaw, motor, 0.5f), 0.22f);
        loop.Add(Synth.Tone(240f, LoopSeconds + Fold, Waveform.Sine, motor, 0.5f), 0.06f);
        loop.Bed(NoiseColor.Pink, 600f, 3500f, 0.3f, seed: 8);
        loop.Flutter(18f, 0.2f);
        return loop.Finish(BlendLoop);
    }

    /// <summary>Ice shaken in a shaker: five soft swishes a second, each carrying a cluster of small clinks.</summary>
    private static AudioClip BuildShake()
    {
        var loop = new LoopBuffer(LoopSeconds + Fold, seed: 19);
        loop.Bed(NoiseColor.Pink, 1500f, 5000f, 0.05f, seed: 9);
        var swishes = new AudioClip[4];
        for (int i = 0; i < swishes.Length; i++)
            swishes[i] = Synth.NoiseSweep(0.16f, 1400f, 4200f, NoiseColor.Pink, 1.2f, new Envelope(0.05f, 0.1f, 0f, 0.01f), 0.6f, 40 + i);
        for (int beat = 0; beat < (int)((LoopSeconds + Fold) * 5f); beat++)
        {
            float at = beat * 0.2f;
            loop.AddAt(swishes[beat % swishes.Length], at, 0.5f);
            for (int k = 0; k < 7; k++)
            {
                float d = 0.012f + 0.012f * loop.Next();
                AudioClip clink = Synth.Noise(d, NoiseColor.White, 2200f, 6000f, new Envelope(0.002f, d * 0.7f, 0f, 0.003f), 0.6f, 300 + beat * 7 + k);
                loop.AddAt(clink, at + 0.03f + 0.1f * loop.Next(), 0.08f + 0.14f * loop.Next());
            }
        }
        return loop.Finish(ShakeLoop);
    }

    /// <summary>The ice shaver's crank: a slow, grainy scrape rising and falling with each turn.</summary>
    private static AudioClip BuildShave()
    {
        var loop = new LoopBuffer(LoopSeconds + Fold, seed: 29);
        loop.Bed(NoiseColor.Pink, 1600f, 5500f, 0.4f, seed: 10);
        loop.Bed(NoiseColor.Pink, 300f, 1200f, 0.12f, seed: 11);
        loop.Swell(2f, 0.6f);
        loop.Scatter(40f, (i, r) =>
        {
            float d = 0.005f + 0.006f * (float)r.NextDouble();
            return (Synth.Noise(d, NoiseColor.White, 2000f, 7000f, new Envelope(0.001f, d * 0.7f, 0f, 0.002f), 0.6f, 500 + i), 0.3f);
        }, variants: 12);
        return loop.Finish(ShaveLoop);
    }

    /// <summary>A buffer a loop is drawn into before it is folded seamless.</summary>
    private sealed class LoopBuffer
    {
        private readonly float[] samples;
        private readonly Random random;

        public LoopBuffer(float seconds, int seed)
        {
            samples = new float[(int)MathF.Round(seconds * Synth.SampleRate)];
            random = new Random(seed);
        }

        private float Seconds => samples.Length / (float)Synth.SampleRate;

        public float Next() => (float)random.NextDouble();

        /// <summary>A steady band of noise across the whole buffer at this peak gain.</summary>
        public void Bed(NoiseColor color, float low, float high, float gain, int seed)
            => Add(Synth.Noise(Seconds, color, low, high, new Envelope(0.01f, 0f, 1f, 0.01f), 1f, seed), gain);

        public void Add(AudioClip clip, float gain) => AddAt(clip, 0f, gain);

        public void AddAt(AudioClip clip, float at, float gain)
        {
            int start = (int)(at * Synth.SampleRate);
            float[] source = clip.Samples;
            for (int i = 0; i < source.Length && start + i < samples.Length; i++)
            {
                if (start + i >= 0) samples[start + i] += source[i] * gain;
            }
        }

        /// <summary>Events at random times at an average rate, drawn from a few variants with their gains.</summary>
        public void Scatter(float perSecond, Func<int, Random, (AudioClip Clip, float Gain)> make, int variants)
        {
            var made = new (AudioClip Clip, float Gain)[variants];
            for (int i = 0; i < variants; i++) made[i] = make(i, random);
            float t = 0f;
            while (true)
            {
                // Gaps of an exponential spread: events come as they would in nature, never in a beat.
                t += -MathF.Log(1f - Next() * 0.999f) / perSecond;
                if (t >= Seconds) break;
                var (clip, gain) = made[random.Next(variants)];
                AddAt(clip, t, gain * (0.6f + 0.4f * Next()));
            }
        }

        /// <summary>A slow rise and fall of loudness, so the bed breathes.</summary>
        public void Swell(float perSecond, float depth)
        {
            for (int i = 0; i < samples.Length; i++)
            {
                float t = i / (float)Synth.SampleRate;
                samples[i] *= 1f - depth * 0.5f * (1f + MathF.Sin(MathF.Tau * perSecond * t));
            }
        }

        /// <summary>A quicker, uneven wobble, like liquid or a motor under load.</summary>
        public void Flutter(float perSecond, float depth)
        {
            for (int i = 0; i < samples.Length; i++)
            {
                float t = i / (float)Synth.SampleRate;
                float w = 0.6f * MathF.Sin(MathF.Tau * perSecond * t) + 0.4f * MathF.Sin(MathF.Tau * perSecond * 1.618f * t + 1.3f);
                samples[i] *= 1f - depth * 0.5f * (1f + w);
            }
        }

        /// <summary>
        /// Folds the buffer into a seamless loop at one loudness for every loop, so a boiling pot and a
        /// whirring blender sit at the same level under the music; the peak stays well clear of the top.
        /// </summary>
        public AudioClip Finish(string name)
        {
            AudioClip loop = Synth.Seamless(new AudioClip(name, samples, streamed: true), Fold, name);
            float[] s = loop.Samples;
            double energy = 0;
            float peak = 0f;
            foreach (float x in s)
            {
                energy += x * (double)x;
                peak = MathF.Max(peak, MathF.Abs(x));
            }
            float rms = (float)Math.Sqrt(energy / s.Length);
            if (!(rms > 0f)) return loop;
            float gain = MathF.Min(LoopLoudness / rms, LoopPeak / peak);
            for (int i = 0; i < s.Length; i++) s[i] *= gain;
            return loop;
        }
    }
}
