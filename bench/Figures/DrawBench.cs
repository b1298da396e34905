using System.Diagnostics;
using System.Numerics;
using Cafe;
using Engine;
using Engine.Particles;
using Engine.Raylib;
using Engine.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Bench.Figures;

using FloatRange = Engine.Particles.FloatRange;

/// <summary>
/// One window and two ways of filling it, timed frame by frame in alternating rounds: our renderer drawing
/// a busy scene (500 outlined meshes of five kinds on a floor, a sun with shadows, two particle systems
/// holding 2,000 particles between them, the edge smoothing and vignette the game uses), and a bare raylib
/// loop drawing the same 500 meshes outlined with raylib's own mesh call: each mesh with the default
/// material, then its ink hull (the mesh again, front faces culled, pushed out a few pixels along its
/// normals by a minimal shader). The bare loop has no shadows, particles, smoothing or vignette: what those
/// cost counts against ours. A frame is timed
/// from its first draw call to the end of its present, with no frame-rate cap, so the rasteriser's work
/// is inside it. The window is opened once per process (raylib holds one), so both figures share it.
/// </summary>
internal sealed unsafe class DrawBench
{
    public const int Meshes = 500;
    public const int Particles = 2000;

    private static DrawBench? shared;
    private static (double OursMs, double BareMs, double Ratio)? measured;
    private static (double OursMs, double BareMs, double Ratio)? measuredMoving;

    private readonly List<Node> props = new();
    private bool moving;
    private int step;

    private readonly RaylibWindowHost host;
    private readonly RaylibRenderer renderer;
    private readonly World world;
    private readonly List<(int Kind, Matrix4x4 Transform)> placed = new();
    private readonly Engine.Rendering.Mesh[] kinds;
    private readonly Raylib_cs.Mesh[] bareMeshes;
    private readonly Raylib_cs.Material[] bareMaterials;
    private readonly Raylib_cs.Material bareInk;
    private readonly List<ParticleSystem> systems = new();
    private Camera3D bareCamera;

    private DrawBench()
    {
        host = new RaylibWindowHost(new WindowOptions { Title = "draw bench", Resizable = false, TargetFrameRate = 0 });
        renderer = new RaylibRenderer(host);
        world = new World { Renderer = renderer, Window = host };
        world.MakeCurrent();
        kinds =
        [
            MeshFactory.RoundedBox("crate", new Vector3(0.5f, 0.4f, 0.5f), 0.08f),
            MeshFactory.Ellipsoid("bun", 0.28f, 0.42f),
            MeshFactory.Disc("plate", 0.3f, 0.08f, wobble: 0.06f, lobes: 8),
            MeshFactory.Dome("lid", 0.26f, 0.3f),
            MeshFactory.Container("box", 0.24f, 0.24f, 0.36f, 0.2f, 0.04f),
        ];
        BuildScene();
        bareMeshes = kinds.Select(Upload).ToArray();
        bareInk = Rl.LoadMaterialDefault();
        bareInk.Shader = Rl.LoadShaderFromMemory(HullVertex, HullFragment);
        bareMaterials = new Raylib_cs.Material[kinds.Length];
        for (int k = 0; k < kinds.Length; k++)
        {
            bareMaterials[k] = Rl.LoadMaterialDefault();
            Color32 c = Palette[k].ToColor32();
            bareMaterials[k].Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(c.R, c.G, c.B, (byte)255);
        }
    }

    private static readonly Engine.Color[] Palette =
    [
        new(0.95f, 0.74f, 0.45f), new(0.93f, 0.55f, 0.46f), new(0.98f, 0.94f, 0.86f), new(0.45f, 0.66f, 0.6f), new(0.62f, 0.42f, 0.3f),
    ];

    /// <summary>Our frame and the bare frame in milliseconds, and their ratio, measured once per process.</summary>
    public static (double OursMs, double BareMs, double Ratio) Measure(bool quick)
    {
        if (measured is { } known) return known;
        shared ??= new DrawBench();
        measured = shared.Run(quick);
        return measured.Value;
    }

    /// <summary>
    /// The same two loops with every mesh turning a little every frame (in ours and in the bare loop alike),
    /// so nothing stands still and no kept picture of still things can help ours; measured once per process.
    /// </summary>
    public static (double OursMs, double BareMs, double Ratio) MeasureMoving(bool quick)
    {
        if (measuredMoving is { } known) return known;
        shared ??= new DrawBench();
        shared.moving = true;
        try
        {
            measuredMoving = shared.Run(quick);
        }
        finally
        {
            shared.moving = false;
        }
        return measuredMoving.Value;
    }

