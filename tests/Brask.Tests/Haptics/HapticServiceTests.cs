/*
 * Checks the haptic service through a fake vibrator that records what it is given, and the effect
 * factory directly through the values it returns. The service tests get their parts from Make,
 * whose save fixture owns the host clock and must be disposed by the caller. The factory tests
 * need no host, since type, configuration, API level and amplitude support are passed in as
 * arguments.
 */
using Brask.Tests.Save;

namespace Brask.Tests.Haptics;

public sealed class HapticServiceTests
{
    private sealed class FakeVibrator : IVibrator
    {
        public bool IsSupported { get; set; } = true;
        public int ApiLevel { get; set; } = 29;
        public bool HasAmplitudeControl { get; set; } = true;
        public bool ThrowOnSetup { get; set; }
        public List<HapticEffect> Played { get; } = new();

        /// <summary>
        /// Code holding an IVibrator reaches this member, while the tests set the public property
        /// of the same name. It can throw, to imitate a device whose setup fails.
        /// </summary>
        bool IVibrator.IsSupported => ThrowOnSetup ? throw new InvalidOperationException("no bridge") : IsSupported;

        public void Vibrate(HapticEffect effect) => Played.Add(effect);
    }

    private static (HapticService Service, FakeVibrator Vibrator, UserSettings Settings, SaveFixture Fixture) Make(FakeVibrator? vibrator = null)
    {
        var f = new SaveFixture();
        // One frame is 0.01 s, so frame counts in the tests read directly as hundredths of a
        // second.
        f.Host.StepSeconds = 0.01f;
        var settings = new UserSettings(f.Save);
        vibrator ??= new FakeVibrator();
        return (new HapticService(settings, new GameConfig(), vibrator), vibrator, settings, f);
    }

    [Fact]
    public void TheMinimumIntervalHoldsAndARefusedCallDoesNotMoveIt()
    {
        var (haptics, vibrator, _, f) = Make();
        using (f)
        {
            haptics.Play(HapticType.Light);
            f.Host.Frame(3);
            haptics.Play(HapticType.Light); // 0.03 s later: refused
            // The third call comes 0.04 s after the refused one. If a refusal restarted an
            // interval longer than that, this call would be refused too and the count would be 1.
            f.Host.Frame(4);
            haptics.Play(HapticType.Light); // 0.07 s after the first
            Assert.Equal(2, vibrator.Played.Count);
        }
    }

    [Fact]
    public void NothingReachesTheVibratorWhenTheSettingIsOffOrItIsMissing()
    {
        var (haptics, vibrator, settings, f) = Make();
        using (f)
        {
            settings.Haptics = false;
            haptics.Play(HapticType.Heavy);
            Assert.Empty(vibrator.Played);
        }

        var failing = new FakeVibrator { ThrowOnSetup = true };
        var (broken, _, _, f2) = Make(failing);
        using (f2)
        {
            // The exception from the vibrator must not escape: the service reports itself
            // unsupported and Play becomes a no-op.
            Assert.False(broken.IsSupported);
            broken.Play(HapticType.Heavy);
            Assert.Empty(failing.Played);
        }

        var (desk, _, _, f3) = Make();
        using (f3)
        {
            var service = new HapticService(new UserSettings(f3.Save), new GameConfig(), new DesktopVibrator());
            Assert.False(service.IsSupported);
            // Nothing is recorded here, so the check is that Play returns without throwing.
            service.Play(HapticType.Success);
        }
    }

    [Fact]
    public void EffectsFollowTheApiLevel()
    {
        // The expected numbers below are the defaults of HapticConfig; changing a default means
        // changing them here.
        var config = new HapticConfig();
        HapticEffect old = HapticEffects.Create(HapticType.Success, config, 25, true);
        Assert.Equal((HapticEffectKind.Plain, 22L), (old.Kind, old.DurationMs));
        Assert.Equal(40, HapticEffects.Create(HapticType.Failure, config, 25, true).DurationMs);

        Assert.Equal(HapticEffect.EffectDoubleClick, HapticEffects.Create(HapticType.Success, config, 29, true).PredefinedId);
        Assert.Equal(HapticEffect.EffectTick, HapticEffects.Create(HapticType.Selection, config, 29, true).PredefinedId);
        Assert.Equal(HapticEffect.EffectHeavyClick, HapticEffects.Create(HapticType.Heavy, config, 31, true).PredefinedId);
        HapticEffect failure = HapticEffects.Create(HapticType.Failure, config, 29, true);
        // Timings alternate between waiting and vibrating, starting with a wait of 0: 40 ms on, 60
        // off, 40 on, 60 off, 60 on. The amplitudes line up by index, with 0 for each wait.
        Assert.Equal(new long[] { 0, 40, 60, 40, 60, 60 }, failure.Timings);
        Assert.Equal(new[] { 0, 200, 0, 200, 0, 255 }, failure.Amplitudes);
        Assert.Null(HapticEffects.Create(HapticType.Warning, config, 27, false).Amplitudes);

        HapticEffect oneShot = HapticEffects.Create(HapticType.Medium, config, 27, true);
        Assert.Equal((HapticEffectKind.OneShot, 22L, 140), (oneShot.Kind, oneShot.DurationMs, oneShot.Amplitude));
        // Without amplitude control the effect carries -1, Android's value for the default
        // amplitude.
        Assert.Equal(-1, HapticEffects.Create(HapticType.Light, config, 27, false).Amplitude);
    }

    /// <summary>
    /// The lowest usable amplitude is 1, so 0 and -7 are both raised to it, and 300 is cut to 255.
    /// Failure reads the same heavyAmplitude setting as Heavy.
    /// </summary>
    [Theory]
    [InlineData(300, 255)]
    [InlineData(0, 1)]
    [InlineData(-7, 1)]
    [InlineData(90, 90)]
    public void AmplitudesAreClampedToTheirRange(int authored, int used)
    {
        var config = new HapticConfig { heavyAmplitude = authored };
        Assert.Equal(used, config.Amplitude(HapticType.Failure));
        Assert.Equal(used, HapticEffects.Create(HapticType.Heavy, config, 26, true).Amplitude);
    }
}
