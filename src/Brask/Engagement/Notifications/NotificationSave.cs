namespace Brask;

/// <summary>The save section "notifications": whether the permission question was asked or skipped.</summary>
public sealed class NotificationSave
{
    public bool asked;
}
