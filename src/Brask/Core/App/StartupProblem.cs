namespace Brask;

/// <summary>One reason the game cannot start: the file it is about (as the content folder names it) and what is wrong, naming the field and value.</summary>
public sealed record StartupProblem(string File, string Message)
{
    public override string ToString() => File + ": " + Message;
}
