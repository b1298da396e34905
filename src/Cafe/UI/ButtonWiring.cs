using Engine.UI;

namespace Cafe;

/// <summary>Click wiring that a builder and a copied node may both run.</summary>
internal static class ButtonWiring
{
    /// <summary>Makes <paramref name="onClick"/> answer the button's taps once, however often this runs; nothing without a button.</summary>
    public static void Rewire(this Button? button, Action onClick)
    {
        button?.OnClick.RemoveListener(onClick);
        button?.OnClick.AddListener(onClick);
    }
}
