using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Cafe;

/// <summary>
/// The spotlight a story beat puts on one HUD element while it talks about it: the element throbs and throws
/// stars, and the buttons and the fame badge it names may show through the story-scene look.
/// </summary>
public sealed partial class BarHud
{
    public const string FameBadgeName = "FameBadge";
    public const string LeaguePillName = "LeaguePill";
    public const string MenuButtonName = "MenuButton";
    public const string JournalButtonName = "JournalButton";

    private string? spotlight;
    private Transform? spotlit;
    private Tween spotlightThrob;

    /// <summary>The name of the spotlit element, or none.</summary>
    public string? SpotlightTarget => spotlight;

    /// <summary>The element that throbs now, or none.</summary>
    public Transform? Spotlit => spotlit;

    /// <summary>The menu buttons may show through a story scene while the spotlight names one of them.</summary>
    private bool ButtonSpotlit => spotlight is MenuButtonName or JournalButtonName;

    /// <summary>Moves the spotlight to the element of that name; none (or empty) only clears it.</summary>
    public void Spotlight(string? target)
    {
        if (Has(spotlit))
        {
            spotlightThrob.Kill();
            spotlit!.LocalScale = System.Numerics.Vector3.One;
        }
        spotlit = null;
        spotlight = target;
        ShowMenuButtons();
        ShowFame();
        if (string.IsNullOrEmpty(target)) return;
        Node? found = Node.Name == target ? Node : Node.FindDeep(target);
        if (found == null || !found.ActiveInHierarchy) return;
        spotlit = found.Transform;
        spotlightThrob = spotlit.TweenScale(1.14f, 0.42f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(spotlit);
        if (found.RectTransform is { } rect && fameBurst is Sprite star) UIBurst.Stars(rect, star, 8, 110f, 26f);
    }
}
