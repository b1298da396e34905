using Engine;
using Engine.Rendering;

namespace Cafe.Desktop.Autoplay;

/// <summary>
/// Reads an order bubble the way a player reads it: the saucers it shows, each one's picture and count,
/// whether it carries a tick, and the colour and glyph of each topping chip under it.
/// </summary>
public static class TicketReader
{
    /// <summary>One saucer on a bubble.</summary>
    public readonly record struct Slot(int Index, Sprite? Icon, int Count, bool Served, IReadOnlyList<Chip> Chips);

    /// <summary>A topping chip: its dot colour and the glyph drawn on it.</summary>
    public readonly record struct Chip(Color Dot, Sprite? Glyph);

    /// <summary>The saucers the bubble shows now; empty while it is hidden.</summary>
    public static List<Slot> Read(OrderTicket ticket)
    {
        var slots = new List<Slot>();
        if (!ticket.Alive() || !ticket.Node.ActiveInHierarchy) return slots;
        for (int i = 0; i < ticket.plates.Count; i++)
        {
            if (!ticket.plates[i].Node.ActiveSelf) continue;
            Sprite? icon = i < ticket.icons.Count ? ticket.icons[i].Sprite : null;
            bool served = i < ticket.ticks.Count && ticket.ticks[i].Node.ActiveSelf;
            slots.Add(new Slot(i, icon, CountOf(ticket, i), served, ChipsOf(ticket, i)));
        }
        return slots;
    }

    private static int CountOf(OrderTicket ticket, int i)
    {
        if (i >= ticket.countTags.Count || ticket.countTags[i] is not { } tag || !tag.Node.ActiveSelf) return 1;
        string? text = i < ticket.countTexts.Count ? ticket.countTexts[i]?.Value : null;
        if (text == null) return 1;
        string digits = new(text.Where(char.IsDigit).ToArray());
        return int.TryParse(digits, out int n) && n > 0 ? n : 1;
    }

    private static List<Chip> ChipsOf(OrderTicket ticket, int slot)
    {
        var chips = new List<Chip>();
        for (int j = 0; j < OrderTicket.ToppingsPerItem; j++)
        {
            int k = slot * OrderTicket.ToppingsPerItem + j;
            if (k >= ticket.toppingBadges.Count || !ticket.toppingBadges[k].Node.ActiveSelf) continue;
            Color dot = k < ticket.toppingDots.Count ? ticket.toppingDots[k].Color : Color.White;
            Sprite? glyph = k < ticket.toppingGlyphs.Count && ticket.toppingGlyphs[k].Enabled ? ticket.toppingGlyphs[k].Sprite : null;
            chips.Add(new Chip(dot, glyph));
        }
        return chips;
    }
}
