using System.Numerics;
using Engine;

namespace Cafe;

/// <summary>The bowl of octopus pieces beside the takoyaki pan: a tap drops a piece into every hole of batter.</summary>
public sealed class TakoyakiFilling : BarStation
{
    public TakoyakiPan? pan;

    /// <summary>Where the pieces fly from; the bowl itself without one.</summary>
    public Transform? source;

    protected override void OnTap()
    {
        if (pan == null) return;
        if (Shop?.IsUnlocked(pan.Takoyaki) != true)
        {
            Reject("bar.locked");
            return;
        }
        Vector3 from = (source ?? Transform).Position;
        if (!pan.AddOctopus(from)) return;
        Feedback.Play(Config?.pickup, 1f);
        BarFeedback.Squash(Transform, 0.06f);
    }
}
