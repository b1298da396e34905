using Brask;
using Engine;

namespace Cafe;

/// <summary>Taking the stray kitten in: the mascot speaks, she eats a piece of chashu and stays as the shop cat.</summary>
public sealed partial class CafeVisitors
{
    private static readonly Color StaysTop = new(1f, 0.85f, 0.6f, 1f);
    private static readonly Color StaysBottom = new(0.95f, 0.55f, 0.25f, 1f);

    /// <summary>The adoption; the kitten calls it when she is tapped.</summary>
    public void Adopt(StrayKitten? stray)
    {
        if (Day == null || !stray.Alive()) return;
        if (Speech == null)
        {
            Feed(stray!);
            return;
        }
        Speak(MascotFace, Loc.Get("story.name"), default, [Maneki("visitor.kitten.1"), Maneki("visitor.kitten.2")], () => Feed(stray!));
    }

    private void Feed(StrayKitten stray)
    {
        if (Day is not { } d) return;
        StockBin? bin = null;
        foreach (StockBin b in d.Node.GetComponentsInChildren<StockBin>())
        {
            if (b.Topping is { id: "chashu" } && b.Stock > 0)
            {
                bin = b;
                break;
            }
        }
        System.Numerics.Vector3? from = bin?.TakeOne();
        stray.Eat(from, Stays);
    }

    /// <summary>She stays: the story mark, the shop-cat upgrade and its decor piece, a banner and the mascot's word.</summary>
    private void Stays()
    {
        if (Day is not { } d) return;
        d.Progress.MarkBeat(KittenStayed);
        if (kittenBecomes != null && d.Progress.Level(kittenBecomes) == 0)
        {
            d.Progress.SetLevel(kittenBecomes, 1);
            d.ApplyUpgrades(true);
        }
        PlaceCat(d);
        d.Feedback.Praise(Loc.Get("visitor.kitten.stays"), StaysTop, StaysBottom);
        d.Feedback.Play(d.Config?.cheer, 1f);
        Aside("visitor.kitten.3");
    }

    /// <summary>Gives the shop-cat decor piece at its place, and puts it there unless the place is dressed already.</summary>
    private void PlaceCat(CafeDay d)
    {
        if (kittenBecomes == null || d.Decor is not { } decor) return;
        DecorItem? piece = null;
        foreach (DecorItem item in decor.All)
        {
            if (item.replaces == kittenBecomes.id)
            {
                piece = item;
                break;
            }
        }
        if (piece == null) return;
        foreach (DecorSlot slot in d.Node.GetComponentsInChildren<DecorSlot>(includeInactive: true))
        {
            if (!slot.options.Contains(piece)) continue;
            DecorItem? shown = decor.Placed(slot.id, slot.options);
            decor.Give(slot.id, piece, shown == null || shown.starter);
            return;
        }
    }
}
