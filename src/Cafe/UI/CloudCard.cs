using System.Numerics;
using Brask;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Text;

namespace Cafe;

/// <summary>
/// The choice card of a cloud copy further than this computer: the two progresses side by side, "Load"
/// (the game restarts into the copy) and "Keep" (the copy is overwritten). It has no close button: the HUD
/// opens it again on every refresh of the menu until the player chooses.
/// </summary>
public sealed class CloudCard : Component
{
    public const float PopFrom = 0.86f;
    public const float PopSeconds = 0.32f;

    public RectTransform? card;
    public Text? cloudText;
    public Text? phoneText;
    public Button? loadButton;
    public Button? keepButton;
    public CafeDay? day;

    public bool IsOpen => Node.ActiveSelf;

    /// <summary>Wires the two buttons; run by the builder, and again harmlessly on a copy.</summary>
    internal void Wire()
    {
        loadButton.Rewire(Load);
        keepButton.Rewire(Keep);
    }

    protected override void Awake() => Wire();

    public void Bind(CafeDay? owner) => day = owner;

    /// <summary>Fills the two sides and pops the card open.</summary>
    public void Show(SaveProgress cloud)
    {
        if (!day.Alive()) return;
        CafeDay d = day!;
        CafeConfig? config = d.config;
        int cloudLevel = config?.FameLevel(cloud.fame, out _, out _) ?? 1;
        int phoneLevel = config?.FameLevel(d.Progress.Fame, out _, out _) ?? 1;
        if (cloudText.Alive()) cloudText!.Value = Loc.Format("cloud.in_cloud", cloud.day, cloudLevel);
        if (phoneText.Alive()) phoneText!.Value = Loc.Format("cloud.on_phone", d.DayNumber, phoneLevel);
        Node.SetActive(true);
        d.Feedback.Play(config?.drop);
        if (card == null) return;
        Tween.CompleteTweensOf(card);
        card.LocalScale = new Vector3(PopFrom, PopFrom, 1f);
        card.TweenScale(1f, PopSeconds).SetEase(Ease.OutBack).SetUpdate(true).SetTarget(card);
    }

    public void Hide() => Node.SetActive(false);

    public void Load()
    {
        Hide();
        CloudSave.Current?.LoadFromCloud();
    }

    public void Keep()
    {
        Hide();
        CloudSave.Current?.KeepThisPhone();
    }

    protected override void OnDisable()
    {
        if (card != null) Tween.CompleteTweensOf(card);
    }
}
