using Engine;
using Engine.Animation;
using Engine.Testing;

namespace Cafe.Tests.People;

public class PuppetBudgetTests
{
    // What one customer standing at the bar may send down each pass; on a software rasteriser every triangle
    // costs the frame's thread about the same whatever its pass, and five customers are a busy moment.
    private const int LitBudget = 2950, HullBudget = 2150, ShadowBudget = 1700;

    // A foot is a shoe on a sole, a dozen pixels across at the café's distance; seated diners and walkers
    // show both in every pass.
    private const int FootBudget = 240;

    [Fact]
    public void EveryLooksFeetStayWithinTheirTriangleBudget()
    {
        using var host = new TestHost();
        foreach (PuppetLook look in PeopleLooks.Regular.Concat(PeopleLooks.Hurry).Concat(PeopleLooks.Vip).Concat(PeopleLooks.Named))
        {
            Node person = PuppetBuilder.Build(look);
            foreach (string foot in new[] { HumanJoint.LeftFoot, HumanJoint.RightFoot })
            {
                PassTriangles drawn = PassTriangles.Of(person.FindDeep(foot + " shape")!);
                Assert.True(drawn.Lit > 0 && drawn.Lit <= FootBudget && drawn.Hull <= FootBudget && drawn.Shadow <= FootBudget, $"{look.Id} {foot}: {drawn}");
            }
            Node.Destroy(person);
        }
    }

    [Fact]
    public void TheFiveCustomersAtTheBarStayWithinTheirTriangleBudget()
    {
        using var host = new TestHost();
        Func<Node, Node, float, ICustomerPuppet?>? spawner = Customer.LookSpawner;
        Func<string, Engine.Rendering.Sprite?>? icons = OrderTicket.IconFor;
        try
        {
            Node shop = host.World.Instantiate(ShopDayTemplate.Build(host.World));
            CafeDay day = RamenSandbox.Open(host.World, shop);
            DrinkData drink = day.config!.drinks.First(d => d != null && d.station == DrinkStation.Machine)!;
            day.queue!.Spawn(new Order(new MenuItemData?[] { drink }, 400f));
            Assert.True(host.RunUntil(() => day.queue.Customers.Count(c => c.IsWaiting) >= 5, 20f), "the five customers did not reach the bar");

            foreach (Customer c in day.queue.Customers)
            {
                PassTriangles drawn = PassTriangles.Of(c.puppet!.Node);
                Assert.True(drawn.Lit > 1000, $"{c.Node.Name} draws almost nothing: {drawn}");
                Assert.True(drawn.Lit <= LitBudget && drawn.Hull <= HullBudget && drawn.Shadow <= ShadowBudget, $"{c.Node.Name}: {drawn}");
            }
        }
        finally
        {
            Customer.LookSpawner = spawner;
            OrderTicket.IconFor = icons;
            CafeProgress.UnlockAll = false;
        }
    }
}
