/*
 * Checks the HUD's recipe strip against two fake boards, with no real food or counter behind them.
 * A Rig builds the HUD, a pager with two open sections and boards A and B, then attaches both to
 * the panel. Tests put a FakeItem on a board and step it; the board raises its changed or rejected
 * event, and the panel's rows, hint, width and visibility are read back. The item's step counter
 * is the only recipe state, so a test must go through the board's methods for the panel to hear of
 * a change.
 */
using System.Numerics;
using Engine;

namespace Cafe.Tests.Hud;

public class RecipePanelTests
{
    /// <summary>A recipe board whose item the test sets and steps.</summary>
    private sealed class FakeBoard : RecipeBoard
    {
        public FakeItem? item;

        public override IRecipeItem? Making => item;

        public override string Hint => item == null ? "empty" : item.IsFinished ? "done" : "add";

        public override string EmptyKey => "";

        public override string DoneKey => "";

        public override void Clear() => Set(null);

        public void Set(FakeItem? next)
        {
            item = next;
            RaiseChanged();
        }

        /// <summary>
        /// Steps the same item on instead of replacing it, which is how the panel can keep its
        /// chips. Needs an item to be set first.
        /// </summary>
        public void Advance()
        {
            item!.step++;
            RaiseChanged();
        }

        public void Wrong() => RaiseRejected();
    }

    private sealed class FakeItem(int steps, Transform at) : IRecipeItem
    {
        public int step;

        public MenuItemData? Item { get; } = new ToppingData { id = "dish", nameKey = "counter.ramen" };

        public IReadOnlyList<ToppingData> Steps { get; } = Enumerable.Range(0, steps).Select(i => new ToppingData { id = "t" + i }).ToList();

        public int Step => step;

        public ToppingData? Next => step < Steps.Count ? Steps[step] : null;

        /// <summary>
        /// An item of 3 steps runs through step 0, 1 and 2 and is finished at 3, where Next turns
        /// null.
        /// </summary>
        public bool IsFinished => step >= Steps.Count;

        public bool IsHopping => false;

        public Transform Transform => at;

        public void Land()
        {
        }

        public bool Needs(ToppingData? topping) => topping == Next;

        public bool Uses(ToppingData? topping) => topping != null && Steps.Contains(topping);

        public bool Take(ToppingData? topping) => false;

        public void Show(ToppingData topping, Vector3 from, float duration)
        {
        }
    }

    private sealed class Rig : IDisposable
    {
        public readonly HudFixture F = new();
        public readonly FakeBoard A;
        public readonly FakeBoard B;
        public readonly CounterPager Pager;

        public Rig()
        {
            // The pager must exist before Attach, which takes it together with the boards. Two
            // sections are open so that a test can page away from the boards and back.
            Pager = SectionSwitcherTests.Pager(F, [true, true, false, false, false], 0);
            A = Board("A", 0f);
            // Both boards stand near section 0, which is at x = 0; section 1 is at x = 6.
            B = Board("B", 0.5f);
            // Section 1 holds no board.
            Panel.Attach([A, B], Pager);
        }

        public RecipePanel Panel => F.Hud.RecipePanel!;

        /// <summary>
        /// The item gets board A's transform even when a test later sets it on B.
        /// </summary>
        public FakeItem Item(int steps) => new(steps, A.Transform);

        public RecipeStepState?[] States => Panel.Rows.Select(r => r.State).ToArray();

        private FakeBoard Board(string name, float x)
        {
            Node n = new(name);
            n.SetParent(F.Day.Node, false);
            n.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            return n.AddComponent<FakeBoard>();
        }

        public void Dispose() => F.Dispose();
    }

    /// <summary>
    /// Short names let a row of chips be written as it looks: [D, C, T] is one done, one current
    /// and one to do.
    /// </summary>
    private const RecipeStepState D = RecipeStepState.Done;
    private const RecipeStepState C = RecipeStepState.Current;
    private const RecipeStepState T = RecipeStepState.Todo;

    [Fact]
    public void The_chips_follow_the_steps_and_are_rebuilt_only_for_a_new_item_and_the_strip_grows_with_them()
    {
        using var r = new Rig();
        Assert.True(r.Panel.Showing);
        Assert.Empty(r.Panel.Rows);
        // Without chips the strip is 40 + 112 + 214 = 366 wide; each chip adds 78, so three make
        // it 600.
        Assert.Equal(20f * 2 + 112f + 214f, r.Panel.card!.SizeDelta.X);
        Assert.Equal(Brask.Loc.Get("recipe.title"), r.Panel.title!.Value);

        FakeItem bowl = r.Item(3);
        r.A.Set(bowl);
        RecipeRow first = r.Panel.Rows[0];
        Assert.Equal([C, T, T], r.States);
        Assert.Equal(20f * 2 + 112f + 78f * 3 + 214f, r.Panel.card!.SizeDelta.X);
        r.A.Advance();
        // The same row object proves that a step only restyles the chips. Rebuilding them here
        // would break this check even if the states came out right.
        Assert.Same(first, r.Panel.Rows[0]);
        Assert.Equal([D, C, T], r.States);
        Assert.Equal("add", r.Panel.hint!.Value);
        r.A.Advance();
        r.A.Advance();
        Assert.Equal([D, D, D], r.States);
        Assert.Equal("done", r.Panel.hint!.Value);

        // Clearing the board has to take the chips away and bring back the width of 366.
        r.A.Set(null);
        Assert.Empty(r.Panel.Rows);
        Assert.Equal(new Vector2(44f, 44f), r.Panel.icon!.Node.RectTransform!.SizeDelta);
        Assert.Equal(20f * 2 + 112f + 214f, r.Panel.card!.SizeDelta.X);
    }

    [Fact]
    public void The_board_changed_last_wins_and_paging_away_hides_the_strip_and_back_shows_the_same_chips()
    {
        using var r = new Rig();
        r.A.Set(r.Item(2));
        // Time passes between the two changes, so B's change is the later one by the clock as well
        // as by call order.
        r.F.Host.RunSeconds(0.1f);
        FakeItem later = r.Item(4);
        r.B.Set(later);
        Assert.Same(later, r.Panel.Shown);
        Assert.Equal(4, r.Panel.Rows.Count);

        r.Pager.Jump(1);
        Assert.False(r.Panel.Showing);
        r.Pager.Jump(0);
        Assert.True(r.Panel.Showing);
        Assert.Same(later, r.Panel.Shown);
    }

    [Fact]
    public void A_wrong_ingredient_nudges_only_the_chip_of_the_expected_step()
    {
        using var r = new Rig();
        r.A.Set(r.Item(3));
        r.A.Advance();
        // Lets movement started by the new item and its step settle, so the positions taken next
        // are resting ones.
        r.F.Host.RunSeconds(0.5f);
        Vector3[] before = r.Panel.Rows.Select(c => c.Transform.Position).ToArray();
        r.A.Wrong();
        // Three frames of 1/30 s catch the nudge while the chip is still off its place and its
        // highlight still tinted.
        r.F.Host.Frame(3);
        // One step is done, so the expected chip is the one at index 1; its neighbours at 0 and 2
        // must not move.
        RecipeRow expected = r.Panel.Rows[1];
        Assert.NotEqual(expected.highlightColor, expected.highlight!.Color);
        Assert.NotEqual(before[1], r.Panel.Rows[1].Transform.Position);
        Assert.Equal(before[0], r.Panel.Rows[0].Transform.Position);
        Assert.Equal(before[2], r.Panel.Rows[2].Transform.Position);
    }
}
