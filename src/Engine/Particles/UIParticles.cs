using System.Numerics;
using Engine.Rendering;

namespace Engine.Particles;

/// <summary>
/// Draws the screen-space particle systems on its node and below it over the picture, as 2D quads through
/// the overlay hook: confetti over a popup, sparkles round a coin counter. Those systems' positions and
/// sizes are screen pixels (y up from the bottom-left); the drawer marks them
/// <see cref="ParticleSystem.ScreenSpace"/> (systems added below it later too) so the scene pass leaves them alone.
/// </summary>
public sealed class UIParticles : Component, IOverlayDrawer
{
    [NonCloned]
    private readonly List<ParticleSystem> systems = new();

    [NonCloned]
    private QuadVertex[] vertices = new QuadVertex[256];

    private int order = 1000;
    [NonCloned]
    private World? registeredIn;

    /// <summary>Overlays draw in ascending order: above the UI canvases by default.</summary>
    public int OverlayOrder
    {
        get => order;
        set
        {
            if (order == value) return;
            order = value;
            if (registeredIn != null) OverlayDrawers.For(registeredIn).Resort();
        }
    }

    protected internal override void OnEnable()
    {
        registeredIn = Node.World;
        if (registeredIn == null) return;
        OverlayDrawers.For(registeredIn).Add(this);
        systems.Clear();
        Node.GetComponentsInChildren(systems, includeInactive: true);
        foreach (ParticleSystem s in systems) s.ScreenSpace = true;
    }

    protected internal override void OnDisable()
    {
        if (registeredIn != null) OverlayDrawers.For(registeredIn).Remove(this);
        registeredIn = null;
    }

    public void DrawOverlay(World world, IQuadBatch batch)
    {
        systems.Clear();
        Node.GetComponentsInChildren(systems);
        Texture2D? current = null;
        int used = 0;
        Span<Vector3> corners = stackalloc Vector3[4];
        foreach (ParticleSystem system in systems)
        {
            system.ScreenSpace = true;
            if (!system.IsActiveAndEnabled) continue;
            ParticleSimulation sim = system.Simulation;
            if (sim.ParticleCount == 0) continue;
            Texture2D texture = system.Texture ?? ParticleSprites.Atlas;
            if (!ReferenceEquals(texture, current))
            {
                Flush(batch, current, used);
                used = 0;
                current = texture;
            }
            Rect uv = system.Texture != null ? new Rect(0f, 0f, 1f, 1f) : ParticleSprites.UvRect(sim.ParticleShape);
            Matrix4x4 emitter = sim.EmitterTransform;
            bool local = sim.Space == SimulationSpace.Local;
            foreach (ref readonly Particle p in sim.Particles)
            {
                Vector3 centre = sim.WorldPosition(p);
                Vector3 velocity = local ? Vector3.TransformNormal(p.Velocity, emitter) : p.Velocity;
                float shade = ParticleBillboard.Corners(sim.ParticleShape, p, new Vector3(centre.X, centre.Y, 0f), sim.WorldSize(p),
                    velocity, Vector3.UnitX, Vector3.UnitY, corners);
                Color32 colour = (p.Color * new Color(shade, shade, shade, 1f)).ToColor32();
                if (used + 4 > vertices.Length) Array.Resize(ref vertices, vertices.Length * 2);
                vertices[used++] = new QuadVertex(corners[0].X, corners[0].Y, uv.XMin, uv.YMin, colour);
                vertices[used++] = new QuadVertex(corners[1].X, corners[1].Y, uv.XMin, uv.YMax, colour);
                vertices[used++] = new QuadVertex(corners[2].X, corners[2].Y, uv.XMax, uv.YMax, colour);
                vertices[used++] = new QuadVertex(corners[3].X, corners[3].Y, uv.XMax, uv.YMin, colour);
            }
        }
        Flush(batch, current, used);
    }

    private void Flush(IQuadBatch batch, Texture2D? texture, int count)
    {
        if (count > 0) batch.DrawQuads(texture, vertices.AsSpan(0, count));
    }
}
