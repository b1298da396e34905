namespace Engine.Particles;

/// <summary>
/// A burst of <see cref="Count"/> particles at <see cref="Time"/> seconds into each cycle, repeated
/// <see cref="Cycles"/> times <see cref="Interval"/> seconds apart.
/// </summary>
public record struct ParticleBurst(float Time, int Count, int Cycles = 1, float Interval = 0.01f);
