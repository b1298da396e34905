namespace Cafe;

/// <summary>
/// One moment of the story after the prologue. Its spoken lines are "beat." + id + "." + n (n from 1, one per
/// speaker) and its letter "letter." + id.
/// </summary>
public sealed class StoryBeat
{
    /// <summary>Beat id, recorded when played.</summary>
    public string id = "";

    public int fromDay = 1;

    /// <summary>Chapter id that must be done first; empty for none.</summary>
    public string afterChapter = "";

    /// <summary>Beat id or story mark that must be recorded first; empty for none.</summary>
    public string afterMark = "";

    /// <summary>Plays only once the rival has been beaten the configured number of times.</summary>
    public bool afterWins;

    /// <summary>Beats of one track play in list order.</summary>
    public string track = "";

    /// <summary>Who speaks its lines, in order: a regular's id, or empty for the lucky cat.</summary>
    public List<string> speakers = new();

    /// <summary>Shown as a letter card.</summary>
    public bool letter;

    /// <summary>Gold it gives.</summary>
    public int gift;

    /// <summary>Name of a HUD element to light up.</summary>
    public string spotlight = "";

    /// <summary>Skin id it gives.</summary>
    public string design = "";

    public BeatAction action = BeatAction.None;

    public string LineKey(int line) => "beat." + id + "." + line.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public string LetterKey => "letter." + id;

    public override string ToString() => "StoryBeat '" + id + "'";
}
