/*
 * Builds a whole shop day through DayRig, checks the customer queue it comes with, then starts
 * play and follows the first customer until they wait with their ticket showing. The look and icon
 * hooks are static, so they are saved before the rig is built and put back at the end.
 */
using Cafe.Tests.Day;
using Engine;

namespace Cafe.Tests.Customers;

public sealed class ShopCustomersTests
{
    [Fact]
    public void TheShopDayComesWithItsQueueAndPlayingItBringsCustomersIn()
    {
        Func<Node, Node, float, ICustomerPuppet?>? spawner = Customer.LookSpawner;
        Func<string, Engine.Rendering.Sprite?>? icons = OrderTicket.IconFor;
        try
        {
            using var rig = new DayRig();
            CustomerQueue queue = Assert.IsType<CustomerQueue>(rig.Day.Queue);
            Assert.Equal(5, queue.spots.Count);
            Assert.All(queue.spots, s => Assert.True(s.Node.IsChildOf(rig.Day.Node)));
            Assert.Equal(ShopLayout.SpotX.Length, queue.spots.Count);
            Assert.NotEmpty(queue.regularLooks);
            Assert.NotEmpty(queue.hurryLooks);
            Assert.NotEmpty(queue.vipLooks);
            Assert.NotNull(queue.customerTemplate?.bagTemplate);
            Assert.False(queue.IsOpen);

            rig.Flow.Play();
            Assert.True(rig.Host.RunUntil(() => queue.Customers.Count > 0, 15f));
            Assert.True(queue.IsOpen);
            Customer first = queue.Customers[0];
            // Spot 2 is the middle of the five, so the first customer does not start at an end.
            Assert.Same(first, queue.AtSpot(2));
            Assert.IsType<PeoplePuppet>(first.Animator);
            Assert.True(rig.Host.RunUntil(() => first.IsWaiting, 15f));
            Assert.True(first.Ticket!.Node.ActiveSelf);
            Assert.NotNull(first.Ticket.icons[0].Sprite);
        }
        finally
        {
            // The rig is disposed when the try block ends, so the hooks go back after it is gone.
            Customer.LookSpawner = spawner;
            OrderTicket.IconFor = icons;
        }
    }
}
