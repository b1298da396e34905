using System.Numerics;
using Engine;
using Engine.Animation;

namespace Cafe;

/// <summary>
/// Builds a person: a chunky, big-headed little figure of turned and rounded shapes hung on a rig of named
/// joints (hips, spine, chest, neck, head, and for each side upper arm, lower arm, hand, upper leg, lower leg
/// and foot, plus the two eyes), dressed as a <see cref="PuppetLook"/> says. The root carries an
/// <see cref="Animator"/> playing <see cref="PeopleClips.Controller"/>; the figure stands on the root's origin
/// facing +Z, about one unit tall.
/// </summary>
public static partial class PuppetBuilder
{
    /// <summary>The rig's size against the grown human that stride and foot-placement constants are given for.</summary>
    public const float HumanScale = 0.45f;

    /// <summary>Height of the top of the head above the feet, before the look's size.</summary>
    public const float Height = 0.99f;

    // Rest placement of each joint in its parent's space.
    internal static readonly Vector3 HipsAt = new(0f, 0.33f, 0f);
    internal static readonly Vector3 SpineAt = new(0f, 0.045f, 0f);
    internal static readonly Vector3 ChestAt = new(0f, 0.095f, 0f);
    internal static readonly Vector3 NeckAt = new(0f, 0.12f, 0f);
    internal static readonly Vector3 HeadAt = new(0f, 0.035f, 0f);
    internal static readonly Vector3 ShoulderAt = new(0.152f, 0.082f, 0f);
    internal static readonly Vector3 ElbowAt = new(0f, -0.112f, 0f);
    internal static readonly Vector3 WristAt = new(0f, -0.1f, 0f);
    internal static readonly Vector3 HipJointAt = new(0.068f, -0.035f, 0f);
    internal static readonly Vector3 KneeAt = new(0f, -0.125f, 0f);
    internal static readonly Vector3 AnkleAt = new(0f, -0.12f, 0f);

    /// <summary>How far the arms hang out from the body at rest, in degrees.</summary>
    internal const float ArmSpread = 7f;

    /// <summary>Middle of the head in the head joint's space; the face is built round it.</summary>
    internal static readonly Vector3 HeadCentre = new(0f, 0.168f, 0f);

    /// <summary>Radii of the head.</summary>
    internal static readonly Vector3 HeadRadii = new(0.213f, 0.18f, 0.193f);

    /// <summary>Builds the person as a new node under <paramref name="parent"/> (a scene root without one).</summary>
    public static Node Build(PuppetLook look, Node? parent = null)
    {
        ArgumentNullException.ThrowIfNull(look);
        var root = new Node("Person " + look.Id, parent);
        var rig = new Node("Rig", root);
        rig.Transform.LocalScale = new Vector3(look.Size);

        Node hips = Joint(HumanJoint.Hips, rig, HipsAt);
        Node spine = Joint(HumanJoint.Spine, hips, SpineAt);
        Node chest = Joint(HumanJoint.Chest, spine, ChestAt);
        Node neck = Joint(HumanJoint.Neck, chest, NeckAt);
        Node head = Joint(HumanJoint.Head, neck, HeadAt);
        var rigJoints = new Rig
        {
            Hips = hips, Spine = spine, Chest = chest, Neck = neck, Head = head,
            LeftEye = Joint(Animator.LeftEye, head, HeadCentre),
            RightEye = Joint(Animator.RightEye, head, HeadCentre),
        };
        for (int side = 0; side < 2; side++)
        {
            float s = side == 0 ? -1f : 1f;
            bool left = side == 0;
            Node upperArm = Joint(left ? HumanJoint.LeftUpperArm : HumanJoint.RightUpperArm, chest, Mirror(ShoulderAt, s));
            upperArm.Transform.LocalRotation = Quat.Euler(0f, 0f, s * ArmSpread);
            Node lowerArm = Joint(left ? HumanJoint.LeftLowerArm : HumanJoint.RightLowerArm, upperArm, ElbowAt);
            Node hand = Joint(left ? HumanJoint.LeftHand : HumanJoint.RightHand, lowerArm, WristAt);
            Node upperLeg = Joint(left ? HumanJoint.LeftUpperLeg : HumanJoint.RightUpperLeg, hips, Mirror(HipJointAt, s));
            Node lowerLeg = Joint(left ? HumanJoint.LeftLowerLeg : HumanJoint.RightLowerLeg, upperLeg, KneeAt);
            Node foot = Joint(left ? HumanJoint.LeftFoot : HumanJoint.RightFoot, lowerLeg, AnkleAt);
            rigJoints.Limbs[side] = new Limb(upperArm, lowerArm, hand, upperLeg, lowerLeg, foot, s);
        }

        var parts = new PuppetParts();
        Dress(parts, look, rigJoints);
        Face(parts, look, rigJoints);
        HairAndHat(parts, look, rigJoints);
        parts.Bake();

        Animator animator = root.AddComponent<Animator>();
        animator.HumanScale = HumanScale * look.Size;
        animator.EyeOffset = HeadCentre + new Vector3(0f, 0f, HeadRadii.Z);
        animator.Controller = PeopleClips.Controller;
        return root;
    }

    private static Node Joint(string name, Node parent, Vector3 at)
    {
        var n = new Node(name, parent);
        n.Transform.LocalPosition = at;
        return n;
    }

    private static Vector3 Mirror(Vector3 v, float side) => new(v.X * side, v.Y, v.Z);

    /// <summary>The joints the shapes hang on.</summary>
    private sealed class Rig
    {
        public required Node Hips, Spine, Chest, Neck, Head, LeftEye, RightEye;
        public readonly Limb[] Limbs = new Limb[2];
    }

    /// <summary>One side's arm and leg; <see cref="Side"/> is −1 for the left, +1 for the right.</summary>
    private readonly record struct Limb(Node UpperArm, Node LowerArm, Node Hand, Node UpperLeg, Node LowerLeg, Node Foot, float Side);

    private static Engine.Rendering.Material M(Color c, PuppetMaterials.Kind kind = PuppetMaterials.Kind.Solid) => PuppetMaterials.Get(c, kind);
}
