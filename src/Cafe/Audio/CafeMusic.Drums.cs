/*
 * Synthesises percussion from tones and filtered noise and lays it out along a song. The drum
 * method picks a pattern by the song's groove, renders the clips that pattern needs once, then
 * places them bar by bar through one local function. The crackle is a second sample layer of the
 * same length, so the two line up, while the sprinkles come back as notes still to be played. Each
 * layer adds its own offset to the song's seed (500, 700 or 900), which keeps their random choices
 * apart.
 */
using Engine.Audio;

namespace Cafe;

/// <summary>The songs' drums and textures, laid round a buffer of the song's exact length so they loop with it.</summary>
internal static partial class CafeMusic
{
    /// <summary>A festival drum: a low, round body that falls a little in pitch, with a slap of skin on it.</summary>
    internal static AudioClip Taiko(float pitch, int seed)
    {
        var b = new SoundBuffer(0.55f, seed);
        // The pitch argument is where the fall ends: 85 Hz starts at 136 Hz and settles at 85.
        b.Add(Synth.Chirp(pitch * 1.6f, pitch, 0.5f, Waveform.Sine, new Envelope(0.002f, 0.32f, 0f, 0.12f), 0.9f));
        b.Add(Synth.Tone(pitch * 2.3f, 0.12f, Waveform.Sine, new Envelope(0.002f, 0.06f, 0f, 0.04f), 0.25f));
        b.Add(Synth.Noise(0.06f, NoiseColor.Brown, 60f, 1400f, new Envelope(0.001f, 0.04f, 0f, 0.015f), 0.5f, seed), 0.5f);
        return b.OneShot("taiko", 0.9f);
    }

    private static AudioClip Kick() => Synth.Chirp(120f, 48f, 0.28f, Waveform.Sine, new Envelope(0.002f, 0.2f, 0f, 0.06f), 0.9f);

    private static AudioClip Rim()
    {
        var b = new SoundBuffer(0.06f, seed: 301);
        b.Add(Synth.Noise(0.02f, NoiseColor.Pink, 1500f, 5000f, new Envelope(0.0008f, 0.012f, 0f, 0.005f), 0.7f, 301), 0.5f);
        b.Add(Synth.Tone(430f, 0.05f, Waveform.Sine, new Envelope(0.001f, 0.03f, 0f, 0.015f), 0.6f));
        return b.OneShot("rim", 0.8f);
    }

    private static AudioClip Hat() => Synth.Noise(0.035f, NoiseColor.White, 6500f, 11000f, new Envelope(0.001f, 0.02f, 0f, 0.01f), 0.6f, 303);

    private static AudioClip Shake() => Synth.Noise(0.06f, NoiseColor.White, 4000f, 9000f, new Envelope(0.015f, 0.035f, 0f, 0.01f), 0.6f, 305);

    private static AudioClip Swish() => Synth.NoiseSweep(0.2f, 2200f, 5200f, NoiseColor.Pink, 1.2f, new Envelope(0.06f, 0.12f, 0f, 0.02f), 0.6f, 307);

    private static AudioClip Gong()
    {
        // The with expression copies the shared bell, so these shorter, quieter settings leave
        // other users of it untouched.
        var metal = Instrument.Bell with { Envelope = new Envelope(0.001f, 0.25f, 0f, 0.1f), FmRatio = 3.7f, FmIndex = 1.3f, FmDecay = 0.06f, Volume = 0.5f };
        return Synth.Sequence(new[] { new Note(0f, 0.1f, 2300f, 1f) }, metal, 120f, "gong");
    }

