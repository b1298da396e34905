using Engine;
using Engine.Testing;

namespace Cafe.Tests.RamenCounter;

/// <summary>The shop day's template opened on its noodle counter, headless, with a ramen customer per dish.</summary>
public sealed class RamenFixture : IDisposable
{
    internal readonly TestHost host = new(1f / 60f);
    internal readonly Node shop;
    internal readonly CafeDay day;

    public RamenFixture()
    {
        Node template = ShopDayTemplate.Build(host.World);
        shop = host.World.Instantiate(template);
        day = RamenSandbox.Open(host.World, shop, people: false);
        host.Frame(2);
    }

    internal CafeConfig Config => day.config!;
    internal PrepBoard Board => shop.GetComponentInChildren<PrepBoard>()!;
    internal NoodleBoiler Boiler => shop.GetComponentInChildren<NoodleBoiler>()!;
    internal ServingTray Tray => day.tray!;
    internal BowlData Dish(string id) => Config.bowls.First(b => b!.id == id)!;
    internal ToppingData Topping(string id) => Config.toppings.First(t => t!.id == id)!;
    internal BowlStack Stack(string dish) => shop.GetComponentsInChildren<BowlStack>().First(s => s.dish!.id == dish);
    internal BrothPot Pot(string broth) => shop.GetComponentsInChildren<BrothPot>().First(p => p.Broth!.id == broth);
    internal StockBin Bin(string topping) => shop.GetComponentsInChildren<StockBin>().First(b => b.Topping!.id == topping);
    internal OtoshiBowl Otoshi => shop.GetComponentInChildren<OtoshiBowl>()!;

    /// <summary>Starts a bowl of the dish and lets it land on the board.</summary>
    internal Bowl Start(string dish)
    {
        Stack(dish).Tap();
        Bowl bowl = Board.Current!;
        Assert.True(host.RunUntil(() => !bowl.IsMoving, 2f));
        return bowl;
    }

    /// <summary>Cooks a portion of noodles and waits until it is ready.</summary>
    internal void Boil()
    {
        Bin("noodles").Tap();
        Assert.True(host.RunUntil(() => Boiler.HasReady, 10f));
    }

    public void Dispose()
    {
        CafeProgress.UnlockAll = false;
        CafeProgress.MaxUpgrades = false;
        host.Dispose();
    }
}
