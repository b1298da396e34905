namespace Brask.UI;

/// <summary>How loud the praise banner cheers, each tier with its own word and colours.</summary>
public enum PraiseTier
{
    Good = 0,
    Great = 1,
    Awesome = 2,
    Perfect = 3,
}
