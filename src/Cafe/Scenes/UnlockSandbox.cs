using System.Collections;
using Brask;
using Engine;

namespace Cafe;

/// <summary>
/// The sandbox scene "unlocks": the shop on its noodle counter with a new player's menu (only what starts
/// unlocked), then the other dishes bought one by one every two seconds, each stack and its stations dropping
/// in with confetti as it joins the menu. Its purchases live in memory only.
/// </summary>
public sealed class UnlockSandbox : Component
{
    public const string SceneName = "unlocks";

    /// <summary>Seconds between two purchases.</summary>
    public float every = 2f;

    private readonly CafeProgress progress = new(new MemorySave());

    public static IEnumerator Build(Scene scene)
    {
        World world = scene.World;
        ShopStage.Create(world);
        yield return 0.2f;
        Node template = ShopDayTemplate.Build(world);
        yield return 0.6f;
        Node shop = world.Instantiate(template);
        CafeDay day = RamenSandbox.Open(world, shop, people: false);
        RamenSandbox.Serve(day);
        CafeProgress.UnlockAll = false;
        shop.AddComponent<UnlockSandbox>().Apply(false);
    }

    protected override void Start() => StartRoutine(Buy());

    private IEnumerator Buy()
    {
        foreach (BowlData? dish in Node.GetComponent<CafeDay>()?.config?.bowls ?? [])
        {
            if (dish == null || progress.IsUnlocked(dish)) continue;
            yield return new WaitSeconds(every);
            progress.Unlock(dish);
            Apply(true);
        }
    }

    /// <summary>Shows each station by the sandbox's purchases, as the shop day does with the player's.</summary>
    private void Apply(bool celebrate)
    {
        BarFeedback? feedback = Node.GetComponent<CafeDay>()?.Feedback;
        foreach (StationUnlock unlock in Node.GetComponentsInChildren<StationUnlock>(includeInactive: true))
            unlock.Apply(progress, celebrate, feedback);
    }
}
