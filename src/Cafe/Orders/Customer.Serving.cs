using Brask;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Cafe;

public sealed partial class Customer
{
    private static (MenuItemData Record, IReadOnlyCollection<ToppingData?>? Toppings, int Pieces)? ItemOf(ServableItem? item) =>
        item is IServedGoods goods && goods.ServedRecord is { } record ? (record, goods.ServedToppings, goods.ServedPieces) : null;

    private Order.Line? LineFor(ServableItem item) =>
        Order is not null && ItemOf(item) is { } what ? Order.Wants(what.Record, what.Toppings, what.Pieces, item) : null;

    /// <summary>Whether <see cref="TryAccept"/> would take the item now.</summary>
    public bool WouldAccept(ServableItem item) => IsWaiting && LineFor(item) is not null;

    /// <summary>Marks the line the item will fill as coming, when its flight starts.</summary>
    public void Reserve(ServableItem item)
    {
        if (LineFor(item) is { } line) line.coming = item;
    }

    public bool TryAccept(ServableItem item)
    {
        ICustomerDay? d = Day;
        if (IsWaiting && LineFor(item) is { } line && Order is { } order)
        {
            line.coming = null;
            line.served = true;
            int index = OrderTicket.IndexIn(order, line);
            if (ticket.Alive())
            {
                ticket!.MarkServed(index);
                d?.Feedback.Fx(CafeFx.Sparkle, ticket.TickAt(index), 0.45f);
            }
            d?.Feedback.Play(d.Config.serve);
            d?.Feedback.Haptic(HapticType.Light);
            React("Wave", 1.2f);
            Keep(item);
            if (bag.Alive()) bag!.Bump();
            if (order.IsComplete) Complete(order, d);
            return true;
        }

        if (state == State.Waiting && ItemOf(item) is not null)
        {
            d?.Feedback.Reject(ticket.Alive() ? ticket!.Transform : Transform, Loc.Get("customer.not_mine"), d.Config.reject);
            React("HandsOnHips", 1.2f);
        }
        return false;
    }

    // The paying customer is still listed and waiting while the handlers run; whatever they do, it goes on
    // to sit or leave afterwards, so the bar always empties.
    private void Complete(Order order, ICustomerDay? d)
    {
        bool perfect = IsPerfect(order);
        if (d is not null)
        {
            d.Feedback.Fx(CafeFx.Hearts, TicketCenter, 1f);
            BarFeedback feedback = d.Feedback;
            string thanks = d.Config.thanks;
            float voice = Voice;
            Tween.Delay(0.18f, () => feedback.Play(thanks, voice)).SetUpdate(true).SetTarget(Pup);
        }
        queue?.Paid(this);
        if (!TrySit(perfect))
        {
            DropHeld();
            Leave(true, perfect);
        }
    }

    /// <summary>A serve is perfect when the share of patience left is at least 0.66.</summary>
    public static bool IsPerfect(Order order) => order.Patience > 0f && order.PatienceLeft / order.Patience >= PerfectShare;

    /// <summary>Gives back a share of the full patience; the warning may sound again once above the threshold.</summary>
    public void Soothe(float share)
    {
        if (!IsWaiting || Order is not { } order) return;
        order.PatienceLeft = MathF.Min(order.Patience, order.PatienceLeft + order.Patience * share);
        if (order.PatienceShare >= ImpatientShare) knocked = false;
        if (ticket.Alive()) ticket!.SetPatience(order.PatienceShare);
        if (Day is { } d)
        {
            d.Feedback.Fx(CafeFx.Hearts, TicketCenter, 0.8f);
            d.Feedback.Play(d.Config.thanks);
        }
        React("Wave", 1.4f);
    }

    /// <summary>A special visitor is tapped: the day's visitors start the talk.</summary>
    public void Ask()
    {
        if (!IsAsking || Day is not { HasVisitors: true } d) return;
        d.NoteAction();
        d.Feedback.Play(d.Config.tap);
        d.VisitorTalk(this);
    }

    /// <summary>The visitor has been listened to: its wait is forgiven and it shows its ticket.</summary>
    public void Listen()
    {
        if (!IsAsking || Order is not { } order) return;
        asking = false;
        if (badge.Alive()) badge!.Hide();
        order.PatienceLeft = order.Patience;
        if (ticket.Alive()) ticket!.Show(order);
        Day?.Greet(this);
    }

    /// <summary>A visitor who only came to talk leaves happy.</summary>
    public void Thank()
    {
        asking = false;
        Leave(true, false);
    }
}
