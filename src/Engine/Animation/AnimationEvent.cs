namespace Engine.Animation;

/// <summary>A named mark at a normalized time (0..1) of a clip, raised when playback passes it.</summary>
public readonly record struct AnimationEvent(float NormalizedTime, string Name);
