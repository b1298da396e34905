using System.Collections;
using Brask;
using Brask.UI;
using Engine;
using Engine.Content;
using Engine.UI;

namespace Cafe;

/// <summary>
/// The sandbox scene "ramen": the shop day on its noodle counter, with every dish on the menu and one
/// customer at the bar for each ramen of the catalogue, and the counter playing itself through every bowl
/// (<see cref="RamenRun"/>). The environment variable CAFE_RAMEN_SHOTS names a folder for a picture of
/// every step; the shop's view settings (CAFE_SHOP_VIEW) apply as in the shop sandbox.
/// </summary>
public static class RamenSandbox
{
    public const string SceneName = "ramen";
    public const string ShotsVariable = "CAFE_RAMEN_SHOTS";

    public static IEnumerator Build(Scene scene)
    {
        World world = scene.World;
        // The tickets and the praise speak the player's language, as in the game.
        HudSandbox.BindLocalization();
        ShopStage.Create(world);
        yield return 0.2f;
        Node template = ShopDayTemplate.Build(world);
        yield return 0.6f;
        Node shop = world.Instantiate(template);
        CafeDay day = Open(world, shop);
        ShopSandbox.Apply(shop, Environment.GetEnvironmentVariable(ShopSandbox.ViewVariable), null);
        Serve(day);
        string? shots = Environment.GetEnvironmentVariable(ShotsVariable);
        if (!string.IsNullOrEmpty(shots)) Directory.CreateDirectory(shots);
        RamenRun run = shop.AddComponent<RamenRun>();
        run.shots = shots;
        yield return 1f;
    }

    /// <summary>
    /// The day's feedback route outside the game: sound effects and loops through the world's audio, the
    /// particle effects, and an overlay with the floating texts (refusals, payments). Haptics stay off.
    /// </summary>
    public static void Serve(CafeDay day)
    {
        var config = new GameConfig { fx = FxCatalog.Load(new ContentLoader()) };
        var fx = new FxService(config);
        fx.Initialize();

        var services = new Node("SandboxServices");
        AudioService audio = services.AddComponent<AudioService>();
        audio.Construct(null!, config);
        BarLoops loops = new Node("Loops", services).AddComponent<BarLoops>();
        loops.Setup(null);

        Node overlay = Node.CreateUI("SandboxOverlay");
        overlay.AddComponent<Canvas>().SortingOrder = 10;
        var scaler = overlay.AddComponent<CanvasScaler>();
        scaler.UIScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = GameUIBuilder.Reference;
        scaler.MatchWidthOrHeight = 0f;
        // Matched the way the game's interface is, so rising texts and praise show at the game's size.
        overlay.AddComponent<CanvasScalerAdapter>();
        FloatingText floating = new GameUIBuilder().BuildFloatingText(overlay);
        floating.Construct(audio, null!);
        floating.Node.SetActive(true);

        day.UseFeedback(new BarFeedback(audio, null, fx, floating, loops));
    }

    /// <summary>Opens a shop copy for the noodle counter: input on, everything on the menu, ramen customers at the bar.</summary>
    public static CafeDay Open(World world, Node shop, bool people = true, bool spawn = true)
    {
        CafeDay day = shop.GetComponent<CafeDay>()!;
        CafeProgress.UnlockAll = true;
        // A shop loaded before the switch was set may stand as the first day's ruin: it is tidied.
        day.Story?.Prepare();
        day.RefreshMenu();
        day.InputEnabled = true;
        day.tray = shop.Find(ShopNames.InSection(0, ShopNames.Tray))?.GetComponent<ServingTray>();
        shop.GetComponent<CounterPager>()?.Jump(0);
        shop.GetComponent<DayLight>()?.SetShare(0.3f);
        day.queue = Seat(world, shop, day.config, people, spawn);
        return day;
    }

    /// <summary>A queue at the bar with one patient customer for each ramen of the catalogue.</summary>
    private static CustomerQueue? Seat(World world, Node shop, CafeConfig? config, bool people, bool spawn)
    {
        CustomerQueue? queue = SandboxQueue(world, shop, people);
        if (queue == null) return null;
        foreach (BowlData? dish in spawn ? config?.bowls ?? [] : [])
        {
            if (dish != null) queue.Spawn(new Order(new MenuItemData?[] { dish }, 400f));
        }
        return queue;
    }

    /// <summary>
    /// The shop's customer queue for a sandbox, with its five bar places and people looks (or bare stand-ins
    /// without <paramref name="people"/>); the shop-day template brings its own queue with people.
    /// </summary>
    internal static CustomerQueue? SandboxQueue(World world, Node shop, bool people)
    {
        Node? queueNode = shop.FindDeep(ShopNames.Queue);
        if (queueNode == null) return null;
        CustomerQueue queue = queueNode.GetComponent<CustomerQueue>() ?? queueNode.AddComponent<CustomerQueue>();
        if (!people)
        {
            var template = new Node("Customer");
            template.SetActive(false);
            var pup = new Node("Puppet", template);
            template.AddComponent<Customer>().puppet = pup.Transform;
            queue.customerTemplate = template.GetComponent<Customer>();
        }
        else if (queue.customerTemplate == null)
        {
            FoodIcons.Install();
            PeoplePuppet.Install();
            PeopleTemplates looks = PeopleTemplates.For(world);
            queue.customerTemplate = CustomerBuilder.Build(world, UIKit.Shared);
            queue.regularLooks.AddRange(looks.RegularLooks);
        }
        if (queue.spots.Count == 0)
        {
            for (int i = 0; i < 5; i++) queue.spots.Add(queueNode.Find(ShopNames.Numbered(ShopNames.Spot, i))!.Transform);
        }
        return queue;
    }
}
