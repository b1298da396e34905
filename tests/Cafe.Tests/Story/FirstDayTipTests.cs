/*
 * Checks the talk that opens a day with a new counter and the hold it puts on that day. The
 * constructor forces a new sushi counter, then each test asks for the tip and follows Holding
 * until the talk ends or is dropped.
 */
using Brask;
using Cafe.Tests.Day;

namespace Cafe.Tests.Story;

public sealed class FirstDayTipTests : IDisposable
{
    private readonly DayRig rig = new();
    private readonly CafeDay day;

    public FirstDayTipTests()
    {
        day = rig.Day;
        // Reflection sets the state directly, so no earlier days have to be played.
        typeof(CafeDay).GetProperty(nameof(CafeDay.TodayCounter))!.SetValue(day, OrderGenerator.Counter.Sushi);
        typeof(CafeDay).GetProperty(nameof(CafeDay.TodayIsNew))!.SetValue(day, true);
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void TheMascotTalksAboutTheNewCounterAndTheDayWaitsUntilItsLastLine()
    {
        MascotDialogue talk = day.Hud!.Dialogue!;
        Assert.True(day.FirstDayTip());
        Assert.True(day.Holding);
        Assert.True(talk.IsTalking);
        talk.Advance();
        Assert.Equal(Loc.Get("today.first.sushi.1"), talk.Shown);
        talk.Advance();
        // One tap opens the second line and another finishes its typing; the next one closes the
        // talk and releases the day.
        talk.Advance();
        Assert.Equal(Loc.Get("today.first.sushi.2"), talk.Shown);
        Assert.True(day.Holding);
        talk.Advance();
        Assert.False(day.Holding);
    }

    [Fact]
    public void ATipDroppedByAHintStillReleasesTheDay()
    {
        Assert.True(day.FirstDayTip());
        day.Hud!.Dialogue!.Hint("Something else");
        Assert.False(day.Holding);
    }

    [Fact]
    public void NoTipOnADayWhoseCounterIsNotNew()
    {
        typeof(CafeDay).GetProperty(nameof(CafeDay.TodayIsNew))!.SetValue(day, false);
        Assert.False(day.FirstDayTip());
        Assert.False(day.Holding);
    }
}
