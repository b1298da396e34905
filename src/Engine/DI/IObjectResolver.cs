namespace Engine.DI;

/// <summary>What code may ask of a scope: services, injection into objects and trees, and instantiation with injection.</summary>
public interface IObjectResolver
{
    /// <summary>The service registered under T here or in a parent scope (the last registration wins).</summary>
    T Resolve<T>() where T : notnull;

    object Resolve(Type service);

    bool TryResolve<T>(out T value) where T : notnull;

    bool IsRegistered(Type service);

    /// <summary>Calls the object's <see cref="InjectAttribute"/> methods, base classes' first.</summary>
    void Inject(object target);

    /// <summary>Injects every component of the node and of all its descendants, inactive ones included.</summary>
    void InjectTree(Node root);

    /// <summary>Copies a template (or live object) under a parent and injects every component of the copy before it wakes.</summary>
    Node Instantiate(Node template, Node? parent = null, bool worldPositionStays = false);

    T Instantiate<T>(T component, Node? parent = null) where T : Component;
}
