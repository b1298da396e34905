/*
 * Tests a shop door, its swinging leaf, its open/closed plaque and the curtain in its doorway on a
 * simulated clock. Each test builds a Fixture, which assembles a small shop in code and runs one
 * frame. It then calls the door or curtain, advances the host by frames or seconds, and reads
 * angles, materials or the cues recorded by a fake day. Timing is part of what is checked, so the
 * lengths passed to RunSeconds bracket the door's delays and must be changed together with them.
 */
using System.Numerics;
using Cafe.Tests.Scenes;
using Engine;
using Engine.Rendering;
using Engine.Testing;
using Engine.Tweening;

namespace Cafe.Tests.Decor;

public class CafeDoorTests
{
    private sealed class Fixture : IDisposable
    {
        /// <summary>
        /// One frame is 0.02 s, so RunSeconds(0.5f) covers about 25 frames.
        /// </summary>
        public readonly TestHost Host = new(1f / 50f);
        public readonly FakeSceneDay Day;
        public readonly CafeDoor Door;
        public readonly CafeNoren Noren;
        public readonly Transform Leaf;
        public readonly Transform Plaque;
        public readonly Material Own = new("Own Cloth");

        public Fixture(bool withDay = true)
        {
            var shop = new Node("Shop");
            // Without a day the fake is still created, but on a node outside the shop, so the door
            // has none above it while tests can still read what the fake recorded.
            Day = withDay ? shop.AddComponent<FakeSceneDay>() : new Node("Elsewhere").AddComponent<FakeSceneDay>();
            var doorNode = new Node("Door", shop);
            doorNode.Transform.LocalPosition = new Vector3(2f, 0f, 5f);
            Door = doorNode.AddComponent<CafeDoor>();
            Leaf = new Node("Leaf", doorNode).Transform;
            Plaque = new Node("Plaque", Leaf.Node).Transform;
            var norenNode = new Node("Noren", doorNode);
            var panels = new Transform[3];
            for (int i = 0; i < panels.Length; i++)
            {
                panels[i] = new Node("Panel" + i, norenNode).Transform;
                // All three panels share the one Own material, which lets the dressing test
                // recognise a restored cloth by reference.
                new Node("Cloth", panels[i].Node).AddComponent<MeshRenderer>().Material = Own;
            }
            Noren = norenNode.AddComponent<CafeNoren>();
            Noren.panels = panels;
            // With no idle sway, the push read from the panels comes from the spring alone.
            Noren.sway = 0f;
            Door.leaf = Leaf;
            Door.plaque = Plaque;
            Door.noren = Noren;
            // This frame comes last so that the components first run with their references already
            // assigned.
            Host.Frame();
        }


        /// <summary>
        /// Euler angles may read back in the 0 to 360 range, so the yaw is taken as a signed
        /// difference from zero: 275 becomes -85.
        /// </summary>
        public float LeafYaw => Mathf.DeltaAngle(0f, Leaf.LocalEulerAngles.Y);

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void TwoArrivalsASecondApartGetOneWelcomeButTwoSwings()
    {
        using var f = new Fixture();

        f.Door.Swing();
        f.Door.Welcome();
        f.Host.RunSeconds(0.3f);
        Assert.Equal(0, f.Day.Count(ShopCue.Welcome)); // the welcome comes a moment after the door opens
        f.Host.RunSeconds(0.7f);
        // This arrival comes 1 s after the first. It plays its own Arrive cue, but its welcome is
        // dropped rather than queued, since the count is still 1 a second later.
        f.Door.Swing();
        f.Door.Welcome();
        f.Host.RunSeconds(1f);

        Assert.Equal(2, f.Day.Count(ShopCue.Arrive));
        Assert.Equal(1, f.Day.Count(ShopCue.Welcome));

        // Once the gap has passed since the last welcome, the next arrival is welcomed again.
        f.Host.RunSeconds(1.2f);
        // Asked about 3.2 s into the test and spoken within 0.6 s. Together with the check at 0.3
        // s, this places the delay before a welcome between those two lengths.
        f.Door.Welcome();
        f.Host.RunSeconds(0.6f);
        Assert.Equal(2, f.Day.Count(ShopCue.Welcome));
    }

