namespace Engine.Animation;

/// <summary>The middle joint of a limb, which a hint point bends towards.</summary>
public enum IKHint
{
    LeftKnee,
    RightKnee,
    LeftElbow,
    RightElbow,
}
