using Engine;

namespace Brask;

/// <summary>
/// The base behaviour of a level template. The loader binds a live instance to the session, its record
/// and its number; the session and the game flow call the hooks below, which do nothing unless a level
/// overrides them. The level reports its own progress and result through <see cref="SetProgress"/>,
/// <see cref="Win"/> and <see cref="Lose"/>.
/// </summary>
public abstract class Level : Component
{
    public LevelData? Data { get; private set; }

    public int LevelNumber { get; private set; }

    public LevelSession? Session { get; private set; }

    /// <summary>True while a session is bound and playing.</summary>
    public bool IsPlaying => Session is { State: LevelState.Playing };

    /// <summary>Whether the flow may offer a revive after a loss.</summary>
    public virtual bool CanRevive => true;

    /// <summary>Whether the gameplay screen shows the progress bar.</summary>
    public virtual bool ShowsProgress => false;

    /// <summary>After the loader has bound the level and prepared the session.</summary>
    protected internal virtual void OnLoaded() { }

    /// <summary>When the session begins playing.</summary>
    protected internal virtual void OnStarted() { }

    /// <summary>When the session is won, before the session's own event.</summary>
    protected internal virtual void OnWon() { }

    /// <summary>When the session is lost through <see cref="LevelSession.Lose"/> (not when abandoned).</summary>
    protected internal virtual void OnLost(string reason) { }

    protected internal virtual void OnRevived() { }

    /// <summary>When the game's pause changes.</summary>
    protected internal virtual void OnPaused(bool paused) { }

    /// <summary>Before the instance is deactivated and destroyed.</summary>
    protected internal virtual void OnUnloading() { }

    /// <summary>Wins the bound session; -1 lets the session settle the stars.</summary>
    public void Win(int stars = -1) => Session?.Win(stars);

    public void Lose(string? reason = null) => Session?.Lose(reason);

    public void SetProgress(float progress) => Session?.SetProgress(progress);

    public void Bind(LevelSession? session, LevelData? data, int levelNumber)
    {
        Session = session;
        Data = data;
        LevelNumber = levelNumber;
    }
}
