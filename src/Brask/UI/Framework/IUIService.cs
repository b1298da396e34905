using Engine;
using Engine.UI;

namespace Brask.UI;

/// <summary>One current screen, a stack of popups, a single toast, input blocking and the back key.</summary>
public interface IUIService
{
    /// <summary>The current screen; none before the first <see cref="ShowScreen{T}"/>.</summary>
    UIScreen? CurrentScreen { get; }

    /// <summary>The popup on top of the stack, or none.</summary>
    UIPopup? TopPopup { get; }

    bool IsAnyPopupOpen { get; }

    RectTransform? OverlayLayer { get; }

    Canvas? Canvas { get; }

    /// <summary>The view registered under exactly type <typeparamref name="T"/>.</summary>
    /// <exception cref="InvalidOperationException">No view of that type is under the UI root.</exception>
    T Get<T>() where T : UIView;

    /// <summary>Makes the screen current: the old one hides while this one shows. The setup runs first, always.</summary>
    T ShowScreen<T>(Action<T>? setup = null, bool instant = false) where T : UIScreen;

    /// <summary>Finds the popup, runs the setup on it and opens it on top of the stack.</summary>
    T OpenPopup<T>(Action<T>? setup = null) where T : UIPopup;

    /// <summary>Puts the popup on top of the stack; shows it (with the open cue) when it is not visible.</summary>
    void OpenPopup(UIPopup? popup);

    /// <summary>Takes the popup off the stack and hides it; a popup not on the stack is left alone.</summary>
    Task Close(UIPopup? popup);

    /// <summary>True while the popup is on the stack.</summary>
    bool IsOnStack(UIPopup? popup);

    /// <summary>Hides every stacked popup from the top down, without a cue, and empties the stack.</summary>
    void CloseAllPopups(bool instant = false);

    /// <summary>Shows the transient message; nothing when the root has no toast.</summary>
    void ShowToast(string message);

    /// <summary>Blocks input while any holder is registered; each holder counts once.</summary>
    void BlockInput(object? holder);

    void UnblockInput(object? holder);

    /// <summary>True while any holder blocks input.</summary>
    bool IsInputBlocked { get; }
}
