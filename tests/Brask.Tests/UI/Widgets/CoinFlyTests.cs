/*
 * Tests the flight of reward coins from a source element to a currency pill, together with the
 * pill's own display and add button. A reward is credited to the economy first and then flown: the
 * pill is held at its old amount, rises by one coin's share per landing and ends on the real
 * balance. The fixture builds an overlay with a coin template, while tests create pills as needed
 * and run frames on the rig's host. Fakes record sounds, haptics and toasts, and the static event
 * bus is cleared around each test.
 */
using System.Numerics;
using Brask.Core.Art;
using Brask.Tests.Fakes;
using Brask.UI;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Text;

namespace Brask.Tests.UI.Widgets;

public sealed class CoinFlyTests : IDisposable
{
    private readonly WidgetRig rig = new();
    private readonly FakeAudioService audio = new();
    private readonly FakeHaptics haptics = new();
    private readonly CurrencyDefinition coin = new() { id = "coin" };
    private readonly WalletEconomy economy;
    private readonly FakeUIService ui = new();
    private readonly FakeCoinShop shop = new();
    private readonly CoinFly fly;
    private readonly RectTransform source;

    public CoinFlyTests()
    {
        // The bus is static, so subscribers from an earlier test could still be on it. It is
        // cleared before the economy or a pill is created, because clearing later could drop their
        // subscriptions.
        EventBus.ClearAll();
        economy = new WalletEconomy(coin);
        var sheet = new SpriteSheet();
        sheet.Setup(new Texture2D(64, 16, "spin"), 4, 1, 4, 12f);
        coin.spinSheet = sheet;

        Node overlay = WidgetRig.Overlay("CoinFly", rig.Root);
        // The overlay stays inactive until the template and services are set, so CoinFly wakes
        // with its parts in place.
        overlay.SetActive(false);
        Node template = WidgetRig.Rect("Coin", overlay, Vector2.Zero, new Vector2(64, 64));
        template.AddComponent<RawImage>();
        fly = overlay.AddComponent<CoinFly>();
        fly.coinTemplate = template.AddComponent<SpriteSheetPlayer>();
        fly.Construct(audio, haptics);
        overlay.SetActive(true);
        source = WidgetRig.Rect("Reward", rig.Root, new Vector2(0, -100), new Vector2(100, 100)).RectTransform!;
    }

    public void Dispose()
    {
        rig.Dispose();
        EventBus.ClearAll();
    }

    /// <summary>
    /// Builds a pill while its node is inactive and injects it before activation, so it is complete
    /// when enabled. With no currency given, the pill serves coin, as the lookup by coin shows.
    /// Creation order matters: the pill enabled last becomes the flight's target.
    /// </summary>
    private CurrencyPill Pill(string name, Vector2 at, CurrencyDefinition? currency = null)
    {
        Node n = WidgetRig.Rect(name, rig.Root, at, new Vector2(240, 76));
        n.SetActive(false);
        var pill = n.AddComponent<CurrencyPill>();
        pill.currency = currency;
        pill.amountLabel = WidgetRig.Overlay("Amount", n).AddComponent<Text>();
        pill.icon = WidgetRig.Rect("Icon", n, new Vector2(-90, 0), new Vector2(80, 80)).AddComponent<Image>();
        Node add = WidgetRig.Rect("Add", n, new Vector2(120, 0), new Vector2(48, 48));
        pill.addButton = add.AddComponent<Button>();
        pill.Construct(economy, ui, shop);
        n.SetActive(true);
        return pill;
    }

    /// <summary>Credits the amount, then flies it, recording the pill's display at every landing.</summary>
    private (Task Task, List<long> Shown) Reward(CurrencyPill pill, long amount, int coinCount = 0)
    {
        // The credit and the flight start in the same frame, so the pill still shows the old
        // balance when the first coin lands.
        economy.Add(coin, amount, "test");
        var shown = new List<long>();
        Task task = fly.Play(coin, amount, source, coinCount);
        // Counted after Play has returned, so only later sounds are taken as landings. One sample
        // is added per check, so two coins landing between checks would give a single entry. The
        // five-second limit raises no failure here; the caller examines the task.
        int plays = audio.Plays.Count;
        rig.Host.RunUntil(() =>
        {
            if (audio.Plays.Count > plays)
            {
                plays = audio.Plays.Count;
                shown.Add(pill.Shown);
            }
            return task.IsCompleted;
        }, 5f);
        return (task, shown);
    }

