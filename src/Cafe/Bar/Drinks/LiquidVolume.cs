using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;

namespace Cafe;

/// <summary>
/// The liquid inside a container (a cup, a blender jar, a bowl's broth): a stack of coloured layers, each its
/// own truncated-cone mesh, filled up over time. The top surface tilts against the container's acceleration
/// on a damped spring, can swirl into a vortex, can drain away, and carries floating ice cubes. Other parts
/// put things on the surface through <see cref="Surface"/>, <see cref="SurfaceRadius"/> and <see cref="SurfaceTilt"/>.
/// </summary>
/// <remarks>
/// Heights are shares of <see cref="height"/> above <see cref="bottom"/>, in the volume's own space; the
/// volume sits at the container's origin. Each layer's mesh is rewritten in place and marked dynamic, and all
/// layers share one material tinted per renderer, so pouring copies no material.
/// </remarks>
public sealed partial class LiquidVolume : Component
{
    public const int Segments = 20;
    public const int SurfaceRings = 3;
    public const float Stiffness = 190f;
    public const float Damping = 4.5f;
    public const float Push = 2.375f;
    public const float MaxSlope = 0.24f;

    /// <summary>No layer rises above this share of the inner height; a foam cap stops at <see cref="FoamCap"/>.</summary>
    public const float FillCap = 0.97f;
    public const float FoamCap = 0.99f;

    /// <summary>The shader's colour property each layer's tint is written to.</summary>
    public static readonly string AlbedoColor = "_AlbedoColor";

    /// <summary>Height of the inner bottom above the object's origin.</summary>
    public float bottom = 0.02f;

    /// <summary>Inner height from the bottom up to the brim.</summary>
    public float height = 0.5f;

    /// <summary>Inner radius at the bottom and at the brim.</summary>
    public float bottomRadius = 0.14f, topRadius = 0.18f;

    /// <summary>The liquid's material, shared by every layer.</summary>
    public Material? material;

    /// <summary>The look of an ice cube; without a mesh no ice is made.</summary>
    public Mesh? iceMesh;
    public Material? iceMaterial;

    // Runtime state belongs to this volume alone: a copy (a held cup) starts with none of it.
    [NonCloned] private readonly List<Layer> layers = new();
    [NonCloned] private readonly List<Cube> ice = new();
    [NonCloned] private float target;
    [NonCloned] private float cap = 1f;
    [NonCloned] private Vector2 slope;
    [NonCloned] private Vector2 slopeSpeed;
    [NonCloned] private float swirl;
    [NonCloned] private Vector3 lastPosition;
    [NonCloned] private Vector3 lastVelocity;
    [NonCloned] private bool tracking;
    [NonCloned] private bool dirty;
    [NonCloned] private object? swirlId;
    private static int volumes;

    /// <summary>One band of liquid: its object "Layer", its own mesh "Liquid", and its bottom and top levels.</summary>
    public sealed class Layer
    {
        public required Node go;
        public required Mesh mesh;
        public required MeshRenderer renderer;
        public float from;
        public float to;
    }

    /// <summary>One ice cube: its object "Ice", the local height it fell to and its row (three cubes a row).</summary>
    public sealed class Cube
    {
        public required Transform transform;
        public float restY;
        public int row;
    }

    /// <summary>The level the liquid is heading for, as a share of the inner height.</summary>
    public float Level => target;

    /// <summary>The highest layer top shown, under the drain clip.</summary>
    public float VisibleLevel
    {
        get
        {
            float top = 0f;
            foreach (Layer l in layers) top = MathF.Max(top, l.to);
            return MathF.Min(top, cap);
        }
    }

    public IReadOnlyList<Layer> Layers => layers;
    public IReadOnlyList<Cube> Ice => ice;

    /// <summary>The upper clip on every layer (1 unless draining).</summary>
    public float Cap => cap;

    /// <summary>The surface gradient along local x and z, and its rate of change.</summary>
    public Vector2 Slope => slope;
    public Vector2 SlopeSpeed => slopeSpeed;

    public float SwirlDepth => swirl;

    public float Radius(float level) => bottomRadius + Mathf.Clamp01(level) * (topRadius - bottomRadius);

    public float SurfaceRadius => 0.97f * Radius(target);

    public float SurfaceHeight => bottom + target * height;

    public Vector3 Surface => Transform.TransformPoint(new Vector3(0f, bottom + VisibleLevel * height + 0.005f, 0f));

    public Vector3 Brim => Transform.TransformPoint(new Vector3(0f, bottom + height, 0f));

    public Vector3 Bottom => Transform.TransformPoint(new Vector3(0f, bottom + 0.02f, 0f));

    /// <summary>How far the surface leans.</summary>
    public float Slosh => slope.Length();

