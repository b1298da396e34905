using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Cafe;

/// <summary>
/// The ring over a station: it fills while something cooks, brews or restocks, becomes a throbbing tick when
/// the result is ready and a throbbing refill arrow when a shelf or bin is empty. Its look is driven entirely
/// by its station's calls; it keeps no timer of its own.
/// </summary>
public sealed class StationGauge : Component
{
    public static readonly Color Working = new(1f, 0.78f, 0.25f, 1f);
    public static readonly Color Done = new(0.33f, 0.82f, 0.45f, 1f);
    public static readonly Color Empty = new(1f, 0.55f, 0.2f, 1f);

    /// <summary>The ring, filled radially.</summary>
    public Image? ring;

    /// <summary>The tick of the ready look.</summary>
    public Image? tick;

    /// <summary>The refill arrow shown while the shelf under it is empty.</summary>
    public Image? refill;

    private Vector3? restScale;
    private bool ready;
    private bool empty;
    private bool hiding;

    /// <summary>The widget's own local scale, read the first time it is needed.</summary>
    public Vector3 RestScale => restScale ??= Transform.LocalScale;

    public bool IsReady => ready;

    public bool IsEmpty => empty;

    /// <summary>The ring's fill now.</summary>
    public float Progress => ring?.FillAmount ?? 0f;

    /// <summary>The working look with the ring filled to <paramref name="progress"/> (0 to 1).</summary>
    public void Show(float progress)
    {
        Vector3 rest = RestScale;
        if (!Node.ActiveSelf || ready || empty || hiding)
        {
            // A gauge caught shrinking away grows back from where it is rather than vanishing after all.
            bool popped = ready || empty;
            Node.SetActive(true);
            Transform.KillTweens();
            if (!hiding) Transform.LocalScale = popped ? rest : Vector3.Zero;
            hiding = false;
            Transform.TweenScale(rest, 0.2f).SetEase(Ease.OutBack);
        }
        ready = false;
        empty = false;
        if (ring != null)
        {
            ring.FillAmount = Mathf.Clamp01(progress);
            ring.Color = Working;
        }
        SetShown(tick, false);
        SetShown(refill, false);
    }

    /// <summary>The ready look: a full green ring with a tick, throbbing.</summary>
    public void Ready()
    {
        if (ready) return;
        if (!Node.ActiveSelf || empty || hiding) Show(1f);
        ready = true;
        if (ring != null)
        {
            ring.FillAmount = 1f;
            ring.Color = Done;
        }
        if (tick != null)
        {
            SetShown(tick, true);
            tick.Transform.KillTweens();
            tick.Transform.LocalScale = Vector3.Zero;
            tick.Transform.TweenScale(Vector3.One, 0.25f).SetEase(Ease.OutBack);
        }
        Throb(1.12f);
    }

    /// <summary>The empty look: a full orange ring with the refill arrow, throbbing.</summary>
    public void ShowEmpty()
    {
        if (empty) return;
        empty = true;
        ready = false;
        hiding = false;
        Node.SetActive(true);
        if (ring != null)
        {
            ring.FillAmount = 1f;
            ring.Color = Empty;
        }
        SetShown(tick, false);
        SetShown(refill, true);
        Vector3 rest = RestScale;
        Transform.KillTweens();
        Transform.LocalScale = Vector3.Zero;
        Tween.Sequence().SetTarget(Transform).SetLink(Node)
            .Append(Transform.TweenScale(rest, 0.25f).SetEase(Ease.OutBack))
            .AppendCallback(() => Throb(1.15f));
    }

    /// <summary>Shrinks away and deactivates.</summary>
    public void Hide()
    {
        ready = false;
        empty = false;
        if (!Node.ActiveSelf || hiding) return;
        Vector3 rest = RestScale;
        hiding = true;
        Transform.KillTweens();
        Transform.TweenScale(Vector3.Zero, 0.15f).SetEase(Ease.InBack).OnComplete(() =>
        {
            hiding = false;
            Node.SetActive(false);
            Transform.LocalScale = rest;
        });
    }

    protected override void OnDestroy()
    {
        Transform.KillTweens();
        tick?.Transform.KillTweens();
    }

    private void Throb(float by)
    {
        hiding = false;
        Vector3 rest = RestScale;
        Transform.KillTweens();
        Transform.LocalScale = rest;
        Transform.TweenScale(rest * by, 0.45f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    private static void SetShown(Image? image, bool shown)
    {
        if (image != null) image.Node.SetActive(shown);
    }
}
