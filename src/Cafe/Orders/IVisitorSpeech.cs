using Engine;
using Engine.Rendering;

namespace Cafe;

/// <summary>One spoken line: the text, already localized, and its speaker's face, name and tag colour.</summary>
/// <param name="Text">The words.</param>
/// <param name="Face">The speaker's portrait; none keeps the one showing.</param>
/// <param name="Name">The speaker's name, already localized; used with a new face.</param>
/// <param name="Tag">The name tag's colour; alpha 0 lets the box use its own mascot colour.</param>
public readonly record struct SpokenLine(string Text, Sprite? Face, string Name, Color Tag);

/// <summary>
/// The HUD's dialogue box as the special visitors and the kitten use it: a queue of spoken lines read one
/// tap at a time, on real time, so it works while the shop stands still.
/// </summary>
public interface IVisitorSpeech
{
    /// <summary>
    /// Sets the speaker (face, name and tag colour, with no speaker figure to bounce) and says the lines;
    /// <paramref name="done"/> runs once when the last line has been read.
    /// </summary>
    void Speak(Sprite? face, string name, Color tag, IReadOnlyList<SpokenLine> lines, Action done);
}
