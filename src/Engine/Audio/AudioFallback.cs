namespace Engine.Audio;

/// <summary>
/// Chooses between a device backend and the silent one. Sound is never worth failing over: when the
/// device does not open (a CI machine, a headless run, a missing native library) the game runs silent
/// and one line says why.
/// </summary>
public static class AudioFallback
{
    /// <param name="openDevice">Opens the device; true when it is ready.</param>
    /// <param name="createBackend">Makes the device backend once the device is open.</param>
    /// <param name="log">Receives the single line written when falling back.</param>
    public static IAudioBackend OpenOrSilent(Func<bool> openDevice, Func<IAudioBackend> createBackend, Action<string> log)
    {
        string reason;
        try
        {
            if (openDevice()) return createBackend();
            reason = "no audio device could be opened";
        }
        catch (Exception e)
        {
            reason = $"the audio device failed to open ({e.GetType().Name}: {e.Message})";
        }
        try
        {
            log($"[Audio] {reason}; running without sound.");
        }
        catch (Exception)
        {
            // A broken log sink must not take the game down with it.
        }
        return new NullAudioBackend();
    }
}
