/*
 * Turns the live particles of a world into textured quads for one camera at a time. DrawParticles
 * is the entry: GatherParticles fills and sorts a list of small records, EnsureParticleBuffers
 * makes room on both the CPU and GPU side, and each record then becomes four vertices at the same
 * position in the vertex array. DrawParticleRun draws a range of those quads with one texture. The
 * system list and the two arrays are scratch storage reused between calls, so their contents hold
 * only for the camera being drawn.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Particles;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Particles in the scene: every particle of every live scene-space system the camera can see becomes a
/// camera-facing quad, built on the CPU in world space. They are sorted by the systems' sorting order and
/// then furthest first, so blending stacks them right across systems, and drawn from one vertex buffer in
/// one call per run of the same texture (all the shapes share one atlas, so usually one call in all).
/// </summary>
public sealed unsafe partial class RaylibRenderer
{
    /// <summary>Quads one draw can index with 16 bits.</summary>
    private const int QuadsPerDraw = 16383;

    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;

    /// <summary>
    /// Field order is part of the contract with DrawParticleRun, which reads position at byte 0,
    /// texture coordinate at 12 and colour at 20. Moving or resizing a field means changing those
    /// offsets too.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct ParticleVertex
    {
        public Vector3 Position;
        public Vector2 TexCoord;
        public Color32 Color;
    }

    private struct SortedParticle
    {
        public int Order;
        public float Depth;
        /// <summary>
        /// Index into particleSystems as filled for this camera, not into the world's own list,
        /// which also holds skipped systems.
        /// </summary>
        public int System;
        public int Index;
    }

    /// <summary>
    /// Lower sorting order goes first whatever the depth; within one order the larger depth goes
    /// first, so 9 comes before 5. The sort is not stable, so exact ties may land either way round.
    /// </summary>
    private static readonly Comparison<SortedParticle> BackToFront = static (a, b) =>
        a.Order != b.Order ? a.Order.CompareTo(b.Order) : b.Depth.CompareTo(a.Depth);

    private readonly List<ParticleSystem> particleSystems = new();
    private SortedParticle[] sortedParticles = new SortedParticle[1024];
    private ParticleVertex[] particleVertices = new ParticleVertex[4096];
    /// <summary>
    /// Zero means not created; EnsureParticleBuffers and FreeParticleBuffers both test for it.
    /// </summary>
    private uint particleVao, particleVbo, particleEbo;
    private int particleCapacity; // quads the video buffer holds

    /// <summary>Scene particles drawn in the last frame.</summary>
    public int ParticlesDrawn { get; private set; }

    private void DrawParticles(World world, Camera cam)
    {
        // Reset for the first camera only, so the count adds up over cameras: 300 and then 200
        // particles give 500.
        if (cam == cameras[0]) ParticlesDrawn = 0;
        int count = GatherParticles(world, cam);
        if (count == 0) return;
        if (!EnsureParticleBuffers(count)) return;

        Vector3 right = cam.Transform.Right, up = cam.Transform.Up;
        Span<Vector3> corners = stackalloc Vector3[4];
        Engine.Rendering.Texture2D? runTexture = null;
        int runStart = 0;
        for (int i = 0; i < count; i++)
        {
            SortedParticle sp = sortedParticles[i];
            ParticleSystem system = particleSystems[sp.System];
            ParticleSimulation sim = system.Simulation;
            Engine.Rendering.Texture2D texture = system.Texture ?? ParticleSprites.Atlas;
            if (i > runStart && !ReferenceEquals(texture, runTexture))
            {
                DrawParticleRun(runTexture!, runStart, i - runStart);
                runStart = i;
            }
            runTexture = texture;

            ref readonly Particle p = ref sim.Particles[sp.Index];
            Vector3 centre = sim.WorldPosition(p);
            // Local-space velocities are turned into world space to match the centre;
            // TransformNormal leaves out the emitter's translation, which must not affect a
            // direction.
            Vector3 velocity = sim.Space == SimulationSpace.Local ? Vector3.TransformNormal(p.Velocity, sim.EmitterTransform) : p.Velocity;
            float shade = ParticleBillboard.Corners(sim.ParticleShape, p, centre, sim.WorldSize(p), velocity, right, up, corners);
            Rect uv = system.Texture != null ? new Rect(0f, 0f, 1f, 1f) : ParticleSprites.UvRect(sim.ParticleShape);
            // The shade returned with the corners darkens or lightens red, green and blue; the
            // factor of 1 leaves alpha alone.
            Color32 colour = (p.Color * new Engine.Color(shade, shade, shade, 1f)).ToColor32();
            int v = i * 4;
            float t0 = SpaceConversion.TexV(uv.YMin), t1 = SpaceConversion.TexV(uv.YMax);
            // The corners run min-min, min-max, max-max, max-min in texture space, the order the
            // fixed indices 0, 1, 2 and 0, 2, 3 rely on.
            particleVertices[v] = new ParticleVertex { Position = corners[0], TexCoord = new Vector2(uv.XMin, t0), Color = colour };
            particleVertices[v + 1] = new ParticleVertex { Position = corners[1], TexCoord = new Vector2(uv.XMin, t1), Color = colour };
            particleVertices[v + 2] = new ParticleVertex { Position = corners[2], TexCoord = new Vector2(uv.XMax, t1), Color = colour };
            particleVertices[v + 3] = new ParticleVertex { Position = corners[3], TexCoord = new Vector2(uv.XMax, t0), Color = colour };
        }
        fixed (ParticleVertex* data = particleVertices)
        {
            // Sends only the filled part of the array: 10 quads are 40 vertices of 24 bytes, 960
            // bytes.
            Rlgl.UpdateVertexBuffer(particleVbo, data, count * 4 * sizeof(ParticleVertex), 0);
        }

        Rlgl.EnableShader(particleShader.Id);
        Rlgl.SetUniformMatrix(particle.ViewProjection, SpaceConversion.ForShader(viewProjection));
        int unit = 0;
        Rlgl.SetUniform(particle.Texture0, &unit, (int)ShaderUniformDataType.Int, 1);
        Uniform(particle.CameraPosition, cam.Transform.Position);
        Uniform(particle.CameraForward, cam.Transform.Forward);
        // The third component is a switch, 1 with fog and 0 without.
        Uniform(particle.FogParams, new Vector3(settings.FogStart, settings.FogEnd, settings.Fog ? 1f : 0f));
        Uniform(particle.FogColor, Rgb(settings.FogColor));
        // Blended quads must not write depth, or a nearer one could hide what is drawn behind it
        // later. The mask and culling are switched back on below for whatever draws next.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        DrawParticleRun(runTexture!, runStart, count - runStart);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.DisableVertexArray();
        ParticlesDrawn += count;
    }

    /// <summary>Lists the particles this camera sees, sorted for drawing; returns how many.</summary>
    private int GatherParticles(World world, Camera cam)
    {
        particleSystems.Clear();
        IReadOnlyList<ParticleSystem> all = ParticleSystem.GetAll(world);
        Vector3 camPos = cam.Transform.Position, camForward = cam.Transform.Forward;
        float near = cam.NearClipPlane;
        int count = 0;
        for (int s = 0; s < all.Count; s++)
        {
            ParticleSystem system = all[s];
            if (system.IsDestroyed || !system.IsActiveAndEnabled || system.ScreenSpace || system.ParticleCount == 0) continue;
            if ((cam.CullingMask & (1 << (system.Node.Layer & 31))) == 0) continue;
            int index = particleSystems.Count;
            particleSystems.Add(system);
            ParticleSimulation sim = system.Simulation;
            ReadOnlySpan<Particle> particles = sim.Particles;
            // Makes room for the whole system before any depth test, so the inner loop can append
            // unchecked. With 1000 gathered and 200 to come, 1024 grows to 2048.
            if (count + particles.Length > sortedParticles.Length)
                Array.Resize(ref sortedParticles, (int)BitOperations.RoundUpToPowerOf2((uint)(count + particles.Length)));
            for (int i = 0; i < particles.Length; i++)
            {
                // Depth is measured along the view direction, not as straight distance. Only the
                // near plane rejects a particle; those off to the side or beyond the far plane
                // stay in the list.
                float depth = Vector3.Dot(sim.WorldPosition(particles[i]) - camPos, camForward);
                if (depth < near) continue;
                sortedParticles[count++] = new SortedParticle { Order = system.SortingOrder, Depth = depth, System = index, Index = i };
            }
        }
        // Entries past count are left over from earlier calls and must stay out of the sort.
        sortedParticles.AsSpan(0, count).Sort(BackToFront);
        return count;
    }

    private void DrawParticleRun(Engine.Rendering.Texture2D texture, int first, int count)
    {
        Rlgl.EnableTexture(TextureFor(texture).Id);
        // first and count are in quads. A run of 20000 is split into draws of 16383 and 3617.
        for (int start = first; start < first + count; start += QuadsPerDraw)
        {
            int n = Math.Min(QuadsPerDraw, first + count - start);
            // Each chunk points the attributes at its own first vertex, so the 16-bit indices always start at 0.
            Rlgl.EnableVertexArray(particleVao);
            Rlgl.EnableVertexBuffer(particleVbo);
            int offset = start * 4 * sizeof(ParticleVertex);
            Rlgl.SetVertexAttribute(0, 3, GlFloat, false, sizeof(ParticleVertex), offset);
            Rlgl.SetVertexAttribute(1, 2, GlFloat, false, sizeof(ParticleVertex), offset + 12);
            // Normalised, so colour bytes 0 to 255 reach the shader as 0 to 1.
            Rlgl.SetVertexAttribute(3, 4, GlUnsignedByte, true, sizeof(ParticleVertex), offset + 20);
            Rlgl.DrawVertexArrayElements(0, n * 6, null);
        }
    }

    /// <summary>Makes (or grows) the particle vertex buffer and its fixed quad indices.</summary>
    private bool EnsureParticleBuffers(int quads)
    {
        if (quads * 4 > particleVertices.Length) Array.Resize(ref particleVertices, (int)BitOperations.RoundUpToPowerOf2((uint)(quads * 4)));
        if (particleVao != 0 && quads <= particleCapacity) return true;
        FreeParticleBuffers();
        // Set after the free, which zeroes it. Rounding up keeps slow growth from rebuilding each
        // time: 1500 quads reserve 2048.
        particleCapacity = Math.Max(1024, (int)BitOperations.RoundUpToPowerOf2((uint)quads));
        particleVao = Rlgl.LoadVertexArray();
        if (particleVao == 0 || !Rlgl.EnableVertexArray(particleVao)) return false;
        particleVbo = Rlgl.LoadVertexBuffer(null, particleCapacity * 4 * sizeof(ParticleVertex), true);
        Rlgl.EnableVertexAttribute(0);
        Rlgl.EnableVertexAttribute(1);
        Rlgl.EnableVertexAttribute(3);
        // More indices would be no use: 16383 quads have 65532 vertices, so the highest index,
        // 65531, still fits a ushort.
        int indexQuads = Math.Min(particleCapacity, QuadsPerDraw);
        var indices = new ushort[indexQuads * 6];
        for (int q = 0; q < indexQuads; q++)
        {
            int v = q * 4, i = q * 6;
            indices[i] = (ushort)v;
            indices[i + 1] = (ushort)(v + 1);
            indices[i + 2] = (ushort)(v + 2);
            indices[i + 3] = (ushort)v;
            indices[i + 4] = (ushort)(v + 2);
            indices[i + 5] = (ushort)(v + 3);
        }
        fixed (ushort* p = indices)
        {
            // Loaded while the vertex array is bound, which makes the array remember this index
            // buffer; unbinding it earlier would lose that link.
            particleEbo = Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), false);
        }
        Rlgl.DisableVertexArray();
        return true;
    }

    private void FreeParticleBuffers()
    {
        if (particleVao != 0) Rlgl.UnloadVertexArray(particleVao);
        if (particleVbo != 0) Rlgl.UnloadVertexBuffer(particleVbo);
        if (particleEbo != 0) Rlgl.UnloadVertexBuffer(particleEbo);
        // Cleared ids make a repeated call do nothing and make EnsureParticleBuffers build afresh.
        particleVao = particleVbo = particleEbo = 0;
        particleCapacity = 0;
    }
}
