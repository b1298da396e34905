using System.Globalization;
using System.Numerics;
using Brask;
using Brask.UI;
using Engine;

namespace Cafe;

/// <summary>
/// Paying a served order: its price, the tip for the patience left, the combo and the dish bonuses go to the
/// wallet and the day's takings; fame, mastery, the level's progress, the daily challenge and the daily
/// missions are fed; and the player sees and hears the payment.
/// </summary>
public sealed partial class CafeDay
{
    private static readonly Color CloseCallColor = new(1f, 0.6f, 0.25f, 1f);
    private static readonly Color JustInTimeTop = new(1f, 0.9f, 0.5f, 1f);
    private static readonly Color JustInTimeBottom = new(1f, 0.5f, 0.2f, 1f);

    /// <summary>Game time until which the next paid order continues the combo.</summary>
    public float ComboUntil => comboUntil;

    /// <summary>Pays a customer whose order has just been served in full; the customer is still at the bar.</summary>
    private void OnOrderPaid(Customer customer)
    {
        if (customer.Order is not { } order) return;
        Vector3 where = customer.Ticket.Alive() ? customer.Ticket!.Center : customer.ReceivePoint;

        foreach (Order.Line line in order.Lines)
        {
            Progress.MarkTaught(line.item);
            foreach (ToppingData topping in line.extras) Progress.MarkTaught(topping);
        }
        foreach (Order.Line line in order.Lines) Mastered(line.item, where);
        // Before the tip, so a boost the visitor starts already counts for their own.
        if (order.Visitor != null && Visitors.Alive()) Visitors!.Served(customer);
        if (order.Kind == CustomerKind.BigEater) Progress.AddBigEater();

        if (order.Free)
        {
            Report("serve", 1);
            int free = (config?.famePerItem ?? 0) + (config?.fameVisitor ?? 0);
            Progress.AddFame(free);
            AddFameToday(free);
            return;
        }

        if (order.Regular != null) Befriend(order.Regular, order.PatienceShare >= PerfectPatience ? 2 : 1, where);

        float now = Time.GameTime;
        combo = now <= comboUntil ? combo + 1 : 1;
        comboUntil = now + ComboWindow;

        int tip = TipFor(order);
        int comboBonus = Math.Min(combo - 1, MaxComboBonus);
        int dish = MasteryBonus(order);
        dish += RecipeBonus(order);
        dish += SeaBonus(order);
        int bonus = dish + comboBonus + tip;
        int amount = order.Price + bonus;

        Earned += amount;
        stats.tips += bonus;
        NoteCombo(combo);
        if (economy != null) economy.Add(economy.Soft, amount, "order");

        int leaf = order.Gilded ? GoldLeafPaid(order, where) : 0;

        string text = bonus > 0
            ? string.Format(CultureInfo.InvariantCulture, "+{0}  ({1} +{2})", amount, Loc.Get("customer.tip"), bonus)
            : string.Format(CultureInfo.InvariantCulture, "+{0}", amount);
        Feedback.Float(text, where - Vector3.UnitY * 0.4f, BarFeedback.Money, 1f);
        Feedback.Play(config?.coins, 1f);
        Feedback.Haptic(HapticType.Medium);

        if (hud.Alive()) hud!.SetMoney(stats.kinpaku + Earned, false);
        HudCoins(where, amount + leaf);
        SetProgress(TakingsShare);

        int fame = FameFor(order);
        Progress.AddFame(fame);
        AddFameToday(fame);

        if (order.PatienceShare >= PerfectPatience)
        {
            AddPerfect();
            Feedback.Float(Loc.Get("customer.perfect"), where - Vector3.UnitY * 0.8f, BarFeedback.Good, 1.15f);
            Feedback.Fx(CafeFx.Stars, where, 0.8f);
            Feedback.Play(config?.perfect, 1f);
        }
        else if (order.PatienceShare < CloseCallPatience)
        {
            Feedback.Float(Loc.Get("customer.close_call"), where - Vector3.UnitY * 0.8f, CloseCallColor, 1.15f);
            Feedback.Praise(Loc.Get("day.just_in_time"), JustInTimeTop, JustInTimeBottom);
            Feedback.Haptic(HapticType.Success);
            Feedback.SlowMotion(0.3f, 0.35f);
        }

        if (combo >= 2)
        {
            Feedback.Play(config?.combo, 1f + 0.08f * Math.Min(combo, 10));
            HudCombo(combo, comboUntil);
            if (ComboPraise(combo) is { } tier) Feedback.Praise(tier);
            if (combo == 5 || (combo >= 8 && combo % 4 == 0)) Feedback.Play(config?.cheer, 1f);
        }

        DailyOrder(order, order.PatienceShare >= PerfectPatience, comboBonus + tip);

        Report("serve", 1);
        if (order.PatienceShare >= PerfectPatience) Report("perfect", 1);
        if (combo >= 5) Report("combo5", 1);
        foreach (Order.Line line in order.Lines)
        {
            MenuItemData? item = line.item;
            if (item is DrinkData) Report("drink_" + item.id, 1);
            if (item is BowlData) Report("bowl_" + item.id, 1);
            if (item is RollData) Report("sushi", line.count);
            if (item is SideData) Report("izakaya", 1);
            if (item is BottleData || item is DrinkData { cup: CupKind.Cold }) Report("cold", 1);
        }
        if (bonus >= 1) Report("tips", bonus);
    }

