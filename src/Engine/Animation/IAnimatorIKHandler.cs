namespace Engine.Animation;

/// <summary>
/// A component beside an <see cref="Animator"/> that sets look-at and limb goals each frame, after the
/// layers were sampled and before the goals are solved. Goal weights start every frame at zero.
/// </summary>
public interface IAnimatorIKHandler
{
    void OnAnimatorIK(Animator animator, int layer);
}
