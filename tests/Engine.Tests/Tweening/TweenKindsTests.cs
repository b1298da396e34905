/*
 * Checks the kinds of tween (moves, scales, fades, colours, rotations, jumps, plain values and
 * delayed calls) by their value at chosen frames. A test makes a TestHost with a fixed step,
 * starts tweens that advance as the host runs frames, then reads the target back. The number of
 * frames times the step is thus the time played, and changing either moves the expected values.
 * Midpoint checks mostly set a linear ease so that the value follows from the share of time. End
 * values are often compared exactly, while composed or midway ones go through Approx.
 */
using System.Numerics;
using Engine.Testing;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

// Steps of a quarter second keep every timing exact in binary floating point.
public class TweenKindsTests
{
    [Fact]
    public void AFloatTweenReadsItsStartAfterTheDelayAndLandsExactlyOnItsEnd()
    {
        using var host = new TestHost(0.25f);
        var box = new Box { Value = 5f };
        int completes = 0;
        Tween t = box.To(0.3f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnComplete(() => completes++);

        // The half-second delay takes two frames. The value is changed between them, so a start
        // read when the tween was created would give 5 instead of 1.3.
        host.Frame();
        box.Value = 1.3f; // changed during the delay: this is where it starts from
        host.Frame();
        Assert.Equal(1.3f, box.Value);
        // Two of the four frames of play: 1.3 + (0.3 − 1.3) × 0.5 = 0.8.
        host.Frame(2);
        Approx.Equal(0.8f, box.Value);
        host.Frame(2);
        // An exact comparison: the last step has to write the given end itself, not a sum that
        // comes close to it.
        Assert.Equal(0.3f, box.Value);
        Assert.Equal(1, completes);
        Assert.False(t.IsActive);
        // Frames after the end show that the callback does not fire again.
        host.Frame(4);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void TheDefaultEaseIsOutQuad()
    {
        using var host = new TestHost(0.25f);
        var box = new Box();
        box.To(1f, 1f);
        host.Frame(2);
        // Half the time with an out-quad ease is 1 − (1 − 0.5)² = 0.75; a linear ease would give
        // 0.5.
        Approx.Equal(0.75f, box.Value);
    }

    [Fact]
    public void RelativeAddsToTheStartAndFromPlaysBackToTheCurrentValue()
    {
        using var host = new TestHost(0.25f);
        var node = new Node("n");
        node.Transform.LocalPosition = new Vector3(1, 2, 3);
        node.Transform.TweenLocalMove(new Vector3(10, 0, 0), 1f).SetRelative().SetEase(Ease.Linear);
        host.Frame(4);
        Assert.Equal(new Vector3(11, 2, 3), node.Transform.LocalPosition);

        node.Transform.LocalScale = Vector3.One;
        // The scale set just above becomes the end and 0 the start, so the order of these two
        // lines matters.
        node.Transform.TweenScale(0f, 1f).From().SetEase(Ease.Linear);
        Assert.Equal(Vector3.Zero, node.Transform.LocalScale); // From jumps at once
        host.Frame(2);
        Approx.Equal(new Vector3(0.5f), node.Transform.LocalScale);
        host.Frame(2);
        Assert.Equal(Vector3.One, node.Transform.LocalScale);
    }

    [Fact]
    public void OneAxisTweensLeaveTheOtherAxesToOtherTweens()
    {
        using var host = new TestHost(0.25f);
        var node = new Node("n");
        node.Transform.Position = new Vector3(1, 1, 1);
        // Three tweens share one node and overlap in time. X finishes after two frames while Y
        // runs for four, so a tween that wrote back a whole stored vector would undo the other's
        // axis.
        node.Transform.TweenMoveY(5f, 1f).SetEase(Ease.Linear);
        node.Transform.TweenMoveX(-3f, 0.5f).SetEase(Ease.Linear);
        node.Transform.TweenScaleZ(2f, 1f);
        host.Frame(4);
        Assert.Equal(new Vector3(-3, 5, 1), node.Transform.Position);
        Assert.Equal(new Vector3(1, 1, 2), node.Transform.LocalScale);

        var ui = Node.CreateUI("ui");
        RectTransform rect = ui.RectTransform!;
        rect.AnchoredPosition = new Vector2(10, 20);
        rect.TweenAnchorPosY(-420f, 0.5f);
        rect.TweenAnchorPosX(30f, 0.5f);
        host.Frame(2);
        Assert.Equal(new Vector2(30, -420), rect.AnchoredPosition);
        rect.TweenAnchorPos(Vector2.Zero, 0.25f);
        host.Frame();
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
    }

    [Fact]
    public void WorldMovesWorkUnderAMovedParent()
    {
        using var host = new TestHost(0.25f);
        var parent = new Node("p");
        parent.Transform.Position = new Vector3(100, 0, 0);
        parent.Transform.LocalScale = new Vector3(2);
        var child = new Node("c", parent);
        child.Transform.TweenMove(new Vector3(0, 4, 0), 0.5f);
        host.Frame(2);
        Approx.Equal(new Vector3(0, 4, 0), child.Transform.Position);
        // The local position undoes the parent's move and scale: (0 − 100) / 2 = −50 and 4 / 2 =
        // 2.
        Approx.Equal(new Vector3(-50, 2, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void FadesAndColoursDriveTheirInterfaces()
    {
        using var host = new TestHost(0.25f);
        var node = new Node("g");
        Swatch swatch = node.AddComponent<Swatch>();
        Group group = node.AddComponent<Group>();
        swatch.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        swatch.TweenFade(0f, 0.5f);
        group.TweenFade(0.25f, 0.5f);
        host.Frame(2);
        // Only alpha has moved; a fade has to leave red, green and blue as they were.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), swatch.Color);
        Assert.Equal(0.25f, group.Alpha);

        // Starts from the faded colour, so halfway red is 0.2 + 0.8 × 0.5 = 0.6 and alpha, coming
        // from 0, is 0.5.
        swatch.TweenColor(Color.Red, 0.5f).SetEase(Ease.Linear);
        host.Frame();
        Approx.Equal(0.6f, swatch.Color.R);
        Approx.Equal(0.5f, swatch.Color.A);
        host.Frame();
        Assert.Equal(Color.Red, swatch.Color);
    }

    [Fact]
    public void RotationsTurnTheShortestWayBeyond360OrByAddedAngles()
    {
        using var host = new TestHost(0.25f);
        Transform tr = new Node("r").Transform;

        // 0 → 270 of yaw the shortest way passes through 315 (−45), not 135.
        tr.TweenLocalRotate(new Vector3(0, 270, 0), 1f).SetEase(Ease.Linear);
        host.Frame(2);
        Approx.Equal(Quat.Euler(0, -45, 0), tr.LocalRotation);
        host.Frame(2);
        Approx.Equal(Quat.Euler(0, 270, 0), tr.LocalRotation);

        // Beyond 360: two full turns, a half turn at each quarter.
        tr.LocalRotation = Quaternion.Identity;
        tr.TweenLocalRotate(new Vector3(0, 720, 0), 1f, RotateMode.Beyond360).SetEase(Ease.Linear);
        host.Frame();
        Approx.Equal(Quat.Euler(0, 180, 0), tr.LocalRotation);
        host.Frame(3);
        Approx.Equal(Quaternion.Identity, tr.LocalRotation);

        // Relative: a quarter turn added about the node's own axis, twice, from a tilted start.
        tr.LocalRotation = Quat.Euler(30, 0, 0);
        // The Add mode here and SetRelative below have to mean the same: each adds 90° to the
        // rotation found at its start.
        tr.TweenLocalRotate(new Vector3(0, 0, 90), 0.5f, RotateMode.Add);
        host.Frame(2);
        tr.TweenLocalRotate(new Vector3(0, 0, 90), 0.5f).SetRelative();
        host.Frame(2);
        // Concatenate applies its first argument first: the 180° roll, then the 30° tilt. That
        // order keeps the roll about the node's own axis.
        Approx.Equal(Quaternion.Concatenate(Quat.Euler(0, 0, 180), Quat.Euler(30, 0, 0)), tr.LocalRotation);

        // A world rotation by quaternion under a turned parent.
        var parent = new Node("p");
        parent.Transform.Rotation = Quat.Euler(0, 90, 0);
        var child = new Node("c", parent);
        child.Transform.TweenRotate(Quat.Euler(0, 0, 45), 0.5f);
        host.Frame(2);
        // Read in world space, so the child's local rotation has to cancel the parent's 90° of
        // yaw.
        Approx.Equal(Quat.Euler(0, 0, 45), child.Transform.Rotation);
    }

    [Fact]
    public void AJumpHopsAndLandsOnItsEnd()
    {
        using var host = new TestHost(0.125f);
        Transform tr = new Node("j").Transform;
        // The arguments after the end point are the hop height, the number of hops and the
        // duration. With eighth-second steps each hop lasts four frames.
        tr.TweenJump(new Vector3(4, 0, 0), 1f, 2, 1f).SetEase(Ease.Linear);
        host.Frame(2); // a quarter: the top of the first hop
        Approx.Equal(new Vector3(1, 1, 0), tr.Position);
        host.Frame(2); // half: between the hops, on the ground
        Approx.Equal(new Vector3(2, 0, 0), tr.Position);
        host.Frame();
        // Five eighths of the time is a quarter of the way into the second hop, and the parabola
        // gives 4 × 0.25 × 0.75 = 0.75.
        Approx.Equal(0.75f, tr.Position.Y);
        host.Frame(3);
        Assert.Equal(new Vector3(4, 0, 0), tr.Position);

        var parent = new Node("p");
        parent.Transform.Position = new Vector3(0, 10, 0);
        var item = new Node("i", parent);
        item.Transform.TweenLocalJump(new Vector3(0, 0, 2), 0.12f, 1, 0.25f);
        host.Frame(2);
        // The jump is measured in the parent's space, so the parent's height of 10 does not show
        // in the result.
        Assert.Equal(new Vector3(0, 0, 2), item.Transform.LocalPosition);
    }

    [Fact]
    public void ValueTweensHandEveryStepToTheirCallbackAndDelayedCallsRunOnce()
    {
        using var host = new TestHost(0.25f);
        var steps = new List<float>();
        Tween.Value(0f, 100f, 1f, steps.Add).SetEase(Ease.Linear);
        int calls = 0;
        Tween.Delay(0.5f, () => calls++);
        host.Frame(6);
        // The first value handed over is that of the first step, not the start 0. The two frames
        // beyond the one-second duration add no entry.
        Assert.Equal(new[] { 25f, 50f, 75f, 100f }, steps);
        Assert.Equal(1, calls);

        var v3 = Vector3.Zero;
        Tween.Value(Vector3.Zero, Vector3.One, 0.5f, v => v3 = v);
        var c = Color.Clear;
        Tween.Value(Color.Clear, Color.White, 0.5f, v => c = v);
        var q = Quaternion.Identity;
        Tween.To(() => q, v => q = v, Quat.Euler(0, 90, 0), 0.5f);
        host.Frame(2);
        Assert.Equal(Vector3.One, v3);
        Assert.Equal(Color.White, c);
        Approx.Equal(Quat.Euler(0, 90, 0), q);
    }

    [Fact]
    public void SnappingRoundsToWholeUnits()
    {
        using var host = new TestHost(0.25f);
        RectTransform rect = Node.CreateUI("ui").RectTransform!;
        rect.TweenAnchorPos(new Vector2(10, 3), 1f).SetEase(Ease.Linear).SetSnapping();
        host.Frame();
        // Rounding halves away from zero would give 3 for x.
        Assert.Equal(new Vector2(2, 1), rect.AnchoredPosition); // 2.5 and 0.75, rounded half to even
    }
}
