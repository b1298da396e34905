/*
 * Checks how a recipe board takes or refuses a topping offered for the item in progress. The test
 * board hands out whatever recipe sits in its current field, and that recipe keeps its own step
 * counter, so a test arranges a state with Start, offers a topping through TryTake or TryAdd, and
 * then reads the recipe, the two event counters and the recorded feedback. Localization is bound
 * to a class that echoes keys, so refusals can be compared as keys instead of translated text.
 * That binding is static, which is why Cleanup has to undo it.
 */
using System.Numerics;
using Brask;
using Engine;
using Engine.Tweening;

namespace Cafe.Tests.Bar;

/// <summary>Keys as texts, and formatted keys with their arguments in brackets, so a test reads what was said.</summary>
internal sealed class KeyLocalization : ILocalization
{
    public string Language => "en";
    public IReadOnlyList<string> Languages => ["en"];
    /// <summary>
    /// Empty accessors drop the handlers: the language cannot change here, so there is nothing to
    /// raise.
    /// </summary>
    public event Action? LanguageChanged { add { } remove { } }
    public string Get(string key) => key;
    public string GetIn(string key, string language) => key;
    /// <summary>
    /// Joins without spaces, so one argument reads "board.first(topping.noodles)" and null args
    /// give empty brackets. Said splits on spaces and would cut the text short if any were added.
    /// </summary>
    public string Format(string key, params object?[]? args) => key + "(" + string.Join(",", args ?? []) + ")";
    public bool Has(string key) => true;
    public void SetLanguage(string? code) { }
}

/// <summary>A recipe in progress on a test board.</summary>
internal sealed class TestRecipe : Component, IRecipeItem
{
    public MenuItemData? Item { get; set; }
    public List<ToppingData> steps = [];
    public bool hopping;
    public int lands;
    public readonly List<ToppingData> shown = [];

    public IReadOnlyList<ToppingData> Steps => steps;
    /// <summary>
    /// Index of the next step to take. Only Take moves it, one at a time, so it stays between 0 and
    /// the number of steps.
    /// </summary>
    public int Step { get; private set; }
    /// <summary>
    /// Turns null once Step reaches the count, e.g. at 3 of 3, instead of reading past the end.
    /// </summary>
    public ToppingData? Next => Step < steps.Count ? steps[Step] : null;
    public bool IsFinished => Step >= steps.Count;
    public bool IsHopping => hopping;

    public void Land()
    {
        lands++;
        hopping = false;
    }

    /// <summary>
    /// Compares by reference, so a second ToppingData with the same id would not match. The null
    /// check matters on a finished recipe: Next is null there, and a null topping would otherwise
    /// count as needed and push Step past the end.
    /// </summary>
    public bool Needs(ToppingData? topping) => topping != null && ReferenceEquals(Next, topping);
    /// <summary>
    /// Looks through the whole list, so a step already taken still counts as used.
    /// </summary>
    public bool Uses(ToppingData? topping) => topping != null && steps.Contains(topping);

    public bool Take(ToppingData? topping)
    {
        if (!Needs(topping)) return false;
        Step++;
        return true;
    }

    /// <summary>
    /// Records only which topping was shown; the start position and duration are dropped.
    /// </summary>
    public void Show(ToppingData topping, Vector3 from, float duration) => shown.Add(topping);
}

/// <summary>
/// Supplies the two keys that tell an empty board from a finished item, and a Making that tests set
/// directly through current.
/// </summary>
internal sealed class TestBoard : RecipeBoard
{
    public TestRecipe? current;
    public override IRecipeItem? Making => current;
    public override string Hint => "";
    public override string EmptyKey => "board.pick_bowl";
    public override string DoneKey => "board.serve_it";
    public override void Clear() => current = null;
}

public sealed class RecipeBoardTests : StationFixture
{
    private static readonly ToppingData Broth = new() { id = "broth", nameKey = "topping.broth" };
    private static readonly ToppingData Noodles = new() { id = "noodles", nameKey = "topping.noodles" };
    private static readonly ToppingData Chashu = new() { id = "chashu", nameKey = "topping.chashu" };
    private static readonly ToppingData Ice = new() { id = "ice", nameKey = "topping.ice" };

    private readonly TestBoard board;
    private int changed;
    private int rejected;

    public RecipeBoardTests()
    {
        Loc.Bind(new KeyLocalization());
        board = Child("Board").AddComponent<TestBoard>();
        board.Changed += () => changed++;
        board.Rejected += () => rejected++;
    }

