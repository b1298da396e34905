using System.Globalization;
using System.Numerics;
using Brask;
using Engine;
using Engine.Rendering;

namespace Cafe;

/// <summary>A visitor's talk, with the shop standing still while they speak, and what being heard leads to.</summary>
public sealed partial class CafeVisitors
{
    /// <summary>The visitor's opening talk; the customer calls it when its badge is tapped.</summary>
    public void Talk(Customer? customer)
    {
        if (customer?.Order?.Visitor is not { } v || Day is not { } d) return;
        int h = d.Progress.Helped(v);
        bool untold = h < v.storyVisits;
        string id = v.id;
        string dish = customer.Order.Lines.Count > 0 && customer.Order.Lines[0].item is { } first ? Loc.Get(first.nameKey) : "";
        var lines = new List<SpokenLine>();
        switch (v.kind)
        {
            case VisitorKind.Wanderer when untold:
                lines.Add(Says(v, KeyOf("visitor.{0}.{1}.ask", id, h + 1)));
                if (h == 0) lines.Add(Maneki("visitor." + id + ".1.maneki"));
                break;
            case VisitorKind.Wanderer:
                lines.Add(Says(v, KeyOf("visitor.{0}.friend.{1}", id, Rng.Range(1, 4))));
                break;
            case VisitorKind.Blogger:
                lines.Add(Says(v, "visitor." + id + ".ask", dish));
                break;
            case VisitorKind.Neighbour:
                lines.Add(Says(v, KeyOf("visitor.{0}.gift.{1}", id, Rng.Range(1, 4))));
                break;
            case VisitorKind.Shelter:
                lines.Add(Says(v, "visitor." + id + ".ask"));
                if (h == 0) lines.Add(Maneki("visitor." + id + ".maneki"));
                break;
            case VisitorKind.Spy:
                lines.Add(Says(v, "visitor." + id + ".ask"));
                lines.Add(Maneki("visitor." + id + ".maneki"));
                break;
            case VisitorKind.Family:
                lines.Add(Says(v, "visitor." + id + (h > 0 ? ".again" : ".ask")));
                break;
            case VisitorKind.Story when untold:
                lines.Add(Says(v, KeyOf("visitor.{0}.{1}.ask", id, h + 1), dish));
                if (h == 0) lines.Add(Maneki("visitor." + id + ".1.maneki"));
                break;
            default:
                lines.Add(Says(v, KeyOf("visitor.{0}.friend.{1}", id, Rng.Range(1, 4)), dish));
                break;
        }
        Speak(Face(v), Loc.Get(v.NameKey), v.color, lines, () => Heard(customer));
    }

    /// <summary>A visitor who ran out of patience is leaving: not helped, not a lost customer.</summary>
    public void Gone(Customer? customer)
    {
        if (customer != null && ReferenceEquals(customer, Here)) Here = null;
    }

    /// <summary>The talk is over: the visitor shows their order, or the neighbour hands over her gift and goes.</summary>
    private void Heard(Customer customer)
    {
        if (!customer.Alive() || customer.Order?.Visitor is not { } v) return;
        if (v.kind != VisitorKind.Neighbour)
        {
            customer.Listen();
            return;
        }
        if (Day is not { } d) return;
        foreach (StockBin bin in d.Node.GetComponentsInChildren<StockBin>())
        {
            if (bin.Stock < bin.Capacity) bin.Restock(true);
        }
        foreach (PastryShelf shelf in d.Node.GetComponentsInChildren<PastryShelf>())
        {
            if (shelf.Stock < shelf.Capacity) shelf.Restock(true);
        }
        Vector3 at = customer.TicketCenter;
        d.Gift(v.gift, at, "visitor");
        d.Feedback.Float(Loc.Get("visitor." + v.id + ".done"), at - Vector3.UnitY * 0.4f, BarFeedback.Good, 1f);
        d.Feedback.Fx(CafeFx.Hearts, at, 1f);
        d.Progress.Visited(v, d.DayNumber, true);
        customer.Thank();
        Here = null;
    }

    /// <summary>One line of the visitor's, frozen until read; <paramref name="then"/> runs afterwards.</summary>
    private void Say(Visitor v, string key, Action? then)
    {
        Speak(Face(v), Loc.Get(v.NameKey), v.color, [Says(v, key)], () => then?.Invoke());
    }

    /// <summary>A word from the mascot, frozen until read.</summary>
    private void Aside(string key, Action? then = null)
    {
        if (Speech == null)
        {
            then?.Invoke();
            return;
        }
        Speak(MascotFace, Loc.Get("story.name"), default, [Maneki(key)], () => then?.Invoke());
    }

    /// <summary>
    /// Says lines in the speech box with the shop standing still, then runs <paramref name="then"/>; without a
    /// box nothing freezes and it runs at once.
    /// </summary>
    private void Speak(Sprite? face, string name, Color tag, IReadOnlyList<SpokenLine> lines, Action then)
    {
        if (Speech is not { } box)
        {
            then();
            return;
        }
        Hold(true);
        box.Speak(face, name, tag, lines, () =>
        {
            Hold(false);
            then();
        });
    }

    private static string KeyOf(string format, string id, int n) => string.Format(CultureInfo.InvariantCulture, format, id, n);

    /// <summary>A line of the visitor's: their face, name and tag colour.</summary>
    public static SpokenLine Says(Visitor v, string key, params object[] args) =>
        new(args.Length > 0 ? Loc.Format(key, args) : Loc.Get(key), Face(v), Loc.Get(v.NameKey), v.color);

    /// <summary>A line of the shop's lucky-cat mascot, in the box's own mascot colour.</summary>
    public SpokenLine Maneki(string key) => new(Loc.Get(key), MascotFace, Loc.Get("story.name"), default);

    private static Sprite? Face(Visitor v) => VisitorPortraits.Get(string.IsNullOrEmpty(v.portrait) ? v.look : v.portrait);

    private Sprite? MascotFace => VisitorPortraits.Get(Day?.Config?.mascotPortrait is { Length: > 0 } m ? m : VisitorPortraits.Mascot);
}
