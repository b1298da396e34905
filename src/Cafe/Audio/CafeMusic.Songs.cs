using Engine.Audio;

namespace Cafe;

/// <summary>The shop's songs: three for the days' turn, the record player's, the festival's, a rainy day's and a snowy day's.</summary>
internal static partial class CafeMusic
{
    public const string Morning = "music.cafe_morning";
    public const string Afternoon = "music.cafe_afternoon";
    public const string Evening = "music.cafe_evening";
    public const string Record = "music.cafe_record";
    public const string Festival = "music.cafe_festival";
    public const string Rain = "music.cafe_rain";
    public const string Snow = "music.cafe_snow";

    /// <summary>The days' turn of tunes, day 1 the first.</summary>
    public static readonly string[] DayTurn = { Morning, Afternoon, Evening };

    private static readonly Instrument SoftKeys = Instrument.Keys with
    {
        Envelope = new Envelope(0.006f, 1.6f, 0.25f, 0.5f), LowPass = 2000f, Volume = 0.2f, FmIndex = 0.9f, Detune = 5f,
    };

    private static readonly Instrument KeysLead = Instrument.Keys with
    {
        Envelope = new Envelope(0.005f, 1.2f, 0.3f, 0.4f), LowPass = 2800f, Volume = 0.3f,
    };

    private static readonly Instrument KotoLead = CafeSounds.Koto with { Volume = 0.36f };

    private static readonly Instrument KotoArp = CafeSounds.Koto with { Volume = 0.2f, LowPass = 2600f };

    private static readonly Instrument SoftFlute = Instrument.Flute with { Volume = 0.24f, VibratoDepth = 12f, LowPass = 3000f };

    /// <summary>A bamboo festival flute: breathier and with a wider vibrato than the soft flute.</summary>
    private static readonly Instrument Shinobue = Instrument.Flute with
    {
        Volume = 0.24f, VibratoDepth = 18f, VibratoRate = 6f, LowPass = 3800f, FmIndex = 0.35f,
    };

    private static readonly Instrument Mallet = Instrument.Marimba with { Volume = 0.36f };

    /// <summary>A music box's tine: clear, with a short shimmer.</summary>
    private static readonly Instrument Celesta = Instrument.Bell with
    {
        Envelope = new Envelope(0.002f, 0.9f, 0f, 0.3f), FmRatio = 4f, FmIndex = 0.9f, FmDecay = 0.15f, Volume = 0.26f,
    };

    /// <summary>A soft vibraphone with a slow wobble.</summary>
    private static readonly Instrument Vibes = Instrument.Bell with
    {
        Envelope = new Envelope(0.003f, 1.2f, 0f, 0.4f), FmRatio = 4f, FmIndex = 0.5f, FmDecay = 0.3f, Volume = 0.26f,
        VibratoDepth = 6f, VibratoRate = 4.5f,
    };

    private static readonly Instrument SoftArp = Instrument.Kalimba with { Volume = 0.2f, FmIndex = 0.8f };

