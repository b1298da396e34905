/*
 * Checks how a camera maps between world and screen in both directions, how the main camera is
 * chosen, and what its frustum keeps. Screen points are pixels with (0, 0) at the bottom left and
 * Y upward; their Z is the depth along the camera's forward axis, which is +Z when unrotated. The
 * projection tests get their camera from MakeCamera, which also fixes the screen at 1280 × 720, so
 * the expected pixels rest on that size.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Testing;

namespace Engine.Tests.Rendering;

public class CameraTests
{
    private static Camera MakeCamera(TestHost host, Vector3 position, Vector3 euler, float fov = 60f)
    {
        var n = new Node("Cam");
        n.Transform.Position = position;
        n.Transform.EulerAngles = euler;
        var cam = n.AddComponent<Camera>();
        cam.FieldOfView = fov;
        // The camera takes its pixel size and aspect ratio from the host's input, so this must be
        // set before anything is projected.
        host.Input.ScreenSize = new Vector2(1280, 720);
        return cam;
    }

    [Fact]
    public void PointsAheadProjectToTheCentreWithTheirDepth()
    {
        using var host = new TestHost();
        Camera cam = MakeCamera(host, new Vector3(1, 2, 3), Vector3.Zero);

        // The point is straight ahead, 13 − 3 = 10 units away, so it lands at half of 1280 × 720.
        Vector3 s = cam.WorldToScreenPoint(new Vector3(1, 2, 13), out bool behind);

        Assert.False(behind);
        Assert.Equal(640f, s.X, 3);
        Assert.Equal(360f, s.Y, 3);
        Assert.Equal(10f, s.Z, 4);
    }

    [Fact]
    public void RightAndUpInTheWorldAreRightAndUpOnTheScreen()
    {
        using var host = new TestHost();
        Camera cam = MakeCamera(host, Vector3.Zero, Vector3.Zero);

        Vector3 right = cam.WorldToScreenPoint(new Vector3(1, 0, 5));
        Vector3 up = cam.WorldToScreenPoint(new Vector3(0, 1, 5));

        Assert.True(right.X > 640f && MathF.Abs(right.Y - 360f) < 1e-3f);
        Assert.True(up.Y > 360f && MathF.Abs(up.X - 640f) < 1e-3f);
        // The top edge of the view is half the field of view above the axis.
        Vector3 top = cam.WorldToScreenPoint(new Vector3(0, MathF.Tan(30f * Mathf.Deg2Rad) * 5f, 5));
        // At depth 5 a 60° view reaches tan 30° × 5 ≈ 2.89 up, which must fall on the top row.
        Assert.Equal(720f, top.Y, 2);
    }

    [Fact]
    public void PointsBehindTheCameraAreFlaggedWithNegativeDepth()
    {
        using var host = new TestHost();
        // A yaw of 90° turns forward from +Z to +X, so the point at X = -4 is behind and the one
        // at X = 4 ahead.
        Camera cam = MakeCamera(host, Vector3.Zero, new Vector3(0, 90, 0));

        Vector3 s = cam.WorldToScreenPoint(new Vector3(-4, 0, 0), out bool behind);
        Vector3 ahead = cam.WorldToScreenPoint(new Vector3(4, 0, 0), out bool aheadBehind);

        Assert.True(behind);
        Assert.Equal(-4f, s.Z, 4);
        Assert.False(aheadBehind);
        Assert.Equal(4f, ahead.Z, 4);
    }

    [Theory]
    [InlineData(640f, 360f)]
    [InlineData(0f, 0f)]
    [InlineData(1280f, 0f)]
    [InlineData(0f, 720f)]
    [InlineData(1280f, 720f)]
    [InlineData(100f, 650f)]
    public void ScreenRaysRoundTripThroughTheProjection(float x, float y)
    {
        using var host = new TestHost();
        // Offset, pitch, yaw and a narrower view are combined so that a mistake in any one
        // transform breaks the round trip.
        Camera cam = MakeCamera(host, new Vector3(0, 3.45f, -5.1f), new Vector3(24, 10, 0), fov: 37f);

        Ray ray = cam.ScreenPointToRay(new Vector2(x, y));
        Vector3 far = ray.GetPoint(20f);
        Vector3 back = cam.WorldToScreenPoint(far);
        // Depth is measured along forward, not along the ray, so away from the centre a point 20
        // units out has a depth below 20. The projected depth is passed back for that reason.
        Vector3 viaDepth = cam.ScreenToWorldPoint(new Vector3(x, y, back.Z));

        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.True(Vector3.Distance(far, viaDepth) < 1e-3f);
        // The ray starts on the near plane.
        Assert.Equal(cam.NearClipPlane, cam.WorldToScreenPoint(ray.Origin).Z, 4);
    }

    [Fact]
    public void TheCentreRayRunsAlongForwardAndCornerRaysSpanTheFieldOfView()
    {
        using var host = new TestHost();
        Camera cam = MakeCamera(host, Vector3.Zero, new Vector3(0, 45, 0), fov: 60f);

        Ray centre = cam.ScreenPointToRay(new Vector2(640, 360));
        Ray topLeft = cam.ScreenPointToRay(new Vector2(0, 720));
        Ray bottomRight = cam.ScreenPointToRay(new Vector2(1280, 0));

        Assert.True(Vector3.Distance(centre.Direction, cam.Transform.Forward) < 1e-4f);
        // Turning the rays back by the camera's rotation puts them in its own axes, where their
        // slopes can be read off directly.
        Vector3 tl = Vector3.Transform(topLeft.Direction, Quaternion.Inverse(cam.Transform.Rotation));
        Vector3 br = Vector3.Transform(bottomRight.Direction, Quaternion.Inverse(cam.Transform.Rotation));
        float t = MathF.Tan(30f * Mathf.Deg2Rad);
        // Dividing by Z makes the check independent of the ray's length.
        Assert.Equal(t, tl.Y / tl.Z, 4);
        // The field of view is vertical; the horizontal slope is wider by the aspect ratio: 0.577
        // × 16/9 ≈ 1.026.
        Assert.Equal(-t * 1280f / 720f, tl.X / tl.Z, 4);
        Assert.Equal(-t, br.Y / br.Z, 4);
        Assert.Equal(t * 1280f / 720f, br.X / br.Z, 4);
    }

    [Fact]
    public void TheMainCameraIsTheTaggedOneElseTheFirstEnabledGameCamera()
    {
        using var host = new TestHost();
        Camera preview = new Node("Preview").AddComponent<Camera>();
        // The preview camera is made first, so it would be picked if its type were ignored.
        preview.CameraType = CameraType.Preview;
        Camera first = new Node("First").AddComponent<Camera>();
        // Made last, so only its tag can put it ahead of the others.
        Camera tagged = new Node("Tagged") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();

        Assert.Same(tagged, Camera.GetMain(host.World));
        tagged.Node.SetActive(false);
        Assert.Same(first, Camera.GetMain(host.World));
        first.Enabled = false;
        // The preview camera is still enabled here, but it does not count even as a last resort.
        Assert.Null(Camera.GetMain(host.World));
    }

    [Fact]
    public void TheFrustumKeepsWhatIsInViewAndDropsWhatIsBehind()
    {
        using var host = new TestHost();
        Camera cam = MakeCamera(host, Vector3.Zero, Vector3.Zero);
        Frustum f = Frustum.FromMatrix(cam.ViewProjectionMatrix);

        Assert.True(f.Intersects(new Bounds(new Vector3(0, 0, 10), Vector3.One)));
        // This box spans Z from -0.3 to 0.7, partly behind the camera; being partly in view is
        // enough to keep it.
        Assert.True(f.Intersects(new Bounds(new Vector3(0, 0, 0.2f), Vector3.One)));
        Assert.False(f.Intersects(new Bounds(new Vector3(0, 0, -5), Vector3.One)));
        // At depth 10 the view is about 10.3 wide to each side, so X = 40 is far outside.
        Assert.False(f.Intersects(new Bounds(new Vector3(40, 0, 10), Vector3.One)));
        // Straight ahead, so only the far plane can reject it.
        Assert.False(f.Intersects(new Bounds(new Vector3(0, 0, 2000), Vector3.One)));
    }
}
