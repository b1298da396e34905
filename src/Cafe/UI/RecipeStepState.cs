namespace Cafe;

/// <summary>Where one step of a recipe stands on the recipe strip.</summary>
public enum RecipeStepState
{
    Done = 0,
    Current = 1,
    Todo = 2,
}
