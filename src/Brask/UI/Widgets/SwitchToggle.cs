using Engine;
using Engine.DI;
using Engine.Tweening;
using Engine.UI;

namespace Brask.UI;

/// <summary>
/// An on/off switch: a track that turns green when on and a knob that slides across. A click flips it,
/// tells <see cref="Changed"/> and plays the toggle cue and a selection haptic.
/// </summary>
public sealed class SwitchToggle : Component, IPointerClickHandler
{
    public Image? track;
    public RectTransform? handle;
    public Color onColor = new(0.16f, 0.85f, 0.58f, 1f);
    public Color offColor = new(0.82f, 0.84f, 0.87f, 1f);
    public float handleTravel = 38f;
    public bool isOn = true;

    private IAudioService? audioService;
    private IHapticService? hapticService;
    private Sequence anim;

    /// <summary>Raised with the new value on user clicks and on <see cref="SetIsOn"/> with notify.</summary>
    public event Action<bool>? Changed;

    public bool IsOn => isOn;

    [Inject]
    public void Construct(IAudioService audio, IHapticService haptics)
    {
        audioService = audio;
        hapticService = haptics;
    }

    protected override void Awake() => Apply(false);

    public void Apply(bool animate)
    {
        anim.Kill();
        float x = isOn ? handleTravel : -handleTravel;
        Color c = isOn ? onColor : offColor;
        if (!animate)
        {
            if (handle != null) handle.AnchoredPosition = new System.Numerics.Vector2(x, handle.AnchoredPosition.Y);
            if (track != null) track.Color = c;
            return;
        }
        Sequence s = Tween.Sequence().SetUpdate(true).SetLink(Node).SetTarget(this);
        if (handle != null) s.Insert(0f, handle.TweenAnchorPosX(x, 0.2f).SetEase(Ease.OutBack, 1.4f));
        if (track != null) s.Insert(0f, track.TweenColor(c, 0.2f));
        anim = s;
    }

    public void SetIsOn(bool value, bool notify = false, bool animate = true)
    {
        if (value == isOn)
        {
            Apply(false);
            return;
        }
        isOn = value;
        Apply(animate);
        if (notify) Changed?.Invoke(isOn);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        SetIsOn(!isOn, notify: true, animate: true);
        if (audioService != null) audioService.Play(audioService.Config.Toggle ?? audioService.Config.ButtonClick);
        hapticService?.Play(HapticType.Selection);
    }
}
