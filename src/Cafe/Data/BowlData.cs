using Engine;

namespace Cafe;

/// <summary>A dish put together in a bowl on the prep board: the ramen.</summary>
public sealed class BowlData : MenuItemData
{
    /// <summary>What goes in, in order: the broth first, then the noodles, then what it always comes with.</summary>
    public List<ToppingData?> recipe = new();

    /// <summary>Its saucer on order bubbles.</summary>
    public Color plateColor = Color.White;

    /// <summary>The first broth of the recipe, or none.</summary>
    public ToppingData? Broth
    {
        get
        {
            foreach (ToppingData? t in recipe)
            {
                if (t != null && t.kind == ToppingKind.Broth) return t;
            }
            return null;
        }
    }

    public bool Includes(ToppingData? topping) => topping != null && recipe.Contains(topping);
}
