/*
 * Builds the clips that move the whole body: walking, running, jumping, cheering and sitting. Each
 * builder makes a new AnimationClip under its PeopleAnimation name, adds tracks joint by joint and
 * returns it, so the builders share no state and can run in any order. Walk and Run also carry
 * footfall events and depend on the stride constants that PeopleAnimation.Move divides by.
 * StandingJump gets its keys from JumpKeys, while Cheer keys its own hop so that it can loop.
 */
using Engine.Animation;

namespace Cafe;

public static partial class PeopleClips
{
    /// <summary>
    /// A bouncy walk: one stride cycle (a step with each foot) with the hips dipping at each footfall, the arms
    /// swinging against the legs and the shoulders turning against the hips. Events "step" mark the footfalls.
    /// </summary>
    private static AnimationClip Walk()
    {
        // The cycle has to last 1 second, because PeopleAnimation.Move works out its rate from
        // speed and stride without the clip's length. With both scales at 1, speed 1.216 gives
        // rate 1: one cycle a second over 1.216 units of ground. A longer clip would make the feet
        // slide.
        var c = new AnimationClip(PeopleAnimation.Walk, 1f, loop: true);
        (float, System.Numerics.Vector3)[] upper = { K(0f, -30f), K(0.15f, -18f), K(0.25f, -4f), K(0.4f, 16f), K(0.5f, 28f), K(0.62f, 4f), K(0.75f, -20f), K(0.88f, -31f) };
        (float, System.Numerics.Vector3)[] lower = { K(0f, 4f), K(0.15f, 14f), K(0.25f, 5f), K(0.4f, 8f), K(0.5f, 24f), K(0.62f, 58f), K(0.75f, 44f), K(0.88f, 12f) };
        (float, System.Numerics.Vector3)[] foot = { K(0f, -12f), K(0.15f, 2f), K(0.25f, 0f), K(0.4f, 6f), K(0.5f, 24f), K(0.62f, 12f), K(0.75f, 0f), K(0.88f, -10f) };
        c.Rotate(LUpperLeg, upper).Rotate(LLowerLeg, lower).Rotate(LFoot, foot);
        // The right leg replays the left leg's tables half a cycle later, so an edit to a table
        // reaches both legs and keeps the steps evenly spaced.
        c.Rotate(RUpperLeg, Shifted(upper, 0.5f)).Rotate(RLowerLeg, Shifted(lower, 0.5f)).Rotate(RFoot, Shifted(foot, 0.5f));
        // The hips are lowest, at −0.018, at phases 0 and 0.5, where the step events sit; retime
        // the dips and the events together.
        c.Move(Hips, K(0f, 0f, -0.018f), K(0.25f, 0f, 0.012f), K(0.5f, 0f, -0.018f), K(0.75f, 0f, 0.012f), K(1f, 0f, -0.018f));
        c.Rotate(Hips, K(0f, 0f, -7f, 2f), K(0.25f, 0f, 0f, -2f), K(0.5f, 0f, 7f, -2f), K(0.75f, 0f, 0f, 2f), K(1f, 0f, -7f, 2f));
        c.Rotate(Spine, K(0f, 4f, 4f, -1f), K(0.5f, 4f, -4f, 1f), K(1f, 4f, 4f, -1f));
        c.Rotate(Chest, K(0f, 2f, 5f), K(0.5f, 2f, -5f), K(1f, 2f, 5f));
        c.Rotate(Head, K(0f, -3f, 0f, 2f), K(0.25f, -1f), K(0.5f, -3f, 0f, -2f), K(0.75f, -1f), K(1f, -3f, 0f, 2f));
        c.Rotate(LUpperArm, K(0f, 28f, 0f, -4f), K(0.5f, -30f, 0f, -8f), K(1f, 28f, 0f, -4f));
        // The right arm is the left one half a cycle later with the last angle negated: left (28,
        // 0, −4) at 0, right (28, 0, 4) at 0.5. Both are written out, so an edit to one must be
        // repeated in the other.
        c.Rotate(RUpperArm, K(0f, -30f, 0f, 8f), K(0.5f, 28f, 0f, 4f), K(1f, -30f, 0f, 8f));
        c.Rotate(LLowerArm, K(0f, -12f), K(0.5f, -38f), K(1f, -12f));
        c.Rotate(RLowerArm, K(0f, -38f), K(0.5f, -12f), K(1f, -38f));
        c.AddEvent(0f, "step").AddEvent(0.5f, "step");
        return c;
    }

