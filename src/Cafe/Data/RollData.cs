using Engine;

namespace Cafe;

/// <summary>Sushi made on the mat and cut onto the shelf, or nigiri laid out a set at a time.</summary>
public sealed class RollData : MenuItemData
{
    /// <summary>What goes on, in order: the sheet, the rice, then the fillings.</summary>
    public List<ToppingData?> recipe = new();

    /// <summary>Pieces a roll is cut into; for nigiri, how many are made at once.</summary>
    public int pieces = 6;

    /// <summary>Rice beds with a slice each, lifted off as they are: no sheet, no rolling, no cutting.</summary>
    public bool nigiri;

    /// <summary>One cut piece as it lies on the shelf.</summary>
    public string pieceModel = "";

    public float pieceScale = 1f;

    /// <summary>The close-up picture on its recipe card.</summary>
    public string cardIcon = "";

    public Color plateColor = Color.White;

    public bool Includes(ToppingData? topping) => topping != null && recipe.Contains(topping);

    /// <summary>The fillings of the recipe, in order.</summary>
    public IEnumerable<ToppingData> Fillings
    {
        get
        {
            foreach (ToppingData? t in recipe)
            {
                if (t != null && t.kind == ToppingKind.Filling) yield return t;
            }
        }
    }
}
