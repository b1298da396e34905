using System.Collections;
using Brask.UI;
using Engine;

namespace Cafe;

/// <summary>
/// The sandbox scene "izakaya": the shop day on its izakaya counter, with every dish on the menu and one
/// customer at the bar for each side dish of the catalogue, and the counter playing itself through every
/// dish (<see cref="IzakayaRun"/>): skewers grilled and turned, karaage and tempura fried, buns steamed, a
/// batch of takoyaki made step by step, and a skewer parked on the rack and served from it. The environment
/// variable CAFE_IZAKAYA_SHOTS names a folder for a picture of every step.
/// </summary>
public static class IzakayaSandbox
{
    public const string SceneName = "izakaya";
    public const string ShotsVariable = "CAFE_IZAKAYA_SHOTS";

    /// <summary>The izakaya's section of the counter.</summary>
    public const int Section = (int)OrderGenerator.Counter.Izakaya;

    public static IEnumerator Build(Scene scene)
    {
        World world = scene.World;
        ShopStage.Create(world);
        yield return 0.2f;
        Node template = ShopDayTemplate.Build(world);
        yield return 0.6f;
        Node shop = world.Instantiate(template);
        CafeDay day = Open(world, shop);
        RamenSandbox.Serve(day);
        string? shots = Environment.GetEnvironmentVariable(ShotsVariable);
        if (!string.IsNullOrEmpty(shots)) Directory.CreateDirectory(shots);
        IzakayaRun run = shop.AddComponent<IzakayaRun>();
        run.shots = shots;
        yield return 1f;
    }

    /// <summary>Opens a shop copy on the izakaya counter: input on, everything on the menu, a customer per side dish.</summary>
    public static CafeDay Open(World world, Node shop, bool people = true)
    {
        CafeDay day = shop.GetComponent<CafeDay>()!;
        CafeProgress.UnlockAll = true;
        day.InputEnabled = true;
        shop.GetComponent<CounterPager>()?.Jump(Section);
        shop.GetComponent<DayLight>()?.SetShare(0.3f);
        day.queue = Queue(world, shop, people);
        day.RefreshMenu();
        if (day.queue != null)
        {
            foreach (SideData? side in day.config?.sides ?? [])
            {
                if (side != null) day.queue.Spawn(new Order(new MenuItemData?[] { side }, 400f));
            }
        }
        return day;
    }

    /// <summary>The shop's customer queue, with people looks (or bare stand-ins without <paramref name="people"/>).</summary>
    private static CustomerQueue? Queue(World world, Node shop, bool people)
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
