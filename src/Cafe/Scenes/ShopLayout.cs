namespace Cafe;

/// <summary>
/// The shop's measurements, in metres, in the shop-day object's space: x along the counter (sections
/// left to right), y up, z away from the player (who stands behind the counter looking toward the door).
/// </summary>
public static class ShopLayout
{
    /// <summary>Distance between the middles of two neighbouring counter sections.</summary>
    public const float SectionSpacing = 5f;

    /// <summary>Half the width of one section's stretch of counter.</summary>
    public const float SectionHalfWidth = SectionSpacing * 0.5f;

    /// <summary>Height of the work top, where stations stand.</summary>
    public const float WorkTop = 0.95f;

    /// <summary>Near (player's) and far edges of the work top.</summary>
    public const float WorkNear = -2.35f;
    public const float WorkFar = -0.38f;

    /// <summary>The raised pass between the work top and the customers: its top and its near and far edges.</summary>
    public const float PassTop = 1.22f;
    public const float PassNear = -0.38f;
    public const float PassFar = 0.2f;

    /// <summary>Where customers stand at the bar, and the spots' x from left to right.</summary>
    public const float SpotZ = 0.78f;
    public static readonly float[] SpotX = [-2.8f, -1.4f, 0f, 1.4f, 2.8f];

    /// <summary>The room's walls: half its width and the front wall's inner face (with the door and windows).</summary>
    public const float RoomHalfWidth = 5f;
    public const float FrontWall = 4.8f;
    public const float RoomHeight = 3.4f;

    /// <summary>The door opening in the front wall.</summary>
    public const float DoorX = 2.1f;
    public const float DoorHalfWidth = 0.7f;
    public const float DoorHeight = 2.12f;

    /// <summary>The street: the near pavement, the lane and the far pavement, then the shop fronts' line.</summary>
    public const float PavementFar = 6.3f;
    public const float LaneFar = 8.3f;
    public const float ShopFronts = 9.2f;

    /// <summary>Half the street's length along x, as the street life walks it.</summary>
    public const float StreetHalfWidth = 9f;

    /// <summary>The middle of a counter section along the counter.</summary>
    public static float SectionX(int section) => section * SectionSpacing;
}
