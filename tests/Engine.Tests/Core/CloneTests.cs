/*
 * Checks how World.Instantiate copies a node tree. Holder carries one field for each kind of value
 * or reference, so one copy shows which references are redirected into the new tree and which stay
 * shared. The other tests cover the moment at which the Instantiated event fires and the cloning
 * of a live node instead of a template. Each test runs in its own TestHost world.
 */
using Engine.Testing;

namespace Engine.Tests.Core;

public class CloneTests
{
    private sealed class Holder : Component
    {
        public Node? Inside;
        public Node? Outside;
        public Target? InsideComponent;
        public List<Node> Many = new();
        public Transform? Pivot;
        public int Number;
        public string Label = "";

        /// <summary>
        /// Leaves the field out of the copy, which keeps the initial value: the template's 99
        /// becomes -1 in the clone.
        /// </summary>
        [NonCloned]
        public int Cache = -1;

        public int Awakes;

        protected internal override void Awake() => Awakes++;
    }

    private sealed class Target : Component
    {
    }

    [Fact]
    public void ReferencesInsideTheTreePointAtTheCopyAndOutsideAreShared()
    {
        using var host = new TestHost();
        var outside = new Node("outside");
        Node template = host.World.CreateTemplate("T");
        var child = new Node("child", template);
        var target = child.AddComponent<Target>();
        var h = template.AddComponent<Holder>();
        h.Inside = child;
        h.Outside = outside;
        h.InsideComponent = target;
        h.Many.Add(child);
        // The list mixes a node of the tree with an outside one, because references must be
        // redirected element by element inside a new list.
        h.Many.Add(outside);
        h.Pivot = child.Transform;
        h.Number = 7;
        h.Label = "hi";
        h.Cache = 99;
        Assert.Equal(0, h.Awakes); // templates never wake

        Node copy = host.World.Instantiate(template);
        var hc = copy.GetComponent<Holder>()!;
        Node copiedChild = copy.Find("child")!;

        Assert.NotSame(template, copy);
        Assert.Same(copiedChild, hc.Inside);
        Assert.Same(outside, hc.Outside);
        Assert.Same(copiedChild.GetComponent<Target>(), hc.InsideComponent);
        Assert.NotSame(h.Many, hc.Many);
        Assert.Equal(new[] { copiedChild, outside }, hc.Many);
        Assert.Same(copiedChild.Transform, hc.Pivot);
        Assert.Equal(7, hc.Number);
        Assert.Equal("hi", hc.Label);
        Assert.Equal(-1, hc.Cache);
        // The template's count is 0, so 1 means the copy woke exactly once.
        Assert.Equal(1, hc.Awakes);
        Assert.True(copy.ActiveInHierarchy);
        // Without a parent argument the copy becomes a root of the main scene.
        Assert.Contains(copy, host.World.MainScene.Roots);
    }

    [Fact]
    public void InjectionHookSeesTheCopyBeforeItWakes()
    {
        using var host = new TestHost();
        Node template = host.World.CreateTemplate("T");
        template.AddComponent<Holder>();
        // Starts at -1 so that a hook that never ran cannot pass for one that saw 0 awakes.
        int awakesAtHook = -1;
        host.World.Instantiated += n => awakesAtHook = n.GetComponent<Holder>()!.Awakes;
        var parent = new Node("parent");

        Node copy = host.World.Instantiate(template, parent);

        Assert.Equal(0, awakesAtHook);
        Assert.Same(parent, copy.Parent);
        Assert.Equal(1, copy.GetComponent<Holder>()!.Awakes);
    }

    [Fact]
    public void ALiveObjectCanBeClonedWithItsInactiveChildren()
    {
        using var host = new TestHost();
        var live = new Node("cup");
        var hidden = new Node("hidden", live);
        hidden.SetActive(false);
        live.Transform.LocalPosition = new System.Numerics.Vector3(1, 2, 3);

        Node copy = host.World.Instantiate(live);

        Assert.Equal(live.Transform.LocalPosition, copy.Transform.LocalPosition);
        // Each node keeps its own active flag: the hidden child stays off while the root of the
        // copy is on.
        Assert.False(copy.Find("hidden")!.ActiveSelf);
        Assert.True(copy.ActiveSelf);
    }
}
