/*
 * Casts rays at box, sphere and capsule colliders and checks which one is hit, how far away and
 * with what normal. A test first creates a TestHost, then places nodes with colliders, and queries
 * either the host's whole world or a single collider. World queries must return the nearest active
 * collider; direct queries check each shape's geometry under scale, rotation and a distance limit.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Testing;

namespace Engine.Tests.Rendering;

public class PickingTests
{
    /// <summary>
    /// Starts at z = -10 and runs along +z, so a surface at z is hit at distance z + 10.
    /// </summary>
    private static readonly Ray AlongZ = new(new Vector3(0, 0, -10), Vector3.UnitZ);

    /// <summary>
    /// Makes a node, positions it and adds the collider. No world is passed in, yet the node is
    /// found through host.World, so the host must exist before this is called.
    /// </summary>
    private static T Place<T>(string name, Vector3 position, Node? parent = null) where T : Collider, new()
    {
        var n = new Node(name, parent);
        n.Transform.Position = position;
        return n.AddComponent<T>();
    }

    [Fact]
    public void TheNearestColliderIsHitWhateverOrderTheyWereMadeIn()
    {
        using var host = new TestHost();
        Place<BoxCollider>("Far", new Vector3(0, 0, 5));
        var near = Place<SphereCollider>("Near", new Vector3(0, 0, 1));
        Place<CapsuleCollider>("Middle", new Vector3(0, 0, 3));

        Assert.True(Engine.Physics.Physics.Raycast(host.World, AlongZ, out RaycastHit hit));

        Assert.Same(near, hit.Collider);
        // The sphere at z = 1 has radius 0.5, so its near side is at z = 0.5, which is 10.5 from
        // the start. The normal points back towards the ray.
        Assert.Equal(10.5f, hit.Distance, 4);
        Assert.Equal(new Vector3(0, 0, 0.5f), hit.Point);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);
    }

    [Fact]
    public void DisabledCollidersAndInactiveNodesAreSkipped()
    {
        using var host = new TestHost();
        var disabled = Place<BoxCollider>("Disabled", new Vector3(0, 0, 1));
        var hidden = Place<BoxCollider>("Hidden", new Vector3(0, 0, 2));
        var parent = new Node("Parent");
        var child = Place<BoxCollider>("Child", new Vector3(0, 0, 3), parent);
        var last = Place<BoxCollider>("Last", new Vector3(0, 0, 4));
        // Three ways to drop out of the query: the component is disabled, its own node is
        // inactive, or a parent is inactive. Only Last at z = 4 remains.
        disabled.Enabled = false;
        hidden.Node.SetActive(false);
        parent.SetActive(false);

        Assert.True(Engine.Physics.Physics.Raycast(host.World, AlongZ, out RaycastHit hit));
        Assert.Same(last, hit.Collider);

        parent.SetActive(true);
        Assert.True(Engine.Physics.Physics.Raycast(host.World, AlongZ, out hit));
        Assert.Same(child, hit.Collider);

        // Destruction has to count in the very next query, with no frame stepped in between.
        Node.Destroy(child.Node);
        Assert.True(Engine.Physics.Physics.Raycast(host.World, AlongZ, out hit));
        Assert.Same(last, hit.Collider);
        // Last is centred 14 units from the ray's start, far beyond the limit of 5.
        Assert.False(Engine.Physics.Physics.Raycast(host.World, AlongZ, out _, maxDistance: 5f));
    }

    [Fact]
    public void BoxesTurnAndScaleWithTheirNode()
    {
        using var host = new TestHost();
        var box = Place<BoxCollider>("Box", new Vector3(0, 0, 0));
        box.Size = new Vector3(1, 1, 1);
        // Locally the box now spans z 0 to 1. The scale stretches the centre offset along with the
        // size, giving 0 to 4.
        box.Center = new Vector3(0, 0, 0.5f);
        box.Transform.LocalScale = new Vector3(1, 1, 4);
        box.Transform.EulerAngles = new Vector3(0, 90, 0);

        // The box's local +Z now runs along world +X: four long from x 0 to x 4.
        var fromSide = new Ray(new Vector3(10, 0, 0), -Vector3.UnitX);
        Assert.True(box.Raycast(fromSide, out RaycastHit hit));
        Assert.Same(box, hit.Collider);
        Assert.Equal(6f, hit.Distance, 4);
        Assert.True(Vector3.Distance(hit.Normal, Vector3.UnitX) < 1e-4f);
        // Seen from the side the box is 0.5 wide either way, so z = 0.6 misses. The next ray would
        // hit at 6 and is cut off at 5.9.
        Assert.False(box.Raycast(new Ray(new Vector3(10, 0, 0.6f), -Vector3.UnitX), out _));
        Assert.False(box.Raycast(fromSide, out _, maxDistance: 5.9f));
    }

    [Fact]
    public void CapsulesAreHitOnTheirSidesAndCaps()
    {
        using var host = new TestHost();
        var cap = Place<CapsuleCollider>("Cap", Vector3.Zero);
        cap.Radius = 0.5f;
        // Height includes the caps: the straight part ends at y = ±1 and the tips lie at ±1.5, so
        // a ray from y = 10 travels 8.5.
        cap.Height = 3f;

        Assert.True(cap.Raycast(new Ray(new Vector3(0, 1, -5), Vector3.UnitZ), out RaycastHit side));
        Assert.Equal(4.5f, side.Distance, 4);
        Assert.True(Vector3.Distance(side.Normal, -Vector3.UnitZ) < 1e-4f);

        Assert.True(cap.Raycast(new Ray(new Vector3(0, 10, 0), -Vector3.UnitY), out RaycastHit top));
        Assert.Equal(8.5f, top.Distance, 4);
        Assert.True(Vector3.Distance(top.Normal, Vector3.UnitY) < 1e-4f);

        Assert.False(cap.Raycast(new Ray(new Vector3(0, 1.55f, -5), Vector3.UnitZ), out _));
        Assert.True(cap.Raycast(new Ray(new Vector3(0, 1.45f, -5), Vector3.UnitZ), out RaycastHit capEdge));
        // At y = 1.45 the ray is 0.45 above the cap's centre, where the cap is only √(0.25 -
        // 0.2025) ≈ 0.22 deep, so the hit comes at about 4.78, later than on the side.
        Assert.True(capEdge.Distance > 4.5f);
    }
}
