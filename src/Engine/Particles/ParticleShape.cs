namespace Engine.Particles;

/// <summary>How the renderer draws each particle: a camera-facing picture, or a small tumbling cube.</summary>
public enum ParticleShape
{
    Quad,
    Star,
    Heart,
    Circle,
    Droplet,
    Cube,

    /// <summary>A small paper strip that flutters (the renderer squashes it by its spin).</summary>
    Confetti,

    /// <summary>A thin streak drawn along the particle's motion, longer than it is wide (rain).</summary>
    Streak,
}
