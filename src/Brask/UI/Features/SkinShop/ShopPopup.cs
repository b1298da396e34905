using Engine;
using Engine.DI;

namespace Brask.UI;

/// <summary>
/// The design shop: a card for every design, made once from a hidden template. A press equips an owned
/// design, buys a coin design (short of coins, it says so and opens the coin shop), watches an ad towards
/// an ad design, or says a special design comes from play; then every card is refreshed.
/// </summary>
public sealed class ShopPopup : UIPopup
{
    private const string LogTag = "Shop";

    public Node? grid;
    public ShopItemView? itemTemplate;

    [NonCloned] private readonly List<ShopItemView> items = new();
    [NonCloned] private ISkinService? skins;
    [NonCloned] private IObjectResolver? resolver;
    [NonCloned] private IHapticService? haptics;
    [NonCloned] private ICoinShopService? coinShop;
    [NonCloned] private bool working;
    [NonCloned] private bool built;

    public IReadOnlyList<ShopItemView> Items => items;

    /// <summary>An ad towards a design is running.</summary>
    public bool Working => working;

    [Inject]
    public void Construct(ISkinService skinService, IObjectResolver? objectResolver, IHapticService haptic, ICoinShopService? coinShopService = null)
    {
        skins = skinService;
        resolver = objectResolver;
        haptics = haptic;
        coinShop = coinShopService;
    }

    protected override void OnInitialize() => BuildItems();

    /// <summary>Makes the cards once, as soon as both the template and the skins are there.</summary>
    private void BuildItems()
    {
        if (itemTemplate == null) return;
        itemTemplate.Node.SetActive(false);
        if (built || skins == null) return;
        built = true;
        Node parent = grid ?? itemTemplate.Node.Parent!;
        foreach (SkinDefinition? skin in skins.All)
        {
            if (skin == null) continue;
            Node copy = resolver != null ? resolver.Instantiate(itemTemplate.Node, parent) : Node.World!.Instantiate(itemTemplate.Node, parent);
            copy.Name = "Item_" + skin.Id;
            copy.SetActive(true);
            ShopItemView item = copy.GetComponent<ShopItemView>()!;
            item.Bind(skin, OnItemPressed);
            items.Add(item);
        }
    }

    protected override void OnShowing()
    {
        BuildItems();
        working = false;
        Refresh();
    }

    public void Refresh()
    {
        if (skins == null) return;
        foreach (ShopItemView item in items) item.Refresh(skins);
    }

    private void OnItemPressed(ShopItemView item) => Press(item).Forget();

    /// <summary>Answers a card press by what its design is and where the player stands with it.</summary>
    public async Task Press(ShopItemView item)
    {
        if (working || skins == null || item.Skin is not { } skin) return;
        try
        {
            if (skins.IsOwned(skin))
            {
                skins.Equip(skin);
                haptics?.Play(HapticType.Selection);
            }
            else if (skin.Unlock == SkinUnlock.Coins)
            {
                Buy(skin);
            }
            else if (skin.Unlock == SkinUnlock.RewardedAds)
            {
                working = true;
                bool watched = await skins.WatchAdFor(skin);
                if (!watched && this.Alive()) UI?.ShowToast(Loc.Get("toast.ad_unavailable"));
            }
            else
            {
                UI?.ShowToast(Loc.Get("shop.special"));
            }
        }
        catch (Exception e)
        {
            BraskLog.Error(LogTag, "A design press failed: " + e.Message);
        }
        finally
        {
            working = false;
            if (this.Alive()) Refresh();
        }
    }

    private void Buy(SkinDefinition skin)
    {
        switch (skins!.TryBuy(skin))
        {
            case SkinPurchase.Success:
                haptics?.Play(HapticType.Success);
                break;
            case SkinPurchase.NotEnoughCurrency:
                UI?.ShowToast(Loc.Get("shop.not_enough"));
                if (coinShop is { IsUnlocked: true }) OpenCoinShop();
                break;
        }
    }

    private void OpenCoinShop()
    {
        try
        {
            UI?.OpenPopup<CoinShopPopup>();
        }
        catch (InvalidOperationException)
        {
            // An interface without the coin shop just keeps the toast.
        }
    }
}
