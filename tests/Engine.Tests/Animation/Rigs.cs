using System.Numerics;
using Engine.Animation;

namespace Engine.Tests.Animation;

/// <summary>Small rigs and controllers for the animator tests.</summary>
internal static class Rigs
{
    /// <summary>A root with one joint "a" and, under it, "b".</summary>
    public static (Node Root, Transform A, Transform B) Pair()
    {
        var root = new Node("rig");
        var a = new Node("a", root);
        var b = new Node("b", a);
        b.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        return (root, a.Transform, b.Transform);
    }

    /// <summary>A clip that holds joint "a" turned by <paramref name="yaw"/> degrees.</summary>
    public static AnimationClip Yaw(string name, float yaw, float length = 1f, bool loop = true, string joint = "a")
    {
        var c = new AnimationClip(name, length, loop);
        c.Rotate(joint, (0f, new Vector3(0f, yaw, 0f)));
        return c;
    }

    public static float YawOf(Transform t) => Quat.ToEuler(t.LocalRotation).Y is var y && y > 180f ? y - 360f : Quat.ToEuler(t.LocalRotation).Y;

    /// <summary>Two base states A (yaw 0) and B (yaw 90) on joint "a".</summary>
    public static AnimatorController TwoStates()
    {
        var c = new AnimatorController("two");
        AnimatorLayer l = c.AddLayer("Base");
        l.AddState("A", Yaw("A", 0f));
        l.AddState("B", Yaw("B", 90f));
        return c;
    }

    /// <summary>A humanoid chain: hips, spine, chest, neck, head (facing +Z), and a left leg of two bones with a foot.</summary>
    public static Node Human()
    {
        var root = new Node("human");
        Node hips = Child("hips", root, new Vector3(0f, 1f, 0f));
        Node spine = Child("spine", hips, new Vector3(0f, 0.1f, 0f));
        Node chest = Child("chest", spine, new Vector3(0f, 0.2f, 0f));
        Node neck = Child("neck", chest, new Vector3(0f, 0.3f, 0f));
        Child("head", neck, new Vector3(0f, 0.1f, 0f));
        Node upper = Child("left upper leg", hips, new Vector3(-0.1f, 0f, 0f));
        Node lower = Child("left lower leg", upper, new Vector3(0f, -0.45f, 0f));
        Child("left foot", lower, new Vector3(0f, -0.45f, 0f));
        return root;
    }

    private static Node Child(string name, Node parent, Vector3 at)
    {
        var n = new Node(name, parent);
        n.Transform.LocalPosition = at;
        return n;
    }

    /// <summary>A controller whose one state keys every humanoid joint with no change, so they all bind.</summary>
    public static AnimatorController Still()
    {
        var clip = new AnimationClip("still", 1f, true);
        foreach (string j in new[] { "hips", "spine", "chest", "neck", "head", "left upper leg", "left lower leg", "left foot" })
        {
            clip.Rotate(j, (0f, Vector3.Zero));
        }
        var c = new AnimatorController("still");
        c.AddLayer("Base").AddState("Still", clip);
        return c;
    }
}

/// <summary>Sets look-at and limb goals from public fields, every frame.</summary>
internal sealed class GoalSetter : Component, IAnimatorIKHandler
{
    public float LookWeight;
    public float Clamp = 0.5f;
    public Vector3 LookAt;
    public Vector3? Foot;
    public Vector3? Knee;

    public void OnAnimatorIK(Animator animator, int layer)
    {
        animator.SetLookAtWeight(LookWeight, 0f, 1f, 0f, Clamp);
        animator.SetLookAtPosition(LookAt);
        if (Foot is Vector3 f)
        {
            animator.SetIKPositionWeight(IKGoal.LeftFoot, 1f);
            animator.SetIKPosition(IKGoal.LeftFoot, f);
        }
        if (Knee is Vector3 k)
        {
            animator.SetIKHintPositionWeight(IKHint.LeftKnee, 1f);
            animator.SetIKHintPosition(IKHint.LeftKnee, k);
        }
    }
}
