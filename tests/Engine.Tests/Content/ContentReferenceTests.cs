/*
 * Covers references between content records, where JSON names a record by its id instead of
 * repeating it. Parse reads a whole asset, links ids to the one object defined under each, and
 * adds the records to the loader's Registry, where later assets parsed by the same loader can find
 * them. If an id cannot be resolved, the result is null, one error is logged and the registry
 * stays empty. The small record types here supply the cases: inheritance, lists, arrays, an alias
 * and nested objects.
 */
using Engine.Content;

namespace Engine.Tests.Content;

public class ContentReferenceTests
{
    /// <summary>
    /// The shared base lets one list hold different kinds of record; ids in a List&lt;Item&gt; must
    /// still resolve to the Drink objects.
    /// </summary>
    public abstract class Item : IHasId
    {
        public string id = "item";
        public int price = 5;

        public string Id => id;
    }

    public sealed class Drink : Item
    {
        public List<Ingredient> recipe = new();
    }

    public sealed class Topping : Item
    {
        /// <summary>Data authored before the rename wrote this list as "drinks".</summary>
        [ContentAlias("drinks")]
        public List<Item> goesOn = new();
    }

    public sealed class Ingredient : IHasId
    {
        public string id = "ingredient";
        public float amount = 0.3f;

        public string Id => id;
    }

    /// <summary>
    /// Has no id of its own, so the JSON writes it out as an object, while its members are
    /// references.
    /// </summary>
    public sealed class Order
    {
        public Drink? cup;
        public Topping?[] extras = Array.Empty<Topping?>();
    }

    public sealed class Catalogue
    {
        public List<Ingredient> ingredients = new();
        public List<Drink> drinks = new();
        public List<Topping> toppings = new();
        public Order? sample;
        public Drink? featured;
    }

    /// <summary>
    /// Featured and sample come first on purpose: they name drinks and toppings defined further
    /// down, so linking has to wait until the records have been read. Milk, mocha and cream leave
    /// out members to check their defaults.
    /// </summary>
    private const string CatalogueJson = """
        {
          "featured": "latte",
          "sample": { "cup": "mocha", "extras": ["cream", null] },
          "ingredients": [
            { "id": "espresso", "amount": 0.25 },
            { "id": "milk" }
          ],
          "drinks": [
            { "id": "latte", "price": 8, "recipe": ["espresso", "milk"] },
            { "id": "mocha", "recipe": ["espresso", { "id": "cocoa", "amount": 0.2 }] }
          ],
          "toppings": [
            { "id": "cream", "drinks": ["latte", "mocha"] }
          ]
        }
        """;

    [Fact]
    public void IdsResolveToTheDefinedRecordsSoReferencesCompareByIdentity()
    {
        using var log = new LogCapture();
        var loader = new ContentLoader(Path.GetTempPath());

        Catalogue c = loader.Parse<Catalogue>(CatalogueJson, "Catalogue.json")!;

        Assert.Empty(log.Errors);
        Drink latte = c.drinks[0], mocha = c.drinks[1];
        // Assert.Same demands the same object, so a copy with equal fields would fail.
        Assert.Same(latte, c.featured); // a reference before its definition
        Assert.Same(mocha, c.sample!.cup);
        Assert.Same(c.toppings[0], c.sample.extras[0]);
        Assert.Null(c.sample.extras[1]); // empty entries stay empty
        Assert.Same(c.ingredients[0], latte.recipe[0]);
        Assert.Same(c.ingredients[1], latte.recipe[1]);
        Assert.Same(c.ingredients[0], mocha.recipe[0]);
        Assert.Equal("cocoa", mocha.recipe[1].id); // defined inline, where it is used
        // Item defines no Equals of its own, so this too compares the elements by reference.
        Assert.Equal(new Item[] { latte, mocha }, c.toppings[0].goesOn); // read through the older name
        Assert.Equal(8, latte.price);
        Assert.Equal(5, mocha.price);
        // Records are looked up by kind as well as by id, after the parse has succeeded.
        Assert.Same(mocha, loader.Registry.Get<Drink>("mocha"));
        Assert.Same(c.ingredients[2 - 2], loader.Registry.Get<Ingredient>("espresso"));
    }

    [Fact]
    public void LaterAssetsReferToRecordsOfEarlierOnes()
    {
        // Both calls must go to this one loader, since its registry is what carries latte and
        // cream from the first asset to the second.
        var loader = new ContentLoader(Path.GetTempPath());
        Catalogue c = loader.Parse<Catalogue>(CatalogueJson, "Catalogue.json")!;

        Order o = loader.Parse<Order>("""{ "cup": "latte", "extras": ["cream"] }""", "Order.json")!;

        Assert.Same(c.drinks[0], o.cup);
        Assert.Same(c.toppings[0], o.extras[0]);
    }

    /// <summary>
    /// Each row lists fragments that the one error must contain. For a reference inside a record,
    /// that means the record and the index, as in Drink 'mocha' and recipe[1], so an author can
    /// find the entry.
    /// </summary>
    public static TheoryData<string, string[]> BadReferences => new()
    {
        { """{ "drinks": [{ "id": "latte" }], "featured": "lattee" }""", new[] { "Shop.json", "featured", "lattee" } },
        {
            """{ "ingredients": [{ "id": "milk" }], "drinks": [{ "id": "mocha", "recipe": ["milk", "cocoa"] }] }""",
            new[] { "Shop.json", "Drink 'mocha'", "recipe[1]", "cocoa" }
        },
        // an id that exists, but as another kind of record
        { """{ "ingredients": [{ "id": "milk" }], "featured": "milk" }""", new[] { "featured", "'milk' is of kind Ingredient, not Drink" } },
        // two drinks with one id: a reference to it cannot choose
        { """{ "drinks": [{ "id": "tea" }, { "id": "tea" }], "featured": "tea" }""", new[] { "featured", "ambiguous" } },
    };

    [Theory]
    [MemberData(nameof(BadReferences))]
    public void AnUnresolvedIdIsAnErrorNamingAssetFieldAndIdAndNothingLoads(string json, string[] expected)
    {
        using var log = new LogCapture();
        var loader = new ContentLoader(Path.GetTempPath());

        Catalogue? c = loader.Parse<Catalogue>(json, "Shop.json");

        Assert.Null(c);
        string error = Assert.Single(log.Errors);
        foreach (string part in expected) Assert.Contains(part, error);
        // Valid records in the same asset, such as milk, are held back too, so a later asset
        // cannot link to half-loaded content.
        Assert.Equal(0, loader.Registry.Count); // a failed load adds no records
    }
}
