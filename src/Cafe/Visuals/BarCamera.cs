using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Cafe;

/// <summary>
/// Frames the shop counter with the main camera. One design pose, laid out for a 16:9 window, is adapted
/// to the real window so the counter's width stays in view: a narrower window widens the vertical field
/// of view (with a little extra margin and a slight upward tilt), a wider one keeps the design's. The pose
/// is given in the space of the object this component sits on (the shop day). The counter pager slides
/// the camera sideways through <see cref="OffsetX"/>; the story and the decorating screen take it over
/// for a while with <see cref="Peek"/> and give it back with <see cref="EndPeek"/>.
/// </summary>
public sealed class BarCamera : Component
{
    /// <summary>Design camera position in the shop-day object's local space.</summary>
    public Vector3 position = new(0f, 3.45f, -5.1f);

    /// <summary>Design camera rotation relative to the shop-day object, Euler degrees.</summary>
    public Vector3 euler = new(24f, 0f, 0f);

    /// <summary>Vertical field of view at the design aspect, degrees.</summary>
    public float designVerticalFov = 37f;

    /// <summary>The aspect the pose was laid out for; it must be wider than 4:3.</summary>
    public float designAspect = 16f / 9f;

    /// <summary>Extra horizontal view added when the window is as narrow as 4:3.</summary>
    public float narrowMargin = 0.07f;

    /// <summary>Degrees of upward tilt per degree of widened field of view.</summary>
    public float narrowLookUp = 0.2f;

    private Camera? target;
    private float appliedAspect = -1f;
    private float offsetX;
    private bool peeking;
    private Vector3 peekAt;
    private Quaternion peekTurn = Quaternion.Identity;
    private float peekFov;

    /// <summary>The design position (local to the shop-day object).</summary>
    public Vector3 Position => position;

    /// <summary>The design rotation (relative to the shop-day object).</summary>
    public Quaternion Rotation => Quat.Euler(euler);

    public bool Peeking => peeking;

    /// <summary>The camera this component drives, or null.</summary>
    public Camera? Target => target;

    /// <summary>The aspect of the last framing, -1 before the first.</summary>
    public float AppliedAspect => appliedAspect;

    /// <summary>Sideways offset along the shop-day object's x axis; setting it re-frames at once.</summary>
    public float OffsetX
    {
        get => offsetX;
        set
        {
            offsetX = value;
            if (target != null) Apply(target, target.Aspect);
        }
    }

    protected override void OnEnable()
    {
        target = Camera.GetMain(Node.World);
        if (target != null) Apply(target, target.Aspect);
    }

    protected override void LateUpdate()
    {
        if (target == null || target.IsDestroyed) return;
        float aspect = target.Aspect;
        if (!Mathf.Approximately(aspect, appliedAspect)) Apply(target, aspect);
    }

    /// <summary>Takes the camera to a world pose; <paramref name="fov"/> is stated at the design aspect. Each call re-frames.</summary>
    public void Peek(Vector3 at, Quaternion turn, float fov)
    {
        peekAt = at;
        peekTurn = turn;
        peekFov = fov;
        peeking = true;
        if (target != null) Apply(target, target.Aspect);
    }

    /// <summary>Returns the camera to the counter framing; nothing when not peeking.</summary>
    public void EndPeek()
    {
        if (!peeking) return;
        peeking = false;
        if (target != null) Apply(target, target.Aspect);
    }

    /// <summary>Frames <paramref name="camera"/> for an aspect: the counter pose, or the peek pose while peeking.</summary>
    public void Apply(Camera camera, float aspect)
    {
        appliedAspect = aspect;
        if (peeking)
        {
            camera.Transform.SetPositionAndRotation(peekAt, peekTurn);
            camera.FieldOfView = VerticalFov(peekFov, designAspect, aspect, 1f);
            return;
        }

        // 0 at the design aspect or wider, 1 at 4:3 or narrower.
        float narrowness = Mathf.Clamp01((designAspect / MathF.Max(aspect, 0.1f) - 1f) / (designAspect * 0.75f - 1f));
        float fov = VerticalFov(designVerticalFov, designAspect, aspect, 1f + narrowMargin * narrowness);
        float tilt = -narrowLookUp * (fov - designVerticalFov);

        Transform t = Transform;
        camera.Transform.Position = t.TransformPoint(position + new Vector3(offsetX, 0f, 0f));
        Quaternion local = Quat.Then(Quat.Euler(tilt, 0f, 0f), Quat.Euler(euler));
        camera.Transform.Rotation = Quat.Then(local, t.Rotation);
        camera.FieldOfView = fov;
    }

    /// <summary>
    /// The vertical field of view (degrees) that shows the design's horizontal view, widened by
    /// <paramref name="widen"/>, at <paramref name="aspect"/>; never less than <paramref name="designFov"/>.
    /// </summary>
    public static float VerticalFov(float designFov, float designAspect, float aspect, float widen)
    {
        float a = MathF.Max(aspect, 0.1f);
        float half = MathF.Tan(designFov * 0.5f * Mathf.Deg2Rad);
        float fov = 2f * MathF.Atan(half * designAspect * widen / a) * Mathf.Rad2Deg;
        return fov < designFov ? designFov : fov;
    }
}
