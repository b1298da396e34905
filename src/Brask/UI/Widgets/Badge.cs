/*
 * Shows or hides its own node with an optional number and, when pulse is set, runs an endless
 * yo-yo scale tween from enable to disable.
 */
using Engine;
using Engine.Tweening;
using Engine.UI.Text;

namespace Brask.UI;

/// <summary>A notification dot with an optional count that pulses gently while shown.</summary>
public sealed class Badge : Component
{
    public Text? countLabel;
    public bool pulse = true;

    private Tween pulseTween;

    public void SetVisible(bool visible, int count = 0)
    {
        Node.SetActive(visible);
        if (countLabel == null) return;
        countLabel.Node.SetActive(count > 0);
        // 99 reads as 99 and 100 as 99+.
        countLabel.Value = count < 100 ? count.ToString(System.Globalization.CultureInfo.InvariantCulture) : "99+";
    }

    protected override void OnEnable()
    {
        if (!pulse) return;
        Transform.LocalScale = System.Numerics.Vector3.One;
        pulseTween = Transform.TweenScale(1.15f, 0.55f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
    }

    protected override void OnDisable()
    {
        // The loop never ends by itself, and a kill can leave any size in between, so the scale is
        // reset too.
        pulseTween.Kill();
        Transform.LocalScale = System.Numerics.Vector3.One;
    }
}
