using Engine;
using Engine.UI;
using Engine.UI.Text;

namespace Brask.UI;

/// <summary>
/// One row of the coin shop: a pile of coins that grows with the row's size, the amount, an optional
/// ribbon, the button with its label and film mark for an ad, and a note under it. Every part is optional.
/// </summary>
public sealed class CoinPackView : ClickableView<CoinPackView>
{
    /// <summary>How many pile pictures show for row sizes 1 to 4.</summary>
    public static readonly int[] PileCounts = { 1, 3, 5, 7 };

    public List<Node> pile = new();
    public RectTransform? icon;
    public Text? amountLabel;
    public Node? ribbon;
    public Text? buttonLabel;
    public Node? adIcon;
    public Text? noteLabel;

    /// <summary>The coins this row grants.</summary>
    public long Coins { get; private set; }

    /// <summary>Where the coins fly from: the icon, or the row itself without one.</summary>
    public RectTransform? Icon => icon ?? RectTransform;

    /// <summary>Makes this the free row: one coin, the amount, the film mark and no ribbon.</summary>
    public void BindFree(long coins, Action<CoinPackView> click)
    {
        OnClick(click);
        Coins = coins;
        SetPile(1);
        if (amountLabel != null) amountLabel.Value = NumberFormat.Currency(coins);
        ribbon?.SetActive(false);
        adIcon?.SetActive(true);
    }

    public void SetPile(int size)
    {
        int shown = PileCounts[Math.Clamp(size, 1, PileCounts.Length) - 1];
        for (int i = 0; i < pile.Count; i++)
        {
            if (pile[i] == null) continue;
            pile[i].SetActive(i < shown);
        }
    }

    public void SetButton(string text, bool interactable)
    {
        if (buttonLabel != null) buttonLabel.Value = text;
        if (button != null) button.Interactable = interactable;
    }

    public void SetNote(string text)
    {
        if (noteLabel == null) return;
        bool shown = !string.IsNullOrEmpty(text);
        noteLabel.Node.SetActive(shown);
        if (shown) noteLabel.Value = text;
    }
}
