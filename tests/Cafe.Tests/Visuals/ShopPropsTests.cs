/*
 * Exercises three shop props, each built by hand in a bare TestHost: lantern glow, chalkboard and
 * beat piece. Each test sets the inputs a prop reads, such as DayLight, CafeDay or CafeProgress,
 * then runs frames or calls Refresh and reads the result from renderers, texts or transforms.
 * Frame counts are part of the checks, since they bound how late a prop may react.
 */
using Brask;
using Engine;
using Engine.Rendering;
using Engine.Testing;
using Engine.UI.Text;

namespace Cafe.Tests.Visuals;

public class ShopPropsTests
{
    [Fact]
    public void PutOutLanternsGoDarkWithinTenFramesWhateverTheDuskAndComeBackBrighterAtDusk()
    {
        using var host = new TestHost();
        ShopStage.Create(host.World);
        var shop = new Node("Shop");
        DayLight light = shop.AddComponent<DayLight>();
        CafeLanternGlow glow = new Node("Lanterns", shop).AddComponent<CafeLanternGlow>();
        MeshRenderer paper = new Node("Paper", glow.Node).AddComponent<MeshRenderer>();
        MeshRenderer halo = new Node("Halo", glow.Node).AddComponent<MeshRenderer>();
        glow.glows.Add(paper);
        glow.halos.Add(halo);
        glow.paper = new Material("paper") { Emission = new Color(0.4f, 0.2f, 0.1f) };
        glow.dayGlow = glow.paper.Emission;
        glow.duskGlow = new Color(0.8f, 0.4f, 0.1f);
        Assert.Equal(1f, glow.Brightness);

        // Full gloom at share 1 pushes Dusk above 0.5. Brightness is 1 + 0.8 * Dusk, so a Dusk of
        // 0.75 would give 1.6, and 1.4 is the least that can pass.
        light.Gloom = 1f;
        light.SetShare(1f);
        host.Frame(11);
        Assert.True(light.Dusk > 0.5f);
        Assert.Equal(1f + 0.8f * light.Dusk, glow.Brightness, 3);
        Assert.True(glow.Brightness > 1.2f);

        // Dusk is left high here, so the lanterns must reach exactly 0 against an input that still
        // asks for extra brightness.
        glow.Unlit = true;
        host.Frame(10);
        Assert.Equal(0f, glow.Brightness);
        // Dark means black with alpha still 1 on the paper, while the halo's renderer is switched
        // off altogether.
        Assert.Equal(new Color(0f, 0f, 0f, 1f), paper.ColorOverride);
        Assert.Equal(Color.Black, glow.paper.Emission);
        Assert.False(halo.Enabled);

        glow.Unlit = false;
        light.Gloom = 0f;
        light.SetShare(0f);
        host.Frame(10);
        Assert.Equal(1f, glow.Brightness, 3);
        Assert.Equal(glow.dayGlow, glow.paper.Emission);
        Assert.True(halo.Enabled);
    }

    [Fact]
    public void TheChalkboardNamesTheEventElseTheDishElseWelcomesAndRewritesWhenEnabled()
    {
        using var host = new TestHost();
        Loc.Bind(new Cafe.Tests.Bar.KeyLocalization());
        try
        {
            CafeDay day = new Node("Day").AddComponent<CafeDay>();
            var node = new Node("Board", day.Node);
            // The node stays inactive until both texts are assigned, because the board writes them
            // as soon as it is enabled. The welcome is asserted with no frame in between.
            node.SetActive(false);
            CafeChalkboard board = node.AddComponent<CafeChalkboard>();
            board.headline = Node.CreateUI("Head", node).AddComponent<Text>();
            board.line = Node.CreateUI("Line", node).AddComponent<Text>();
            node.SetActive(true);
            Assert.Equal("board.welcome", board.headline.Value);
            Assert.Equal("board.welcome_line", board.line.Value);

            day.ForceDish(new BowlData { nameKey = "item.shoyu" });
            host.Frame(20);
            Assert.Equal("dish.board", board.headline.Value);
            Assert.Equal(CafeChalkboard.DishChalk, board.line.Color);

            // The forced dish is still in place, so this also proves that an event outranks a
            // dish.
            day.ForceEvent(new DayEvent { id = "rainy", color = new Color(0f, 0f, 1f) });
            host.Frame(20);
            Assert.Equal("event.today", board.headline.Value);
            Assert.Equal("event.rainy", board.line.Value);

            // Nothing changed: the board keeps what it wrote; enabled again, it writes at once.
            board.line.Value = "smudged";
            host.Frame(40);
            Assert.Equal("smudged", board.line.Value);
            board.Enabled = false;
            board.Enabled = true;
            Assert.Equal("event.rainy", board.line.Value);
        }
        finally
        {
            // Loc's binding is shared by the whole process, so it is cleared even when an
            // assertion fails.
            Loc.Bind(null);
        }
    }

    [Fact]
    public void ABeatPiecePopsOnceWhenEarnedAndAnEmptyBeatStaysHidden()
    {
        using var host = new TestHost();
        var progress = new CafeProgress(new Cafe.Tests.Economy.FakeSaveService());
        var review = new Node("Review");
        review.SetActive(false);
        CafeBeatPiece piece = new Node("Beat").AddComponent<CafeBeatPiece>();
        piece.beat = "review";
        piece.piece = review;
        var blank = new Node("Blank");
        // No beat is set on this piece. Its node starts active, so Refresh has to hide it, not
        // merely leave it alone.
        CafeBeatPiece empty = new Node("Empty").AddComponent<CafeBeatPiece>();
        empty.piece = blank;

        piece.Refresh(progress, pop: true);
        empty.Refresh(progress, pop: true);
        Assert.False(review.ActiveSelf);
        Assert.False(blank.ActiveSelf);

        progress.MarkBeat("review");
        piece.Refresh(progress, pop: true);
        Assert.True(review.ActiveSelf);
        // The pop starts at a fifth of full size inside Refresh itself, and the frames that follow
        // grow it to 1.
        Assert.Equal(0.2f, review.Transform.LocalScale.X, 3);
        host.Frame(40);
        Assert.Equal(1f, review.Transform.LocalScale.X, 3);

        // The piece is already showing, so asking for a pop again must neither shrink it nor start
        // a tween.
        piece.Refresh(progress, pop: true);
        Assert.Equal(1f, review.Transform.LocalScale.X, 3);
        Assert.False(Engine.Tweening.TransformTweens.IsTweening(review.Transform));
    }
}
