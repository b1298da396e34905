using System.Numerics;
using Brask;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Cafe;

/// <summary>
/// The HUD button that throws away one unwanted thing at the counter section on show: a bowl nobody waiting
/// wants, spare noodles, the sushi mat's work, a waffle nobody can take. With nothing to throw away it shakes
/// and the day's refusal cue plays.
/// </summary>
public sealed class TrashButton : Component
{
    /// <summary>How far the button shakes sideways when there is nothing to throw away, in interface units.</summary>
    public const float ShakeReach = 10f;

    public Button? button;

    private CafeDay? day;
    private bool wired;

    public CafeDay? Day => day;

    protected override void Awake() => Wire();

    internal void Wire()
    {
        button ??= Node.GetComponent<Button>();
        if (wired || !button.Alive()) return;
        wired = true;
        button!.OnClick.AddListener(Tap);
    }

    public void Bind(CafeDay? owner)
    {
        Wire();
        day = owner;
    }

    protected override void OnDestroy() => Transform.KillTweens();

    /// <summary>The player tapped the button.</summary>
    public void Tap()
    {
        if (day == null || !day.Alive() || !day.InputEnabled) return;
        day.NoteAction();
        if (day.DiscardUnwanted(Place(day)))
        {
            day.Feedback.Haptic(HapticType.Medium);
            Transform.CompleteTweens();
            Transform.TweenPunchScale(0.18f, 0.3f, 6, 0.6f).SetUpdate(true).SetLink(Node);
            return;
        }
        // The bar's refusal shake, at the reach of an interface element rather than of a counter object.
        Transform.CompleteTweens();
        Transform.TweenShakePosition(new Vector3(ShakeReach, 0f, 0f), 0.3f, vibrato: 18, randomness: 0f, snapping: false, fadeOut: true)
            .SetUpdate(true).SetLink(Node);
        day.Feedback.Play(day.Config?.reject, 1f);
    }

    /// <summary>The middle of the section on show along the pager, or the day's own position without sections.</summary>
    internal static Vector3 Place(CafeDay day)
    {
        CounterPager? pager = day.Pager;
        if (pager != null && pager.Sections.Count > 0 && (uint)pager.Current < (uint)pager.Sections.Count)
        {
            return pager.Transform.TransformPoint(new Vector3(pager.Sections[pager.Current].x, 0f, 0f));
        }
        return day.Transform.Position;
    }
}