    /// <summary>The rotation that turns the local up axis onto the surface's normal.</summary>
    public Quaternion SurfaceTilt => Quat.FromToRotation(Vector3.UnitY, Vector3.Normalize(new Vector3(-slope.X, 1f, -slope.Y)));

    /// <summary>Sets the container's inner shape and looks from code.</summary>
    public void Configure(float innerBottom, float innerHeight, float radiusAtBottom, float radiusAtTop, Material? liquid, Mesh? iceCube, Material? iceLook)
    {
        bottom = innerBottom;
        height = innerHeight;
        bottomRadius = radiusAtBottom;
        topRadius = radiusAtTop;
        material = liquid;
        iceMesh = iceCube;
        iceMaterial = iceLook;
    }

    /// <summary>
    /// Pours a layer of <paramref name="amount"/> (a share of the inner height) over <paramref name="duration"/>
    /// seconds, with an optional foam cap that rises after it. The surface gets a kick. A pour into a full
    /// container adds nothing and leaves the level where it is.
    /// </summary>
    public void AddLayer(Color color, float amount, float duration, Color foamColor, float foam)
    {
        float f = target;
        cap = 1f;
        float t = MathF.Min(f + amount, FillCap);
        // A foam cap may already stand above the fill cap; a pour then must not pull the level back down.
        if (f >= t) return;
        target = t;

        Layer layer = NewLayer(f, color);
        Tween.Value(f, t, duration, v =>
            {
                layer.to = v;
                Rebuild(layer);
            })
            .SetEase(Ease.OutSine).SetTarget(this);
        Vector2 kick = Rng.InsideUnitCircle;
        slopeSpeed += 0.6f * (kick.LengthSquared() > 1e-8f ? Vector2.Normalize(kick) : Vector2.UnitX);

        if (foam > 0f && foamColor.A > 0f)
        {
            float ft = MathF.Min(t + foam, FoamCap);
            target = ft;
            Layer cap2 = NewLayer(t, foamColor);
            Tween.Value(t, ft, 0.5f * duration, v =>
                {
                    cap2.to = v;
                    Rebuild(cap2);
                })
                .SetDelay(duration).SetTarget(this);
        }
    }

    /// <summary>Drops <paramref name="count"/> ice cubes in, three a row, each landing with a small bounce.</summary>
    public void AddIce(int count)
    {
        if (count <= 0 || iceMesh == null) return;
        for (int i = 0; i < count; i++)
        {
            var node = new Node("Ice", Node);
            MeshRenderer r = node.AddComponent<MeshRenderer>();
            r.Mesh = iceMesh;
            r.Material = iceMaterial;
            r.CastShadows = false;
            int row = i / 3;
            float y = bottom + 0.02f + 0.075f * row;
            float ring = 0.5f * Radius((y - bottom) / height);
            float angle = 2.3f * i;
            var rest = new Vector3(ring * MathF.Cos(angle), y, ring * MathF.Sin(angle));
            Transform t = node.Transform;
            t.LocalPosition = rest + Vector3.UnitY * (height + 0.3f);
            t.LocalRotation = Quat.Euler(Rng.Range(0f, 360f), Rng.Range(0f, 360f), Rng.Range(0f, 360f));
            t.LocalScale = new Vector3(0.85f);
            Tween.To(() => t.LocalPosition, p => t.LocalPosition = p, rest, 0.28f)
                .SetEase(Ease.InQuad).SetDelay(0.04f * i).SetTarget(this)
                .OnComplete(() => t.TweenPunchPosition(Vector3.UnitY * 0.015f, 0.2f, 3, 0.5f).SetTarget(this));
            ice.Add(new Cube { transform = t, restY = y, row = row });
        }
    }

    /// <summary>Every cube shrinks away while turning twice; the cubes stay listed until <see cref="Clear"/>.</summary>
    public void CrushIce(float duration)
    {
        foreach (Cube c in ice)
        {
            Transform t = c.transform;
            if (t.Node.IsDestroyed) continue;
            t.TweenScale(Vector3.Zero, duration).SetEase(Ease.InQuad).SetTarget(this);
            t.TweenLocalRotate(new Vector3(0f, 720f, 0f), duration, RotateMode.Add).SetTarget(this);
        }
    }

    /// <summary>Turns the surface into a vortex of <paramref name="depth"/> (0 flattens it again) over <paramref name="time"/>.</summary>
    public void Swirl(float depth, float time)
    {
        swirlId ??= "swirl" + Interlocked.Increment(ref volumes).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Tween.KillTweensWithId(swirlId);
        Tween.To(() => swirl, v => swirl = v, depth, time)
            .SetId(swirlId).SetTarget(this)
            .OnUpdate(() => dirty = true);
    }

