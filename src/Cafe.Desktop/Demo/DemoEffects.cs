using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Particles;

namespace Cafe.Desktop.Demo;

using FloatRange = Engine.Particles.FloatRange;

/// <summary>The demo's celebration: a burst of paper confetti with a few stars and hearts, and a chime.</summary>
public static class DemoEffects
{
    private static AudioClip? chime;

    /// <summary>The chime a tapped prop plays, synthesized on first use.</summary>
    public static AudioClip Chime => chime ??= Synth.DemoChime();

    /// <summary>
    /// An inactive template of the burst: three systems of paper strips in festive colours, one of gold
    /// stars and one of hearts, all thrown upward from one point and fluttering down. Played with its
    /// children, it is one effect.
    /// </summary>
    public static Node ConfettiTemplate(World world)
    {
        Node root = world.CreateTemplate("Confetti");
        Strips(root, new Color(1f, 0.42f, 0.55f), new Color(0.95f, 0.22f, 0.28f), 34);
        Strips(new Node("Gold Strips", root), new Color(1f, 0.78f, 0.2f), new Color(1f, 0.92f, 0.5f), 30);
        Strips(new Node("Sky Strips", root), new Color(0.3f, 0.68f, 0.96f), new Color(0.4f, 0.86f, 0.66f), 30);

        ParticleSystem stars = Burst(new Node("Stars", root), 9, ParticleShape.Star);
        ParticleSimulation s = stars.Simulation;
        s.StartColor = new ColorRange(new Color(1f, 0.86f, 0.3f), new Color(1f, 0.97f, 0.7f));
        s.StartSize = new FloatRange(0.11f, 0.16f);
        s.StartSpeed = new FloatRange(2.2f, 3.6f);
        s.AngularVelocity = new FloatRange(-160f, 160f);
        s.StartLifetime = new FloatRange(0.9f, 1.3f);
        s.SizeOverLife = new Curve(new CurveKey(0f, 0.4f), new CurveKey(0.15f, 1.15f), new CurveKey(0.6f, 1f), new CurveKey(1f, 0f));
        s.Drag = 2.2f;

        ParticleSystem hearts = Burst(new Node("Hearts", root), 5, ParticleShape.Heart);
        ParticleSimulation h = hearts.Simulation;
        h.StartColor = new ColorRange(new Color(1f, 0.5f, 0.62f), new Color(1f, 0.66f, 0.74f));
        h.StartSize = new FloatRange(0.12f, 0.15f);
        h.StartSpeed = new FloatRange(1.4f, 2.2f);
        h.StartRotation = new FloatRange(-20f, 20f);
        h.Gravity = new Vector3(0f, 0.6f, 0f);
        h.Drag = 2.5f;
        h.StartLifetime = new FloatRange(1.1f, 1.5f);
        h.SizeOverLife = new Curve(new CurveKey(0f, 0.3f), new CurveKey(0.2f, 1f), new CurveKey(1f, 0.7f));
        return root;
    }

    private static void Strips(Node node, Color from, Color to, int count)
    {
        ParticleSystem ps = Burst(node, count, ParticleShape.Confetti);
        ParticleSimulation s = ps.Simulation;
        s.StartColor = new ColorRange(from, to);
        s.StartSize = new FloatRange(0.11f, 0.16f);
        s.StartSpeed = new FloatRange(3.8f, 6.4f);
        s.StartRotation = new FloatRange(0f, 360f);
        s.AngularVelocity = new FloatRange(260f, 640f);
        s.StartLifetime = new FloatRange(1.8f, 2.6f);
        s.Gravity = new Vector3(0f, -4.5f, 0f);
        s.Drag = 2.1f;
    }

    /// <summary>A one-shot system on <paramref name="node"/> that throws <paramref name="count"/> particles up in a cone.</summary>
    private static ParticleSystem Burst(Node node, int count, ParticleShape shape)
    {
        ParticleSystem ps = node.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ParticleSimulation s = ps.Simulation;
        s.MaxParticles = count * 3;
        s.Looping = false;
        s.Duration = 0.3f;
        s.EmissionRate = 0f;
        s.Bursts.Add(new ParticleBurst(0f, count));
        s.Space = SimulationSpace.World;
        s.EmitterShape = EmitterShape.Cone;
        s.ShapeAngle = 38f;
        s.ShapeRadius = 0.08f;
        // The cone opens along +z; turned a quarter back about x it opens upward.
        s.ShapeRotation = new Vector3(-90f, 0f, 0f);
        s.ParticleShape = shape;
        // Every particle fades out over the last part of its life.
        s.ColorOverLife = new Gradient(new GradientKey(0f, Color.White), new GradientKey(0.75f, Color.White), new GradientKey(1f, Color.White.WithAlpha(0f)));
        return ps;
    }
}
