using System.Numerics;
using Engine;
using Engine.Particles;
using Engine.Rendering;
using Engine.UI;

namespace Brask.UI;

/// <summary>
/// A particle system drawn in the interface: the engine's simulation, stepped on unscaled time, with every
/// live particle drawn as a small quad in the graphic's own rectangle space (canvas units, y up). A palette
/// gives each particle one of its colours by the particle's seed, and <see cref="flutter"/> narrows quads
/// as they turn over, the way paper confetti twinkles as it falls.
/// </summary>
public sealed class UIParticleSystem : Graphic
{
    [NonCloned] private ParticleSimulation simulation = new(400);

    /// <summary>The particles' texture; none draws plain quads in the particle colours.</summary>
    public Sprite? sprite;

    /// <summary>Colours multiplied into the particles, one per particle, picked by its seed; empty keeps them white.</summary>
    public Color[] palette = Array.Empty<Color>();

    /// <summary>Height of a quad against its width.</summary>
    public float aspect = 0.6f;

    /// <summary>Turns per second of the flutter (0: flat quads).</summary>
    public float flutter;

    public bool playOnEnable;

    /// <summary>Seconds the system is run ahead when it starts playing, so a looping one starts full.</summary>
    public float prewarm;

    private bool hadParticles;

    public UIParticleSystem()
    {
        RaycastTarget = false;
    }

    public ParticleSimulation Simulation => simulation;

    public bool IsPlaying => simulation.IsAlive;

    public override Texture2D? MainTexture => sprite?.Texture;

    public void Play()
    {
        simulation.Clear();
        simulation.Stop();
        simulation.Play();
        if (prewarm > 0f)
        {
            // In small steps, so drag and gravity play out as they would frame by frame.
            for (float t = 0f; t < prewarm; t += 0.1f) simulation.Step(0.1f);
        }
        SetVerticesDirty();
    }

    public void Stop()
    {
        simulation.Stop(clear: true);
        SetVerticesDirty();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (playOnEnable) Play();
    }

    protected override void Update()
    {
        float dt = Node.World?.Clock.UnscaledDeltaTime ?? 0f;
        Advance(dt);
    }

    /// <summary>Steps the simulation by real seconds and asks for a new mesh while anything lives.</summary>
    public void Advance(float seconds)
    {
        simulation.Step(seconds);
        bool any = simulation.ParticleCount > 0;
        if (any || hadParticles) SetVerticesDirty();
        hadParticles = any;
    }

    protected override void OnPopulateMesh(UIVertexHelper vh)
    {
        ReadOnlySpan<Particle> ps = simulation.Particles;
        if (ps.Length == 0) return;
        Rect uv = sprite?.Uv ?? new Rect(0, 0, 1, 1);
        Color tint = Color;
        for (int i = 0; i < ps.Length; i++)
        {
            ref readonly Particle p = ref ps[i];
            Color c = p.Color * tint;
            if (palette.Length > 0) c *= palette[(int)(p.Seed % (uint)palette.Length)];
            float half = p.Size * 0.5f;
            float w = half;
            if (flutter > 0f)
            {
                float phase = (p.Seed & 1023) / 1023f * MathF.Tau;
                w *= 0.25f + 0.75f * MathF.Abs(MathF.Cos(phase + p.Age * flutter * MathF.Tau));
            }
            float h = half * aspect;
            float a = p.Rotation * Mathf.Deg2Rad;
            var right = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var up = new Vector2(-right.Y, right.X);
            var centre = new Vector2(p.Position.X, p.Position.Y);
            Color32 c32 = c.ToColor32();
            int v0 = vh.AddVert(centre - right * w - up * h, c32, new Vector2(uv.XMin, uv.YMin));
            vh.AddVert(centre - right * w + up * h, c32, new Vector2(uv.XMin, uv.YMax));
            vh.AddVert(centre + right * w + up * h, c32, new Vector2(uv.XMax, uv.YMax));
            vh.AddVert(centre + right * w - up * h, c32, new Vector2(uv.XMax, uv.YMin));
            vh.AddTriangle(v0, v0 + 1, v0 + 2);
            vh.AddTriangle(v0 + 2, v0 + 3, v0);
        }
    }

    protected override void OnCloned(Component source)
    {
        base.OnCloned(source);
        if (source is UIParticleSystem s) simulation = s.simulation.Clone();
    }
}
