/*
 * Registers a build function per sound name and composes the interface sounds from synthesized
 * layers. SoundLibrary's static constructor calls RegisterAll; each builder runs later, when its
 * clip is first rendered, and again after an unload. A builder here renders its notes, tones or
 * noise, mixes the layers where there are several, and normalizes last. Note positions and lengths
 * are in beats of the tempo handed to Synth.Sequence, while chirps, tones and noise get no tempo
 * and are timed in seconds.
 */
using Engine.Audio;

namespace Brask;

/// <summary>
/// The framework's interface sounds and level-loop music, synthesized in code and registered in the
/// <see cref="SoundLibrary"/> under the names the audio asset (content/AudioConfig.json) uses. Everything is soft and rounded: sine and bell tones with quick but never clicking
/// attacks, so the sounds stay pleasant after thousands of taps.
/// </summary>
public static class FrameworkSounds
{
    /// <summary>
    /// These strings are the keys content is matched against, by exact, case-sensitive comparison.
    /// Changing one makes content that still uses the old name fail to load with a JsonException.
    /// </summary>
    public const string Tick = "ui.tick";
    public const string PopupOpen = "ui.open";
    public const string PopupClose = "ui.close";
    public const string Toggle = "ui.toggle";
    public const string Coin = "coin";
    public const string Reward = "reward";
    public const string LevelStart = "level.start";
    public const string Fanfare = "level.win";
    public const string LevelLose = "level.lose";
    public const string StarEarn = "star.earn";
    public const string StarLand = "star.land";
    public const string Praise = "praise";
    public const string MenuMusic = "music.menu";
    public const string GameplayMusic = "music.gameplay";

    /// <summary>A short, high wooden knock: the button tick.</summary>
    private static readonly Instrument TickKnock = new()
    {
        Envelope = new Envelope(0.0015f, 0.035f, 0f, 0.02f), Volume = 0.5f, FmRatio = 2.5f, FmIndex = 0.6f, FmDecay = 0.01f,
    };

    /// <summary>
    /// The with expression copies the preset, so the shared Instrument.Bell keeps its own settings.
    /// Coin, reward, fanfare, star and praise sounds all play on this one, so a change here alters
    /// them together.
    /// </summary>
    private static readonly Instrument Chime = Instrument.Bell with
    {
        Envelope = new Envelope(0.002f, 0.5f, 0f, 0.18f), FmRatio = 3.5f, FmIndex = 0.8f, FmDecay = 0.1f, Volume = 0.4f,
    };

    private static readonly Instrument BrightKeys = Instrument.Keys with { Envelope = new Envelope(0.004f, 0.6f, 0.3f, 0.35f) };

    /// <summary>
    /// Runs inside SoundLibrary's static constructor, whose field initializers have already made
    /// the dictionaries that Register fills. Only deferred clips are created, so nothing is
    /// synthesized here, music included. The order of the calls is the order SoundLibrary.Names
    /// reports.
    /// </summary>
    internal static void RegisterAll()
    {
        SoundLibrary.Register(Tick, BuildTick);
        // BuildSwoop takes arguments, so a lambda binds them to fit the parameterless delegate
        // Register expects.
        SoundLibrary.Register(PopupOpen, () => BuildSwoop(PopupOpen, rising: true));
        SoundLibrary.Register(PopupClose, () => BuildSwoop(PopupClose, rising: false));
        SoundLibrary.Register(Toggle, BuildToggle);
        SoundLibrary.Register(Coin, BuildCoin);
        SoundLibrary.Register(Reward, BuildReward);
        SoundLibrary.Register(LevelStart, BuildLevelStart);
        SoundLibrary.Register(Fanfare, BuildFanfare);
        SoundLibrary.Register(LevelLose, BuildLose);
        SoundLibrary.Register(StarEarn, BuildStarEarn);
        SoundLibrary.Register(StarLand, BuildStarLand);
        SoundLibrary.Register(Praise, BuildPraise);
        SoundLibrary.Register(MenuMusic, FrameworkMusic.BuildMenu);
        SoundLibrary.Register(GameplayMusic, FrameworkMusic.BuildGameplay);
    }

