using System.Collections;

namespace Engine;

/// <summary>
/// Builds a named scene. The enumerator may yield a float in 0..1 to report its own progress; each
/// yield ends one frame of building, so a big scene is spread over several frames.
/// </summary>
public delegate IEnumerator SceneBuilder(Scene scene);

/// <summary>The progress of an additive scene load.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    /// <summary>0..0.9 while building; 0.9 while activation is held back; 1 once activated.</summary>
    public float Progress { get; internal set; }

    /// <summary>When false, the built scene waits at 0.9 until this is set.</summary>
    public bool AllowActivation { get; set; } = true;

    public bool IsDone { get; internal set; }

    /// <summary>Set when the builder failed; the scene then stays unloaded.</summary>
    public Exception? Error { get; internal set; }

    internal TaskCompletionSource<Scene> Completion { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>Completes when the scene is activated (or faults when building failed).</summary>
    public Task<Scene> Task => Completion.Task;

    internal IEnumerator? Builder;
    internal bool Built;
}

/// <summary>Named scenes: registered builders, additive loads over frames, activation and unload.</summary>
public sealed class SceneManager
{
    private readonly World world;
    private readonly Dictionary<string, SceneBuilder> builders = new(StringComparer.Ordinal);
    private readonly List<Scene> scenes = new();
    private readonly List<SceneLoadOperation> loading = new();

    internal SceneManager(World world) => this.world = world;

    public IReadOnlyList<Scene> Loaded => scenes;

    /// <summary>Registers the builder of a scene name; data names scenes only through these names.</summary>
    public void Register(string name, SceneBuilder builder) => builders[name] = builder;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    public IEnumerable<string> RegisteredNames => builders.Keys;

    internal void AddScene(Scene s) => scenes.Add(s);

    public Scene? Get(string name)
    {
        foreach (Scene s in scenes)
        {
            if (s.Name == name) return s;
        }
        return null;
    }

    /// <summary>Starts loading a registered scene next to the loaded ones. An unknown name is a clear error.</summary>
    public SceneLoadOperation LoadAdditive(string name, bool allowActivation = true)
    {
        if (!builders.TryGetValue(name, out SceneBuilder? builder))
        {
            throw new KeyNotFoundException($"No scene named '{name}' is registered (known: {string.Join(", ", builders.Keys)}).");
        }
        var scene = new Scene(world, name, activated: false);
        scenes.Add(scene);
        var op = new SceneLoadOperation(scene) { AllowActivation = allowActivation };
        op.Builder = world.WithActiveScene(scene, () => builder(scene));
        loading.Add(op);
        return op;
    }

    /// <summary>Destroys every root of a scene and forgets it.</summary>
    public void Unload(Scene scene)
    {
        if (!scenes.Remove(scene)) return;
        foreach (Node r in scene.Roots.ToArray()) Node.Destroy(r);
        scene.IsLoaded = false;
        if (world.ActiveScene == scene) world.ActiveScene = world.MainScene;
        for (int i = loading.Count - 1; i >= 0; i--)
        {
            if (loading[i].Scene == scene) loading.RemoveAt(i);
        }
    }

    public void Unload(string name)
    {
        Scene? s = Get(name);
        if (s != null) Unload(s);
    }

    /// <summary>One step of every pending load: build a little, or activate when allowed.</summary>
    internal void Update()
    {
        for (int i = 0; i < loading.Count; i++)
        {
            SceneLoadOperation op = loading[i];
            if (!op.Built)
            {
                bool more;
                try
                {
                    more = world.WithActiveScene(op.Scene, op.Builder!.MoveNext);
                }
                catch (Exception ex)
                {
                    EngineLog.Exception(ex, $"building scene '{op.Scene.Name}'");
                    op.Error = ex;
                    op.IsDone = true;
                    loading.RemoveAt(i--);
                    Unload(op.Scene);
                    op.Completion.TrySetException(ex);
                    continue;
                }
                if (more)
                {
                    if (op.Builder!.Current is float f) op.Progress = Math.Clamp(f, 0f, 1f) * 0.9f;
                    continue;
                }
                op.Built = true;
                op.Progress = 0.9f;
            }
            if (op.Built && op.AllowActivation)
            {
                loading.RemoveAt(i--);
                world.WithActiveScene(op.Scene, () =>
                {
                    op.Scene.Activate();
                    return true;
                });
                op.Progress = 1f;
                op.IsDone = true;
                op.Completion.TrySetResult(op.Scene);
            }
        }
    }
}
