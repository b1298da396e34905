using System.Numerics;

namespace Engine.Animation;

/// <summary>Accumulates weighted joint offsets from the rest pose while a layer's instances are blended.</summary>
internal sealed class PoseBuffer
{
    public readonly Quaternion[] Rotation;
    public readonly Vector3[] Position;
    public readonly float[] RotationWeight;

    public PoseBuffer(int joints)
    {
        Rotation = new Quaternion[joints];
        Position = new Vector3[joints];
        RotationWeight = new float[joints];
    }

    public int Length => Rotation.Length;

    public void Clear()
    {
        Array.Clear(Rotation);
        Array.Clear(Position);
        Array.Clear(RotationWeight);
    }

    /// <summary>Adds a rotation offset with a weight; quaternions are kept in the hemisphere of no rotation.</summary>
    public void AddRotation(int joint, Quaternion q, float weight)
    {
        if (q.W < 0f) q = -q;
        Rotation[joint] += q * weight;
        RotationWeight[joint] += weight;
    }

    public void AddPosition(int joint, Vector3 offset, float weight) => Position[joint] += offset * weight;

    /// <summary>Fills the weight the instances did not cover with the rest pose and normalises.</summary>
    public void Finish()
    {
        for (int j = 0; j < Rotation.Length; j++)
        {
            float missing = 1f - RotationWeight[j];
            Quaternion q = Rotation[j];
            if (missing > 0f) q.W += missing;
            float len = q.Length();
            Rotation[j] = len > 1e-6f ? q * (1f / len) : Quaternion.Identity;
        }
    }
}
