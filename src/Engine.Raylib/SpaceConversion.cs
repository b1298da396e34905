using System.Numerics;
using Engine.Rendering;

namespace Engine.Raylib;

/// <summary>
/// The one place where the game's frame meets raylib's. The game is left-handed (Y up, +Z forward,
/// clockwise front faces) with row-vector matrices and y-up screen pixels; raylib and OpenGL are
/// right-handed with column-vector matrices and top-left pixels. So:
/// the view matrix flips Z (everything else stays in game space, shaders included), the winding OpenGL
/// calls front is culled as the game's back face, matrices are transposed on their way to raylib, and
/// screen y is flipped.
/// </summary>
internal static class SpaceConversion
{
    private static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>raylib's cull mode that removes the game's back faces (OpenGL's counter-clockwise "front").</summary>
    public const int CullGameBackFaces = 0;

    /// <summary>raylib's cull mode that removes the game's front faces, for the inverted-hull outline.</summary>
    public const int CullGameFrontFaces = 1;

    /// <summary>raylib's own default, restored after the 3D passes.</summary>
    public const int RaylibDefaultCull = 1;

    /// <summary>
    /// The view for the graphics library, still as a row-vector matrix: the game's view followed by the Z flip
    /// into a right-handed eye space.
    /// </summary>
    public static Matrix4x4 View(Camera camera) => camera.WorldToCameraMatrix * FlipZ;

    /// <summary>
    /// The projection for the right-handed eye space. The game's projection looks down +Z; undoing the flip
    /// first gives the same clip coordinates as the game's own view-projection, so picking and drawing agree.
    /// </summary>
    public static Matrix4x4 Projection(Camera camera) => FlipZ * camera.ProjectionMatrix;

    /// <summary>A row-vector matrix as raylib and GLSL take it (column vectors).</summary>
    public static Matrix4x4 ForShader(Matrix4x4 rowMatrix) => Matrix4x4.Transpose(rowMatrix);

    /// <summary>The matrix that carries a model's normals, as GLSL takes it: the inverse transpose, transposed back.</summary>
    public static Matrix4x4 NormalForShader(Matrix4x4 localToWorld)
        => Matrix4x4.Invert(localToWorld, out Matrix4x4 inverse) ? inverse : Matrix4x4.Identity;

    /// <summary>A y-up screen coordinate to raylib's top-left one.</summary>
    public static float ScreenY(float y, float screenHeight) => screenHeight - y;

    /// <summary>A game texture coordinate (v up from the bottom row) to raylib's (t down from the top row).</summary>
    public static float TexV(float v) => 1f - v;
}
