using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Cafe;

public sealed partial class NoodleBoiler
{
    /// <summary>What a basket holds: nothing, noodles cooking, or noodles ready to lift.</summary>
    public enum BasketState
    {
        Empty = 0,
        Cooking = 1,
        Ready = 2,
    }

    /// <summary>One basket of the boiler: it dips into the water while its noodles cook.</summary>
    public sealed class Basket
    {
        public Transform? basket;

        /// <summary>The clump of noodles in it, hidden while empty; its children may be alternative meshes named after noodle ids.</summary>
        public Transform? noodles;

        public StationGauge? gauge;
        public BasketState state;
        public ToppingData? topping;

        [NonCloned]
        public Tween cooking;

        public Vector3 rest;
        public Vector3 noodlesRest;

        public BasketState State => state;
        public ToppingData? Topping => topping;
    }
}
