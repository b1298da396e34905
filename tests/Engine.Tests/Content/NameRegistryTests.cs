/*
 * Checks a registry that maps names to factories: registered names create their value, while
 * unknown and duplicate names are refused with a useful message.
 */
using Engine.Content;

namespace Engine.Tests.Content;

public class NameRegistryTests
{
    [Fact]
    public void KnownNamesMakeTheirThingAndAnUnknownNameListsTheKnownOnes()
    {
        var templates = new NameRegistry<string>("template");
        templates.Register("ShopDay", () => "day");
        templates.Register("Customer", () => "customer");

        Assert.Equal("day", templates.Create("ShopDay"));
        Assert.True(templates.TryCreate("Customer", out string c));
        Assert.Equal("customer", c);
        Assert.False(templates.TryCreate("System.IO.File", out _));

        // Lookup is case-sensitive, so "shopday" misses "ShopDay". The message lists the known
        // names in the order they were registered.
        var ex = Assert.Throws<KeyNotFoundException>(() => templates.Create("shopday"));
        Assert.Equal("Unknown template 'shopday' (known: ShopDay, Customer).", ex.Message);
        Assert.Throws<ArgumentException>(() => templates.Register("ShopDay", () => "again"));
        Assert.Contains("none are registered", Assert.Throws<KeyNotFoundException>(() => new NameRegistry<int>("scene").Create("Game")).Message);
    }
}
