using System.Numerics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>A colour holder standing in for an image or a text.</summary>
internal sealed class Swatch : Component, IColorTweenable
{
    public Color Color { get; set; } = Color.White;
}

/// <summary>An alpha holder standing in for a canvas group.</summary>
internal sealed class Group : Component, IAlphaTweenable
{
    public float Alpha { get; set; } = 1f;
}

/// <summary>A float the tests tween through a getter and a setter.</summary>
internal sealed class Box
{
    public float Value;

    public Tween To(float end, float duration) => Tween.To(() => Value, v => Value = v, end, duration);
}

internal static class Approx
{
    public static void Equal(float expected, float actual, float tolerance = 1e-4f)
        => Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void Equal(Quaternion expected, Quaternion actual, float toleranceDegrees = 0.01f)
        => Assert.True(Quat.Angle(expected, actual) <= toleranceDegrees, $"expected {expected}, got {actual} ({Quat.Angle(expected, actual)}°)");
}
