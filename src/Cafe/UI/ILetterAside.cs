namespace Cafe;

/// <summary>
/// A HUD panel that steps aside while a letter is read (the goal card): sent away when a letter opens and
/// refreshed once the last letter of a chain has gone. Without one, letters simply show.
/// </summary>
public interface ILetterAside
{
    /// <summary>The panel is on screen now.</summary>
    bool Showing { get; }

    void Away();

    void Refresh();
}
