/*
 * Drives the pager that slides the shop view between counter sections, both through its methods
 * and through scripted pointer drags. Fixture builds a shop with sections 5 m apart, so section i
 * rests at offset 5·i and the expected offsets follow from that. A test usually locks some
 * sections, moves the pager, lets the host run long enough for the slide, then reads Current,
 * Offset and the recorded Moves. Drags go through real picking: the camera must see the
 * DragCatcher collider under the shop for them to reach the pager.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Testing;
using Cafe.Tests.Scenes;

namespace Cafe.Tests.Bar;

public class CounterPagerTests
{
    /// <summary>
    /// A shop-day node with a pager over five sections 5 m apart, each with one menu item, a camera framing
    /// them and a wide collider in front of the camera that takes the drags.
    /// </summary>
    private sealed class Fixture : IDisposable
    {
        public readonly TestHost Host = new();
        public readonly Node Shop;
        public readonly FakeSceneDay Day;
        public readonly CounterPager Pager;
        public readonly BarCamera Framing;
        public readonly Node Room;
        /// <summary>
        /// One item for each section, by index; a fixture with fewer sections uses only the first
        /// ones.
        /// </summary>
        public readonly MenuItemData[] Items = [new DrinkData(), new DrinkData(), new BowlData(), new PastryData(), new PastryData()];
        public readonly List<int> Moves = [];

        /// <summary>
        /// The flags set up the awkward cases: no day on the shop's node, too few sections, or
        /// every section closed.
        /// </summary>
        public Fixture(bool withDay = true, int sections = 5, bool unlockAll = true)
        {
            // With a width of 1000 a drag share turns straight into pixels: 0.1 is 100 pixels.
            Host.Input.ScreenSize = new Vector2(1000, 600);
            var camNode = new Node("Main Camera") { Tag = Camera.MainCameraTag };
            camNode.AddComponent<Camera>();

            Shop = new Node("Shop");
            if (withDay) Day = Shop.AddComponent<FakeSceneDay>();
            else Day = new Node("NoDay").AddComponent<FakeSceneDay>();
            Framing = Shop.AddComponent<BarCamera>();
            Pager = Shop.AddComponent<CounterPager>();
            Room = new Node("Room", Shop);
            // The height and depth are not zero so that a test can see paging change only the X of
            // the room.
            Room.Transform.LocalPosition = new Vector3(0f, 0.5f, 2f);
            Pager.framing = Framing;
            Pager.room = Room.Transform;
            for (int i = 0; i < sections; i++)
            {
                Pager.sections.Add(new CounterPager.Section { id = "s" + i, x = i * 5f, menu = [Items[i]] });
                // A section is open while its item is unlocked, so this line opens them all and
                // Lock closes them again.
                if (unlockAll) Day.Unlocked.Add(Items[i]);
            }
            Pager.Moved += Moves.Add;

            // The drag catcher: a wall the camera looks at, under the shop so drags reach the pager.
            var catcher = new Node("DragCatcher", Shop);
            // The collider reaches from x = -20 to 40, well past the sections at 0 to 20, so the
            // camera still faces it when the view is paged or stretched.
            catcher.Transform.LocalPosition = new Vector3(10f, 0f, 4f);
            catcher.AddComponent<BoxCollider>().Size = new Vector3(60f, 20f, 0.2f);
            // One frame lets the components start before a test uses them.
            Host.Frame();
        }

        public void Lock(params int[] sections)
        {
            foreach (int s in sections) Day.Unlocked.Remove(Items[s]);
        }

        /// <summary>Presses at the middle of the screen and moves by <paramref name="share"/> of the width, holding.</summary>
        public void DragHeld(float share)
        {
            var from = new Vector2(500f, 300f);
            var to = from + new Vector2(share * 1000f, 0f);
            // The first frame only hovers, so that the next one counts as a fresh press. Eight
            // even moves follow, ten frames in all, and the pointer is still down at the end.
            Host.Input.Enqueue(new ScriptedInput.FrameInput(from, false));
            Host.Input.Enqueue(new ScriptedInput.FrameInput(from, true));
            for (int i = 1; i <= 8; i++) Host.Input.Enqueue(new ScriptedInput.FrameInput(Vector2.Lerp(from, to, i / 8f), true));
            Host.Frame(10);
        }

        public void Release()
        {
            // Letting go where the pointer already is adds no movement, so the drag's length stays
            // as DragHeld made it.
            Host.Input.Enqueue(new ScriptedInput.FrameInput(Host.Input.PointerPosition, false));
            Host.Frame();
        }

        /// <summary>A whole drag of <paramref name="share"/> of the window width, then time for the slide.</summary>
        public void Swipe(float share)
        {
            DragHeld(share);
            Release();
            Host.RunSeconds(0.6f);
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Sections sit at 0, 5, 10, 15 and 20, so the borders lie at 2.5, 7.5, 12.5 and 17.5, and
    /// points beyond either end belong to the end section.
    /// </summary>
    [Theory]
    [InlineData(-3f, 0)]
    [InlineData(2.4f, 0)]
    [InlineData(2.5f, 0)] // halfway: the lower index wins
    [InlineData(2.6f, 1)]
    [InlineData(12.5f, 2)]
    [InlineData(17.5f, 3)]
    [InlineData(40f, 4)]
    public void APointBelongsToTheSectionNearestAlongTheCounter(float x, int expected)
    {
        using var f = new Fixture();
        // The pager reads the point in its own space: move the shop and the answer stays.
        f.Shop.Transform.Position = new Vector3(100f, 0f, 0f);

        // Height and depth are set to odd values to show that only the distance along the counter
        // counts.
        Assert.Equal(expected, f.Pager.SectionOf(new Vector3(100f + x, 7f, -3f)));
    }

    [Fact]
    public void WithoutSectionsEveryPointIsSectionZeroAndNoItemHasASection()
    {
        using var f = new Fixture(sections: 0);

        // A point falls back to 0 but an item to -1, so callers that look up a point must not take
        // 0 as proof that a section exists.
        Assert.Equal(0, f.Pager.SectionOf(new Vector3(33f, 0f, 0f)));
        Assert.Equal(-1, f.Pager.SectionOf(f.Items[0]));
        Assert.Equal(-1, f.Pager.SectionOf((MenuItemData?)null));
        Assert.False(f.Pager.IsOpen(0));
    }

    [Fact]
    public void SectionsOpenWithTheirMenuAndAnEmptyMenuIsAlwaysOpen()
    {
        using var f = new Fixture();
        f.Lock(1, 3);
        // Section 3 was locked, but with its menu emptied nothing is left to unlock, so it counts
        // as open.
        f.Pager.sections[3].menu.Clear();
        // The empty entry must be skipped: it neither throws nor opens section 1, whose real item
        // is still locked.
        f.Pager.sections[1].menu.Insert(0, null);

        Assert.Equal([true, false, true, true, true], Enumerable.Range(0, 5).Select(f.Pager.IsOpen));
        Assert.False(f.Pager.IsOpen(-1));
        Assert.False(f.Pager.IsOpen(5));
        Assert.Equal(2, f.Pager.SectionOf(f.Items[2]));
    }

    [Fact]
    public void NeighboursSkipClosedSectionsAndStopAtTheEnds()
    {
        using var f = new Fixture();
        f.Lock(1, 3);

        Assert.Equal(2, f.Pager.Neighbour(1));
        // The answer -1 means that no open section lies that way, here because the view stands at
        // section 0.
        Assert.Equal(-1, f.Pager.Neighbour(-1));

        f.Pager.Jump(4);
        Assert.Equal(2, f.Pager.Neighbour(-1));
        Assert.Equal(-1, f.Pager.Neighbour(1));

        // The arrows' step skips the closed section too; at the end it slides back.
        f.Pager.Step(-1);
        f.Host.RunSeconds(0.5f);
        Assert.Equal(2, f.Pager.Current);
        Assert.Equal(10f, f.Pager.Offset, 4);
    }

    [Fact]
    public void VisitAndJumpShowClosedSectionsButGoRefusesThem()
    {
        using var f = new Fixture();
        f.Lock(1);

        // Being instant does not get round the check: a closed section is refused either way.
        f.Pager.Go(1, instant: true);
        Assert.Equal(0, f.Pager.Current);

        f.Pager.Visit(1);
        f.Host.RunSeconds(0.5f);
        Assert.Equal(1, f.Pager.Current);
        Assert.Equal(5f, f.Pager.Offset, 4);

        f.Pager.Jump(3);
        // No frame runs in between, so Jump has to set the offset at once instead of sliding.
        Assert.Equal(15f, f.Pager.Offset);
        // An index out of range is ignored, not clamped; clamping would have moved the view to
        // section 4.
        f.Pager.Jump(9);
        Assert.Equal(3, f.Pager.Current);
        Assert.Equal([1, 3], f.Moves);
    }

    [Fact]
    public void GoingRaisesMovedAndPlaysTheCueOnlyWhenTheSectionChanges()
    {
        using var f = new Fixture();

        f.Pager.Go(2, instant: false);
        f.Pager.Go(2, instant: false); // the same section: slides back, silently
        f.Pager.Go(3, instant: true);  // instant: moved, no cue
        f.Pager.Jump(3);               // the current section: nothing

        // Four calls give two moves: repeating 2 and jumping to the current 3 raise nothing.
        Assert.Equal([2, 3], f.Moves);
        Assert.Equal([(ShopCue.Pickup, 0.9f)], f.Day.Played);
    }

    [Fact]
    public void TheOffsetCarriesTheCameraAndTheRoomAlong()
    {
        using var f = new Fixture();
        Camera cam = Camera.Main!;
        // The camera's place depends on the framing, so the test remembers it and checks only how
        // far it moved.
        Vector3 camAt0 = cam.Transform.Position;

        f.Pager.Go(1, instant: false);
        f.Host.RunSeconds(0.2f);
        float midway = f.Pager.Offset;
        f.Host.RunSeconds(0.3f);

        // Strictly between the two ends, which proves that the view slides instead of jumping.
        Assert.InRange(midway, 0.5f, 4.99f);
        Assert.Equal(5f, f.Pager.Offset, 4);
        Assert.Equal(new Vector3(5f, 0.5f, 2f), f.Room.Transform.LocalPosition);
        Assert.Equal(camAt0.X + 5f, cam.Transform.Position.X, 4);
        Assert.Equal(5f, f.Framing.OffsetX, 4);
    }

    [Theory]
    [InlineData(-0.05f, 0)] // too short: slides back
    [InlineData(-0.1f, 1)]  // a tenth of the width pages on
    [InlineData(-0.4f, 1)]  // a long drag still pages one section
    [InlineData(0.2f, 0)]   // nothing before the first section
    public void ADragPagesOnceItCoversTheSwipeShare(float share, int expected)
    {
        using var f = new Fixture();

        f.Swipe(share);

        Assert.Equal(expected, f.Pager.Current);
        Assert.Equal(expected * 5f, f.Pager.Offset, 3);
    }

    [Fact]
    public void ASwipeSkipsClosedSectionsAndSlidesBackWhenNoneIsOpenBeyond()
    {
        // Only 0 and 2 stay open, so the first swipe passes over 1 and the second finds nothing
        // open beyond 2.
        using var f = new Fixture();
        f.Lock(1, 3, 4);

        f.Swipe(-0.2f);
        Assert.Equal(2, f.Pager.Current);

        f.Swipe(-0.2f);
        Assert.Equal(2, f.Pager.Current);
        Assert.Equal(10f, f.Pager.Offset, 3);
        Assert.Equal([2], f.Moves);
    }

    [Fact]
    public void WhileHeldTheViewFollowsTheFingerAcrossTheCounter()
    {
        using var f = new Fixture();
        f.Pager.Jump(2);

        f.DragHeld(-0.2f);

        // A drag across the whole width is swipeWidth metres; to the left moves the view on.
        Assert.True(f.Pager.Dragging);
        // Starting at 10, a fifth of the width adds 0.2 · 6.5 = 1.3 m and gives 11.3. The view
        // follows in full here because open sections lie beyond it.
        Assert.Equal(10f + 0.2f * 6.5f, f.Pager.Offset, 3);
        f.Release();
    }

    [Theory]
    [InlineData(-0.1f, 20.195f)] // overshoot 0.65 m: 30 % of it
    [InlineData(-0.9f, 20.8f)]   // a long overshoot stops 0.8 past the last open section
    public void PastTheLastOpenSectionTheViewStretchesLikeARubberBand(float share, float expected)
    {
        using var f = new Fixture();
        f.Pager.Jump(4);

        // For the long drag, 0.9 · 6.5 = 5.85 m of overshoot would stretch to 1.755 m at 30 %, so
        // the limit of 0.8 applies and the view stops at 20.8.
        f.DragHeld(share);

        Assert.Equal(expected, f.Pager.Offset, 3);
        f.Release();
        f.Host.RunSeconds(0.6f);
        Assert.Equal(20f, f.Pager.Offset, 3);
    }

    [Fact]
    public void TheRubberBandEndsAtTheOutermostOpenSectionNotTheLastSection()
    {
        using var f = new Fixture();
        f.Lock(4);
        f.Pager.Jump(3);

        f.DragHeld(-0.9f);

        // Section 3 at 15 is the last open one, so the stretch ends at 15 + 0.8, although section
        // 4 exists at 20.
        Assert.Equal(15.8f, f.Pager.Offset, 3);
        f.Release();
    }

    [Fact]
    public void WithNoOpenSectionADragLeavesTheViewWhereItWas()
    {
        using var f = new Fixture(unlockAll: false);
        // Jump may show a closed section, so the view can stand at 10 while no open section gives
        // the drag any bounds.
        f.Pager.Jump(2);

        f.DragHeld(-0.3f);
        Assert.Equal(10f, f.Pager.Offset);
        // Bounds searched for among no open sections could stay infinite; the offset must not pick
        // that up.
        Assert.False(float.IsInfinity(f.Pager.Offset));

        f.Release();
        f.Host.RunSeconds(0.6f);
        Assert.Equal(2, f.Pager.Current);
        Assert.Equal(10f, f.Pager.Offset, 4);
    }

    /// <summary>
    /// Each reason is a plain text that the test below turns into its setup, so the words must
    /// match the comparisons there exactly.
    /// </summary>
    public static TheoryData<string> Refusals => new() { "one section", "input off", "locked", "no day" };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void ADragDoesNothingWhenThePagerCannotPage(string why)
    {
        using var f = new Fixture(withDay: why != "no day", sections: why == "one section" ? 1 : 5);
        if (why == "input off") f.Day.Input = false;
        if (why == "locked") f.Pager.Locked = true;

        f.DragHeld(-0.3f);
        // Checked while the pointer is still down: the drag must not begin at all, which is
        // stricter than not paging at the end.
        Assert.False(f.Pager.Dragging);
        Assert.Equal(0f, f.Pager.Offset);
        f.Release();
        f.Host.RunSeconds(0.6f);

        Assert.Equal(0, f.Pager.Current);
        Assert.Empty(f.Moves);
    }

    [Fact]
    public void ADragAlreadyUnderWayFinishesWhenInputGoesOff()
    {
        using var f = new Fixture();

        f.DragHeld(-0.3f);
        // Input is asked for when a drag starts, not when it ends, so switching it off while
        // holding must not leave the view stranded between sections.
        f.Day.Input = false;
        f.Release();
        f.Host.RunSeconds(0.6f);

        Assert.Equal(1, f.Pager.Current);
    }

    [Fact]
    public void ADragStopsARunningSlideWhereItIs()
    {
        using var f = new Fixture();
        f.Pager.Go(1, instant: false);
        f.Host.RunSeconds(0.1f);

        // A short drag held past the slide's end: the slide was stopped, so the view has not reached section 1.
        f.DragHeld(0.03f);
        f.Host.RunSeconds(0.4f);
        Assert.InRange(f.Pager.Offset, 0.5f, 4.5f);
        f.Release();
        f.Host.RunSeconds(0.6f);

        // The drag is too short to page, so the view returns to the current section. That is
        // already 1, since Go changes it when the slide starts and not when it arrives.
        Assert.Equal(1, f.Pager.Current);
        Assert.Equal(5f, f.Pager.Offset, 3);
    }
}
