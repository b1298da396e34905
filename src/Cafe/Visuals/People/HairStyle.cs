namespace Cafe;

/// <summary>How a puppet's hair is cut.</summary>
public enum HairStyle
{
    Short,
    Spiky,
    Bob,
    Long,
    Bun,
    TwinTails,
    Ponytail,
    Balding,
    Bald,
}
