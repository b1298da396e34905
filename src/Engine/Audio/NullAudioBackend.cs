namespace Engine.Audio;

/// <summary>Silence: what the game uses without a sound device.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public bool IsAvailable => false;

    public void Update(float unscaledDeltaTime)
    {
    }

    public void Dispose()
    {
    }
}
