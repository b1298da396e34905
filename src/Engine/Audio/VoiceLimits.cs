namespace Engine.Audio;

/// <summary>The ranges every backend keeps a voice's settings in, so all of them agree.</summary>
internal static class VoiceLimits
{
    public const float MinPitch = 0.05f;
    public const float MaxPitch = 4f;

    /// <summary>A value that is not a number keeps the previous setting.</summary>
    public static float Volume(float value, float previous) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : previous;

    public static float Pitch(float value, float previous) => float.IsFinite(value) ? Math.Clamp(value, MinPitch, MaxPitch) : previous;

    public static float Pan(float value, float previous) => float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : previous;
}
