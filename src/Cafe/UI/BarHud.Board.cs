using Brask.UI;
using Engine;

namespace Cafe;

/// <summary>The menu board on the HUD: its button and badge, the screens stepping aside while it is open, and the badges' refresh.</summary>
public sealed partial class BarHud
{
    public Node? shopBadge;
    public MenuShop? shop;

    public MenuShop? Shop => shop.Alive() ? shop : null;

    /// <summary>The menu board is open (the journal is not in the game yet).</summary>
    public bool BoardOpen => Shop is { IsOpen: true };

    /// <summary>Hides the board and wires the shop button to it and the board's opening and closing to the HUD.</summary>
    private void BoardCreated()
    {
        if (!shop.Alive()) return;
        shop!.Node.SetActive(false);
        shopButton?.OnClick.RemoveListener(OpenShop);
        shopButton?.OnClick.AddListener(OpenShop);
        shop.Toggled -= OnBoard;
        shop.Toggled += OnBoard;
    }

    private void OpenShop() => Shop?.Open();

    /// <summary>Keeps the menu screen and the shop button in step with an open board.</summary>
    public void OnBoard(bool open)
    {
        SetShown(shopButton, !open && shownMode == Mode.Menu && !PrologueDue && !storyScene);
        if (open)
        {
            FadeScreens<MenuScreen>(true, false);
            Day?.Hand?.Hide();
        }
        else if (shownMode == Mode.Menu && !storyScene)
        {
            FadeScreens<MenuScreen>(false, false);
        }
    }

    /// <summary>The section switcher, the shop button's badge (something affordable or new) and the decor button.</summary>
    public void RefreshBadge()
    {
        if (sections.Alive() && sections!.Node.ActiveInHierarchy) sections.Refresh();
        if (Day != null) SetShown(shopBadge, MenuShop.HasAffordable(Day) || MenuShop.HasNew(Day));
        RefreshDecor();
        RefreshGoal();
    }
}
