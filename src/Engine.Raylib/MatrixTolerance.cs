using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// Matrices compared within a small tolerance. A thing carried along with the camera (the room while the
/// counter slides under it) keeps its place against the camera only up to the last bits of a float: its
/// world matrix and the camera's position are each rounded on their own way there, so an exact comparison
/// would see it move every frame and redraw every kept picture and map.
/// </summary>
internal static class MatrixTolerance
{
    /// <summary>
    /// Largest difference of a placement (rotation and scale entries, and metres) taken as no change: a tenth
    /// of a millimetre, far below a pixel at any distance the game's cameras show, and well above the few
    /// ulps that rounding leaves on coordinates of some metres.
    /// </summary>
    public const float Placement = 1e-4f;

    /// <summary>Largest difference of a view-projection entry taken as no change (a turn of about a hundredth of a milliradian).</summary>
    public const float View = 2e-5f;

    /// <summary>True when no entry of <paramref name="a"/> is further than <paramref name="tolerance"/> from the same entry of <paramref name="b"/>.</summary>
    public static bool Near(in Matrix4x4 a, in Matrix4x4 b, float tolerance)
    {
        Vector4 t = new(tolerance);
        return Row(a.M11, a.M12, a.M13, a.M14, b.M11, b.M12, b.M13, b.M14, t)
            && Row(a.M21, a.M22, a.M23, a.M24, b.M21, b.M22, b.M23, b.M24, t)
            && Row(a.M31, a.M32, a.M33, a.M34, b.M31, b.M32, b.M33, b.M34, t)
            && Row(a.M41, a.M42, a.M43, a.M44, b.M41, b.M42, b.M43, b.M44, t);
    }

    private static bool Row(float a1, float a2, float a3, float a4, float b1, float b2, float b3, float b4, Vector4 t)
        => Vector4.LessThanOrEqualAll(Vector4.Abs(new Vector4(a1, a2, a3, a4) - new Vector4(b1, b2, b3, b4)), t);
}
