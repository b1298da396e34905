using System.Numerics;
using Brask;
using Engine;
using Engine.Tweening;

namespace Cafe;

/// <summary>
/// Shows its station only once one of the menu items it serves is unlocked, and drops it into place with
/// confetti the moment it is shown during play.
/// </summary>
public sealed class StationUnlock : Component
{
    public const float DropHeight = 0.7f;

    /// <summary>The station shows once any of these is unlocked; an empty list shows it always.</summary>
    public List<MenuItemData?> requires = [];

    private Vector3? restScale;

    /// <summary>
    /// Makes <paramref name="station"/> wait for any of <paramref name="items"/>: its unlock (added when it has
    /// none) requires exactly those items, each once. No items leaves the station always shown.
    /// </summary>
    public static StationUnlock Require(Node station, IEnumerable<MenuItemData?> items)
    {
        StationUnlock unlock = station.GetComponent<StationUnlock>() ?? station.AddComponent<StationUnlock>();
        unlock.requires.Clear();
        foreach (MenuItemData? item in items)
        {
            if (item != null && !unlock.requires.Contains(item)) unlock.requires.Add(item);
        }
        return unlock;
    }

    /// <summary>True when nothing is required or any required item is unlocked.</summary>
    public bool IsOpen(CafeProgress? progress)
    {
        if (requires.Count == 0) return true;
        if (progress == null) return false;
        foreach (MenuItemData? item in requires)
        {
            if (item != null && progress.IsUnlocked(item)) return true;
        }
        return false;
    }

    /// <summary>
    /// Shows the station exactly when it is open; with <paramref name="celebrate"/> a station that was hidden
    /// and is open now drops in from above, lands with a squash and bursts confetti.
    /// </summary>
    public void Apply(CafeProgress? progress, bool celebrate, BarFeedback? feedback)
    {
        restScale ??= Transform.LocalScale;
        bool was = Node.ActiveSelf;
        bool open = IsOpen(progress);
        Node.SetActive(open);
        if (celebrate && !was && open) Drop(feedback);
    }

    private void Drop(BarFeedback? feedback)
    {
        Transform t = Transform;
        Vector3 rest = restScale ?? Transform.LocalScale;
        t.CompleteTweens();
        Transform? parent = t.Parent;
        Vector3 offset = parent != null
            ? parent.InverseTransformPoint(t.Position + Vector3.UnitY * DropHeight) - parent.InverseTransformPoint(t.Position)
            : Vector3.UnitY * DropHeight;
        Vector3 landing = t.LocalPosition;
        t.LocalPosition = landing + offset;
        t.LocalScale = rest * 0.85f;
        Tween.Sequence().SetTarget(t).SetLink(Node).SetDelay(0.1f)
            .Append(t.TweenLocalMove(landing, 0.3f).SetEase(Ease.InQuad))
            .Join(t.TweenScale(rest, 0.3f))
            .AppendCallback(() =>
            {
                if (feedback == null) return;
                feedback.Fx(CafeFx.ConfettiBlast, t.Position + t.Up * 0.3f, 0.6f);
                feedback.Haptic(HapticType.Light);
            })
            .Append(t.TweenScale(new Vector3(rest.X * 1.1f, rest.Y * 0.86f, rest.Z * 1.1f), 0.08f))
            .Append(t.TweenScale(rest, 0.2f).SetEase(Ease.OutBack));
    }
}
