namespace Cafe;

/// <summary>What a progression event reports of a shop day.</summary>
public enum ProgressionStatus
{
    Start,
    Complete,
    Fail,
}
