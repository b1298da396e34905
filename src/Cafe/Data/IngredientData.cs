using Engine;
using Engine.Content;

namespace Cafe;

/// <summary>One layer a drink maker pours.</summary>
public sealed class IngredientData : IHasId
{
    public string id = "ingredient";
    public IngredientKind kind = IngredientKind.Espresso;

    /// <summary>Colour of the layer it adds; ice adds none.</summary>
    public Color liquidColor = Color.White;

    /// <summary>Share of the cup's height the layer fills, authored in 0..1.</summary>
    public float amount = 0.3f;

    /// <summary>Optional lighter cap on the layer (milk foam, crema); alpha 0 is no cap.</summary>
    public Color foamColor = Color.Clear;

    /// <summary>Height of that cap, authored in 0..0.4.</summary>
    public float foam;

    string IHasId.Id => id;
}
