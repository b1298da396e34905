using Engine.Audio;

namespace Cafe;

/// <summary>
/// Writes a song's tunes from its seed: two eight-bar melodies over the eight chords, each of four two-bar
/// phrases in the shape a a' b a'' (a phrase, the same with another ending, a new one, and the first again
/// coming home). The tune walks its pentatonic scale in small steps and lands on a tone of the bar's chord on
/// the strong beats and at each phrase's end, so it always sits on the harmony. The sections of the song are
/// then laid out: the tune on the lead, the second tune on the answering instrument, the first again where
/// the song is long enough, and a breathing space of slow bells to end on before the loop comes round.
/// </summary>
internal sealed class Composer
{
    // Eighth-note rhythms of one bar: a note starts at 'x', holds at '_', rests at '.'.
    private static readonly string[] Busy = { "x.x.x_x_", "x_xx._x.", "x.x_x.x.", ".xx_x_x_", "x_x_.xx_", "x.xxx_._" };
    private static readonly string[] Calm = { "x___x_._", "x_._x___", ".x__x_._", "x_x_x___", "x___.xx_" };
    private static readonly string[] Endings = { "x_x_x___", "x.x.x___", "x_______", "xx._x___" };
    private static readonly string[] CalmEndings = { "x_______", "x___x___", ".x_x____" };

    private readonly CafeMusic.Song song;
    private readonly List<float[]> chords;
    private readonly float[] scale;
    private readonly int[] scaleClasses;
    private readonly Random random;

