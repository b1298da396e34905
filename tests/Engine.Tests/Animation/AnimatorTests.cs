/*
 * Checks the Animator's playback: fades, layers, speed parameters, events, rest poses and the
 * shared per-frame pass. A test builds a rig and a controller, largely from Rigs, assigns the
 * controller and then reads state weights, normalized time and joint yaw. Advance takes seconds
 * and poses the joints before it returns, so tests that use it need no frames; those that call
 * host.Frame go through the world's animation pass instead. A layer's first state plays without a
 * call to Play, which several tests rely on.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Testing;

namespace Engine.Tests.Animation;

public class AnimatorTests
{
    [Fact]
    public void CrossFadeMovesWeightFromTheOldStateToTheNewOverTheFade()
    {
        using var host = new TestHost();
        var (root, a, _) = Rigs.Pair();
        Animator anim = root.AddComponent<Animator>();
        anim.Controller = Rigs.TwoStates();
        anim.Play("A");

        // State A holds yaw 0 and B holds yaw 90, so joint a's yaw shows the blend directly. The
        // target counts as the current state from this call on, before any time has passed.
        anim.CrossFade("B", 0.5f);
        Assert.True(anim.IsInTransition());
        Assert.Equal("B", anim.GetCurrentStateName());
        // Half of the 0.5 s fade has run, so both weights are 0.5 and the yaw is 0.5 * 90 = 45.
        anim.Advance(0.25f);
        Assert.Equal(0.5f, anim.GetStateWeight("B"), 3);
        Assert.Equal(0.5f, anim.GetStateWeight("A"), 3);
        Assert.Equal(45f, Rigs.YawOf(a), 1);

        // 0.375 s of 0.5 s gives 0.75. The next step overshoots to 0.575 s, where the weight must
        // stop at 1 and the transition end.
        anim.Advance(0.125f);
        Assert.Equal(0.75f, anim.GetStateWeight("B"), 3);
        anim.Advance(0.2f);
        Assert.Equal(1f, anim.GetStateWeight("B"), 3);
        Assert.Equal(0f, anim.GetStateWeight("A"), 3);
        Assert.False(anim.IsInTransition());
        Assert.Equal(90f, Rigs.YawOf(a), 1);
    }

    [Fact]
    public void AFadeInterruptedMidwayStartsFromTheBlendItReachedAndWeightsStaySummingToOne()
    {
        using var host = new TestHost();
        var (root, a, _) = Rigs.Pair();
        Animator anim = root.AddComponent<Animator>();
        anim.Controller = Rigs.TwoStates();
        anim.Play("A");
        anim.CrossFade("B", 1f);
        // Leaves B at 0.4 and A at 0.6 when the next fade cuts in.
        anim.Advance(0.4f);

        // Back to A: A takes up from the 0.6 it still had, B falls from 0.4.
        anim.CrossFade("A", 1f);
        // A zero step must not disturb the blend; a fade that restarted from 0 or 1 would show up
        // here as a jump.
        anim.Advance(0f);
        Assert.Equal(0.6f, anim.GetStateWeight("A"), 3);
        Assert.Equal(0.4f, anim.GetStateWeight("B"), 3);
        // Halfway through the new fade, A has covered half of its missing 0.4, giving 0.6 + 0.2 =
        // 0.8, and B has lost half of its 0.4. The sum stays 1.
        anim.Advance(0.5f);
        Assert.Equal(0.8f, anim.GetStateWeight("A"), 3);
        Assert.Equal(0.2f, anim.GetStateWeight("B"), 3);
        anim.Advance(0.6f);
        Assert.Equal(1f, anim.GetStateWeight("A"), 3);
        Assert.Equal(0f, Rigs.YawOf(a), 1);
    }

    [Fact]
    public void FadingToThePlayingStateKeepsItGoingAndAStartTimeRestartsIt()
    {
        using var host = new TestHost();
        var (root, _, _) = Rigs.Pair();
        Animator anim = root.AddComponent<Animator>();
        anim.Controller = Rigs.TwoStates();
        anim.Play("A");
        anim.Advance(0.3f);

        // Without a start time, fading to the state already playing does nothing: no transition
        // begins and the time stays at 0.3.
        anim.CrossFade("A", 0.2f);
        Assert.False(anim.IsInTransition());
        Assert.Equal(0.3f, anim.GetCurrentNormalizedTime(), 3);

        // An explicit start time turns the same request into a real fade from A into a fresh run
        // of A, whose time reads 0 at once.
        anim.CrossFade("A", 0.2f, 0, normalizedTime: 0f);
        Assert.True(anim.IsInTransition());
        Assert.Equal(0f, anim.GetCurrentNormalizedTime(), 3);

        // Play cuts instead of fading: even in the middle of a transition, B has full weight and
        // the requested time before any Advance.
        anim.Play("B", 0, 0.5f);
        Assert.Equal(0.5f, anim.GetCurrentNormalizedTime(), 3);
        Assert.Equal(1f, anim.GetStateWeight("B"));
    }

    [Fact]
    public void ANormalizedFadeLastsItsShareOfTheNewClip()
    {
        using var host = new TestHost();
        var (root, _, _) = Rigs.Pair();
        var c = new AnimatorController();
        AnimatorLayer l = c.AddLayer("Base");
        l.AddState("A", Rigs.Yaw("A", 0f));
        l.AddState("Long", Rigs.Yaw("Long", 90f, length: 4f));
        Animator anim = root.AddComponent<Animator>();
        anim.Controller = c;

        // The duration is a share of the target clip: 0.25 of 4 s is a 1 s fade. After 0.5 s the
        // weight is 0.5, and the time has moved from its start at 0.5 by 0.5 / 4 to 0.625.
        anim.CrossFadeNormalized("Long", 0.25f, 0, 0.5f);
        anim.Advance(0.5f);
        Assert.Equal(0.5f, anim.GetStateWeight("Long"), 3);
        Assert.Equal(0.625f, anim.GetCurrentNormalizedTime(), 3);
    }

    [Fact]
    public void AHigherLayerOverridesOnlyItsMaskedJointsByItsWeight()
    {
        using var host = new TestHost();
        var (root, a, b) = Rigs.Pair();
        var c = new AnimatorController();
        var baseClip = new AnimationClip("base", 1f, true)
            .Rotate("a", (0f, new Vector3(0f, 0f, 0f)))
            .Rotate("b", (0f, new Vector3(0f, 20f, 0f)));
        c.AddLayer("Base").AddState("Base", baseClip);
        // This clip also keys joint a, at 80 degrees, although the layer's mask lists only b. If
        // the mask leaked, a would leave its base yaw of 0.
        var armsClip = new AnimationClip("arms", 1f, true)
            .Rotate("a", (0f, new Vector3(0f, 80f, 0f)))
            .Rotate("b", (0f, new Vector3(0f, 60f, 0f)));
        c.AddLayer("Arms", 0f, new[] { "b" }).AddState("Up", armsClip);
        Animator anim = root.AddComponent<Animator>();
        anim.Controller = c;

        Assert.Equal(2, anim.LayerCount);
        Assert.Equal(0f, anim.GetLayerWeight(1));
        anim.Advance(0.01f);
        Assert.Equal(20f, Rigs.YawOf(b), 1);

        // Half weight puts b midway between the base's 20 and this layer's 60, at 40.
        anim.SetLayerWeight(1, 0.5f);
        anim.Advance(0.01f);
        Assert.Equal(40f, Rigs.YawOf(b), 1);
        Assert.Equal(0f, Rigs.YawOf(a), 1);

        // Weights above 1 are clamped when set, so b lands on 60 and does not overshoot.
        anim.SetLayerWeight(1, 2f);
        Assert.Equal(1f, anim.GetLayerWeight(1));
        anim.Advance(0.01f);
        Assert.Equal(60f, Rigs.YawOf(b), 1);

        // The base layer's weight cannot be lowered; it still reads 1 after the call.
        anim.SetLayerWeight(0, 0.2f);
        Assert.Equal(1f, anim.GetLayerWeight(0));
    }

    /// <summary>
    /// Progress is seconds * state speed * parameter / clip length. With a state speed of 2 and a 2
    /// s clip, 0.25 s at parameter 1 gives 0.25 * 2 * 1 / 2 = 0.25, and the other rows scale with
    /// the parameter.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.25f)]
    [InlineData(2f, 0.5f)]
    [InlineData(0.5f, 0.125f)]
    public void ASpeedParameterScalesPlayback(float speed, float expected)
    {
        using var host = new TestHost();
        var (root, _, _) = Rigs.Pair();
        var c = new AnimatorController().AddParameter("MoveSpeed", 1f);
        c.AddLayer("Base").AddState("Walk", Rigs.Yaw("Walk", 10f, length: 2f), 2f, "MoveSpeed");
        Animator anim = root.AddComponent<Animator>();
        anim.Controller = c;

        // Written by hash and read back by name, so both routes must reach the same parameter.
        anim.SetFloat(AnimatorController.StringToHash("MoveSpeed"), speed);
        Assert.Equal(speed, anim.GetFloat("MoveSpeed"));
        anim.Advance(0.25f);
        Assert.Equal(expected, anim.GetCurrentNormalizedTime(), 4);
    }

    [Fact]
    public void ClipLengthsAreReadByNameAndAOneShotClipHoldsItsEnd()
    {
        using var host = new TestHost();
        var (root, a, _) = Rigs.Pair();
        var c = new AnimatorController();
        // The clip lasts 0.8 s, yet its key at 1 is the pose held at the end. Five seconds in,
        // normalized time has stopped at 1 and the yaw at 30.
        var once = new AnimationClip("Jump", 0.8f, loop: false)
            .Rotate("a", (0f, Vector3.Zero), (1f, new Vector3(0f, 30f, 0f)));
        c.AddLayer("Base").AddState("Jump", once);
        // No state uses this clip, but its length can still be looked up by name. An unknown name
        // gives 0 instead of throwing.
        c.AddClip(new AnimationClip("Extra", 1.7f, true));
        Animator anim = root.AddComponent<Animator>();
        anim.Controller = c;

        Assert.Equal(0.8f, anim.GetClipLength("Jump"));
        Assert.Equal(1.7f, anim.GetClipLength("Extra"));
        Assert.Equal(0f, anim.GetClipLength("Nope"));
        anim.Advance(5f);
        Assert.Equal(1f, anim.GetCurrentNormalizedTime(), 4);
        Assert.Equal(30f, Rigs.YawOf(a), 1);
    }

    [Fact]
    public void EventsAreRaisedAsPlaybackPassesThemRoundTheLoop()
    {
        using var host = new TestHost();
        var (root, _, _) = Rigs.Pair();
        var c = new AnimatorController();
        c.AddLayer("Base").AddState("Walk", Rigs.Yaw("Walk", 0f).AddEvent(0f, "left").AddEvent(0.5f, "right"));
        Animator anim = root.AddComponent<Animator>();
        anim.Controller = c;
        var seen = new List<string>();
        anim.EventRaised += (_, e) => seen.Add(e.Name);

        // Playback starts on the event at 0 without raising it. That event fires only when the
        // loop comes round to it, in the last step, which goes from 0.6 past 1 to 1.1.
        anim.Advance(0.4f);
        Assert.Empty(seen);
        anim.Advance(0.2f);
        Assert.Equal(new[] { "right" }, seen);
        anim.Advance(0.5f);
        Assert.Equal(new[] { "right", "left" }, seen);
    }

    [Fact]
    public void UnknownStatesAndMissingJointsAreIgnored()
    {
        using var host = new TestHost();
        var (root, a, _) = Rigs.Pair();
        var c = new AnimatorController();
        // The rig has no joint called nobody; that track is skipped while the one for a still
        // applies.
        var clip = new AnimationClip("Ghost", 1f, true).Rotate("nobody", (0f, new Vector3(0f, 50f, 0f))).Rotate("a", (0f, new Vector3(0f, 10f, 0f)));
        c.AddLayer("Base").AddState("Ghost", clip);
        Animator anim = root.AddComponent<Animator>();
        anim.Controller = c;

        // Neither an unknown state nor a layer index beyond the controller's single layer may
        // throw or change what is playing.
        anim.CrossFade("Nope", 0.2f);
        anim.Play("Nope", 3);
        anim.Advance(0.1f);
        Assert.Equal("Ghost", anim.GetCurrentStateName());
        Assert.Equal(10f, Rigs.YawOf(a), 1);
        Assert.False(anim.IsHuman);

        // Swapping in a controller with no layers must drop the old state, and advancing it must
        // still work.
        anim.Controller = new AnimatorController("empty");
        anim.Advance(0.1f);
        Assert.Null(anim.GetCurrentStateName());
        Assert.Equal(0, anim.LayerCount);
    }

    [Fact]
    public void TheWorldAnimatesLiveAnimatorsOnceAFrameOnGameTimeThroughOnePass()
    {
        // The host steps 0.1 s a frame, so three frames bring these 1 s clips to 0.3.
        using var host = new TestHost(0.1f);
        var (r1, _, _) = Rigs.Pair();
        var (r2, _, _) = Rigs.Pair();
        Animator a1 = r1.AddComponent<Animator>();
        Animator a2 = r2.AddComponent<Animator>();
        a1.Controller = a2.Controller = Rigs.TwoStates();
        Assert.Same(AnimationSystem.For(host.World), AnimationSystem.For(host.World));
        Assert.Equal(2, AnimationSystem.For(host.World)!.Count);

        host.Frame(3);
        Assert.Equal(0.3f, a1.GetCurrentNormalizedTime(), 3);
        Assert.Equal(0.3f, a2.GetCurrentNormalizedTime(), 3);

        // An inactive animator leaves the pass and keeps its time. At half clock speed, two frames
        // add only 0.1 to the other one, giving 0.4.
        r2.SetActive(false);
        host.World.Clock.SetScaleFactor("test", 0.5f);
        host.Frame(2);
        Assert.Equal(0.4f, a1.GetCurrentNormalizedTime(), 3);
        Assert.Equal(0.3f, a2.GetCurrentNormalizedTime(), 3);
        Assert.Equal(1, AnimationSystem.For(host.World)!.Count);
    }

    [Fact]
    public void ACopyOfAnAnimatedRigDrivesItsOwnJoints()
    {
        using var host = new TestHost();
        Node template = host.World.CreateTemplate("rig");
        var a = new Node("a", template);
        Animator original = template.AddComponent<Animator>();
        original.Controller = Rigs.TwoStates();

        // The copy plays B without being given a controller, so it carries over from the template.
        // Its animator must find the joints under the copy; if it kept the template's, the
        // original a would turn to 90.
        Node copy = host.World.Instantiate(template);
        Animator anim = copy.GetComponent<Animator>()!;
        anim.Play("B");
        host.Frame();
        Assert.Equal(90f, Rigs.YawOf(copy.FindDeep("a")!.Transform), 1);
        Assert.Equal(0f, Rigs.YawOf(a.Transform), 1);
    }

    [Fact]
    public void ClipsMoveJointsFromTheirRestPose()
    {
        using var host = new TestHost();
        var (root, a, b) = Rigs.Pair();
        // Set before the animator exists, so it belongs to the rest pose. The clip keys only b's
        // position, and this turn must survive.
        b.LocalRotation = Quat.Euler(0f, 0f, 30f);
        var c = new AnimatorController();
        c.AddLayer("Base").AddState("Bob", new AnimationClip("Bob", 1f, true).Move("b", (0f, new Vector3(0f, 0.5f, 0f))));
        Animator anim = root.AddComponent<Animator>();
        anim.Controller = c;
        anim.Advance(0.1f);
        // The second step shows that the offset is added to the rest height each time: 1 + 0.5
        // stays 1.5, where accumulating would give 2.
        anim.Advance(0.1f);
        Assert.Equal(1.5f, b.LocalPosition.Y, 4);
        Assert.Equal(30f, Quat.ToEuler(b.LocalRotation).Z, 2);
    }

    [Fact]
    public void ASteadyFrameOfFiveAnimatorsWithGoalsAllocatesNothing()
    {
        using var host = new TestHost();
        for (int i = 0; i < 5; i++)
        {
            Node human = Rigs.Human();
            var c = Rigs.Still();
            c.AddParameter("MoveSpeed", 1f);
            c.Layers[0].AddState("Walk", Rigs.Yaw("Walk", 20f, joint: "hips").AddEvent(0.5f, "step"), 1f, "MoveSpeed");
            Animator anim = human.AddComponent<Animator>();
            anim.Controller = c;
            // A subscriber makes the event path run too; the static lambda captures nothing, so it
            // adds no allocation of its own.
            anim.EventRaised += static (_, _) => { };
            GoalSetter goals = human.AddComponent<GoalSetter>();
            goals.LookWeight = 1f;
            goals.LookAt = new Vector3(1f, 2f, 3f);
            goals.Foot = new Vector3(0f, 0.2f, 0.4f);
            anim.CrossFade("Walk", 0.5f);
        }
        // Warm-up frames let one-time setup allocate before the count is taken. The counter covers
        // the current thread only, and a single object created in any of the next 200 frames fails
        // the test.
        host.Frame(20);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Frame(200);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