    [Fact]
    public void TheWelcomeWaitsOnRealTimeSoAFrozenShopStillSpeaks()
    {
        using var f = new Fixture();
        // A scale of 0 stops scaled time while the host keeps stepping, so a delay counted in
        // scaled time would never run out and the count would stay 0.
        f.Host.World.Clock.SetScaleFactor("test", 0f);

        f.Door.Welcome();
        f.Host.RunSeconds(0.5f);

        Assert.Equal(1, f.Day.Count(ShopCue.Welcome));
    }

    /// <summary>
    /// Covers three separate reasons for silence, each in its own block so that one host is
    /// disposed before the next is built.
    /// </summary>
    [Fact]
    public void NoWelcomeWithoutADayOrItsCueAndNoneAfterTheDoorIsGone()
    {
        using (var f = new Fixture(withDay: false))
        {
            f.Door.Welcome();
            f.Door.Swing();
            f.Host.RunSeconds(1f);
            // Nothing at all is recorded here, so the Arrive cue of the swing is also skipped when
            // there is no day.
            Assert.Empty(f.Day.Played);
        }
        using (var f = new Fixture())
        {
            f.Day.Cues = false;
            f.Door.Welcome();
            f.Host.RunSeconds(1f);
            Assert.Equal(0, f.Day.Count(ShopCue.Welcome));
        }
        using (var f = new Fixture())
        {
            f.Door.Welcome();
            // The door goes after the request but before the delay has run out, so the pending
            // welcome has to end with its node.
            Node.Destroy(f.Door.Node);
            f.Host.RunSeconds(1f);
            Assert.Equal(0, f.Day.Count(ShopCue.Welcome));
        }
    }

    [Fact]
    public void ASwingOpensTheLeafHoldsItAndShutsIt()
    {
        using var f = new Fixture();

        f.Door.Swing();
        f.Host.RunSeconds(0.5f);
        Assert.True(f.Door.IsOpen);
        Assert.Equal(-85f, f.LeafYaw, 1);
        f.Host.RunSeconds(1f);
        Assert.Equal(-85f, f.LeafYaw, 1); // held open

        // A second passer-by restarts the swing from where the leaf is.
        f.Host.RunSeconds(0.3f);
        // About 1.8 s after the first swing, a point where the leaf may already be on its way
        // back.
        float caught = f.LeafYaw;
        f.Door.Swing();
        f.Host.Frame();
        Assert.True(f.Door.IsOpen);
        // Open is the negative direction, so the caught yaw is the upper bound: the leaf may only
        // go on towards -85. A restart from the shut position would read near 0 and fail, unless
        // the leaf had already shut. The extra half degree allows for rounding.
        Assert.InRange(f.LeafYaw, -85.5f, caught);
        f.Host.RunSeconds(2.2f);

        Assert.False(f.Door.IsOpen);
        Assert.Equal(0f, f.LeafYaw, 1);
    }

    [Fact]
    public void ThePlaqueTurnsOnlyWhenItsStateChangesUnlessSetAtOnce()
    {
        using var f = new Fixture();
        Assert.True(f.Door.ShowsOpen);

        f.Door.SetOpen(false, instant: true);
        Assert.False(f.Door.ShowsOpen);
        // The closed side is a half turn about Y and the open side is 0.
        Assert.Equal(180f, f.Plaque.LocalEulerAngles.Y, 2);

        f.Door.SetOpen(true, instant: false);
        f.Host.RunSeconds(0.25f);
        Assert.True(f.Plaque.IsTweening());
        f.Host.RunSeconds(1f);
        // Compared as a signed difference because a settled angle just below zero can read back as
        // nearly 360.
        Assert.Equal(0f, Mathf.DeltaAngle(0f, f.Plaque.LocalEulerAngles.Y), 1);
        Assert.Equal(0f, Mathf.DeltaAngle(0f, f.Plaque.LocalEulerAngles.Z), 1); // the wobble settles

        // Already open: an animated call does nothing; an instant one sets the angle again.
        f.Plaque.LocalEulerAngles = new Vector3(0f, 30f, 0f);
        f.Door.SetOpen(true, instant: false);
        f.Host.Frame();
        Assert.False(f.Plaque.IsTweening());
        Assert.Equal(30f, f.Plaque.LocalEulerAngles.Y, 2);
        f.Door.SetOpen(true, instant: true);
        Assert.Equal(0f, Mathf.DeltaAngle(0f, f.Plaque.LocalEulerAngles.Y), 2);
    }

