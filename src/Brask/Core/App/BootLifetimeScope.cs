using Brask.UI;
using Engine;
using Engine.DI;

namespace Brask;

/// <summary>
/// The boot scene's container scope, a child of the project scope, built when the scene wakes (or, when the
/// project scope is still being made, as soon as it exists): it holds the loading screen and runs
/// <see cref="BootSceneFlow"/>. It ends when the boot scene unloads.
/// </summary>
public sealed class BootLifetimeScope : Component
{
    public LoadingScreen? loadingScreen;

    /// <summary>The project scope this scope is a child of, or where it will be; set by the scene's builder.</summary>
    public ProjectScopeSource? project;

    private bool failed;

    public LifetimeScope? Scope { get; private set; }

    protected override void Awake() => TryBuild();

    protected override void Update()
    {
        if (Scope == null && !failed) TryBuild();
    }

    /// <summary>
    /// Builds the scope once the project scope exists; false while it does not yet. A missing loading
    /// screen is a configuration error: it throws and nothing is built.
    /// </summary>
    public bool TryBuild()
    {
        if (Scope != null) return true;
        LifetimeScope? parent = project?.Scope;
        if (parent == null) return false;
        try
        {
            Scope = parent.CreateChild(Configure, Node.Name);
            return true;
        }
        catch
        {
            failed = true;
            throw;
        }
    }

    public void Configure(ScopeBuilder builder)
    {
        if (loadingScreen == null)
        {
            throw new InvalidOperationException(Node.Name + ": the loading screen is not set. The boot scene's builder must set it.");
        }
        builder.RegisterComponent(loadingScreen);
        builder.Register<WorldSceneLoader>();
        builder.RegisterEntryPoint<BootSceneFlow>();
    }

    protected override void OnDestroy()
    {
        Scope?.Dispose();
        Scope = null;
    }
}
