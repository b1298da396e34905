namespace Brask;

/// <summary>A user setting changed.</summary>
public struct UserSettingsChangedEvent : IEvent
{
}
