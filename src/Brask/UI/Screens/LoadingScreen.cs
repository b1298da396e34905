using Engine;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Text;

namespace Brask.UI;

/// <summary>
/// The boot scene's loading screen: the game's name and a bar that eases towards the boot progress (never
/// slower than 2 % a second, never backwards), faded out once the game scene is ready.
/// </summary>
public sealed class LoadingScreen : Component
{
    public ProgressBar? progressBar;
    public Text? titleLabel;
    public float smoothing = 8f;
    public float fadeOutTime = 0.35f;

    private float target;
    private float shown;
    private CanvasGroup? group;

    /// <summary>The progress reported so far, 0..1.</summary>
    public float Target => target;

    /// <summary>The progress drawn now, 0..1.</summary>
    public float Shown => shown;

    public CanvasGroup Group => group ??= GetComponent<CanvasGroup>() ?? Node.AddComponent<CanvasGroup>();

    /// <summary>Real seconds since the application started at which the screen first woke; null before.</summary>
    public double? ShownAt { get; private set; }

    protected override void Awake() => ShownAt = Node.World?.Clock.RealtimeSinceStartup;

    protected override void Start()
    {
        if (titleLabel != null) titleLabel.Value = AppInfo.ProductName;
        progressBar?.SetValue(0f, animate: false);
    }

    /// <summary>Raises the target; the bar never goes back.</summary>
    public void SetProgress(float progress) => target = MathF.Max(target, Mathf.Clamp01(progress));

    protected override void Update() => Advance(Node.World?.Clock.UnscaledDeltaTime ?? 0f);

    /// <summary>Moves the drawn progress towards the target by one frame of real seconds.</summary>
    public void Advance(float seconds)
    {
        float speed = MathF.Max(0.02f, (target - shown) * smoothing);
        float step = speed * seconds;
        shown = target - shown <= step ? target : shown + step;
        progressBar?.SetValue(shown, animate: false);
    }

    /// <summary>Fills the bar, then fades the whole screen out; completes when the fade ends.</summary>
    public Task Hide()
    {
        target = shown = 1f;
        progressBar?.SetValue(1f, animate: false);
        CanvasGroup g = Group;
        g.BlocksRaycasts = false;
        return g.TweenFade(0f, fadeOutTime).SetUpdate(true).SetLink(Node).AsTask();
    }
}
