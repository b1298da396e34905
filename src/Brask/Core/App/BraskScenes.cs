using System.Collections;
using Brask.UI;
using Engine;
using Engine.DI;

namespace Brask;

/// <summary>
/// The framework's two scenes, registered by name on the world's scene registry (the only way data names a
/// scene): the boot scene ("Boot"), with the loading screen and the boot scope, and the game scene (the
/// configuration's game scene name, "Game" by default), with the interface, the level root and the game
/// scope. The game adds its own objects to the game scene through its content builder, built first, so
/// its camera and 3D scene sit under the interface; the catalogue's level templates are built last.
/// </summary>
public static class BraskScenes
{
    public const string Boot = "Boot";

    /// <summary>Registers both scenes over a project scope that exists already.</summary>
    public static void Register(World world, LifetimeScope project, GameConfig config, SceneBuilder? gameContent = null)
    {
        var source = new ProjectScopeSource(project);
        RegisterBoot(world, source);
        RegisterGame(world, source, config, gameContent);
    }

    public static void RegisterBoot(World world, ProjectScopeSource project)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(project);
        world.Scenes.Register(Boot, scene => BuildBoot(scene, project));
    }

    public static void RegisterGame(World world, ProjectScopeSource project, GameConfig config, SceneBuilder? gameContent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(project);
        world.Scenes.Register(config.GameSceneName, scene => BuildGame(scene, project, gameContent, config.Levels));
    }

    public static IEnumerator BuildBoot(Scene scene, ProjectScopeSource project)
    {
        Node scopeNode = new("BootLifetimeScope");
        BootLifetimeScope scope = scopeNode.AddComponent<BootLifetimeScope>();
        scope.project = project;
        scope.loadingScreen = LoadingScreenBuilder.Build();
        yield return 1f;
    }

    public static IEnumerator BuildGame(Scene scene, ProjectScopeSource project, SceneBuilder? gameContent, LevelCatalog? levels = null)
    {
        Node scopeNode = new("GameLifetimeScope");
        GameLifetimeScope scope = scopeNode.AddComponent<GameLifetimeScope>();
        scope.project = project;

        if (gameContent != null)
        {
            IEnumerator content = gameContent(scene);
            while (content.MoveNext())
            {
                yield return content.Current is float f ? Math.Clamp(f, 0f, 1f) * 0.5f : 0.25f;
            }
        }

        if (UIEventSystemMissing(scene.World)) new Node("EventSystem").AddComponent<Engine.UI.UIEventSystem>();
        scope.levelRoot = new Node("LevelRoot").AddComponent<LevelRoot>();

        var ui = new GameUIBuilder();
        foreach (float share in ui.Build()) yield return 0.4f + share * 0.4f;
        scope.uiRoot = ui.Root;

        // The level templates are built now, while the loading screen shows, so the first level loads
        // at once when the scene wakes (each template is built once per world and kept).
        if (levels != null)
        {
            foreach (LevelData? level in levels.levels)
            {
                if (level == null) continue;
                LevelTemplates.Get(level.TemplateName, scene.World);
                yield return 0.9f;
            }
        }
    }

    private static bool UIEventSystemMissing(World world) => world.FindObjectOfType<Engine.UI.UIEventSystem>(includeInactive: true) == null;
}
