using Brask;
using Brask.UI;
using Engine;
using Engine.Audio;

namespace Cafe;

public static partial class HudSandbox
{
    /// <summary>
    /// The menu's feature buttons over the day-1 menu, each with a made-up state, so the looks the feature
    /// gate keeps out of play can be seen: the gift locked until day 2, the wheel locked
    /// until day 4, the missions and the designs with a red dot, the chest and the coin shop plain.
    /// </summary>
    private static void BuildFeatureMenu(World world)
    {
        var ui = new GameUIBuilder();
        ui.BuildAll();
        var service = new UIService(ui.Root, new SilentAudio());
        service.Initialize();
        world.AddTickable(service);
        service.ShowScreen<MenuScreen>(instant: true);
        var registry = new FeatureRegistry(
        [
            new MadeUp("daily_reward", 2, false), new MadeUp("daily_missions", 1, true), new MadeUp("spin_wheel", 4, false),
            new MadeUp("progress_chest", 1, false), new MadeUp("skin_shop", 1, true), new MadeUp("coin_shop", 1, false),
        ]);
        foreach (FeatureButton button in ui.FeatureButtons) button.Construct(registry, service);
    }

    /// <summary>A feature that is on, open from a given day (the sandbox is day 1), with or without a badge.</summary>
    private sealed class MadeUp(string id, int unlockLevel, bool badge) : IFeature
    {
        public string Id => id;
        public bool IsEnabled => true;
        public bool IsUnlocked => unlockLevel <= 1;
        public int UnlockLevel => unlockLevel;
        public bool HasNotification => IsUnlocked && badge;

        public event Action? Changed { add { } remove { } }
    }

    private sealed class SilentAudio : IAudioService
    {
        public AudioConfig Config { get; } = new();

        public void Play(AudioCue? cue, float volumeScale = 1f, float pitchScale = 1f)
        {
        }

        public void PlayMusic(AudioClip? clip)
        {
        }

        public void StopMusic()
        {
        }
    }
}
