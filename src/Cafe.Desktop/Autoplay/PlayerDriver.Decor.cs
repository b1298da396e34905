using Engine;
using Engine.UI;

namespace Cafe.Desktop.Autoplay;

/// <summary>
/// Decorating as a player does it once the coins allow: on a morning whose board and goal card want nothing
/// more, the decorate button opens the room, the sets panel's card of the cheapest set whose next step the
/// coins pay (leaving the story's next chapter paid) is acted on with its button, and the back button leaves
/// the room again. The moment "decor" marks the room with the sets open, "decor-bought" the set's pieces
/// dropping in.
/// </summary>
public sealed partial class PlayerDriver
{
    private enum Decorating { Idle, Opening, Acting, Closing, Done }

    private Decorating decorating;
    private int decorDay;
    private double decorAt;
    private DecorSet? decorSet;
    private int stepsBefore;

    /// <summary>Set steps bought in the decorating room, for the record.</summary>
    public int Decorated { get; private set; }

    private bool Decorate(CafeDay? day)
    {
        if (!Shops || day == null || day.IsOpenForService || day.IsClosed || DaysDone >= Days) return false;
        if (decorDay != day.DayNumber)
        {
            decorDay = day.DayNumber;
            decorating = Decorating.Idle;
        }
        if (decorating == Decorating.Done) return false;
        ShopCustomizer? room = world.FindObjectOfType<ShopCustomizer>(includeInactive: true);
        double now = world.Clock.UnscaledTime;
        switch (decorating)
        {
            case Decorating.Idle:
                if (!IsMenuShown() || !LookedAtMenu()) return false;
                if (room == null || WantedSet(day) == null || day.Hud?.DecorButton is not { } open || !open.Node.ActiveInHierarchy || !open.IsInteractable())
                {
                    decorating = Decorating.Done;
                    return false;
                }
                decorating = Decorating.Opening;
                decorAt = now;
                return TapUi(open, "decorate");
            case Decorating.Opening:
                if (room is not { IsOpen: true })
                {
                    // A tap the window missed is not chased: the room waits for another morning.
                    if (now > decorAt + 3f) decorating = Decorating.Done;
                    return true;
                }
                if (now < decorAt + BoardLook || room.Sets is { Busy: true }) return true;
                if (Once("decor-shot" + day.DayNumber))
                {
                    Moment?.Invoke("decor");
                    decorAt = now;
                    return true;
                }
                if (room.Sets is not { IsOpen: true } sets || WantedSet(day) is not { } wanted || sets.CardOf(wanted)?.Find("Action")?.GetComponent<Button>() is not { } act
                    || !act.Node.ActiveInHierarchy || !act.IsInteractable() || !Reachable(act))
                {
                    decorating = Decorating.Closing;
                    decorAt = now - BoardLook;
                    return true;
                }
                decorating = Decorating.Acting;
                decorAt = now;
                decorSet = wanted;
                stepsBefore = day.Decor!.SetProgress(wanted).Done;
                return TapUi(act, "decorate with a set");
            case Decorating.Acting:
                if (room?.Sets is { Busy: true } || now < decorAt + 0.5f) return true;
                if (day.Decor is { } decor && decorSet != null && decor.SetProgress(decorSet).Done > stepsBefore)
                {
                    Decorated++;
                    Moment?.Invoke("decor-bought");
                }
                decorating = Decorating.Closing;
                decorAt = now;
                return true;
            case Decorating.Closing:
                if (room is not { IsOpen: true })
                {
                    decorating = Decorating.Done;
                    nextAt = now + 1f;
                    return true;
                }
                if (now < decorAt + BoardLook || room.backButton is not { } back) return true;
                decorAt = now;
                return TapUi(back, "leave the decorating");
        }
        return false;
    }

    /// <summary>
    /// The set a player decorates with now: bought with coins (no video), its fame level reached, not owned,
    /// its next step the cheapest the coins pay beside the story's next chapter; none while the board or the
    /// goal card still want the coins.
    /// </summary>
    private DecorSet? WantedSet(CafeDay day)
    {
        if (day.Decor is not { } decor || day.Config is null || NextBuy(day, false) != null || day.Hud?.Goal is { CanPay: true }) return null;
        long spare = day.Coins - StoryLeft(day);
        int fame = day.FameLevel();
        DecorSet? best = null;
        int bestPrice = int.MaxValue;
        foreach (DecorSet set in DecorSets.Shown(decor, fame))
        {
            if (set.setAds > 0 || !decor.SetOpen(set, fame) || decor.OwnsSet(set)) continue;
            int price = decor.NextStepPrice(set);
            if (price <= 0 || price > spare || price >= bestPrice) continue;
            best = set;
            bestPrice = price;
        }
        return best;
    }
}
