using Engine.Audio;

namespace Engine.Testing;

/// <summary>
/// The audio backend of tests: it behaves like the silent backend (voices keep time and run out as
/// <see cref="Update"/> is called) and records every call in <see cref="Calls"/> for assertions.
/// It reports itself available, as a machine with a working device would.
/// </summary>
public sealed class FakeAudioBackend : IAudioBackend
{
    private readonly NullAudioBackend inner = new();
    private readonly List<AudioCall> calls = [];
    private readonly List<FakeAudioVoice> voices = [];
    private readonly List<FakeAudioVoice> playingBeforeUpdate = [];
    private int created;

    public bool IsAvailable { get; set; } = true;

    public IReadOnlyList<AudioCall> Calls => calls;

    /// <summary>Voices made and not destroyed, in order of creation.</summary>
    public IReadOnlyList<FakeAudioVoice> Voices => voices;

    public int UpdateCount { get; private set; }

    /// <summary>Sum of the times passed to <see cref="Update"/>.</summary>
    public float Elapsed { get; private set; }

    public bool IsPausedAll => inner.IsPausedAll;

    public float MasterVolume
    {
        get => inner.MasterVolume;
        set
        {
            Record(AudioOp.MasterVolume, null, null, value);
            inner.MasterVolume = value;
        }
    }

    public IAudioVoice CreateVoice()
    {
        var voice = new FakeAudioVoice(this, inner.CreateVoice(), created++);
        voices.Add(voice);
        Record(AudioOp.CreateVoice, voice, null, 0f);
        return voice;
    }

    public void DestroyVoice(IAudioVoice voice)
    {
        if (voice is not FakeAudioVoice v || v.Owner != this || v.IsDestroyed) return;
        Record(AudioOp.DestroyVoice, v, v.Clip, 0f);
        inner.DestroyVoice(v.Inner);
        v.IsDestroyed = true;
        voices.Remove(v);
    }

    public void PauseAll()
    {
        Record(AudioOp.PauseAll, null, null, 0f);
        inner.PauseAll();
    }

    public void ResumeAll()
    {
        Record(AudioOp.ResumeAll, null, null, 0f);
        inner.ResumeAll();
    }

    public void Update(float unscaledDeltaTime)
    {
        UpdateCount++;
        if (unscaledDeltaTime > 0f) Elapsed += unscaledDeltaTime;
        playingBeforeUpdate.Clear();
        foreach (var voice in voices)
        {
            if (voice.IsPlaying) playingBeforeUpdate.Add(voice);
        }
        inner.Update(unscaledDeltaTime);
        foreach (var voice in playingBeforeUpdate)
        {
            if (!voice.IsPlaying) Record(AudioOp.Ended, voice, voice.Clip, 0f);
        }
    }

    public void Release(AudioClip clip)
    {
        Record(AudioOp.Release, null, clip, 0f);
        inner.Release(clip);
    }

    public void Dispose() => inner.Dispose();

    /// <summary>Forgets the calls recorded so far (the voices stay).</summary>
    public void ClearCalls() => calls.Clear();

    public int Count(AudioOp op) => calls.Count(c => c.Op == op);

    public int Count(AudioOp op, AudioClip clip) => calls.Count(c => c.Op == op && ReferenceEquals(c.Clip, clip));

    public IEnumerable<AudioCall> CallsOf(AudioOp op) => calls.Where(c => c.Op == op);

    /// <summary>The clips of every play, in order.</summary>
    public IEnumerable<AudioClip?> PlayedClips => calls.Where(c => c.Op == AudioOp.Play).Select(c => c.Clip);

    /// <summary>The voices currently playing the clip.</summary>
    public IEnumerable<FakeAudioVoice> VoicesPlaying(AudioClip clip) => voices.Where(v => v.IsPlaying && ReferenceEquals(v.Clip, clip));

    internal void Record(AudioOp op, FakeAudioVoice? voice, AudioClip? clip, float value) => calls.Add(new AudioCall(op, voice, clip, value));
}
