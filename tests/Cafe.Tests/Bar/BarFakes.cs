/*
 * Gives the bar tests in-memory settings and a recorder that implements four feedback services at
 * once. Passing the same recorder for each service lets a test check the order of sounds, haptics,
 * effects and texts against one another.
 */
using System.Numerics;
using Brask;
using Brask.UI;
using Engine;
using Engine.Audio;

namespace Cafe.Tests.Bar;

/// <summary>Settings held in memory; each real change raises <see cref="Changed"/>.</summary>
internal sealed class FakeSettings : IUserSettings
{
    private bool sound = true;

    public event Action? Changed;

    public bool Sound
    {
        get => sound;
        set
        {
            // Setting the same value again returns early, so listeners are not called.
            if (sound == value) return;
            sound = value;
            Changed?.Invoke();
        }
    }

    /// <summary>
    /// These are plain properties: unlike Sound, setting them does not raise Changed.
    /// </summary>
    public bool Music { get; set; } = true;
    public bool Haptics { get; set; } = true;
    public bool Notifications { get; set; } = true;
    public string Language { get; set; } = "";

    /// <summary>
    /// The event is null while nobody listens, which counts as 0; tests use this to see that a
    /// listener has unsubscribed.
    /// </summary>
    public int Listeners => Changed?.GetInvocationList().Length ?? 0;
}

/// <summary>Records every call made to the feedback's services, in one list, in order.</summary>
internal sealed class FeedbackRecorder : IAudioService, IHapticService, IFxService, IFloatingText
{
    public List<string> Calls { get; } = new();

    public AudioConfig Config { get; } = new();

    public bool IsSupported => true;

    /// <summary>
    /// A null cue or one without a clip still adds a line, with the name left empty.
    /// </summary>
    public void Play(AudioCue? cue, float volumeScale = 1f, float pitchScale = 1f)
        => Calls.Add($"sound {cue?.PickClip()?.Name} v{volumeScale} p{pitchScale}");

    public void PlayMusic(AudioClip? clip) => Calls.Add("music");

    public void StopMusic() => Calls.Add("music off");

    public void Play(HapticType type) => Calls.Add("haptic " + type);

    public Node? Play(string id, Vector3 position, Quaternion? rotation = null, float scale = 1f)
    {
        Calls.Add($"fx {id} {position} {(rotation == null ? "template" : "turned")} x{scale}");
        return null;
    }

    /// <summary>
    /// This overload and PlayInFrontOfCamera leave no line in Calls.
    /// </summary>
    public Node? Play(Node? effectTemplate, Vector3 position, Quaternion? rotation = null, float scale = 1f) => null;

    public Node? PlayInFrontOfCamera(string id, float distance = 6f, float scale = 1f) => null;

    public void Show(string text, Vector3 worldPosition, Color? color = null, float scale = 1f)
        => Calls.Add($"text {text} {worldPosition} {color} x{scale}");

    public void Show(string text, RectTransform? uiTarget, Color? color = null, float scale = 1f) => Calls.Add("text on ui");

    public void Praise(PraiseTier tier) => Calls.Add("praise " + tier);

    public void Praise(string text, Color top, Color bottom) => Calls.Add($"praise {text}");
}
