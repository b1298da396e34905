/*
 * Holds the reminder settings as public fields and serves them through read-only properties, which
 * raise a too-low level or gap to its floor and turn a null day list into an empty one.
 */
namespace Brask;

/// <summary>The local-notification section of the framework configuration.</summary>
public sealed class NotificationConfig
{
    public bool enabled = true;
    public int askAtLevel = 3;
    public bool dailyReward = true;
    public bool freeSpin = true;
    public int[]? comebackDays = { 3, 7 };
    /// <summary>
    /// Equal hours turn quiet time off, and a start above the end spans midnight: 22 and 9 cover
    /// 22:00 to 08:59.
    /// </summary>
    public int quietFrom = 22;
    public int quietUntil = 9;
    public float minHoursApart = 2f;
    public string androidSmallIcon = "brask_small";

    public bool Enabled => enabled;
    public int AskAtLevel => Math.Max(1, askAtLevel);
    public bool DailyReward => dailyReward;
    public bool FreeSpin => freeSpin;
    public IReadOnlyList<int> ComebackDays => comebackDays ?? Array.Empty<int>();
    public int QuietFrom => quietFrom;
    public int QuietUntil => quietUntil;
    public TimeSpan MinApart => TimeSpan.FromHours(Math.Max(0f, minHoursApart));
    public string AndroidSmallIcon => androidSmallIcon;
}
