using Brask.Core.Art;
using Engine;
using Engine.UI;

namespace Cafe.Tests.Customers;

public sealed class TicketLookTests : CustomerFixture
{
    [Fact]
    public void EveryPictureOfTheBuiltTicketButTheItemIconsHasASprite()
    {
        // A sprite name the art library lacks leaves a bare square: the bubble lost its rounded corners so.
        OrderTicket ticket = TicketBuilder.Build(new Node("Customer"), new ArtLibrary());
        var blank = ticket.Node.GetComponentsInChildren<Image>(includeInactive: true)
            .Where(i => i.Sprite == null && !ticket.icons.Contains(i))
            .Select(i => i.Node.Name)
            .ToList();
        Assert.Empty(blank);
        Assert.NotNull(ticket.hurrySprite);
        Assert.NotNull(ticket.vipSprite);
        Assert.NotNull(ticket.celebritySprite);
    }
}
