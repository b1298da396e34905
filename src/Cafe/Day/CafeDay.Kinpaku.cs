using System.Numerics;
using Brask;
using Engine;

namespace Cafe;

/// <summary>
/// Gold leaf during service: the balance and its box on the HUD, laying a leaf on the best waiting order, the
/// gilded order's extra coins, the empty box's offer of a leaf for a video, and the one-time mascot tip.
/// </summary>
public sealed partial class CafeDay
{
    public const int KinpakuTipTries = 12;
    public const float KinpakuTipRetry = 3f;

    private static readonly Color GoldTop = new(1f, 0.92f, 0.55f, 1f);
    private static readonly Color GoldBottom = new(0.85f, 0.55f, 0.08f, 1f);

    /// <summary>Gold leaves owned; a new player is given the starting leaves the first time this is read.</summary>
    public int Kinpaku => config == null ? 0 : Progress.Kinpaku(config.kinpakuStart);

    /// <summary>The gold-leaf box is part of today's HUD.</summary>
    public bool KinpakuShown => config != null && DayNumber >= config.kinpakuFromDay && !(Story.Alive() && Story!.Due);

    /// <summary>Gold leaves laid today.</summary>
    public int LeavesToday => stats.leaves;

    /// <summary>Extra coins gilded orders paid today.</summary>
    public int GoldToday => stats.kinpaku;

    /// <summary>
    /// The waiting order a leaf would gild: the dearest, and among equal prices the least patient; the first
    /// in the queue wins a full tie. Free and already gilded orders are never chosen.
    /// </summary>
    public Customer? GildTarget
    {
        get
        {
            if (!queue.Alive()) return null;
            Customer? best = null;
            foreach (Customer c in queue!.Customers)
            {
                if (!c.Alive() || !c.IsWaiting || c.Order is not { Free: false, Gilded: false } order) continue;
                if (best == null) best = c;
                else if (order.Price > best.Order!.Price
                    || (order.Price == best.Order.Price && order.PatienceShare < best.Order.PatienceShare)) best = c;
            }
            return best;
        }
    }

    /// <summary>The gold-leaf button: lays a leaf on the best waiting order; with none left, offers one.</summary>
    public bool TryGild()
    {
        if (!InputEnabled || finished || Holding || config == null || !KinpakuShown) return false;
        if (Kinpaku <= 0)
        {
            KinpakuEmpty();
            return false;
        }
        Customer? target = GildTarget;
        if (target?.Order is not { } order)
        {
            Feedback.Play(config.reject, 1f);
            Toast(Loc.Get("kinpaku.none"));
            return false;
        }
        Progress.AddKinpaku(-1);
        order.Gilded = true;
        stats.leaves++;
        Progress.MarkTaught(KinpakuLesson);
        Feedback.Play(config.whoosh, config.pickup, 1f);
        Feedback.Haptic(HapticType.Light);
        HudKinpaku();
        if (hud.Alive()) hud!.FlyGold(target.TicketCenter, () => Gilded(target));
        else Gilded(target);
        return true;
    }

    /// <summary>The leaf has landed: the ticket turns gold and shows its multiplier.</summary>
    public void Gilded(Customer? customer)
    {
        if (!customer.Alive() || !customer!.Ticket.Alive() || customer.Order is not { Gilded: true } || config == null) return;
        customer.Ticket!.Gild(config.kinpakuMultiplier);
        Feedback.Fx(CafeFx.Stars, customer.Ticket.Center, 0.9f);
        Feedback.Play(config.twinkle, config.perfect, 1f);
        Feedback.Haptic(HapticType.Success);
    }

