using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;

namespace Cafe;

/// <summary>
/// The broth in a noodle bowl: a disc that rises up the bowl's curved inside as the bowl fills, takes the
/// broth's colour and sways a little after each pour. It answers where its surface and the bowl's brim are,
/// so ladles, noodles and splashes find them.
/// </summary>
public sealed class BowlBroth : Component
{
    /// <summary>The broth's surface: a unit disc scaled to the bowl's inner radius at the fill height.</summary>
    public Transform? surface;

    /// <summary>Heights of the empty bottom and of a full bowl's surface, and of the rim, in the bowl's space.</summary>
    public float bottom = 0.02f;
    public float top = 0.1f;
    public float brim = 0.116f;

    /// <summary>The inner radius at the bottom and at the full surface; the wall curves between them.</summary>
    public float bottomRadius = 0.05f;
    public float topRadius = 0.112f;

    private float fill;
    private Color color = Color.White;
    [NonCloned] private MeshRenderer[]? tinted;
    private float sway;
    private float swayPhase;

    /// <summary>How full the bowl is, 0 to 1.</summary>
    public float Fill => fill;

    public Color Color => color;

    public float SurfaceHeight => bottom + (top - bottom) * fill;

    /// <summary>The inner radius at the surface: the wall flares quickly near the bottom, then slower.</summary>
    public float SurfaceRadius => bottomRadius + (topRadius - bottomRadius) * MathF.Sqrt(Mathf.Clamp01(fill));

    public Vector3 SurfacePoint => Transform.TransformPoint(new Vector3(0f, SurfaceHeight, 0f));

    public Vector3 BrimPoint => Transform.TransformPoint(new Vector3(0f, brim, 0f));

    /// <summary>The surface's sway as a local rotation: it rocks after a pour and settles.</summary>
    public Quaternion SurfaceTilt => Quat.Euler(MathF.Sin(swayPhase) * sway, 0f, MathF.Cos(swayPhase * 0.8f) * sway * 0.7f);

    /// <summary>Pours a layer in: the level rises by <paramref name="amount"/> over <paramref name="seconds"/> while the colour turns to <paramref name="layer"/>.</summary>
    public void AddLayer(Color layer, float amount, float seconds)
    {
        Tween.KillTweensOf(this);
        float from = fill;
        Color start = fill <= 0.001f ? layer : color;
        float to = Mathf.Clamp01(fill + amount);
        sway = 6f;
        if (seconds <= 0f)
        {
            fill = to;
            color = layer;
            Apply();
            return;
        }
        Tween.Value(0f, 1f, seconds, t =>
        {
            fill = from + (to - from) * t;
            color = Color.LerpUnclamped(start, layer, t);
            Apply();
        }).SetEase(Ease.OutQuad).SetTarget(this);
    }

    /// <summary>Empties the bowl at once.</summary>
    public void Clear()
    {
        Tween.KillTweensOf(this);
        fill = 0f;
        sway = 0f;
        Apply();
    }

    protected override void Awake() => Apply();

    protected override void LateUpdate()
    {
        if (sway <= 0.01f) return;
        float dt = Node.World?.Clock.DeltaTime ?? 0f;
        swayPhase += dt * 9f;
        sway = MathF.Max(0f, sway - dt * 4f);
        Apply();
    }

    protected override void OnDestroy() => Tween.KillTweensOf(this);

    private void Apply()
    {
        if (surface == null) return;
        bool shows = fill > 0.001f;
        if (surface.Node.ActiveSelf != shows) surface.Node.SetActive(shows);
        if (!shows) return;
        float r = SurfaceRadius;
        surface.LocalPosition = new Vector3(0f, SurfaceHeight, 0f);
        surface.LocalScale = new Vector3(r, 1f, r);
        surface.LocalRotation = SurfaceTilt;
        // The surface's meshes hang under it: each takes the broth's colour.
        tinted ??= surface.Node.GetComponentsInChildren<MeshRenderer>(includeInactive: true).ToArray();
        foreach (MeshRenderer m in tinted) m.ColorOverride = color;
    }
}
