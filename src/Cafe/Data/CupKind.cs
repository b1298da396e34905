namespace Cafe;

/// <summary>The cup a drink is served in.</summary>
public enum CupKind
{
    HotSmall = 0,
    HotMedium = 1,
    Cold = 2,
}
