using Brask;
using Engine;
using Engine.Tweening;

namespace Cafe;

/// <summary>
/// Loading a day: the shop shut in morning light, the menu and stations as unlocked, today's plan chosen,
/// and the HUD in menu mode. The operations that rebuild the menu and stations are reused after purchases.
/// </summary>
public sealed partial class CafeDay
{
    public const float CloudToastDelay = 1.2f;
    public const float BeatsDelay = 0.8f;
    public const float PrizeDelay = 1.6f;

    protected override void OnLoaded()
    {
        Visitors = Node.GetComponentInChildren<CafeVisitors>(includeInactive: true);
        Pager?.Jump(0);
        makers = Node.GetComponentsInChildren<DrinkMaker>(includeInactive: true).ToArray();
        dayLight = Node.GetComponent<DayLight>();
        dayLight?.SetShare(0f);
        if (door.Alive()) door!.SetOpen(false, true);

        if (Decor is { } model)
        {
            MoveOldDecor();
            model.TierReached += OnDecorTier;
            model.ThemeStyled += OnDecorStyled;
            OrderGenerator.ShopTier = model.Tier;
        }
        if (CloudSave.Current?.TakeRestored() is SaveProgress restored)
        {
            Later(CloudToastDelay, () => Toast(Loc.Format("cloud.restored", restored.day)));
        }

        DressNoren(null);
        if (skins != null) skins.SkinEquipped += OnSkinEquipped;

        RefreshMenu();
        ApplyUnlocks(false);
        ApplyUpgrades(false);

        PickEvent();
        PlanDaily();

        if (hud.Alive())
        {
            hud!.Bind(this);
            hud.SetMoney(0, true);
            hud.SetClock(config?.openHour ?? 0, false);
            hud.SetMode(BarHud.Mode.Menu);
        }
        if (queue.Alive())
        {
            queue!.OrderPaid += OnOrderPaid;
            queue.CustomerLost += OnCustomerLost;
        }
        AddCheats();
        features?.Update(true);

        if (skins != null && !Progress.HasBeat("first_design")
            && skins.All.Any(s => s.unlock != SkinUnlock.Default && skins.IsOwned(s)))
        {
            Progress.MarkBeat("first_design");
        }
        if (!Progress.HasBeat("goal_offered") && RestoreOffered && NextRestore.Chapter is { id: "room" })
        {
            Progress.MarkBeat("goal_offered");
        }
        // A first day played without the prologue counts it as played, or its beats would wait for ever.
        if (Progress.StoryStep == 0 && DayNumber >= 2) Progress.StoryStep = 1;
        Story?.Prepare();
        ShowBeatPieces(false);
        if (hud.Alive()) hud!.SetMode(BarHud.Mode.Menu);
        ShowDailyCard();

        if (Story.Alive())
        {
            Later(BeatsDelay, () =>
            {
                if (!InputEnabled && Story.Alive()) Story!.PlayBeats();
            });
        }
        Later(PrizeDelay, WaitForPrize);
    }

    /// <summary>A delayed call on real time, owned by the day so that it dies with it.</summary>
    private void Later(float seconds, Action action) => Tween.Delay(seconds, action).SetUpdate(true).SetTarget(this);

    public ShopDecor? Decor
    {
        get
        {
            if (decor == null && config != null) decor = new ShopDecor(config, Progress);
            return decor;
        }
    }

    /// <summary>Moves decor pieces that replace an owned old decor upgrade into their slots, once per save.</summary>
    public void MoveOldDecor()
    {
        ShopDecor? model = Decor;
        CafeSave raw = Progress.Raw;
        if (raw.decorMoved || model == null || config == null) return;
        raw.decorMoved = true;
        List<DecorSlot> slots = Node.GetComponentsInChildren<DecorSlot>(includeInactive: true).ToList();
        foreach (DecorItem item in model.All.ToList())
        {
            if (string.IsNullOrEmpty(item.replaces)) continue;
            UpgradeData? old = config.decor.FirstOrDefault(u => u != null && u.id == item.replaces);
            if (old == null || Progress.Level(old) <= 0 || item.movesTo == null) continue;
            foreach (DecorSlot slot in slots)
            {
                if (!slot.options.Contains(item) || !item.movesTo.Contains(slot.id)) continue;
                DecorItem? placed = model.Placed(slot.id, slot.options);
                model.Give(slot.id, item, placed == null || placed.starter);
            }
        }
        Progress.MarkDirty();
    }

