/*
 * Builds the clips for people standing in place: idling, waving and three moods of waiting. Each
 * builder makes a new clip under its PeopleAnimation name, keys one joint after another and
 * returns it; the joint names below are shared with the walking, jumping and arm clips. These
 * clips loop, so a moving track has the same values at phases 0 and 1, and quick motions such as
 * head shakes repeat within one loop. Changing one end key alone makes the pose jump at the seam.
 */
using Engine.Animation;

namespace Cafe;

public static partial class PeopleClips
{
    private const string Hips = HumanJoint.Hips, Spine = HumanJoint.Spine, Chest = HumanJoint.Chest, Neck = HumanJoint.Neck, Head = HumanJoint.Head;
    private const string LUpperArm = HumanJoint.LeftUpperArm, LLowerArm = HumanJoint.LeftLowerArm, LHand = HumanJoint.LeftHand;
    private const string RUpperArm = HumanJoint.RightUpperArm, RLowerArm = HumanJoint.RightLowerArm, RHand = HumanJoint.RightHand;
    private const string LUpperLeg = HumanJoint.LeftUpperLeg, LLowerLeg = HumanJoint.LeftLowerLeg, LFoot = HumanJoint.LeftFoot;
    private const string RUpperLeg = HumanJoint.RightUpperLeg, RLowerLeg = HumanJoint.RightLowerLeg, RFoot = HumanJoint.RightFoot;

    /// <summary>Standing at ease: the weight shifts from foot to foot, the chest breathes, the head tilts now and then.</summary>
    private static AnimationClip Idle()
    {
        var c = new AnimationClip(PeopleAnimation.Idle, 3.2f, loop: true);
        // The hips sway 0.008 to each side, and the hip roll, leg lean and knee tracks turn over
        // at the same phase, 0.5. A wider sway needs more lean in the legs, or the feet slide.
        c.Move(Hips, K(0f, -0.008f), K(0.5f, 0.008f, 0.002f), K(1f, -0.008f));
        c.Rotate(Hips, K(0f, 0f, -2f, -2f), K(0.5f, 0f, 2f, 2f), K(1f, 0f, -2f, -2f));
        // The legs lean against the sway so the feet stay put; the unloaded knee softens.
        c.Rotate(LUpperLeg, K(0f, -2f, 0f, 3.6f), K(0.5f, 0f, 0f, -3.6f), K(1f, -2f, 0f, 3.6f));
        c.Rotate(RUpperLeg, K(0f, 0f, 0f, 3.6f), K(0.5f, -2f, 0f, -3.6f), K(1f, 0f, 0f, 3.6f));
        c.Rotate(LLowerLeg, K(0f, 5f), K(0.5f, 0f), K(1f, 5f));
        c.Rotate(RLowerLeg, K(0f, 0f), K(0.5f, 5f), K(1f, 0f));
        // The softened leg cancels out, thigh −2, knee 5 and foot −3 making 0, so the sole stays
        // level; the right leg does the same at 0.5.
        c.Rotate(LFoot, K(0f, -3f), K(0.5f, 0f), K(1f, -3f));
        c.Rotate(RFoot, K(0f, 0f), K(0.5f, -3f), K(1f, 0f));
        // The roll of 2.5 answers the hips' −2, leaving 0.5, so the upper body stays nearly
        // upright while the weight shifts.
        c.Rotate(Spine, K(0f, 0f, 1f, 2.5f), K(0.5f, 0f, -1f, -2.5f), K(1f, 0f, 1f, 2.5f));
        c.Rotate(Chest, K(0f, -1f), K(0.25f, 1.5f), K(0.5f, -1f), K(0.75f, 1.5f), K(1f, -1f));
        // The keys at 0.3, 0.55 and 0.8 fall off the sway's beat at 0.5, so the head doesn't turn
        // over together with the body.
        c.Rotate(Head, K(0f, 2f, 0f, -3f), K(0.3f, -2f, 6f, 4f), K(0.55f, 3f, 0f, 6f), K(0.8f, 0f, -5f, -2f), K(1f, 2f, 0f, -3f));
        Both(c, LUpperArm, RUpperArm, K(0f, 3f, 0f, -1f), K(0.5f, -3f, 0f, 1f), K(1f, 3f, 0f, -1f));
        Both(c, LLowerArm, RLowerArm, K(0f, -10f), K(0.5f, -14f), K(1f, -10f));
        return c;
    }

