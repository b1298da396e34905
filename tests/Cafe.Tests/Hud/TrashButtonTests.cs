/*
 * Taps the HUD's trash button with nothing to throw away, and reads the outcome from the button's
 * tween and the recorded feedback calls.
 */
using Cafe.Tests.Bar;
using Engine.Tweening;

namespace Cafe.Tests.Hud;

public class TrashButtonTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_nothing_unwanted_a_tap_shakes_and_refuses_but_with_input_off_it_does_nothing(bool input)
    {
        using var f = new HudFixture();
        var feedback = new FeedbackRecorder();
        f.Day.UseFeedback(new BarFeedback(feedback, feedback, feedback, feedback));
        f.Day.config!.reject = "bar.reject";
        SectionSwitcherTests.Pager(f, [true, true, false, false, false], 0);
        // Set after the pager helper, which itself turns input on and would undo a false.
        f.Day.InputEnabled = input;
        TrashButton trash = f.Hud.Trash!;
        Assert.Same(f.Day, trash.Day);

        trash.button!.OnClick.Invoke();

        // Shake and sound must both follow the input flag.
        Assert.Equal(input, trash.Transform.IsTweening());
        Assert.Equal(input, feedback.Calls.Any(c => c.StartsWith("sound", StringComparison.Ordinal)));
    }
}
