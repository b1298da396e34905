namespace Cafe;

/// <summary>The weather on the street; Usual is the scene's own.</summary>
public enum Weather
{
    Usual = 0,
    Petals = 1,
    Rain = 2,
    Snow = 3,
    Clear = 4,
}
