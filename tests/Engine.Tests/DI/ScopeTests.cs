/*
 * Checks which object a LifetimeScope returns for a service, how parent and child scopes share
 * singletons, and what is disposed and in which order. Small nested classes with overlapping
 * interfaces act as the services. Counted and Second report their Dispose calls to one static
 * list, which the disposal tests clear first and compare afterwards. The tests build a root with
 * CreateRoot, some add children with CreateChild, and they then compare resolved references.
 */
using Engine.DI;
using Engine.Testing;

namespace Engine.Tests.DI;

public class ScopeTests
{
    public interface IService
    {
    }

    public interface IOther
    {
    }

    public sealed class Counted : IService, IOther, IDisposable
    {
        /// <summary>
        /// Static, so entries stay from one test to the next and a test that compares the contents
        /// must clear it first. Second writes here too, which puts both classes in one ordered
        /// record.
        /// </summary>
        public static readonly List<string> Disposed = new();
        private static int next;

        /// <summary>
        /// The counter runs on across tests, so the first Counted of a test need not be number 1.
        /// Expected texts must be built from the instance's own Number.
        /// </summary>
        public int Number { get; } = ++next;

        public void Dispose() => Disposed.Add($"Counted{Number}");
    }

    public sealed class Second : IService, IDisposable
    {
        public Second(Counted first) => First = first;

        public Counted First { get; }

        public void Dispose() => Counted.Disposed.Add("Second");
    }

    public sealed class Third : IService
    {
    }

    public sealed class Collects
    {
        public Collects(IReadOnlyList<IService> all) => All = all;

        public IReadOnlyList<IService> All { get; }
    }

    [Fact]
    public void SingletonsLiveInTheScopeThatRegisteredThemAndDieWithIt()
    {
        Counted.Disposed.Clear();
        using var host = new TestHost();
        var root = LifetimeScope.CreateRoot(host.World, b => b.Register<Counted>());
        LifetimeScope a = root.CreateChild(b => b.Register<Second>(), "A");
        // Both children register the same class, so each gets a Second of its own, while the
        // Counted they depend on comes from the root.
        LifetimeScope bScope = root.CreateChild(b => b.Register<Second>(), "B");

        Counted shared = root.Resolve<Counted>();
        Assert.Same(shared, a.Resolve<Counted>());
        Assert.Same(shared, bScope.Resolve<IOther>());
        Second inA = a.Resolve<Second>();
        Assert.Same(inA, a.Resolve<Second>());
        Assert.NotSame(inA, bScope.Resolve<Second>());
        Assert.Same(shared, inA.First); // a child's singleton gets the parent's services
        Assert.False(root.IsRegistered(typeof(Second)));

        a.Dispose();
        Assert.Equal(new[] { "Second" }, Counted.Disposed);
        Assert.Same(shared, root.Resolve<Counted>());
        // A disposed scope refuses every request, even one that its living parent could still
        // answer.
        Assert.Throws<ObjectDisposedException>(() => a.Resolve<Counted>());
        // Disposing a child also takes it out of its parent's list, so the root will not dispose
        // it a second time.
        Assert.Equal(new[] { bScope }, root.Children);

        root.Dispose(); // children first, then the root's own
        // The first "Second" is left from a.Dispose above, the next comes from scope B, and
        // Counted follows once no child can still be using it.
        Assert.Equal(new[] { "Second", "Second", $"Counted{shared.Number}" }, Counted.Disposed);
        Assert.True(bScope.IsDisposed);
    }

    public sealed class Both : IService, IOther
    {
    }

    [Fact]
    public void RegistrationFormsChooseTheServicesARegistrationIsFoundUnder()
    {
        using var host = new TestHost();
        var instance = new Counted();
        var root = LifetimeScope.CreateRoot(host.World, b =>
        {
            b.Register<Both>();                        // its class and every interface
            b.Register<Second>().AsSelf();             // its class only
            b.Register<IService, Third>();             // one interface only
            b.RegisterInstance(instance).As<IOther>(); // an existing object, under one interface
        });

        Both both = root.Resolve<Both>();
        // The list keeps registration order: Both, then Third. Second and Counted implement
        // IService as well, but AsSelf and As<IOther> keep them out of it.
        Assert.Equal(new object[] { both, root.Resolve<IService>() }, root.Resolve<IReadOnlyList<IService>>());
        Assert.IsType<Third>(root.Resolve<IService>()); // the last registration of a service wins
        Assert.Equal(new object[] { both, instance }, root.Resolve<IReadOnlyList<IOther>>());
        Assert.Same(instance, root.Resolve<IOther>());
        // IsRegistered looks at the registration alone, so it is true here although resolving
        // Second fails on the next line.
        Assert.True(root.IsRegistered(typeof(Second)));
        Assert.Throws<ResolutionException>(() => root.Resolve<Second>()); // it needs Counted, which is under IOther only
        Assert.False(root.IsRegistered(typeof(Third)));
        Assert.False(root.IsRegistered(typeof(Counted)));
        Assert.False(root.IsRegistered(typeof(IDisposable))); // never a service
        Assert.Same(root, root.Resolve<IObjectResolver>());
        // Third does not implement IOther, and the mismatch is reported while the scope is being
        // built, not at the first Resolve.
        Assert.Throws<ArgumentException>(() => LifetimeScope.CreateRoot(host.World, b => b.Register<Third>().As<IOther>()));

        // A second registration of one class would be a second singleton: refused, with the way to do it.
        var twice = Assert.Throws<ArgumentException>(() => LifetimeScope.CreateRoot(host.World, b =>
        {
            // An entry point counts as a registration of its class, so the line after it is
            // refused even though AsSelf asks for fewer services.
            b.RegisterEntryPoint<Both>();
            b.Register<Both>().AsSelf();
        }));
        Assert.Contains("already registered", twice.Message);
    }

    [Fact]
    public void ListsHoldEveryRegistrationInOrderParentsFirst()
    {
        using var host = new TestHost();
        var root = LifetimeScope.CreateRoot(host.World, b =>
        {
            b.Register<Third>();
            b.Register<Counted>();
        });
        LifetimeScope child = root.CreateChild(b =>
        {
            b.Register<Second>();
            b.Register<Collects>();
        });

        Assert.Equal(new[] { typeof(Third), typeof(Counted) }, root.Resolve<IReadOnlyList<IService>>().Select(s => s.GetType()));
        IReadOnlyList<IService> all = child.Resolve<Collects>().All;
        Assert.Equal(new[] { typeof(Third), typeof(Counted), typeof(Second) }, all.Select(s => s.GetType()));
        // The parent's part of the list holds the parent's own singletons, not new objects made
        // for the child.
        Assert.Same(root.Resolve<Counted>(), all[1]);
        Assert.Same(child, child.Resolve<IObjectResolver>());
        // A list of a service nobody registered is empty instead of an error, and IDisposable
        // stays unregistered although Counted implements it.
        Assert.Empty(root.Resolve<IReadOnlyList<IDisposable>>());
    }

    [Fact]
    public void AnInstanceIsNotDisposedByTheScope()
    {
        Counted.Disposed.Clear();
        using var host = new TestHost();
        var mine = new Counted();
        var root = LifetimeScope.CreateRoot(host.World, b => b.RegisterInstance(mine));
        // RegisterInstance without As also makes the object available under its interfaces.
        Assert.Same(mine, root.Resolve<IService>());

        root.Dispose();

        Assert.Empty(Counted.Disposed);
    }
}
