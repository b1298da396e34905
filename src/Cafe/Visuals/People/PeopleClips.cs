using System.Numerics;
using Engine.Animation;

namespace Cafe;

/// <summary>
/// The people's motions, written as keys on the puppet's joints, and the one controller that plays them: the
/// base states of <see cref="PeopleAnimation"/> (with the walk and run driven by "MoveSpeed"), the arms layer
/// over both arms, and the one-off jump "Standing_Jump".
/// </summary>
/// <remarks>
/// Rotations are offsets from the rest pose in degrees (x nods forward or swings a limb back, z rolls a limb
/// out on the right side, y turns right); positions are offsets in the rig's units (the figure is about one
/// unit tall). Right-side keys are the left side's mirrored unless a clip says otherwise.
/// </remarks>
public static partial class PeopleClips
{
    private static AnimatorController? controller;
    private static readonly object Gate = new();

    /// <summary>Playback rate of the walk at a move speed of 1 (one stride cycle a second at rate 1).</summary>
    public const float WalkRate = 1f;

    /// <summary>Playback rate of the run at a move speed of 1.</summary>
    public const float RunRate = 2f;

    /// <summary>The shared controller of every person.</summary>
    public static AnimatorController Controller
    {
        get
        {
            lock (Gate)
            {
                return controller ??= Build();
            }
        }
    }

    private static AnimatorController Build()
    {
        var c = new AnimatorController("people");
        c.AddParameter(PeopleAnimation.MoveSpeed, 1f);
        AnimatorLayer base_ = c.AddLayer("Base");
        base_.AddState(PeopleAnimation.Idle, Idle());
        base_.AddState(PeopleAnimation.Walk, Walk(), WalkRate, PeopleAnimation.MoveSpeed);
        base_.AddState(PeopleAnimation.Run, Run(), RunRate, PeopleAnimation.MoveSpeed);
        base_.AddState(PeopleAnimation.Wave, Wave());
        base_.AddState(PeopleAnimation.CheckTime, CheckTime());
        base_.AddState(PeopleAnimation.CrossedArms, CrossedArms());
        base_.AddState(PeopleAnimation.HandsOnHips, HandsOnHips());
        base_.AddState(PeopleAnimation.Sit, Sit());
        base_.AddState(PeopleAnimation.Cheer, Cheer());
        base_.AddState(PeopleAnimation.StandingJump, StandingJump());

        AnimatorLayer arms = c.AddLayer("Arms", 0f, HumanJoint.Arms);
        arms.AddState(PeopleAnimation.ArmsRest, ArmsRest());
        arms.AddState(PeopleAnimation.ArmsWave, ArmsWave());
        arms.AddState(PeopleAnimation.ArmsWipe, ArmsWipe());
        return c;
    }

    // ---- key helpers -----------------------------------------------------------------------------

    /// <summary>A key: phase and Euler degrees (or an offset).</summary>
    private static (float, Vector3) K(float phase, float x, float y = 0f, float z = 0f) => (phase, new Vector3(x, y, z));

    private static (float, Vector3)[] Mirrored((float, Vector3)[] keys)
    {
        var m = new (float, Vector3)[keys.Length];
        for (int i = 0; i < keys.Length; i++) m[i] = (keys[i].Item1, new Vector3(keys[i].Item2.X, -keys[i].Item2.Y, -keys[i].Item2.Z));
        return m;
    }

    /// <summary>The same keys shifted round a loop by <paramref name="by"/> (0..1).</summary>
    private static (float, Vector3)[] Shifted((float, Vector3)[] keys, float by)
    {
        var m = new (float, Vector3)[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            float p = keys[i].Item1 + by;
            m[i] = (p >= 1f ? p - 1f : p, keys[i].Item2);
        }
        return m;
    }

    /// <summary>Keys on a left joint and, mirrored, on its right twin.</summary>
    private static void Both(AnimationClip clip, string left, string right, params (float, Vector3)[] keys)
    {
        clip.Rotate(left, keys);
        clip.Rotate(right, Mirrored(keys));
    }

    /// <summary>A pose held still: one key per joint.</summary>
    private static void Hold(AnimationClip clip, string joint, float x, float y = 0f, float z = 0f) => clip.Rotate(joint, K(0f, x, y, z));
}
