namespace Cafe;

/// <summary>
/// What the HUD needs of the journal: whether it holds entries the player has not seen, whether it is open,
/// opening it and showing a page by its title key. Without one the journal button stays hidden and the league
/// pill's tap does nothing.
/// </summary>
public interface IHudJournal
{
    bool HasUnseen { get; }
    bool IsOpen { get; }
    void Open();
    void ShowPageTitled(string titleKey);
}