    /// <summary>Lowers the clip from the visible level to nothing, hiding the layers from the top down, then clears.</summary>
    public void Drain(float duration)
    {
        Tween.Value(VisibleLevel, 0f, duration, v =>
            {
                cap = v;
                foreach (Layer l in layers) Rebuild(l);
            })
            .SetEase(Ease.InSine).SetTarget(this)
            .OnComplete(Clear);
    }

    /// <summary>Empties the volume: its tweens stop, its layers and cubes are destroyed, the surface rests.</summary>
    public void Clear()
    {
        Tween.KillTweensOf(this);
        foreach (Layer l in layers)
        {
            l.mesh.Destroy();
            Node.Destroy(l.go);
        }
        foreach (Cube c in ice) Node.Destroy(c.transform.Node);
        layers.Clear();
        ice.Clear();
        swirl = 0f;
        target = 0f;
        cap = 1f;
        slope = Vector2.Zero;
        slopeSpeed = Vector2.Zero;
    }

    protected override void LateUpdate() => Step(Time.DeltaTime);

    /// <summary>The per-frame work after the updates: the spring, the floating ice, and the top's rebuild when it moved.</summary>
    internal void Step(float dt)
    {
        Spring(dt);
        FloatIce(dt);
        if (dirty && layers.Count > 0)
        {
            dirty = false;
            Rebuild(layers[Top]);
        }
    }

    protected override void OnDestroy()
    {
        if (Node.World != null) Tween.KillTweensOf(this);
        foreach (Layer l in layers) l.mesh.Destroy();
    }

    /// <summary>The damped spring that tilts the surface against the container's acceleration.</summary>
    private void Spring(float dt)
    {
        if (dt <= 0f) return;
        Vector3 p = Transform.Position;
        if (!tracking)
        {
            lastPosition = p;
            lastVelocity = Vector3.Zero;
            tracking = true;
            return;
        }
        Vector3 v = (p - lastPosition) / dt;
        Vector3 a = (v - lastVelocity) / dt;
        lastPosition = p;
        lastVelocity = v;
        // A jump this sudden is a teleport, not a shove.
        if (a.LengthSquared() > 1.6e7f) a = Vector3.Zero;
        a = Transform.InverseTransformDirection(a);

        slopeSpeed += (-Push * new Vector2(a.X, a.Z) - Stiffness * slope - Damping * slopeSpeed) * dt;
        slope += slopeSpeed * dt;
        if (slope.Length() > MaxSlope)
        {
            slope = Vector2.Normalize(slope) * MaxSlope;
            slopeSpeed *= 0.5f;
        }
        if (slope.LengthSquared() <= 4e-6f && slopeSpeed.LengthSquared() <= 1e-4f)
        {
            // At rest: snap flat once, then stop rebuilding. The last trickle of speed goes too, or it would
            // tilt the surface by a hair again next frame and keep the mesh rebuilding.
            if (slope.LengthSquared() < 1e-10f && slopeSpeed == Vector2.Zero) return;
            slope = Vector2.Zero;
            slopeSpeed = Vector2.Zero;
        }
        dirty = true;
    }

    /// <summary>The cubes float up with a rising level: the top row just under the surface, each lower row deeper.</summary>
    private void FloatIce(float dt)
    {
        if (ice.Count == 0) return;
        int rows = 0;
        foreach (Cube c in ice) rows = Math.Max(rows, c.row + 1);
        float h = bottom + VisibleLevel * height;
        float share = Mathf.Clamp01(1f - MathF.Exp(-6f * dt));
        foreach (Cube c in ice)
        {
            Transform t = c.transform;
            if (t.Node.IsDestroyed) continue;
            float goal = MathF.Max(c.restY, h - 0.03f - 0.07f * (rows - 1 - c.row));
            Vector3 at = t.LocalPosition;
            if (MathF.Abs(at.Y - goal) < 0.0005f) continue;
            at.Y += (goal - at.Y) * share;
            t.LocalPosition = at;
        }
    }

    /// <summary>The index of the highest layer with something showing under the clip; the last when none shows.</summary>
    public int Top
    {
        get
        {
            for (int i = layers.Count - 1; i >= 0; i--)
            {
                Layer l = layers[i];
                if (MathF.Min(l.to, cap) > MathF.Min(l.from, cap) + 0.001f) return i;
            }
            return layers.Count - 1;
        }
    }

    private Layer NewLayer(float from, Color color)
    {
        var go = new Node("Layer", Node);
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.Material = material;
        r.CastShadows = false;
        BarMotion.SetColor(r, color);
        var layer = new Layer { go = go, mesh = NewMesh(), renderer = r, from = from, to = from };
        r.Mesh = layer.mesh;
        go.SetActive(false);
        layers.Add(layer);
        if (layers.Count > 1) Rebuild(layers[^2]);
        return layer;
    }
}
