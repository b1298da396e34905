namespace Brask;

/// <summary>Where the banner sits.</summary>
public enum BannerPlacement
{
    Bottom = 0,
    Top = 1,
}
