using System.Numerics;

namespace Engine.Animation;

public sealed partial class Animator
{
    [NonCloned] private float lookWeight, lookBody, lookHead, lookEyes, lookClamp;
    [NonCloned] private Vector3 lookPosition;
    [NonCloned] private readonly LimbGoal[] goals = new LimbGoal[4];

    private struct LimbGoal
    {
        public Vector3 Position;
        public float PositionWeight;
        public Quaternion Rotation;
        public float RotationWeight;
        public Vector3 Hint;
        public float HintWeight;
    }

    /// <summary>The widest the head turns from the body's facing, in degrees, however far the target is.</summary>
    public float HeadYawLimit { get; set; } = 70f;

    /// <summary>The furthest the head nods up or down, in degrees.</summary>
    public float HeadPitchLimit { get; set; } = 40f;

    /// <summary>Where the eyes sit in the head joint's own space (the point that looks at the target).</summary>
    public Vector3 EyeOffset { get; set; }

    /// <summary>
    /// Sets this frame's look-at weights: overall, then how much the body, head and eyes take part; the clamp
    /// narrows the reachable range (0 none, 0.5 half of it, 1 no turning at all).
    /// </summary>
    public void SetLookAtWeight(float weight, float body = 0f, float head = 1f, float eyes = 0f, float clamp = 0.5f)
    {
        lookWeight = Math.Clamp(weight, 0f, 1f);
        lookBody = Math.Clamp(body, 0f, 1f);
        lookHead = Math.Clamp(head, 0f, 1f);
        lookEyes = Math.Clamp(eyes, 0f, 1f);
        lookClamp = Math.Clamp(clamp, 0f, 1f);
    }

    /// <summary>The world point to look at; it stays until set again.</summary>
    public void SetLookAtPosition(Vector3 worldPoint) => lookPosition = worldPoint;

    public void SetIKPosition(IKGoal goal, Vector3 worldPosition) => goals[(int)goal].Position = worldPosition;
    public void SetIKPositionWeight(IKGoal goal, float weight) => goals[(int)goal].PositionWeight = Math.Clamp(weight, 0f, 1f);
    public void SetIKRotation(IKGoal goal, Quaternion worldRotation) => goals[(int)goal].Rotation = worldRotation;
    public void SetIKRotationWeight(IKGoal goal, float weight) => goals[(int)goal].RotationWeight = Math.Clamp(weight, 0f, 1f);
    public void SetIKHintPosition(IKHint hint, Vector3 worldPosition) => goals[(int)hint].Hint = worldPosition;
    public void SetIKHintPositionWeight(IKHint hint, float weight) => goals[(int)hint].HintWeight = Math.Clamp(weight, 0f, 1f);

    public float GetIKPositionWeight(IKGoal goal) => goals[(int)goal].PositionWeight;

    /// <summary>Lets the handlers set this frame's goals (weights start at zero), then solves them.</summary>
    private void RunIK()
    {
        IAnimatorIKHandler[] handlers = Handlers();
        if (handlers.Length == 0) return;
        lookWeight = 0f;
        for (int i = 0; i < goals.Length; i++)
        {
            goals[i].PositionWeight = 0f;
            goals[i].RotationWeight = 0f;
            goals[i].HintWeight = 0f;
        }
        for (int i = 0; i < handlers.Length; i++)
        {
            if (handlers[i] is Component { IsActiveAndEnabled: false }) continue;
            try
            {
                handlers[i].OnAnimatorIK(this, 0);
            }
            catch (Exception ex)
            {
                EngineLog.Exception(ex, $"{handlers[i].GetType().Name}.OnAnimatorIK on '{Node.Name}'");
            }
        }
        SolveLookAt();
        Transform? lookHeadJoint = FindJoint(HumanJoint.Head);
        if (lookHeadJoint != null)
        {
            TurnEye(FindJoint(LeftEye), lookHeadJoint);
            TurnEye(FindJoint(RightEye), lookHeadJoint);
        }
        SolveLimb(IKGoal.LeftFoot, HumanJoint.LeftUpperLeg, HumanJoint.LeftLowerLeg, HumanJoint.LeftFoot);
        SolveLimb(IKGoal.RightFoot, HumanJoint.RightUpperLeg, HumanJoint.RightLowerLeg, HumanJoint.RightFoot);
        SolveLimb(IKGoal.LeftHand, HumanJoint.LeftUpperArm, HumanJoint.LeftLowerArm, HumanJoint.LeftHand);
        SolveLimb(IKGoal.RightHand, HumanJoint.RightUpperArm, HumanJoint.RightLowerArm, HumanJoint.RightHand);
    }