    /// <summary>Every song, each a loop of 60 to 90 seconds.</summary>
    internal static readonly Song[] Songs =
    {
        // Morning steam: a lazy G – F#m – Em – A turn under a koto tune on D major's pentatonic.
        new(Morning, 84f, 24,
            new[] { "G2 B3 D4 F#4", "F#2 A3 C#4 E4", "E2 G3 B3 D4", "A2 G3 C#4 E4", "G2 B3 D4 F#4", "F#2 A3 C#4 E4", "B2 A3 D4 F#4", "A2 E3 G3 D4" },
            "A4 B4 D5 E5 F#5 A5 B5 D6 E6", Seed: 11,
            Lead: KotoLead, Answer: SoftFlute, Comp: SoftKeys, Arp: SoftArp, Drums: Groove.LoFi, Swing: 0.1f, Density: 0.6f),

        // Busy afternoon: brighter, a mallet tune on C's pentatonic answered by the koto.
        new(Afternoon, 90f, 32,
            new[] { "F2 A3 C4 E4", "E2 G3 B3 D4", "D2 F3 A3 C4", "C3 E3 G3 B3", "F2 A3 C4 E4", "G2 F3 A3 D4", "A2 G3 C4 E4", "G2 D3 G3 B3" },
            "G4 A4 C5 D5 E5 G5 A5 C6 D6", Seed: 23,
            Lead: Mallet, Answer: KotoLead, Comp: SoftKeys, Arp: SoftArp, Drums: Groove.LoFi, Swing: 0.06f, Density: 0.75f),

        // Evening lanterns: A minor with the old scale's half steps (A B C E F), koto and keys, soft drums.
        new(Evening, 75f, 24,
            new[] { "A2 E3 B3 C4", "F2 C3 E3 A3", "D2 F3 A3 C4", "E2 A2 B2 E3", "A2 E3 B3 C4", "F2 C3 E3 A3", "C3 E3 G3 B3", "E2 B2 E3 A3" },
            "E4 F4 A4 B4 C5 E5 F5 A5 B5", Seed: 37,
            Lead: KotoLead, Answer: KeysLead, Comp: SoftKeys, Arp: KotoArp, Drums: Groove.Soft, Swing: 0.08f, Density: 0.5f),

        // The record player: an old jazz side, keys and vibraphone over brushes, with the crackle of the disc.
        new(Record, 70f, 24,
            new[] { "D2 C3 F3 A3 E4", "G2 F3 B3 E4", "C2 B2 E3 G3 D4", "A2 G3 C4 E4", "D2 C3 F3 A3", "G2 F3 B3 D4", "E2 D3 G3 B3", "A2 G3 C4 E4" },
            "G4 A4 C5 D5 E5 G5 A5 C6", Seed: 41,
            Lead: KeysLead, Answer: Vibes, Comp: SoftKeys, Arp: SoftArp with { Volume = 0.14f }, Drums: Groove.Brush,
            Swing: 0.16f, Density: 0.6f, Crackle: true),

        // Festival: open fifths, a bamboo flute and festival drums on the bright old scale (D E G A B).
        new(Festival, 98f, 32,
            new[] { "D3 A3 D4 E4", "G2 D3 G3 B3", "E3 B3 E4 G4", "A2 E3 A3 B3", "D3 A3 D4 E4", "B2 F#3 B3 D4", "G2 D3 A3 B3", "A2 E3 A3 D4" },
            "A4 B4 D5 E5 G5 A5 B5 D6 E6", Seed: 53,
            Lead: Shinobue, Answer: KotoLead, Comp: SoftKeys with { Volume = 0.16f }, Arp: KotoArp, Drums: Groove.Festival,
            Swing: 0f, Density: 0.8f),

        // Rain on the window: slow F major, sparse keys, drops of kalimba and only a shaker.
        new(Rain, 72f, 24,
            new[] { "Bb2 D3 F3 A3", "A2 C3 E3 G3", "G2 Bb2 D3 F3", "F2 A2 C3 E3", "Bb2 D3 F3 A3", "A2 C3 E3 G3", "G2 Bb2 D3 F3", "C3 F3 G3 Bb3" },
            "C5 D5 F5 G5 A5 C6 D6", Seed: 67,
            Lead: KeysLead, Answer: KotoLead, Comp: SoftKeys, Arp: SoftArp, Drums: Groove.Shaker, Swing: 0.08f, Density: 0.4f,
            Sprinkle: Instrument.Kalimba with { Volume = 0.22f }),

        // Snow: a music box over a hushed G major, a soft flute answering, sparkles falling.
        new(Snow, 70f, 24,
            new[] { "C3 E3 G3 B3", "B2 D3 G3 A3", "A2 C3 E3 G3", "E2 G3 B3 D4", "C3 E3 G3 B3", "D3 F#3 A3 E4", "E2 G3 B3 D4", "D3 G3 A3 D4" },
            "D5 E5 G5 A5 B5 D6 E6", Seed: 71,
            Lead: Celesta, Answer: SoftFlute, Comp: SoftKeys, Arp: SoftArp, Drums: Groove.Shaker, Swing: 0.05f, Density: 0.45f,
            Sprinkle: Celesta with { Volume = 0.18f }),
    };
}
