using System.Numerics;

namespace Engine.Particles;

/// <summary>
/// One live particle. Positions and velocities are in the simulation's space (see
/// <see cref="ParticleSimulation.Space"/>); <see cref="Size"/> and <see cref="Color"/> already
/// include the over-life changes, so the renderer draws them as they stand.
/// </summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public float Size;

    /// <summary>Roll in degrees (a billboard's turn, a cube's tumble).</summary>
    public float Rotation;

    /// <summary>Spin in degrees per second.</summary>
    public float AngularVelocity;

    public Color StartColor;
    public Color Color;

    /// <summary>A random number fixed at birth, for per-particle variation in drawing (flutter phase, tumble axis).</summary>
    public uint Seed;

    /// <summary>Age over lifetime, 0 at birth and 1 at death.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Age / Lifetime : 1f;
}
