/*
 * Checks how CafeAnalyticsProvider turns the framework's named events and loose parameters into
 * typed sink calls. Events go in through Track, and the RecordingSink lists each resulting call as
 * a line of text, which the tests compare in order. The provider keeps state between calls, as
 * order and table coins add up in PendingTakings until a day ends. The remaining tests cover
 * cleaning of ids, reading of numbers and defaults for absent values.
 */
using System.Globalization;
using Brask;

namespace Cafe.Tests.Analytics;

public class CafeAnalyticsProviderTests
{
    private readonly RecordingSink sink = new();
    private readonly CafeAnalyticsProvider provider;

    public CafeAnalyticsProviderTests()
    {
        provider = new CafeAnalyticsProvider(sink);
        // Events sent before the sink has started are dropped, so every test needs this done
        // first; it blocks because a constructor can't await.
        provider.InitializeAsync(CancellationToken.None).GetAwaiter().GetResult();
    }

    [Fact]
    public void BeforeTheSinkStartsEverythingIsDropped()
    {
        var quiet = new RecordingSink { Ready = false };
        var off = new CafeAnalyticsProvider(quiet);
        // A sink that fails to start is not an error: initialisation still succeeds and the
        // provider just stays off.
        Assert.True(off.InitializeAsync(CancellationToken.None).IsCompletedSuccessfully);

        off.Track("currency_earn", P(("amount", 40L), ("source", "order")));
        off.Track("level_complete", P(("level", 1), ("stars", 3)));

        Assert.False(off.IsOn);
        // The order coins were not added up either, so nothing from the time before the start can
        // surface later.
        Assert.Equal(0f, off.PendingTakings);
        Assert.Empty(quiet.Calls);
    }

    [Fact]
    public void OrderAndTableCoinsWaitForTheEndOfTheDay()
    {
        provider.Track("level_start", P(("level", 7), ("attempt", 1)));
        provider.Track("currency_earn", P(("currency", "coin"), ("amount", 40L), ("source", "order")));
        provider.Track("currency_earn", P(("currency", "coin"), ("amount", 15L), ("source", "table")));
        provider.Track("currency_earn", P(("currency", "coin"), ("amount", 10L), ("source", "daily")));
        // 40 + 15 from orders and tables; the 10 from the daily reward went straight to the sink.
        Assert.Equal(55f, provider.PendingTakings);
        provider.Track("level_complete", P(("level", 7), ("duration", 100), ("stars", 3)));
        // These 5 belong to the next day. They are sent alone with its failure, which shows that
        // the 55 was cleared when the day before ended.
        provider.Track("currency_earn", P(("amount", 5L), ("source", "order")));
        provider.Track("level_fail", P(("level", 8), ("duration", 3), ("reason", "home")));
        // No coins came in since the last end of day, so no resource line with a zero amount is
        // sent.
        provider.Track("level_fail", P(("level", 8)));

        Assert.Equal(
            new[]
            {
                "progression Start Day 007",
                "resource Source coin 10 rewards daily",
                "resource Source coin 55 orders day_takings",
                "progression Complete Day 007 3",
                "resource Source coin 5 orders day_takings",
                "progression Fail Day 008",
                "progression Fail Day 008",
            },
            sink.Calls);
    }

    /// <summary>
    /// The item type follows from the source, often its prefix, with "other" for an empty one. In
    /// the id, spaces and colons become underscores, an empty source becomes "unknown", and
    /// anything past 32 characters is cut.
    /// </summary>
    [Theory]
    [InlineData("currency_spend", "menu_ramen", "resource Sink coin 30 menu menu_ramen")]
    [InlineData("currency_spend", "upgrade_tray", "resource Sink coin 30 upgrades upgrade_tray")]
    [InlineData("currency_spend", "recipe_shoyu", "resource Sink coin 30 recipes recipe_shoyu")]
    [InlineData("currency_spend", "restore_sweep", "resource Sink coin 30 restore restore_sweep")]
    [InlineData("currency_spend", "decor_place:lamp", "resource Sink coin 30 decor decor_place_lamp")]
    [InlineData("currency_spend", "gacha", "resource Sink coin 30 shop gacha")]
    [InlineData("currency_spend", "", "resource Sink coin 30 other unknown")]
    [InlineData("currency_earn", "day_double", "resource Source coin 30 ads day_double")]
    [InlineData("currency_earn", "decor_tier", "resource Source coin 30 rewards decor_tier")]
    [InlineData("currency_earn", "fame", "resource Source coin 30 rewards fame")]
    [InlineData("currency_earn", "a spaced reason", "resource Source coin 30 rewards a_spaced_reason")]
    [InlineData("currency_earn", "0123456789012345678901234567890123456789", "resource Source coin 30 rewards 01234567890123456789012345678901")]
    public void CoinMovementsAreResourcesWithTheirTypeAndId(string name, string source, string call)
    {
        provider.Track(name, P(("currency", "coin"), ("amount", 30L), ("source", source)));
        Assert.Equal(new[] { call }, sink.Calls);
        // The fifth word of the expected call is the item type, such as "menu" in the first row;
        // it must be one that the provider declares.
        Assert.Contains(call.Split(' ')[4], CafeAnalyticsProvider.ItemTypes);
    }

