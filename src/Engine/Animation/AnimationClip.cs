using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// A keyframed motion of named joints: per joint, rotations and position offsets from the rest pose, over
/// <see cref="Length"/> seconds, looping or played once; with optional named events at normalized times.
/// Clips are written in code with keys at phases (0..1 of the length) and are shared by every animator.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<JointCurve> curves = new();
    private readonly List<AnimationEvent> events = new();

    public AnimationClip(string name, float length, bool loop)
    {
        if (!(length > 0f)) throw new ArgumentOutOfRangeException(nameof(length), "A clip needs a positive length.");
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds of one play-through at speed 1.</summary>
    public float Length { get; }

    public bool Loop { get; }

    public IReadOnlyList<JointCurve> Curves => curves;

    /// <summary>Events in order of their normalized time.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>The curve of a joint, made when the clip has none yet.</summary>
    public JointCurve Joint(string joint)
    {
        for (int i = 0; i < curves.Count; i++)
        {
            if (curves[i].Joint == joint) return curves[i];
        }
        var c = new JointCurve(joint);
        curves.Add(c);
        return c;
    }

    /// <summary>The curve of a joint, or null when the clip does not move it.</summary>
    public JointCurve? Find(string joint)
    {
        for (int i = 0; i < curves.Count; i++)
        {
            if (curves[i].Joint == joint) return curves[i];
        }
        return null;
    }

    /// <summary>Adds rotation keys to a joint: (phase 0..1, Euler degrees).</summary>
    public AnimationClip Rotate(string joint, params (float Phase, Vector3 Euler)[] keys)
    {
        JointCurve c = Joint(joint);
        foreach (var (phase, euler) in keys) c.Rotation.Add(phase * Length, euler);
        return this;
    }

    /// <summary>Adds position-offset keys to a joint: (phase 0..1, offset from rest).</summary>
    public AnimationClip Move(string joint, params (float Phase, Vector3 Offset)[] keys)
    {
        JointCurve c = Joint(joint);
        foreach (var (phase, offset) in keys) c.Position.Add(phase * Length, offset);
        return this;
    }

    /// <summary>Adds an event raised when playback passes <paramref name="normalizedTime"/> (0..1).</summary>
    public AnimationClip AddEvent(float normalizedTime, string name)
    {
        var e = new AnimationEvent(Math.Clamp(normalizedTime, 0f, 1f), name);
        int i = 0;
        while (i < events.Count && events[i].NormalizedTime <= e.NormalizedTime) i++;
        events.Insert(i, e);
        return this;
    }

    public override string ToString() => $"AnimationClip({Name}, {Length:0.###} s{(Loop ? ", loop" : "")})";
}
