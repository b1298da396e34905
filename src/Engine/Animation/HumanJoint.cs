namespace Engine.Animation;

/// <summary>
/// The joint names of a humanoid rig. A rig is a tree of nodes carrying these names; clips key joints by
/// name, and the look-at and limb passes find their chains through them.
/// </summary>
public static class HumanJoint
{
    public const string Hips = "hips";
    public const string Spine = "spine";
    public const string Chest = "chest";
    public const string Neck = "neck";
    public const string Head = "head";
    public const string LeftUpperArm = "left upper arm";
    public const string LeftLowerArm = "left lower arm";
    public const string LeftHand = "left hand";
    public const string RightUpperArm = "right upper arm";
    public const string RightLowerArm = "right lower arm";
    public const string RightHand = "right hand";
    public const string LeftUpperLeg = "left upper leg";
    public const string LeftLowerLeg = "left lower leg";
    public const string LeftFoot = "left foot";
    public const string RightUpperLeg = "right upper leg";
    public const string RightLowerLeg = "right lower leg";
    public const string RightFoot = "right foot";

    /// <summary>Every humanoid joint, root first, each parent before its children.</summary>
    public static readonly string[] All =
    {
        Hips, Spine, Chest, Neck, Head,
        LeftUpperArm, LeftLowerArm, LeftHand, RightUpperArm, RightLowerArm, RightHand,
        LeftUpperLeg, LeftLowerLeg, LeftFoot, RightUpperLeg, RightLowerLeg, RightFoot,
    };

    /// <summary>The joints of both arms: the usual mask of an arms layer.</summary>
    public static readonly string[] Arms =
    {
        LeftUpperArm, LeftLowerArm, LeftHand, RightUpperArm, RightLowerArm, RightHand,
    };
}
