/*
 * Checks the rotation helpers, rounding and the nesting of transforms against results that can be
 * worked out by hand. Comparisons allow a small tolerance because single-precision rotations are
 * not exact.
 */
using System.Numerics;

namespace Engine.Tests.Core;

public class MathTests
{
    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(0f, 90f, 0f)]
    [InlineData(45f, 200f, 300f)]
    [InlineData(350f, 5f, 120f)]
    public void EulerRoundTripsThroughTheInverse(float x, float y, float z)
    {
        Quaternion q = Quat.Euler(x, y, z);
        Vector3 e = Quat.ToEuler(q);
        // Compares the rotations and not the angles, since different Euler triples can describe
        // the same rotation.
        Assert.True(Quat.Angle(q, Quat.Euler(e)) < 0.01f, $"{e}");
    }

    [Fact]
    public void EulerAppliesZThenXThenY()
    {
        // Euler takes its arguments as x, y, z but applies z first: 30 about Z, then 20 about X,
        // then 10 about Y.
        Quaternion expected = Quat.Then(Quat.Then(Quat.AngleAxis(30, Vector3.UnitZ), Quat.AngleAxis(20, Vector3.UnitX)), Quat.AngleAxis(10, Vector3.UnitY));
        Assert.True(Quat.Angle(expected, Quat.Euler(20, 10, 30)) < 0.01f);
        // A positive yaw turns forward toward +X (clockwise seen from above).
        Vector3 f = Vector3.Transform(Vector3.UnitZ, Quat.Euler(0, 90, 0));
        Assert.Equal(1f, f.X, 4);
    }

    [Fact]
    public void LookAndFromToRotations()
    {
        Quaternion q = Quat.LookRotation(new Vector3(1, 0, 0), Vector3.UnitY);
        Vector3 f = Vector3.Transform(Vector3.UnitZ, q);
        Assert.Equal(1f, f.X, 4);
        Assert.Equal(1f, Vector3.Transform(Vector3.UnitY, q).Y, 4);
        // Opposite vectors have no single rotation axis, so only the turned vector is checked and
        // not the quaternion.
        Quaternion ft = Quat.FromToRotation(Vector3.UnitY, -Vector3.UnitY);
        Assert.Equal(-1f, Vector3.Transform(Vector3.UnitY, ft).Y, 4);
    }

    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-2.5f, -2)]
    [InlineData(0.49f, 0)]
    public void RoundingIsHalfToEven(float v, int expected) => Assert.Equal(expected, Mathf.RoundToInt(v));

    [Fact]
    public void WorldTransformsComposeAndInvert()
    {
        var parent = new Node("p");
        parent.Transform.LocalPosition = new Vector3(1, 0, 0);
        parent.Transform.LocalRotation = Quat.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new Node("c", parent);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // The local point (0, 0, 1) is scaled to (0, 0, 2), turned by the 90 degree yaw to (2, 0,
        // 0) and moved by (1, 0, 0) to (3, 0, 0).
        Assert.True(Vector3.Distance(new Vector3(3, 0, 0), child.Transform.Position) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(0, 0, 1), child.Transform.InverseTransformPoint(child.Transform.Position) + new Vector3(0, 0, 1)) < 1e-4f);
        // Setting the world position has to be converted back through the parent's rotation and
        // scale into a local one.
        child.Transform.Position = new Vector3(1, 5, 0);
        Assert.True(Vector3.Distance(new Vector3(1, 5, 0), child.Transform.Position) < 1e-4f);

        var other = new Node("o");
        child.SetParent(other, worldPositionStays: true);
        Assert.True(Vector3.Distance(new Vector3(1, 5, 0), child.Transform.Position) < 1e-4f);
        // No host runs frames here, so the nodes are removed at once and not at the end of a
        // frame.
        Node.DestroyImmediate(parent);
        Node.DestroyImmediate(other);
    }
}
