using Cafe.Tests.Bar;
using Engine;

namespace Cafe.Tests.Scenes;

/// <summary>
/// A stand-in shop day for the scene pieces: which items are unlocked, whether input is on, and a tuning
/// asset whose pager and door sounds are three distinct bar sounds, recorded as they play.
/// </summary>
internal sealed class FakeSceneDay : Component, ISceneDay
{
    public const string Pickup = BarSounds.FryLoop;
    public const string Arrive = BarSounds.BoilLoop;
    public const string Welcome = BarSounds.SizzleLoop;

    public readonly HashSet<MenuItemData> Unlocked = new(ReferenceEqualityComparer.Instance);
    public readonly FeedbackRecorder Recorder = new();
    public bool Input = true;

    private BarFeedback? feedback;

    public CafeConfig? Config { get; set; } = new() { pickup = Pickup, arrive = Arrive, welcome = Welcome, welcomeGap = 3f };

    public BarFeedback Feedback => feedback ??= new BarFeedback(Recorder);

    public bool InputEnabled => Input;

    public bool IsUnlocked(MenuItemData? item) => item != null && Unlocked.Contains(item);

    /// <summary>The sounds played so far, each as its name and pitch.</summary>
    public IEnumerable<string> Played => Recorder.Calls.Where(c => c.StartsWith("sound ", StringComparison.Ordinal));

    /// <summary>How often a sound was played.</summary>
    public int Count(string sound) => Played.Count(c => c.StartsWith("sound " + sound + " ", StringComparison.Ordinal));
}
