namespace Engine.Animation;

/// <summary>The end of a limb that the limb pass can pull to a point.</summary>
public enum IKGoal
{
    LeftFoot,
    RightFoot,
    LeftHand,
    RightHand,
}
