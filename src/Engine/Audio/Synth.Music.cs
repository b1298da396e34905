using System.Globalization;

namespace Engine.Audio;

public static partial class Synth
{
    /// <summary>
    /// Renders notes (in beats at <paramref name="bpm"/>) with one instrument into a one-shot clip that
    /// lasts until the last note has rung out: jingles and stingers.
    /// </summary>
    public static AudioClip Sequence(IEnumerable<Note> notes, Instrument instrument, float bpm, string name = "sequence")
    {
        float beat = BeatSeconds(bpm);
        var list = notes.ToList();
        float end = 0f;
        foreach (var n in list)
        {
            if (n.Frequency > 0f) end = MathF.Max(end, (n.Start + MathF.Max(n.Length, 0f)) * beat + instrument.Envelope.ReleaseTime);
        }
        var buffer = new float[SampleCount(end + 0.01f)];
        foreach (var n in list) RenderNote(buffer, false, StartSample(n.Start, beat), n.Frequency, MathF.Max(n.Length, 0f) * beat, n.Velocity, instrument);
        return OneShot(name, buffer);
    }

    /// <summary>
    /// Renders notes into a loop exactly <paramref name="beats"/> long. Notes that ring past the end come
    /// round to the start, so the loop repeats without a seam. The clip is marked for streaming.
    /// </summary>
    public static AudioClip Loop(IEnumerable<Note> notes, Instrument instrument, float bpm, float beats, string name = "loop")
    {
        float beat = BeatSeconds(bpm);
        var buffer = new float[SampleCount(beats * beat)];
        foreach (var n in notes) RenderNote(buffer, true, StartSample(n.Start, beat), n.Frequency, MathF.Max(n.Length, 0f) * beat, n.Velocity, instrument);
        return LoopClip(name, buffer);
    }

    /// <summary>
    /// A looping pad: each chord (its tones in Hz) holds for <paramref name="beatsPerChord"/> and swells
    /// into the next, the last one into the first. By default played on <see cref="Instrument.Pad"/>.
    /// </summary>
    public static AudioClip Pad(IReadOnlyList<float[]> chords, float beatsPerChord, float bpm, Instrument? instrument = null,
        float velocity = 1f, string name = "pad")
    {
        var notes = new List<Note>();
        for (int k = 0; k < chords.Count; k++) notes.AddRange(Note.Chord(k * beatsPerChord, beatsPerChord, velocity, chords[k]));
        return Loop(notes, instrument ?? Instrument.Pad, bpm, MathF.Max(chords.Count, 1) * beatsPerChord, name);
    }

    /// <summary>
    /// Reads a line of music, one step per token, each step <paramref name="stepBeats"/> long: a note
    /// name ("C4", "F#5", "Bb3"), several joined by '+' for a chord ("C4+E4+G4"), '.' or '-' for a rest,
    /// '_' to hold the previous step's notes one step longer.
    /// </summary>
    public static List<Note> Pattern(string pattern, float stepBeats = 0.5f, float velocity = 0.8f, float startBeat = 0f)
    {
        var notes = new List<Note>();
        var sounding = new List<int>();
        float beat = startBeat;
        foreach (string token in pattern.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "_")
            {
                foreach (int i in sounding) notes[i] = notes[i] with { Length = notes[i].Length + stepBeats };
            }
            else if (token is "." or "-")
            {
                sounding.Clear();
            }
            else
            {
                sounding.Clear();
                foreach (string part in token.Split('+', StringSplitOptions.RemoveEmptyEntries))
                {
                    sounding.Add(notes.Count);
                    notes.Add(new Note(beat, stepBeats, Hz(part), velocity));
                }
            }
            beat += stepBeats;
        }
        return notes;
    }

    /// <summary>Frequency of a note name such as "A4" (440 Hz), "C#5" or "Eb3".</summary>
    public static float Hz(string noteName)
    {
        ArgumentNullException.ThrowIfNull(noteName);
        string s = noteName.Trim();
        if (s.Length < 2) throw new FormatException($"'{noteName}' is not a note name.");
        int semitone = char.ToUpperInvariant(s[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new FormatException($"'{noteName}' is not a note name."),
        };
        int at = 1;
        while (at < s.Length && s[at] is '#' or 'b')
        {
            semitone += s[at] == '#' ? 1 : -1;
            at++;
        }
        if (!int.TryParse(s.AsSpan(at), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int octave))
            throw new FormatException($"'{noteName}' has no octave.");
        return MidiHz((octave + 1) * 12 + semitone);
    }

    /// <summary>Frequency of a MIDI note number (69 is A4, 440 Hz).</summary>
    public static float MidiHz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>A bright two-note chime, falling a major third, as a shop door's bell.</summary>
    public static AudioClip DemoChime()
    {
        var bell = Instrument.Bell with { FmIndex = 1.2f };
        var warmth = new Instrument { Envelope = new Envelope(0.004f, 1.1f, 0f, 0.3f), Volume = 0.18f };
        const float bpm = 120f;
        Note[] notes = [new(0f, 2.2f, Hz("A5"), 1f), new(0.6f, 2.6f, Hz("F5"), 0.9f)];
        Note[] under = [new(0f, 2.2f, Hz("A4"), 1f), new(0.6f, 2.6f, Hz("F4"), 0.9f)];
        var chime = Mix("chime", Sequence(notes, bell, bpm), Sequence(under, warmth, bpm));
        return Normalize(chime, 0.8f);
    }

    private static float BeatSeconds(float bpm) => 60f / (float.IsFinite(bpm) && bpm > 0f ? bpm : 120f);

    private static int StartSample(float beat, float beatSeconds) => (int)MathF.Round(beat * beatSeconds * SampleRate);
}
