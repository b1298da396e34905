namespace Brask;

/// <summary>
/// Whether the save file is being kept, for telling the player: problems met while loading and writing,
/// each raised once, and whether the last write went through.
/// </summary>
public interface ISaveHealth
{
    /// <summary>False while writes fail or are held back; true before the first write and after a good one.</summary>
    bool CanSave { get; }

    /// <summary>Every problem raised so far, oldest first.</summary>
    IReadOnlyList<SaveProblem> Problems { get; }

    /// <summary>Raised once per problem, on the thread that met it (the main thread).</summary>
    event Action<SaveProblem>? ProblemRaised;
}