    /// <summary>
    /// A missing, zero, negative or unreadable amount counts as no movement. The unreadable one has
    /// an order as its source, so the takings are checked as well.
    /// </summary>
    [Fact]
    public void MovementsWithoutAPositiveAmountSendNothing()
    {
        provider.Track("currency_earn", P(("source", "daily")));
        provider.Track("currency_earn", P(("amount", 0L), ("source", "daily")));
        provider.Track("currency_spend", P(("amount", "-5"), ("source", "menu_x")));
        provider.Track("currency_earn", P(("amount", "lots"), ("source", "order")));
        provider.Track("currency_earn", null);
        Assert.Empty(sink.Calls);
        Assert.Equal(0f, provider.PendingTakings);
    }

    /// <summary>
    /// An id keeps at most five parts between colons. Characters outside the allowed set become
    /// underscores, an empty part becomes a single one, and a wholly empty id becomes "unknown".
    /// </summary>
    [Theory]
    [InlineData("Day:Served:Ramen", "Day:Served:Ramen")]
    [InlineData("Story:a beat!?", "Story:a_beat!?")]
    [InlineData("a:b:c:d:e:f", "a:b:c:d:e")]
    [InlineData("::third", "_:_:third")]
    [InlineData("", "unknown")]
    [InlineData("Décor:(1),2.5-x_y", "D_cor:(1),2.5-x_y")]
    public void DesignIdsAreCleanedAndCut(string id, string expected)
    {
        provider.Track("design", P(("id", id)));
        Assert.Equal(new[] { "design " + expected }, sink.Calls);
    }

    [Fact]
    public void ALongDesignPartIsCutTo64()
    {
        string part = new('x', 70);
        // The limit applies to each part and not to the whole id: the result is 5 + 64 = 69
        // characters long.
        Assert.Equal("Fame:" + new string('x', 64), CafeAnalyticsProvider.DesignId("Fame:" + part));
        Assert.Equal(new string('y', 64), CafeAnalyticsProvider.DesignId(new string('y', 64)));
    }

    /// <summary>
    /// Text may carry spaces and an exponent, so " -2e1 " reads as −20. Text that is no number, NaN
    /// or too large is sent as 0 instead of being left out.
    /// </summary>
    [Theory]
    [InlineData(3.5f, "design Fame:Level 3.5")]
    [InlineData("3.5", "design Fame:Level 3.5")]
    [InlineData(" -2e1 ", "design Fame:Level -20")]
    [InlineData("abc", "design Fame:Level 0")]
    [InlineData("NaN", "design Fame:Level 0")]
    [InlineData("1e999", "design Fame:Level 0")]
    [InlineData(7, "design Fame:Level 7")]
    [InlineData(2.25, "design Fame:Level 2.25")]
    public void DesignValuesAreReadAsInvariantReals(object value, string call)
    {
        provider.Track("design", P(("id", "Fame:Level"), ("value", value)));
        Assert.Equal(new[] { call }, sink.Calls);
    }