    /// <summary>Sums clips, each with its gain.</summary>
    internal static AudioClip MixOf(string name, params (AudioClip Clip, float Gain)[] parts) => Synth.Mix(name, parts);

    private static AudioClip BuildTick()
    {
        // A soft knock with a breath of filtered noise on top, like a fingertip on a wooden button.
        AudioClip knock = Synth.Sequence([new Note(0f, 0.02f, Synth.Hz("E6"), 1f)], TickKnock, 120f);
        // The fixed seed keeps the noise the same whenever the clip is built again.
        AudioClip air = Synth.Noise(0.03f, NoiseColor.Pink, lowCut: 2500f, highCut: 7000f, volume: 0.25f, seed: 7);
        // The mix gains set only the balance between layers; the normalize level, applied
        // afterwards, sets how loud the whole sound ends up.
        return Synth.Normalize(MixOf(Tick, (knock, 1f), (air, 0.35f)), 0.55f);
    }

    private static AudioClip BuildSwoop(string name, bool rising)
    {
        // Closing is the opening glide reversed, so the two popup sounds read as a pair.
        float from = rising ? 480f : 900f, to = rising ? 900f : 480f;
        AudioClip glide = Synth.Chirp(from, to, 0.13f, Waveform.Sine, new Envelope(0.01f, 0.06f, 0.5f, 0.05f), 0.5f);
        // At 120 beats a minute, 0.18 beats is 0.09 s, so the pluck lands before the 0.13 s glide
        // has ended.
        Note[] note = [new(0.18f, 0.05f, Synth.Hz(rising ? "A5" : "E5"), 0.7f)];
        AudioClip pluck = Synth.Sequence(note, Instrument.Kalimba, 120f);
        return Synth.Normalize(MixOf(name, (glide, 0.8f), (pluck, 0.6f)), 0.6f);
    }

    private static AudioClip BuildToggle()
    {
        // At 240 beats a minute the second note follows after 0.12 beats, or 0.03 s, close enough
        // to hear both as one click.
        Note[] notes = [new(0f, 0.05f, Synth.Hz("G5"), 0.8f), new(0.12f, 0.05f, Synth.Hz("C6"), 0.9f)];
        return Synth.Normalize(Synth.Sequence(notes, Instrument.Marimba, 240f, Toggle), 0.55f);
    }

    /// <summary>A bright two-note chime, a fourth up: the coin.</summary>
    private static AudioClip BuildCoin()
    {
        // The second note starts 0.16 beats in, which is 0.08 s at 120 beats a minute.
        Note[] notes = [new(0f, 0.1f, Synth.Hz("B5"), 0.85f), new(0.16f, 0.4f, Synth.Hz("E6"), 1f)];
        AudioClip chime = Synth.Sequence(notes, Chime, 120f);
        return Synth.Normalize(Synth.Fade(chime, 0f, 0.08f), 0.7f);
    }

    private static AudioClip BuildReward()
    {
        List<Note> notes = Synth.Pattern("C6 E6 G6 C7 _ _", 0.25f, 0.85f);
        AudioClip bells = Synth.Sequence(notes, Chime, 130f);
        // The chord starts with the first bell and sits an octave or more below the matching bell
        // notes, filling in under them.
        Note[] under = [.. Note.Chord(0f, 1.2f, 0.6f, Synth.Hz("C5"), Synth.Hz("E5"), Synth.Hz("G5"))];
        AudioClip warmth = Synth.Sequence(under, BrightKeys, 130f);
        return Synth.Normalize(MixOf(Reward, (bells, 1f), (warmth, 0.6f)), 0.75f);
    }

    private static AudioClip BuildLevelStart()
    {
        // A step of half a beat at 150 beats a minute is 0.2 s, so the three notes start at 0, 0.2
        // and 0.4 s.
        List<Note> notes = Synth.Pattern("G4 C5 E5 _ _ _", 0.5f, 0.85f);
        AudioClip line = Synth.Sequence(notes, Instrument.Kalimba, 150f);
        return Synth.Normalize(line, 0.7f);
    }