    /// <summary>
    /// Puts a fresh three-step recipe on the board with the first steps done: Start(1) leaves
    /// Noodles next, Start(3) is finished. The steps are taken on the recipe itself, past the
    /// board, so they do not touch the changed counter.
    /// </summary>
    private TestRecipe Start(int taken = 0)
    {
        TestRecipe recipe = Child("Bowl").AddComponent<TestRecipe>();
        recipe.steps = [Broth, Noodles, Chashu];
        for (int i = 0; i < taken; i++) recipe.Take(recipe.Next);
        board.current = recipe;
        return recipe;
    }

    /// <summary>
    /// Second word of the latest recorded "text " call, or null when nothing was said.
    /// </summary>
    private string? Said => day.Recorder.Calls.LastOrDefault(c => c.StartsWith("text ", StringComparison.Ordinal))?.Split(' ')[1];

    [Fact]
    public void TheNextStepIsTakenAndTheBoardReportsTheChange()
    {
        TestRecipe recipe = Start(1);
        // Half a second passes first so that LastChange has a time to hold that differs from the
        // start; the range below allows for frame steps.
        host.RunSeconds(0.5f);
        Assert.True(board.TryAdd(Noodles, Vector3.One, 0.28f));
        Assert.Equal(2, recipe.Step);
        Assert.Equal([Noodles], recipe.shown);
        Assert.Equal(1, changed);
        Assert.Equal(0, rejected);
        Assert.InRange(board.LastChange, 0.45f, 0.55f);
        Assert.Equal(0, day.Count("text"));
    }

    /// <summary>
    /// With Broth taken, Noodles is next. Chashu belongs to the recipe but comes too early, so the
    /// text names the missing step; Ice and null both end as not in the recipe.
    /// </summary>
    [Theory]
    [InlineData("chashu", "board.first(topping.noodles)")]
    [InlineData("ice", "board.not_in_recipe")]
    [InlineData(null, "board.not_in_recipe")]
    public void AnythingButTheNextStepIsRefusedAndLeavesTheItemAlone(string? offered, string text)
    {
        TestRecipe recipe = Start(1);
        // Attribute arguments must be constants, so ids are mapped to the shared instances that
        // the recipe compares by reference.
        ToppingData? topping = offered switch { "chashu" => Chashu, "ice" => Ice, _ => null };
        Assert.False(board.TryTake(topping, out IRecipeItem? item));
        // The item is handed out even though the topping was refused.
        Assert.Same(recipe, item);
        Assert.Equal(1, recipe.Step);
        Assert.Equal(1, rejected);
        Assert.Equal(0, changed);
        Assert.Equal(text, Said);
        Assert.Equal(1, day.Count("sound bar.reject"));
        Assert.Equal(1, day.Count("haptic Warning"));
    }

    [Fact]
    public void AnEmptyBoardOrAFinishedItemRefusesWithItsOwnKeyAndNoRejectedEvent()
    {
        // Start has not run, so Making is null and so is the item handed out.
        Assert.False(board.TryTake(Broth, out IRecipeItem? none));
        Assert.Null(none);
        Assert.Equal("board.pick_bowl", Said);

        // Broth is part of this recipe, yet the finished state decides the text.
        Start(3);
        Assert.False(board.TryTake(Broth, out _));
        Assert.Equal("board.serve_it", Said);
        Assert.Equal(0, rejected);
        Assert.Equal(0, changed);
    }

    [Fact]
    public void TheRightStepLandsAHoppingItemFirst()
    {
        TestRecipe recipe = Start();
        recipe.hopping = true;
        // Noodles is the second step, so it is refused and the hop goes on; only the accepted
        // Broth lands the item.
        Assert.False(board.TryTake(Noodles, out _));
        Assert.Equal(0, recipe.lands);
        Assert.True(board.TryTake(Broth, out _));
        Assert.Equal(1, recipe.lands);
        Assert.Equal(1, recipe.Step);
    }

    [Fact]
    public void TheRefusalShakesTheAnchorWhenThereIsOne()
    {
        Node anchor = Child("Anchor", new Vector3(2f, 0f, 0f));
        board.anchor = anchor.Transform;
        Assert.Equal(new Vector3(2f, 0f, 0f), board.Seat);
        // No recipe is set, so any topping is refused. The shake must run on the anchor and leave
        // the board's own transform still.
        Assert.False(board.TryTake(Broth, out _));
        Assert.True(anchor.Transform.IsTweening());
        Assert.False(board.Transform.IsTweening());
    }

    protected override void Cleanup() => Loc.ResetStatics();
}
