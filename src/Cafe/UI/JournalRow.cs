/*
 * Fills one journal row from an entry and runs the entry's action on a tap. Setup can be called
 * again to reuse the row, as it overwrites what the last entry showed. The row keeps only the
 * action, so later changes to the entry need another Setup. Missing widgets are skipped.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Text;

namespace Cafe;

/// <summary>A journal row: a ringed portrait or icon, three lines of text, optional stars and a read mark; tappable when it opens something.</summary>
public sealed class JournalRow : Component
{
    public static readonly Color StarOn = new(1f, 0.78f, 0.2f, 1f);
    public static readonly Color StarOff = new(0.86f, 0.82f, 0.76f, 1f);
    public static readonly Color Silhouette = new(0.16f, 0.12f, 0.1f, 0.9f);
    public static readonly Color UnknownRing = new(0.62f, 0.58f, 0.54f, 1f);

    public Image? ring;
    public Image? portrait;
    public Image? icon;
    public Text? title;
    public Text? status;
    public Text? line;
    public Image?[] stars = [];
    public Node? read;
    public Button? button;

    [NonCloned] private Action? open;

    public void Setup(JournalEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        open = entry.open;
        if (ring.Alive()) ring!.Color = entry.unknown ? UnknownRing : entry.ring;
        if (portrait.Alive()) portrait!.Node.SetActive(entry.face);
        if (icon.Alive()) icon!.Node.SetActive(!entry.face);
        // Only the active image of the two gets the picture and colour.
        Image? shown = entry.face ? portrait : icon;
        if (shown.Alive())
        {
            shown!.Sprite = entry.picture;
            shown.Enabled = entry.picture != null;
            shown.Color = entry.unknown ? Silhouette : entry.tint;
        }
        if (icon.Alive()) icon!.Transform.LocalScale = entry.large ? new Vector3(1.5f, 1.5f, 1f) : Vector3.One;
        if (title.Alive()) title!.Value = entry.title ?? "";
        SetLine(status, entry.status);
        SetLine(line, entry.line);
        for (int i = 0; i < stars.Length; i++)
        {
            if (!stars[i].Alive()) continue;
            stars[i]!.Node.SetActive(entry.stars >= 0);
            // With stars at 2, the first two light up and the rest stay pale; 0 shows them all
            // pale.
            stars[i]!.Color = i < entry.stars ? StarOn : StarOff;
        }
        if (read.Alive()) read!.SetActive(entry.open != null && entry.book);
        if (!button.Alive()) return;
        button!.Interactable = entry.open != null;
        // Without clearing first, each Setup would add a listener and one tap would run the action
        // several times.
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(Open);
    }

    /// <summary>
    /// An empty line is hidden along with its node, unlike the title, whose node stays active.
    /// </summary>
    private static void SetLine(Text? text, string? value)
    {
        if (!text.Alive()) return;
        text!.Value = value ?? "";
        text.Node.SetActive(!string.IsNullOrEmpty(value));
    }

    /// <summary>Runs what the row opens, if anything.</summary>
    public void Open() => open?.Invoke();
}
