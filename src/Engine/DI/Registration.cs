namespace Engine.DI;

/// <summary>
/// One registration of a scope, always a single instance per scope. By default it is found under its own
/// class and under every interface it implements (but <see cref="IDisposable"/>); naming services with
/// <see cref="AsSelf"/>, <see cref="As{TService}"/> or <see cref="AsImplementedInterfaces"/> replaces that
/// default with exactly the services named.
/// </summary>
public sealed class Registration
{
    private List<Type>? services;

    internal Registration(Type implementationType, RegistrationKind kind)
    {
        ImplementationType = implementationType;
        Kind = kind;
    }

    public Type ImplementationType { get; }

    public bool IsEntryPoint { get; private set; }

    internal RegistrationKind Kind { get; }

    /// <summary>Finds the registration itself after the build, whatever services it is under.</summary>
    internal object Key { get; } = new();

    internal Action<Autofac.ContainerBuilder, Type[]>? Apply { get; set; }

    /// <summary>Under its own class (alone, unless other services are named too).</summary>
    public Registration AsSelf() => As(ImplementationType);

    public Registration As<TService>() => As(typeof(TService));

    public Registration As(Type service)
    {
        if (!service.IsAssignableFrom(ImplementationType))
        {
            throw new ArgumentException($"{ImplementationType.Name} cannot be registered as {service.Name}: it does not implement it.");
        }
        services ??= new List<Type>();
        if (!services.Contains(service)) services.Add(service);
        return this;
    }

    /// <summary>Under every interface it implements (without its own class, unless named too).</summary>
    public Registration AsImplementedInterfaces()
    {
        foreach (Type i in Interfaces()) As(i);
        services ??= new List<Type>();
        return this;
    }

    /// <summary>Made when the scope is built, and given the entry-point calls it implements.</summary>
    public Registration AsEntryPoint()
    {
        IsEntryPoint = true;
        return this;
    }

    internal Type[] Services()
    {
        if (services != null) return services.ToArray();
        var all = new List<Type> { ImplementationType };
        all.AddRange(Interfaces());
        return all.ToArray();
    }

    private IEnumerable<Type> Interfaces()
        => ImplementationType.GetInterfaces().Where(i => i != typeof(IDisposable) && i != typeof(IAsyncDisposable));
}

internal enum RegistrationKind
{
    Type,
    Instance,
    ComponentOnNewNode,
}
