/*
 * Checks sequences: where Append, Join, Insert and Prepend place things, when a sequence may be
 * edited, who controls nested tweens, and how loops replay the timeline. A sequence is built first
 * and then played by host.Frame; after its first update it no longer accepts changes. The frame
 * steps are 0.25 or 0.125 s, so tween ends and callbacks fall exactly on frames and can be
 * compared without tolerance.
 */
using System.Numerics;
using Engine.Testing;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class SequenceTests
{
    [Fact]
    public void AppendJoinInsertAndIntervalsPlaceTweensOnTheTimeline()
    {
        using var host = new TestHost(0.25f);
        var a = new Box();
        var b = new Box();
        var c = new Box();
        var log = new List<string>();
        Sequence s = Tween.Sequence()
            .AppendCallback(() => log.Add("begin@" + host.World.Clock.UnscaledTime))
            .Append(a.To(1f, 1f).SetEase(Ease.Linear))         // 0 .. 1
            .Join(b.To(1f, 0.5f).SetEase(Ease.Linear))         // 0 .. 0.5, with a
            .AppendInterval(0.5f)                              // 1 .. 1.5
            .Append(c.To(1f, 0.5f).SetEase(Ease.Linear))       // 1.5 .. 2
            .InsertCallback(1.25f, () => log.Add("mid@" + host.World.Clock.UnscaledTime))
            .AppendCallback(() => log.Add("end@" + host.World.Clock.UnscaledTime));
        Assert.Equal(2f, s.Duration);

        host.Frame();
        Assert.Equal(0.25f, a.Value);
        Assert.Equal(0.5f, b.Value);
        // Now at 1 s: a has ended, b has held its end value since 0.5 s, and c waits until the
        // interval is over at 1.5 s.
        host.Frame(3);
        Assert.Equal((1f, 1f, 0f), (a.Value, b.Value, c.Value));
        host.Frame(3);
        Assert.Equal(0.5f, c.Value);
        host.Frame();
        Assert.Equal(1f, c.Value);
        Assert.Equal(new[] { "begin@0.25", "mid@1.25", "end@2" }, log);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void InsertAndPrependShiftWhatFollows()
    {
        using var host = new TestHost(0.25f);
        var a = new Box();
        var b = new Box();
        var times = new List<double>();
        // Traced: a starts at 0.5, the prepended b moves it to 0.75, and the interval moves b to
        // 0.25 and a to 1. Join goes to the tween placed last, which is b, and uses its shifted
        // start.
        Sequence s = Tween.Sequence()
            .Insert(0.5f, a.To(1f, 0.5f))                     // 0.5 .. 1, then shifted
            .Prepend(b.To(1f, 0.25f))                          // 0 .. 0.25
            .PrependInterval(0.25f)                            // everything 0.25 later
            .Join(Tween.Delay(0f, () => times.Add(host.World.Clock.UnscaledTime)));
        // b at 0.25..0.5, a at 1..1.5, and the delayed call joined to b's start.
        Assert.Equal(1.5f, s.Duration);
        host.Frame();
        // At 0.25 s b is only just beginning, so it still reads 0, while the delayed call joined
        // to that moment has already run.
        Assert.Equal(0f, b.Value);
        Assert.Equal(new[] { 0.25 }, times);
        host.Frame();
        Assert.Equal(1f, b.Value);
        host.Frame(2);
        Assert.Equal(0f, a.Value);
        host.Frame(2);
        Assert.Equal(1f, a.Value);
    }

    [Fact]
    public void ANestedTweenReadsItsStartWhenTheSequenceReachesIt()
    {
        using var host = new TestHost(0.125f);
        Transform label = new Node("label").Transform;
        // Grow to 1.18, then settle back to 1: the second step starts from wherever the first left off.
        Tween.Sequence()
            .Append(label.TweenScale(1.18f, 0.25f))
            .Append(label.TweenScale(1f, 0.25f));
        host.Frame(2);
        Approx.Equal(new Vector3(1.18f), label.LocalScale);
        // Halfway through the second step the scale must lie between 1.18 and 1. Had that step
        // read its start when it was created, it would run from 1 to 1 and the label would jump.
        host.Frame();
        float x = label.LocalScale.X;
        Assert.True(x < 1.18f && x > 1f, x.ToString());
        host.Frame();
        Assert.Equal(Vector3.One, label.LocalScale);
    }

    [Fact]
    public void ASequenceCanBeEditedOnlyUntilItsFirstUpdate()
    {
        using var host = new TestHost(0.25f);
        var box = new Box();
        Sequence s = Tween.Sequence().AppendInterval(1f);
        // Created on its own and updated by the next frame, so no sequence may take it over
        // afterwards.
        Tween early = box.To(1f, 1f);
        host.Frame();
        Assert.Throws<InvalidOperationException>(() => s.Append(box.To(2f, 1f)));
        Assert.Throws<InvalidOperationException>(() => s.AppendInterval(1f));

        Sequence fresh = Tween.Sequence();
        // A fresh sequence can still be edited, so the errors from here on are about the argument:
        // a tween already running, one owned by another sequence, the sequence itself, and an
        // empty handle.
        Assert.Throws<ArgumentException>(() => fresh.Append(early)); // it already runs on its own
        Tween placed = box.To(3f, 1f);
        fresh.Append(placed);
        Assert.Throws<ArgumentException>(() => Tween.Sequence().Append(placed));
        Assert.Throws<ArgumentException>(() => fresh.Append(fresh));
        Assert.Throws<ArgumentException>(() => fresh.Append(default));
    }

    [Fact]
    public void NestedTweensBelongToTheSequence()
    {
        using var host = new TestHost(0.25f);
        Transform tr = new Node("n").Transform;
        int nestedKills = 0;
        Tween nested = tr.TweenLocalMoveX(4f, 1f).SetEase(Ease.Linear).OnKill(() => nestedKills++);
        Sequence s = Tween.Sequence().AppendInterval(0.5f).Append(nested);
        // At 0.75 s the nested move is 0.25 s in. The next frame takes it to half of 4, so the 2
        // below proves that Kill and Pause had no effect.
        host.Frame(3);
        nested.Kill(); // ignored: the sequence owns it
        nested.Pause();
        host.Frame();
        Assert.Equal(2f, tr.LocalPosition.X);
        Assert.True(nested.IsActive);
        Assert.True(tr.IsTweening()); // found through the sequence
        // Only the sequence counts as active; the tween inside it is not counted separately.
        Assert.Equal(1, host.World.Tweens.ActiveCount);

        // Killing the owner does reach the nested tween and fires its kill listener once.
        s.Kill();
        Assert.False(nested.IsActive);
        Assert.Equal(1, nestedKills);
        Assert.False(tr.IsTweening());
    }

    [Fact]
    public void ASequenceLoopsWithItsCallbacksAndYoyosBackwards()
    {
        using var host = new TestHost(0.25f);
        var box = new Box();
        int begins = 0, ends = 0, steps = 0;
        Tween.Sequence()
            .AppendCallback(() => begins++)
            .Append(box.To(1f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => ends++)
            .SetLoops(3)
            .OnStepComplete(() => steps++);
        host.Frame(2);
        // The frame that ends the first loop shows its end state. The callback at the start of the
        // second loop has not run yet, so begins is still 1.
        Assert.Equal((1, 1, 1f), (begins, ends, box.Value));
        host.Frame();
        Assert.Equal(0.5f, box.Value); // the second loop starts again from 0
        host.Frame(3);
        Assert.Equal((3, 3, 3), (begins, ends, steps));
        Assert.Equal(1f, box.Value);

        var yoyo = new Box();
        Tween.Sequence()
            .Append(yoyo.To(1f, 0.5f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .SetLoops(2, LoopType.Yoyo);
        // One loop is 1 s: half a second of movement, then half a second of rest at 1.
        host.Frame(4);
        Assert.Equal(1f, yoyo.Value);
        // At 1.75 s the second loop has run back through the rest and half of the movement, to
        // position 0.25 on the timeline, which gives 0.5.
        host.Frame(3);
        Assert.Equal(0.5f, yoyo.Value); // on the way back
        host.Frame();
        Assert.Equal(0f, yoyo.Value);
    }

    [Fact]
    public void AnEndlessSequenceRestartsEachLoopFromItsStartState()
    {
        using var host = new TestHost(0.125f);
        var press = new Box();
        var ripple = new Box();
        // A tap loop: press down, a ripple, press up, then a pause.
        Tween loop = Tween.Sequence()
            .Insert(0.125f, Tween.To(() => press.Value, v => press.Value = v, 1f, 0.125f))
            .Insert(0.25f, Tween.To(() => ripple.Value, v => ripple.Value = v, 1f, 0.5f))
            .Insert(0.375f, Tween.To(() => press.Value, v => press.Value = v, 0f, 0.25f))
            .AppendInterval(0.25f)
            .SetLoops(-1);
        host.Frame(8); // one whole cycle of 1 s
        Assert.Equal((0f, 1f), (press.Value, ripple.Value));
        host.Frame(2); // second cycle: the ripple is back at its start, the press goes down again
        Assert.Equal((1f, 0f), (press.Value, ripple.Value));
        // In all 410 frames of 0.125 s have run, which is 51.25 s: 51 full cycles and a quarter of
        // the next.
        host.Frame(8 * 50);
        Assert.True(loop.IsActive);
        Assert.Equal(51, loop.CompletedLoops);
    }

    [Fact]
    public void NestedSequencesPlayInsideTheirParent()
    {
        using var host = new TestHost(0.25f);
        var a = new Box();
        var b = new Box();
        int innerDone = 0;
        Sequence inner = Tween.Sequence().Append(a.To(1f, 0.5f)).Append(b.To(1f, 0.5f)).OnComplete(() => innerDone++);
        Tween.Sequence().AppendInterval(0.5f).Append(inner);
        // At 1 s the inner sequence is 0.5 s in, because the parent's interval comes first: a is
        // done and b is about to start.
        host.Frame(4);
        Assert.Equal((1f, 0f, 0), (a.Value, b.Value, innerDone));
        host.Frame(2);
        // The inner sequence fires its own OnComplete when its last tween ends, even though the
        // parent is what drives it.
        Assert.Equal((1f, 1f, 1), (a.Value, b.Value, innerDone));
        Assert.False(inner.IsActive);
    }
}
