using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Testing;

namespace Cafe.Tests.Scenes;

public class ShopBuilderTests
{
    /// <summary>Every station's place, by section and path inside the section.</summary>
    public static TheoryData<int, string> StationPlaces => new()
    {
        { 0, "BrothPot" }, { 0, "NoodleBoiler" }, { 0, "PrepBoard" }, { 0, "BowlStacks/BowlStack2" }, { 0, "StockBins/Bin3" }, { 0, "Tray/Place3" }, { 0, "Trash" },
        { 1, "SushiMat" }, { 1, "RollCards/RollCard3" }, { 1, "SheetStack" }, { 1, "RiceTub" }, { 1, "StockBins/Bin3" }, { 1, "SushiShelf/Slot2" }, { 1, "Trash" },
        { 2, "Grill/RawTray" }, { 2, "Fryer/RawTray" }, { 2, "Steamer/RawTray" }, { 2, "TakoyakiPan" }, { 2, "TakoyakiFilling" },
        { 2, "TakoyakiSauce" }, { 2, "TakoyakiBonito" }, { 2, "WarmingRack/Place3" }, { 2, "Trash" },
        { 3, "CoffeeDispenser" }, { 3, "Blender" }, { 4, "IceShaver" }, { 4, "ShaverSyrups/Topping1" }, { 4, "Tray/Place4" }, { 3, "CupToppings/Topping5" }, { 3, "Fridge" }, { 3, "Tray/Place3" }, { 3, "Trash" },
        { 4, "WaffleMaker" }, { 4, "WaffleToppings/Topping1" }, { 4, "PastryShelves/Shelf2" }, { 4, "WarmingRack/Place2" }, { 4, "Trash" },
    };

    [Theory]
    [MemberData(nameof(StationPlaces))]
    public void EveryStationHasANamedPlaceOnItsOwnStretchOfCounter(int section, string path)
    {
        using var host = new TestHost();
        ShopTemplate shop = ShopBuilder.Build(host.World);

        Node? place = ShopTemplate.In(shop.Root).Place(section, path);

        Assert.NotNull(place);
        Vector3 local = shop.Counter.Transform.InverseTransformPoint(place!.Transform.Position);
        Assert.InRange(local.X - ShopLayout.SectionX(section), -ShopLayout.SectionHalfWidth + 0.2f, ShopLayout.SectionHalfWidth - 0.2f);
        Assert.InRange(local.Z, ShopLayout.WorkNear, ShopLayout.PassFar);
        Assert.InRange(local.Y, ShopLayout.WorkTop - 0.02f, ShopLayout.PassTop + 0.4f);
        Assert.Equal(section, shop.Pager.SectionOf(place.Transform.Position));
    }

    [Fact]
    public void TheTemplateCarriesTheCameraTheLightAndAPagerOverFiveSectionsInCounterOrder()
    {
        using var host = new TestHost();
        ShopTemplate shop = ShopBuilder.Build(host.World);

        Assert.False(shop.Root.ActiveInHierarchy);
        Assert.Same(host.World.TemplateScene, shop.Root.Scene);
        Assert.Equal(["ramen", "sushi", "izakaya", "tea", "sweets"], shop.Pager.Sections.Select(s => s.id));
        Assert.Equal([0f, 5f, 10f, 15f, 20f], shop.Pager.Sections.Select(s => s.x));
        Assert.Equal(ShopNames.Sections, shop.Sections.Select(n => n.Name));
        Assert.Same(shop.Framing, shop.Pager.framing);
        Assert.Same(shop.Room.Transform, shop.Pager.room);
        Assert.NotNull(shop.DayLight.veilMaterial);
        Assert.True(shop.DayLight.veilMaterial!.Transparent);
        // Trays stand where cups and bowls are made.
        Assert.Equal([0, 3, 4], shop.Trays.Select(t => shop.Pager.SectionOf(t.Transform.Position)));
    }

