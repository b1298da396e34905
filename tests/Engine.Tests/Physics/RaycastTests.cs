/*
 * Checks ray queries against spheres, boxes, capsules and a plane, using distances worked out by
 * hand. Each query returns whether it hit and fills in a distance, point and normal. The tests pin
 * down shared rules: distance is in world units, a ray starting inside a sphere, box or capsule
 * misses, and the normal points back toward the ray's side. The tests share no state; Near
 * compares vectors within a tolerance.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// Compares by the length of the difference, so small rounding in any component passes.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Sphere_reports_the_near_side()
    {
        // The direction has length 2 on purpose. The hit is still at 5 − 1 = 4 world units, not 2,
        // so the query must not measure in multiples of the direction.
        var ray = new Ray(new Vector3(0, 0, -5), new Vector3(0, 0, 2));
        Assert.True(Raycast.Sphere(ray, Vector3.Zero, 1f, out RaycastHit hit));
        Assert.Equal(4f, hit.Distance, 1e-5f);
        Near(new Vector3(0, 0, -1), hit.Point);
        Near(new Vector3(0, 0, -1), hit.Normal);
    }

    /// <summary>
    /// The sphere sits at the origin with radius 1, so the offset of 1.01 clears it by only 0.01.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.01f, -5f, 0f, 0f, 1f)] // passes beside
    [InlineData(0f, 0f, 5f, 0f, 0f, 1f)]     // sphere behind the origin
    [InlineData(0f, 0f, 0.5f, 0f, 0f, 1f)]   // starts inside
    public void Sphere_misses(float ox, float oy, float oz, float dx, float dy, float dz)
    {
        Assert.False(Raycast.Sphere(new Ray(new(ox, oy, oz), new(dx, dy, dz)), Vector3.Zero, 1f, out _));
    }

    [Fact]
    public void Max_distance_cuts_the_ray()
    {
        var ray = new Ray(new Vector3(0, 0, -5), Vector3.UnitZ);
        // The sphere is met at 4, just past the limit of 3.9.
        Assert.False(Raycast.Sphere(ray, Vector3.Zero, 1f, out _, maxDistance: 3.9f));
        // The last vector is the full size, so the near face is at z = -0.5 and the distance 4.5
        // exceeds 4.
        Assert.False(Raycast.Box(ray, Matrix4x4.Identity, Vector3.Zero, Vector3.One, out _, maxDistance: 4f));
        // The capsule's side is also at 4.5, this time within the limit of 4.6.
        Assert.True(Raycast.Capsule(ray, new(0, -1, 0), new(0, 1, 0), 0.5f, out _, maxDistance: 4.6f));
    }

    [Fact]
    public void Box_in_a_turned_scaled_frame_gives_world_distance_and_normal()
    {
        // A unit box scaled 2× and turned 45° about y, standing at (0, 0, 10): its corner faces the ray.
        Matrix4x4 frame = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateRotationY(MathF.PI / 4f) * Matrix4x4.CreateTranslation(0, 0, 10);
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);
        Assert.True(Raycast.Box(ray, frame, Vector3.Zero, Vector3.One, out RaycastHit hit));
        // Scaled, the box has half side 1, so its corner lies √2 from the centre: 10 − 1.414 =
        // 8.586.
        Assert.Equal(10f - MathF.Sqrt(2f), hit.Distance, 1e-4f);
        Near(new Vector3(0, 0, 10f - MathF.Sqrt(2f)), hit.Point);
        // The frame's scale of 2 must not leak into the normal's length.
        Assert.Equal(1f, hit.Normal.Length(), 1e-5f);
        // The ray meets the edge where two faces join, so either face's normal is accepted: X may
        // be +0.7071 or -0.7071, while Z is about -0.7071.
        Assert.True(hit.Normal.Z < -0.7f && MathF.Abs(MathF.Abs(hit.Normal.X) - 0.7071f) < 1e-3f, $"{hit.Normal}");

        // Off-centre box in its own frame: the centre offset is honoured.
        Assert.True(Raycast.Box(new Ray(new(3, 0.5f, -5), Vector3.UnitZ), Matrix4x4.Identity, new(3, 0.5f, 0), new(1, 1, 2), out hit));
        // The box is 2 deep, so its near face is at z = -1, 4 units from the start.
        Assert.Equal(4f, hit.Distance, 1e-5f);
        Near(-Vector3.UnitZ, hit.Normal);
    }

    [Fact]
    public void Box_misses_from_inside_beside_and_along_a_face()
    {
        Assert.False(Raycast.Box(new Ray(Vector3.Zero, Vector3.UnitX), Matrix4x4.Identity, Vector3.Zero, Vector3.One, out _));
        // At y = 2 the ray passes above the box, whose top is at 0.5.
        Assert.False(Raycast.Box(new Ray(new(0, 2, -5), Vector3.UnitZ), Matrix4x4.Identity, Vector3.Zero, Vector3.One, out _));
        Assert.False(Raycast.Box(new Ray(new(0, 0, 5), Vector3.UnitZ), Matrix4x4.Identity, Vector3.Zero, Vector3.One, out _));
        // A frame scaled to zero has no inverse; the query must answer with a miss rather than a
        // hit full of NaN.
        Assert.False(Raycast.Box(new Ray(Vector3.Zero, Vector3.UnitZ), Matrix4x4.CreateScale(0f), Vector3.Zero, Vector3.One, out _));
    }

    [Fact]
    public void Box_hit_from_above_has_an_up_normal()
    {
        var ray = new Ray(new Vector3(0.2f, 5, 0.1f), new Vector3(0, -1, 0));
        // Bounds takes a centre and a full size, so the top is at 0.5 + 0.5 = 1 and the distance
        // is 5 − 1 = 4.
        Assert.True(Raycast.Box(ray, new Bounds(new Vector3(0, 0.5f, 0), Vector3.One), out RaycastHit hit));
        Assert.Equal(4f, hit.Distance, 1e-5f);
        Near(Vector3.UnitY, hit.Normal);
    }

    [Fact]
    public void Capsule_side_and_caps()
    {
        // The ends are the centres of the caps, so with radius 0.5 the capsule reaches from y =
        // -1.5 to 1.5.
        Vector3 a = new(0, -1, 0), b = new(0, 1, 0);

        // Side.
        Assert.True(Raycast.Capsule(new Ray(new(-5, 0.3f, 0), Vector3.UnitX), a, b, 0.5f, out RaycastHit hit));
        Assert.Equal(4.5f, hit.Distance, 1e-4f);
        Near(-Vector3.UnitX, hit.Normal);

        // Straight down the axis: the top cap is met first.
        Assert.True(Raycast.Capsule(new Ray(new(0, 5, 0), -Vector3.UnitY), a, b, 0.5f, out hit));
        Assert.Equal(3.5f, hit.Distance, 1e-4f);
        Near(Vector3.UnitY, hit.Normal);

        // Sideways past the end of the segment: only the rounded cap is there.
        Assert.True(Raycast.Capsule(new Ray(new(-5, -1.3f, 0), Vector3.UnitX), a, b, 0.5f, out hit));
        // The ray runs 0.3 beyond the lower end, where the cap's half width is √(0.5² − 0.3²) =
        // 0.4, so the hit is at 4.6.
        float x = MathF.Sqrt(0.25f - 0.09f);
        Assert.Equal(5f - x, hit.Distance, 1e-4f);
        Near(Vector3.Normalize(new Vector3(-x, -0.3f, 0)), hit.Normal);

        // Beyond the cap's reach, where the infinite cylinder would still be hit.
        Assert.False(Raycast.Capsule(new Ray(new(-5, -1.6f, 0), Vector3.UnitX), a, b, 0.5f, out _));
    }

    [Fact]
    public void Capsule_misses_from_inside_and_degenerates_to_a_sphere()
    {
        // The start is 0.2 above the upper end, inside the cap though outside the segment's span.
        Assert.False(Raycast.Capsule(new Ray(new(0, 1.2f, 0), Vector3.UnitX), new(0, -1, 0), new(0, 1, 0), 0.5f, out _));
        // Equal ends leave an axis of zero length, which must not break the division by it: the
        // result is a sphere of radius 1, met at 3 − 1 = 2.
        Assert.True(Raycast.Capsule(new Ray(new(0, 0, -3), Vector3.UnitZ), Vector3.Zero, Vector3.Zero, 1f, out RaycastHit hit));
        Assert.Equal(2f, hit.Distance, 1e-5f);
    }

    [Fact]
    public void Plane_is_met_from_either_side_with_the_normal_toward_the_ray()
    {
        Assert.True(Raycast.Plane(new Ray(new(1, 3, 2), new(0, -1, 0)), Vector3.Zero, Vector3.UnitY, out RaycastHit hit));
        Assert.Equal(3f, hit.Distance, 1e-5f);
        Near(Vector3.UnitY, hit.Normal);
        // From below, the reported normal is the opposite of the one passed in.
        Assert.True(Raycast.Plane(new Ray(new(1, -3, 2), new(0, 1, 0)), Vector3.Zero, Vector3.UnitY, out hit));
        Near(-Vector3.UnitY, hit.Normal);
        // A ray parallel to the plane never reaches it.
        Assert.False(Raycast.Plane(new Ray(new(0, 1, 0), Vector3.UnitX), Vector3.Zero, Vector3.UnitY, out _));
    }
}