    /// <summary>A hurried run: leaning in, knees high, elbows bent and pumping, a spring in every stride.</summary>
    private static AnimationClip Run()
    {
        // As in Walk, the cycle must last 1 second to agree with RunStride. Move keeps the rate at
        // 0.5 or more, so at scale 1 the legs outpace the ground below a speed of about 2.04.
        var c = new AnimationClip(PeopleAnimation.Run, 1f, loop: true);
        (float, System.Numerics.Vector3)[] upper = { K(0f, -42f), K(0.12f, -22f), K(0.3f, 22f), K(0.42f, 36f), K(0.55f, 10f), K(0.75f, -50f), K(0.9f, -52f) };
        (float, System.Numerics.Vector3)[] lower = { K(0f, 18f), K(0.12f, 30f), K(0.3f, 20f), K(0.42f, 50f), K(0.55f, 100f), K(0.75f, 80f), K(0.9f, 30f) };
        (float, System.Numerics.Vector3)[] foot = { K(0f, -8f), K(0.12f, 8f), K(0.3f, 24f), K(0.42f, 30f), K(0.55f, 20f), K(0.75f, 0f), K(0.9f, -10f) };
        c.Rotate(LUpperLeg, upper).Rotate(LLowerLeg, lower).Rotate(LFoot, foot);
        c.Rotate(RUpperLeg, Shifted(upper, 0.5f)).Rotate(RLowerLeg, Shifted(lower, 0.5f)).Rotate(RFoot, Shifted(foot, 0.5f));
        c.Move(Hips, K(0f, 0f, -0.02f), K(0.12f, 0f, -0.028f), K(0.32f, 0f, 0.03f), K(0.5f, 0f, -0.02f), K(0.62f, 0f, -0.028f), K(0.82f, 0f, 0.03f), K(1f, 0f, -0.02f));
        c.Rotate(Hips, K(0f, 8f, -9f), K(0.5f, 8f, 9f), K(1f, 8f, -9f));
        c.Rotate(Spine, K(0f, 8f, 5f), K(0.5f, 8f, -5f), K(1f, 8f, 5f));
        c.Rotate(Chest, K(0f, 4f, 6f), K(0.5f, 4f, -6f), K(1f, 4f, 6f));
        // The head tips back against the lean: Hips, Spine and Chest add up to 8 + 8 + 4 = 20 at
        // phase 0, and −12 leaves 8, so the runner looks ahead.
        c.Rotate(Head, K(0f, -12f), K(0.25f, -9f), K(0.5f, -12f), K(0.75f, -9f), K(1f, -12f));
        c.Rotate(LUpperArm, K(0f, 45f, 0f, -10f), K(0.5f, -55f, 0f, -14f), K(1f, 45f, 0f, -10f));
        c.Rotate(RUpperArm, K(0f, -55f, 0f, 14f), K(0.5f, 45f, 0f, 10f), K(1f, -55f, 0f, 14f));
        c.Rotate(LLowerArm, K(0f, -70f), K(0.5f, -95f), K(1f, -70f));
        c.Rotate(RLowerArm, K(0f, -95f), K(0.5f, -70f), K(1f, -95f));
        c.AddEvent(0f, "step").AddEvent(0.5f, "step");
        return c;
    }

