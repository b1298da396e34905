/*
 * Checks that Escape reaches neither the popups nor the pause while a SimulatedOverlay card is up,
 * and that the same key opens Settings once the card is cancelled. The overlay is static, so it is
 * reset before the test and again in the finally block, where a failed assertion can't leave a
 * card behind.
 */
using Brask.Tests.UI;
using Engine.Input;

namespace Brask.Tests.Ads;

public sealed class OverlayBackKeyTests
{
    [Fact]
    public void WhileACardIsUpTheBackKeyLeavesTheViewsUnderItAlone()
    {
        using var rig = new PresenterRig();
        rig.Screens.Gameplay.Construct(rig.Flow.Flow, rig.UI, rig.Audio, rig.Haptics);
        new SettingsDeps().Inject(rig);
        rig.Presenter.Start();
        SimulatedOverlay.ResetStatics();
        try
        {
            rig.Flow.Playing();
            Task<bool> card = SimulatedOverlay.Show("REWARDED AD", "CLOSE", "SKIP", 0f);

            rig.Flow.Host.Press(Key.Escape);
            Assert.False(rig.UI.IsAnyPopupOpen);
            Assert.False(rig.Flow.Pause.IsPaused);
            Assert.False(card.IsCompleted);

            SimulatedOverlay.CancelButton!.Press();
            rig.Flow.Host.Press(Key.Escape);
            Assert.Same(rig.Screens.Settings, rig.UI.TopPopup);
        }
        finally
        {
            SimulatedOverlay.ResetStatics();
        }
    }
}
