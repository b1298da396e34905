using System.Numerics;
using Engine;

namespace Cafe;

/// <summary>
/// A heap of raw portions of one side dish beside its cook station: a tap drops a portion into a free place
/// of the station, flying from the top of the heap.
/// </summary>
public sealed class RawTray : BarStation, IMenuMaker
{
    public SideData? side;
    public CookStation? station;

    /// <summary>Where the portion flies from (the top of the heap); the tray itself without one.</summary>
    public Transform? source;

    public SideData? Side => side;
    public CookStation? Station => station;

    public bool Makes(MenuItemData item) => side != null && ReferenceEquals(item, side);

    protected override void OnTap()
    {
        if (side == null || station == null) return;
        if (Shop?.IsUnlocked(side) != true)
        {
            Reject("bar.locked");
            return;
        }
        Vector3 from = (source ?? Transform).Position;
        if (!station.TryQueue(side, from)) return;
        Feedback.Play(Config?.pickup, 1f);
        BarFeedback.Squash(Transform, 0.06f);
    }
}
