using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Tweening;

namespace Cafe;

/// <summary>
/// A piece of mess for the cleaning game: dust, litter or junk that the player taps a given number of
/// times while the story runs a cleaning. Once clean it leaves with a short animation of its own kind:
/// it shrinks away, is tossed off in an arc, is lifted and carried aside, or tips over and falls.
/// </summary>
public sealed class Cleanable : Component, IPointerTapHandler
{
    public enum Way
    {
        Scrub = 0,
        Toss = 1,
        Lift = 2,
        Drop = 3,
    }

    public Way way = Way.Scrub;

    /// <summary>Taps it takes to clean; anything below one still takes one.</summary>
    public int taps = 1;

    private StoryDirector? director;
    private Vector3 restPosition;
    private Quaternion restRotation = Quaternion.Identity;
    private Vector3 restScale = Vector3.One;
    private bool known;
    private int left;

    public bool IsClean { get; private set; }

    /// <summary>Taps still needed.</summary>
    public int Left => left;

    public StoryDirector? Director => director;

    /// <summary>Puts the piece back at rest, dirty and active, for <paramref name="owner"/>'s cleaning.</summary>
    public void Dirty(StoryDirector? owner)
    {
        Remember();
        director = owner;
        Transform t = Node.Transform;
        t.KillTweens();
        t.LocalPosition = restPosition;
        t.LocalRotation = restRotation;
        t.LocalScale = restScale;
        IsClean = false;
        left = Math.Max(1, taps);
        Node.SetActive(true);
    }

    /// <summary>The piece is clean and gone.</summary>
    public void Hide()
    {
        Remember();
        Node.Transform.KillTweens();
        IsClean = true;
        Node.SetActive(false);
    }

    public void OnPointerTap(PointerEventData e)
    {
        if (e.IsDragging) return;
        Tap();
    }

    /// <summary>One cleaning tap; ignored unless the running cleaning expects this piece.</summary>
    public void Tap()
    {
        if (IsClean || !director.Alive() || !director!.Expects(this)) return;
        left--;
        director.Scrubbed(this);
        Transform t = Node.Transform;
        t.CompleteTweens();
        if (left <= 0)
        {
            IsClean = true;
            Go();
            director.Cleaned(this);
            return;
        }
        t.TweenPunchScale(restScale * 0.12f, 0.25f, 8, 0.6f);
    }

    private void Remember()
    {
        if (known) return;
        Transform t = Node.Transform;
        restPosition = t.LocalPosition;
        restRotation = t.LocalRotation;
        restScale = t.LocalScale;
        known = true;
    }

    /// <summary>The leaving animation; the piece is deactivated at its end.</summary>
    private void Go()
    {
        Transform t = Node.Transform;
        Sequence s = Tween.Sequence().SetTarget(t).SetLink(Node);
        switch (way)
        {
            case Way.Toss:
                Vector3 to = t.Position + new Vector3(Rng.Range(-0.6f, 0.6f), 0f, 1.6f);
                s.Append(t.TweenJump(to, 0.8f, 1, 0.5f).SetEase(Ease.Linear));
                s.Join(t.TweenLocalRotate(new Vector3(0f, 360f, 180f), 0.5f, RotateMode.Add));
                s.Join(t.TweenScale(Vector3.Zero, 0.5f).SetEase(Ease.InQuad));
                break;
            case Way.Drop:
                s.Append(t.TweenLocalRotate(new Vector3(0f, 0f, 25f), 0.15f, RotateMode.Add));
                s.Append(t.TweenMove(t.Position - new Vector3(0f, 1.2f, 0f), 0.4f).SetEase(Ease.InQuad));
                s.Join(t.TweenScale(Vector3.Zero, 0.4f).SetEase(Ease.InQuad));
                break;
            case Way.Lift:
                float side = Rng.Value < 0.5f ? -1f : 1f;
                float turn = Rng.Value < 0.5f ? -90f : 90f;
                s.Append(t.TweenLocalMoveY(restPosition.Y + 0.35f, 0.25f).SetEase(Ease.OutQuad));
                s.Join(t.TweenScale(restScale * new Vector3(1.15f, 0.6f, 1.15f), 0.25f));
                var from = new Vector3(restPosition.X, restPosition.Y + 0.35f, restPosition.Z);
                s.Append(t.TweenLocalMove(from + new Vector3(side * 2.5f, 1.6f, 1.5f), 0.45f).SetEase(Ease.InQuad));
                s.Join(t.TweenLocalRotate(new Vector3(0f, 0f, turn), 0.45f, RotateMode.Add));
                s.Join(t.TweenScale(Vector3.Zero, 0.45f).SetEase(Ease.InQuad));
                break;
            default:
                s.Append(t.TweenScale(restScale * 1.15f, 0.08f));
                s.Append(t.TweenScale(Vector3.Zero, 0.25f).SetEase(Ease.InBack));
                break;
        }
        s.OnComplete(() => Node.SetActive(false));
    }

    protected override void OnDestroy() => Tween.KillTweensOf(Node.Transform);
}