    public Composer(CafeMusic.Song song, List<float[]> chords)
    {
        this.song = song;
        this.chords = chords;
        scale = song.Scale.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Synth.Hz).ToArray();
        scaleClasses = scale.Select(PitchClass).ToArray();
        random = new Random(song.Seed);
        List<Note> first = Melody(), second = Melody();
        int sections = Math.Max(1, song.Bars / chords.Count);
        float length = chords.Count * CafeMusic.BeatsPerBar;
        for (int s = 0; s < sections; s++)
        {
            float at = s * length;
            bool last = s == sections - 1 && sections >= 3;
            if (last) Bells.AddRange(Breath(at));
            else if (s % 2 == 1) Answer.AddRange(Shift(second, at));
            else
            {
                Lead.AddRange(Shift(first, at));
                // The tune's return is doubled softly an octave up on the bells.
                if (s >= 2) Bells.AddRange(Shift(first, at).Select(n => n with { Frequency = n.Frequency * 2f, Velocity = n.Velocity * 0.4f }));
            }
        }
    }

    public List<Note> Lead { get; } = new();

    public List<Note> Answer { get; } = new();

    public List<Note> Bells { get; } = new();

    /// <summary>Eight bars of tune from 0: phrases a a' b a''.</summary>
    private List<Note> Melody()
    {
        bool calm = song.Density < 0.55f;
        string[] open = calm ? Calm : Busy, close = calm ? CalmEndings : Endings;
        var notes = new List<Note>();
        (string, string) a = (Pick(open), Pick(close)), b = (Pick(open), Pick(close));
        int start = scale.Length / 2;
        int[] aPitches = Walk(a, 0, start, home: false);
        notes.AddRange(Place(a, 0, aPitches));
        notes.AddRange(Place(a, 2, Reend(aPitches, a, 2, home: false)));
        notes.AddRange(Place(b, 4, Walk(b, 4, aPitches[^1], home: false)));
        notes.AddRange(Place(a, 6, Reend(aPitches, a, 6, home: true)));
        return notes;
    }

    private string Pick(string[] rhythms) => rhythms[random.Next(rhythms.Length)];

    /// <summary>The scale steps of a phrase's notes, starting near <paramref name="from"/>.</summary>
    private int[] Walk((string First, string Second) rhythm, int bar, int from, bool home)
    {
        var steps = new List<int>();
        int at = from;
        string slots = rhythm.First + rhythm.Second;
        int count = slots.Count(c => c == 'x');
        for (int i = 0, n = 0; i < slots.Length; i++)
        {
            if (slots[i] != 'x') continue;
            n++;
            int chordBar = bar + i / 8;
            bool strong = i % 4 == 0 || n == count;
            if (strong) at = ChordTone(at, chordBar, home && n == count);
            else at = Step(at);
            steps.Add(at);
        }
        return steps.ToArray();
    }

    /// <summary>The phrase again with its last note on another chord tone (or the chord's lowest, to come home).</summary>
    private int[] Reend(int[] pitches, (string, string) rhythm, int bar, bool home)
    {
        var copy = (int[])pitches.Clone();
        int endBar = bar + 1;
        int moved = ChordTone(copy.Length > 1 ? copy[^2] : copy[0], endBar, home);
        if (!home && moved == copy[^1]) moved = ChordTone(Math.Clamp(moved + (moved > scale.Length / 2 ? -2 : 2), 0, scale.Length - 1), endBar, false);
        copy[^1] = moved;
        return copy;
    }

    private int Step(int at)
    {
        int[] moves = { -2, -1, -1, 1, 1, 2 };
        int move = moves[random.Next(moves.Length)];
        // Lean back towards the middle of the range so the tune does not wander off either end.
        if (at + move < 1 || at + move > scale.Length - 2) move = -move;
        return Math.Clamp(at + move, 0, scale.Length - 1);
    }

    /// <summary>The nearest scale step that is a tone of the bar's chord; to come home, the chord's root or the lowest such tone nearby.</summary>
    private int ChordTone(int near, int bar, bool home)
    {
        float[] chord = chords[bar % chords.Count];
        var classes = chord.Select(PitchClass).ToHashSet();
        int root = PitchClass(chord[0]);
        int best = near, bestScore = int.MaxValue;
        for (int i = 0; i < scale.Length; i++)
        {
            if (!classes.Contains(scaleClasses[i])) continue;
            int score = Math.Abs(i - near) * 4 + random.Next(3);
            if (home && scaleClasses[i] == root) score -= 8;
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        return best;
    }

    /// <summary>Notes of a two-bar phrase starting at a bar, with swing on the off-beats and a little life in the velocities.</summary>
    private List<Note> Place((string First, string Second) rhythm, int bar, int[] pitches)
    {
        var notes = new List<Note>();
        string slots = rhythm.First + rhythm.Second;
        int n = 0;
        for (int i = 0; i < slots.Length; i++)
        {
            if (slots[i] != 'x') continue;
            int hold = 1;
            while (i + hold < slots.Length && slots[i + hold] == '_') hold++;
            float start = bar * CafeMusic.BeatsPerBar + i * 0.5f + (i % 2 == 1 ? song.Swing : 0f);
            float velocity = (i % 8 == 0 ? 0.85f : i % 2 == 0 ? 0.75f : 0.65f) + 0.08f * ((float)random.NextDouble() - 0.5f);
            notes.Add(new Note(start, hold * 0.5f, scale[pitches[n++]], velocity));
        }
        return notes;
    }

    /// <summary>The breathing space: one long bell on a tone of each chord, high and soft.</summary>
    private IEnumerable<Note> Breath(float at)
    {
        for (int bar = 0; bar < chords.Count; bar++)
        {
            float[] chord = chords[bar];
            float top = chord[^1];
            while (top < 700f) top *= 2f;
            yield return new Note(at + bar * CafeMusic.BeatsPerBar, 3f, top, bar % 2 == 0 ? 0.6f : 0.45f);
        }
    }

    private static IEnumerable<Note> Shift(List<Note> notes, float by) => notes.Select(n => n with { Start = n.Start + by });

    private static int PitchClass(float hz) => ((int)MathF.Round(69f + 12f * MathF.Log2(hz / 440f)) % 12 + 12) % 12;
}
