using Autofac;
using Autofac.Core;

namespace Engine.DI;

/// <summary>
/// A container scope: its own registrations over those of its parent, whose services it resolves. Building
/// a scope makes its components on new nodes, runs its build callbacks, then makes its entry points and
/// starts them in registration order (every <see cref="IInitializable.Initialize"/>, then every
/// <see cref="IStartable.Start"/>, then every <see cref="IAsyncStartable.StartAsync"/>; one that throws is
/// logged and the others go on), and from the next frame the world ticks them. A scope ticks only its own
/// entry points. Disposing a scope disposes its children first, cancels its asynchronous starts, stops its
/// ticks, disposes what it built (newest first) and destroys the nodes it made.
/// </summary>
/// <remarks>
/// Autofac keeps the registrations, builds the objects and resolves constructor parameters and
/// <c>IReadOnlyList&lt;T&gt;</c> collections (every registration of T from the root down, in registration order).
/// The scope itself owns and disposes what it built, so that one failing Dispose is logged and the rest
/// still run, which Autofac's own disposal does not promise.
/// </remarks>
public sealed partial class LifetimeScope : IObjectResolver, IDisposable
{
    private readonly List<LifetimeScope> children = new();
    private readonly List<IDisposable> owned = new();
    private readonly List<Node> madeNodes = new();
    private readonly List<object> entryPoints = new();
    private readonly List<Task> asyncStarts = new();
    private readonly CancellationTokenSource cancellation = new();
    private EntryPointDispatcher? dispatcher;
    private ILifetimeScope container = null!;
    private bool built;

    private LifetimeScope(World world, LifetimeScope? parent, string name)
    {
        World = world;
        Parent = parent;
        Name = name;
    }

    public string Name { get; }
    public World World { get; }
    public LifetimeScope? Parent { get; }
    public IReadOnlyList<LifetimeScope> Children => children;
    public bool IsDisposed { get; private set; }

    /// <summary>This scope's own entry points, in registration order.</summary>
    public IReadOnlyList<object> EntryPoints => entryPoints;

    /// <summary>Cancelled when the scope is disposed; the token handed to every asynchronous start.</summary>
    public CancellationToken Lifetime => cancellation.Token;

    /// <summary>The asynchronous starts still running or done; they never fault (failures are logged).</summary>
    internal IReadOnlyList<Task> AsyncStarts => asyncStarts;

    /// <summary>
    /// Builds a root scope (the project scope, which lives for the whole run). An exception from
    /// <paramref name="configure"/>, such as a failing installer, propagates and nothing is built.
    /// </summary>
    public static LifetimeScope CreateRoot(World world, Action<ScopeBuilder>? configure = null, string name = "Project")
    {
        ArgumentNullException.ThrowIfNull(world);
        var scope = new LifetimeScope(world, null, name);
        scope.Build(configure, registrations =>
        {
            var cb = new ContainerBuilder();
            registrations(cb);
            return cb.Build();
        });
        return scope;
    }

    /// <summary>
    /// Builds and drops a small container with the kinds of registration the scopes make (an instance, a keyed
    /// single type, a child scope), so the first real scope does not pay for compiling the container's code.
    /// The start-up runs it on a worker thread while the configuration loads; it touches no world and no scope.
    /// </summary>
    public static void WarmUp()
    {
        var cb = new ContainerBuilder();
        cb.RegisterInstance(new WarmUpProbe()).AsSelf().ExternallyOwned();
        cb.RegisterType<WarmUpProbe>().Keyed<object>("probe").SingleInstance();
        using IContainer container = cb.Build();
        container.ResolveKeyed<object>("probe");
        using ILifetimeScope child = container.BeginLifetimeScope(b => b.RegisterType<WarmUpProbe>().Keyed<object>("child"));
        child.ResolveKeyed<object>("child");
        child.Resolve<WarmUpProbe>();
    }

    private sealed class WarmUpProbe;

    /// <summary>Builds a child scope with its own registrations; it resolves this scope's services too.</summary>
    public LifetimeScope CreateChild(Action<ScopeBuilder>? configure = null, string name = "Child")
    {
        ThrowIfDisposed();
        var scope = new LifetimeScope(World, this, name);
        scope.Build(configure, registrations => container.BeginLifetimeScope(scope, registrations));
        children.Add(scope);
        return scope;
    }

