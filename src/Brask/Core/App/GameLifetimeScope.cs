using Brask.UI;
using Engine;
using Engine.DI;

namespace Brask;

/// <summary>
/// The game scene's container scope, a child of the project scope, built when the game scene wakes. It
/// injects the whole interface root first (so every view has its services before the UI service collects
/// the views), then registers the level classes, the game flow, the interface root and its optional
/// overlays (or their do-nothing stand-ins), the UI service, the presenters and the debug keys, then its own
/// installers. It ends when the game scene unloads.
/// </summary>
public sealed class GameLifetimeScope : Component
{
    public UIRoot? uiRoot;
    public LevelRoot? levelRoot;
    public List<ScriptableInstaller?> installers = new();

    /// <summary>The project scope this scope is a child of; set by the scene's builder.</summary>
    public ProjectScopeSource? project;

    public LifetimeScope? Scope { get; private set; }

    protected override void Awake() => Build();

    /// <summary>Builds the scope; a missing interface or level root is a configuration error and nothing is built.</summary>
    public void Build()
    {
        if (Scope != null) return;
        LifetimeScope parent = project?.Scope ?? throw new InvalidOperationException(Node.Name + ": no project scope to build the game scope in.");
        Scope = parent.CreateChild(Configure, Node.Name);
    }

    public void Configure(ScopeBuilder builder)
    {
        if (uiRoot == null || levelRoot == null)
        {
            throw new InvalidOperationException(Node.Name + ": the UI root or the level root is not set. The game scene's builder must set both.");
        }
        UIRoot root = uiRoot;
        builder.RegisterBuildCallback(resolver => resolver.InjectTree(root.Node));
        builder.RegisterComponent(levelRoot);
        builder.Register<LevelSession>().AsSelf();
        builder.Register<LevelLoader>().AsSelf();
        builder.Register<GamePause>().AsSelf();
        builder.RegisterEntryPoint<FxService>();
        builder.RegisterEntryPoint<CameraShake>();
        builder.RegisterEntryPoint<GameFlow>().AsSelf().AsImplementedInterfaces();
        builder.RegisterComponent(root);
        CoinFly? coinFly = root.Node.GetComponentInChildren<CoinFly>(includeInactive: true);
        if (coinFly != null) builder.RegisterComponent(coinFly);

        ConfettiCannons? confetti = root.Node.GetComponentInChildren<ConfettiCannons>(includeInactive: true);
        if (confetti != null) builder.RegisterComponent(confetti);
        FloatingText? floating = root.Node.GetComponentInChildren<FloatingText>(includeInactive: true);
        if (floating != null) builder.RegisterInstance<IFloatingText>(floating);
        else builder.Register<IFloatingText, NoFloatingText>();
        ITutorialHand? hand = root.Node.GetComponentInChildren<ITutorialHand>(includeInactive: true);
        if (hand != null) builder.RegisterInstance(hand);
        else builder.Register<ITutorialHand, NoTutorialHand>();

        builder.RegisterEntryPoint<UIService>().AsSelf().AsImplementedInterfaces();
        builder.RegisterEntryPoint<GameFlowPresenter>();
        builder.RegisterEntryPoint<FeaturePresenter>();
        builder.RegisterEntryPoint<GameFlowDebugKeys>();
        builder.RegisterEntryPoint<SaveNotice>().AsSelf();
        builder.RegisterEntryPoint<DefaultCheats>().AsSelf();

        foreach (ScriptableInstaller? installer in installers)
        {
            installer?.Install(builder);
        }
    }

    protected override void OnDestroy()
    {
        Scope?.Dispose();
        Scope = null;
    }
}
