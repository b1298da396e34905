namespace Engine.Audio;

/// <summary>The sound device as the engine sees it.</summary>
public interface IAudioBackend : IDisposable
{
    bool IsAvailable { get; }

    /// <summary>Called once per frame with the real seconds that passed.</summary>
    void Update(float unscaledDeltaTime);
}
