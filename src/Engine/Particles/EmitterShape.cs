namespace Engine.Particles;

/// <summary>
/// Where new particles start and which way they fly, in the shape's own frame (its position,
/// rotation and scale are settings of the simulation).
/// </summary>
public enum EmitterShape
{
    /// <summary>Inside a ball (or on its surface), flying outward.</summary>
    Sphere,

    /// <summary>The +z half of <see cref="Sphere"/>.</summary>
    Hemisphere,

    /// <summary>From a disc in the x-y plane, flying along +z and spreading up to the cone's angle toward the rim.</summary>
    Cone,

    /// <summary>From a disc (or its rim) in the x-y plane, flying outward in that plane.</summary>
    Circle,

    /// <summary>Anywhere in a unit box scaled by the shape's scale, flying along +z.</summary>
    Box,
}
