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
        // Each kind of customer wears its own mark, so a big eater or a gourmet never reads as in a hurry.
        Engine.Rendering.Sprite?[] kinds = [ticket.hurrySprite, ticket.vipSprite, ticket.bigEaterSprite, ticket.gourmetSprite, ticket.celebritySprite];
        Assert.DoesNotContain(null, kinds);
        Assert.Equal(kinds.Length, kinds.Distinct().Count());
        // An extra without a logo still carries a glyph on its chip: cream its own, any other kind a drop.
        Assert.NotNull(ticket.creamGlyph);
        Assert.NotNull(ticket.sauceGlyph);
        Assert.NotSame(ticket.creamGlyph, ticket.sauceGlyph);
    }
}
