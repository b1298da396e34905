namespace Engine.Tweening;

/// <summary>How a rotation tween reaches its end.</summary>
public enum RotateMode
{
    /// <summary>Turns to the end rotation the shortest way (never more than 180°).</summary>
    Shortest,

    /// <summary>
    /// Interpolates the Euler angles themselves, so an end of (0, 720, 0) spins twice; the start angles are
    /// read in 0..360.
    /// </summary>
    Beyond360,

    /// <summary>Turns by the given angles about the node's own axes, added to the start rotation.</summary>
    Add,
}
