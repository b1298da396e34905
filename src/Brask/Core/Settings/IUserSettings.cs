namespace Brask;

/// <summary>The player's preferences; every real change is saved and announced.</summary>
public interface IUserSettings
{
    bool Sound { get; set; }

    bool Music { get; set; }

    bool Haptics { get; set; }

    bool Notifications { get; set; }

    /// <summary>The chosen language code; empty means the system language is followed.</summary>
    string Language { get; set; }

    event Action? Changed;
}
