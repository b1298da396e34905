using Engine;

namespace Brask.UI;

/// <summary>
/// Opens a popup of the interface root by its scene object's name, for the popups of features the
/// framework's screens only know by name (the coin shop, the reward chest).
/// </summary>
internal static class PopupLookup
{
    /// <summary>The popup under the UI root whose object has this name; none when the root has no such popup.</summary>
    public static UIPopup? Find(IUIService ui, string name)
    {
        Node? root = ui.Canvas?.Node;
        if (root == null) return null;
        Node? node = root.FindDeep(name);
        return node?.GetComponent<UIPopup>();
    }

    /// <summary>Opens the popup of this name; false (and nothing happens) when there is none.</summary>
    public static bool Open(IUIService ui, string name)
    {
        UIPopup? popup = Find(ui, name);
        if (popup == null) return false;
        ui.OpenPopup(popup);
        return true;
    }
}