    /// <summary>Turns every prop by a degree and a half about its own up axis and keeps the bare loop's matrices in step.</summary>
    private void MoveAll()
    {
        step++;
        for (int i = 0; i < props.Count; i++)
        {
            Engine.Transform t = props[i].Transform;
            t.EulerAngles = new Vector3(0f, (i * 37 + step * 1.5f) % 360f, 0f);
            placed[i] = (placed[i].Kind, t.LocalToWorld);
        }
    }

    private void BuildScene()
    {
        var camNode = new Node("Camera") { Tag = Engine.Rendering.Camera.MainCameraTag };
        camNode.Transform.Position = new Vector3(0f, 13f, -15.5f);
        camNode.Transform.EulerAngles = new Vector3(40f, 0f, 0f);
        Engine.Rendering.Camera cam = camNode.AddComponent<Engine.Rendering.Camera>();
        cam.FieldOfView = 50f;
        cam.BackgroundColor = new Engine.Color(0.99f, 0.9f, 0.78f);

        var sunNode = new Node("Sun");
        sunNode.Transform.EulerAngles = new Vector3(48f, 28f, 0f);
        Light sun = sunNode.AddComponent<Light>();
        sun.Color = new Engine.Color(1f, 0.8f, 0.58f);
        sun.Intensity = 0.6f;
        RenderSettings s = RenderSettings.For(world);
        s.Sun = sun;
        s.SetAmbient(new Engine.Color(0.64f, 0.63f, 0.7f), new Engine.Color(0.62f, 0.55f, 0.5f), new Engine.Color(0.42f, 0.34f, 0.3f));
        s.SetFog(true, cam.BackgroundColor, 14f, 40f);
        s.ShadowDistance = 30f;
        s.Vignette = new Engine.Color(0.42f, 0.22f, 0.12f, 0.3f);
        new Node("Ink Outlines").AddComponent<InkOutlines>();

        var floor = new Node("Floor").AddComponent<MeshRenderer>();
        floor.Mesh = MeshFactory.Box("floor", new Vector3(26f, 0.2f, 22f));
        floor.Transform.Position = new Vector3(0f, -0.2f, 0f);
        floor.Material = new Engine.Rendering.Material("Floor", new Engine.Color(0.9f, 0.74f, 0.55f));
        floor.CastShadows = false;

        var materials = Palette.Select((c, i) => new Engine.Rendering.Material("prop " + i, c) { Gloss = i == 2 ? 0.5f : 0f }).ToArray();
        var rng = new Random(5);
        for (int i = 0; i < Meshes; i++)
        {
            int kind = i % kinds.Length;
            var node = new Node("Prop " + i);
            node.Transform.Position = new Vector3((i % 25 - 12f) * 0.95f, 0f, (i / 25 - 9.5f) * 0.95f);
            node.Transform.EulerAngles = new Vector3(0f, rng.Next(360), 0f);
            MeshRenderer r = node.AddComponent<MeshRenderer>();
            r.Mesh = kinds[kind];
            r.Material = materials[kind];
            props.Add(node);
            placed.Add((kind, node.Transform.LocalToWorld));
        }

        AddParticles(ParticleShape.Confetti, new Engine.Color(1f, 0.45f, 0.55f), new Engine.Color(0.4f, 0.8f, 0.95f));
        AddParticles(ParticleShape.Circle, new Engine.Color(1f, 0.95f, 0.7f), new Engine.Color(1f, 0.8f, 0.4f));

        // The bare loop looks at the grid from the same place; its right-handed frame mirrors the picture,
        // which costs the same.
        var eye = new Vector3(0f, 13f, 15.5f);
        float pitch = 40f * MathF.PI / 180f;
        bareCamera = new Camera3D(eye, eye + new Vector3(0f, -MathF.Sin(pitch), -MathF.Cos(pitch)), Vector3.UnitY, 50f, CameraProjection.Perspective);
    }

