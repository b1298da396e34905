namespace Brask;

/// <summary>A component that shows one line of text: what <see cref="LocalizedText"/> writes into.</summary>
public interface ITextTarget
{
    string Text { set; }
}
