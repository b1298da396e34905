namespace Brask;

/// <summary>One command of the debug cheats menu.</summary>
public sealed class CheatCommand
{
    public CheatCommand(string group, string label, Action? execute)
    {
        Group = group;
        Label = label;
        Execute = execute;
    }

    /// <summary>The heading it is listed under.</summary>
    public string Group { get; }

    /// <summary>The button text, also shown after a press.</summary>
    public string Label { get; }

    public Action? Execute { get; }
}