    private void OnSkinEquipped(SkinDefinition skin) => DressNoren(skin);

    /// <summary>Dresses the door curtain in the equipped curtain design; other designs leave it alone.</summary>
    public void DressNoren(SkinDefinition? equipped)
    {
        if (IsDestroyed) return;
        if (equipped != null && equipped.category != NorenSkinCategory) return;
        if (door.Alive() && door!.Noren is { } noren) noren.Dress(NorenDesign);
    }

    /// <summary>Rebuilds the seven lists in place, in catalogue order, so lists handed out earlier stay current.</summary>
    public void RefreshMenu()
    {
        menu.Clear();
        toppings.Clear();
        pastries.Clear();
        bottles.Clear();
        bowls.Clear();
        rolls.Clear();
        sides.Clear();
        if (config == null) return;
        menuMakers = menuFromStations ? [.. Node.GetComponentsInChildren<Component>(includeInactive: true).OfType<IMenuMaker>()] : null;
        Fill(config.drinks, menu);
        Fill(config.toppings, toppings);
        Fill(config.pastries, pastries);
        Fill(config.bottles, bottles);
        Fill(config.bowls, bowls);
        Fill(config.rolls, rolls);
        Fill(config.sides, sides);
    }

    private List<IMenuMaker>? menuMakers;

    /// <summary>True when some station of the shop makes the item, or when the day does not ask its stations.</summary>
    public bool CanMake(MenuItemData item) => menuMakers == null || menuMakers.Exists(m => m.Makes(item));

    private void Fill<T>(List<T?> source, List<T> into) where T : MenuItemData
    {
        foreach (T? item in source)
        {
            if (item != null && Progress.IsUnlocked(item) && CanMake(item)) into.Add(item);
        }
    }

    public void ApplyUnlocks(bool celebrate)
    {
        foreach (StationUnlock unlock in Node.GetComponentsInChildren<StationUnlock>(includeInactive: true))
            unlock.Apply(Progress, celebrate, Feedback);
        Story?.ApplyRestoration();
        RefreshSpots();
        if (hud.Alive() && hud!.sections.Alive()) hud.sections!.Refresh();
    }

    public void ApplyUpgrades(bool celebrate)
    {
        int places = TrayPlaces;
        foreach (ServingTray t in Trays)
        {
            if (t.Alive()) t.SetCapacity(places, celebrate);
        }
        foreach (UpgradeVisual visual in Node.GetComponentsInChildren<UpgradeVisual>(includeInactive: true))
            visual.Apply(Progress, celebrate, Feedback);
    }

    /// <summary>The next restoration step: (chapter, task), or none without a tuning asset.</summary>
    public (StoryChapter? Chapter, RestoreTask? Task) NextRestore =>
        config == null ? (null, null) : config.NextTask(IsRestored, Progress.IsUnlocked);

    public bool RestoreOffered
    {
        get
        {
            (StoryChapter? chapter, RestoreTask? task) = NextRestore;
            if (task == null || config == null) return false;
            return config.ChapterOffered(chapter, DayNumber, Progress.ChapterDoneDay, IsRestored, Progress.IsUnlocked);
        }
    }

    /// <summary>Shows the scene pieces that story beats have earned.</summary>
    public void ShowBeatPieces(bool pop)
    {
        foreach (CafeBeatPiece piece in Node.GetComponentsInChildren<CafeBeatPiece>(includeInactive: true)) piece.Refresh(Progress, pop);
    }

    /// <summary>The menu's boost card and daily-challenge card.</summary>
    public void ShowDailyCard()
    {
        ShowBoost();
        if (!hud.Alive()) return;
        if (!DailyDue || config == null)
        {
            hud!.SetDailyCard(null, null);
            return;
        }
        int streak = Progress.ChallengeStreak;
        string suffix = streak > 0 && Progress.ChallengeDate == DailyChallenge.Key(DailyChallenge.Today.AddDays(-1))
            ? "   " + Loc.Format("daily.streak", streak)
            : "";
        if (daily != null)
        {
            hud!.SetDailyCard(daily.Text, Loc.Format("daily.reward", config.DailyGold(DayNumber), config.dailyLeaves) + suffix);
        }
        else
        {
            hud!.SetDailyCard(Loc.Get("daily.rest"), streak > 0 ? Loc.Format("daily.streak", streak) : "");
        }
    }
}
