/*
 * Uses GameRig, whose constructor already steps the boot until the menu is interactive, and then
 * looks at the state that leaves. One test checks which scenes and boot objects remain, the other
 * blocks the Play button in several ways and watches IsMenuInteractive turn false and true again.
 * Both step frames with the driver switched off, because its taps could press Play and leave the
 * menu.
 */
using Brask;
using Brask.UI;
using Cafe.Desktop;
using Engine;
using Engine.UI;

namespace Cafe.Tests.Play;

/// <summary>The real program's start order booted headless, up to the menu: what is left of the boot, and when the menu counts as taking taps.</summary>
public sealed class BootToMenuTests
{
    [Fact]
    public void Once_the_menu_takes_taps_the_boot_scene_and_its_scope_are_gone_and_the_main_scene_stays()
    {
        using var rig = new GameRig();
        World world = rig.Host.World;
        // The condition never holds, so this steps the full second, 30 frames at the rig's default
        // step, giving the boot's leftovers time to go.
        rig.Run(() => false, 1f, drive: false);

        Assert.DoesNotContain(world.Scenes.Loaded, s => s.Name == BraskScenes.Boot);
        Assert.Contains(world.Scenes.Loaded, s => s == world.MainScene);
        Assert.Null(world.FindObjectOfType<BootLifetimeScope>(includeInactive: true));
        Assert.Null(world.FindObjectOfType<LoadingScreen>(includeInactive: true));
        Assert.True(GameSession.IsMenuInteractive(world));
    }

    [Fact]
    public void The_menu_counts_as_taking_taps_only_while_a_player_could_press_its_Play()
    {
        using var rig = new GameRig();
        World world = rig.Host.World;
        MenuScreen menu = world.FindObjectOfType<MenuScreen>()!;
        Button play = menu.playButton!;
        // Each row blocks Play in one way only and must undo it completely, since the next row
        // runs on the same menu.
        var covers = new (string What, Action Cover, Action Uncover)[]
        {
            ("the menu faded out", () => BarHud.FadeScreens<MenuScreen>(true, true), () => BarHud.FadeScreens<MenuScreen>(false, true)),
            ("the menu see-through but taking taps", () => menu.Group!.Alpha = 0.1f, () => menu.Group!.Alpha = 1f),
            ("Play switched off", () => play.Interactable = false, () => play.Interactable = true),
            ("Play hidden", () => play.Node.SetActive(false), () => play.Node.SetActive(true)),
            ("a card over Play", CoverPlay(world), () => world.Find("Cover")!.SetActive(false)),
        };

        foreach (var (what, cover, uncover) in covers)
        {
            cover();
            // Three frames let the change reach the interface before it is asked about.
            rig.Run(() => false, 0.1f, drive: false);
            Assert.False(GameSession.IsMenuInteractive(world), what);
            uncover();
            rig.Run(() => false, 0.1f, drive: false);
            Assert.True(GameSession.IsMenuInteractive(world), "after " + what);
        }
    }

    /// <summary>A full-screen card on a canvas above the menu's.</summary>
    private static Action CoverPlay(World world) => () =>
    {
        // The row's undo step finds this node by its name, so both have to use the same one.
        Node cover = Node.CreateUI("Cover");
        cover.AddComponent<Canvas>().SortingOrder = 500;
        Node panel = Node.CreateUI("Panel", cover);
        panel.RectTransform!.StretchToParent(0f, 0f, 0f, 0f);
        panel.AddComponent<Image>();
    };
}
