/*
 * Checks how a LifetimeScope injects components: copies made by Instantiate, a live tree passed to
 * InjectTree, and components registered with the builder. The nested components record their
 * inject calls and what was already set when Awake ran, and the tests read those records back. The
 * Scope helper builds a root scope with Coins and Clock on the test's own TestHost, and its
 * optional callback adds registrations for one test. NotRegistered is left out of the scopes, so
 * Needy's injection has something to fail on.
 */
using Engine.DI;
using Engine.Testing;
using Engine.Tests.Content;

namespace Engine.Tests.DI;

public class InjectionTests
{
    public sealed class Coins
    {
        public int Amount = 10;
    }

    public sealed class Clock
    {
    }

    public sealed class NotRegistered
    {
    }

    public class BaseView : Component
    {
        public List<string> Calls = new();
        public Coins? Coins;
        public bool InjectedBeforeAwake;

        [Inject]
        private void ConstructBase(Coins coins)
        {
            Coins = coins;
            Calls.Add("base");
        }

        /// <summary>
        /// Virtual so that ShopView can override it; the different log text shows which body ran.
        /// </summary>
        [Inject]
        protected virtual void Bind(Clock clock) => Calls.Add("base bind");

        /// <summary>
        /// Calls gets its entries from the inject methods, so a non-empty list at this moment
        /// proves that injection came before Awake.
        /// </summary>
        protected internal override void Awake() => InjectedBeforeAwake = Calls.Count > 0;
    }

    public sealed class ShopView : BaseView
    {
        public Clock? Clock;

        /// <summary>
        /// The resolver needs no registration in Scope, because a scope answers for IObjectResolver
        /// itself. If it could not, "derived" would be missing from Calls.
        /// </summary>
        [Inject]
        public void Construct(Clock clock, IObjectResolver resolver)
        {
            Clock = clock;
            Calls.Add("derived");
        }

        // An override of an inject method runs once, in the base's place.
        protected override void Bind(Clock clock) => Calls.Add("derived bind");
    }

    public sealed class Needy : Component
    {
        public bool Injected;

        /// <summary>
        /// The parameter name is part of the test: the logged error must contain 'missing', so
        /// renaming it breaks that assertion.
        /// </summary>
        [Inject]
        public void Construct(NotRegistered missing) => Injected = true;
    }

    public sealed class Plain : Component
    {
        public int Awakes;

        protected internal override void Awake() => Awakes++;
    }

    /// <summary>
    /// The callback runs after Coins and Clock are registered. It must not register either class
    /// again, since a second registration of one class throws.
    /// </summary>
    private static LifetimeScope Scope(TestHost host, Action<ScopeBuilder>? more = null)
        => LifetimeScope.CreateRoot(host.World, b =>
        {
            b.Register<Coins>();
            b.Register<Clock>();
            more?.Invoke(b);
        });

    [Fact]
    public void InstantiatedCopiesAreInjectedBaseFirstBeforeTheyWake()
    {
        using var host = new TestHost();
        LifetimeScope scope = Scope(host);
        Node template = host.World.CreateTemplate("Day");
        template.AddComponent<ShopView>();
        var hidden = new Node("Hidden", template);
        // Inactive in the template, so the copy starts inactive too and the Awake of Deep is held
        // back until the test activates Hidden.
        hidden.SetActive(false);
        new Node("Deep", hidden).AddComponent<BaseView>();
        template.AddComponent<Plain>();
        var parent = new Node("LevelRoot");

        Node copy = scope.Instantiate(template, parent);

        var view = copy.GetComponent<ShopView>()!;
        // ConstructBase logs "base", the overridden Bind logs "derived bind" while it is still the
        // base class's turn, and Construct comes last. Three entries, not four, show that Bind was
        // not called a second time for the override.
        Assert.Equal(new[] { "base", "derived bind", "derived" }, view.Calls);
        Assert.True(view.InjectedBeforeAwake);
        Assert.Same(scope.Resolve<Coins>(), view.Coins);
        Assert.Same(scope.Resolve<Clock>(), view.Clock);
        Assert.Same(parent, copy.Parent);
        Assert.Equal(1, copy.GetComponent<Plain>()!.Awakes);

        // Inactive parts of the copy are injected too; they wake later, already injected.
        var deep = copy.Find("Hidden/Deep")!.GetComponent<BaseView>()!;
        Assert.Equal(new[] { "base", "base bind" }, deep.Calls);
        copy.Find("Hidden")!.SetActive(true);
        Assert.True(deep.InjectedBeforeAwake);

        Assert.Empty(template.GetComponent<ShopView>()!.Calls); // the template itself is left alone
        // Passing a component instead of a node copies its node and returns the matching component
        // on the copy.
        ShopView second = scope.Instantiate(template.GetComponent<ShopView>()!);
        Assert.True(second.InjectedBeforeAwake);
    }

