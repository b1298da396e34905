namespace Cafe;

/// <summary>What sort of served thing a carried copy was made from; it decides how worth carrying it is.</summary>
public enum HeldKind
{
    /// <summary>Anything not worth carrying.</summary>
    Other,

    /// <summary>A goods item whose record is not a bottle.</summary>
    Goods,

    /// <summary>A goods item whose record is a bottle.</summary>
    Bottle,

    SushiPlate,
    Cup,
    NoodleBowl,
}
