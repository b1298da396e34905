using System.Numerics;
using Engine;
using Engine.DI;
using Engine.Rendering;

namespace Brask;

/// <summary>
/// A trauma-based shake of the main camera: trauma (0 to 1) fades by <see cref="Recovery"/> a second of
/// real time, and while it lasts the camera is offset and rolled by smooth noise scaled by trauma², only
/// while it renders: the pose is displaced just before the camera draws and put back right after, so taps,
/// raycasts and camera moves never see the shake. The main camera is found on first need, and found again
/// when the one it had was destroyed (a scene reload).
/// </summary>
public sealed class CameraShake : ICameraShake, IInitializable, ITickable, IDisposable
{
    /// <summary>Largest offset on each axis, world units.</summary>
    public const float MaxOffset = 0.32f;

    /// <summary>Largest roll, degrees.</summary>
    public const float MaxRoll = 3f;

    /// <summary>Noise samples per second.</summary>
    public const float Frequency = 24f;

    /// <summary>Trauma lost per second of real time.</summary>
    public const float Recovery = 1.6f;

    private readonly float scale;
    private readonly Action<Camera> onBegin;
    private readonly Action<Camera> onEnd;
    private float trauma;
    private Camera? target;
    private Camera? shaken;
    private Vector3 savedPosition;
    private Quaternion savedRotation;
    private bool disposed;

    public CameraShake(GameConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        scale = MathF.Max(0f, config.CameraShake);
        onBegin = OnBeginCamera;
        onEnd = OnEndCamera;
    }

    /// <summary>The current trauma, 0 to 1.</summary>
    public float Trauma => trauma;

    /// <summary>The camera the shake follows (null until first needed).</summary>
    public Camera? Target => target;

    public void Initialize() => EnsureTarget();

    public void Shake(float amount)
    {
        if (scale <= 0f || disposed) return;
        trauma = Mathf.Clamp(trauma + amount, 0f, 1f);
        if (trauma > 0f) EnsureTarget();
    }

    public void Shake(ShakeStrength strength) => Shake(strength switch
    {
        ShakeStrength.Light => 0.3f,
        ShakeStrength.Medium => 0.5f,
        _ => 0.8f,
    });

    public void Stop() => trauma = 0f;

    public void Tick()
    {
        if (trauma <= 0f) return;
        float dt = World.Current?.Clock.UnscaledDeltaTime ?? 0f;
        trauma = MathF.Max(0f, trauma - dt * Recovery);
        if (trauma > 0f) EnsureTarget();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Restore();
        Follow(null);
        trauma = 0f;
    }

    /// <summary>Displaces the target camera for its draw; any other camera is left alone.</summary>
    internal void OnBeginCamera(Camera camera)
    {
        if (trauma <= 0f) return;
        if (!target.Alive()) EnsureTarget();
        if (!ReferenceEquals(camera, target)) return;
        Restore();
        Transform t = camera.Transform;
        savedPosition = t.LocalPosition;
        savedRotation = t.LocalRotation;
        shaken = camera;
        float time = (World.Current?.Clock.UnscaledTime is double u ? (float)u : 0f) * Frequency;
        float s = trauma * trauma * scale;
        var offset = new Vector3(s * MaxOffset * Noise(11.3f, time), s * MaxOffset * Noise(47.9f, time), 0f);
        Quaternion roll = Quat.AngleAxis(s * MaxRoll * Noise(83.1f, time), Vector3.UnitZ);
        t.SetLocalPositionAndRotation(savedPosition + Vector3.Transform(offset, savedRotation), savedRotation * roll);
    }

    internal void OnEndCamera(Camera camera)
    {
        if (ReferenceEquals(camera, shaken)) Restore();
    }

    /// <summary>Smooth noise from −1 to 1.</summary>
    private static float Noise(float seed, float t) => 2f * Mathf.PerlinNoise(seed, t) - 1f;

    private void Restore()
    {
        Camera? cam = shaken;
        if (cam == null) return;
        shaken = null;
        if (cam.IsDestroyed) return;
        cam.Transform.SetLocalPositionAndRotation(savedPosition, savedRotation);
    }

    /// <summary>Finds the main camera when the cached one is missing or was destroyed.</summary>
    private void EnsureTarget()
    {
        if (disposed || target.Alive()) return;
        Follow(Camera.Main);
    }

    /// <summary>Listens to the render hooks of this camera only, dropping the previous one's.</summary>
    private void Follow(Camera? camera)
    {
        if (ReferenceEquals(camera, target)) return;
        if (target != null)
        {
            target.BeforeRender -= onBegin;
            target.AfterRender -= onEnd;
        }
        target = camera;
        if (target != null)
        {
            target.BeforeRender += onBegin;
            target.AfterRender += onEnd;
        }
    }
}