    /// <summary>
    /// Turns the chest (by the body weight, about the vertical only), then the neck and head (by the head
    /// weight) so the eyes face the look-at point, within the head limits and the clamp, relative to the
    /// character's own facing.
    /// </summary>
    private void SolveLookAt()
    {
        if (lookWeight <= 0f) return;
        Transform? head = FindJoint(HumanJoint.Head);
        if (head == null) return;
        Quaternion body = Transform.Rotation;
        Vector3 want = LookAtSolver.ClampedDirection(body, EyePoint(head), lookPosition, HeadYawLimit, HeadPitchLimit, lookClamp);
        if (want == Vector3.Zero) return;

        Transform? chest = FindJoint(HumanJoint.Chest);
        if (chest != null && lookBody > 0f)
        {
            Vector3 fwd = Flat(Vector3.Transform(Vector3.UnitZ, head.Rotation));
            Quaternion turn = Quat.FromToRotation(fwd, Flat(want));
            LookAtSolver.TurnWorld(chest, Quaternion.Slerp(Quaternion.Identity, turn, lookWeight * lookBody));
        }

        float h = lookWeight * lookHead;
        if (h <= 0f) return;
        Transform? neck = FindJoint(HumanJoint.Neck);
        float headShare = h;
        if (neck != null)
        {
            const float NeckShare = 0.4f;
            Vector3 fwd = Vector3.Transform(Vector3.UnitZ, head.Rotation);
            LookAtSolver.TurnWorld(neck, Quaternion.Slerp(Quaternion.Identity, Quat.FromToRotation(fwd, want), h * NeckShare));
            // The head takes what is left so that, together, the chain turns by h of the remaining angle.
            headShare = 1f - (1f - h) / (1f - h * NeckShare);
        }
        Vector3 now = Vector3.Transform(Vector3.UnitZ, head.Rotation);
        LookAtSolver.TurnWorld(head, Quaternion.Slerp(Quaternion.Identity, Quat.FromToRotation(now, want), headShare));
    }

    /// <summary>Joint names of eyes that glance towards the look-at point (pivoting round the head's middle).</summary>
    public const string LeftEye = "left eye";
    public const string RightEye = "right eye";

    /// <summary>The widest glance of an eye joint, in degrees.</summary>
    public float EyeLimit { get; set; } = 12f;

    private void TurnEye(Transform? eye, Transform head)
    {
        if (eye == null) return;
        // Eyes are no clip's joints, so the glance of the last frame is undone here first.
        eye.LocalRotation = RestRotation(eye);
        if (lookEyes <= 0f || lookWeight <= 0f) return;
        Vector3 local = Vector3.Transform(lookPosition - eye.Position, Quaternion.Inverse(head.Rotation));
        if (local.LengthSquared() < 1e-8f) return;
        local = Vector3.Normalize(local);
        float yaw = Math.Clamp(MathF.Atan2(local.X, local.Z) * Mathf.Rad2Deg, -EyeLimit, EyeLimit);
        float pitch = Math.Clamp(-MathF.Asin(Math.Clamp(local.Y, -1f, 1f)) * Mathf.Rad2Deg, -EyeLimit, EyeLimit);
        float w = lookWeight * lookEyes;
        eye.LocalRotation = Quaternion.Concatenate(Quat.Euler(pitch * w, yaw * w, 0f), RestRotation(eye));
    }

    private Vector3 EyePoint(Transform head) => head.TransformPoint(EyeOffset);

    /// <summary>Bends a three-joint limb so its end reaches the goal, towards its hint, by the goal's weights.</summary>
    private void SolveLimb(IKGoal goal, string upperName, string lowerName, string endName)
    {
        ref LimbGoal g = ref goals[(int)goal];
        if (g.PositionWeight <= 0f && g.RotationWeight <= 0f) return;
        Transform? upper = FindJoint(upperName), lower = FindJoint(lowerName), end = FindJoint(endName);
        if (upper == null || lower == null || end == null) return;
        if (g.PositionWeight > 0f)
        {
            LimbSolver.Solve(upper, lower, end, g.Position, g.HintWeight > 0f ? g.Hint : null, g.PositionWeight, g.HintWeight);
        }
        if (g.RotationWeight > 0f)
        {
            end.Rotation = Quaternion.Slerp(end.Rotation, g.Rotation, g.RotationWeight);
        }
    }
}
