namespace Cafe;

/// <summary>Which brewing sound a drink machine makes: the rule of the tuning asset, or its own choice.</summary>
public enum BrewSound
{
    /// <summary>A tea counter's sound when the tuning asset has a tea loop, the coffee machine's otherwise.</summary>
    Auto = 0,

    /// <summary>The button's click, then the soft tea pour.</summary>
    Tea = 1,

    /// <summary>The grinder, then the pump and trickle of the coffee machine.</summary>
    Coffee = 2,
}
