/*
 * Decides which pages the board has and redraws the one on show. BuildPages fills the pages list,
 * either with the shop's counters or through BuildJournal; Show then destroys the old rows, makes
 * new ones from the templates and updates the title, balance, dots and arrows. Opening, page turns
 * and refreshes all pass through Show, and they differ only in its from and entrance arguments and
 * in the keepOrder field, which RefreshInPlace sets around its call. The rows, rowOf and order
 * fields describe the page on show and are replaced together with it.
 */
using System.Globalization;
using System.Numerics;
using Brask;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Cafe;

/// <summary>The board's pages and the rows of the page on show, rebuilt from the templates on every showing.</summary>
public sealed partial class MenuShop
{
    /// <summary>
    /// Must stay equal to the title key BuildPages gives its last shop page, or ShowPageTitled will
    /// not find that page.
    /// </summary>
    public const string CafePage = "board.page_cafe";
    public const float SlideDistance = 260f;

    /// <summary>One page per counter with something to sell, then the café page, always last.</summary>
    private void BuildPages()
    {
        // Cleared before the check, so a board without a day or config ends up with no pages and
        // Show returns at once.
        pages.Clear();
        if (day?.config is not { } c) return;
        if (journal)
        {
            BuildJournal(day, c);
            return;
        }
        Add("board.page_ramen", c.bowls, UpgradeKind.BrewSpeed, UpgradeKind.TraySize, UpgradeKind.OvenSpeed);
        Add("board.page_sushi", c.rolls, UpgradeKind.KnifeSpeed, UpgradeKind.ShelfSize);
        Add("board.page_izakaya", c.sides, UpgradeKind.GrillSpeed);
        // Drinks are split by station: Shaver drinks go to the kakigori page and all others here,
        // so none is listed twice.
        Add("board.page_tea", c.drinks.Where(d => d is { station: not DrinkStation.Shaver }), UpgradeKind.BlendSpeed);
        Add("board.page_cold", c.bottles);
        Add("board.page_wagashi", c.pastries);
        Add("board.page_kakigori", c.drinks.Where(d => d is { station: DrinkStation.Shaver }));
        // Runs before the café page is added, which is why that page stays even when no upgrade
        // record matches.
        pages.RemoveAll(p => p.items.Count == 0 && p.upgrades.Count == 0);
        Add("board.page_cafe", [], UpgradeKind.Patience, UpgradeKind.Tips, UpgradeKind.Helper);

        void Add(string titleKey, IEnumerable<MenuItemData?> items, params UpgradeKind[] kinds)
        {
            var page = new Page { titleKey = titleKey };
            foreach (MenuItemData? item in items)
            {
                if (item != null) page.items.Add(item);
            }
            foreach (UpgradeKind kind in kinds)
            {
                // Takes the first record of the kind; a kind without a record is left out.
                if (c.upgrades.FirstOrDefault(u => u != null && u.kind == kind) is { } upgrade) page.upgrades.Add(upgrade);
            }
            // The first item that has a picture lends it to the page. The café page has no items,
            // so its icon is null and Show turns the title image off.
            page.icon = page.items.Select(i => ItemIcon?.Invoke(i)).FirstOrDefault(s => s != null);
            pages.Add(page);
        }
    }

