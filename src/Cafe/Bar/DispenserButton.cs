using System.Numerics;
using Brask;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Cafe;

/// <summary>The tappable button of one drink on one machine: a press starts or queues the drink, or says the machine is busy.</summary>
public sealed class DispenserButton : BarStation, IMenuMaker
{
    public DrinkData? drink;

    public bool Makes(MenuItemData item) => ReferenceEquals(item, drink);
    public DrinkMaker? maker;

    /// <summary>The part that goes in when pressed, and the drink's picture on it; both optional.</summary>
    public Transform? cap;
    public Image? picture;

    public DrinkData? Drink => drink;

    protected override void Awake()
    {
        if (picture != null && drink != null)
            picture.Sprite = OrderTicket.IconFor?.Invoke(drink.PictureName()) ?? picture.Sprite;
    }

    protected override void OnTap()
    {
        Press();
        if (drink == null || maker == null) return;
        if (maker.Make(drink))
        {
            Feedback.Play(Config?.button, Config?.tap, 1f);
            return;
        }
        BarFeedback.Shake(Transform);
        Feedback.Float(Loc.Get("bar.machine_busy"), maker.Display.Transform.Position + Vector3.UnitY * 0.2f, BarFeedback.Warning, 0.8f);
        Feedback.Play(Config?.reject);
        Feedback.Haptic(HapticType.Warning);
    }

    /// <summary>The cap dips in along its facing and springs back.</summary>
    public void Press()
    {
        if (cap == null) return;
        cap.CompleteTweens(withCallbacks: false);
        cap.TweenPunchPosition(cap.Forward * 0.025f, 0.18f, 1, 0f);
    }

    protected override void OnDestroy()
    {
        if (Node.World != null && cap != null) cap.KillTweens();
    }
}
