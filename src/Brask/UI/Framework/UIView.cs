using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Brask.UI;

/// <summary>
/// The base of every screen and popup. A view is placed under the UI root in advance and is only ever
/// activated, faded and moved: <see cref="Show"/> activates it and plays its show transition, <see cref="Hide"/>
/// plays the hide transition and deactivates it. Both run on unscaled time, so they play while the game is
/// paused. The view's own canvas group carries its alpha, interactability and raycast blocking; the
/// <see cref="content"/> rectangle is the part that scales and slides.
/// </summary>
public abstract class UIView : Component
{
    public RectTransform? content;
    public UITransition showTransition = UITransition.Fade;
    public UITransition hideTransition = UITransition.Fade;
    public float showDuration = 0.3f;
    public float hideDuration = 0.18f;

    /// <summary>Vertical offset of the slide transitions, in canvas units.</summary>
    public float slideDistance = 220f;

    public CanvasGroup? group;

    private Sequence sequence;
    private Vector2 contentHome;
    private bool initialized;

    /// <summary>True while the view is shown or showing.</summary>
    public bool IsVisible { get; private set; }

    public CanvasGroup? Group => group;

    /// <summary>True once the first initialisation has run.</summary>
    public bool IsInitialized => initialized;

    /// <summary>The running show or hide transition (inactive when none runs).</summary>
    protected Sequence RunningTransition => sequence;

    protected virtual void FrameworkInitialize()
    {
    }

    protected virtual void FrameworkShowing()
    {
    }

    protected virtual void FrameworkHiding()
    {
    }

    /// <summary>Once, at the first initialisation: views wire their buttons here.</summary>
    protected virtual void OnInitialize()
    {
    }

    /// <summary>At each show, after activation and before the transition: views refresh here.</summary>
    protected virtual void OnShowing()
    {
    }

    /// <summary>When the show transition has completed, or at once for an instant show.</summary>
    protected virtual void OnShown()
    {
    }

    /// <summary>At each hide, before the transition.</summary>
    protected virtual void OnHiding()
    {
    }

    /// <summary>After the hide finished and the object was deactivated.</summary>
    protected virtual void OnHidden()
    {
    }

    /// <summary>The back key reached this view. The service ignores the result.</summary>
    public virtual bool OnBackPressed() => false;

    /// <summary>Runs once; later calls return at once. Leaves the view hidden with alpha 0.</summary>
    public void Initialize()
    {
        if (initialized) return;
        initialized = true;
        group ??= GetComponent<CanvasGroup>() ?? Node.AddComponent<CanvasGroup>();
        content ??= Node.RectTransform;
        contentHome = content?.AnchoredPosition ?? Vector2.Zero;
        FrameworkInitialize();
        OnInitialize();
        group.Alpha = 0f;
        Node.SetActive(false);
    }

    public Task Show(bool instant = false)
    {
        Initialize();
        if (IsVisible) return Task.CompletedTask;
        IsVisible = true;
        sequence.Kill();
        Node.SetActive(true);
        CanvasGroup g = group!;
        g.BlocksRaycasts = true;
        g.Interactable = false;
        FrameworkShowing();
        OnShowing();

        if (!instant && showTransition != UITransition.None)
        {
            sequence = BuildShow(g);
            return sequence.AsTask();
        }
        ResetContent();
        g.Alpha = 1f;
        g.Interactable = true;
        OnShown();
        return Task.CompletedTask;
    }

    public Task Hide(bool instant = false)
    {
        Initialize();
        if (!IsVisible) return Task.CompletedTask;
        IsVisible = false;
        sequence.Kill();
        CanvasGroup g = group!;
        g.Interactable = false;
        g.BlocksRaycasts = false;
        FrameworkHiding();
        OnHiding();

        if (!instant && hideTransition != UITransition.None && Node.ActiveInHierarchy)
        {
            sequence = BuildHide(g);
            return sequence.AsTask();
        }
        FinishHide();
        return Task.CompletedTask;
    }

    private Sequence BuildShow(CanvasGroup g)
    {
        g.Alpha = 0f;
        Sequence s = NewSequence();
        RectTransform? c = content;
        switch (showTransition)
        {
            case UITransition.Pop:
                if (c != null) c.LocalScale = new Vector3(0.82f, 0.82f, 0.82f);
                s.Insert(0f, g.TweenFade(1f, 0.6f * showDuration));
                if (c != null) s.Insert(0f, c.TweenScale(1f, showDuration).SetEase(Ease.OutBack, 1.6f));
                break;
            case UITransition.SlideUp:
            case UITransition.SlideDown:
                float from = showTransition == UITransition.SlideUp ? -slideDistance : slideDistance;
                if (c != null)
                {
                    c.LocalScale = Vector3.One;
                    c.AnchoredPosition = contentHome + new Vector2(0f, from);
                }
                s.Insert(0f, g.TweenFade(1f, 0.7f * showDuration));
                if (c != null) s.Insert(0f, c.TweenAnchorPos(contentHome, showDuration).SetEase(Ease.OutCubic));
                break;
            default:
                ResetContent();
                s.Insert(0f, g.TweenFade(1f, showDuration).SetEase(Ease.OutQuad));
                break;
        }
        s.OnComplete(() =>
        {
            g.Interactable = true;
            OnShown();
        });
        return s;
    }

    private Sequence BuildHide(CanvasGroup g)
    {
        Sequence s = NewSequence();
        RectTransform? c = content;
        switch (hideTransition)
        {
            case UITransition.Pop:
                if (c != null) s.Insert(0f, c.TweenScale(0.9f, hideDuration).SetEase(Ease.InQuad));
                s.Insert(0f, g.TweenFade(0f, hideDuration));
                break;
            case UITransition.SlideUp:
            case UITransition.SlideDown:
                float to = hideTransition == UITransition.SlideUp ? slideDistance : -slideDistance;
                if (c != null) s.Insert(0f, c.TweenAnchorPos(contentHome + new Vector2(0f, to), hideDuration).SetEase(Ease.InCubic));
                s.Insert(0f, g.TweenFade(0f, hideDuration));
                break;
            default:
                s.Insert(0f, g.TweenFade(0f, hideDuration).SetEase(Ease.InQuad));
                break;
        }
        s.OnComplete(FinishHide);
        return s;
    }

    private Sequence NewSequence() => Tween.Sequence().SetUpdate(true).SetLink(Node).SetTarget(this);

    private void FinishHide()
    {
        if (group != null) group.Alpha = 0f;
        ResetContent();
        Node.SetActive(false);
        OnHidden();
    }

    private void ResetContent()
    {
        if (content == null) return;
        content.LocalScale = Vector3.One;
        content.AnchoredPosition = contentHome;
    }

    protected override void OnDestroy() => sequence.Kill();
}
