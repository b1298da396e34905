using Brask.UI;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Cafe;

/// <summary>
/// The menu board and the journal on the HUD: their buttons and news badges, the screens stepping aside while
/// a board is open, and the badges' refresh.
/// </summary>
public sealed partial class BarHud
{
    /// <summary>The title key of the journal's league page, which the league pill opens.</summary>
    public const string LeaguePageKey = "journal.page_league";

    public Node? shopBadge;
    public MenuShop? shop;
    public Button? journalButton;
    public Node? journalBadge;

    private IHudJournal? journalLink;

    public MenuShop? Shop => shop.Alive() ? shop : null;

    /// <summary>The journal the journal button and the league pill open; none hides the button.</summary>
    public IHudJournal? JournalLink
    {
        get => journalLink;
        set
        {
            journalLink = value;
            ShowMenuButtons();
        }
    }

    /// <summary>The menu board or the journal is open.</summary>
    public bool BoardOpen => Shop is { IsOpen: true } || journalLink is { IsOpen: true };

    /// <summary>Hides the board and wires the shop, journal and league taps and the board's opening and closing to the HUD.</summary>
    private void BoardCreated()
    {
        journalButton?.OnClick.RemoveListener(OpenJournal);
        journalButton?.OnClick.AddListener(OpenJournal);
        leaguePill?.OnClick.RemoveListener(OpenLeague);
        leaguePill?.OnClick.AddListener(OpenLeague);
        if (!shop.Alive()) return;
        shop!.Node.SetActive(false);
        shopButton?.OnClick.RemoveListener(OpenShop);
        shopButton?.OnClick.AddListener(OpenShop);
        shop.Toggled -= OnBoard;
        shop.Toggled += OnBoard;
    }

    private void OpenShop() => Shop?.Open();

    private void OpenJournal() => journalLink?.Open();

    /// <summary>
    /// The shop and journal buttons show in the menu look once the prologue has played, while no board is
    /// open and no story scene is on, unless the spotlight is on one of them. The journal button needs a journal.
    /// </summary>
    private void ShowMenuButtons()
    {
        bool shown = shownMode == Mode.Menu && !PrologueDue && !BoardOpen && (!storyScene || ButtonSpotlit);
        SetShown(shopButton, shown);
        SetShown(journalButton, shown && journalLink != null);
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

    /// <summary>
    /// The section switcher, the shop button's badge (something affordable or new), the journal button's
    /// pulsing badge (entries not seen yet), the goal card and the decor button.
    /// </summary>
    public void RefreshBadge()
    {
        if (sections.Alive() && sections!.Node.ActiveInHierarchy) sections.Refresh();
        if (Day != null)
        {
            SetShown(shopBadge, MenuShop.HasAffordable(Day) || MenuShop.HasNew(Day));
            RefreshJournalBadge();
        }
        RefreshDecor();
    }

    private void RefreshJournalBadge()
    {
        if (!journalBadge.Alive()) return;
        bool news = journalLink is { HasUnseen: true };
        journalBadge!.SetActive(news);
        Transform t = journalBadge.Transform;
        if (!news)
        {
            Tween.KillTweensOf(t);
            return;
        }
        if (Tween.IsTweening(t)) return;
        t.LocalScale = System.Numerics.Vector3.One;
        t.TweenScale(1.18f, 0.55f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(t).SetLink(journalBadge);
    }
}
