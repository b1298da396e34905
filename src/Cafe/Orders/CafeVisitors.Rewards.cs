using System.Globalization;
using System.Numerics;
using Brask;
using Engine;

namespace Cafe;

/// <summary>
/// What a served visitor leaves behind: a boost, a charm, a gift, a remark, and at a story's end a letter,
/// recipe notes and a story mark. Everything lasting is booked in the same step that records the visit as
/// helped, so quitting while the thanks or the letter is still open loses nothing; the lines and the letter
/// only show what has been given.
/// </summary>
public sealed partial class CafeVisitors
{
    private static readonly Color BlessingTop = new(1f, 0.92f, 0.6f, 1f);
    private static readonly Color BlessingBottom = new(0.95f, 0.6f, 0.2f, 1f);
    private static readonly Color BuzzTop = new(1f, 0.75f, 0.9f, 1f);
    private static readonly Color BuzzBottom = new(0.85f, 0.3f, 0.6f, 1f);
    private static readonly Color CharmTop = new(0.75f, 0.9f, 1f, 1f);
    private static readonly Color CharmBottom = new(0.3f, 0.55f, 0.9f, 1f);

    /// <summary>
    /// The rewards of a paid visitor order; the day calls it before it works out the tip. A boost's banner
    /// waits for the thanks to be read: the order's own rating banner, shown right after this, would
    /// otherwise replace it at once.
    /// </summary>
    public void Served(Customer? customer)
    {
        if (customer?.Order?.Visitor is not { } v || Day is not { } d) return;
        int h = d.Progress.Helped(v);
        d.Progress.Visited(v, d.DayNumber, true);
        Here = null;
        Vector3 at = customer.TicketCenter;
        BarFeedback fb = d.Feedback;
        bool untold = h < v.storyVisits;
        bool ends = untold && h + 1 >= v.storyVisits;
        string id = v.id;
        switch (v.kind)
        {
            case VisitorKind.Wanderer when untold:
                blessedUntil = Now + boostSeconds;
                fb.Fx(CafeFx.Sparkle, at, 1.2f);
                if (ends) BookStory(d, v, false);
                void Bless() => fb.Praise(Loc.Get("visitor.blessing"), BlessingTop, BlessingBottom);
                Say(v, Numbered(id, h + 1), ends ? () => Letter(v, false, Bless) : Bless);
                break;
            case VisitorKind.Blogger:
                crowdUntil = Now + boostSeconds;
                fb.Fx(CafeFx.ConfettiBlast, at, 0.8f);
                Say(v, "visitor." + id + ".thanks", () => fb.Praise(Loc.Get("visitor." + id + ".buzz"), BuzzTop, BuzzBottom));
                break;
            case VisitorKind.Neighbour:
                break;
            case VisitorKind.Shelter:
                charmed = true;
                fb.Fx(CafeFx.Sparkle, at, 1.1f);
                Charm(d);
                Say(v, "visitor." + id + ".thanks", () => fb.Praise(Loc.Get("visitor." + id + ".charm"), CharmTop, CharmBottom));
                break;
            case VisitorKind.Spy:
                fb.Fx(CafeFx.Stars, at, 1f);
                Say(v, "visitor." + id + ".thanks", () => Aside("visitor." + id + ".after"));
                break;
            case VisitorKind.Family:
                fb.Fx(CafeFx.Hearts, at, 1f);
                if (h == 0) d.Gift(v.gift, at, "visitor");
                Say(v, "visitor." + id + (h == 0 ? ".thanks" : ".thanks_again"), null);
                break;
            case VisitorKind.Story when untold:
                fb.Fx(CafeFx.Sparkle, at, 1f);
                if (ends) BookStory(d, v, true);
                Say(v, Numbered(id, h + 1), ends ? () => Letter(v, true) : null);
                break;
            default:
                Say(v, "visitor." + id + ".friend.thanks", null);
                break;
        }
    }

    private static string Numbered(string id, int n) => string.Format(CultureInfo.InvariantCulture, "visitor.{0}.{1}.thanks", id, n);

    /// <summary>The shelter visitor's charm: everyone waiting gets more patience, never past full.</summary>
    private void Charm(CafeDay d)
    {
        if (d.Queue is not { } queue || !queue.Alive()) return;
        foreach (Customer c in queue.Customers)
        {
            if (!c.Alive() || !c.IsWaiting || c.Order is not { } o) continue;
            o.PatienceLeft = MathF.Min(o.Patience, o.PatienceLeft * charmPatience);
            if (c.Ticket.Alive()) c.Ticket!.SetPatience(o.PatienceShare);
        }
    }

    /// <summary>
    /// Books what a finished story gives: the letter's coins, and for a story visitor the recipe levels and
    /// the story mark. Only the showing of them waits for the lines.
    /// </summary>
    private void BookStory(CafeDay d, Visitor v, bool story)
    {
        bool card = d.Hud?.Letter is { } letter && letter.Alive() && letter.CanShow;
        d.GiveGold(v.gift, card ? "letter" : "visitor");
        if (!story) return;
        if (v.recipeGift > 0) d.GiftRecipes(v.recipeGift, null);
        if (!string.IsNullOrEmpty(v.endBeat)) d.Progress.MarkBeat(v.endBeat);
    }

    /// <summary>
    /// The letter at a story's end, read with the shop standing still; then the story's rewards show and
    /// <paramref name="then"/> runs.
    /// </summary>
    private void Letter(Visitor v, bool story, Action? then = null)
    {
        if (Day is not { } d) return;
        void After()
        {
            if (story) ShowStory(d, v);
            then?.Invoke();
        }
        if (d.Hud?.Letter is not { } letter || !letter.Alive() || !letter.CanShow)
        {
            After();
            return;
        }
        Hold(true);
        string id = v.id;
        letter.Show(Loc.Get("visitor." + id + ".letter"), v.gift, "visitor." + id + ".letter.from", "visitor." + id + ".letter.sign", () =>
        {
            Hold(false);
            After();
        }, booked: true);
    }

    /// <summary>Shows what a story visitor's end gave: the recipe notes' banner and the pieces the story leaves.</summary>
    private static void ShowStory(CafeDay d, Visitor v)
    {
        if (v.recipeGift > 0)
        {
            d.Feedback.Praise(Loc.Get("visitor." + v.id + ".notebook"), BlessingTop, BlessingBottom);
            d.Feedback.Play(d.Config?.cheer, 1f);
        }
        if (!string.IsNullOrEmpty(v.endBeat)) d.ShowBeatPieces(true);
    }
}
