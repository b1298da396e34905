using System.Numerics;
using Engine;
using Engine.Animation;

namespace Cafe;

/// <summary>
/// Head look-at and, for seated people, feet planted on the floor: a component on the character's animated
/// object. Its weights ease towards their goals each frame; in the animator's limb pass it sets the look-at
/// and the two leg goals from them.
/// </summary>
public sealed class PeopleIK : Component, IAnimatorIKHandler
{
    public const float FootForward = 0.42f;
    public const float FootSide = 0.17f;
    public const float Ankle = 0.08f;
    public const float KneeForward = 0.8f;
    public const float KneeUp = 0.3f;

    /// <summary>How fast the look weight follows its goal, per second.</summary>
    public const float LookRate = 1.8f;

    /// <summary>A full change of the leg weight takes this long, in seconds.</summary>
    public const float LegTime = 0.35f;

    /// <summary>For figures that sit from the start: they begin seated on a floor at <see cref="floorAtStart"/>.</summary>
    public bool seatedAtStart;
    public float floorAtStart;

    public Animator? animator;
    public float lookWeight, lookGoal;
    public Vector3 lookAt;
    public float legWeight, legGoal;

    /// <summary>World height of the floor under a seated person.</summary>
    public float floorY;

    protected override void Awake()
    {
        animator ??= GetComponent<Animator>();
        if (seatedAtStart)
        {
            floorY = floorAtStart;
            legWeight = legGoal = 1f;
        }
    }

    /// <summary>Looks at a world point, or (null) stops looking and keeps the last point.</summary>
    public void Look(Vector3? target)
    {
        if (target is Vector3 t)
        {
            lookGoal = 1f;
            lookAt = t;
        }
        else
        {
            lookGoal = 0f;
        }
    }

    /// <summary>Seats the legs (feet to the floor at world height <paramref name="floor"/>) or frees them.</summary>
    public void Seat(bool seated, float floor)
    {
        legGoal = seated ? 1f : 0f;
        floorY = floor;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        lookWeight = Mathf.MoveTowards(lookWeight, lookGoal, LookRate * dt);
        legWeight = Mathf.MoveTowards(legWeight, legGoal, dt / LegTime);
    }

    public void OnAnimatorIK(Animator a, int layer)
    {
        if (layer != 0 || animator == null) return;
        animator.SetLookAtWeight(lookWeight * 0.65f, 0.08f, 0.75f, 1f, 0.55f);
        if (lookWeight > 0f) animator.SetLookAtPosition(lookAt);

        Transform t = animator.Transform;
        Vector3 fw = t.Forward;
        var f = new Vector3(fw.X, 0f, fw.Z);
        f = f.LengthSquared() <= 0.0001f ? Vector3.UnitZ : Vector3.Normalize(f);
        Vector3 u = Vector3.UnitY;
        Vector3 r = Vector3.Cross(u, f);
        // Scaled by the rig's human scale too: the constants are for a grown person's legs.
        float s = t.LossyScale.Y * animator.HumanScale;

        float w = Math.Clamp(legWeight, 0f, 1f);
        w = 3f * w * w - 2f * w * w * w;
        Leg(IKGoal.LeftFoot, IKHint.LeftKnee, -1f, w, t.Position, f, u, r, s);
        Leg(IKGoal.RightFoot, IKHint.RightKnee, 1f, w, t.Position, f, u, r, s);
    }

    private void Leg(IKGoal goal, IKHint hint, float side, float w, Vector3 p, Vector3 f, Vector3 u, Vector3 r, float s)
    {
        Animator a = animator!;
        a.SetIKPositionWeight(goal, w);
        a.SetIKRotationWeight(goal, 0.6f * w);
        a.SetIKHintPositionWeight(hint, w);
        if (w <= 0f) return;
        Vector3 foot = p + s * (f * FootForward + r * side * FootSide);
        a.SetIKPosition(goal, new Vector3(foot.X, floorY + s * Ankle, foot.Z));
        a.SetIKRotation(goal, Quat.LookRotation(f, u));
        a.SetIKHintPosition(hint, p + s * (f * KneeForward + r * side * FootSide + u * KneeUp));
    }
}
