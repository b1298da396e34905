using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// The keys of one joint in a clip: rotations as Euler angles in degrees and position offsets, both relative
/// to the joint's rest pose (a joint with no keys of a kind stays at rest for that kind).
/// </summary>
public sealed class JointCurve
{
    internal JointCurve(string joint) => Joint = joint;

    public string Joint { get; }

    /// <summary>Rotation keys: Euler angles in degrees (applied Z, then X, then Y) turning the joint from its rest rotation.</summary>
    public KeyTrack Rotation { get; } = new();

    /// <summary>Position keys: offsets added to the joint's rest position, in its parent's space.</summary>
    public KeyTrack Position { get; } = new();

    public bool HasRotation => Rotation.Count > 0;
    public bool HasPosition => Position.Count > 0;

    /// <summary>The rotation offset at a time of the clip.</summary>
    public Quaternion SampleRotation(float time, float length, bool loop) => Quat.Euler(Rotation.Sample(time, length, loop));

    public Vector3 SamplePosition(float time, float length, bool loop) => Position.Sample(time, length, loop);
}
