using System.Numerics;
using Engine;

namespace Cafe;

/// <summary>The item being made on a recipe board, one step of its recipe at a time (a noodle bowl, a sushi work).</summary>
public interface IRecipeItem
{
    /// <summary>The dish being made.</summary>
    MenuItemData? Item { get; }

    /// <summary>The recipe, in order.</summary>
    IReadOnlyList<ToppingData> Steps { get; }

    /// <summary>How many steps were taken.</summary>
    int Step { get; }

    /// <summary>The next step, none when all are taken.</summary>
    ToppingData? Next { get; }

    bool IsFinished { get; }

    /// <summary>The item is still jumping onto the board.</summary>
    bool IsHopping { get; }

    /// <summary>Ends the hop at once, at its destination.</summary>
    void Land();

    /// <summary>The item's scene transform.</summary>
    Transform Transform { get; }

    /// <summary><paramref name="topping"/> is the next step.</summary>
    bool Needs(ToppingData? topping);

    /// <summary><paramref name="topping"/> is somewhere in the recipe.</summary>
    bool Uses(ToppingData? topping);

    /// <summary>Takes the next step; false when <see cref="Needs"/> is false.</summary>
    bool Take(ToppingData? topping);

    /// <summary>Animates the taken ingredient arriving from the world point <paramref name="from"/>.</summary>
    void Show(ToppingData topping, Vector3 from, float duration);
}
