using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Cafe;

/// <summary>
/// The shop's dressing for the day's event: each set belongs to one kind of day event (lanterns on a
/// festival night, snow on the sills on a snow day, blossom branches in sakura time) and shows only on
/// such a day. A piece that comes on pops in; pieces already as wanted are left alone.
/// </summary>
public sealed class CafeDressing : Component
{
    /// <summary>The pieces shown on the days of one event kind.</summary>
    public sealed class Set
    {
        public DayEventKind kind;
        public List<Node> pieces = [];
    }

    public List<Set> sets = [];

    /// <summary>Each piece's rest scale, taken the first time this component shows or hides it.</summary>
    [NonCloned]
    private readonly Dictionary<Node, Vector3> scales = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// A copy of the shop gets sets of its own whose pieces are its own copies, found by their paths from
    /// this node (the sets are plain records, which the copy would otherwise share with the original).
    /// </summary>
    protected override void OnCloned(Component source)
    {
        var original = (CafeDressing)source;
        sets = [];
        foreach (Set set in original.sets)
        {
            var copy = new Set { kind = set.kind };
            foreach (Node? piece in set.pieces)
            {
                string? path = piece == null ? null : PathFrom(original.Node, piece);
                copy.pieces.Add((path == null ? piece : Node.Find(path))!);
            }
            sets.Add(copy);
        }
    }

    /// <summary>The names from <paramref name="root"/> down to <paramref name="node"/>; none when it is not below it.</summary>
    private static string? PathFrom(Node root, Node node)
    {
        string path = node.Name;
        for (Node? p = node.Parent; p != null; p = p.Parent)
        {
            if (ReferenceEquals(p, root)) return path;
            path = p.Name + "/" + path;
        }
        return null;
    }

    /// <summary>Shows exactly the sets of the event's kind; with no event, hides every set.</summary>
    public void Show(DayEvent? special)
    {
        foreach (Set set in sets)
        {
            bool show = special != null && set.kind == special.kind;
            foreach (Node? piece in set.pieces)
            {
                if (piece == null || piece.IsDestroyed || piece.ActiveSelf == show) continue;
                if (!scales.TryGetValue(piece, out Vector3 rest))
                {
                    rest = piece.Transform.LocalScale;
                    scales[piece] = rest;
                }
                piece.Transform.KillTweens();
                piece.Transform.LocalScale = rest;
                piece.SetActive(show);
                if (!show) continue;
                piece.Transform.LocalScale = rest * 0.6f;
                piece.Transform.TweenScale(rest, 0.4f).SetEase(Ease.OutBack).SetLink(piece);
            }
        }
    }

    /// <summary>True when the first set of that kind whose first piece exists has that piece showing.</summary>
    public bool IsShowing(DayEventKind kind)
    {
        foreach (Set set in sets)
        {
            if (set.kind != kind || set.pieces.Count == 0 || set.pieces[0] is not { IsDestroyed: false } first) continue;
            return first.ActiveSelf;
        }
        return false;
    }

    protected override void OnDestroy()
    {
        foreach (Set set in sets)
        {
            foreach (Node? piece in set.pieces)
            {
                if (piece != null && !piece.IsDestroyed) piece.Transform.KillTweens();
            }
        }
    }
}
