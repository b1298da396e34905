using System.Numerics;
using Engine;

namespace Cafe;

/// <summary>
/// The animated character a customer carries: named states on the base layer, a gesture layer, a walk with a
/// speed, clip lengths, bones and a head that looks at something. The people animation implements it; a
/// customer without one simply does not animate.
/// </summary>
public interface ICustomerPuppet
{
    /// <summary>Height of the character in world units.</summary>
    float Height { get; }

    /// <summary>Cross-fades the base layer to a named state over a fixed time.</summary>
    void Play(string state, float fade);

    /// <summary>Plays the walk or run state at a move speed (world units per second).</summary>
    void Move(string state, float speed, float fade);

    /// <summary>Fades the arms layer to a named state.</summary>
    void Gesture(string state, float fade);

    /// <summary>Length in seconds of a named clip; 0 when there is none.</summary>
    float ClipLength(string clip);

    /// <summary>Turns the head towards a world point, or back to rest with none.</summary>
    void LookAt(Vector3? point);

    /// <summary>The transform of a named joint ("head", "left hand", "left lower arm"…), or none.</summary>
    Transform? Bone(string name);

    /// <summary>
    /// Tells the character it stands behind the bar counter, which hides it from the hips down, or that it
    /// has stepped away: what the counter hides need not be drawn (nor cast a shadow only the floor behind
    /// the counter would catch).
    /// </summary>
    void SetBehindBar(bool behind)
    {
    }

    /// <summary>Seats the legs, feet on the floor at world height <paramref name="floor"/>, or frees them.</summary>
    void Seat(bool seated, float floor)
    {
    }
}
