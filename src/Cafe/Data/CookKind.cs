namespace Cafe;

/// <summary>The izakaya station a side dish is cooked at.</summary>
public enum CookKind
{
    Grill = 0,
    Fryer = 1,
    Steamer = 2,
    Takoyaki = 3,
}
