/*
 * Checks the sushi counter end to end. The first test adds an automatic run to a shop opened by
 * the fixture, steps frames until the run reports done, then compares servings, payments and
 * leftover stock with the catalogue. The second builds its own host and shop, and projects the
 * stations' colliders through the camera at three window shapes.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Testing;

namespace Cafe.Tests.SushiCounter;

public sealed class SushiPlayTests
{
    [Fact]
    public void The_counter_makes_every_roll_and_nigiri_of_the_catalogue_and_each_plate_is_paid_for()
    {
        using var f = new SushiFixture();
        int paid = 0;
        // Subscribed before the run is added, so a payment made in its first frames is counted
        // too.
        f.day.Queue!.OrderPaid += _ => paid++;
        SushiRun run = f.shop.AddComponent<SushiRun>();
        // The limit is 120 seconds of stepped time; on a timeout the run's log becomes the failure
        // message and shows how far it got.
        Assert.True(f.host.RunUntil(() => run.Done, 120f), string.Join(", ", run.Log));
        int rolls = f.Config.rolls.Count;
        Assert.Equal(rolls, run.Served);
        Assert.Equal(rolls, paid);
        // Each roll left the rest of its pieces on its slot: six kappa less three, two nigiri less two.
        Assert.Equal(3, f.Slot("kappa_maki").Stock);
        Assert.Equal(0, f.Slot("salmon_nigiri").Stock);
        Assert.Equal(5, f.Slot("futomaki").Stock);
        Assert.Null(f.Mat.Current);
    }

    public static TheoryData<int, int> Windows => new() { { 1280, 720 }, { 1600, 1200 }, { 2520, 1080 } };

    /// <summary>Every sushi station, card and shelf slot is on the screen with the sushi counter shown, in each window shape.</summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_sushi_station_is_in_view_on_its_counter(int width, int height)
    {
        using var host = new TestHost();
        host.Input.ScreenSize = new Vector2(width, height);
        (Camera camera, _) = ShopStage.Create(host.World);
        Node shop = host.World.Instantiate(ShopDayTemplate.Build(host.World));
        SushiSandbox.Open(host.World, shop, people: false);
        host.Frame(2);
        try
        {
            var stations = new List<Component>();
            // A StockBin counts only when its board is a SushiMat, which leaves out the shop's
            // other bins.
            foreach (Type kind in new[] { typeof(SushiMat), typeof(SheetStack), typeof(RiceTub), typeof(RollCard), typeof(SushiSlot), typeof(StockBin) })
                stations.AddRange(shop.GetComponentsInChildren<Component>().Where(c => kind.IsInstanceOfType(c) && c is not StockBin { board: not SushiMat }));
            // The exact total of 14 keeps the loop below from passing on an empty or shortened
            // list.
            Assert.Equal(3 + 4 + 4 + 3, stations.Count);
            foreach (Component s in stations)
            {
                BoxCollider box = s.Node.GetComponent<BoxCollider>()!;
                // Two opposite corners, as fractions of the box size: a box 2 wide gives x offsets
                // of -1 and +1 from its centre.
                foreach (Vector3 corner in new[] { new Vector3(-0.5f, -0.5f, -0.5f), new Vector3(0.5f, 0.5f, 0.5f) })
                {
                    Vector3 p = camera.WorldToViewportPoint(s.Transform.TransformPoint(box.Center + box.Size * corner));
                    // Z above 0 means in front of the camera. Y stops at 0.7 rather than 0.99, so
                    // a station in the upper part of the view fails as well.
                    Assert.True(p.Z > 0f && p.X is > 0.01f and < 0.99f && p.Y is > 0.01f and < 0.7f,
                        $"{s.Node.Name} is out of view at {width}x{height} ({p.X:0.00}, {p.Y:0.00})");
                }
            }
        }
        finally
        {
            // The flag is static and would carry over into other tests, so it is cleared even when
            // an assert throws.
            CafeProgress.UnlockAll = false;
        }
    }
}
