using Engine.Rendering;

namespace Cafe;

public sealed partial class CounterPager
{
    /// <summary>One counter section: where its middle lies along the counter and what is made there.</summary>
    public sealed class Section
    {
        /// <summary>The section's identifier.</summary>
        public string id = "";

        /// <summary>Localization key of its name (shown by the HUD and the bar guide).</summary>
        public string nameKey = "";

        /// <summary>Its icon on the HUD arrows.</summary>
        public Sprite? icon;

        /// <summary>Where its middle is along the counter: x in the pager's local space.</summary>
        public float x;

        /// <summary>
        /// The catalogue items made here: the section opens once any of them is on the menu; an empty list is
        /// always open.
        /// </summary>
        public List<object?> menu = [];
    }
}
