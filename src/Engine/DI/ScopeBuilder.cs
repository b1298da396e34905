using Autofac;

namespace Engine.DI;

/// <summary>
/// Collects a scope's registrations before it is built; installers receive it to add their own. Every
/// registration is a single instance per scope; entry points and components on new nodes are made when
/// the scope is built, the rest on first use.
/// </summary>
public sealed class ScopeBuilder
{
    private readonly LifetimeScope scope;
    private readonly List<Registration> registrations = new();
    private readonly List<Action<IObjectResolver>> buildCallbacks = new();

    internal ScopeBuilder(LifetimeScope scope) => this.scope = scope;

    public World World => scope.World;

    /// <summary>The name of the scope being built.</summary>
    public string ScopeName => scope.Name;

    internal IReadOnlyList<Registration> Registrations => registrations;
    internal IReadOnlyList<Action<IObjectResolver>> BuildCallbacks => buildCallbacks;

    /// <summary>A class built by the container through its constructor, under its class and all its interfaces.</summary>
    public Registration Register<T>() where T : class
    {
        Type t = typeof(T);
        if (t.IsAbstract || t.IsInterface) throw new ArgumentException($"{t.Name} is abstract; register a class that implements it.");
        if (typeof(Component).IsAssignableFrom(t))
        {
            throw new ArgumentException($"{t.Name} is a component: register it with {nameof(RegisterComponent)} or {nameof(RegisterComponentOnNewNode)}.");
        }
        var r = new Registration(t, RegistrationKind.Type);
        r.Apply = (cb, services) => cb.RegisterType<T>()
            .As(services)
            .Keyed<object>(r.Key)
            .SingleInstance()
            .ExternallyOwned()
            .OnActivated(e => scope.OnBuilt(e.Instance, e.Context));
        return Add(r);
    }

    /// <summary>A class built by the container, found only under <typeparamref name="TService"/>.</summary>
    public Registration Register<TService, TImplementation>() where TImplementation : class, TService
        => Register<TImplementation>().As<TService>();

    /// <summary>A class built by the container and made an entry point (under its class and all its interfaces by default).</summary>
    public Registration RegisterEntryPoint<T>() where T : class => Register<T>().AsEntryPoint();

    /// <summary>An object made elsewhere. The scope does not dispose it: whoever made it owns it.</summary>
    public Registration RegisterInstance<T>(T instance) where T : class
    {
        ArgumentNullException.ThrowIfNull(instance);
        var r = new Registration(typeof(T), RegistrationKind.Instance);
        r.Apply = (cb, services) => cb.RegisterInstance(instance).As(services).Keyed<object>(r.Key).ExternallyOwned();
        return Add(r);
    }

    /// <summary>A component already in a scene, under its class (and its interfaces) by default; like an instance, it is not injected or destroyed by the scope.</summary>
    public Registration RegisterComponent<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        return RegisterInstance(component);
    }

    /// <summary>
    /// A component the scope adds to a new node of this name when it is built. The node survives scene
    /// loads; the component is injected before it wakes; both end with the scope.
    /// </summary>
    public Registration RegisterComponentOnNewNode<T>(string nodeName) where T : Component, new()
    {
        ArgumentException.ThrowIfNullOrEmpty(nodeName);
        var r = new Registration(typeof(T), RegistrationKind.ComponentOnNewNode);
        r.Apply = (cb, services) => cb.Register(ctx => scope.CreateComponentOnNewNode<T>(nodeName, ctx))
            .As(services)
            .Keyed<object>(r.Key)
            .SingleInstance()
            .ExternallyOwned();
        return Add(r);
    }

    /// <summary>Runs once the scope is built, before any entry point is made (to inject a scene's tree, say).</summary>
    public void RegisterBuildCallback(Action<IObjectResolver> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        buildCallbacks.Add(callback);
    }

    private Registration Add(Registration r)
    {
        scope.ThrowIfBuilt();
        // Two registrations of one class would make two singletons; one registration names all its services.
        if (r.Kind != RegistrationKind.Instance && registrations.Any(o => o.Kind == r.Kind && o.ImplementationType == r.ImplementationType))
        {
            throw new ArgumentException(
                $"{r.ImplementationType.Name} is already registered in scope '{scope.Name}'; name its other services on that registration (AsSelf, As, AsEntryPoint).");
        }
        registrations.Add(r);
        return r;
    }
}