    [Fact]
    public void MissingMarkersPutCustomersAtTheDoorItself()
    {
        using var f = new Fixture();
        Assert.Equal(f.Door.Transform.Position, f.Door.Inside);
        Assert.Equal(f.Door.Transform.Position, f.Door.Outside);

        var inside = new Node("Inside", f.Door.Node);
        inside.Transform.LocalPosition = new Vector3(0f, 0f, -1f);
        f.Door.inside = inside.Transform;
        // The marker is a child of the door, so its local (0, 0, -1) is added to the door's (2, 0,
        // 5). The result must be a world position.
        Assert.Equal(new Vector3(2f, 0f, 4f), f.Door.Inside);
    }

    [Fact]
    public void PassingKicksTheCurtainLaterPanelsHarderAndTheSpringSettles()
    {
        using var f = new Fixture();

        f.Door.Swing();
        f.Host.Frame();
        // Read one frame after the swing, while the kick is fresh; the push is expected to grow
        // from the first panel to the last.
        float p0 = f.Noren.PushOf(0), p2 = f.Noren.PushOf(2);
        Assert.True(p0 > 0f && p2 > p0);

        f.Host.RunSeconds(4f);
        Assert.InRange(f.Noren.PushOf(0), -0.5f, 0.5f);
    }

    /// <summary>
    /// Two hosts get the same kick and then one frame each, of 1 s and of 0.05 s. Equal pushes show
    /// that the step is capped, which keeps a hitch from throwing the spring far out.
    /// </summary>
    [Fact]
    public void ALongFrameMovesTheCurtainsSpringByAtMostAFrameOfFiftyMilliseconds()
    {
        using var a = new Fixture();
        using var b = new Fixture();
        a.Noren.Part();
        b.Noren.Part();

        a.Host.StepSeconds = 1f;
        a.Host.Frame();
        b.Host.StepSeconds = 0.05f;
        b.Host.Frame();

        Assert.Equal(b.Noren.PushOf(1), a.Noren.PushOf(1), 4);
    }

    [Fact]
    public void DressingPutsOnTheDesignsClothAndTakesItOffAgain()
    {
        using var f = new Fixture();
        var skin = new Material("Skin Cloth");
        var design = new Node("Design");
        new Node("Cloth", design).AddComponent<MeshRenderer>().Material = skin;
        var bare = new Node("Bare");
        // This design has a renderer, but on a node called Frame and not Cloth, so it offers no
        // cloth to put on.
        new Node("Frame", bare).AddComponent<MeshRenderer>().Material = new Material("Frame");

        MeshRenderer first = f.Noren.panels[0].Node.GetComponentInChildren<MeshRenderer>()!;
        f.Noren.Dress(design);
        Assert.Same(skin, first.Material);
        Assert.All(f.Noren.panels, p => Assert.Same(skin, p.Node.GetComponentInChildren<MeshRenderer>()!.Material));

        // A design without cloth must not leave the previous skin hanging: the panels return to
        // their own material, as they do for null.
        f.Noren.Dress(bare);
        Assert.Same(f.Own, first.Material);
        f.Noren.Dress(design);
        f.Noren.Dress(null);
        Assert.Same(f.Own, first.Material);
    }
}
