namespace Brask;

/// <summary>How the banner is asked for: adaptive to the full width, at the top or bottom centre, displayed once loaded, clear of the safe-area insets.</summary>
public readonly record struct BannerOptions(bool Adaptive, float Width, BannerPlacement Position, bool DisplayOnLoad, bool RespectSafeArea);
