/*
 * Drives the album of themes on top of a real decorating screen and reads the result from its page
 * nodes. The nested Album fixture adds three themes to the config, makes localized texts come out
 * as their keys with arguments, and opens the screen. Tests then open the album, give pieces or
 * press the claim button, and check page order, texts, payments and closing. Pages are reordered
 * as rewards come and go, so a page index is valid just for the state it was read in.
 */
using Brask;
using Cafe.Tests.Bar;
using Engine;
using Engine.UI.Text;

namespace Cafe.Tests.Decor;

/// <summary>
/// The album over the decorating screen: a wood theme of the floor and the table, a sakura theme above
/// the fame level, a theme with no pieces, and optionally a showcase piece. Texts read as their keys.
/// </summary>
public sealed class DecorAlbumTests
{
    private sealed class Album : IDisposable
    {
        public readonly DecorItem Poster = new() { id = "poster", kind = DecorKind.WallArt, cost = 280, showcase = true };
        public readonly DecorItem Blossom = new() { id = "blossom", kind = DecorKind.Floor, cost = 900, level = 6, theme = "sakura" };
        public readonly DecorScreenFixture F;
        public readonly DecorTheme Wood = new() { id = "wood", level = 1, collectCoins = 500, collectKinpaku = 2, styleCoins = 800, bonusCharm = 40 };
        public readonly DecorTheme Sakura = new() { id = "sakura", level = 6 };
        public readonly DecorTheme Empty = new() { id = "empty", level = 1 };

        public Album(bool showcase)
        {
            // The poster has to be passed in here, because the fixture's pieces must be in the
            // catalogue before its first frames run.
            F = showcase ? new DecorScreenFixture(Poster, Blossom) : new DecorScreenFixture(Blossom);
            // The binding is static and shared beyond this fixture, so Dispose has to clear it. It
            // is set before the screen opens, so that texts are built as keys.
            Loc.Bind(new KeyLocalization());
            F.Day.UseFeedback(new BarFeedback(new FeedbackRecorder(), new FeedbackRecorder(), new FeedbackRecorder(), new FeedbackRecorder()));
            F.Cedar.theme = "wood";
            F.Table.theme = "wood";
            // The themes are added in an order the album should not show, so the expected page
            // order cannot come about by chance.
            F.Day.config!.decorThemes.AddRange([Sakura, Empty, Wood]);
            F.Day.config.showcaseSize = 3;
            F.Open();
        }

        public DecorAlbum View => F.Screen.Album!;

        /// <summary>
        /// The path must lead to a node with a Text on the given page, otherwise the call throws; a
        /// text without a value reads as an empty string.
        /// </summary>
        public string Read(int page, string path) => View.PageNodes[page].Find(path)!.GetComponent<Text>()!.Value ?? "";

        public void Dispose()
        {
            Loc.Bind(null);
            F.Dispose();
        }
    }

    [Fact]
    public void ACollectableThemeComesFirstAndALockedOneLastStillListingItsPieces()
    {
        using var a = new Album(showcase: false);
        a.F.Screen.OpenAlbum();
        Assert.Equal([a.Empty, a.Wood, a.Sakura], Enumerable.Range(0, a.View.Pages).Select(a.View.ThemeOf));
        Assert.Equal("fame.level_short(6)", a.Read(2, "Lock"));
        Assert.Single(a.View.PageNodes[2].Find("Pieces")!.Children);
        Assert.Equal("album.collected(0,0)", a.Read(0, "Count"));
        // The empty theme stands at 0 of 0, which must not pass for a finished collection with a
        // reward to claim.
        Assert.False(a.View.PageNodes[0].Find("Claim")!.ActiveSelf);
        Assert.Equal("album.room(0,2,800,40)", a.Read(1, "Room"));

        a.F.Decor.Give("floor", a.F.Cedar, put: false);
        a.F.Decor.Give("table", a.F.Table, put: false);
        // The album was laid out before the two gifts, so it is built again here. Wood now has a
        // reward waiting and moves from page 1 to page 0.
        a.View.Build();
        Assert.Equal(a.Wood, a.View.ThemeOf(0));
        Assert.True(a.View.PageNodes[0].Find("Claim")!.ActiveSelf);
        Assert.True(a.F.Screen.albumDot!.ActiveSelf);
        Assert.All(a.View.PageNodes[0].Find("Pieces")!.Children, p => Assert.True(p.Find("Tick")!.ActiveSelf));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheShowcasePageLeadsAndTheThemePagesGrowAfterIt(bool showcase)
    {
        using var a = new Album(showcase);
        a.F.Screen.OpenAlbum();
        a.F.Host.Frame();
        int first = showcase ? 1 : 0;
        Assert.Equal(3 + first, a.View.Pages);
        // The showcase page belongs to no theme, so ThemeOf returns null for it.
        Assert.Equal(showcase, a.View.ThemeOf(0) == null);
        if (showcase) Assert.StartsWith("decor.showcase_title(", a.View.PageNodes[0].Find("Ribbon/Title")!.GetComponent<Text>()!.Value);
        // One frame in, the first theme page is already growing only when nothing is before it.
        float scale = a.View.PageNodes[first].Transform.LocalScale.X;
        // Pages start at 0.9 of their size and begin to grow one after another. Behind the
        // showcase page, the first theme page has not moved after one frame.
        if (showcase) Assert.Equal(0.9f, scale, 3);
        else Assert.True(scale > 0.9f);
    }

    [Fact]
    public void AClaimPaysCoinsAndLeafOnceAndTheButtonGoes()
    {
        using var a = new Album(showcase: false);
        a.F.Decor.Give("floor", a.F.Cedar, put: false);
        a.F.Decor.Give("table", a.F.Table, put: false);
        int leaf = a.F.Day.Kinpaku;
        a.F.Screen.OpenAlbum();
        a.View.PageNodes[0].Find("Claim")!.GetComponent<Engine.UI.Button>()!.OnClick.Invoke();
        Assert.Equal((500L, "album_wood"), a.F.Wallet.Added.Single());
        Assert.Equal(leaf + 2, a.F.Day.Kinpaku);
        // With the reward taken, Wood loses its lead and falls back behind the empty theme, so its
        // page is now index 1.
        Assert.Equal(a.Wood, a.View.ThemeOf(1));
        Assert.False(a.View.PageNodes[1].Find("Claim")!.ActiveSelf);
        Assert.Equal("album.claimed", a.Read(1, "Reward"));
        Assert.False(a.F.Screen.albumDot!.ActiveSelf);
        // Calls the claim directly, past the hidden button, to show that the claim itself refuses
        // a second payment.
        a.View.Claim(a.Wood);
        Assert.Single(a.F.Wallet.Added);
        Assert.Equal(leaf + 2, a.F.Day.Kinpaku);
    }

    [Fact]
    public void ClosingCallsBackOnceAndBackClosesOnlyTheAlbum()
    {
        using var a = new Album(showcase: false);
        int closed = 0;
        a.View.Show(a.F.Screen, () => closed++);
        // The second Close finds the album already shut and must not run the callback again.
        a.View.Close();
        a.View.Close();
        Assert.Equal(1, closed);
        a.F.Screen.OpenAlbum();
        // Back returns true to say the press was used up; it takes away the top layer and leaves
        // the decorating screen open.
        Assert.True(a.F.Screen.Back());
        Assert.False(a.View.IsOpen);
        Assert.True(a.F.Screen.IsOpen);
    }
}
