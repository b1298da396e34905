using System.Numerics;
using Brask;
using Engine;

namespace Cafe;

/// <summary>
/// What a payment or a lost customer tells the regulars, the daily challenge and the combo: friendship
/// hearts and their gifts, the challenge's steps, and the combo's end.
/// </summary>
public sealed partial class CafeDay
{
    private static readonly Color HeartsColor = new(1f, 0.45f, 0.55f, 1f);

    /// <summary>Gives a regular hearts; a new friendship level pays its gift.</summary>
    public void Befriend(Regular? regular, int hearts, Vector3 where)
    {
        if (regular == null || hearts < 1 || config == null) return;
        int before = config.FriendLevel(Progress.Hearts(regular));
        int after = config.FriendLevel(Progress.AddHearts(regular, hearts));
        Feedback.Float(Loc.Format("regular.hearts", hearts), where + Vector3.UnitY * 0.25f, HeartsColor, 0.9f);
        Feedback.Fx(CafeFx.Hearts, where, 0.6f);
        if (after <= before) return;
        int[] gifts = config.friendGifts ?? [];
        int gift = after >= 1 && after <= gifts.Length ? gifts[after - 1] : 0;
        if (gift >= 1 && economy != null) economy.Add(economy.Soft, gift, "regular_" + regular.id);
        Toast(Loc.Format("regular.level_up", Loc.Get(regular.NameKey), Loc.Get("regular.level" + after), gift));
        Feedback.Play(config.cheer, 1f);
        Feedback.Haptic(HapticType.Success);
    }

    /// <summary>Tells today's open challenge about a paid order; a win pays it at once.</summary>
    public void DailyOrder(Order order, bool perfect, int tips)
    {
        if (daily is not { Open: true } d) return;
        int count = d.Count;
        if (d.OrderPaid(order, perfect, combo, tips, Hour, IsRush))
        {
            DailyWon(false);
            return;
        }
        if (d.Count != count) HudDaily(DailyLine, false, false, 2.6f);
    }

    /// <summary>The HUD's combo bar ran out: a running combo ends.</summary>
    public void ComboTimedOut()
    {
        if (combo > 1) BreakCombo();
    }

    /// <summary>A customer left unserved: the combo ends, the challenge may be lost, and a laid gold leaf comes back.</summary>
    private void OnCustomerLost(Customer customer)
    {
        BreakCombo();
        if (daily != null && daily.CustomerLost()) HudDaily(DailyLine, false, daily.Lost, 3f);
        if (customer.Order is { Gilded: true } order)
        {
            order.Gilded = false;
            Progress.AddKinpaku(1);
            HudKinpaku();
            Toast(Loc.Get("kinpaku.back"));
        }
    }
}