    /// <summary>
    /// With no count asked for, 1 gives the minimum of 4 coins, 50 gives 10 and 100 reaches the cap
    /// of 12. An asked count of 3 overrides a cap of 2, whereas the cap beats the minimum. A zero
    /// or negative cap still leaves one coin.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 12, 4)]
    [InlineData(100, 0, 12, 12)]
    [InlineData(50, 0, 12, 10)]
    [InlineData(1000, 0, 12, 12)]
    [InlineData(10, 3, 2, 3)]
    [InlineData(1, 0, 2, 2)]
    [InlineData(100, 0, 2, 2)]
    [InlineData(100, 0, 0, 1)]
    [InlineData(100, 0, -4, 1)]
    public void Coin_counts_follow_the_amount_and_the_cap(long amount, int asked, int maxCoins, int expected)
    {
        fly.maxCoins = maxCoins;
        Assert.Equal(expected, fly.CoinsFor(amount, asked));
    }

    [Fact]
    public void Shares_add_up_to_the_amount_and_the_pill_ends_on_the_balance()
    {
        economy.Set(coin, 500);
        CurrencyPill pill = Pill("Pill", new Vector2(500, 300));
        Assert.Equal(500, pill.Shown);

        (Task task, List<long> shown) = Reward(pill, 1);
        Assert.True(task.IsCompletedSuccessfully);
        // One unit over four coins gives a whole share of 0, so three landings change nothing and
        // the last coin brings the remainder, 1.
        Assert.Equal([500, 500, 500, 501], shown);

        (task, shown) = Reward(pill, 1000);
        Assert.Equal(12, shown.Count);
        // Twelve landings give eleven differences. The share is 1000 / 12 = 83, and eleven of
        // those make 913, so the last coin carries 87. The first landing has no difference and is
        // checked separately as 501 + 83.
        long[] steps = shown.Zip(shown.Skip(1), (a, b) => b - a).ToArray();
        Assert.All(steps[..10], d => Assert.Equal(83, d));
        Assert.Equal(87, steps[10]);
        Assert.Equal(501 + 83, shown[0]);
        rig.Host.RunSeconds(0.5f);
        Assert.Equal(1501, pill.Shown);
        Assert.Equal("1,501", pill.amountLabel!.Value);
        // All twelve coins are back in the pool, and the four from the first flight were reused,
        // or there would be sixteen.
        Assert.Equal(12, fly.PooledCount);
    }

    [Fact]
    public void Chimes_rise_to_a_ceiling_and_haptics_tick_every_third_coin()
    {
        Pill("Pill", new Vector2(500, 300));
        Reward(Pill("Pill", new Vector2(500, 300)), 15, coinCount: 15);
        float[] pitches = audio.Plays.Select(p => p.Pitch).ToArray();
        Assert.Equal(15, pitches.Length);
        Assert.Equal(1f, pitches[0], 4);
        Assert.Equal(1.035f, pitches[1], 4);
        // The pitch rises by 0.035 per coin, so index 12 reaches 1 + 12 × 0.035 = 1.42, where it
        // stays for the remaining coins.
        Assert.All(pitches[12..], p => Assert.Equal(1.42f, p, 4));
        Assert.Equal(5, haptics.Pulses.Count(h => h == HapticType.Light));
        Assert.All(audio.Plays, p => Assert.Same(audio.Config.CoinCollect, p.Cue));
    }

