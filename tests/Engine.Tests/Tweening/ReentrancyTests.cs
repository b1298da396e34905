/*
 * Checks that callbacks may change tweens while the update that called them is still running:
 * start, kill, complete or restart them, or throw. The tests declare handles before the lambdas
 * that use them, because a callback reads the variable only when it runs. Each then steps on past
 * the event to show that nothing fires twice or lives on by mistake.
 */
using System.Numerics;
using Engine.Testing;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class ReentrancyTests
{
    [Fact]
    public void CallbacksMayStartAndKillTweensDuringTheUpdate()
    {
        using var host = new TestHost(0.25f);
        Transform tr = new Node("n").Transform;
        var other = new Box();
        Tween victim = other.To(1f, 10f);
        Tween follow = default;
        tr.TweenScale(2f, 0.5f).OnComplete(() =>
        {
            victim.Kill();
            // Completing a tween of the same target from its own completion is harmless.
            tr.CompleteTweens();
            follow = tr.TweenScale(1f, 0.5f);
        });
        host.Frame(2);
        Assert.False(victim.IsActive);
        Assert.True(follow.IsActive);
        // The follow-up was created during this update and has not moved yet, so the scale is
        // still 2. Its own 0.5 s take the next two frames.
        Assert.Equal(new Vector3(2), tr.LocalScale);
        host.Frame(2);
        Assert.Equal(Vector3.One, tr.LocalScale);
        Assert.False(follow.IsActive);
    }

    [Fact]
    public void ACallbackKillingItsOwnSequenceStopsTheRestAtOnce()
    {
        using var host = new TestHost(0.25f);
        var box = new Box();
        var log = new List<string>();
        // Assigned first so that the lambda below can capture it. By the time the callback runs,
        // it holds the finished sequence.
        Sequence s = default;
        s = Tween.Sequence()
            .AppendCallback(() => log.Add("a"))
            .AppendCallback(() =>
            {
                log.Add("b");
                s.Kill();
            })
            .AppendCallback(() => log.Add("c"))
            .Append(box.To(1f, 1f))
            .OnComplete(() => log.Add("complete"));
        // The three callbacks all sit at time 0 and fall due in the same update, so the kill must
        // stop "c" within that update. The 2 s of frames also show that the box tween never
        // begins.
        host.Frame(8);
        Assert.Equal(new[] { "a", "b" }, log);
        Assert.Equal(0f, box.Value);
    }

    [Fact]
    public void ACallbackCompletingItsOwnSequenceFiresEveryRemainingCallbackOnce()
    {
        using var host = new TestHost(0.25f);
        Transform tr = new Node("station").Transform;
        var log = new List<string>();
        Tween.Sequence()
            .AppendCallback(() => log.Add("a"))
            .AppendCallback(() =>
            {
                log.Add("b");
                // The remaining callbacks run inside this call, up to "complete". When it returns,
                // the interrupted update must not fire them again, which the later count of 5
                // confirms.
                tr.CompleteTweens(); // finds this very sequence through its tween on tr
            })
            .AppendCallback(() => log.Add("c"))
            .Append(tr.TweenLocalMoveX(3f, 1f))
            .AppendCallback(() => log.Add("d"))
            .OnComplete(() => log.Add("complete"));
        host.Frame();
        Assert.Equal(new[] { "a", "b", "c", "d", "complete" }, log);
        Assert.Equal(3f, tr.LocalPosition.X);
        host.Frame(8);
        Assert.Equal(5, log.Count);
    }

    [Fact]
    public void ATweenMayRestartItselfFromItsCompletion()
    {
        using var host = new TestHost(0.25f);
        var box = new Box();
        int rounds = 0;
        Tween t = default;
        t = box.To(1f, 0.5f).SetEase(Ease.Linear).OnComplete(() =>
        {
            // Restarting from the completion callback keeps the tween alive. Each round takes two
            // frames, so the rounds end at frames 2, 4 and 6, and the third one lets it finish.
            if (++rounds < 3) t.Restart();
        });
        host.Frame(2);
        Assert.True(t.IsActive);
        host.Frame(4);
        Assert.Equal(3, rounds);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void AThrowingCallbackIsLoggedAndTheOthersGoOn()
    {
        using var host = new TestHost(0.25f);
        var errors = new List<string>();
        // The log sink is shared by the whole process, so the old one is kept and restored in the
        // finally block.
        Action<LogLevel, string> oldSink = EngineLog.Sink;
        EngineLog.Sink = (level, line) =>
        {
            if (level == LogLevel.Error) errors.Add(line);
        };
        try
        {
            var box = new Box();
            int kills = 0;
            Tween.Delay(0.25f, () => throw new InvalidOperationException("boom")).OnKill(() => kills++);
            box.To(1f, 0.5f);
            // The setter fails on the first write. With two frames run and only one error from it,
            // the tween must have been dropped at once, well before its one second was up.
            Tween.To(() => 0f, _ => throw new InvalidOperationException("bad setter"), 1f, 1f);
            host.Frame(2);
            Assert.Equal(1f, box.Value);
            // The delayed call ended in the normal way although its callback threw, so its kill
            // listener still ran, once.
            Assert.Equal(1, kills);
            Assert.Equal(2, errors.Count);
            Assert.Equal(0, host.World.Tweens.ActiveCount); // the tween with the broken setter was dropped
        }
        finally
        {
            EngineLog.Sink = oldSink;
        }
    }
}
