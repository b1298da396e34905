/*
 * Runs the shipped catalogue through FoodIcons and checks that its pictures exist, can be told
 * apart and are shared. Likeness is judged on the painted pixels, by a hash within each kind and
 * by the mean broth colour for bowls. Sharing is judged by reference, since tickets, name plates
 * and drink buttons should hold the same sprite and not an equal copy. The names come from the
 * catalogue, so a new item is covered without a new test.
 */
using Cafe.Tests.RamenCounter;
using Engine;
using Engine.Rendering;
using Engine.Testing;
using Engine.UI;

namespace Cafe.Tests.Visuals;

/// <summary>Every item of the shipped catalogue has a picture, and no two items of one kind look the same.</summary>
public sealed class FoodIconsTests
{
    /// <summary>
    /// Loaded once for the class. A null result throws, so the tests fail here instead of looping
    /// over nothing.
    /// </summary>
    private static readonly CafeConfig Shipped = CafeConfig.Load() ?? throw new InvalidOperationException("content/CafeConfig.json did not load");

    /// <summary>
    /// An item without an icon name is painted under its id. Two items of one kind that name the
    /// same icon therefore get the same picture and fail the test for twins.
    /// </summary>
    private static string IconName(MenuItemData item) => item.icon.Length > 0 ? item.icon : item.id;

    public static TheoryData<string> Kinds => new() { "bowls", "drinks", "rolls", "sides", "pastries", "bottles", "toppings" };

