using Engine;

namespace Cafe;

/// <summary>
/// The letter card that brings the player news: a festival prize, a league result or a review request.
/// A prize letter is only read here: its coins are paid by whoever shows it, in the same step that marks
/// the prize given, so closing or quitting with the letter open never loses the prize.
/// </summary>
public sealed class LetterCard : Component
{
    private Action? closed;

    public CafeDay? Day { get; private set; }

    public bool IsShown => Node.ActiveSelf;

    /// <summary>True when the card has a button under it, the player's way to close it.</summary>
    public bool CanShow => Node.GetComponentInChildren<Engine.UI.Button>(includeInactive: true) != null;

    /// <summary>What the open letter says, its gift and the from and signature keys.</summary>
    public (string Text, int Gift, string? From, string? Sign) Shown { get; private set; }

    public void Bind(CafeDay? owner) => Day = owner;

    /// <summary>Shows a letter; <paramref name="onClosed"/> runs once when it closes.</summary>
    public void Show(string text, int gift, string? fromKey, string? signKey, Action? onClosed)
    {
        if (!CanShow)
        {
            onClosed?.Invoke();
            return;
        }
        Shown = (text, gift, fromKey, signKey);
        closed = onClosed;
        Node.SetActive(true);
    }

    /// <summary>Closes the letter and runs what waited for it.</summary>
    public void Close()
    {
        if (!IsShown) return;
        Node.SetActive(false);
        Action? then = closed;
        closed = null;
        then?.Invoke();
    }
}
