using System.Diagnostics;
using System.Numerics;
using Bench.Harness;
using Cafe;
using Engine;
using Engine.Testing;
using Engine.UI;

namespace Bench.Figures;

/// <summary>
/// "customers_5_cpu_ms": processor milliseconds a frame takes for five customers standing at the bar with
/// their tickets: the people animated (moods, arm layer, head look-at), patience draining, two tickets
/// throbbing, and the tickets' canvases laid out and turned into draw lists as a drawn frame would. Only
/// the bar places are built, so the figure is the customers' own cost. The best batch's mean, measured on
/// the process's processor time (the headless world runs on one thread) so a busy machine's stalls do not count.
/// </summary>
public sealed class Customers5Figure : IFigure
{
    public string Name => "customers_5_cpu_ms";
    public string Unit => "ms";
    public bool NeedsDisplay => false;

    public double Run(bool quick)
    {
        using var host = new TestHost();
        World world = host.World;
        Func<Node, Node, float, ICustomerPuppet?>? spawner = Customer.LookSpawner;
        Func<string, Engine.Rendering.Sprite?>? icons = OrderTicket.IconFor;
        try
        {
            CustomerQueue queue = Build(world);
            foreach (Order order in Orders()) queue.Spawn(order);
            host.RunSeconds(8f);
            if (queue.Customers.Count != 5 || queue.Customers.Any(c => !c.IsWaiting))
                throw new InvalidOperationException("The five customers did not all reach the bar.");
            ShopCustomers.DrainAll(new[] { queue.Customers[0], queue.Customers[3] }, 0.2f);
            host.RunSeconds(0.5f);

            UISystem ui = UISystem.Of(world);
            int frames = quick ? 300 : 1200;
            double best = double.MaxValue;
            for (int batch = 0; batch < (quick ? 4 : 8); batch++)
            {
                TimeSpan cpu0 = ThreadCpu();
                for (int f = 0; f < frames; f++)
                {
                    world.Step(1f / 60f);
                    ui.BuildDrawLists();
                }
                best = Math.Min(best, (ThreadCpu() - cpu0).TotalMilliseconds / frames);
                if (queue.Customers.Count != 5) throw new InvalidOperationException("A customer left during the measurement.");
            }
            return best;
        }
        finally
        {
            Customer.LookSpawner = spawner;
            OrderTicket.IconFor = icons;
        }
    }

    private static TimeSpan ThreadCpu()
    {
        // The process's processor time; the headless world runs on this one thread.
        Process self = Process.GetCurrentProcess();
        self.Refresh();
        return self.TotalProcessorTime;
    }

    /// <summary>A day that never holds, over a row of five bar places laid out as the shop's.</summary>
    private static CustomerQueue Build(World world)
    {
        var root = new Node("Shop");
        root.AddComponent<SandboxDay>();
        var room = new Node(ShopNames.Room, root);
        var queueNode = new Node(ShopNames.Queue, room);
        for (int i = 0; i < ShopLayout.SpotX.Length; i++)
        {
            var spot = new Node(ShopNames.Numbered(ShopNames.Spot, i), queueNode);
            spot.Transform.LocalPosition = new Vector3(ShopLayout.SpotX[i], 0f, ShopLayout.SpotZ);
            spot.Transform.LocalRotation = Quat.Euler(0f, 180f, 0f);
        }
        return ShopCustomers.Install(world, root) ?? throw new InvalidOperationException("No queue was installed.");
    }

