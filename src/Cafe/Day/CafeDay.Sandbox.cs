namespace Cafe;

/// <summary>A day opened outside the game (a sandbox scene) takes its feedback route and its progress record from its opener.</summary>
public sealed partial class CafeDay
{
    internal void UseFeedback(BarFeedback feedback) => Feedback = feedback;

    internal void UseProgress(CafeProgress progress) => Progress = progress;
}
