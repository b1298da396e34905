namespace Engine.Tweening;

/// <summary>A tween that animates nothing: a delayed call, or a plain timer whose callbacks do the work.</summary>
internal sealed class IntervalTween : TweenCore
{
    /// <summary>The delayed call's action, run when the time is up.</summary>
    internal Action? action;

    protected override Ease DefaultEase => Ease.Linear;

    protected override void OnRelease() => action = null;

    protected override void OnReset() => action = null;

    protected override void Render(float local, bool events) { }

    internal override void FireComplete()
    {
        Invoke(action);
        if (alive) base.FireComplete();
    }
}
