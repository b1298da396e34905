/*
 * Checks the static helpers that put a character into the scene and drive its Animator: Spawn,
 * Move, Play, Gesture and Length. Spawn comes first, since the others act on the Animator it
 * returns; they also accept null and then do nothing or give zero. Move and Play work on the base
 * layer, while Gesture plays on the arms layer and tweens that layer's weight over world time.
 * Tests of fades therefore either call Advance on the Animator directly or run the host, depending
 * on whether a clip blend or a weight tween is measured.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Testing;

namespace Cafe.Tests.People;

public class PeopleAnimationTests
{
    /// <summary>
    /// The default scale of 2 is part of the stride arithmetic in the Move test, so the two have to
    /// change together.
    /// </summary>
    private static Animator Spawned(TestHost host, float scale = 2f)
    {
        var parent = new Node("Body");
        return PeopleAnimation.Spawn(PeopleTemplates.For(host.World).RegularLooks[0], parent, scale, PeopleClips.Controller)!;
    }

    [Fact]
    public void SpawnPlacesTheCharacterAtTheParentsOriginAtItsScale()
    {
        using var host = new TestHost();
        var parent = new Node("Body");
        parent.Transform.Position = new Vector3(3f, 0f, 1f);
        Animator a = PeopleAnimation.Spawn(PeopleTemplates.For(host.World).Named("kenji"), parent, 2f, PeopleClips.Controller)!;
        // The Animator may sit on the spawned root or one node below it. In the first case the
        // parent has no parent of its own, so the expression falls back to the direct parent.
        Assert.Same(parent, a.Node.Parent?.Parent ?? a.Node.Parent);
        Assert.Equal(new Vector3(3f, 0f, 1f), a.Transform.Position);
        Assert.Equal(2f, a.Transform.LossyScale.Y, 4);
        Assert.Same(PeopleClips.Controller, a.Controller);
        Assert.True(a.IsActiveAndEnabled);

        Assert.Null(PeopleAnimation.Spawn(null, parent, 2f, PeopleClips.Controller));
        // A template without an Animator is accepted: one is added and starts in Idle.
        Node bare = host.World.CreateTemplate("bare");
        Animator added = PeopleAnimation.Spawn(bare, parent, 1f, PeopleClips.Controller)!;
        Assert.NotNull(added);
        Assert.Equal(PeopleAnimation.Idle, added.GetCurrentStateName());
    }

    [Theory]
    [InlineData(false, 0.01f, 0.5f)]
    [InlineData(false, 100f, 3f)]
    [InlineData(true, 0.01f, 0.5f)]
    [InlineData(true, 100f, 3f)]
    [InlineData(false, 2.4f, -1f)]
    [InlineData(true, 4.6f, -1f)]
    public void MoveSetsTheSpeedFromTheStrideAndPlaysTheWalkOrRun(bool run, float speed, float expected)
    {
        using var host = new TestHost();
        Animator a = Spawned(host);
        PeopleAnimation.Move(a, run, speed, 0.2f);
        if (expected < 0f)
        {
            // A negative expectation marks the rows whose speed stays between the limits of 0.5
            // and 3. A taller person covers more ground per cycle, so the speed is divided by the
            // stride times the body's scale, where 2 is the scale used by Spawned.
            float stride = run ? PeopleAnimation.RunStride : PeopleAnimation.WalkStride;
            expected = speed / (stride * a.HumanScale * 2f);
        }
        Assert.Equal(expected, a.GetFloat(PeopleAnimation.MoveSpeedId), 4);
        Assert.Equal(run ? PeopleAnimation.Run : PeopleAnimation.Walk, a.GetCurrentStateName());
        // The state name already gives the target while the fade of 0.2 s has only begun.
        Assert.True(a.IsInTransition());
    }

    [Fact]
    public void PlayFadesInSecondsOrInAShareOfTheClipFromAStartTime()
    {
        using var host = new TestHost();
        Animator a = Spawned(host);
        PeopleAnimation.Play(a, PeopleAnimation.Wave, 0.25f);
        // Half of a fade of 0.25 s, hence a weight of one half.
        a.Advance(0.125f);
        Assert.Equal(0.5f, a.GetStateWeight(PeopleAnimation.Wave), 3);

        // With a start time given, the fade counts as a share of the clip and not as seconds.
        // After a quarter of the clip the fade is complete, and the time has moved from the start
        // at 0.25 to 0.5.
        PeopleAnimation.Play(a, PeopleAnimation.Sit, 0.25f, 0.25f);
        float length = a.GetClipLength(PeopleAnimation.Sit);
        a.Advance(length * 0.25f);
        Assert.Equal(1f, a.GetStateWeight(PeopleAnimation.Sit), 3);
        Assert.Equal(0.5f, a.GetCurrentNormalizedTime() % 1f, 3);

        PeopleAnimation.Play(null, PeopleAnimation.Wave, 0.2f);
    }

    [Fact]
    public void AGestureFadesTheArmsLayerInAndArmsRestFadesItOut()
    {
        using var host = new TestHost();
        Animator a = Spawned(host);
        PeopleAnimation.Gesture(a, PeopleAnimation.ArmsWave, 0.3f);
        Assert.Equal(PeopleAnimation.ArmsWave, a.GetCurrentStateName(PeopleAnimation.ArmsLayer));
        host.RunSeconds(0.15f);
        float halfway = a.GetLayerWeight(PeopleAnimation.ArmsLayer);
        // The range is wide because only a weight under way is asked for, not a particular easing
        // curve.
        Assert.InRange(halfway, 0.3f, 0.95f);
        host.RunSeconds(0.2f);
        Assert.Equal(1f, a.GetLayerWeight(PeopleAnimation.ArmsLayer));

        PeopleAnimation.Gesture(a, PeopleAnimation.ArmsRest, 0.2f);
        host.RunSeconds(0.25f);
        Assert.Equal(0f, a.GetLayerWeight(PeopleAnimation.ArmsLayer));
        // ArmsRest is not played as a state: the last gesture stays current and only the layer's
        // weight goes to 0, so the arms do not snap while fading out.
        Assert.Equal(PeopleAnimation.ArmsWave, a.GetCurrentStateName(PeopleAnimation.ArmsLayer));
    }

    [Fact]
    public void ANewGestureReplacesTheWeightTweenOfTheLastAndDiesWithTheAnimator()
    {
        using var host = new TestHost();
        Animator a = Spawned(host);
        PeopleAnimation.Gesture(a, PeopleAnimation.ArmsWipe, 1f);
        host.RunSeconds(0.1f);
        PeopleAnimation.Gesture(a, PeopleAnimation.ArmsRest, 0.1f);
        // Runs past the end of the first tween of 1 s. Had that one survived, it would have
        // brought the weight back to 1 after the short fade to 0.
        host.RunSeconds(1.2f);
        Assert.Equal(0f, a.GetLayerWeight(PeopleAnimation.ArmsLayer));

        PeopleAnimation.Gesture(a, PeopleAnimation.ArmsWave, 1f);
        // The weight tween is tied to the Animator's life, so none may remain active in the world
        // once the node is gone.
        Node.Destroy(a.Node);
        host.RunSeconds(1.2f);
        Assert.Equal(0, host.World.Tweens.ActiveCount);
    }

    [Fact]
    public void GestureNeedsASecondLayer()
    {
        using var host = new TestHost();
        // A controller with the base layer alone: Gesture has no arms layer to fade and must
        // return without starting a tween.
        var c = new AnimatorController();
        c.AddLayer("Base").AddState("Idle", new AnimationClip("Idle", 1f, true));
        var rig = new Node("rig");
        Animator a = rig.AddComponent<Animator>();
        a.Controller = c;
        PeopleAnimation.Gesture(a, PeopleAnimation.ArmsWave, 0.3f);
        host.RunSeconds(0.5f);
        Assert.Equal(1, a.LayerCount);
        Assert.Equal(0, host.World.Tweens.ActiveCount);
        PeopleAnimation.Gesture(null, PeopleAnimation.ArmsWave, 0.3f);
    }

    [Fact]
    public void LengthOfAClipTheControllerLacksIsZero()
    {
        using var host = new TestHost();
        Animator a = Spawned(host);
        // An unknown clip name and a missing Animator both give 0 instead of throwing.
        Assert.Equal(0f, PeopleAnimation.Length(a, "Moonwalk"));
        Assert.Equal(0f, PeopleAnimation.Length(null, PeopleAnimation.StandingJump));
        Assert.True(PeopleAnimation.Length(a, PeopleAnimation.StandingJump) >= 0.7f);
    }
}
