using Raylib_cs;

namespace Engine.Raylib;

/// <summary>What <see cref="RaylibAudioBackend"/> keeps in a clip's backend slot: the clip loaded as a sound.</summary>
internal sealed class RaylibClipData(RaylibAudioBackend owner, Sound sound, bool valid)
{
    public RaylibAudioBackend Owner { get; } = owner;

    /// <summary>The loaded samples. Voices play aliases of it, never the sound itself.</summary>
    public Sound Sound { get; } = sound;

    public bool Valid { get; } = valid;
}
