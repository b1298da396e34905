using System.Numerics;

namespace Engine.Animation;

/// <summary>The geometry of the look-at pass.</summary>
public static class LookAtSolver
{
    /// <summary>
    /// The world direction from <paramref name="eye"/> to <paramref name="target"/>, turned back into the range
    /// the head can reach: yaw and pitch measured against <paramref name="body"/>'s facing are held within the
    /// limits, and within 180° × (1 − clamp). Zero when the target is at the eye.
    /// </summary>
    public static Vector3 ClampedDirection(Quaternion body, Vector3 eye, Vector3 target, float yawLimit, float pitchLimit, float clamp)
    {
        Vector3 d = target - eye;
        if (d.LengthSquared() < 1e-10f) return Vector3.Zero;
        Quaternion toBody = Quaternion.Inverse(body);
        Vector3 local = Vector3.Normalize(Vector3.Transform(d, toBody));
        float range = 180f * (1f - Math.Clamp(clamp, 0f, 1f));
        float yaw = MathF.Atan2(local.X, local.Z) * Mathf.Rad2Deg;
        float pitch = -MathF.Asin(Math.Clamp(local.Y, -1f, 1f)) * Mathf.Rad2Deg;
        float maxYaw = MathF.Min(yawLimit, range), maxPitch = MathF.Min(pitchLimit, range);
        yaw = Math.Clamp(yaw, -maxYaw, maxYaw);
        pitch = Math.Clamp(pitch, -maxPitch, maxPitch);
        Vector3 clamped = Vector3.Transform(Vector3.UnitZ, Quat.Euler(pitch, yaw, 0f));
        return Vector3.Transform(clamped, body);
    }

    /// <summary>Turns a joint by a world-space rotation, about its own position.</summary>
    public static void TurnWorld(Transform joint, Quaternion worldTurn)
    {
        joint.Rotation = Quaternion.Normalize(Quaternion.Concatenate(joint.Rotation, worldTurn));
    }
}
