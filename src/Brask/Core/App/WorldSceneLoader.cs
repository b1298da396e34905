/*
 * Forwards scene requests by name to one world, fixed at construction; a scene is loaded, released
 * through the returned handle, and made active only once loaded.
 */
using Engine;

namespace Brask;

/// <summary>The scene services of a world: its named scene builders and loaded scenes.</summary>
public sealed class WorldSceneLoader : ISceneLoader
{
    private readonly World world;

    /// <summary>
    /// Reads World.Current once, so a later change of the current world does not redirect this
    /// loader.
    /// </summary>
    public WorldSceneLoader()
        : this(World.Current ?? throw new InvalidOperationException("No world to load scenes in."))
    {
    }

    public WorldSceneLoader(World world)
    {
        this.world = world;
    }

    public string? ActiveSceneName => world.ActiveScene?.Name;

    public bool Contains(string name) => world.Scenes.IsRegistered(name);

    /// <summary>
    /// Starts with activation held back; the caller sets AllowActivation on the result to let it
    /// proceed.
    /// </summary>
    public ISceneLoading LoadAdditive(string name) => new Loading(world.Scenes.LoadAdditive(name, allowActivation: false));

    public bool SetActive(string name)
    {
        Scene? scene = world.Scenes.Get(name);
        // An unknown or still loading scene leaves the active one unchanged.
        if (scene == null || !scene.IsLoaded) return false;
        world.ActiveScene = scene;
        return true;
    }

    public void Unload(string name) => world.Scenes.Unload(name);

    public double RealtimeSinceStartup => world.Clock.RealtimeSinceStartup;

    private sealed class Loading(SceneLoadOperation op) : ISceneLoading
    {
        public float Progress => op.Progress;

        public bool AllowActivation
        {
            get => op.AllowActivation;
            set => op.AllowActivation = value;
        }

        public bool IsDone => op.IsDone;
    }
}
