using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;

namespace Cafe;

/// <summary>
/// A customer's character: a spawned person with its animator and head-and-legs goals, seen by the customer
/// through <see cref="ICustomerPuppet"/>. <see cref="Install"/> makes customers build their looks this way.
/// </summary>
public sealed class PeoplePuppet : ICustomerPuppet
{
    private PeoplePuppet(Animator animator, PeopleIK ik, float height)
    {
        Animator = animator;
        IK = ik;
        Height = height;
    }

    public Animator Animator { get; }

    /// <summary>The head look-at and, for a seated customer, the feet on the floor (<see cref="PeopleIK.Seat"/>).</summary>
    public PeopleIK IK { get; }

    /// <summary>The character's height in world units, measured standing at spawn.</summary>
    public float Height { get; }

    /// <summary>Makes every customer spawn its look as a people puppet.</summary>
    public static void Install() => Customer.LookSpawner = Spawn;

    /// <summary>
    /// Spawns a look under <paramref name="body"/> at uniform <paramref name="scale"/> with the people's
    /// controller and adds its <see cref="PeopleIK"/>; null without a look.
    /// </summary>
    public static ICustomerPuppet? Spawn(Node look, Node body, float scale)
    {
        Animator? animator = PeopleAnimation.Spawn(look, body, scale, PeopleClips.Controller);
        if (animator == null) return null;
        PeopleIK ik = animator.Node.GetComponent<PeopleIK>() ?? animator.Node.AddComponent<PeopleIK>();
        return new PeoplePuppet(animator, ik, Measure(animator.Node));
    }

    /// <summary>The height of the renderers' bounds, or 2 when there are none.</summary>
    private static float Measure(Node character)
    {
        bool any = false;
        float low = 0f, high = 0f;
        foreach (MeshRenderer r in character.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (r.Mesh == null) continue;
            Bounds b = r.WorldBounds;
            low = any ? MathF.Min(low, b.Min.Y) : b.Min.Y;
            high = any ? MathF.Max(high, b.Max.Y) : b.Max.Y;
            any = true;
        }
        return any && high - low > 0.0001f ? high - low : 2f;
    }

    public void Play(string state, float fade) => PeopleAnimation.Play(Animator, state, fade);

    public void Move(string state, float speed, float fade) => PeopleAnimation.Move(Animator, state == PeopleAnimation.Run, speed, fade);

    public void Gesture(string state, float fade) => PeopleAnimation.Gesture(Animator, state, fade);

    public float ClipLength(string clip) => PeopleAnimation.Length(Animator, clip);

    public void LookAt(Vector3? point)
    {
        if (!IK.IsDestroyed) IK.Look(point);
    }

    /// <summary>
    /// Seats the legs or frees them. A seated diner, across the room behind the bar, is seen small and draws
    /// its low-detail build; it keeps it when it stands up, as it then walks away from the camera and out
    /// through the door at the back, never near again.
    /// </summary>
    public void Seat(bool seated, float floor)
    {
        if (!IK.IsDestroyed) IK.Seat(seated, floor);
        if (seated && !Animator.IsDestroyed) PuppetDetail.Use(Animator.Node, PuppetLevel.Low);
    }

    public Transform? Bone(string name) => Animator.IsDestroyed || !Animator.IsHuman ? null : Animator.GetJoint(name);

    /// <summary>The joints the bar counter hides while the character stands behind it.</summary>
    internal static readonly string[] BelowBar =
    [
        HumanJoint.Hips, HumanJoint.LeftUpperLeg, HumanJoint.RightUpperLeg, HumanJoint.LeftLowerLeg, HumanJoint.RightLowerLeg,
        HumanJoint.LeftFoot, HumanJoint.RightFoot,
    ];

    /// <summary>Switches off the shapes hung on the hips, legs and feet while the counter hides them.</summary>
    public void SetBehindBar(bool behind)
    {
        if (Animator.IsDestroyed || !Animator.IsHuman) return;
        foreach (string name in BelowBar)
        {
            if (Animator.GetJoint(name) is not { } joint) continue;
            // Only the joint's own shape: a held item or another joint below keeps its own switch.
            foreach (Node child in joint.Node.Children)
            {
                if (child.GetComponent<MeshRenderer>() is { } r && child.Name == joint.Node.Name + " shape") r.Enabled = !behind;
            }
        }
    }
}