    /// <summary>
    /// The cast in the first arm gives the switch its type, which the other lists convert to. Null
    /// entries are dropped afterwards, and an unknown kind throws.
    /// </summary>
    private static IEnumerable<MenuItemData> Of(string kind) => (kind switch
    {
        "bowls" => Shipped.bowls.Cast<MenuItemData?>(),
        "drinks" => Shipped.drinks,
        "rolls" => Shipped.rolls,
        "sides" => Shipped.sides,
        "pastries" => Shipped.pastries,
        "bottles" => Shipped.bottles,
        "toppings" => Shipped.toppings,
        _ => throw new ArgumentException(kind),
    }).Where(i => i != null).Cast<MenuItemData>();

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_item_of_a_kind_has_a_picture_of_its_own(string kind)
    {
        var items = Of(kind).ToList();
        // An empty kind would otherwise pass, because the loop below would have nothing to check.
        Assert.NotEmpty(items);
        var seen = new Dictionary<string, string>();
        foreach (MenuItemData item in items)
        {
            PixelCanvas? pixels = FoodIcons.Pixels(IconName(item));
            Assert.True(pixels != null, $"{item.id} has no picture");
            // Equal pixels give equal keys, so one pass finds twins, and the stored id lets the
            // message name the other item.
            string key = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(pixels!.ToStraightRgba()));
            Assert.False(seen.TryGetValue(key, out string? twin), $"{item.id} looks exactly like {twin}");
            seen[key] = item.id;
        }
    }

    [Fact]
    public void Every_sellable_item_resolves_to_one_kept_sprite()
    {
        foreach (MenuItemData? item in Shipped.SellableItems)
        {
            if (item == null) continue;
            Sprite? first = FoodIcons.Get(IconName(item));
            Assert.True(first != null, $"{item.id} has no picture");
            Assert.Same(first, FoodIcons.Get(IconName(item)));
        }
    }

    [Fact]
    public async Task A_picture_asked_for_by_many_threads_at_once_is_painted_once_and_shared()
    {
        // A name no other test asks for, so this test's threads are the first to want it; it still reads as a bowl.
        string name = "race_ramen_" + Guid.NewGuid().ToString("N");
        const int threads = 8;
        var sprites = new Sprite?[threads];
        // Holds the threads until all eight have arrived, so that their requests overlap as much
        // as possible.
        using var start = new Barrier(threads);
        // LongRunning asks for a thread per task. Pool threads blocked at the barrier could leave
        // the last tasks waiting for the pool to grow.
        Task[] askers = Enumerable.Range(0, threads).Select(i => Task.Factory.StartNew(() =>
        {
            start.SignalAndWait();
            sprites[i] = FoodIcons.Get(name);
        }, TaskCreationOptions.LongRunning)).ToArray();
        await Task.WhenAll(askers);
        Assert.NotNull(sprites[0]);
        Assert.All(sprites, s => Assert.Same(sprites[0], s));
        // One shared sprite does not prove one painting, as a second result could have been
        // painted and dropped; the count settles that.
        Assert.Equal(1, FoodIcons.TimesPainted(name));
    }

    [Fact]
    public void The_start_up_warms_every_sellable_picture_but_no_topping_and_the_bowls_first()
    {
        string[] warmed = GameArt.SellableNames(Shipped);
        string[] sellable = Shipped.SellableItems.Where(i => i != null).Select(i => i!.PictureName()).Distinct().Order(StringComparer.Ordinal).ToArray();
        // Both sides are sorted, so this compares content and not order. Since the expected names
        // are distinct, it also fails if a name is warmed twice.
        Assert.Equal(sellable, warmed.Order(StringComparer.Ordinal));
        // The shop's build asks for the ramen counter's bowls first.
        Assert.Equal(Shipped.bowls.Where(b => b != null).Select(b => b!.PictureName()).Distinct(), warmed.Take(Shipped.bowls.Count(b => b != null)));
        Assert.Empty(GameArt.SellableNames(null));
    }

    [Fact]
    public void Ramen_pictures_differ_in_their_broth_not_only_in_small_details()
    {
        // The middle of the broth is where a player reads the dish: those pixels must differ clearly between bowls.
        var broths = Of("bowls").Select(b => (b.id, Mean(FoodIcons.Pixels(IconName(b))!))).ToList();
        for (int i = 0; i < broths.Count; i++)
        {
            for (int j = i + 1; j < broths.Count; j++)
            {
                // The distance is taken between mean colours in RGB. A difference of 0.05 in one
                // channel is too little, while 0.05 in two channels gives about 0.071 and passes.
                float d = Vector3Distance(broths[i].Item2, broths[j].Item2);
                Assert.True(d > 0.06f, $"{broths[i].id} and {broths[j].id} broths look alike ({d:0.000})");
            }
        }
    }

    [Fact]
    public void Bowl_stacks_pots_and_drink_buttons_show_the_pictures_the_tickets_show()
    {
        // A block and not a using declaration, so that the ramen world is closed before the next
        // host is made.
        using (var ramen = new RamenFixture())
        {
            foreach (BowlData dish in ramen.Config.bowls.Cast<BowlData>())
            {
                Sprite? ticket = OrderTicket.IconFor!(IconName(dish));
                Assert.Same(ticket, PlateIcon(ramen.Stack(dish.id).Node));
                Assert.Same(ticket, PlateIcon(ramen.Pot(dish.Broth!.id).Node));
            }
        }

        using var host = new TestHost(1f / 60f);
        FoodIcons.Install();
        var drinks = Shipped.drinks.Where(d => d!.station is DrinkStation.Machine or DrinkStation.Cocoa).Cast<DrinkData>().ToList();
        var place = new Node("Place");
        DrinkBuilder.Build(place, drinks);
        // The buttons are read from the instantiated copy after a frame, not from the nodes that
        // were built.
        Node live = host.World.Instantiate(place);
        host.Frame(1);
        foreach (DispenserButton button in live.GetComponentsInChildren<DispenserButton>())
        {
            Assert.NotNull(button.picture!.Sprite);
            Assert.Same(OrderTicket.IconFor!(IconName(button.drink!)), button.picture.Sprite);
        }
    }

    /// <summary>
    /// Gives null when a step of the path is missing.
    /// </summary>
    private static Sprite? PlateIcon(Node station) => station.Find("NamePlate")?.Find("Icon")?.GetComponent<Image>()?.Sprite;

    /// <summary>The mean colour of the broth's surface band, across the bowl above the noodles.</summary>
    private static System.Numerics.Vector3 Mean(PixelCanvas c)
    {
        var sum = System.Numerics.Vector3.Zero;
        int n = 0;
        // On a canvas of 100 by 100 this reads rows 34 to 45 and columns 12 to 87, 912 pixels in
        // all. Moving the broth in the painted bowl means moving this band too.
        for (int y = (int)(c.Height * 0.34f); y < c.Height * 0.46f; y++)
        {
            for (int x = (int)(c.Width * 0.12f); x < c.Width * 0.88f; x++)
            {
                // Alpha is left out, so a see-through pixel would weigh as much as a solid one.
                Engine.Color p = c.GetPixel(x, y);
                sum += new System.Numerics.Vector3(p.R, p.G, p.B);
                n++;
            }
        }
        return sum / n;
    }

    private static float Vector3Distance(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => System.Numerics.Vector3.Distance(a, b);
}
