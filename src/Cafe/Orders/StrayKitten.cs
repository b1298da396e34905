using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Tweening;

namespace Cafe;

/// <summary>
/// The lost kitten who hops in at the door on some quiet days, sits and waits with a badge over her. A tap
/// on her or her badge has the visitors take her in; she eats a piece of chashu and stays as the shop cat.
/// </summary>
public sealed class StrayKitten : Component, IPointerTapHandler
{
    /// <summary>The kitten's figure.</summary>
    public Transform? cat;

    public VisitorBadge? badge;

    /// <summary>The bit of chashu that flies to her.</summary>
    public Transform? treat;

    /// <summary>Where she comes in from, relative to where she sits.</summary>
    public Vector3 entry = new(-1.2f, 0f, 0.9f);

    public CafeVisitors? owner;
    public Vector3 rest;
    public bool known;

    public VisitorBadge? Badge => badge;

    /// <summary>She sits with her badge up, waiting to be tapped.</summary>
    public bool IsWaiting { get; private set; }

    /// <summary>She hops in from the door and, once landed, waits with her badge up.</summary>
    public void Come(CafeVisitors? by)
    {
        if (cat != null && !known)
        {
            rest = cat.LocalPosition;
            known = true;
        }
        owner = by;
        Node.SetActive(true);
        if (treat != null) treat.Node.SetActive(false);
        if (cat == null)
        {
            Landed();
            return;
        }
        cat.KillTweens();
        cat.LocalPosition = rest + entry;
        cat.TweenLocalJump(rest, 0.12f, 4, 1.4f).SetEase(Ease.Linear).SetLink(Node).OnComplete(Landed);
    }

    private void Landed()
    {
        IsWaiting = true;
        if (badge.Alive()) badge!.Show(Ask);
        if (owner?.Day is { } d) d.Feedback.Play(d.Config?.hello, 1.9f);
    }

    /// <summary>She goes: no longer waiting, her tweens stop and she and her badge are put away.</summary>
    public void Away()
    {
        IsWaiting = false;
        cat?.KillTweens();
        if (badge.Alive()) badge!.Node.SetActive(false);
        Node.SetActive(false);
    }

    /// <summary>The tap: only while she waits, and only once; the visitors take her in.</summary>
    public void Ask()
    {
        if (!IsWaiting) return;
        IsWaiting = false;
        if (badge.Alive()) badge!.Hide();
        owner?.Adopt(this);
    }

    public void OnPointerTap(PointerEventData e)
    {
        if (!e.IsDragging) Ask();
    }

    /// <summary>She eats: the treat flies from <paramref name="from"/> (else drops from above) to her mouth; then she goes.</summary>
    public void Eat(Vector3? from, Action? then)
    {
        Vector3 body = cat != null ? cat.Position : Transform.Position;
        Vector3 facing = cat != null ? cat.Forward : Vector3.UnitZ;
        Vector3 mouth = body + Vector3.UnitY * 0.32f - facing * 0.1f;
        Sequence seq = Tween.Sequence().SetTarget(this).SetLink(Node);
        if (treat != null)
        {
            Transform t = treat;
            t.Node.SetActive(true);
            t.KillTweens();
            t.Position = from ?? mouth + Vector3.UnitY * 1.2f;
            t.LocalScale = Vector3.One;
            seq.Append(t.TweenJump(mouth, 0.8f, 1, 0.6f).SetEase(Ease.Linear));
            seq.Append(t.TweenScale(Vector3.Zero, 0.25f).SetEase(Ease.InBack));
        }
        seq.AppendCallback(() =>
        {
            if (treat != null) treat.Node.SetActive(false);
            if (owner?.Day is { } d)
            {
                d.Feedback.Fx(CafeFx.Hearts, mouth + Vector3.UnitY * 0.2f, 0.8f);
                d.Feedback.Play(d.Config?.pickup, 1.4f);
            }
        });
        seq.AppendInterval(1.4f);
        seq.AppendCallback(() =>
        {
            if (owner?.Day is { } d) d.Feedback.Fx(CafeFx.Pop, body + Vector3.UnitY * 0.2f, 0.7f);
            Away();
            then?.Invoke();
        });
    }

    protected override void OnDestroy()
    {
        if (Node.World == null) return;
        cat?.KillTweens();
        treat?.KillTweens();
        Tween.KillTweensOf(this);
    }
}