    /// <summary>Keys of one happy jump over the phases <paramref name="from"/>..<paramref name="to"/> of a clip.</summary>
    private static void JumpKeys(AnimationClip c, float from, float to, bool armsStayUp)
    {
        // Maps a phase of the jump into the given span: with from 0.25 and to 0.75, P(0.45) is
        // 0.475.
        float P(float t) => from + (to - from) * t;
        // The tracks share their phases: crouch at 0.22, push-off at 0.4, top at 0.45, a softer
        // crouch at 0.75, upright at 1. Retiming one means changing it in each track that has it.
        c.Move(Hips, K(P(0f), 0f, 0f), K(P(0.22f), 0f, -0.06f), K(P(0.45f), 0f, 0.13f), K(P(0.62f), 0f, 0.02f), K(P(0.75f), 0f, -0.045f), K(P(1f), 0f, 0f));
        (float, System.Numerics.Vector3)[] thigh = { K(P(0f), 0f), K(P(0.22f), -42f), K(P(0.4f), 0f), K(P(0.5f), -18f), K(P(0.62f), -8f), K(P(0.75f), -34f), K(P(1f), 0f) };
        (float, System.Numerics.Vector3)[] knee = { K(P(0f), 0f), K(P(0.22f), 78f), K(P(0.4f), 6f), K(P(0.5f), 36f), K(P(0.62f), 14f), K(P(0.75f), 64f), K(P(1f), 0f) };
        (float, System.Numerics.Vector3)[] ankle = { K(P(0f), 0f), K(P(0.22f), -36f), K(P(0.4f), 30f), K(P(0.5f), 14f), K(P(0.62f), 0f), K(P(0.75f), -30f), K(P(1f), 0f) };
        Both(c, LUpperLeg, RUpperLeg, thigh);
        Both(c, LLowerLeg, RLowerLeg, knee);
        // In both crouches thigh, knee and ankle cancel out, −42 + 78 − 36 = 0 and −34 + 64 − 30 =
        // 0, which keeps the soles level.
        Both(c, LFoot, RFoot, ankle);
        c.Rotate(Spine, K(P(0f), 0f), K(P(0.22f), 16f), K(P(0.45f), -8f), K(P(0.75f), 10f), K(P(1f), 0f));
        c.Rotate(Head, K(P(0f), 0f), K(P(0.22f), 10f), K(P(0.45f), -16f, 0f, 6f), K(P(0.75f), 4f), K(P(1f), 0f));
        float endZ = armsStayUp ? -130f : -4f;
        // The arms start at 0.6 of their end angle, −2.4 against −4, or −78 against −130 with
        // armsStayUp, so the two ends of the jump don't match for looping.
        Both(c, LUpperArm, RUpperArm, K(P(0f), 0f, 0f, endZ * 0.6f), K(P(0.22f), 30f, 0f, -10f), K(P(0.45f), -12f, 0f, -156f), K(P(0.62f), -10f, 0f, -140f), K(P(0.75f), -12f, 0f, -104f), K(P(1f), 0f, 0f, endZ));
        Both(c, LLowerArm, RLowerArm, K(P(0f), -10f), K(P(0.22f), -20f), K(P(0.45f), 0f, 0f, 10f), K(P(0.75f), -24f, 0f, 16f), K(P(1f), -10f));
        Both(c, LHand, RHand, K(P(0f), 0f), K(P(0.45f), 0f, 0f, -25f), K(P(0.62f), 0f, 0f, 20f), K(P(0.75f), 0f, 0f, -10f), K(P(1f), 0f));
    }

    /// <summary>One big happy jump with both arms flung up, crouching first and landing softly.</summary>
    private static AnimationClip StandingJump()
    {
        var c = new AnimationClip(PeopleAnimation.StandingJump, 1.05f, loop: false);
        JumpKeys(c, 0f, 1f, armsStayUp: false);
        return c;
    }

