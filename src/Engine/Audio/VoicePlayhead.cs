namespace Engine.Audio;

/// <summary>
/// Play state and position of one voice in seconds of clip time. Every backend keeps its voices'
/// time with this, so a silent run and a real one agree on when a voice plays and where it is.
/// </summary>
internal sealed class VoicePlayhead
{
    /// <summary>Started and not yet stopped; still true while paused.</summary>
    public bool Active { get; private set; }

    public bool Paused { get; private set; }

    public bool IsPlaying => Active && !Paused;

    public bool Loop { get; set; }

    public float Length { get; private set; }

    public float Position { get; private set; }

    /// <summary>A new clip: stopped, at the start.</summary>
    public void Reset(float length)
    {
        Length = float.IsFinite(length) && length > 0f ? length : 0f;
        Stop();
    }

    public void Seek(float seconds)
    {
        if (!float.IsFinite(seconds)) return;
        Position = Wrap(seconds);
    }

    /// <summary>Starts a play; false (and stopped) when there is nothing to play.</summary>
    public bool Start()
    {
        if (Length <= 0f)
        {
            Stop();
            return false;
        }
        if (Active || Position >= Length) Position = 0f;
        Active = true;
        Paused = false;
        return true;
    }

    public bool Pause()
    {
        if (!Active || Paused) return false;
        Paused = true;
        return true;
    }

    public bool Resume()
    {
        if (!Active || !Paused) return false;
        Paused = false;
        return true;
    }

    public void Stop()
    {
        Active = false;
        Paused = false;
        Position = 0f;
    }

    /// <summary>
    /// Moves on by <paramref name="clipSeconds"/> of clip time. A one-shot that passes its end stops
    /// and returns true, unless <paramref name="holdAtEnd"/> asks to wait at the end for the device.
    /// </summary>
    public bool Advance(float clipSeconds, bool holdAtEnd = false)
    {
        if (!IsPlaying || !(clipSeconds > 0f)) return false;
        float next = Position + clipSeconds;
        if (Loop)
        {
            Position = Wrap(next);
            return false;
        }
        if (next < Length)
        {
            Position = next;
            return false;
        }
        if (holdAtEnd)
        {
            Position = Length;
            return false;
        }
        Stop();
        return true;
    }

    private float Wrap(float seconds)
    {
        if (Length <= 0f || seconds <= 0f) return 0f;
        if (!Loop) return MathF.Min(seconds, Length);
        float wrapped = seconds % Length;
        return wrapped < Length ? wrapped : 0f;
    }
}
