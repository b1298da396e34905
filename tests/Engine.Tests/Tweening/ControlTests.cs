/*
 * Checks how tweens are steered once they exist: by handle, target, id, linked node and task.
 * Except for the first test, which clears World.Current instead, the tests create a TestHost that
 * steps 0.25 s per frame, start tweens and advance them with host.Frame. Four frames make one
 * second, and quarters add up without rounding in binary, so values can be compared for exact
 * equality. Callbacks count or log their calls, which shows what fired as well as where the value
 * ended.
 */
using System.Numerics;
using Engine.Testing;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class ControlTests
{
    [Fact]
    public void KillingTheTweensOfANodeLeftWithoutAWorldFindsNoneToKill()
    {
        // World.Current is static state, so it is saved here and put back in the finally block.
        // Otherwise a failed assertion would leave later tests without a world.
        World? previous = World.Current;
        World.Current = null;
        try
        {
            // A component tearing its node down after the world has gone (a late destroy) kills nothing, quietly.
            var node = new Node("late");
            Assert.Equal(0, node.Transform.KillTweens());
        }
        finally
        {
            World.Current = previous;
        }
    }

    [Fact]
    public void KillByHandleTargetAndIdWithOrWithoutCompleting()
    {
        using var host = new TestHost(0.25f);
        var node = new Node("n");
        Transform tr = node.Transform;
        var owner = new object();
        // Two tweens below write to this same box, one known only by its handle and one with an
        // explicit target, so that each way of killing can be told apart.
        var box = new Box();
        int completes = 0;
        Tween byHandle = box.To(1f, 1f);
        tr.TweenLocalMoveX(8f, 1f).OnComplete(() => completes++);
        tr.TweenScale(2f, 1f);
        Tween owned = Tween.To(() => box.Value, v => box.Value = v, 5f, 1f).SetTarget(owner);
        // Adds 100 rather than 1, so a delayed call that ran by mistake could not be confused with
        // the move's completion.
        Tween withId = Tween.Delay(1f, () => completes += 100).SetId("cafe_slowmo");
        host.Frame();

        byHandle.Kill();
        Assert.False(byHandle.IsActive);
        // Counts the move and the scale. Both jump to their end values, but only the move has a
        // completion callback, so completes becomes 1.
        Assert.Equal(2, Tween.KillTweensOf(node, complete: true)); // the node stands for its transform
        Assert.Equal(new Vector3(8, 0, 0), tr.LocalPosition);
        Assert.Equal(new Vector3(2), tr.LocalScale);
        Assert.Equal(1, completes);
        Assert.False(tr.IsTweening());

        Assert.True(Tween.IsTweening(owner));
        Assert.False(Tween.IsTweening(box)); // what it animates is not its target
        Assert.Equal(1, Tween.KillTweensOf(owner));
        Assert.False(owned.IsActive);

        Assert.Equal(1, Tween.KillTweensWithId("cafe_slowmo"));
        Assert.False(withId.IsActive);
        // Eight frames are 2 s, twice the delay of the killed call, so it would have run by now if
        // it were still alive.
        host.Frame(8);
        Assert.Equal(1, completes); // a killed delayed call never runs
        Assert.Equal(0, host.World.Tweens.ActiveCount);
    }

    [Fact]
    public void CompletingWithoutCallbacksSkipsThemButStillEndsAndNotifiesKills()
    {
        using var host = new TestHost(0.25f);
        Transform tr = new Node("cap").Transform;
        int completes = 0, kills = 0;
        tr.TweenLocalMoveZ(1f, 1f).OnComplete(() => completes++).OnKill(() => kills++);
        host.Frame();
        // One frame in, the move is a quarter of the way. Completing it still writes the end value
        // 1 and fires OnKill, while OnComplete is skipped, hence (0, 1).
        Assert.Equal(1, tr.CompleteTweens(withCallbacks: false));
        Assert.Equal(1f, tr.LocalPosition.Z);
        Assert.Equal((0, 1), (completes, kills));
    }

    [Fact]
    public void CompletingASequenceFiresTheCallbacksItSkipsAndStartsTweensItNeverReached()
    {
        using var host = new TestHost(0.25f);
        Transform tr = new Node("card").Transform;
        var log = new List<string>();
        Tween s = Tween.Sequence()
            .Append(tr.TweenLocalMoveX(1f, 1f).OnStart(() => log.Add("start x")))
            .AppendCallback(() => log.Add("half"))
            .Append(tr.TweenLocalMoveY(1f, 1f).OnStart(() => log.Add("start y")).OnComplete(() => log.Add("y done")))
            .AppendCallback(() => log.Add("end"))
            .OnComplete(() => log.Add("complete"));
        // After 0.25 s only the first move has started, so "start x" is the only entry. Complete
        // must then produce the other five in timeline order, including the start of the y move
        // that time never reached.
        host.Frame();
        s.Complete();
        Assert.Equal(new Vector3(1, 1, 0), tr.LocalPosition);
        Assert.Equal(new[] { "start x", "half", "start y", "y done", "end", "complete" }, log);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void PausePlayRestartAndGoto()
    {
        using var host = new TestHost(0.25f);
        var box = new Box();
        int starts = 0;
        Tween t = box.To(1f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => starts++);
        // Three frames are 0.75 s: 0.5 s of delay, then 0.25 s of a linear one second tween, which
        // gives 0.25.
        host.Frame(3);
        Assert.Equal(0.25f, box.Value);
        t.Pause();
        Assert.False(t.IsPlaying);
        // A paused tween lets this second go by without saving it up: after Play, one frame adds
        // just 0.25.
        host.Frame(4);
        Assert.Equal(0.25f, box.Value);
        t.Play();
        host.Frame();
        Assert.Equal(0.5f, box.Value);

        t.Restart(); // back to the start values, the delay again
        Assert.Equal(0f, box.Value);
        host.Frame(2);
        Assert.Equal(0f, box.Value);
        host.Frame();
        Assert.Equal(0.25f, box.Value);
        // The second run does not fire OnStart again, although the delay and the value both began
        // anew.
        Assert.Equal(1, starts);

        // Goto counts from the end of the delay: 0.75 gives the value 0.75, not the 0.25 it would
        // give if the 0.5 s delay were included.
        t.Goto(0.75f);
        Assert.Equal(0.75f, box.Value);
        t.Goto(0.5f);
        Assert.Equal(0.5f, box.Value);
        t.Goto(5f); // past the end: it completes
        Assert.Equal(1f, box.Value);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void GotoMovesASequenceBothWays()
    {
        using var host = new TestHost(0.25f);
        var a = new Box();
        var b = new Box();
        int calls = 0;
        Tween s = Tween.Sequence()
            .Append(Tween.To(() => a.Value, v => a.Value = v, 1f, 1f).SetEase(Ease.Linear))
            .AppendCallback(() => calls++)
            .Append(Tween.To(() => b.Value, v => b.Value = v, 1f, 1f).SetEase(Ease.Linear));
        s.Pause();
        // At 1.5 s the first tween is finished and the second is halfway, so the values are 1 and
        // 0.5.
        s.Goto(1.5f);
        Assert.Equal((1f, 0.5f), (a.Value, b.Value));
        // Going back to 0.25 s has to undo the second tween as well as move the first one, so b
        // returns to its start value 0. The callback at 1 s has now been crossed in both
        // directions.
        s.Goto(0.25f);
        Assert.Equal((0.25f, 0f), (a.Value, b.Value));
        Assert.Equal(0, calls); // Goto fires no callbacks on the way
        host.Frame(4);
        Assert.Equal(0.25f, a.Value); // still paused
    }

    [Fact]
    public void UnscaledTweensRunWhileTheGameIsPaused()
    {
        using var host = new TestHost(0.25f);
        // A factor of 0 stops game time, yet host.Frame still moves unscaled time on. Only the
        // tweens with SetUpdate(true) follow the latter, so after 1 s the ui box is done and one
        // delayed call has run.
        host.World.Clock.SetScaleFactor("pause", 0f);
        var game = new Box();
        var ui = new Box();
        game.To(1f, 1f);
        ui.To(1f, 1f).SetUpdate(true);
        int calls = 0;
        Tween.Delay(0.5f, () => calls++).SetUpdate(true);
        Tween.Delay(0.5f, () => calls += 10);
        host.Frame(4);
        Assert.Equal((0f, 1f, 1), (game.Value, ui.Value, calls));

        host.World.Clock.SetScaleFactor("pause", 1f);
        host.World.Clock.SetScaleFactor("slowmo", 0.5f);
        // One real second at half speed is 0.5 s of game time. That is just enough for the scaled
        // delay, which adds 10 to the 1 already there, and it takes the game box to 1 - 0.5 * 0.5
        // = 0.75.
        host.Frame(4);
        Assert.Equal(11, calls);
        Assert.Equal(0.75f, game.Value); // half a second of game time, OutQuad
    }

    [Fact]
    public void ALinkedTweenDiesWithItsNodeButNotWhenTheNodeIsDeactivated()
    {
        using var host = new TestHost(0.25f);
        var view = new Node("view");
        var box = new Box();
        int kills = 0;
        Tween linked = box.To(1f, 2f).SetEase(Ease.Linear).SetLink(view).OnKill(() => kills++);
        Transform own = new Node("own", view).Transform;
        Tween shortcut = own.TweenLocalMoveX(1f, 2f); // linked to its node by itself

        host.Frame();
        // Deactivating must not stop the tween: the second frame brings it to 0.5 s of 2 s, hence
        // 0.25.
        view.SetActive(false);
        host.Frame();
        Assert.True(linked.IsActive);
        Assert.Equal(0.25f, box.Value);

        // Destroying the parent also ends the tween on its child node. The linked tween is killed
        // and not completed, so the box stays at 0.25 and does not jump to 1.
        Node.Destroy(view);
        host.Frame();
        Assert.False(linked.IsActive);
        Assert.False(shortcut.IsActive);
        Assert.Equal(0.25f, box.Value);
        Assert.Equal(1, kills);
    }

    [Fact]
    public async Task KillListenersAccumulateAndTasksReportHowTheTweenEnded()
    {
        using var host = new TestHost(0.25f);
        var box = new Box();
        var log = new List<string>();
        // Both OnKill listeners stay registered and run in the order they were added. AsTask is
        // called twice to show that one tween can serve several waiters.
        Tween ends = box.To(1f, 0.5f).OnKill(() => log.Add("first")).OnKill(() => log.Add("second"));
        Task<bool> endTask = ends.AsTask();
        Task<bool> endTask2 = ends.AsTask();
        // Lasts 5 s, so it is still running when it is killed below. Its task then yields false,
        // while a tween that ran out or was completed yields true.
        Tween killed = box.To(2f, 5f).OnKill(() => log.Add("owner"));
        Task<bool> killTask = killed.AsTask();
        Assert.False(endTask.IsCompleted);

        host.Frame(2);
        Assert.True(endTask.IsCompleted);
        Assert.True(await endTask);
        Assert.True(await endTask2);
        Assert.Equal(new[] { "first", "second" }, log);

        // The kill happens between frames, and the task must be finished as soon as Kill returns,
        // without another update.
        killed.Kill();
        Assert.True(killTask.IsCompleted);
        Assert.False(await killTask);
        Assert.Contains("owner", log); // the task's listener never replaced the owner's

        Assert.True(killed.AsTask().IsCompleted); // a dead tween's task is complete at once
        Assert.True(default(Tween).AsTask().IsCompleted);

        Tween completed = box.To(3f, 5f);
        Task<bool> completedTask = completed.AsTask();
        completed.Complete();
        Assert.True(completedTask.IsCompleted);
        Assert.True(await completedTask);
    }

    [Fact]
    public void AwaitingGameCodeResumesOnTheMainThreadOnceTheTweenEnds()
    {
        using var host = new TestHost(0.25f);
        var box = new Box();
        int mainThread = Environment.CurrentManagedThreadId;
        // No managed thread has the id -1, so the last assertion also fails if the wait never
        // resumes.
        int resumedOn = -1;
        async Task Wait(Tween t)
        {
            await t.AsTask();
            resumedOn = Environment.CurrentManagedThreadId;
        }
        // Started from inside a frame, as game code is.
        Tween.Delay(0f, () => { _ = Wait(box.To(1f, 0.5f)); });
        // The delayed call fires in the first frame and starts the 0.5 s tween, which needs the
        // next two frames to reach 1.
        host.Frame(3);
        Assert.Equal(1f, box.Value);
        // Allows one more frame for the code after the await to run before its thread is checked.
        host.Frame();
        Assert.Equal(mainThread, resumedOn);
    }

    [Fact]
    public void AStaleHandleNeverControlsTheTweenThatReusesItsObject()
    {
        using var host = new TestHost(0.25f);
        var box = new Box();
        Tween old = box.To(1f, 0.25f);
        host.Frame(2); // completes and returns to the pool
        int pooled = host.World.Tweens.PooledCount;
        Assert.True(pooled > 0);

        var other = new Box();
        Tween fresh = other.To(1f, 1f).SetEase(Ease.Linear);
        Assert.Equal(pooled - 1, host.World.Tweens.PooledCount); // the object came from the pool
        Assert.False(old.IsActive);
        // Each of these calls would show on the new tween if the old handle still reached it: Kill
        // and Pause would keep it from getting to 1, and endless loops would keep it active after
        // its one second.
        old.Kill();
        old.Pause();
        old.SetLoops(-1);
        old.OnComplete(() => throw new InvalidOperationException("stale"));
        Assert.NotEqual(old, fresh);
        host.Frame(4);
        Assert.Equal(1f, other.Value);
        Assert.False(fresh.IsActive);
    }
}
