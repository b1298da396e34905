using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Text;

namespace Brask.UI;

/// <summary>
/// The single transient message of the interface: it rises into place and fades in, holds for
/// <see cref="visibleTime"/>, fades out and switches itself off. A new message replaces the running one at
/// once. It never blocks a touch.
/// </summary>
public sealed class Toast : Component
{
    public Text? label;
    public float visibleTime = 1.8f;

    private CanvasGroup? group;
    private RectTransform? rect;
    private Vector2 home;
    private Sequence sequence;
    private bool initialized;

    public bool IsShowing => sequence.IsActive;

    protected override void Awake() => Initialize();

    public void Initialize()
    {
        if (initialized) return;
        initialized = true;
        group = GetComponent<CanvasGroup>() ?? Node.AddComponent<CanvasGroup>();
        rect = Node.RectTransform;
        home = rect?.AnchoredPosition ?? Vector2.Zero;
        group.BlocksRaycasts = false;
    }

    public void Show(string message)
    {
        Initialize();
        if (label != null) label.Value = message;
        Node.SetAsLastSibling();
        Node.SetActive(true);
        sequence.Kill();
        CanvasGroup g = group!;
        g.Alpha = 0f;
        if (rect != null) rect.AnchoredPosition = home - new Vector2(0f, 40f);
        Sequence s = Tween.Sequence().SetUpdate(true).SetLink(Node).SetTarget(this);
        s.Insert(0f, g.TweenFade(1f, 0.2f));
        if (rect != null) s.Insert(0f, rect.TweenAnchorPos(home, 0.3f).SetEase(Ease.OutBack));
        s.AppendInterval(visibleTime);
        s.Append(g.TweenFade(0f, 0.3f));
        s.OnComplete(() => Node.SetActive(false));
        sequence = s;
    }

    protected override void OnDestroy() => sequence.Kill();
}
