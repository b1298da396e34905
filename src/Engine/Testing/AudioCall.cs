using Engine.Audio;

namespace Engine.Testing;

/// <summary>
/// One recorded call. <see cref="Clip"/> is the clip set, played, ended or released; <see cref="Value"/>
/// is the value asked for (volume, pitch, pan, seek time, master volume; 1 or 0 for loop; the start
/// time for a play).
/// </summary>
public readonly record struct AudioCall(AudioOp Op, FakeAudioVoice? Voice, AudioClip? Clip, float Value)
{
    public override string ToString()
    {
        string voice = Voice is null ? "" : $" voice {Voice.Index}";
        string clip = Clip is null ? "" : $" '{Clip.Name}'";
        return $"{Op}{voice}{clip} {Value:0.###}";
    }
}
