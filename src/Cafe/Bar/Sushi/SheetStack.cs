namespace Cafe;

/// <summary>The stack of nori sheets: a tap sends the top sheet to the mat's work when nori is its next step.</summary>
public sealed class SheetStack : BarStation, IMenuMaker
{
    public ToppingData? topping;
    public RecipeBoard? board;

    /// <summary>The top sheet, which dips when one is taken.</summary>
    public Engine.Transform? top;

    public ToppingData? Topping => topping;

    public Engine.Transform Top => top ?? Transform;

    public bool Makes(MenuItemData item) => ReferenceEquals(item, topping);

    protected override void OnTap()
    {
        if (topping == null || board == null) return;
        if (Day is { } day && !day.IsOnMenu(topping))
        {
            Reject("bar.locked");
            return;
        }
        if (!board.TryAdd(topping, Top.Position + System.Numerics.Vector3.UnitY * 0.03f, 0.45f)) return;
        Feedback.Play(Config?.pickup, 1f);
        if (top != null) BarFeedback.Squash(top, 0.1f);
    }
}