    /// <summary>
    /// A gilded order's extra coins: the price times the multiplier less one, to the wallet only, so they count
    /// neither for the day's goal nor for doubling. Returns the extra.
    /// </summary>
    public int GoldLeafPaid(Order order, Vector3 position)
    {
        if (config == null) return 0;
        int extra = order.Price * Math.Max(0, config.kinpakuMultiplier - 1);
        if (extra <= 0) return 0;
        stats.kinpaku += extra;
        economy?.Add(economy.Soft, extra, "kinpaku");
        Feedback.Float(Loc.Format("kinpaku.paid", config.kinpakuMultiplier, extra), position - Vector3.UnitY * 1.15f, KinpakuGold, 1.3f);
        Feedback.Praise(Loc.Format("kinpaku.shout", config.kinpakuMultiplier), GoldTop, GoldBottom);
        Feedback.Play(config.cheer, 1f);
        Feedback.Fx(CafeFx.ConfettiBlast, position, 0.7f);
        return extra;
    }

    /// <summary>The box is empty: the offer card, with a leaf for a video while today's leaf video is unused.</summary>
    public void KinpakuEmpty()
    {
        bool canWatch = RewardedReady && Progress.KinpakuAds(DayNumber) < (config?.kinpakuAdsPerDay ?? 0);
        if (OfferCard is not { } card)
        {
            Toast(Loc.Get("kinpaku.empty"));
            return;
        }
        Holding = true;
        card.Show(Loc.Get(canWatch ? "kinpaku.empty_ad" : "kinpaku.empty"), canWatch, yes =>
        {
            if (yes) _ = WatchForLeaf();
            else Holding = false;
        });
    }

    /// <summary>Plays the leaf's video; the hold is released whatever it gives, and the leaf given once a day.</summary>
    public async Task WatchForLeaf()
    {
        bool earned = await Watch(LeafPlacement);
        if (IsDestroyed) return;
        Holding = false;
        if (!earned || config == null || Progress.KinpakuAds(DayNumber) >= config.kinpakuAdsPerDay) return;
        Progress.KinpakuAdWatched(DayNumber);
        Progress.AddKinpaku(1);
        HudKinpaku();
        if (hud.Alive()) hud!.PointKinpaku(true, false);
        Feedback.Play(config.twinkle, config.coins, 1f);
        Toast(Loc.Get("kinpaku.got"));
    }

    /// <summary>The lucky cat's speech box (the HUD's, in the cat's voice, unless a test sets another); the gold-leaf tip waits for it.</summary>
    public IMascotSpeech? Mascot
    {
        get => mascot ??= new MascotVoice(this);
        set => mascot = value;
    }

    private IMascotSpeech? mascot;

    /// <summary>
    /// The one-time tip about gold leaf, tried from the opening and again every 3 s while the moment is wrong
    /// (the day held, nothing to gild, no leaf, no speech box or one already talking), 13 times at most.
    /// </summary>
    public void KinpakuTip(int tries)
    {
        if (!InputEnabled || finished || closed || config == null || Progress.IsTaught(KinpakuLesson) || tries > KinpakuTipTries) return;
        IMascotSpeech? mascot = Mascot;
        if (Holding || GildTarget == null || Kinpaku <= 0 || mascot == null || mascot.IsTalking)
        {
            Later(KinpakuTipRetry, () => KinpakuTip(tries + 1));
            return;
        }
        Progress.MarkTaught(KinpakuLesson);
        Holding = true;
        if (hud.Alive()) hud!.PointKinpaku(true, true);
        int times = config.kinpakuMultiplier;
        bool released = false;
        mascot.Say([Loc.Format("kinpaku.tip.1", times), Loc.Format("kinpaku.tip.2", times)], () =>
        {
            if (released || IsDestroyed) return;
            released = true;
            Holding = false;
            if (hud.Alive()) hud!.PointKinpaku(false, true);
        });
    }

    /// <summary>The opening's call: the tip comes a little after the shop opens while gold leaf is new.</summary>
    private void ScheduleKinpakuTip()
    {
        if (KinpakuShown && !Progress.IsTaught(KinpakuLesson)) Later(KinpakuTipDelay, () => KinpakuTip(0));
    }
}