    /// <summary>Hop after hop for joy, arms up, a little wiggle of the hands at the top.</summary>
    private static AnimationClip Cheer()
    {
        var c = new AnimationClip(PeopleAnimation.Cheer, 0.95f, loop: true);
        // Each hop starts and ends in the crouch, hips at −0.04 and knees at 60, so the loop
        // rebounds at once instead of standing up in between.
        c.Move(Hips, K(0f, 0f, -0.04f), K(0.42f, 0f, 0.1f), K(0.7f, 0f, -0.02f), K(0.85f, 0f, -0.045f), K(1f, 0f, -0.04f));
        (float, System.Numerics.Vector3)[] thigh = { K(0f, -32f), K(0.38f, -2f), K(0.5f, -14f), K(0.85f, -36f), K(1f, -32f) };
        (float, System.Numerics.Vector3)[] knee = { K(0f, 60f), K(0.38f, 8f), K(0.5f, 30f), K(0.85f, 68f), K(1f, 60f) };
        (float, System.Numerics.Vector3)[] ankle = { K(0f, -28f), K(0.38f, 28f), K(0.5f, 10f), K(0.85f, -32f), K(1f, -28f) };
        Both(c, LUpperLeg, RUpperLeg, thigh);
        Both(c, LLowerLeg, RLowerLeg, knee);
        Both(c, LFoot, RFoot, ankle);
        c.Rotate(Spine, K(0f, 10f), K(0.42f, -8f), K(0.85f, 12f), K(1f, 10f));
        c.Rotate(Head, K(0f, -2f, 0f, -6f), K(0.42f, -14f, 0f, 6f), K(0.85f, 0f, 0f, -6f), K(1f, -2f, 0f, -6f));
        // Arms up in a wide V all the time, flung higher at the top of each hop.
        Both(c, LUpperArm, RUpperArm, K(0f, -12f, 0f, -132f), K(0.42f, -8f, 0f, -158f), K(0.85f, -12f, 0f, -136f), K(1f, -12f, 0f, -132f));
        Both(c, LLowerArm, RLowerArm, K(0f, -10f, 0f, 8f), K(0.42f, -4f, 0f, 14f), K(0.85f, -12f, 0f, 10f), K(1f, -10f, 0f, 8f));
        // The hands swing from −25 at 0.3 to 25 at 0.5, across the top of the hop at 0.42.
        Both(c, LHand, RHand, K(0f, 0f, 0f, 15f), K(0.3f, 0f, 0f, -25f), K(0.5f, 0f, 0f, 25f), K(0.7f, 0f, 0f, -15f), K(1f, 0f, 0f, 15f));
        return c;
    }

    /// <summary>Sitting on a seat whose top is level with the root: thighs forward, shins down, forearms on the table.</summary>
    private static AnimationClip Sit()
    {
        var c = new AnimationClip(PeopleAnimation.Sit, 3.4f, loop: true);
        c.Move(Hips, K(0f, 0f, -0.2f, -0.03f));
        Both(c, LUpperLeg, RUpperLeg, K(0f, -86f, 0f, -4f));
        // Thigh and shin add up to −86 + 84 = −2, so the shins hang almost straight down, and
        // swing to −8 at 0.5.
        Both(c, LLowerLeg, RLowerLeg, K(0f, 84f), K(0.5f, 78f), K(1f, 84f));
        Both(c, LFoot, RFoot, K(0f, 0f));
        c.Rotate(Spine, K(0f, -2f));
        c.Rotate(Chest, K(0f, 2f), K(0.5f, 4f), K(1f, 2f));
        c.Rotate(Head, K(0f, 4f, 0f, -3f), K(0.4f, 2f, 5f, 4f), K(0.8f, 5f, -3f, 0f), K(1f, 4f, 0f, -3f));
        Both(c, LUpperArm, RUpperArm, K(0f, -26f, 0f, -2f));
        // Upper arm and forearm add up to −26 − 58 = −84, close to the thighs' −86, which lays the
        // forearms about level.
        Both(c, LLowerArm, RLowerArm, K(0f, -58f, 12f, 0f));
        return c;
    }
}
