namespace Brask;

/// <summary>The ids of the effect catalogue's framework effects; the game adds its own beside them.</summary>
public static class FxIds
{
    public const string ConfettiBlast = "confetti_blast";
    public const string ConfettiShower = "confetti_shower";
    public const string Pop = "pop";
    public const string Sparkle = "sparkle";
    public const string Stars = "stars";
    public const string Explosion = "explosion";
    public const string Hit = "hit";
}
