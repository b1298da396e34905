using Brask.UI;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Cafe;

/// <summary>
/// The menu board and the journal on the HUD: their buttons and badges, the screens stepping aside while
/// one is open, and the badges' refresh. The journal's badge pulses while it holds entries not yet seen.
/// </summary>
public sealed partial class BarHud
{
    public Node? shopBadge;
    public MenuShop? shop;
    public MenuShop? journal;
    public Button? journalButton;
    public Node? journalBadge;

    private Tween journalPulse;

    public MenuShop? Shop => shop.Alive() ? shop : null;
    public MenuShop? Journal => journal.Alive() ? journal : null;

    /// <summary>The menu board or the journal is open.</summary>
    public bool BoardOpen => Shop is { IsOpen: true } || Journal is { IsOpen: true };

    /// <summary>The journal's badge is up: it holds entries the player has not seen.</summary>
    public bool JournalNews => journalBadge.Alive() && journalBadge!.ActiveSelf;

    /// <summary>Hides the board and wires the shop button to it and the board's opening and closing to the HUD.</summary>
    private void BoardCreated()
    {
        leaguePill.Rewire(OpenLeague);
        if (!shop.Alive()) return;
        shop!.Node.SetActive(false);
        shopButton.Rewire(OpenShop);
        shop.Toggled -= OnBoard;
        shop.Toggled += OnBoard;
        if (!journal.Alive()) return;
        journal!.Node.SetActive(false);
        journalButton.Rewire(OpenJournal);
        journal.Toggled -= OnBoard;
        journal.Toggled += OnBoard;
    }

    private void OpenShop() => Shop?.Open();

    public void OpenJournal() => Journal?.Open();

    /// <summary>Opens the journal on its league page; what the league pill calls.</summary>
    public void OpenLeague() => Journal?.OpenLeague();

    /// <summary>
    /// The shop and journal buttons show in the menu look once the prologue has played, while no board is
    /// open and no story scene is on, unless the spotlight is on one of them.
    /// </summary>
    private void ShowMenuButtons()
    {
        bool shown = shownMode == Mode.Menu && !PrologueDue && !BoardOpen && (!storyScene || ButtonSpotlit);
        SetShown(shopButton, shown);
        SetShown(journalButton, shown);
    }

    private void CloseBoards()
    {
        Shop?.Close();
        Journal?.Close();
    }

    /// <summary>Keeps the menu screen and the shop button in step with an open board.</summary>
    public void OnBoard(bool open)
    {
        ShowMenuButtons();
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
        RefreshJournalBadge();
        RefreshDecor();
        RefreshGoal();
    }

    /// <summary>Shows the journal's badge, pulsing, while the journal counts more entries than were seen.</summary>
    private void RefreshJournalBadge()
    {
        if (!journalBadge.Alive() || Day == null) return;
        bool news = Day.JournalCount() > Day.Progress.JournalSeen;
        if (news == journalBadge!.ActiveSelf && (!news || journalPulse.IsActive)) return;
        journalPulse.Kill();
        journalBadge.Transform.LocalScale = System.Numerics.Vector3.One;
        journalBadge.SetActive(news);
        if (!news) return;
        journalPulse = journalBadge.Transform.TweenScale(1.18f, 0.5f).SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo).SetUpdate(true).SetLink(journalBadge);
    }
}
