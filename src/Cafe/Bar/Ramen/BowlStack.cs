using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Cafe;

/// <summary>A stack of empty bowls for one dish: a tap starts a bowl of that dish on the prep board.</summary>
public sealed class BowlStack : BarStation, IMenuMaker
{
    public PrepBoard? board;
    public BowlData? dish;

    public bool Makes(MenuItemData item) => ReferenceEquals(item, dish);

    /// <summary>The top bowl of the stack, which dips when one is taken.</summary>
    public Transform? top;

    private Node? dressedIn;

    public Transform Top => top ?? Transform;

    protected override void OnTap()
    {
        if (board == null) return;
        if (!board.TryStart(Top.Position + Top.Up * 0.04f, dish)) return;
        Day?.Feedback.Play(Day.Config?.pickup);
        if (top != null)
        {
            top.CompleteTweens();
            top.TweenPunchScale(new Vector3(0.1f, -0.1f, 0.1f), 0.25f, 6, 0.6f).SetTarget(top);
        }
    }

    protected override void LateUpdate()
    {
        Node? design = Day?.BowlDesign;
        if (design == null || ReferenceEquals(design, dressedIn)) return;
        dressedIn = design;
        foreach (Node child in Node.Children)
        {
            if (child.Name == "Bowl") Bowl.Dress(child.Transform, design);
        }
    }

    protected override void OnDestroy() => top?.KillTweens();
}
