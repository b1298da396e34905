namespace Engine.Testing;

/// <summary>What a call recorded by <see cref="FakeAudioBackend"/> did.</summary>
public enum AudioOp
{
    CreateVoice,
    DestroyVoice,
    SetClip,
    Play,
    Pause,
    Resume,
    Stop,
    Volume,
    Pitch,
    Pan,
    Loop,
    Seek,
    /// <summary>Not a call: a one-shot ran out during an update.</summary>
    Ended,
    PauseAll,
    ResumeAll,
    MasterVolume,
    Release,
}