    /// <summary>The song's drums over its whole length, as samples.</summary>
    private static float[] Drums(Song song, float beats)
    {
        // Seconds per beat: 0.5 at 120 beats a minute.
        float beat = 60f / song.Bpm;
        var b = new SoundBuffer(beats * beat, song.Seed + 500, wrap: true);
        float sw = song.Swing;
        // Rounds down to whole bars; leftover beats stay in the buffer's length but get no hits.
        int bars = (int)(beats / BeatsPerBar);
        // Takes a position in beats from the bar's start and turns it into seconds: with four-beat
        // bars at 120 a minute, beat 2.5 of bar 2 falls at 5.25 s. The random factor lowers a gain
        // by up to a tenth, so repeated hits are not identical.
        void Hit(AudioClip clip, int bar, float at, float gain) => b.AddAt(clip, (bar * BeatsPerBar + at) * beat, gain * b.Between(0.9f, 1f));

        switch (song.Drums)
        {
            case Groove.Shaker:
            {
                AudioClip shake = Shake(), kick = Kick();
                for (int bar = 0; bar < bars; bar++)
                {
                    // Steps in half beats. Odd steps are the off-beats: quieter, and late by the
                    // swing, so a swing of 0.1 moves step 3 from beat 1.5 to 1.6.
                    for (int e = 0; e < 8; e++) Hit(shake, bar, e * 0.5f + (e % 2 == 1 ? sw : 0f), e % 2 == 0 ? 0.12f : 0.07f);
                    if (bar % 2 == 0) Hit(kick, bar, 0f, 0.3f);
                }
                break;
            }
            case Groove.Soft:
            {
                AudioClip kick = Kick(), rim = Rim(), shake = Shake();
                for (int bar = 0; bar < bars; bar++)
                {
                    Hit(kick, bar, 0f, 0.55f);
                    // An off-beat kick needs the same swing as the shaker, or the two would sound
                    // apart.
                    Hit(kick, bar, 2.5f + sw, 0.3f);
                    Hit(rim, bar, 2f, 0.25f);
                    for (int e = 0; e < 8; e++) Hit(shake, bar, e * 0.5f + (e % 2 == 1 ? sw : 0f), e % 2 == 0 ? 0.1f : 0.06f);
                }
                break;
            }
            case Groove.LoFi:
            {
                AudioClip kick = Kick(), rim = Rim(), hat = Hat();
                for (int bar = 0; bar < bars; bar++)
                {
                    Hit(kick, bar, 0f, 0.6f);
                    Hit(kick, bar, 1.5f + sw, 0.35f);
                    if (bar % 2 == 1) Hit(kick, bar, 2.5f + sw, 0.5f);
                    Hit(rim, bar, 1f, 0.4f);
                    Hit(rim, bar, 3f, 0.45f);
                    for (int e = 0; e < 8; e++)
                    {
                        // Every fourth bar leaves out its last hat, a small breath before the next
                        // phrase.
                        if (bar % 4 == 3 && e == 7) continue;
                        Hit(hat, bar, e * 0.5f + (e % 2 == 1 ? sw : 0f), e % 2 == 0 ? 0.14f : 0.09f);
                    }
                }
                break;
            }
            case Groove.Brush:
            {
                AudioClip kick = Kick(), swish = Swish(), rim = Rim();
                for (int bar = 0; bar < bars; bar++)
                {
                    Hit(kick, bar, 0f, 0.5f);
                    Hit(kick, bar, 2f, 0.35f);
                    for (int q = 0; q < 4; q++) Hit(swish, bar, q, q % 2 == 1 ? 0.3f : 0.2f);
                    Hit(swish, bar, 3.5f + sw, 0.12f);
                    Hit(rim, bar, 3f, 0.2f);
                }
                break;
            }
            case Groove.Festival:
            {
                AudioClip low = Taiko(85f, 311), high = Taiko(190f, 313), gong = Gong();
                for (int bar = 0; bar < bars; bar++)
                {
                    Hit(low, bar, 0f, 0.8f);
                    Hit(low, bar, 2.5f, 0.5f);
                    Hit(low, bar, 3f, 0.65f);
                    // Odd steps only, so beats 0.5, 1.5, 2.5 and 3.5. This groove plays straight:
                    // no hit here adds the swing.
                    for (int e = 1; e < 8; e += 2) Hit(high, bar, e * 0.5f, 0.22f);
                    if (bar % 2 == 1) Hit(high, bar, 3.75f, 0.18f);
                    Hit(gong, bar, 1f, 0.12f);
                    Hit(gong, bar, 3f, 0.12f);
                    Hit(gong, bar, 3.5f, 0.08f);
                }
                break;
            }
        }
        // A groove without a case above gives a buffer of full length with no hits in it.
        return b.Samples;
    }

    /// <summary>An old record's crackle: tiny clicks of dust at random, round the song's whole length.</summary>
    private static float[] Crackle(Song song, float beats)
    {
        var b = new SoundBuffer(beats * 60f / song.Bpm, song.Seed + 700, wrap: true);
        b.Scatter(7f, 12, i =>
        {
            // Each variant is 0.4 ms longer than the one before (i = 5 gives 3.5 ms) and has its
            // own noise seed, so the clicks differ.
            float d = 0.0015f + 0.0004f * i;
            return Synth.Noise(d, NoiseColor.White, 1500f, 7000f, new Envelope(0.0004f, d * 0.6f, 0f, 0.001f), 0.8f, song.Seed + 710 + i);
        }, 0.01f, 0.05f);
        return b.Samples;
    }

    /// <summary>High notes of the scale sprinkled now and then, like drops on a window or falling snow.</summary>
    private static List<Note> Sprinkles(Song song, float beats)
    {
        // The scale must name at least one note, since the pick below indexes this array.
        float[] scale = song.Scale.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Synth.Hz).ToArray();
        var random = new Random(song.Seed + 900);
        var drops = new List<Note>();
        float at = 2f * (float)random.NextDouble();
        while (at < beats)
        {
            // Doubling the frequency lifts the note an octave above the written scale.
            drops.Add(new Note(at, 0.5f, scale[random.Next(scale.Length)] * 2f, 0.2f + 0.25f * (float)random.NextDouble()));
            // Gaps run from 1.5 to 4 beats, so 32 beats hold between 8 and 22 drops.
            at += 1.5f + 2.5f * (float)random.NextDouble();
        }
        return drops;
    }
}
