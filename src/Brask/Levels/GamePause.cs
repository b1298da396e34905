using Engine;

namespace Brask;

/// <summary>
/// Stops game time while anything holds it. It owns one factor of the world's time scale, so a pause
/// and a slow motion set elsewhere never undo each other: resuming gives back whatever the other
/// factors make.
/// </summary>
public sealed class GamePause : IDisposable
{
    /// <summary>The owner name of this service's factor of the time scale.</summary>
    public const string ScaleOwner = "GamePause";

    private readonly HashSet<object> holders = new(ReferenceEqualityComparer.Instance);
    private readonly Clock? clock;

    public GamePause()
        : this(World.Current?.Clock)
    {
    }

    internal GamePause(Clock? clock)
    {
        this.clock = clock;
    }

    /// <summary>Raised with true when the first holder pauses and with false when the last one resumes.</summary>
    public event Action<bool>? Changed;

    public bool IsPaused => holders.Count > 0;

    public void Pause(object? holder)
    {
        if (holder is null || !holders.Add(holder))
            return;
        if (holders.Count != 1)
            return;
        SetFactor(0f);
        Changed?.Invoke(true);
    }

    public void Resume(object? holder)
    {
        if (holder is null || !holders.Remove(holder))
            return;
        if (holders.Count != 0)
            return;
        SetFactor(1f);
        Changed?.Invoke(false);
    }

    /// <summary>Releases every holder at once (the flow restarts a level or goes home).</summary>
    public void ResumeAll()
    {
        if (holders.Count == 0)
            return;
        holders.Clear();
        SetFactor(1f);
        Changed?.Invoke(false);
    }

    /// <summary>Releases every holder and gives the time scale back, without telling anyone.</summary>
    public void Dispose()
    {
        holders.Clear();
        SetFactor(1f);
    }

    private void SetFactor(float factor)
    {
        if (clock is not null)
            clock.SetScaleFactor(ScaleOwner, factor);
        else
            Time.SetScaleFactor(ScaleOwner, factor);
    }
}
