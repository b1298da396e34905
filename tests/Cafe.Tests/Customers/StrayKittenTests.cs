/*
 * Follows the stray kitten from her arrival to being taken in or sent away. Waiting brings her
 * into an open shop, and the tests then ask her, read the talk through the fake speech box and run
 * the host until the outcome shows. Chashu adds a bin whose pieces lie at known places, which
 * tells where her treat started from. One test builds the real shop template instead, to check its
 * wiring.
 */
using System.Numerics;
using Engine;

namespace Cafe.Tests.Customers;

/// <summary>The stray kitten: she comes, waits, is taken in once, or leaves when the shop closes.</summary>
public sealed class StrayKittenTests
{
    /// <summary>
    /// Gives back a fixture that the caller must dispose. It fails at once if she is not waiting
    /// within three seconds, so the tests can rely on that state.
    /// </summary>
    private static (VisitorsFixture F, StrayKitten Kitten) Waiting()
    {
        var f = new VisitorsFixture(level: 7, withKitten: true);
        f.Open();
        StrayKitten k = f.visitors.Kitten!;
        k.Come(f.visitors);
        Assert.True(f.host.RunUntil(() => k.IsWaiting, 3f));
        return (f, k);
    }

    [Fact]
    public void The_shops_kitten_becomes_the_shop_cat_of_the_content()
    {
        using var host = new Engine.Testing.TestHost(1f / 60f);
        Brask.Loc.Bind(null);
        Node template = ShopDayTemplate.Build(host.World);
        CafeVisitors v = template.GetComponentInChildren<CafeVisitors>(includeInactive: true)!;
        CafeConfig config = template.GetComponent<CafeDay>()!.config!;
        Assert.NotNull(v.kitten);
        Assert.Equal("decor_cat", v.kittenBecomes?.id);
        // The link runs by id: some decor item must name the kitten's upgrade in replaces.
        Assert.Contains(config.decorItems, i => i?.replaces == v.kittenBecomes!.id);
    }

    /// <summary>
    /// Pieces lie 0.1 apart from x = 0.3, so a treat's position tells which one was taken: the
    /// third is at 0.3 + 2 * 0.1 = 0.5.
    /// </summary>
    private static StockBin Chashu(VisitorsFixture f, int pieces)
    {
        Node node = new("Chashu", f.day.Node);
        StockBin bin = node.AddComponent<StockBin>();
        bin.topping = new ToppingData { id = "chashu" };
        for (int i = 0; i < pieces; i++)
        {
            Node piece = new("Piece" + i, node);
            piece.Transform.LocalPosition = new Vector3(0.3f + i * 0.1f, 1f, 0f);
            bin.items.Add(piece.Transform);
        }
        return bin;
    }

    [Fact]
    public void Two_quick_taps_take_her_in_once_and_she_stays_as_the_shop_cat()
    {
        var (f, k) = Waiting();
        using (f)
        {
            StockBin bin = Chashu(f, 3);
            k.Ask();
            // The second tap comes while the first talk is open and must not open another.
            k.Ask();
            Assert.Single(f.speech.Talks);
            Assert.Equal(["visitor.kitten.1", "visitor.kitten.2"], f.speech.Talks[0]);
            Assert.Equal(0f, Time.TimeScale);
            // This reads the first talk alone. Her last line comes as a new talk once the treat
            // has been given and she stays.
            f.speech.Read();
            // The treat is a piece taken from the chashu bin, and flies from where it lay.
            Assert.Equal(2, bin.Stock);
            // With three pieces the last one added is taken, the one at 0.5.
            Assert.Equal(new Vector3(0.5f, 1f, 0f), k.treat!.Position);
            Assert.True(f.host.RunUntil(() => f.day.Progress.HasBeat(CafeVisitors.KittenStayed), 4f));
            Assert.Equal(1, f.day.Progress.Level(f.visitors.kittenBecomes));
            Assert.Contains("praise visitor.kitten.stays", f.feedback.Calls);
            Assert.Equal(["visitor.kitten.3"], f.speech.Talks[^1]);
            Assert.False(k.Node.ActiveSelf);
            f.speech.ReadAll();
            f.day.Bind(null, null, 20);
            f.visitors.kittenChance = 1f;
            foreach (Visitor? v in f.config.visitors) v!.fromDay = 99;
            f.visitors.Plan();
            Assert.False(f.visitors.KittenToday);
        }
    }

    /// <summary>
    /// One case has an empty bin. The other has stock, but a refill is under way, so its pieces
    /// cannot be taken either.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    public void Without_a_piece_to_take_the_treat_drops_from_above_her_mouth(int pieces, bool refilling)
    {
        var (f, k) = Waiting();
        using (f)
        {
            StockBin bin = Chashu(f, pieces);
            if (refilling)
            {
                bin.TakeOne();
                bin.Refill();
            }
            k.Ask();
            f.speech.Read();
            // The mouth is 0.32 above the cat's position and 0.1 against its Forward. The treat
            // starts 1.2 above that.
            Vector3 mouth = k.cat!.Position + Vector3.UnitY * 0.32f - k.cat.Forward * 0.1f;
            Assert.Equal(mouth + Vector3.UnitY * 1.2f, k.treat!.Position);
        }
    }

    [Fact]
    public void Closing_the_shop_sends_her_away_untaken()
    {
        var (f, k) = Waiting();
        using (f)
        {
            f.day.CloseCafe();
            // One frame after closing is enough for her to be gone.
            f.host.Frame();
            Assert.False(k.IsWaiting);
            Assert.False(k.Node.ActiveSelf);
            Assert.False(f.day.Progress.HasBeat(CafeVisitors.KittenStayed));
            Assert.Empty(f.speech.Talks);
        }
    }
}
