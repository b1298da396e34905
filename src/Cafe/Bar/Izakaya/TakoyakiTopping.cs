using System.Numerics;
using Engine;

namespace Cafe;

/// <summary>
/// One of the takoyaki's dressings beside the pan: the bottle of sauce with mayo, or the box of bonito
/// flakes. A tap dresses the batch when it is its turn; the pan plays the sounds.
/// </summary>
public sealed class TakoyakiTopping : BarStation
{
    public TakoyakiPan? pan;

    /// <summary>True for the bonito flakes; otherwise the sauce and the mayo.</summary>
    public bool flakes;

    /// <summary>The bottle or box the dressing comes from; the station itself without one.</summary>
    public Transform? source;

    public bool IsFlakes => flakes;

    protected override void OnTap()
    {
        if (pan == null) return;
        if (Shop?.IsUnlocked(pan.Takoyaki) != true)
        {
            Reject("bar.locked");
            return;
        }
        Vector3 from = (source ?? Transform).Position;
        if (!(flakes ? pan.AddFlakes(from) : pan.AddSauce(from))) return;
        BarFeedback.Squash(Transform, 0.08f);
    }
}
