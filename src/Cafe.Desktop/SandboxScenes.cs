using Engine;

namespace Cafe.Desktop;

/// <summary>The scenes <c>--scene NAME</c> can open. Each is a scene builder the world loads additively.</summary>
public static class SandboxScenes
{
    public const string Default = "demo";

    private static readonly (string Name, SceneBuilder Builder)[] All =
    {
        ("demo", Demo.DemoScene.Build),
        ("ui-gallery", BuildUIGallery),
        ("fx-gallery", BuildFxGallery),
        (ShopSandbox.SceneName, ShopSandbox.Build),
        ("people", PeopleSandbox.Scene),
        (CustomerSandbox.SceneName, CustomerSandbox.Build),
        (RamenSandbox.SceneName, BuildRamen),
        (SushiSandbox.SceneName, BuildSushi),
        (IzakayaSandbox.SceneName, BuildIzakaya),
        (DrinkSandbox.SceneName, DrinkSandbox.Build),
        (HudSandbox.SceneName, HudSandbox.Build),
        (StationSandbox.SceneName, StationSandbox.Build),
        (UnlockSandbox.SceneName, UnlockSandbox.Build),
        (FoodIconSheet.SceneName, FoodIconSheet.Build),
        (SweetsSandbox.SceneName, BuildSweets),
        (TablesSandbox.SceneName, TablesSandbox.Build),
    };

    public static IEnumerable<string> Names => All.Select(s => s.Name);

    private static System.Collections.IEnumerator BuildUIGallery(Scene scene)
    {
        Brask.UI.UIGallery.Build(scene.World);
        yield break;
    }

    /// <summary>The rewarding moments over the demo café.</summary>
    private static System.Collections.IEnumerator BuildFxGallery(Scene scene)
    {
        System.Collections.IEnumerator cafe = Demo.DemoScene.Build(scene);
        while (cafe.MoveNext()) yield return cafe.Current;
        Brask.UI.FxGallery.Build(scene.World);
    }

    /// <summary>The noodle counter playing itself; the renderer keeps each presented frame so the run can picture its steps.</summary>
    private static System.Collections.IEnumerator BuildRamen(Scene scene)
    {
        if (scene.World.Renderer is Engine.Raylib.RaylibRenderer renderer) renderer.KeepLastFrame = true;
        return RamenSandbox.Build(scene);
    }

    /// <summary>The sushi counter playing itself, pictured as the noodle counter's run is.</summary>
    private static System.Collections.IEnumerator BuildSushi(Scene scene)
    {
        if (scene.World.Renderer is Engine.Raylib.RaylibRenderer renderer) renderer.KeepLastFrame = true;
        return SushiSandbox.Build(scene);
    }

    /// <summary>The izakaya counter playing itself, its steps pictured like the noodle counter's.</summary>
    private static System.Collections.IEnumerator BuildIzakaya(Scene scene)
    {
        if (scene.World.Renderer is Engine.Raylib.RaylibRenderer renderer) renderer.KeepLastFrame = true;
        return IzakayaSandbox.Build(scene);
    }

    /// <summary>The goods stations playing themselves; the renderer keeps each presented frame so the run can picture its steps.</summary>
    private static System.Collections.IEnumerator BuildSweets(Scene scene)
    {
        if (scene.World.Renderer is Engine.Raylib.RaylibRenderer renderer) renderer.KeepLastFrame = true;
        return SweetsSandbox.Build(scene);
    }

    public static void RegisterAll(World world)
    {
        foreach (var (name, builder) in All) world.Scenes.Register(name, builder);
    }
}
