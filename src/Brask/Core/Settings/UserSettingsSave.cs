/*
 * Public field names become the JSON member names, and initializers fill absent ones.
 */
namespace Brask;

/// <summary>The save section "settings".</summary>
public sealed class UserSettingsSave
{
    public bool sound = true;
    public bool music = true;
    public bool haptics = true;
    public bool notifications = true;
    public string language = "";
}
