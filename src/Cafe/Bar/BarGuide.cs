using Brask.UI;
using Engine;

namespace Cafe;

/// <summary>The bar's tutorial guide: it points the hint hand at the player's next step.</summary>
public sealed class BarGuide
{
    private readonly CafeDay day;
    private readonly ITutorialHand? hand;
    private bool recheck = true;

    public BarGuide(CafeDay day, ITutorialHand? hand)
    {
        this.day = day;
        this.hand = hand;
    }

    public CafeDay Day => day;

    /// <summary>The object of the next hint, or none.</summary>
    public Node? Peek() => null;

    /// <summary>The next update re-checks at once.</summary>
    public void NoteAction() => recheck = true;

    public bool Rechecks => recheck;

    public void Update() => recheck = false;

    public void Hide() => hand?.Hide();
}