    /// <summary>A cheerful wave with the right hand, bobbing on the toes with the head tilted.</summary>
    private static AnimationClip Wave()
    {
        var c = new AnimationClip(PeopleAnimation.Wave, 1.1f, loop: true);
        c.Move(Hips, K(0f, 0f, 0f), K(0.25f, 0f, 0.012f), K(0.5f, 0f, 0f), K(0.75f, 0f, 0.012f), K(1f, 0f, 0f));
        c.Rotate(Hips, K(0f, 0f, 0f, 1.5f), K(0.5f, 0f, 0f, -1.5f), K(1f, 0f, 0f, 1.5f));
        c.Rotate(Chest, K(0f, -3f, -6f, 3f), K(0.5f, -3f, -6f, -1f), K(1f, -3f, -6f, 3f));
        c.Rotate(Head, K(0f, -4f, 4f, -8f), K(0.5f, -2f, 4f, -4f), K(1f, -4f, 4f, -8f));
        // Elbow out at shoulder height, forearm up, swinging from side to side.
        c.Rotate(RUpperArm, K(0f, -22f, 0f, 76f), K(0.5f, -22f, 0f, 80f), K(1f, -22f, 0f, 76f));
        // Two swings fit into the loop, one every 0.55 seconds. The hand track below turns the
        // same way at the same phases, adding to the swing, so the two must be retimed together.
        c.Rotate(RLowerArm, K(0f, 0f, 0f, 58f), K(0.25f, 0f, 0f, 98f), K(0.5f, 0f, 0f, 58f), K(0.75f, 0f, 0f, 98f), K(1f, 0f, 0f, 58f));
        c.Rotate(RHand, K(0f, 0f, 0f, -10f), K(0.25f, 0f, 0f, 18f), K(0.5f, 0f, 0f, -10f), K(0.75f, 0f, 0f, 18f), K(1f, 0f, 0f, -10f));
        c.Rotate(LUpperArm, K(0f, 4f, 0f, -6f), K(0.5f, 0f, 0f, -9f), K(1f, 4f, 0f, -6f));
        Hold(c, LLowerArm, -18f);
        // The feet tilt at 0.25 and 0.75, just as the hips rise and the knees straighten; these
        // three tracks together make the bob.
        Both(c, LFoot, RFoot, K(0f, 0f), K(0.25f, 6f), K(0.5f, 0f), K(0.75f, 6f), K(1f, 0f));
        Both(c, LLowerLeg, RLowerLeg, K(0f, 3f), K(0.25f, 0f), K(0.5f, 3f), K(0.75f, 0f), K(1f, 3f));
        return c;
    }

    /// <summary>Glancing at the watch on the left wrist, then up, tapping a foot.</summary>
    private static AnimationClip CheckTime()
    {
        var c = new AnimationClip(PeopleAnimation.CheckTime, 2.4f, loop: true);
        c.Rotate(LUpperArm, K(0f, -48f, 0f, -22f), K(0.5f, -52f, 0f, -24f), K(1f, -48f, 0f, -22f));
        c.Rotate(LLowerArm, K(0f, -92f, 78f, 0f), K(0.5f, -96f, 74f, 0f), K(1f, -92f, 78f, 0f));
        Hold(c, LHand, 0f, 0f, -20f);
        c.Rotate(RUpperArm, K(0f, 2f, 0f, 4f));
        Hold(c, RLowerArm, -12f);
        // The look up peaks at 0.6, 1.44 seconds into the loop, and the chest unwinds with it. The
        // foot rests from 0.4 to 0.6, so the tapping pauses as the head comes up.
        c.Rotate(Head, K(0f, 22f, -22f, 4f), K(0.45f, 24f, -24f, 6f), K(0.6f, -4f, -4f, 0f), K(0.85f, 20f, -20f, 4f), K(1f, 22f, -22f, 4f));
        c.Rotate(Chest, K(0f, 4f, -8f), K(0.6f, 1f, -3f), K(1f, 4f, -8f));
        // The right toes tap while the heel stays down.
        c.Rotate(RFoot, K(0f, 0f), K(0.1f, -22f), K(0.2f, 0f), K(0.3f, -22f), K(0.4f, 0f), K(0.6f, 0f), K(0.7f, -22f), K(0.8f, 0f), K(1f, 0f));
        c.Move(Hips, K(0f, 0f), K(0.5f, 0f, -0.004f), K(1f, 0f));
        return c;
    }

