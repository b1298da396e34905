using Engine.DI;

namespace Brask;

/// <summary>
/// Where the scene scopes find the project scope. The program may build the project scope while the boot
/// scene already shows its loading screen (the configuration loads off the main thread meanwhile); the
/// boot scope waits until the project scope is here.
/// </summary>
public sealed class ProjectScopeSource
{
    public ProjectScopeSource(LifetimeScope? scope = null) => Scope = scope;

    public LifetimeScope? Scope { get; private set; }

    public void Set(LifetimeScope scope)
    {
        ArgumentNullException.ThrowIfNull(scope);
        Scope = scope;
    }
}