    /// <summary>A short fanfare: a bright rising call answered by a held major chord.</summary>
    private static AudioClip BuildFanfare()
    {
        const float bpm = 132f;
        // With half-beat steps the seventh entry, C6, falls on beat 3. The chord, the sparkle and
        // the second bass note also start there, so moving that entry means moving them too.
        List<Note> call = Synth.Pattern("G4 C5 E5 G5 _ E5 C6 _ _ _ _ _", 0.5f, 0.9f);
        AudioClip lead = Synth.Sequence(call, BrightKeys, bpm);
        Note[] chord = [.. Note.Chord(3f, 3f, 0.7f, Synth.Hz("C4"), Synth.Hz("E4"), Synth.Hz("G4"), Synth.Hz("C5"))];
        // All layers must use the same bpm, or their shared beat 3 would drift apart.
        AudioClip pad = Synth.Sequence(chord, BrightKeys with { Volume = 0.22f }, bpm);
        Note[] sparkle = [new(3f, 0.5f, Synth.Hz("E6"), 0.7f), new(3.5f, 0.5f, Synth.Hz("G6"), 0.6f), new(4f, 1.5f, Synth.Hz("C7"), 0.5f)];
        AudioClip bells = Synth.Sequence(sparkle, Chime, bpm);
        // The first bass note ends at beat 2.5, leaving a half-beat gap before the held chord.
        Note[] bass = [new(0f, 2.5f, Synth.Hz("C3"), 0.8f), new(3f, 3f, Synth.Hz("C3"), 0.9f)];
        AudioClip low = Synth.Sequence(bass, Instrument.Bass, bpm);
        return Synth.Normalize(MixOf(Fanfare, (lead, 1f), (pad, 0.8f), (bells, 0.45f), (low, 0.6f)), 0.8f);
    }

    /// <summary>A gentle falling phrase: a loss is a shrug, not a buzzer.</summary>
    private static AudioClip BuildLose()
    {
        List<Note> notes = Synth.Pattern("E5 D5 C5 A4 _ _", 0.5f, 0.75f);
        AudioClip line = Synth.Sequence(notes, Instrument.Flute with { VibratoDepth = 8f }, 110f);
        // Beat 1.5 is where the fourth half-beat step, A4, begins, so the A minor chord enters
        // under the last note of the phrase.
        Note[] chord = [.. Note.Chord(1.5f, 2f, 0.55f, Synth.Hz("A3"), Synth.Hz("C4"), Synth.Hz("E4"))];
        AudioClip under = Synth.Sequence(chord, Instrument.Keys with { Volume = 0.2f }, 110f);
        return Synth.Normalize(MixOf(LevelLose, (line, 1f), (under, 0.7f)), 0.5f);
    }

    private static AudioClip BuildStarEarn()
    {
        // Both notes start together; the quieter D7, a fifth above, colours the G6 rather than
        // sounding as a second note.
        Note[] notes = [new(0f, 0.6f, Synth.Hz("G6"), 1f), new(0f, 0.6f, Synth.Hz("D7"), 0.35f)];
        return Synth.Normalize(Synth.Sequence(notes, Chime, 120f, StarEarn), 0.65f);
    }

    private static AudioClip BuildStarLand()
    {
        // The low sine gives the landing its weight, and the marimba note two octaves higher gives
        // it a clear pitch.
        AudioClip thump = Synth.Tone(Synth.Hz("C4"), 0.12f, Waveform.Sine, new Envelope(0.002f, 0.08f, 0f, 0.03f), 0.7f);
        AudioClip ping = Synth.Sequence([new Note(0f, 0.2f, Synth.Hz("C6"), 0.8f)], Instrument.Marimba, 120f);
        return Synth.Normalize(MixOf(StarLand, (thump, 0.8f), (ping, 0.6f)), 0.6f);
    }

    private static AudioClip BuildPraise()
    {
        AudioClip rise = Synth.Chirp(700f, 1600f, 0.22f, Waveform.Sine, new Envelope(0.01f, 0.1f, 0.5f, 0.08f), 0.35f);
        // A quarter-beat step at 140 beats a minute is about 0.11 s, so A6 rings about halfway
        // through the 0.22 s rise.
        List<Note> notes = Synth.Pattern("E6 A6 _ _", 0.25f, 0.8f);
        AudioClip bells = Synth.Sequence(notes, Chime, 140f);
        return Synth.Normalize(MixOf(Praise, (rise, 0.5f), (bells, 1f)), 0.65f);
    }
}
