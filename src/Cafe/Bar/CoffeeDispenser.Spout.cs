using Engine;

namespace Cafe;

public sealed partial class CoffeeDispenser
{
    /// <summary>
    /// One spout of a coffee dispenser: the seat on the drip tray where its cup stands, the nozzle its stream
    /// starts from, the stream, the gauge that fills while its cup does, and the cup it is brewing or holding. It sits on its seat's object, so a copy
    /// of the machine gets spouts of its own.
    /// </summary>
    public sealed class Spout : Component, ICupHolder
    {
        public Transform? seat;
        public Transform? nozzle;
        public StreamVisual? stream;

        /// <summary>Fills while the cup brews and ticks while a finished cup waits for room on the tray; optional.</summary>
        public StationGauge? gauge;

        [NonCloned] public Cup? cup;
        [NonCloned] public CoffeeDispenser? owner;

        public bool IsFree => !cup.Alive();

        /// <summary>Where the cup stands, and where the stream starts.</summary>
        public Transform Seat => seat ?? Transform;
        public Transform Nozzle => nozzle ?? Transform;

        /// <summary>A cup served straight from the spout frees it, and the oldest waiting drink starts here.</summary>
        public void Release(TrayItem item)
        {
            if (!ReferenceEquals(item, cup)) return;
            cup = null;
            gauge?.Hide();
            if (owner.Alive()) owner!.StartNext();
        }
    }
}
