using System.Diagnostics;
using Engine;

namespace Brask;

/// <summary>
/// Short vibrations by kind through the platform's vibrator. Follows the player's haptics setting, never
/// vibrates twice within the configured minimum interval of unscaled time, and stays silent for the
/// whole run when the vibrator is missing or its set-up fails. A failure while vibrating is ignored for
/// that call only.
/// </summary>
public sealed class HapticService : IHapticService
{
    private readonly IUserSettings settings;
    private readonly HapticConfig config;
    private readonly IVibrator vibrator;
    private readonly World? world;
    private readonly Stopwatch fallbackClock = Stopwatch.StartNew();
    private readonly HapticEffect?[] cachedEffects = new HapticEffect?[7];
    private readonly int apiLevel;
    private readonly bool hasAmplitudeControl;
    private double lastPlayTime = double.NegativeInfinity;

    public HapticService(IUserSettings settings, GameConfig config, IVibrator vibrator)
    {
        this.settings = settings;
        this.config = config.Haptics ?? new HapticConfig();
        this.vibrator = vibrator;
        world = World.Current;
        try
        {
            IsSupported = vibrator.IsSupported;
            if (IsSupported)
            {
                apiLevel = vibrator.ApiLevel;
                hasAmplitudeControl = apiLevel >= 26 && vibrator.HasAmplitudeControl;
            }
        }
        catch (Exception)
        {
            IsSupported = false;
        }
    }

    public bool IsSupported { get; }

    public void Play(HapticType type)
    {
        if (!settings.Haptics || !IsSupported) return;
        double now = world?.Clock.UnscaledTime ?? fallbackClock.Elapsed.TotalSeconds;
        if (now - lastPlayTime < config.MinInterval) return;
        lastPlayTime = now;
        try
        {
            vibrator.Vibrate(EffectOf(type));
        }
        catch (Exception)
        {
            // A vibration that fails is simply not felt; the next one tries again.
        }
    }

    private HapticEffect EffectOf(HapticType type)
    {
        int slot = (int)type;
        if ((uint)slot >= (uint)cachedEffects.Length) slot = (int)HapticType.Medium;
        return cachedEffects[slot] ??= HapticEffects.Create((HapticType)slot, config, apiLevel, hasAmplitudeControl);
    }
}
