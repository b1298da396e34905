/*
 * Checks the goals applied after the clips: turning the head to a target and placing a foot with a
 * two-bone leg. GoalSetter hands its public fields to the animator in OnAnimatorIK, so a test
 * changes a field, calls Advance and reads the resulting joints. The head's facing is measured in
 * world space, and angles are mostly compared to the nearest degree.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Testing;

namespace Engine.Tests.Animation;

public class LookAndLimbTests
{
    private static (Animator Animator, GoalSetter Goals, Transform Head) Human(TestHost host)
    {
        Node human = Rigs.Human();
        Animator anim = human.AddComponent<Animator>();
        anim.Controller = Rigs.Still();
        GoalSetter goals = human.AddComponent<GoalSetter>();
        return (anim, goals, human.FindDeep("head")!.Transform);
    }

    /// <summary>
    /// Turns the head's forward axis into degrees. Pitch is negated so that looking down is
    /// positive: a forward Y of -0.5 gives 30.
    /// </summary>
    private static (float Yaw, float Pitch) Facing(Transform head)
    {
        Vector3 f = Vector3.Transform(Vector3.UnitZ, head.Rotation);
        return (MathF.Atan2(f.X, f.Z) * Mathf.Rad2Deg, -MathF.Asin(f.Y) * Mathf.Rad2Deg);
    }

    [Fact]
    public void TheHeadTurnsToATargetInRangeByTheLookWeight()
    {
        using var host = new TestHost();
        var (anim, goals, head) = Human(host);
        // This is the head's height in the rig, 1 + 0.1 + 0.2 + 0.3 + 0.1, so the target is level
        // and needs yaw only.
        Vector3 eye = new(0f, 1.7f, 0f);
        goals.LookWeight = 1f;
        goals.LookAt = eye + new Vector3(MathF.Sin(40f * Mathf.Deg2Rad), 0f, MathF.Cos(40f * Mathf.Deg2Rad)) * 3f;
        anim.Advance(0.02f);
        Assert.Equal(40f, Facing(head).Yaw, 0);

        // The weight scales the turn itself: half of 40 degrees is 20.
        goals.LookWeight = 0.5f;
        anim.Advance(0.02f);
        Assert.Equal(20f, Facing(head).Yaw, 0);

        goals.LookWeight = 0f;
        anim.Advance(0.02f);
        Assert.Equal(0f, Facing(head).Yaw, 1);
    }

    /// <summary>
    /// Yaw stops at 70 and pitch at 40 either way. A higher clamp narrows this further: at 0.8 the
    /// yaw stops at 36, which is (1 - 0.8) * 180. A target almost behind, at -170, is still
    /// followed on its own side.
    /// </summary>
    [Theory]
    [InlineData(90f, 0f, 0.5f, 70f, 0f)]
    [InlineData(-170f, 0f, 0.5f, -70f, 0f)]
    [InlineData(60f, 0f, 0.8f, 36f, 0f)]
    [InlineData(0f, -80f, 0.5f, 0f, -40f)]
    [InlineData(0f, 70f, 0f, 0f, 40f)]
    public void TheHeadStaysWithinItsLimitsAndTheClamp(float yaw, float pitch, float clamp, float wantYaw, float wantPitch)
    {
        using var host = new TestHost();
        var (anim, goals, head) = Human(host);
        goals.LookWeight = 1f;
        goals.Clamp = clamp;
        Vector3 dir = Vector3.Transform(Vector3.UnitZ, Quat.Euler(pitch, yaw, 0f));
        goals.LookAt = head.Position + dir * 4f;
        anim.Advance(0.02f);
        var (y, p) = Facing(head);
        Assert.Equal(wantYaw, y, 0);
        Assert.Equal(wantPitch, p, 0);
    }

    [Fact]
    public void TheLimitsFollowTheBodyNotTheWorld()
    {
        using var host = new TestHost();
        var (anim, goals, head) = Human(host);
        // The body faces yaw 90 and the target lies at world yaw 180, so it is 90 off the body.
        // The limit of 70 counts from the body, giving 90 + 70 = 160.
        anim.Transform.Rotation = Quat.Euler(0f, 90f, 0f);
        goals.LookWeight = 1f;
        goals.LookAt = head.Position + new Vector3(0f, 0f, -5f);
        anim.Advance(0.02f);
        Assert.Equal(160f, Facing(head).Yaw, 0);
    }

    [Fact]
    public void ALegReachesItsGoalBendingTowardsTheHint()
    {
        using var host = new TestHost();
        var (anim, goals, _) = Human(host);
        Transform foot = anim.GetJoint("left foot")!, knee = anim.GetJoint("left lower leg")!;
        // About 0.78 from the hip, within the leg's 0.9, so the foot can reach it only with a bent
        // knee.
        var goal = new Vector3(-0.1f, 0.4f, 0.5f);
        goals.Foot = goal;
        goals.Knee = new Vector3(-0.1f, 1f, 2f);
        anim.Advance(0.02f);
        Assert.True(Vector3.Distance(goal, foot.Position) < 1e-3f, $"foot at {foot.Position}");
        // The bend has two solutions, with the knee near z 0.42 or 0.08. The hint ahead of the
        // body must select the forward one.
        Assert.True(knee.Position.Z > 0.3f, $"knee at {knee.Position} should bend forward");
        // The shin must keep its length of 0.45; joints may turn but not stretch.
        Assert.Equal(0.45f, Vector3.Distance(knee.Position, foot.Position), 3);
    }

    [Fact]
    public void AGoalOutOfReachStretchesTheLegTowardsIt()
    {
        using var host = new TestHost();
        var (anim, goals, _) = Human(host);
        Transform hip = anim.GetJoint("left upper leg")!, foot = anim.GetJoint("left foot")!;
        // The goal is over 4 units away. The leg straightens to 0.45 + 0.45 = 0.9 and points along
        // the line to it.
        goals.Foot = hip.Position + new Vector3(0f, -3f, 3f);
        anim.Advance(0.02f);
        Vector3 reach = foot.Position - hip.Position;
        Assert.Equal(0.9f, reach.Length(), 2);
        Assert.True(Vector3.Dot(Vector3.Normalize(reach), Vector3.Normalize(new Vector3(0f, -1f, 1f))) > 0.999f);
    }

    [Fact]
    public void GoalsLapseUnlessSetEachFrame()
    {
        using var host = new TestHost();
        var (anim, goals, _) = Human(host);
        Transform foot = anim.GetJoint("left foot")!;
        goals.Foot = new Vector3(-0.1f, 0.4f, 0.5f);
        anim.Advance(0.02f);
        // The handler now sets no foot goal, and the previous one must not linger: the foot
        // returns to its rest height, 1 - 0.9 = 0.1.
        goals.Foot = null;
        anim.Advance(0.02f);
        Assert.True(Vector3.Distance(new Vector3(-0.1f, 0.1f, 0f), foot.Position) < 1e-5f, $"foot at {foot.Position}");
    }

    [Fact]
    public void JointsNoClipKeysStartEachFrameFromRestSoTheLookDoesNotCreep()
    {
        using var host = new TestHost();
        Node human = Rigs.Human();
        var c = new AnimatorController();
        // Only the hips are keyed, so no clip resets the head between frames.
        c.AddLayer("Base").AddState("Sway", new AnimationClip("Sway", 1f, true).Rotate("hips", (0f, Vector3.Zero)));
        Animator anim = human.AddComponent<Animator>();
        anim.Controller = c;
        GoalSetter goals = human.AddComponent<GoalSetter>();
        Transform head = human.FindDeep("head")!.Transform;
        goals.LookWeight = 0.5f;
        goals.LookAt = head.Position + new Vector3(3f, 0f, 3f);
        anim.Advance(0.02f);
        float first = Facing(head).Yaw;
        // The target is 45 degrees off, so half weight gives roughly 22. If each frame began from
        // the last result, the head would close half the remaining gap every time and end near 45.
        for (int i = 0; i < 30; i++) anim.Advance(0.02f);
        Assert.Equal(first, Facing(head).Yaw, 2);
        Assert.InRange(first, 15f, 30f);
    }
}
