using System.Globalization;
using System.Numerics;
using Brask;
using Engine;

namespace Cafe;

/// <summary>
/// The dine-in tables' side of the day: whether guests may sit, and the table tip a guest leaves once
/// seated, which grows with the charm of the decor the table stands among.
/// </summary>
public sealed partial class CafeDay
{
    public const string TablesTask = "tables";

    private static readonly Color TableTipColor = new(1f, 0.7f, 0.85f, 1f);

    /// <summary>Paid guests may sit down: the tables have been restored (or the chapter that holds them is done).</summary>
    public bool TablesOpen => TaskDone(TablesTask);

    /// <summary>The restoration task is done, or the story chapter that holds it is.</summary>
    public bool TaskDone(string? task)
    {
        if (string.IsNullOrEmpty(task)) return false;
        if (IsRestored(task)) return true;
        if (config == null) return false;
        foreach (StoryChapter? chapter in config.chapters)
        {
            if (chapter?.tasks == null || !chapter.tasks.Any(t => t?.id == task)) continue;
            return chapter.IsDone(IsRestored, Progress.IsUnlocked);
        }
        return false;
    }

    /// <summary>A dine-in guest has sat down: pays the flat table tip plus a share of the order that grows with the table's charm.</summary>
    public void TableSeated(CafeTable table, Customer customer)
    {
        int charm = TableCharm(table);
        int share = 0;
        if (customer.Alive() && customer.Order is { Free: false } order)
        {
            float rate = (config?.dineInTipRate ?? 0f) + (config?.dineInTipPerCharm ?? 0f) * charm;
            share = CafeMath.Nearest((double)(rate * order.Price));
        }
        int amount = share + (config?.tableTip ?? 0);
        if (amount < 1) return;

        Earned += amount;
        stats.tips += amount;
        stats.tableTips += amount;
        if (economy != null) economy.Add(economy.Soft, amount, "table");

        Vector3 top = table.Alive() ? table.Top.Position : customer.Transform.Position;
        if (share >= 1) Feedback.Float(Loc.Format("table.tip", amount), top, TableTipColor, 0.95f);
        else Feedback.Float(string.Format(CultureInfo.InvariantCulture, "+{0}", amount), top, BarFeedback.Money, 0.8f);
        if (charm >= 1) Feedback.Fx(CafeFx.Hearts, top, 0.6f);
        Feedback.Play(config?.coins, 1.2f, 0.6f);
        // The table tip shows the takings alone: no gold-leaf coins and no coin flight.
        if (hud.Alive()) hud!.SetMoney(Earned, false);
        SetProgress(TakingsShare);
    }

    /// <summary>
    /// The charm of the decor the table's guests sit among: the piece shown at each of its decor places that
    /// exists now and has a slot in this shop; 0 without a decor model.
    /// </summary>
    public int TableCharm(CafeTable? table)
    {
        if (!table.Alive() || Decor is not { } decor) return 0;
        int sum = 0;
        DecorSlot[]? slots = null;
        foreach (string place in table!.DecorPlaces)
        {
            if (!decor.PlaceExists(place)) continue;
            slots ??= Node.GetComponentsInChildren<DecorSlot>(includeInactive: true).ToArray();
            DecorSlot? slot = Array.Find(slots, s => s.id == place);
            if (slot != null && decor.Placed(place, slot.options) is { } piece) sum += piece.charm;
        }
        return sum;
    }
}