    /// <summary>Arms folded, leaning back, the right foot tapping fast: waiting has gone on too long.</summary>
    private static AnimationClip CrossedArms()
    {
        var c = new AnimationClip(PeopleAnimation.CrossedArms, 1.2f, loop: true);
        c.Rotate(LUpperArm, K(0f, -26f, 0f, -12f));
        c.Rotate(RUpperArm, K(0f, -22f, 0f, 12f));
        c.Rotate(LLowerArm, K(0f, -100f, 84f, 0f));
        // The arms are keyed apart, −100 against −94 here and −26 against −22 above, because
        // exactly mirrored forearms would meet in the same place in front of the chest.
        c.Rotate(RLowerArm, K(0f, -94f, -84f, 0f));
        Hold(c, LHand, 0f, 0f, 10f);
        Hold(c, RHand, 0f, 0f, -10f);
        c.Rotate(Spine, K(0f, -5f, 0f, 1f), K(0.5f, -5f, 0f, -1f), K(1f, -5f, 0f, 1f));
        c.Rotate(Head, K(0f, -6f, -8f, 5f), K(0.25f, -6f, 6f, 5f), K(0.5f, -6f, -8f, 5f), K(0.75f, -6f, 6f, 5f), K(1f, -6f, -8f, 5f));
        // Four taps in 1.2 seconds, one every 0.3. The shin and hip tracks below move on the same
        // eighths, so a new tempo has to go into all three.
        c.Rotate(RFoot, K(0f, 0f), K(0.125f, -26f), K(0.25f, 0f), K(0.375f, -26f), K(0.5f, 0f), K(0.625f, -26f), K(0.75f, 0f), K(0.875f, -26f), K(1f, 0f));
        c.Rotate(RLowerLeg, K(0f, 4f), K(0.125f, 6f), K(0.25f, 4f), K(0.375f, 6f), K(0.5f, 4f), K(0.625f, 6f), K(0.75f, 4f), K(0.875f, 6f), K(1f, 4f));
        c.Move(Hips, K(0f, 0f, 0f), K(0.125f, 0f, 0.004f), K(0.25f, 0f, 0f), K(0.375f, 0f, 0.004f), K(0.5f, 0f, 0f), K(0.625f, 0f, 0.004f), K(0.75f, 0f, 0f), K(0.875f, 0f, 0.004f), K(1f, 0f, 0f));
        return c;
    }

    /// <summary>Hands planted on the hips, leaning in, shaking the head: not pleased.</summary>
    private static AnimationClip HandsOnHips()
    {
        var c = new AnimationClip(PeopleAnimation.HandsOnHips, 1.4f, loop: true);
        Both(c, LUpperArm, RUpperArm, K(0f, -4f, 0f, -46f), K(0.5f, -4f, 0f, -49f), K(1f, -4f, 0f, -46f));
        // A single key keeps the elbow bent at 100, so the hand follows the small swing of the
        // upper arm.
        Both(c, LLowerArm, RLowerArm, K(0f, -6f, 0f, 100f));
        Both(c, LHand, RHand, K(0f, 0f, 0f, 20f));
        c.Rotate(Chest, K(0f, 8f), K(0.5f, 10f), K(1f, 8f));
        c.Rotate(Head, K(0f, 8f, -12f, 0f), K(0.25f, 8f, 12f, 0f), K(0.5f, 8f, -12f, 0f), K(0.75f, 8f, 12f, 0f), K(1f, 8f, -12f, 0f));
        // One tap per loop: the key at 0.4 brings the foot down after 0.56 seconds, and without it
        // the foot would sink slowly until the loop ends.
        c.Rotate(LFoot, K(0f, 0f), K(0.2f, -18f), K(0.4f, 0f), K(1f, 0f));
        c.Move(Hips, K(0f, 0f), K(0.5f, 0f, -0.005f), K(1f, 0f));
        return c;
    }
}
