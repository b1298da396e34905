using System.Numerics;
using Engine;
using Engine.DI;
using Engine.Tweening;
using Engine.UI;

namespace Brask.UI;

/// <summary>
/// The feel of a button: it shrinks a little while pressed and springs back on release, and a click plays
/// the click cue (or its own sound) and a light haptic. Nothing happens on a button that is not
/// interactable, except that a release always springs it back.
/// </summary>
public sealed class ButtonFeedback : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public float pressedScale = 0.92f;
    public AudioCue? sound;
    public bool playSound = true;
    public bool playHaptic = true;
    public HapticType haptic = HapticType.Light;

    private Selectable? selectable;
    private Vector3 baseScale = Vector3.One;
    private Tween scaleTween;
    private IAudioService? audioService;
    private IHapticService? hapticService;

    [Inject]
    public void Construct(IAudioService audio, IHapticService haptics)
    {
        audioService = audio;
        hapticService = haptics;
    }

    /// <summary>True without a selectable; else the selectable's interactable state, its canvas groups included.</summary>
    public bool Interactable => selectable == null || selectable.IsInteractable();

    protected override void Awake()
    {
        selectable = GetComponent<Selectable>();
        baseScale = Transform.LocalScale;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!Interactable) return;
        scaleTween.Kill();
        scaleTween = Transform.TweenScale(baseScale * pressedScale, 0.08f).SetEase(Ease.OutQuad).SetUpdate(true);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        scaleTween.Kill();
        scaleTween = Transform.TweenScale(baseScale, 0.22f).SetEase(Ease.OutBack, 2.2f).SetUpdate(true);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!Interactable) return;
        if (playSound && audioService != null) audioService.Play(sound ?? audioService.Config.ButtonClick);
        if (playHaptic && hapticService != null) hapticService.Play(haptic);
    }

    protected override void OnDisable()
    {
        scaleTween.Kill();
        Transform.LocalScale = baseScale;
    }
}
