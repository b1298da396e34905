namespace Brask.UI;

/// <summary>
/// The game's screens, popups and toast. Only the toast is declared so far; the screens and popups come
/// with the service itself.
/// </summary>
public interface IUIService
{
    /// <summary>Shows a short message in the toast; nothing when there is no toast.</summary>
    void ShowToast(string message);
}