    [Fact]
    public void FiveBarSpotsFaceTheCounterLeftToRightWithTheMiddleOneInTheMiddle()
    {
        using var host = new TestHost();
        ShopTemplate shop = ShopBuilder.Build(host.World);

        Assert.Equal(5, shop.Spots.Count);
        Assert.Same(shop.Room.Find("Queue/Spot2"), shop.Spots[2]);
        Assert.Equal(0f, shop.Spots[2].Transform.LocalPosition.X);
        for (int i = 1; i < 5; i++) Assert.True(shop.Spots[i].Transform.Position.X > shop.Spots[i - 1].Transform.Position.X);
        Assert.All(shop.Spots, s =>
        {
            Assert.True(s.Transform.Forward.Z < -0.99f);
            Assert.True(s.Transform.Position.Z > ShopLayout.PassFar);
        });
    }

    [Fact]
    public void TablesHaveSeatsWithTheirApproachesAndCupSpots()
    {
        using var host = new TestHost();
        ShopTemplate shop = ShopBuilder.Build(host.World);

        Assert.NotEmpty(shop.Tables);
        foreach (Node t in shop.Tables)
        {
            Assert.NotNull(t.Find("Top"));
            for (int s = 0; s < 2; s++)
            {
                Node seat = t.Find("Seat" + s)!;
                Node approach = t.Find("Approach" + s)!;
                Assert.NotNull(t.Find("CupSpot" + s));
                // A seated guest faces the table's middle.
                Vector3 toMiddle = Vector3.Normalize(t.Transform.Position - seat.Transform.Position with { Y = t.Transform.Position.Y });
                Assert.True(Vector3.Dot(seat.Transform.Forward, toMiddle with { Y = 0f }) > 0.99f);
                Assert.True(approach.Transform.Position.Z < seat.Transform.Position.Z);
            }
        }
    }

    [Fact]
    public void TheDoorIsWiredToItsLeafMarkersCurtainAndPlaque()
    {
        using var host = new TestHost();
        ShopTemplate shop = ShopBuilder.Build(host.World);
        CafeDoor door = shop.Door;

        Assert.Same(shop.Room.Find("Door/Leaf")!.Transform, door.leaf);
        Assert.Same(shop.Room.Find("Door/Leaf/Plaque")!.Transform, door.plaque);
        Assert.True(door.Inside.Z < ShopLayout.FrontWall && door.Outside.Z > ShopLayout.FrontWall);
        CafeNoren noren = door.noren!;
        Assert.Equal(4, noren.panels.Length);
        Assert.All(noren.panels, p =>
        {
            MeshRenderer cloth = p.Node.GetComponentInChildren<MeshRenderer>(includeInactive: true)!;
            Assert.Equal(CafeNoren.ClothName, cloth.Node.Name);
        });
    }

    [Fact]
    public void TheStreetHasShopFrontsAndTheCapsuleMachineStandsOutside()
    {
        using var host = new TestHost();
        ShopTemplate shop = ShopBuilder.Build(host.World);
        Node street = shop.Room.Find(ShopNames.Street)!;

        Assert.True(street.Children.Count(c => c.Name == ShopNames.ShopFront) >= 3);
        Assert.True(street.Find(ShopNames.CapsuleMachine)!.Transform.Position.Z > ShopLayout.FrontWall);
        Assert.NotNull(shop.Room.Find("WindowLedge/LuckyCat"));
        Assert.Equal(6, shop.Lanterns.Count);
    }

    [Fact]
    public void ACopyOfTheTemplatePointsAtItsOwnPieces()
    {
        using var host = new TestHost();
        ShopTemplate shop = ShopBuilder.Build(host.World);

        Node copy = host.World.Instantiate(shop.Root);
        ShopView view = ShopTemplate.In(copy);

        Assert.Same(view.Framing, view.Pager!.framing);
        Assert.Same(view.Room!.Transform, view.Pager.room);
        Assert.Same(view.Room.Find("Door/Leaf")!.Transform, view.Door!.leaf);
        Assert.True(copy.ActiveInHierarchy);
    }

