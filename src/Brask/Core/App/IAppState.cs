namespace Brask;

/// <summary>How far the application's boot has come.</summary>
public interface IAppState
{
    /// <summary>Every boot task has run (or was left behind after its time-out).</summary>
    bool IsReady { get; }

    /// <summary>0 to 1, rising by one step per boot task.</summary>
    float BootProgress { get; }

    /// <summary>Completes with true when the boot has finished; never completes when the boot was cancelled.</summary>
    Task<bool> WhenReady { get; }
}