    private static IEnumerable<Order> Orders()
    {
        var ramen = new BowlData { id = "shoyu_ramen" };
        var latte = new DrinkData { id = "matcha_latte" };
        var maki = new RollData { id = "kappa_maki" };
        var skewer = new SideData { id = "yakitori" };
        var bottle = new BottleData { id = "ramune" };
        var waffle = new PastryData { id = "waffle" };
        const float Patience = 600f;
        yield return new Order(new[] { Order.Line.Several(ramen, 1), Order.Line.Several(latte, 1) }, Patience, CustomerKind.Regular, 1f);
        yield return new Order(new[] { Order.Line.Several(latte, 2) }, Patience, CustomerKind.Hurry, 1f);
        yield return new Order(new[] { Order.Line.Several(maki, 1), Order.Line.Several(skewer, 1), Order.Line.Several(bottle, 1) }, Patience, CustomerKind.Vip, 1f);
        yield return new Order(new[] { Order.Line.Several(skewer, 1) }, Patience, CustomerKind.Regular, 1f);
        yield return new Order(new[] { Order.Line.Several(waffle, 1), Order.Line.Several(latte, 1) }, Patience, CustomerKind.Regular, 1f);
    }
}

/// <summary>
/// "customer_triangles": the lit-pass triangles a customer draws, on average, as the five customers of the
/// day's busiest moment stand at the bar in the shop-day template (the same moment as busy_frame_cpu_ms);
/// it also prints each customer's lit, ink-hull and shadow-map triangles and the five's totals. A count,
/// not a timing: each of those triangles costs the frame's thread about the same on a software rasteriser.
/// </summary>
public sealed class CustomerTrianglesFigure : IFigure
{
    public string Name => "customer_triangles";
    public string Unit => "triangles";
    public bool NeedsDisplay => false;

    public double Run(bool quick)
    {
        List<(string Look, PassTriangles Drawn)> five = AtTheBar();
        var total = new PassTriangles();
        foreach (var (look, drawn) in five)
        {
            Console.Error.WriteLine($"customer_triangles: {look,-14} {drawn}");
            total += drawn;
        }
        Console.Error.WriteLine($"customer_triangles: five customers {total}, {Draws} draws over the three passes");
        return total.Lit / (double)five.Count;
    }

    /// <summary>Draw calls the five customers of the last <see cref="AtTheBar"/> take over the three passes.</summary>
    public static int Draws { get; private set; }

    /// <summary>The looks and pass triangles of the five customers waiting at the bar on the noodle counter.</summary>
    public static List<(string Look, PassTriangles Drawn)> AtTheBar()
    {
        using var host = new TestHost();
        World world = host.World;
        Func<Node, Node, float, ICustomerPuppet?>? spawner = Customer.LookSpawner;
        Func<string, Engine.Rendering.Sprite?>? icons = OrderTicket.IconFor;
        try
        {
            ShopStage.Create(world);
            Node shop = world.Instantiate(ShopDayTemplate.Build(world));
            CafeDay day = RamenSandbox.Open(world, shop);
            DrinkData drink = day.config!.drinks.First(d => d != null && d.station == DrinkStation.Machine)!;
            day.queue!.Spawn(new Order(new MenuItemData?[] { drink }, 400f));
            if (!host.RunUntil(() => day.queue.Customers.Count(c => c.IsWaiting) >= 5, 20f))
                throw new InvalidOperationException("The five customers did not all reach the bar.");
            host.RunSeconds(0.5f);
            var five = day.queue.Customers.Take(5)
                .Select(c => (c.puppet!.Node.GetComponentInChildren<Engine.Animation.Animator>()?.Node.Name ?? "?", PassTriangles.Of(c.puppet.Node)))
                .ToList();
            Draws = 0;
            foreach (Customer c in day.queue.Customers.Take(5))
            {
                foreach (var (shape, drawn) in PassTriangles.ByRenderer(c.puppet!.Node))
                {
                    Draws += drawn.Draws;
                    if (Environment.GetEnvironmentVariable("CUSTOMER_TRIANGLES_DETAIL") == "1")
                        Console.Error.WriteLine($"customer_triangles:   {shape,-28} {drawn}");
                }
            }
            return five;
        }
        finally
        {
            Customer.LookSpawner = spawner;
            OrderTicket.IconFor = icons;
            CafeProgress.UnlockAll = false;
        }
    }
}
