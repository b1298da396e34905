using System.Numerics;
using Brask.UI;
using Engine;
using Engine.Audio;

namespace Brask.Tests.UI;

/// <summary>An audio service that writes every request into a log: "play levelStart 1.1", "music menu".</summary>
internal sealed class RecordingAudio : IAudioService
{
    public RecordingAudio()
    {
        // Each clip is named after its cue, since the clip name is what Play writes down.
        Config = new AudioConfig
        {
            menuMusic = new AudioClip("menu", new float[16], 1, 8000),
            gameplayMusic = new AudioClip("gameplay", new float[16], 1, 8000),
            buttonClick = Cue("buttonClick"),
            popupOpen = Cue("popupOpen"),
            popupClose = Cue("popupClose"),
            toggle = Cue("toggle"),
            levelStart = Cue("levelStart"),
            levelWin = Cue("levelWin"),
            levelLose = Cue("levelLose"),
            starEarn = Cue("starEarn"),
            starLand = Cue("starLand"),
        };
    }

    public List<string> Log { get; } = [];

    public AudioConfig Config { get; }

    /// <summary>
    /// Volume is left out of the log. Pitch keeps at most two decimals, so 1.126 is written as 1.13
    /// and 1 as 1; the invariant culture keeps the point on any machine. A null cue or one without
    /// clips is logged as "none".
    /// </summary>
    public void Play(AudioCue? cue, float volumeScale = 1f, float pitchScale = 1f)
        => Log.Add(FormattableString.Invariant($"play {(cue is { HasClips: true } ? cue.clips[0].Name : "none")} {pitchScale:0.##}"));

    public void PlayMusic(AudioClip? clip) => Log.Add("music " + (clip?.Name ?? "none"));

    public void StopMusic() => Log.Add("music stop");

    private static AudioCue Cue(string name) => new(new AudioClip(name, new float[16], 1, 8000));
}

internal sealed class RecordingHaptics : IHapticService
{
    public List<HapticType> Played { get; } = [];

    /// <summary>
    /// Says unsupported, yet Play still records, so a test sees each call whether or not the caller
    /// checked first.
    /// </summary>
    public bool IsSupported => false;

    public void Play(HapticType type) => Played.Add(type);
}

/// <summary>A tutorial hand that remembers where it was asked to tap.</summary>
internal sealed class RecordingHand : ITutorialHand
{
    public List<string> Taps { get; } = [];

    /// <summary>
    /// Follows from the list: any tap or swipe makes the hand visible, and Hide empties the list,
    /// so earlier entries must be read before it.
    /// </summary>
    public bool IsVisible => Taps.Count > 0;

    public void Tap(RectTransform target, string? message = null, bool spotlight = false) => Taps.Add(target.Node.Name);

    public void Tap(Node worldTarget, string? message = null, bool spotlight = false) => Taps.Add(worldTarget.Name);

    /// <summary>
    /// A bare position has no node name to record, so a fixed word stands for it; swipes leave out
    /// both ends in the same way.
    /// </summary>
    public void Tap(Vector3 worldPosition, string? message = null, bool spotlight = false) => Taps.Add("point");

    public void Swipe(RectTransform from, RectTransform to, string? message = null) => Taps.Add("swipe");

    public void Swipe(Vector3 fromWorld, Vector3 toWorld, string? message = null) => Taps.Add("swipe");

    public void Hide() => Taps.Clear();
}
