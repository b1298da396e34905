namespace Brask;

/// <summary>What went wrong with the save file, as the player is told it.</summary>
public enum SaveProblemKind
{
    /// <summary>A write failed: progress is not being kept until a later write succeeds.</summary>
    CannotWrite,

    /// <summary>Writes work again after failing.</summary>
    WritingAgain,

    /// <summary>Part of the save could not be read and was taken from the backup.</summary>
    Recovered,

    /// <summary>Part or all of the save could not be read from either file and started over.</summary>
    StartedOver,

    /// <summary>The save file exists but may not be read; it is never written over this run.</summary>
    CannotRead,
}

/// <summary>
/// One problem with the save: the file it concerns, the localization key of its reason in the player's
/// words ("save.reason.full"…), and the system's own detail for the log.
/// </summary>
public sealed record SaveProblem(SaveProblemKind Kind, string Path, string ReasonKey, string Detail);
