namespace Brask;

/// <summary>The commands of the debug cheats menu.</summary>
public interface ICheatRegistry
{
    /// <summary>The commands in insertion order.</summary>
    IReadOnlyList<CheatCommand> Commands { get; }

    CheatCommand Add(string group, string label, Action execute);

    void Remove(CheatCommand? command);

    event Action? Changed;
}
