using Engine.Audio;
using Engine.Input;
using Engine.Tweening;

namespace Engine;

/// <summary>
/// Owns the clock, scenes, tweens, routines, input state, the main-thread synchronization context and the
/// destroy queue, and runs one frame in a fixed order:
/// 1. input is sampled and dispatched; 2. entry points tick, new components start, components update;
/// 3. posted continuations run; 4. routines, then tweens; 5. animation passes; 6. entry points late-tick,
/// components late-update; 7. destroyed objects are detached, then the frame is drawn (with a renderer).
/// </summary>
public sealed class World : IDisposable
{
    private readonly List<Component> updateList = new();
    private readonly List<Component> lateList = new();
    private readonly List<Component> startQueue = new();
    private readonly List<Component> startRunning = new();
    private readonly List<EngineObject> destroyQueue = new();
    private readonly List<ITickable> tickables = new();
    private readonly List<ILateTickable> lateTickables = new();
    private readonly List<Action> animationPasses = new();
    private bool listsHaveHoles;
    private readonly Action inputPhase, routinePhase, tweenPhase, renderPhase;

    /// <summary>The ambient world of game code; a test makes its own and steps it.</summary>
    public static World? Current { get; set; }

    public Clock Clock { get; } = new();
    public SceneManager Scenes { get; }
    public RoutineRunner Routines { get; }
    public TweenManager Tweens { get; }
    public InputSystem Input { get; }
    public MainThreadContext MainThread { get; } = new();

    /// <summary>The scene new root nodes go into.</summary>
    public Scene ActiveScene { get; set; }

    /// <summary>The scene that exists from the start.</summary>
    public Scene MainScene { get; }

    /// <summary>Nodes here survive scene unloads.</summary>
    public Scene PersistentScene { get; }

    /// <summary>Holds templates: it is never activated, so nothing in it wakes.</summary>
    public Scene TemplateScene { get; }

    public IRenderer Renderer { get; set; } = new NullRenderer();
    public IAudioBackend Audio { get; set; } = new NullAudioBackend();
    public IWindowHost? Window { get; set; }

    /// <summary>Raised after a tree was copied by <see cref="Instantiate"/> and before the copy wakes.</summary>
    public event Action<Node>? Instantiated;

    public World(IInputSource? input = null)
    {
        Scenes = new SceneManager(this);
        Routines = new RoutineRunner(this);
        Tweens = new TweenManager(this);
        Input = new InputSystem(this, input ?? new NullInputSource());
        MainScene = new Scene(this, "Main", activated: true);
        PersistentScene = new Scene(this, "DontDestroyOnLoad", activated: true);
        TemplateScene = new Scene(this, "Templates", activated: false);
        Scenes.AddScene(MainScene);
        ActiveScene = MainScene;
        Current ??= this;
        // Phase delegates are made once so a steady frame allocates nothing.
        inputPhase = Input.Update;
        routinePhase = Routines.Update;
        tweenPhase = () => Tweens.Update(Clock.DeltaTime, Clock.UnscaledDeltaTime);
        renderPhase = () => Renderer.Render(this);
    }

    /// <summary>Makes this the ambient world.</summary>
    public World MakeCurrent()
    {
        Current = this;
        return this;
    }

    // ---- the frame ---------------------------------------------------------------------------

