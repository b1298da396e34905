using System.Numerics;

namespace Engine.Particles;

/// <summary>
/// The four corners of a particle's sprite, facing whoever looks along the given right and up axes: the
/// camera's for the scene, the screen's for overlays. Each shape gets its own motion: droplets fly round end
/// first, confetti strips flutter (squashed across by their spin, darker when seen edge-on), the rest roll
/// by their rotation.
/// </summary>
public static class ParticleBillboard
{
    /// <summary>
    /// Writes the corners in order around the quad (bottom-left, top-left, top-right, bottom-right of the
    /// sprite) and returns the brightness to multiply the colour by (1 for all but confetti).
    /// </summary>
    /// <param name="velocity">The particle's velocity in the same space as <paramref name="center"/>.</param>
    public static float Corners(ParticleShape shape, in Particle p, Vector3 center, float size, Vector3 velocity,
        Vector3 right, Vector3 up, Span<Vector3> corners)
    {
        float half = size * 0.5f;
        float width = half, height = half, shade = 1f;
        float roll = p.Rotation * Mathf.Deg2Rad;
        switch (shape)
        {
            case ParticleShape.Droplet:
            {
                // Round end first, tip trailing, along the velocity as it looks on screen; a slow drop keeps its roll.
                float vx = Vector3.Dot(velocity, right), vy = Vector3.Dot(velocity, up);
                if (vx * vx + vy * vy > 1e-6f) roll = MathF.Atan2(vx, -vy);
                break;
            }
            case ParticleShape.Streak:
            {
                // Along the motion as it looks on screen, faint tail first, and as long as its size.
                float vx = Vector3.Dot(velocity, right), vy = Vector3.Dot(velocity, up);
                if (vx * vx + vy * vy > 1e-6f) roll = MathF.Atan2(vx, -vy);
                width = half * 0.06f;
                break;
            }
            case ParticleShape.Confetti:
            {
                // The strip turns over about its long axis as it spins; every strip starts at its own phase.
                float phase = roll * 1.7f + (p.Seed & 1023) * (MathF.Tau / 1024f);
                float across = MathF.Cos(phase);
                width = half * MathF.Max(0.14f, MathF.Abs(across));
                shade = across >= 0f ? 0.72f + 0.28f * across : 0.6f - 0.2f * across;
                roll = roll * 0.4f + ((p.Seed >> 10) & 1023) * (MathF.Tau / 1024f);
                break;
            }
        }
        float cos = MathF.Cos(roll), sin = MathF.Sin(roll);
        Vector3 x = (right * cos + up * sin) * width;
        Vector3 y = (up * cos - right * sin) * height;
        corners[0] = center - x - y;
        corners[1] = center - x + y;
        corners[2] = center + x + y;
        corners[3] = center + x - y;
        return shade;
    }
}
