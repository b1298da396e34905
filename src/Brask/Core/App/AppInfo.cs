namespace Brask;

/// <summary>What the program tells the framework about the application.</summary>
public static class AppInfo
{
    /// <summary>The game's name as the player sees it (the window title and the loading screen).</summary>
    public static string ProductName { get; set; } = "Tamsolo Ramen";
}
