/*
 * Keeps cheat commands in one list and raises Changed synchronously after each addition or
 * successful removal.
 */
namespace Brask;

/// <summary>The commands of the debug cheats menu, in insertion order.</summary>
public sealed class CheatRegistry : ICheatRegistry
{
    private readonly List<CheatCommand> commands = new();

    public event Action? Changed;

    /// <summary>
    /// This is the live list, so adding or removing during a foreach over it makes the loop throw.
    /// </summary>
    public IReadOnlyList<CheatCommand> Commands => commands;

    public CheatCommand Add(string group, string label, Action execute)
    {
        var command = new CheatCommand(group, label, execute);
        commands.Add(command);
        Changed?.Invoke();
        return command;
    }

    public void Remove(CheatCommand? command)
    {
        // Matches by reference; a null or absent command raises no event.
        if (command != null && commands.Remove(command)) Changed?.Invoke();
    }
}
