/*
 * Checks the life of an item in a person's hand: made hidden from a template or a live object,
 * shown and grown by Hold, moved each frame by the hand, blended towards a rest spot by its grip,
 * and finally put down under a new parent. The tests run a TestHost world for some frames and
 * compare world positions of the item's anchor points (localTop, localCenter, localBottom) with
 * values worked out by hand. Those points are in the item's own unscaled units, while size is the
 * scale that brings the item to the height asked for. Hold must come before the follow, grip and
 * bump checks, because until then the item is inactive at scale zero.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Testing;

namespace Cafe.Tests.People;

public class HeldItemTests
{
    /// <summary>A box 0.4 wide, 0.6 high and 0.2 deep standing on its origin, with a collider and a behaviour.</summary>
    private static Node Box(World world, string name = "Box", bool template = true)
    {
        // Only a template goes through CreateTemplate; with false the box is a plain live node,
        // for copying something already in the scene.
        Node root = template ? world.CreateTemplate(name) : new Node(name);
        var body = new Node("Body", root);
        MeshRenderer r = body.AddComponent<MeshRenderer>();
        r.Mesh = MeshFactory.Box("box", new Vector3(0.4f, 0.6f, 0.2f));
        r.Material = new Material("box");
        // The collider and the behaviour are there to be stripped: tests below check that a held
        // item carries neither.
        root.AddComponent<BoxCollider>();
        root.AddComponent<Spinner>();
        return root;
    }

    /// <summary>
    /// Turns its node on every update, so one left on a held item would also disturb its pose.
    /// </summary>
    private sealed class Spinner : Component
    {
        protected override void Update() => Transform.Rotate(new Vector3(0f, 90f * Time.DeltaTime, 0f));
    }

    private static bool Near(Vector3 a, Vector3 b, float tolerance = 1e-4f) => Vector3.Distance(a, b) < tolerance;

    [Fact]
    public void ATemplateBecomesAHiddenBagMeasuredForItsHeight()
    {
        using var host = new TestHost();
        var owner = new Node("Customer");
        HeldItem bag = HeldItem.FromTemplate(Box(host.World), owner, 0.3f);
        Assert.True(bag.hangs);
        // The box is 0.6 high and 0.3 is asked for, so the scale is 0.5. The measures below stay
        // unscaled: halfWidth is half of 0.4, not of 0.2.
        Assert.Equal(0.5f, bag.size, 4);
        Assert.Equal(0.2f, bag.halfWidth, 4);
        Assert.True(Near(new Vector3(0f, 0.3f, 0f), bag.localCenter));
        Assert.True(Near(Vector3.Zero, bag.localBottom));
        Assert.True(Near(new Vector3(0f, 0.6f, 0f), bag.localTop));
        // Scale zero and inactive together keep the bag out of sight until Hold. The collider
        // search has to include inactive nodes, or it would find nothing whatever the bag
        // contained.
        Assert.Equal(Vector3.Zero, bag.Transform.LocalScale);
        Assert.False(bag.Node.ActiveSelf);
        Assert.Empty(bag.Node.GetComponentsInChildren<Collider>(includeInactive: true));
    }

    [Fact]
    public void AnItemWithoutRenderersHasSizeOne()
    {
        using var host = new TestHost();
        Node empty = host.World.CreateTemplate("Empty");
        HeldItem held = HeldItem.FromTemplate(empty, new Node("Owner"), 0.3f);
        // Without renderers there is no height to divide 0.3 by, so the scale falls back to 1.
        Assert.Equal(1f, held.size);
    }

    [Fact]
    public void ABagHangsByItsTopFromTheHandAndGrowsToItsSize()
    {
        using var host = new TestHost();
        var owner = new Node("Customer");
        // The turned owner tells the body's axes from the world's; with no rotation both would
        // give the same offset.
        owner.Transform.Rotation = Quat.Euler(0f, 90f, 0f);
        var hand = new Node("left hand");
        hand.Transform.Position = new Vector3(1f, 1.2f, 0.5f);
        HeldItem bag = HeldItem.FromTemplate(Box(host.World), owner, 0.3f);
        bag.Hold(hand.Transform, null, owner.Transform, -1f);
        Assert.True(bag.Node.ActiveSelf);
        // Long enough for the growth from zero to finish, so the offset below can use the full
        // size.
        host.RunSeconds(0.4f);
        Assert.Equal(0.5f, bag.Transform.LossyScale.Y, 3);

        hand.Transform.Position = new Vector3(2f, 1.5f, -1f);
        host.Frame();
        // Facing +x (the body's way), the bag sits to the left of the hand and a little ahead.
        Vector3 offset = Vector3.Transform(new Vector3(-1.1f, 0f, 0.3f), owner.Transform.Rotation) * (0.2f * 0.5f);
        // The offset scales with the item's real half width, 0.2 * 0.5 = 0.1, which gives 0.11
        // sideways and 0.03 ahead. After the turn of 90 degrees that is (0.03, 0, 0.11) in the
        // world. One frame is enough, so the bag follows without lag.
        Assert.True(Near(hand.Transform.Position + offset, bag.Transform.TransformPoint(bag.localTop), 1e-3f));
        Assert.Equal(90f, bag.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void AFreeItemIsHeldByItsMiddlePushedAlongTheForearm()
    {
        using var host = new TestHost();
        var owner = new Node("Customer");
        var elbow = new Node("left lower arm");
        var hand = new Node("left hand", elbow);
        hand.Transform.LocalPosition = new Vector3(0f, -0.2f, 0f);
        // A height of 0.6 equals the box's own, so the size is 1 and the offsets need no scale.
        HeldItem cup = HeldItem.Copy(Box(host.World, "Cup"), owner, 0.6f);
        cup.Hold(hand.Transform, elbow.Transform, null, 1f);
        host.RunSeconds(0.3f);
        // The grip point lies past the hand by 0.35 of the forearm, along the line from elbow to
        // hand: 0.07 beyond -0.2, so -0.27. Without an elbow, as in the other tests, there is no
        // such push.
        Vector3 anchor = new(0f, -0.2f - 0.35f * 0.2f, 0f);
        // No body was given to Hold, so the offset is taken along the world axes. The side of 1
        // puts the cup at +x, where -1 puts it at -x.
        Vector3 offset = new Vector3(1.1f, 0f, 0.3f) * 0.2f;
        Assert.True(Near(anchor + offset, cup.Transform.TransformPoint(cup.localCenter), 1e-3f));
    }

    [Fact]
    public void LooseningTheGripBlendsToTheRestSpotWhereTheBottomStandsWhateverTheHandDoes()
    {
        using var host = new TestHost();
        var owner = new Node("Customer");
        var hand = new Node("left hand");
        hand.Transform.Position = new Vector3(0f, 1f, 0f);
        HeldItem cup = HeldItem.Copy(Box(host.World), owner, 0.3f);
        cup.Hold(hand.Transform, null, owner.Transform, -1f);
        host.RunSeconds(0.3f);
        var spot = new Vector3(0.5f, 0.8f, 1f);
        cup.SetRest(spot);
        host.Frame();
        // Taken at full grip, with a rest spot set but not yet in effect; it serves as one end of
        // the blend below.
        Vector3 inHand = cup.Transform.Position;

        // At grip 0 the hand has no influence at all, which is why it is thrown far away before
        // the check.
        cup.grip = 0f;
        hand.Transform.Position = new Vector3(-3f, 2f, 5f);
        host.Frame();
        Assert.True(Near(spot, cup.Transform.TransformPoint(cup.localBottom)));

        // The hand must return to where inHand was measured, or the midpoint below would be
        // compared with an outdated end.
        hand.Transform.Position = new Vector3(0f, 1f, 0f);
        cup.grip = 0.5f;
        host.Frame();
        // The node position that puts the bottom on the spot. This simple form holds because the
        // owner is not turned.
        Vector3 resting = spot - cup.localBottom * cup.size;
        // The blend is linear: from about (-0.11, 0.85, 0.03) in the hand to (0.5, 0.8, 1) at
        // rest, half a grip gives (0.195, 0.825, 0.515).
        Assert.True(Near((resting + inHand) * 0.5f, cup.Transform.Position));

        // The tween starts from the present 0.5. After 0.2 s it is still under way, and after 0.4
        // s both times, 0.35 s together, have passed and the grip is exactly 1.
        cup.Grip(true, 0.3f, 0.05f);
        host.RunSeconds(0.2f);
        Assert.InRange(cup.grip, 0.51f, 0.99f);
        host.RunSeconds(0.2f);
        Assert.Equal(1f, cup.grip);
        Assert.True(Near(inHand, cup.Transform.Position));
    }

    [Fact]
    public void ACopyKeepsOnlyRenderersWithTheirTintsAndItsOwnStillLiquid()
    {
        using var host = new TestHost();
        Node cup = Box(host.World, "Cup", template: false);
        var liquid = new Node("Liquid", cup);
        MeshRenderer surface = liquid.AddComponent<MeshRenderer>();
        surface.Mesh = MeshFactory.Cylinder("tea", 0.15f, 0.02f);
        // The dynamic flag marks the mesh as one that may change while in use. The copy then needs
        // its own still version, whereas the box mesh is shared and does not appear in ownMeshes.
        surface.Mesh.Dynamic = true;
        surface.ColorOverride = new Color(0.4f, 0.7f, 0.3f);
        liquid.AddComponent<Spinner>();
        host.Frame();

        HeldItem held = HeldItem.Copy(cup, new Node("Customer"), 0.3f);
        Assert.Equal("Held Cup", held.Node.Name);
        Assert.Equal(Vector3.Zero, held.Transform.LocalScale);
        Assert.Empty(held.Node.GetComponentsInChildren<Collider>(includeInactive: true));
        Assert.Empty(held.Node.GetComponentsInChildren<Spinner>(includeInactive: true));
        Assert.Equal(2, held.Node.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Count);
        MeshRenderer copied = held.Node.FindDeep("Liquid")!.GetComponent<MeshRenderer>()!;
        Assert.Equal(new Color(0.4f, 0.7f, 0.3f), copied.ColorOverride);
        Assert.NotSame(surface.Mesh, copied.Mesh);
        Assert.Equal(new[] { copied.Mesh }, held.ownMeshes);
        // Copy must not leave a helper node of this name behind in the world.
        Assert.Null(host.World.Find("HeldCopy"));

        Mesh own = copied.Mesh!;
        // The held item owns the meshes it duplicated and takes them along when destroyed. The
        // source's mesh must survive, since the original cup still draws with it.
        Node.Destroy(held.Node);
        host.Frame();
        Assert.True(own.IsDestroyed);
        Assert.False(surface.Mesh.IsDestroyed);
    }

    [Fact]
    public void PuttingDownLeavesTheItemStandingOnTheSpotUnderItsNewParent()
    {
        using var host = new TestHost();
        var owner = new Node("Customer");
        var hand = new Node("left hand");
        hand.Transform.Position = new Vector3(0f, 1f, 0f);
        HeldItem cup = HeldItem.Copy(Box(host.World), owner, 0.3f);
        cup.Hold(hand.Transform, null, owner.Transform, -1f);
        // Shorter than the growth, so the cup is put down while still small; the size check below
        // shows that it reaches full scale anyway.
        host.RunSeconds(0.1f);
        var table = new Node("Table");
        table.Transform.Position = new Vector3(2f, 0f, 0f);
        var spot = new Vector3(2.3f, 0.75f, 0.4f);
        cup.PutDown(spot, table);
        // Hand and parent change at once, while the move to the spot takes time.
        Assert.Null(cup.hand);
        Assert.Same(table, cup.Node.Parent);
        host.RunSeconds(0.35f);
        Assert.True(Near(spot, cup.Transform.TransformPoint(cup.localBottom), 1e-3f));
        Assert.Equal(cup.size, cup.Transform.LossyScale.Y, 4);
        float yaw = cup.Transform.EulerAngles.Y;
        // The cup may end up turned by as much as 40 degrees either way. Angles run from 0 to 360,
        // so a turn to the negative side reads as 320 or more.
        Assert.True(yaw <= 40.01f || yaw >= 319.99f, $"yaw {yaw}");
        hand.Transform.Position = new Vector3(9f, 9f, 9f);
        host.Frame();
        Assert.True(Near(spot, cup.Transform.TransformPoint(cup.localBottom), 1e-3f));
    }

    [Fact]
    public void ABumpSquashesAndSettlesBackToSizeAndTheMouthIsNearTheTop()
    {
        using var host = new TestHost();
        var hand = new Node("left hand");
        HeldItem bag = HeldItem.FromTemplate(Box(host.World), new Node("Customer"), 0.3f);
        bag.Hold(hand.Transform, null, null, -1f);
        bag.Bump();
        // Right after Hold the scale would still be near zero, so Bump has to finish the growth at
        // once and swing around the full 0.5.
        Assert.Equal(0.5f, bag.Transform.LocalScale.X, 4);
        float widest = 0f;
        for (int i = 0; i < 24; i++)
        {
            host.Frame();
            widest = MathF.Max(widest, MathF.Abs(bag.Transform.LocalScale.X - 0.5f));
        }
        // The swing has to exceed 0.02, which is 4 percent of the size, and be gone again by the
        // last of the 24 frames.
        Assert.True(widest > 0.02f, $"the bump swung by {widest}");
        Assert.Equal(0.5f, bag.Transform.LocalScale.X, 3);
        Vector3 mouth = bag.Mouth;
        // Half the bag's height is 0.15, so the mouth is 0.105 above the middle, or 85 percent of
        // the way up from the bottom.
        Assert.Equal(bag.Transform.TransformPoint(bag.localCenter).Y + 0.7f * 0.15f, mouth.Y, 3);
    }

    [Theory]
    [InlineData(HeldKind.Cup, 3)]
    [InlineData(HeldKind.NoodleBowl, 3)]
    [InlineData(HeldKind.SushiPlate, 2)]
    [InlineData(HeldKind.Bottle, 2)]
    [InlineData(HeldKind.Goods, 1)]
    [InlineData(HeldKind.Other, 0)]
    public void RanksPreferCupsAndBowls(HeldKind kind, int rank)
    {
        Assert.Equal(rank, HeldItem.Rank(kind));
        using var host = new TestHost();
        var item = new Node("Item").AddComponent<Servable>();
        item.Kind = kind;
        Assert.Equal(rank, HeldItem.Rank(item));
        // A servable that does not implement IHoldable has no kind to rank and counts as 0, the
        // same as null and as Other.
        Assert.Equal(0, HeldItem.Rank(new Node("Plain").AddComponent<PlainServable>()));
        Assert.Equal(0, HeldItem.Rank((ServableItem?)null));
    }

    private sealed class Servable : ServableItem, IHoldable
    {
        public HeldKind Kind;
        public HeldKind HeldKind => Kind;
    }

    private sealed class PlainServable : ServableItem
    {
    }
}
