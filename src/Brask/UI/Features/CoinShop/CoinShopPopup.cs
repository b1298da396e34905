using Engine;
using Engine.DI;

namespace Brask.UI;

/// <summary>
/// The coin shop: for now one row, free coins for a watched ad with today's claims left under it. A watched
/// ad flies the coins from the row into the coin pill; a skipped one says so and changes nothing.
/// </summary>
public sealed class CoinShopPopup : UIPopup
{
    private const string LogTag = "CoinShop";

    public Node? list;
    public CoinPackView? packTemplate;

    [NonCloned] private readonly List<CoinPackView> rows = new();
    [NonCloned] private CoinPackView? freeRow;
    [NonCloned] private ICoinShopService? service;
    [NonCloned] private IEconomyService? economy;
    [NonCloned] private IObjectResolver? resolver;
    [NonCloned] private CoinFly? coinFly;
    [NonCloned] private bool working;
    [NonCloned] private bool built;

    public IReadOnlyList<CoinPackView> Rows => rows;

    public CoinPackView? FreeRow => freeRow;

    /// <summary>A claim is running: the ad or the coin flight.</summary>
    public bool Working => working;

    [Inject]
    public void Construct(ICoinShopService coinShop, IEconomyService economyService, IObjectResolver objectResolver, CoinFly flight)
    {
        service = coinShop;
        economy = economyService;
        resolver = objectResolver;
        coinFly = flight;
    }

    /// <summary>For a popup built without a container: the rows are copied by the world alone.</summary>
    public void Construct(ICoinShopService coinShop, IEconomyService economyService, CoinFly flight)
    {
        service = coinShop;
        economy = economyService;
        coinFly = flight;
    }

    protected override void OnInitialize() => BuildRows();

    /// <summary>
    /// Makes the rows once, from the template, as soon as both the template and the service are there: the
    /// interface may be initialized before the container injects it.
    /// </summary>
    private void BuildRows()
    {
        if (packTemplate == null) return;
        packTemplate.Node.SetActive(false);
        if (built || service == null) return;
        built = true;
        if (service.FreeCoins <= 0) return;
        Node parent = list ?? packTemplate.Node.Parent!;
        Node copy = resolver != null ? resolver.Instantiate(packTemplate.Node, parent) : Node.World!.Instantiate(packTemplate.Node, parent);
        copy.Name = "Free";
        copy.SetActive(true);
        CoinPackView row = copy.GetComponent<CoinPackView>()!;
        rows.Add(row);
        freeRow = row;
        row.BindFree(service.FreeCoins, OnFreePressed);
    }

    protected override void OnShowing()
    {
        BuildRows();
        working = false;
        Refresh();
    }

    public void Refresh()
    {
        if (freeRow == null || service == null) return;
        int left = service.FreeCoinsLeft;
        freeRow.SetButton(Loc.Get("coinshop.free"), left > 0);
        freeRow.SetNote(left <= 0 ? Loc.Get("coinshop.free_tomorrow") : Loc.Format("coinshop.free_left", left));
    }

    private void OnFreePressed(CoinPackView row) => ClaimFree(row).Forget();

    /// <summary>Plays the ad and, when watched, flies the coins; the coins are granted and saved before the flight.</summary>
    public async Task ClaimFree(CoinPackView row)
    {
        if (working || service == null) return;
        working = true;
        try
        {
            if (await service.ClaimFreeCoins())
            {
                if (!this.Alive()) return;
                Refresh();
                if (coinFly != null) await coinFly.Play(economy?.Soft, row.Coins, row.Icon, 0);
            }
            else if (this.Alive())
            {
                UI?.ShowToast(Loc.Get("toast.ad_unavailable"));
            }
        }
        catch (Exception e)
        {
            BraskLog.Error(LogTag, "Claiming free coins failed: " + e.Message);
        }
        finally
        {
            working = false;
            if (this.Alive()) Refresh();
        }
    }
}
