namespace Brask;

/// <summary>One scheduled local notification: its title, text and local fire time.</summary>
public readonly record struct LocalNotification(string Title, string Text, DateTime FireTime);
