using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Cafe;

/// <summary>
/// One dine-in table: its seats and the places a guest walks through to reach each one, who sits where,
/// which seats wait to be cleared after a guest has left, the clutter a leaving guest leaves behind and the
/// guest's own cup put down in it. The table clears itself a moment after a guest leaves. A tap on it gives
/// only the common station feedback.
/// </summary>
public sealed class CafeTable : BarStation
{
    /// <summary>Seconds of real time between a guest leaving and the table clearing itself.</summary>
    public const float ClearAfter = 2.5f;

    /// <summary>Where each guest sits (position and facing).</summary>
    public List<Transform?> seats = new();

    /// <summary>Per seat: what a leaving guest leaves on the table, hidden until then.</summary>
    public List<Node?> clutter = new();

    /// <summary>Per seat: the paper cup in the clutter; the guest's own cup takes its place while it stands there.</summary>
    public List<Transform?> clutterCups = new();

    /// <summary>Over the table top, where the clear-up sparkle and the tip appear.</summary>
    public Transform? top;

    /// <summary>A throbbing hand over a guest's place; the table only ever hides it.</summary>
    public TapHint? hint;

    /// <summary>Per seat, each list may be shorter: the point clear of the table a guest comes to first, the lane behind the stools, a second step after the lane.</summary>
    public List<Transform?> approaches = new(), lanes = new(), turns = new();

    /// <summary>What guests step up onto by their seat (a raised floor); none: the room's floor.</summary>
    public Transform? standOn;

    /// <summary>The decor places this table's guests sit among; their charm raises the table tip.</summary>
    public List<string> decorPlaces = new();

    [NonCloned] private Customer?[] guests = [];
    [NonCloned] private bool[] dirty = [];
    [NonCloned] private HeldItem?[] leftCups = [];

    public int SeatCount => seats.Count;
    public Transform? StandOn => standOn;
    public IReadOnlyList<string> DecorPlaces => decorPlaces;
    public Transform Top => top ?? Transform;

    public bool IsDirty
    {
        get
        {
            EnsureState();
            return Array.IndexOf(dirty, true) >= 0;
        }
    }

    public int GuestCount
    {
        get
        {
            EnsureState();
            int n = 0;
            foreach (Customer? g in guests)
            {
                if (g.Alive()) n++;
            }
            return n;
        }
    }

    /// <summary>The lowest seat with no guest that is not waiting to be cleared; −1 when none.</summary>
    public int FreeSeat
    {
        get
        {
            EnsureState();
            for (int i = 0; i < guests.Length; i++)
            {
                if (!guests[i].Alive() && !dirty[i] && At(seats, i) is not null) return i;
            }
            return -1;
        }
    }

    public Transform? Seat(int index) => index >= 0 && index < seats.Count ? seats[index] : null;
    public Transform? Approach(int seat) => At(approaches, seat);
    public Transform? Lane(int seat) => At(lanes, seat);
    public Transform? Turn(int seat) => At(turns, seat);

    /// <summary>The guest sitting in a seat, or none.</summary>
    public Customer? Guest(int seat)
    {
        EnsureState();
        return seat >= 0 && seat < guests.Length && guests[seat].Alive() ? guests[seat] : null;
    }

    /// <summary>The seat is waiting for the table to clear itself.</summary>
    public bool IsSeatDirty(int seat)
    {
        EnsureState();
        return seat >= 0 && seat < dirty.Length && dirty[seat];
    }

    /// <summary>The guest's cup left standing at a seat, or none.</summary>
    public HeldItem? LeftCup(int seat)
    {
        EnsureState();
        return seat >= 0 && seat < leftCups.Length && leftCups[seat].Alive() ? leftCups[seat] : null;
    }

    /// <summary>Where a seat's cup stands: the clutter's paper cup, or the table top without one.</summary>
    public Vector3 CupSpot(int seat) => At(clutterCups, seat) is { } cup ? cup.Position : Top.Position;

    public void Sit(Customer customer, int seat)
    {
        EnsureState();
        if (seat >= 0 && seat < guests.Length) guests[seat] = customer;
    }

    /// <summary>
    /// A guest leaves a seat with the cup it held (or none): the seat waits to be cleared, the clutter pops
    /// up and the cup is put down in the paper cup's place; without clutter, or without a paper cup to stand
    /// in for, the guest's cup goes at once.
    /// </summary>
    public void Vacate(int seat, HeldItem? cup)
    {
        EnsureState();
        if (seat < 0 || seat >= guests.Length)
        {
            if (cup.Alive()) Node.Destroy(cup!.Node);
            return;
        }
        guests[seat] = null;
        dirty[seat] = true;
        // Real time: the table clears itself while a visitor's talk freezes the shop or slow motion runs.
        Tween.Delay(ClearAfter, ClearUp).SetUpdate(true).SetTarget(this).SetLink(Node);

        if (At(clutter, seat) is { } mess)
        {
            mess.SetActive(true);
            mess.Transform.KillTweens();
            mess.Transform.LocalScale = Vector3.Zero;
            mess.Transform.TweenScale(1f, 0.3f).SetEase(Ease.OutBack);
            if (cup.Alive() && At(clutterCups, seat) is { } paper)
            {
                paper.Node.SetActive(false);
                cup!.PutDown(paper.Position, Node);
                leftCups[seat] = cup;
                return;
            }
        }
        if (cup.Alive()) Node.Destroy(cup!.Node);
    }

    private void ClearUp()
    {
        if (IsDestroyed || !IsDirty) return;
        Feedback.Fx(CafeFx.Sparkle, Top.Position, 0.6f);
        Clear();
    }

    /// <summary>Clears every seat left by a guest: clutter hidden, paper cups back, guests' cups gone.</summary>
    public void Clear()
    {
        EnsureState();
        if (hint.Alive()) hint!.Hide();
        for (int i = 0; i < dirty.Length; i++)
        {
            if (!dirty[i]) continue;
            dirty[i] = false;
            if (At(clutter, i) is { } mess)
            {
                mess.Transform.KillTweens();
                mess.SetActive(false);
            }
            if (At(clutterCups, i) is { } paper) paper.Node.SetActive(true);
            if (leftCups[i].Alive()) Node.Destroy(leftCups[i]!.Node);
            leftCups[i] = null;
        }
    }

    /// <summary>Empties the table for a new day: pending clear-ups stop, seated guests are removed, every seat cleared.</summary>
    public void ResetTable()
    {
        EnsureState();
        Tween.KillTweensOf(this);
        for (int i = 0; i < guests.Length; i++)
        {
            if (guests[i].Alive()) guests[i]!.Remove();
            guests[i] = null;
        }
        Clear();
    }

    /// <summary>A table's own tap does nothing beyond the station's common feedback.</summary>
    protected override void OnTap()
    {
    }

    protected override void Awake()
    {
        EnsureState();
        foreach (Node? mess in clutter)
        {
            if (mess is not null) mess.SetActive(false);
        }
    }

    protected override void OnDestroy() => Tween.KillTweensOf(this);

    private void EnsureState()
    {
        int n = seats.Count;
        if (guests.Length == n) return;
        Array.Resize(ref guests, n);
        Array.Resize(ref dirty, n);
        Array.Resize(ref leftCups, n);
    }

    private static Transform? At(List<Transform?> list, int i) =>
        i >= 0 && i < list.Count && list[i] is { } t && t.Node.Alive() ? t : null;

    private static Node? At(List<Node?> list, int i) => i >= 0 && i < list.Count && list[i].Alive() ? list[i] : null;
}
