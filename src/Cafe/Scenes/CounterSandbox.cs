using System.Collections;
using Engine;

namespace Cafe;

/// <summary>
/// What every counter sandbox does to start: the shop's stage, the shop-day template built over a few
/// frames, a copy opened the sandbox's way with the sandbox's feedback route, and the sandbox's own run on
/// the shop, told the folder named by its shots variable (made when set).
/// </summary>
public static class CounterSandbox
{
    public static IEnumerator Build(Scene scene, Func<World, Node, CafeDay> open, Action<Node, CafeDay, string?> run, string? shotsVariable = null)
    {
        World world = scene.World;
        // The tickets, the HUD and the praise speak the player's language, as in the game.
        HudSandbox.BindLocalization();
        ShopStage.Create(world);
        yield return 0.2f;
        Node template = ShopDayTemplate.Build(world);
        yield return 0.6f;
        Node shop = world.Instantiate(template);
        CafeDay day = open(world, shop);
        RamenSandbox.Serve(day);
        string? shots = shotsVariable == null ? null : Environment.GetEnvironmentVariable(shotsVariable);
        if (!string.IsNullOrEmpty(shots)) Directory.CreateDirectory(shots);
        run(shop, day, shots);
        yield return 1f;
    }
}
