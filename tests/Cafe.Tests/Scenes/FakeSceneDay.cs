using Engine;

namespace Cafe.Tests.Scenes;

/// <summary>A stand-in shop day for the scene pieces: which items are unlocked, whether input is on, and the cues it was asked to play.</summary>
internal sealed class FakeSceneDay : Component, IShopDay
{
    public readonly HashSet<object> Unlocked = new(ReferenceEqualityComparer.Instance);
    public readonly List<(ShopCue Cue, float Pitch)> Played = [];
    public bool Input = true;
    public float Gap = 3f;
    public bool Cues = true;

    public CafeConfig? Config => null;
    public int DayNumber => 1;
    public bool InputEnabled => Input;
    public float WelcomeGap => Gap;
    public bool IsUnlocked(object? item) => item != null && Unlocked.Contains(item);
    public bool HasCue(ShopCue cue) => Cues;
    public void PlayCue(ShopCue cue, float pitch) => Played.Add((cue, pitch));

    /// <summary>How often a cue was played.</summary>
    public int Count(ShopCue cue) => Played.Count(p => p.Cue == cue);
}