    /// <summary>Runs one frame that lasted <paramref name="unscaledDelta"/> real seconds.</summary>
    public void Step(float unscaledDelta)
    {
        World? previousWorld = Current;
        SynchronizationContext? previousContext = SynchronizationContext.Current;
        Current = this;
        SynchronizationContext.SetSynchronizationContext(MainThread);
        try
        {
            Clock.Advance(unscaledDelta);
            Audio.Update(Clock.UnscaledDeltaTime);

            // 1. input
            Guarded(inputPhase, "input");

            // 2. ticks, starts, updates
            for (int i = 0; i < tickables.Count; i++)
            {
                try
                {
                    tickables[i].Tick();
                }
                catch (Exception ex)
                {
                    EngineLog.Exception(ex, $"{tickables[i].GetType().Name}.Tick");
                }
            }
            RunStarts();
            int n = updateList.Count;
            for (int i = 0; i < n; i++)
            {
                Component? c = updateList[i];
                if (c != null && c.isLive && !c.IsDestroyed) c.Guard(Component.CallbackKind.Update);
            }

            // 3. continuations
            MainThread.Drain();

            // 4. routines, then tweens
            Guarded(routinePhase, "routines");
            Guarded(tweenPhase, "tweens");

            // 5. animation
            for (int i = 0; i < animationPasses.Count; i++) Guarded(animationPasses[i], "animation");

            // 6. late ticks and late updates
            for (int i = 0; i < lateTickables.Count; i++)
            {
                try
                {
                    lateTickables[i].LateTick();
                }
                catch (Exception ex)
                {
                    EngineLog.Exception(ex, $"{lateTickables[i].GetType().Name}.LateTick");
                }
            }
            n = lateList.Count;
            for (int i = 0; i < n; i++)
            {
                Component? c = lateList[i];
                if (c != null && c.isLive && !c.IsDestroyed) c.Guard(Component.CallbackKind.LateUpdate);
            }

            // 7. destroy, scene loading, draw
            FlushDestroyed();
            Scenes.Update();
            CompactLists();
            Guarded(renderPhase, "render");
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previousContext);
            Current = previousWorld ?? this;
        }
    }

    private static void Guarded(Action a, string what)
    {
        try
        {
            a();
        }
        catch (Exception ex)
        {
            EngineLog.Exception(ex, what);
        }
    }

    private void RunStarts()
    {
        if (startQueue.Count == 0) return;
        startRunning.AddRange(startQueue);
        startQueue.Clear();
        for (int i = 0; i < startRunning.Count; i++)
        {
            Component c = startRunning[i];
            c.startPending = false;
            if (c.started || c.IsDestroyed || !c.isLive) continue;
            c.started = true;
            c.Guard(Component.CallbackKind.Start);
        }
        startRunning.Clear();
    }

    internal void Register(Component c)
    {
        var (start, update, late) = Component.Overrides(c.GetType());
        if (!c.started)
        {
            if (start)
            {
                if (!c.startPending)
                {
                    c.startPending = true;
                    startQueue.Add(c);
                }
            }
            else
            {
                c.started = true;
            }
        }
        if (update || late)
        {
            if (c.updateSlot < 0)
            {
                c.updateSlot = updateList.Count;
                updateList.Add(update ? c : null!);
                lateList.Add(late ? c : null!);
            }
        }
    }

    internal void Unregister(Component c)
    {
        if (c.updateSlot >= 0)
        {
            updateList[c.updateSlot] = null!;
            lateList[c.updateSlot] = null!;
            c.updateSlot = -1;
            listsHaveHoles = true;
        }
    }

    private void CompactLists()
    {
        if (!listsHaveHoles) return;
        listsHaveHoles = false;
        int w = 0;
        for (int r = 0; r < updateList.Count; r++)
        {
            Component? u = updateList[r], l = lateList[r];
            Component? owner = u ?? l;
            if (owner == null) continue;
            updateList[w] = u!;
            lateList[w] = l!;
            owner.updateSlot = w;
            w++;
        }
        updateList.RemoveRange(w, updateList.Count - w);
        lateList.RemoveRange(w, lateList.Count - w);
    }

    internal void QueueDestroy(EngineObject o) => destroyQueue.Add(o);

    private void FlushDestroyed()
    {
        // Callbacks may destroy more; those are detached in the same flush.
        for (int i = 0; i < destroyQueue.Count; i++) Node.FinishDestroy(destroyQueue[i]);
        destroyQueue.Clear();
    }

    // ---- entry points and passes -------------------------------------------------------------

    public void AddTickable(ITickable t) => tickables.Add(t);
    public void RemoveTickable(ITickable t) => tickables.Remove(t);
    public void AddLateTickable(ILateTickable t) => lateTickables.Add(t);
    public void RemoveLateTickable(ILateTickable t) => lateTickables.Remove(t);

    /// <summary>Adds a pass run in the animation phase (animators, look-at and leg poses), in order added.</summary>
    public void AddAnimationPass(Action pass) => animationPasses.Add(pass);
    public void RemoveAnimationPass(Action pass) => animationPasses.Remove(pass);

    // ---- scenes, templates, queries ----------------------------------------------------------

    internal T WithActiveScene<T>(Scene scene, Func<T> f)
    {
        Scene prev = ActiveScene;
        ActiveScene = scene;
        try
        {
            return f();
        }
        finally
        {
            if (ActiveScene == scene) ActiveScene = prev;
        }
    }

    /// <summary>Moves a root node into the persistent scene so it survives scene unloads.</summary>
    public void DontDestroyOnLoad(Node node)
    {
        Node root = node.Root;
        root.MoveToScene(PersistentScene);
    }

    /// <summary>Creates an empty template root: it lives in the template scene and never wakes.</summary>
    public Node CreateTemplate(string name, bool ui = false)
    {
        Node n = WithActiveScene(TemplateScene, () => new Node(name, null, ui));
        return n;
    }

    /// <summary>
    /// Deep-copies a template or a live object under <paramref name="parent"/> (or as a root of the active
    /// scene). References inside the copied tree point at the copies; other references are shared.
    /// </summary>
    public Node Instantiate(Node original, Node? parent = null, bool worldPositionStays = false)
    {
        Node copy = Cloner.CloneDetached(this, original);
        try
        {
            Instantiated?.Invoke(copy);
        }
        catch (Exception ex)
        {
            EngineLog.Exception(ex, $"instantiating '{original.Name}'");
        }
        if (parent != null)
        {
            copy.SetParent(parent, worldPositionStays);
        }
        else
        {
            copy.MoveToScene(ActiveScene);
        }
        return copy;
    }

    public T Instantiate<T>(T originalComponent, Node? parent = null) where T : Component
    {
        Node copy = Instantiate(originalComponent.Node, parent);
        int index = originalComponent.Node.components.IndexOf(originalComponent);
        return (T)copy.components[index];
    }

    /// <summary>First component of type T across the loaded scenes (templates excluded).</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (Scene s in AllScenes())
        {
            foreach (Node r in s.Roots)
            {
                T? c = r.GetComponentInChildren<T>(includeInactive);
                if (c != null) return c;
            }
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (Scene s in AllScenes())
        {
            foreach (Node r in s.Roots) r.GetComponentsInChildren(list, includeInactive);
        }
        return list;
    }

    /// <summary>First node with exactly this name across the loaded scenes.</summary>
    public Node? Find(string name)
    {
        foreach (Scene s in AllScenes())
        {
            Node? n = s.Find(name);
            if (n != null) return n;
        }
        return null;
    }

    private IEnumerable<Scene> AllScenes()
    {
        foreach (Scene s in Scenes.Loaded) yield return s;
        yield return PersistentScene;
    }

    public void Dispose()
    {
        foreach (Scene s in Scenes.Loaded.ToArray())
        {
            foreach (Node r in s.Roots.ToArray()) Node.DestroyImmediate(r);
        }
        foreach (Node r in PersistentScene.Roots.ToArray()) Node.DestroyImmediate(r);
        foreach (Node r in TemplateScene.Roots.ToArray()) Node.DestroyImmediate(r);
        Tweens.KillAll();
        if (Current == this) Current = null;
    }
}
