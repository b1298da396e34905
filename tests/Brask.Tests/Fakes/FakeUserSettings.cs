/*
 * Keeps user settings in memory, where each property setter goes through Set, which drops a value
 * equal to the current one and otherwise stores it, counts it and raises Changed.
 */
namespace Brask.Tests.Fakes;

/// <summary>Settings held in memory; each real change raises <see cref="Changed"/> once.</summary>
internal sealed class FakeUserSettings : IUserSettings
{
    private bool sound = true;
    private bool music = true;
    private bool haptics = true;
    private bool notifications = true;
    private string language = "";

    public event Action? Changed;

    public int ChangeCount { get; private set; }

    public bool Sound { get => sound; set => Set(ref sound, value); }

    public bool Music { get => music; set => Set(ref music, value); }

    public bool Haptics { get => haptics; set => Set(ref haptics, value); }

    public bool Notifications { get => notifications; set => Set(ref notifications, value); }

    /// <summary>
    /// Null is stored as an empty string, so readers never get null.
    /// </summary>
    public string Language { get => language; set => Set(ref language, value ?? ""); }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        // Stored and counted before the event, so a handler already reads the new value and count.
        field = value;
        ChangeCount++;
        Changed?.Invoke();
    }
}
