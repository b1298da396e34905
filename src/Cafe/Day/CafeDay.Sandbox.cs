namespace Cafe;

/// <summary>A day opened outside the game (a sandbox scene) takes its feedback route from its opener.</summary>
public sealed partial class CafeDay
{
    internal void UseFeedback(BarFeedback feedback) => Feedback = feedback;
}
