using System.Numerics;
using Engine.Physics;

namespace Engine.Rendering;

/// <summary>What a camera does to the picture before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>Fill with <see cref="Camera.BackgroundColor"/> and clear depth.</summary>
    SolidColor,

    /// <summary>Draw over what earlier cameras left, colour and depth alike.</summary>
    Nothing,
}

/// <summary>Game cameras draw the whole pipeline; preview cameras skip the extra passes (outlines).</summary>
public enum CameraType
{
    Game,
    Preview,
}

/// <summary>
/// A perspective camera whose viewport is the whole window. It looks along its node's +Z with +Y up.
/// Screen points are pixels with y up from the bottom-left; a screen point's z is the depth in world
/// units along the camera's forward axis (negative behind the camera).
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Tag that marks the main camera among several.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;

    public Color BackgroundColor { get; set; } = new(0.81f, 0.89f, 0.95f, 1f);
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;
    public CameraType CameraType { get; set; } = CameraType.Game;

    /// <summary>Cameras draw in ascending depth; the lowest draws first.</summary>
    public float Depth { get; set; }

    /// <summary>Layers this camera draws (bit n for node layer n).</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>
    /// Raised by the renderer just before this camera's pose is read for drawing, and
    /// <see cref="AfterRender"/> right after: a shake offsets the pose here and puts it back after.
    /// </summary>
    public event Action<Camera>? BeforeRender;

    public event Action<Camera>? AfterRender;

    protected internal override void OnEnable() => LiveComponents<Camera>.Add(this);
    protected internal override void OnDisable() => LiveComponents<Camera>.Remove(this);

    // ---- lookup ----------------------------------------------------------------------------

    /// <summary>The main camera of the current world (see <see cref="GetMain"/>).</summary>
    public static Camera? Main => GetMain(World.Current);

    /// <summary>
    /// The first enabled camera tagged <see cref="MainCameraTag"/>; without one, the first enabled game camera.
    /// </summary>
    public static Camera? GetMain(World? world)
    {
        IReadOnlyList<Camera> all = LiveComponents<Camera>.For(world);
        Camera? fallback = null;
        for (int i = 0; i < all.Count; i++)
        {
            Camera c = all[i];
            if (c.IsDestroyed || !c.IsActiveAndEnabled) continue;
            if (c.Node.Tag == MainCameraTag) return c;
            if (fallback == null && c.CameraType == CameraType.Game) fallback = c;
        }
        return fallback;
    }

    /// <summary>Every enabled camera of a world on an active node, in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> GetAll(World? world) => LiveComponents<Camera>.For(world);

    // ---- viewport --------------------------------------------------------------------------

    /// <summary>The viewport size in pixels: the window's, or the input source's screen when there is no window.</summary>
    public Vector2 PixelSize
    {
        get
        {
            World? w = Node.World ?? World.Current;
            if (w?.Window is { } win && win.Width > 0 && win.Height > 0) return new Vector2(win.Width, win.Height);
            Vector2 s = w?.Input.ScreenSize ?? new Vector2(1280, 720);
            return new Vector2(MathF.Max(s.X, 1f), MathF.Max(s.Y, 1f));
        }
    }

    public int PixelWidth => (int)PixelSize.X;
    public int PixelHeight => (int)PixelSize.Y;

    /// <summary>Width over height of the viewport.</summary>
    public float Aspect
    {
        get
        {
            Vector2 s = PixelSize;
            return s.X / s.Y;
        }
    }

    // ---- matrices (row vectors, the game's left-handed frame) -------------------------------

    /// <summary>World to camera space: +Z ahead of the camera, +Y up, +X right. Scale of the node is ignored.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            Matrix4x4 pose = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            return Matrix4x4.Invert(pose, out Matrix4x4 view) ? view : Matrix4x4.Identity;
        }
    }

    /// <summary>
    /// Camera space to clip space for the current aspect: depth maps near → −1 and far → +1 after the divide,
    /// and clip w is the camera-space depth.
    /// </summary>
    public Matrix4x4 ProjectionMatrix => Perspective(FieldOfView, Aspect, NearClipPlane, FarClipPlane);

    /// <summary>World to clip space.</summary>
    public Matrix4x4 ViewProjectionMatrix => WorldToCameraMatrix * ProjectionMatrix;

    /// <summary>A left-handed perspective projection (row vectors) with OpenGL-style depth in −1..1.</summary>
    public static Matrix4x4 Perspective(float fovDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(Math.Clamp(fovDegrees, 0.01f, 179f) * Mathf.Deg2Rad * 0.5f);
        if (aspect <= 0f) aspect = 1f;
        if (near <= 0f) near = 0.01f;
        if (far <= near) far = near + 0.01f;
        float range = far - near;
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / range, 1,
            0, 0, -2f * far * near / range, 0);
    }

    // ---- conversions -----------------------------------------------------------------------

    /// <summary>World point to screen pixels (x, y) with the camera-space depth as z.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => WorldToScreenPoint(world, out _);

    /// <summary>
    /// World point to screen pixels with depth. <paramref name="behind"/> is set when the point is not in
    /// front of the camera; its x and y are then mirrored through the centre, as a projection gives them.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world, out bool behind)
    {
        Vector3 v = WorldToViewportPoint(world, out behind);
        Vector2 size = PixelSize;
        return new Vector3(v.X * size.X, v.Y * size.Y, v.Z);
    }

    /// <summary>World point to viewport coordinates (0..1 from the bottom-left) with the camera-space depth as z.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world) => WorldToViewportPoint(world, out _);

    public Vector3 WorldToViewportPoint(Vector3 world, out bool behind)
    {
        Vector3 c = Vector3.Transform(world, WorldToCameraMatrix);
        behind = c.Z <= 0f;
        float depth = c.Z;
        // A point on the camera plane has no projection; treat it as a hair in front so nothing divides by zero.
        float z = MathF.Abs(depth) < 1e-6f ? 1e-6f : depth;
        float t = TanHalfFov;
        float ndcX = c.X / (z * t * Aspect);
        float ndcY = c.Y / (z * t);
        return new Vector3(ndcX * 0.5f + 0.5f, ndcY * 0.5f + 0.5f, depth);
    }

    /// <summary>Screen pixels with a camera-space depth as z, to a world point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        Vector2 size = PixelSize;
        return ViewportToWorldPoint(new Vector3(screen.X / size.X, screen.Y / size.Y, screen.Z));
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        Vector3 d = ViewDirection(viewport.X, viewport.Y);
        Vector3 local = d * viewport.Z;
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    /// <summary>The ray from the near plane through a screen point (pixels, y up), in world space.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        Vector2 size = PixelSize;
        return ViewportPointToRay(new Vector2(screen.X / size.X, screen.Y / size.Y));
    }

    public Ray ViewportPointToRay(Vector2 viewport)
    {
        Vector3 d = ViewDirection(viewport.X, viewport.Y);
        Quaternion rot = Transform.Rotation;
        Vector3 origin = Transform.Position + Vector3.Transform(d * NearClipPlane, rot);
        return new Ray(origin, Vector3.Transform(d, rot));
    }

    /// <summary>Camera-space direction through a viewport point, with z = 1.</summary>
    private Vector3 ViewDirection(float vx, float vy)
    {
        float t = TanHalfFov;
        return new Vector3((vx * 2f - 1f) * t * Aspect, (vy * 2f - 1f) * t, 1f);
    }

    private float TanHalfFov => MathF.Tan(Math.Clamp(FieldOfView, 0.01f, 179f) * Mathf.Deg2Rad * 0.5f);

    // ---- render hooks ----------------------------------------------------------------------

    /// <summary>Called by the renderer before it reads the pose; raises <see cref="BeforeRender"/>.</summary>
    public void NotifyBeforeRender() => Raise(BeforeRender, nameof(BeforeRender));

    /// <summary>Called by the renderer after the camera drew; raises <see cref="AfterRender"/>.</summary>
    public void NotifyAfterRender() => Raise(AfterRender, nameof(AfterRender));

    private void Raise(Action<Camera>? handlers, string what)
    {
        if (handlers == null) return;
        try
        {
            handlers(this);
        }
        catch (Exception ex)
        {
            EngineLog.Exception(ex, $"Camera.{what} on '{Node?.Name}'");
        }
    }
}