    private void AddParticles(ParticleShape shape, Engine.Color from, Engine.Color to)
    {
        ParticleSystem ps = new Node(shape + " Particles").AddComponent<ParticleSystem>();
        ParticleSimulation sim = ps.Simulation;
        sim.MaxParticles = Particles / 2;
        sim.EmissionRate = Particles / 2 / 2.5f;
        sim.StartLifetime = 2.6f;
        sim.Space = SimulationSpace.World;
        sim.EmitterShape = EmitterShape.Box;
        sim.ShapeScale = new Vector3(22f, 17f, 1f);
        sim.ShapeRotation = new Vector3(90f, 0f, 0f);
        sim.ShapePosition = new Vector3(0f, 3f, 0f);
        sim.StartSpeed = new FloatRange(0.2f, 0.8f);
        sim.Gravity = new Vector3(0f, -0.6f, 0f);
        sim.StartSize = new FloatRange(0.12f, 0.2f);
        sim.AngularVelocity = new FloatRange(200f, 500f);
        sim.StartColor = new ColorRange(from, to);
        sim.ParticleShape = shape;
        systems.Add(ps);
    }

    private (double OursMs, double BareMs, double Ratio) Run(bool quick)
    {
        // Fill the particle systems to their steady count and let the runtime compile the busy code.
        for (int i = 0; i < 200; i++) OurFrame();
        int alive = systems.Sum(s => s.ParticleCount);
        if (alive < Particles * 0.95) throw new InvalidOperationException($"only {alive} particles alive");
        for (int i = 0; i < 60; i++) BareFrame();

        int rounds = quick ? 8 : 24, frames = quick ? 12 : 40;
        var ours = new double[rounds];
        var bare = new double[rounds];
        var ratios = new double[rounds];
        for (int r = 0; r < rounds; r++)
        {
            if (r % 2 == 0)
            {
                ours[r] = Time(OurFrame, frames);
                bare[r] = Time(BareFrame, frames);
            }
            else
            {
                bare[r] = Time(BareFrame, frames);
                ours[r] = Time(OurFrame, frames);
            }
            ratios[r] = ours[r] / bare[r];
        }
        return (Harness.Timing.Median(ours), Harness.Timing.Median(bare), Harness.Timing.Median(ratios));
    }

    private static double Time(Action frame, int frames)
    {
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++) frame();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds / frames;
    }

    private void OurFrame()
    {
        if (moving) MoveAll();
        world.Step(1f / 60f);
        host.EndFrame();
    }

    private void BareFrame()
    {
        if (moving) MoveAll();
        Rl.ClearBackground(new Raylib_cs.Color(252, 230, 199, 255));
        Rl.BeginMode3D(bareCamera);
        for (int i = 0; i < placed.Count; i++)
        {
            var (kind, transform) = placed[i];
            Rl.DrawMesh(bareMeshes[kind], bareMaterials[kind], Matrix4x4.Transpose(transform));
        }
        Rlgl.SetCullFace(0);
        for (int i = 0; i < placed.Count; i++)
        {
            var (kind, transform) = placed[i];
            Rl.DrawMesh(bareMeshes[kind], bareInk, Matrix4x4.Transpose(transform));
        }
        Rlgl.SetCullFace(1);
        Rl.EndMode3D();
        host.EndFrame();
    }

    private const string HullVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;

        void main()
        {
            vec4 clip = mvp * vec4(vertexPosition, 1.0);
            vec2 dir = (mvp * vec4(vertexNormal, 0.0)).xy;
            float len = length(dir);
            if (len > 1e-5) clip.xy += dir / len * vec2(4.4 / 1280.0, 4.4 / 720.0) * clip.w;
            gl_Position = clip;
        }
        """;

    private const string HullFragment = """
        #version 330
        out vec4 finalColor;

        void main()
        {
            finalColor = vec4(0.24, 0.15, 0.12, 1.0);
        }
        """;

    /// <summary>A copy of one of our meshes in raylib's own mesh, positions, normals, UVs and 16-bit indices.</summary>
    private static Raylib_cs.Mesh Upload(Engine.Rendering.Mesh source)
    {
        var m = new Raylib_cs.Mesh(source.VertexCount, source.TriangleCount);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocIndices();
        for (int i = 0; i < source.VertexCount; i++)
        {
            Vector3 p = source.Vertices[i], n = source.Normals[i];
            Vector2 uv = source.Uv[i];
            m.Vertices[i * 3] = p.X; m.Vertices[i * 3 + 1] = p.Y; m.Vertices[i * 3 + 2] = p.Z;
            m.Normals[i * 3] = n.X; m.Normals[i * 3 + 1] = n.Y; m.Normals[i * 3 + 2] = n.Z;
            m.TexCoords[i * 2] = uv.X; m.TexCoords[i * 2 + 1] = uv.Y;
        }
        for (int i = 0; i < source.Indices.Length; i++) m.Indices[i] = (ushort)source.Indices[i];
        Rl.UploadMesh(ref m, false);
        return m;
    }
}
