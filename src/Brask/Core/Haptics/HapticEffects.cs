/*
 * Turns a kind of vibration into an effect description without touching a device. Create tests the
 * API level from the oldest upwards: below 26 a plain duration, from 26 waveforms for Warning and
 * Failure, and for the other kinds a one-shot pulse up to 28 or a predefined effect from 29.
 */
namespace Brask;

/// <summary>
/// Which vibration each kind makes: the rules by platform API level and amplitude control, kept apart
/// from any platform so they can be checked anywhere.
/// </summary>
public static class HapticEffects
{
    /// <summary>
    /// Milliseconds, alternating off and on from a wait of 0: 50 on, 80 off, 50 on. Amplitudes pair
    /// with timings by index, so both arrays must keep the same length, with 0 in the off slots.
    /// </summary>
    private static readonly long[] WarningTimings = { 0, 50, 80, 50 };
    private static readonly int[] WarningAmplitudes = { 0, 180, 0, 220 };
    private static readonly long[] FailureTimings = { 0, 40, 60, 40, 60, 60 };
    private static readonly int[] FailureAmplitudes = { 0, 200, 0, 200, 0, 255 };

    public static HapticEffect Create(HapticType type, HapticConfig config, int apiLevel, bool hasAmplitudeControl)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (apiLevel < 26) return new HapticEffect(HapticEffectKind.Plain, DurationMs: config.DurationMs(type));

        switch (type)
        {
            case HapticType.Warning:
                return Waveform(WarningTimings, WarningAmplitudes, hasAmplitudeControl);
            case HapticType.Failure:
                return Waveform(FailureTimings, FailureAmplitudes, hasAmplitudeControl);
        }

        if (apiLevel >= 29)
        {
            int id = type switch
            {
                HapticType.Selection or HapticType.Light => HapticEffect.EffectTick,
                HapticType.Heavy => HapticEffect.EffectHeavyClick,
                HapticType.Success => HapticEffect.EffectDoubleClick,
                _ => HapticEffect.EffectClick,
            };
            return new HapticEffect(HapticEffectKind.Predefined, PredefinedId: id);
        }

        // Reached only for levels 26 to 28; with the default configuration Heavy gives 40 ms at
        // 255, or at -1 without amplitude control.
        int amplitude = hasAmplitudeControl ? config.Amplitude(type) : HapticEffect.DefaultAmplitude;
        return new HapticEffect(HapticEffectKind.OneShot, DurationMs: config.DurationMs(type), Amplitude: amplitude);
    }

    private static HapticEffect Waveform(long[] timings, int[] amplitudes, bool hasAmplitudeControl)
        => new(HapticEffectKind.Waveform, Timings: timings, Amplitudes: hasAmplitudeControl ? amplitudes : null);
}
