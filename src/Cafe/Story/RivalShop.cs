using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Cafe;

/// <summary>
/// The rival shop across the street: hidden, open, or closed for good. It opens with a pop, a flickering
/// sign and a nodding head on the sign; it closes with its shutters rolling down in a puff of dust.
/// </summary>
public sealed class RivalShop : Component
{
    public enum State
    {
        Hidden = 0,
        Open = 1,
        Closed = 2,
    }

    /// <summary>How long each flicker of the sign waits before it toggles; the sign starts lit.</summary>
    public static readonly float[] Flickers = [0.35f, 0.08f, 0.12f, 0.06f, 0.2f];

    public Node? building;
    public Node? open;
    public Node? closed;
    public Node? sign;
    public Transform? mascot;
    public Transform? shutter;

    private Tween? nod;

    public State Now { get; private set; }

    /// <summary>Shows a state at once, without a show.</summary>
    public void Apply(State state)
    {
        Now = state;
        if (building.Alive()) building!.SetActive(state != State.Hidden);
        if (open.Alive()) open!.SetActive(state == State.Open);
        if (closed.Alive()) closed!.SetActive(state == State.Closed);
        if (sign.Alive()) sign!.SetActive(true);
        Nod(state == State.Open);
    }

    /// <summary>Opens with the show: the building and its dressing pop up and the sign flickers on.</summary>
    public void Open(StoryDirector? director)
    {
        Apply(State.Open);
        Pop(building);
        Pop(open);
        if (sign.Alive())
        {
            Node s = sign!;
            Sequence flicker = Tween.Sequence().SetTarget(this).SetLink(Node);
            foreach (float wait in Flickers)
            {
                flicker.AppendInterval(wait);
                flicker.AppendCallback(() =>
                {
                    if (s.Alive()) s.SetActive(!s.ActiveSelf);
                });
            }
            flicker.AppendCallback(() =>
            {
                if (s.Alive()) s.SetActive(true);
            });
        }
        director?.Sparkle(Node.Transform.Position + new Vector3(0f, 2f, 0f));
    }

    /// <summary>Closes with the show: the shutters roll down to the sill in a puff of dust.</summary>
    public void Close(StoryDirector? director)
    {
        Apply(State.Closed);
        if (shutter == null) return;
        Transform t = shutter!;
        t.CompleteTweens();
        Vector3 full = t.LocalScale;
        t.LocalScale = full with { Y = full.Y * 0.05f };
        Tween.Sequence().SetTarget(t).SetLink(t.Node).AppendInterval(0.2f)
            .Append(t.TweenScaleY(full.Y, 0.8f).SetEase(Ease.OutBounce));
        director?.Puff(t.Position + new Vector3(0f, -2f, 0f), 20);
    }

    private void Nod(bool on)
    {
        nod?.Kill();
        nod = null;
        if (mascot == null) return;
        mascot!.LocalRotation = Quaternion.Identity;
        if (!on) return;
        nod = mascot.TweenLocalRotate(new Vector3(0f, 0f, 8f), 0.9f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(this).SetLink(Node);
    }

    private static void Pop(Node? thing)
    {
        if (!thing.Alive()) return;
        Transform t = thing!.Transform;
        t.CompleteTweens();
        Vector3 scale = t.LocalScale;
        t.LocalScale = scale * 0.01f;
        t.TweenScale(scale, 0.5f).SetEase(Ease.OutBack).SetLink(thing);
    }

    protected override void OnDestroy()
    {
        Tween.KillTweensOf(this);
        if (shutter != null) shutter.KillTweens();
    }
}
