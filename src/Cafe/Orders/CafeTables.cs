using System.Numerics;
using Engine;

namespace Cafe;

/// <summary>
/// The shop's dine-in tables: finds a paid guest the free seat nearest to where they stand, counts the
/// tables waiting to be cleared, and resets every table at the end of a day.
/// </summary>
public sealed class CafeTables : Component
{
    /// <summary>The tables, in the order that breaks ties between equally near ones.</summary>
    public List<CafeTable?> tables = new();

    public IReadOnlyList<CafeTable?> Tables => tables;

    /// <summary>
    /// The first free seat of the table nearest along x to <paramref name="from"/> (a world point); of
    /// equally near tables the one listed first. Tables that are gone, inactive or full are skipped.
    /// </summary>
    public bool TryFindSeat(Vector3 from, out CafeTable? table, out int seat)
    {
        table = null;
        seat = -1;
        float best = float.PositiveInfinity;
        foreach (CafeTable? t in tables)
        {
            if (!t.Alive() || !t!.Enabled || !t.Node.ActiveInHierarchy) continue;
            int free = t.FreeSeat;
            if (free < 0) continue;
            float d = MathF.Abs(t.Transform.Position.X - from.X);
            if (d >= best) continue;
            best = d;
            table = t;
            seat = free;
        }
        return table is not null;
    }

    /// <summary>How many tables have a seat waiting to be cleared.</summary>
    public int DirtyCount
    {
        get
        {
            int n = 0;
            foreach (CafeTable? t in tables)
            {
                if (t.Alive() && t!.IsDirty) n++;
            }
            return n;
        }
    }

    /// <summary>Resets every table: seated guests removed, every seat cleared.</summary>
    public void ResetAll()
    {
        foreach (CafeTable? t in tables)
        {
            if (t.Alive()) t!.ResetTable();
        }
    }
}
