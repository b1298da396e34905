namespace Cafe;

/// <summary>A busy stretch of the shop day, in shop hours: start ≤ hour &lt; end.</summary>
public sealed class RushHour
{
    public float start;
    public float end;

    /// <summary>First day it comes.</summary>
    public int fromDay = 3;

    /// <summary>The big word shown when it starts.</summary>
    public string nameKey = "day.rush";
}
