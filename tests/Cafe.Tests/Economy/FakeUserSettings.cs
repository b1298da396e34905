/*
 * Supplies settings that tests can set freely; setting one notifies nobody, so a test calls Raise
 * when listeners should hear of a change.
 */
using Brask;

namespace Cafe.Tests.Economy;

/// <summary>Settings held in memory.</summary>
internal sealed class FakeUserSettings : IUserSettings
{
    public event Action? Changed;

    public bool Sound { get; set; } = true;

    public bool Music { get; set; } = true;

    public bool Haptics { get; set; } = true;

    public bool Notifications { get; set; } = true;

    public string Language { get; set; } = "en";

    public void Raise() => Changed?.Invoke();
}
