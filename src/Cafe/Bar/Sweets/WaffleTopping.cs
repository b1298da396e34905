using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Cafe;

/// <summary>
/// A topping station beside the waffle iron. Fruit (no nozzle) hops onto the ready waffle piece by piece; a
/// bottle or piping bag (with a nozzle) hops over the waffle, tips until its nozzle sits just above it,
/// drizzles from side to side and hops home.
/// </summary>
public sealed class WaffleTopping : BarStation, IMenuMaker
{
    public ToppingData? topping;

    /// <summary>For fruit, where the pieces fly from; for a bottle, the bottle itself.</summary>
    public Transform? source;

    /// <summary>The bottle's tip; none makes this a fruit station.</summary>
    public Transform? nozzle;

    public StreamVisual? stream;

    /// <summary>How far the bottle tips over the waffle, in degrees.</summary>
    public float tilt = 150f;

    /// <summary>Height of the tip over the waffle while it drizzles.</summary>
    public float over = 0.14f;

    [NonCloned] private Sequence? running;
    [NonCloned] private (Vector3 Position, Quaternion Turn)? home;

    public ToppingData? Topping => topping;
    public bool IsBusy => running is { IsActive: true };

    public bool Makes(MenuItemData item) => ReferenceEquals(item, topping);

    protected override void OnTap()
    {
        CafeDay? day = Day;
        if (day?.WaffleIron is not { } iron || topping == null) return;
        if (!day.IsOnMenu(iron.Waffle))
        {
            Reject("bar.locked");
            return;
        }
        if (IsBusy) return;
        if (iron.Refusal(topping) is { } key)
        {
            Reject(key);
            return;
        }
        Feedback.Play(Config?.tap, 1f);
        if (nozzle == null)
        {
            BarFeedback.Squash(Transform, 0.08f);
            iron.AddFruit(topping, source != null ? source.Position : Transform.Position);
            return;
        }
        iron.TakeChocolate(topping);
        Drizzle(iron);
    }

    private void Drizzle(WaffleMaker iron)
    {
        Transform bottle = source ?? Transform;
        float time = (Config?.toppingTime ?? 0.45f) * 1.6f;
        Vector3 homePosition = bottle.Position;
        Quaternion homeTurn = bottle.Rotation;
        home = (homePosition, homeTurn);
        Vector3 t = iron.Top;
        float sign = homePosition.X - t.X < 0f ? -1f : 1f;
        Quaternion tipped = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, sign * tilt * MathF.PI / 180f) * homeTurn;
        Vector3 offset = Vector3.Transform(nozzle!.Position - homePosition, Quaternion.Inverse(homeTurn));
        Vector3 tip = t + Vector3.UnitY * over;
        Vector3 aim = tip - Vector3.Transform(offset, tipped);
        ToppingData what = topping!;

        Sequence seq = Tween.Sequence().SetTarget(bottle).SetLink(Node);
        seq.Append(bottle.TweenJump(aim, 0.4f, 1, 0.32f).SetEase(Ease.OutQuad));
        seq.Join(bottle.TweenRotate(tipped, 0.32f).SetEase(Ease.OutQuad));
        seq.AppendCallback(() =>
        {
            iron.ShowChocolate(what, time);
            Feedback.Play(Config?.squeeze);
            stream?.Show(tip, t, what.color, time);
        });
        seq.Append(bottle.TweenMove(aim + Vector3.UnitX * 0.07f, time / 2f).SetEase(Ease.InOutSine));
        seq.Append(bottle.TweenMove(aim - Vector3.UnitX * 0.07f, time / 2f).SetEase(Ease.InOutSine));
        seq.Append(bottle.TweenRotate(homeTurn, 0.16f));
        seq.Append(bottle.TweenJump(homePosition, 0.4f, 1, 0.3f).SetEase(Ease.InOutQuad));
        seq.OnComplete(GoHome);
        seq.OnKill(GoHome);
        running = seq;
    }

    private void GoHome()
    {
        if (home is { } h && !IsDestroyed)
        {
            Transform bottle = source ?? Transform;
            bottle.SetPositionAndRotation(h.Position, h.Turn);
        }
        running = null;
    }

    /// <summary>Stops a drizzle (the bottle snaps home) and hides the stream.</summary>
    public void ResetStation()
    {
        if (running is { IsActive: true } seq) seq.Kill();
        GoHome();
        stream?.Hide();
    }

    protected override void OnDestroy()
    {
        if (running is { IsActive: true } seq) seq.Kill();
    }
}