    /// <summary>
    /// Shows a page: new rows in state order (buyable, needing something first, owned; then by price), the
    /// page's items marked seen, the dots, arrows and balance. After a purchase the order and the scroll
    /// position stay; after a page turn or an opening the rows pop in and a turned page slides in.
    /// </summary>
    private void Show(int index, int from, bool entrance)
    {
        if (day == null || pages.Count == 0) return;
        CafeDay d = day;
        CafeConfig? config = d.config;
        // The page count can change between showings, so the index asked for is brought back into
        // range.
        shown = Math.Clamp(index, 0, pages.Count - 1);
        Page page = pages[shown];
        // The lookup is emptied along with the rows, so RowOf cannot return a destroyed node.
        foreach (Node row in rows) Node.Destroy(row);
        rows.Clear();
        rowOf.Clear();

        if (pageTitle.Alive()) pageTitle!.Value = Loc.Get(page.titleKey);
        if (pageIcon.Alive())
        {
            pageIcon!.Sprite = page.icon;
            pageIcon.Enabled = page.icon != null;
        }

        // The old order is reused only for the same page under keepOrder. A dish just bought then
        // keeps its place; a fresh sort would move it down among the owned ones.
        if (!(keepOrder && orderPage == shown && order != null))
        {
            order = page.items
                .Select((item, i) => (item, i))
                .OrderBy(x => StateOf(x.item)).ThenBy(x => x.item.unlockPrice).ThenBy(x => x.i)
                .Select(x => x.item).ToList();
            orderPage = shown;
        }

        // Read once, so all rows and the balance text use the same amount.
        long coins = d.Coins;
        World? world = Node.World;
        if (rowTemplate.Alive() && list != null && world != null)
        {
            foreach (MenuItemData item in order)
            {
                bool bought = d.Progress.IsUnlocked(item);
                ShopRow row = world.Instantiate(rowTemplate!, list.Node);
                row.Node.SetActive(true);
                // IsNew has to be read here, before MarkSeen below clears the way for the next
                // showing. Coins only decide whether the price can be paid; they play no part in
                // the sorting.
                row.Setup(item, bought, coins >= item.unlockPrice, d.Progress.IsNew(item), bought ? null : Needs(item), () => Buy(item));
                int served = d.Progress.ServedCount(item);
                row.SetMastery(bought, config?.Mastery(served) ?? 0, served, config?.NextMastery(served) ?? 0);
                int level = d.RecipeLevel(item);
                int cost = config?.RecipeCost(item, level) ?? 0;
                row.SetRecipe(bought, level, config?.recipeLevels ?? 1, cost, coins >= cost, () => RaiseRecipe(item));
                rows.Add(row.Node);
                rowOf[item] = row.Node;
            }
        }
        // Covers every item of the page, even when a missing template kept its row from being
        // made.
        foreach (MenuItemData item in page.items) d.Progress.MarkSeen(item);

        if (upgradeTemplate.Alive() && list != null && world != null)
        {
            foreach (UpgradeData upgrade in page.upgrades)
            {
                int level = d.Progress.Level(upgrade);
                UpgradeRow row = world.Instantiate(upgradeTemplate!, list.Node);
                row.Node.SetActive(true);
                row.Setup(upgrade, level, Describe(upgrade, level), coins >= upgrade.CostOf(level), d.NeededFirst(upgrade), () => Upgrade(upgrade));
                rows.Add(row.Node);
                rowOf[upgrade] = row.Node;
            }
        }

        if (list != null && world != null) JournalRows(page, d, config, list, world);

        // Any showing that is not in place starts at the top, including a plain Refresh.
        if (!keepOrder && list != null) list.AnchoredPosition = Vector2.Zero;
        // A from of 0 means no page turn, so a refresh leaves the rows still unless the board is
        // opening.
        if (from != 0 || entrance) PopRows();
        if (coinsText.Alive()) coinsText!.Value = coins.ToString(CultureInfo.InvariantCulture);
        ShowDots();
        if (previousButton.Alive()) previousButton!.Interactable = shown > 0;
        if (nextButton.Alive()) nextButton!.Interactable = shown < PageCount - 1;
        if (from != 0) SlideList(from);
    }

    /// <summary>0 buyable now, 1 something needed first, 2 owned.</summary>
    private int StateOf(MenuItemData item)
    {
        // Ownership is tested first, so an owned item counts as 2 whatever Needs would say. State
        // 0 says nothing about having enough coins.
        if (day!.Progress.IsUnlocked(item)) return 2;
        return Needs(item) != null ? 1 : 0;
    }

    private void PopRows()
    {
        for (int i = 0; i < rows.Count; i++)
        {
            Transform t = rows[i].Transform;
            t.CompleteTweens();
            t.LocalScale = new Vector3(0.94f, 0.94f, 1f);
            // Each row starts 0.035 s after the one above: row 0 at 0.03 s, row 10 at 0.38 s.
            t.TweenScale(1f, 0.24f).SetEase(Ease.OutBack).SetDelay(0.03f + 0.035f * i).SetUpdate(true);
        }
    }

    private void ShowDots()
    {
        for (int i = 0; i < dots.Length; i++)
        {
            if (!dots[i].Alive()) continue;
            Image dot = dots[i]!;
            // With 7 pages, dots 0 to 6 are on and the rest off. Pages beyond the last dot simply
            // have none.
            dot.Node.SetActive(i < PageCount);
            bool on = i == shown;
            dot.Color = on ? DotOn : DotOff;
            dot.Transform.LocalScale = on ? new Vector3(1.3f, 1.3f, 1f) : Vector3.One;
        }
    }

    /// <summary>The new page slides in from the side the player moved towards, on the game clock.</summary>
    private void SlideList(int from)
    {
        if (!listGroup.Alive() || listGroup!.Node.RectTransform is not { } rect) return;
        // Tweens left from a quick earlier turn are stopped before the start values are set, or
        // they would go on moving and fading the list.
        Tween.KillTweensOf(listGroup);
        rect.KillTweens();
        // Forward (1) starts 260 to the right and back (-1) 260 to the left; the vertical position
        // is kept.
        rect.AnchoredPosition = new Vector2(from * SlideDistance, rect.AnchoredPosition.Y);
        listGroup.Alpha = 0f;
        rect.TweenAnchorPosX(0f, 0.22f).SetEase(Ease.OutCubic);
        // Naming the group as target is what lets the KillTweensOf call above find this fade at
        // the next turn.
        listGroup.TweenFade(1f, 0.18f).SetTarget(listGroup);
    }
}