    [Fact]
    public void Coins_fly_to_the_pill_enabled_last_and_land_on_its_icon()
    {
        CurrencyPill first = Pill("First", new Vector2(-500, 300));
        CurrencyPill second = Pill("Second", new Vector2(500, 300));
        Assert.Same(second, CurrencyPill.FindActive(coin));

        economy.Add(coin, 40, "test");
        fly.Play(coin, 40, source, 4);
        rig.Host.RunSeconds(0.2f);
        // Every coin has burst out around the source (above it on average) and none has gone yet.
        Vector2[] burst = fly.Node.Children.Where(n => n.ActiveSelf).Select(n => n.RectTransform!.AnchoredPosition).ToArray();
        Assert.Equal(4, burst.Length);
        // The burst must stay within 190 × 1.3 = 247 units of the source, which lies at (0, -100).
        Assert.All(burst, p => Assert.True(Vector2.Distance(p, new Vector2(0, -100)) < 190f * 1.3f));

        Node lastCoin = fly.Node.Children.Last(n => n.ActiveSelf);
        Vector2 before = lastCoin.RectTransform!.AnchoredPosition;
        rig.Host.RunSeconds(1.29f);
        // Just before landing the last coin is near the icon of the second pill (at 500 - 90, 300).
        Vector2 near = lastCoin.RectTransform.AnchoredPosition;
        Assert.True(Vector2.Distance(near, new Vector2(410, 300)) < Vector2.Distance(before, new Vector2(410, 300)));
        rig.Host.RunSeconds(0.5f);
        Assert.Equal(40, second.Shown);
        // The first pill is not the target, yet it must also end on the new balance.
        Assert.Equal(40, first.Shown);
    }

    [Fact]
    public void Events_of_other_currencies_and_events_during_a_flight_leave_the_display_alone()
    {
        var leaf = new CurrencyDefinition { id = "kinpaku" };
        CurrencyPill pill = Pill("Pill", new Vector2(500, 300));
        CurrencyPill leafPill = Pill("Leaf", new Vector2(500, 200), leaf);
        // The leaf pill offers no add button even though the shop is enabled, since the shop sells
        // coin.
        Assert.False(leafPill.addButton!.Node.ActiveSelf);
        Assert.True(pill.addButton!.Node.ActiveSelf);

        economy.Add(leaf, 9, "test");
        rig.Host.RunSeconds(0.5f);
        Assert.Equal(0, pill.Shown);
        Assert.Equal(9, leafPill.Shown);

        economy.Add(coin, 30, "test");
        fly.Play(coin, 30, source);
        // This credit arrives while the pill is held, so it must not show early, nor be lost: the
        // display goes from 0 to 30 + 5 = 35 by the end.
        economy.Add(coin, 5, "other");
        rig.Host.RunSeconds(0.3f);
        Assert.Equal(0, pill.Shown);
        rig.Host.RunSeconds(2f);
        Assert.Equal(35, pill.Shown);
    }

    [Fact]
    public void The_add_button_follows_the_coin_shop_and_a_locked_shop_says_when_it_opens()
    {
        shop.IsEnabled = false;
        CurrencyPill off = Pill("Off", new Vector2(500, 300));
        Assert.False(off.addButton!.Node.ActiveSelf);
        shop.IsEnabled = true;
        shop.IsUnlocked = false;
        shop.UnlockLevel = 4;
        // A locked but enabled shop still shows the button, and pressing it gives the unlock level
        // in a toast.
        CurrencyPill on = Pill("On", new Vector2(500, 200));
        on.addButton!.Press();
        Assert.Equal([Loc.Format("feature.locked", 4)], ui.Toasts);
        // Unlocked without a coin-shop popup under the root: nothing happens.
        shop.IsUnlocked = true;
        on.addButton.Press();
        Assert.Single(ui.Toasts);
    }

    [Fact]
    public void Nothing_flies_without_a_pill_a_source_or_an_amount_and_a_lost_coin_still_ends_the_flight()
    {
        Assert.True(fly.Play(coin, 10, source).IsCompleted);
        CurrencyPill pill = Pill("Pill", new Vector2(500, 300));
        Assert.True(fly.Play(coin, 10, null).IsCompleted);
        Assert.True(fly.Play(coin, 0, source).IsCompleted);
        Assert.True(fly.Play(null, 10, source).IsCompleted);
        // The refused flights must leave no hold behind, because a held pill ignores balance
        // changes.
        Assert.Equal(0, pill.Holds);

        economy.Add(coin, 8, "test");
        Task task = fly.Play(coin, 8, source, 4);
        rig.Host.RunSeconds(0.3f);
        // One of four coins, worth 2 each, is destroyed in the air. Three landings sound, but the
        // flight must still complete, release its hold and bring the pill to the full 8.
        Node.Destroy(fly.Node.Children.Last(n => n.ActiveSelf));
        Assert.True(rig.Host.RunUntil(() => task.IsCompleted, 3f));
        rig.Host.RunSeconds(0.5f);
        Assert.Equal(8, pill.Shown);
        Assert.Equal(0, pill.Holds);
        Assert.Equal(3, audio.Plays.Count);
    }
}