    [Fact]
    public void InjectTreeReachesInactiveNodesAndOneFailureDoesNotStopTheRest()
    {
        using var log = new LogCapture();
        using var host = new TestHost();
        LifetimeScope scope = Scope(host);
        var ui = new Node("UIRoot");
        var popup = new Node("Popup", ui);
        popup.SetActive(false);
        // The failing component sits on a node between Popup and Last, so a filled log on Last
        // shows that the walk went on after the error.
        var needy = new Node("Broken", ui).AddComponent<Needy>();
        var view = popup.AddComponent<BaseView>();
        var last = new Node("Last", ui).AddComponent<ShopView>();

        scope.InjectTree(ui);

        Assert.Equal(new[] { "base", "base bind" }, view.Calls);
        Assert.Equal(3, last.Calls.Count);
        Assert.False(needy.Injected);
        // Single also checks the count: one failing component gives exactly one logged error,
        // which names the method, the parameter and the type.
        string error = Assert.Single(log.Errors);
        Assert.Contains("Needy.Construct", error);
        Assert.Contains("'missing'", error);
        Assert.Contains("NotRegistered", error);
    }

    public sealed class Lifecycle : Component
    {
        public Coins? Coins;
        public bool HadCoinsOnAwake;
        public bool Destroyed;

        [Inject]
        public void Construct(Coins coins) => Coins = coins;

        protected internal override void Awake() => HadCoinsOnAwake = Coins != null;

        protected internal override void OnDestroy() => Destroyed = true;
    }

    public sealed class UsesLifecycle
    {
        public UsesLifecycle(Lifecycle lifecycle, Coins coins)
        {
            Lifecycle = lifecycle;
            Injected = coins;
        }

        public Lifecycle Lifecycle { get; }
        public Coins Injected { get; }

        public Clock? Clock { get; private set; }

        [Inject]
        public void Construct(Clock clock) => Clock = clock;
    }

    [Fact]
    public void ComponentsOnNewNodesAreMadeAtBuildSurviveSceneLoadsAndEndWithTheScope()
    {
        using var host = new TestHost();
        LifetimeScope scope = Scope(host, b =>
        {
            b.RegisterComponentOnNewNode<Lifecycle>("[App Lifecycle]").AsSelf();
            b.Register<UsesLifecycle>();
        });

        // Looked up before anything is resolved, so the component must have been made while the
        // scope was being built. Single throws if there is no such node or more than one.
        Node node = host.World.PersistentScene.Roots.Single(n => n.Name == "[App Lifecycle]");
        var lifecycle = node.GetComponent<Lifecycle>()!;
        Assert.True(lifecycle.HadCoinsOnAwake);
        Assert.Same(lifecycle, scope.Resolve<Lifecycle>());
        Assert.Same(lifecycle, scope.Resolve<UsesLifecycle>().Lifecycle);
        Assert.NotNull(scope.Resolve<UsesLifecycle>().Clock); // objects the container builds get their inject methods too

        // The node lives in the persistent scene, so unloading the main scene must leave it alone.
        host.World.Scenes.Unload(host.World.MainScene);
        host.Frame();
        Assert.False(node.IsDestroyed);

        scope.Dispose();
        // A frame runs before the check, which leaves room for destruction that is carried out
        // later than Dispose.
        host.Frame();
        Assert.True(node.IsDestroyed);
        Assert.True(lifecycle.Destroyed);
    }

    [Fact]
    public void AnExistingComponentIsResolvedAsItIsAndOutlivesTheScope()
    {
        using var host = new TestHost();
        var levelRoot = new Node("LevelRoot").AddComponent<Plain>();
        LifetimeScope scope = Scope(host, b => b.RegisterComponent(levelRoot));

        Assert.Same(levelRoot, scope.Resolve<Plain>());
        scope.Dispose();
        // Without this frame the next assertion could pass merely because a delayed destruction
        // had not happened yet.
        host.Frame();
        Assert.False(levelRoot.IsDestroyed);
    }
}