    /// <summary>The order's tip: the patience left times the price and every tip factor, rounded half to even.</summary>
    public int TipFor(Order order)
    {
        float tip = (config?.maxTip ?? 0f) * order.Price * order.PatienceShare * Upgrade(UpgradeKind.Tips)
            * DecorBonus(UpgradeKind.DecorTips) * order.TipScale * BoostTips * VisitorTipScale * StreetBonus(StreetEffect.Tips);
        return CafeMath.Nearest((double)tip);
    }

    /// <summary>Fame of a paid order: a point for perfection, points per line and for a visitor, times the street's bonus.</summary>
    public int FameFor(Order order)
    {
        if (config == null) return 0;
        int points = (order.PatienceShare >= PerfectPatience ? config.famePerfect : 0)
            + order.Lines.Count * config.famePerItem
            + (order.Visitor != null ? config.fameVisitor : 0);
        return CafeMath.Nearest((double)(StreetBonus(StreetEffect.Fame) * points));
    }

    /// <summary>The praise a combo count earns: Great at 3, Awesome at 5, Perfect at 8 and every fourth after.</summary>
    public static PraiseTier? ComboPraise(int count) => count switch
    {
        5 => PraiseTier.Awesome,
        3 => PraiseTier.Great,
        >= 8 when count % 4 == 0 => PraiseTier.Perfect,
        _ => null,
    };

    /// <summary>
    /// The day's takings against its target, for the level's stars. A target that rounds to 0 counts as 1,
    /// so an early or scaled-down day never divides by zero.
    /// </summary>
    public float TakingsShare => Math.Clamp((float)Earned / TargetDivisor, 0f, 1f);

    private float VisitorTipScale => Visitors.Alive() ? Visitors!.TipScale : 1f;

    /// <summary>Reports progress on a daily mission, when there are missions.</summary>
    private void Report(string key, int amount) => missions?.Report(key, amount);

    /// <summary>A served line counts one more serve of its item; reaching a mastery star is celebrated.</summary>
    public void Mastered(MenuItemData? item, Vector3 where)
    {
        if (item == null || config == null) return;
        int before = Mastery(item);
        Progress.AddServed(item);
        int after = Mastery(item);
        if (after <= before) return;
        Feedback.Praise(Loc.Format("mastery.star", Loc.Get(item.nameKey), after), new Color(1f, 0.92f, 0.55f, 1f), new Color(1f, 0.62f, 0.15f, 1f));
        Feedback.Fx(CafeFx.Stars, where, 1f);
        Feedback.Play(config.perfect, 1.1f);
        Feedback.Haptic(HapticType.Success);
    }
}
