using Engine.Animation;

namespace Cafe;

public static partial class PeopleClips
{
    /// <summary>Arms loose at the sides (the arms layer is faded out while it plays).</summary>
    private static AnimationClip ArmsRest()
    {
        var c = new AnimationClip(PeopleAnimation.ArmsRest, 2f, loop: true);
        Both(c, LUpperArm, RUpperArm, K(0f, 2f), K(0.5f, -2f), K(1f, 2f));
        Both(c, LLowerArm, RLowerArm, K(0f, -12f));
        return c;
    }

    /// <summary>A friendly wave of the right hand; the left arm stays low and forward.</summary>
    private static AnimationClip ArmsWave()
    {
        var c = new AnimationClip(PeopleAnimation.ArmsWave, 0.9f, loop: true);
        c.Rotate(RUpperArm, K(0f, -26f, 0f, 74f));
        c.Rotate(RLowerArm, K(0f, 0f, 0f, 66f), K(0.25f, 0f, 0f, 106f), K(0.5f, 0f, 0f, 66f), K(0.75f, 0f, 0f, 106f), K(1f, 0f, 0f, 66f));
        c.Rotate(RHand, K(0f, 0f, 0f, -12f), K(0.25f, 0f, 0f, 16f), K(0.5f, 0f, 0f, -12f), K(0.75f, 0f, 0f, 16f), K(1f, 0f, 0f, -12f));
        c.Rotate(LUpperArm, K(0f, -24f, 0f, -3f));
        c.Rotate(LLowerArm, K(0f, -56f, 12f, 0f));
        return c;
    }

    /// <summary>
    /// A sip: the left hand brings what it holds up to the mouth, tips it, and lowers it a little, while the
    /// right hand wipes small circles on the table.
    /// </summary>
    private static AnimationClip ArmsWipe()
    {
        var c = new AnimationClip(PeopleAnimation.ArmsWipe, 1.8f, loop: true);
        c.Rotate(LUpperArm, K(0f, -36f, 0f, -14f), K(0.3f, -48f, 0f, -18f), K(0.6f, -52f, 0f, -18f), K(0.85f, -40f, 0f, -16f), K(1f, -36f, 0f, -14f));
        c.Rotate(LLowerArm, K(0f, -112f, 48f, 0f), K(0.3f, -130f, 56f, 0f), K(0.6f, -134f, 56f, 0f), K(0.85f, -117f, 50f, 0f), K(1f, -112f, 48f, 0f));
        c.Rotate(LHand, K(0f, 0f), K(0.3f, -10f), K(0.6f, -22f), K(0.85f, -6f), K(1f, 0f));
        c.Rotate(RUpperArm, K(0f, -26f, 0f, 4f), K(0.25f, -30f, 0f, 8f), K(0.5f, -26f, 0f, 12f), K(0.75f, -22f, 0f, 8f), K(1f, -26f, 0f, 4f));
        c.Rotate(RLowerArm, K(0f, -56f, -12f, 0f), K(0.25f, -60f, -20f, 0f), K(0.5f, -56f, -28f, 0f), K(0.75f, -52f, -20f, 0f), K(1f, -56f, -12f, 0f));
        return c;
    }
}