    [Fact]
    public void NumbersReadTheSameUnderACommaCulture()
    {
        // The culture belongs to the running thread, so it is restored in the finally block even
        // if a call throws.
        CultureInfo previous = CultureInfo.CurrentCulture;
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        // With these separators a culture-bound parse would take the point in "3.5" for a group
        // mark, and 2.5 would print as "2,5".
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NumberGroupSeparator = ".";
        CultureInfo.CurrentCulture = comma;
        try
        {
            provider.Track("design", P(("id", "a"), ("value", "3.5")));
            provider.Track("design", P(("id", 2.5f)));
            // "1.234e3" is day 1234, and 2.5 stars round to the even 2.
            provider.Track("level_complete", P(("level", "1.234e3"), ("stars", "2.5")));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
        Assert.Equal(new[] { "design a 3.5", "design 2.5", "progression Complete Day 1234 2" }, sink.Calls);
    }

    /// <summary>
    /// An event without a rule of its own keeps its name as the design id. Its amount, if present,
    /// becomes the value, so chest_open sends 120 and ignores the count.
    /// </summary>
    [Fact]
    public void OtherFrameworkEventsAreDesignEventsNamedAfterThemselves()
    {
        provider.Track("spin_wheel", P(("source", "free"), ("slice", 3)));
        provider.Track("chest_open", P(("count", 2), ("amount", 120L)));
        provider.Track("design", null);
        // An id that is not text is turned into text, here from a decimal.
        provider.Track("design", P(("id", 1.5m)));
        Assert.Equal(new[] { "design spin_wheel", "design chest_open 120", "design unknown", "design 1.5" }, sink.Calls);
    }

    [Fact]
    public void AdsReportTheirActionTypeAndPlacement()
    {
        provider.Track("ad_rewarded", P(("placement", "day_double"), ("rewarded", true)));
        provider.Track("ad_rewarded", P(("placement", "kinpaku"), ("rewarded", false)));
        // Only a boolean true counts as a reward; the text "true" is reported as merely shown.
        provider.Track("ad_rewarded", P(("placement", "capsule"), ("rewarded", "true")));
        // An empty or missing placement falls back to the kind of ad, "rewarded" or
        // "interstitial".
        provider.Track("ad_rewarded", P(("placement", ""), ("rewarded", true)));
        provider.Track("ad_interstitial", P(("placement", "level_complete")));
        provider.Track("ad_interstitial", null);

        Assert.Equal(
            new[]
            {
                "ad RewardReceived RewardedVideo simulated day_double",
                "ad Shown RewardedVideo simulated kinpaku",
                "ad Shown RewardedVideo simulated capsule",
                "ad RewardReceived RewardedVideo simulated rewarded",
                "ad Shown Interstitial simulated level_complete",
                "ad Shown Interstitial simulated interstitial",
            },
            sink.Calls);
    }

    /// <summary>
    /// Padding sets a least width of three digits and cuts nothing, so 1234 stays whole. Halves go
    /// to the even neighbour: 2.5 gives 2 and 3.5 gives 4.
    /// </summary>
    [Theory]
    [InlineData(7, 2.5f, "progression Complete Day 007 2")]
    [InlineData(120, 3.5f, "progression Complete Day 120 4")]
    [InlineData(1234, 1f, "progression Complete Day 1234 1")]
    [InlineData(null, null, "progression Complete Day 000 0")]
    public void DaysHaveThreeDigitsAndStarsRoundHalfToEven(object? level, object? stars, string call)
    {
        var parameters = new Dictionary<string, object>();
        // A null in the table stands for an absent key, which must read as day 000 and 0 stars.
        if (level != null) parameters["level"] = level;
        if (stars != null) parameters["stars"] = stars;
        provider.Track("level_complete", parameters);
        Assert.Equal(new[] { call }, sink.Calls);
    }

    [Fact]
    public void TheGamesOwnDesignEventsGoThroughTheServiceOnceItIsHandedOver()
    {
        var analytics = new Economy.RecordingAnalytics();
        // No service has been handed over yet, so this event is lost and not queued; it is missing
        // from the calls checked at the end.
        CafeAnalytics.Event("dropped");
        CafeAnalytics.Use(analytics);
        try
        {
            CafeAnalytics.Event("Day:Served:Ramen", 12f);
            CafeAnalytics.Event("FTUE:01_Start");
        }
        finally
        {
            CafeAnalytics.Use(null);
        }
        // The recorder stands between the game and the provider, so the events are replayed by
        // hand to see what the sink would get.
        foreach ((string name, IReadOnlyDictionary<string, object>? parameters) in analytics.Events)
            provider.Track(name, parameters);

        // The value is still a boxed float, not text, when it reaches a provider.
        Assert.IsType<float>(analytics.Events[0].Parameters!["value"]);
        Assert.Equal(new[] { "design Day:Served:Ramen 12", "design FTUE:01_Start" }, sink.Calls);
    }

    /// <summary>
    /// Values keep their runtime type when boxed, so 40L arrives as a long and 7 as an int. A
    /// repeated key throws.
    /// </summary>
    private static Dictionary<string, object> P(params (string Key, object Value)[] entries)
        => entries.ToDictionary(e => e.Key, e => e.Value);
}
