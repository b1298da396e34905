using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Cafe;

public sealed partial class CookStation
{
    /// <summary>What a cooking place holds: nothing, a portion cooking, one waiting to be turned, or one ready.</summary>
    public enum State
    {
        Empty = 0,
        Cooking = 1,
        Turn = 2,
        Ready = 3,
    }

    /// <summary>One cooking place of the station: where the portion lies, what dips, its gauge and what it holds.</summary>
    public sealed class Spot
    {
        /// <summary>Where the portion lies while it cooks; it flips about its x axis.</summary>
        public Transform? at;

        /// <summary>What dips while it cooks (a fryer's basket); none elsewhere.</summary>
        public Transform? dip;

        public StationGauge? gauge;
        public State state;
        public SideData? side;

        /// <summary>The copy of the raw or cooked look now in the place.</summary>
        [NonCloned]
        public Transform? shown;

        [NonCloned]
        public Tween cooking;

        /// <summary>The share of the cooking done, 0 to 1.</summary>
        public float done;

        /// <summary>The dip's local rest position, remembered when the station wakes.</summary>
        public Vector3 dipRest;

        /// <summary>Whether <see cref="dipRest"/> has been taken.</summary>
        public bool rested;

        public State Now => state;
        public SideData? Side => side;
        public Transform? Shown => shown;
        public float Done => done;
    }
}