    [Fact]
    public void TheShopStaysWithinTheTriangleBudgetOfSoftwareRendering()
    {
        using var host = new TestHost();
        ShopTemplate shop = ShopBuilder.Build(host.World);

        // What the camera can see at once: the room and two sections of counter with their stations. Every
        // triangle is drawn twice (lit, then its ink hull), and software GL shades vertices on the program's own thread.
        // The dusk pools and halos add a little over a thousand flat triangles, lit only in the evening; the
        // capsule machine, the decor places' own pieces and the street's passers-by add about five thousand more;
        // the goldfish bowl, the menu tags and the story's keepsakes (each hidden until earned) about a thousand;
        // the tatami nook with its low table (hidden until bought, then shown in place of the corner's plant) about 800.
        // The event dressing shows one kind's set at a time, and the street's car and umbrella models are
        // kept hidden for copying: only the biggest set and the biggest model on each of four lanes count.
        static int Triangles(Node? n) => n == null ? 0 : n.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Sum(r => r.Mesh!.TriangleCount);
        int section = shop.Sections.Max(Triangles);
        Node dressing = shop.Room.Find("Dressing")!;
        Node models = shop.Room.Find(ShopNames.Street + "/Life/Models")!;
        int biggestSet = dressing.Children.Max(Triangles);
        int street = 4 * models.Children.Max(Triangles);
        // The guests seated outside are people, counted with the customers rather than the room.
        int guests = shop.Room.Find(ShopNames.Street + "/Life")!.Children.Where(c => c.Name.StartsWith("Guest", StringComparison.Ordinal)).Sum(Triangles);
        int room = Triangles(shop.Room) - Triangles(dressing) - Triangles(models) - guests;
        Assert.True(room + biggestSet + street + 2 * section <= 76_000, $"room {room}, set {biggestSet}, street {street}, section {section}");
    }

    [Fact]
    public void TheSandboxSceneBuildsHeadlessAndADragOnTheShopPagesTheCounter()
    {
        using var host = new TestHost();
        host.World.Scenes.Register(ShopSandbox.SceneName, ShopSandbox.Build);
        host.World.Scenes.LoadAdditive(ShopSandbox.SceneName);
        Assert.True(host.RunUntil(() => host.World.FindObjectOfType<CounterPager>() != null, 2f));
        host.Frame(2);
        CounterPager pager = host.World.FindObjectOfType<CounterPager>()!;
        Camera cam = Camera.Main!;
        Assert.Equal(new Vector3(0f, 3.45f, -5.1f), cam.Transform.Position);

        host.Drag(new Vector2(900f, 400f), new Vector2(500f, 400f));
        host.RunSeconds(0.6f);

        Assert.Equal(1, pager.Current);
        Assert.Equal(5f, cam.Transform.Position.X, 3);
        // The room came along with the camera; the counter stayed.
        Assert.Equal(5f, host.World.FindObjectOfType<CounterPager>()!.Node.Find(ShopNames.Room)!.Transform.Position.X, 3);
        Assert.Equal(0f, pager.Node.Find(ShopNames.Counter)!.Transform.Position.X);
    }

    [Fact]
    public void TheDragSurfaceLiesBehindEverythingThatCanBeTapped()
    {
        using var host = new TestHost();
        ShopTemplate shop = ShopBuilder.Build(host.World);
        Node surface = shop.Room.Find(ShopNames.DragSurface)!;

        Assert.NotNull(surface.GetComponent<BoxCollider>());
        Assert.True(surface.Transform.Position.Z > shop.Room.Find("Street/CapsuleMachine")!.Transform.Position.Z);
        Assert.True(surface.Transform.Position.Z > ShopLayout.ShopFronts);
    }
}