    private void Build(Action<ScopeBuilder>? configure, Func<Action<ContainerBuilder>, ILifetimeScope> make)
    {
        var builder = new ScopeBuilder(this);
        configure?.Invoke(builder);
        container = make(cb =>
        {
            cb.RegisterInstance(this).As<IObjectResolver>().AsSelf().ExternallyOwned();
            foreach (Registration r in builder.Registrations) r.Apply!(cb, r.Services());
        });
        built = true;

        World? previousWorld = World.Current;
        World.Current = World;
        try
        {
            foreach (Registration r in builder.Registrations)
            {
                if (r.Kind == RegistrationKind.ComponentOnNewNode && !r.IsEntryPoint) Guard(() => container.ResolveKeyed<object>(r.Key), $"creating {r.ImplementationType.Name}");
            }
            foreach (Action<IObjectResolver> callback in builder.BuildCallbacks) Guard(() => callback(this), "build callback");
            foreach (Registration r in builder.Registrations)
            {
                if (!r.IsEntryPoint) continue;
                Guard(() =>
                {
                    object ep = container.ResolveKeyed<object>(r.Key);
                    if (!entryPoints.Contains(ep)) entryPoints.Add(ep);
                }, $"creating entry point {r.ImplementationType.Name}");
            }
            StartEntryPoints();
        }
        finally
        {
            World.Current = previousWorld ?? World;
        }
    }

    internal void ThrowIfBuilt()
    {
        if (built) throw new InvalidOperationException($"Scope '{Name}' is already built; register in its configuration.");
    }

    // ---- resolving -----------------------------------------------------------------------------

    public T Resolve<T>() where T : notnull => (T)Resolve(typeof(T));

    public object Resolve(Type service)
    {
        ThrowIfDisposed();
        try
        {
            return container.Resolve(service);
        }
        catch (DependencyResolutionException ex)
        {
            throw new ResolutionException($"Scope '{Name}' cannot resolve {service.Name}: {ex.Message}", ex);
        }
    }

    public bool TryResolve<T>(out T value) where T : notnull
    {
        ThrowIfDisposed();
        if (container.IsRegistered(typeof(T)))
        {
            value = Resolve<T>();
            return true;
        }
        value = default!;
        return false;
    }

    public bool IsRegistered(Type service) => !IsDisposed && container.IsRegistered(service);

    public bool IsRegistered<T>() => IsRegistered(typeof(T));

    // ---- injection -----------------------------------------------------------------------------

    public void Inject(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        ThrowIfDisposed();
        Injector.Inject(target, Resolve, IsRegistered, Name);
    }

    /// <summary>Injects every component of the tree, pre-order and inactive nodes included; one that fails is logged and the rest go on.</summary>
    public void InjectTree(Node root)
    {
        ArgumentNullException.ThrowIfNull(root);
        ThrowIfDisposed();
        root.Walk(node =>
        {
            if (node.IsDestroyed) return;
            IReadOnlyList<Component> components = node.Components;
            for (int i = 0; i < components.Count; i++)
            {
                Component c = components[i];
                if (c.IsDestroyed || !Injector.HasInjectMethods(c.GetType())) continue;
                try
                {
                    Inject(c);
                }
                catch (Exception ex)
                {
                    EngineLog.Exception(ex, $"{Name}: injecting {c.GetType().Name} on '{node.Name}'");
                }
            }
        });
    }

    public Node Instantiate(Node template, Node? parent = null, bool worldPositionStays = false)
    {
        ArgumentNullException.ThrowIfNull(template);
        return WithInjectionOfNextCopy(() => World.Instantiate(template, parent, worldPositionStays));
    }

    public T Instantiate<T>(T component, Node? parent = null) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        return WithInjectionOfNextCopy(() => World.Instantiate(component, parent));
    }

    /// <summary>
    /// Injects the copy the world makes, between the copying and the placing that wakes it. Copies made by
    /// the injected code itself are left alone.
    /// </summary>
    private TResult WithInjectionOfNextCopy<TResult>(Func<TResult> instantiate)
    {
        ThrowIfDisposed();
        bool done = false;
        void OnCopied(Node copy)
        {
            if (done) return;
            done = true;
            InjectTree(copy);
        }
        World.Instantiated += OnCopied;
        try
        {
            return instantiate();
        }
        finally
        {
            World.Instantiated -= OnCopied;
        }
    }

    // ---- what the container builds ---------------------------------------------------------

    /// <summary>Called by the container for every object it builds: injects it and takes ownership of its disposal.</summary>
    internal void OnBuilt(object instance, IComponentContext context)
    {
        if (Injector.HasInjectMethods(instance.GetType())) Injector.Inject(instance, context.Resolve, context.IsRegistered, Name);
        if (instance is IDisposable d) owned.Add(d);
    }

    internal T CreateComponentOnNewNode<T>(string nodeName, IComponentContext context) where T : Component, new()
    {
        // The node stays outside every scene until the component is injected, so Awake sees its services.
        Node node = Node.CreateDetached(World, nodeName, ui: false, parent: null, active: true);
        T component = node.AddComponent<T>();
        madeNodes.Add(node);
        OnBuilt(component, context);
        World.DontDestroyOnLoad(node);
        return component;
    }

    private void Guard(Action action, string what)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            EngineLog.Exception(ex, $"{Name}: {what}");
        }
    }

    private void ThrowIfDisposed()
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
    }

    public override string ToString() => $"LifetimeScope({Name})";
}
