/*
 * Builds the cheats popup and the round development button in code. BuildCheats frames a panel,
 * puts a scrolling column in it, then makes one heading, one row and one button as templates,
 * which CheatPopup hides and clones for its commands. The sizes set on these templates therefore
 * shape the finished list.
 */
using System.Numerics;
using Brask.Core.Art;
using Engine;
using Engine.UI;
using Engine.UI.Text;

namespace Brask.UI;

public sealed partial class GameUIBuilder
{
    public CheatPopup Cheats { get; private set; } = null!;

    private CheatPopup BuildCheats(Node layer)
    {
        CheatPopup popup = View<CheatPopup>(layer, "CheatPopup");
        Node panel = PopupFrame(popup, new Vector2(900f, 980f));
        PopupRibbon(panel, "cheats.title", 980f, 66f);
        popup.closeButton = CloseButton(panel);

        Node content = VerticalScroll(panel, "Content", 150f);
        var column = content.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 12f;
        column.ChildForceExpandHeight = false;
        popup.list = content.RectTransform;

        // Heading and row templates live inside the scrolled content, the button template on the
        // panel; CheatPopup passes the real parent when it copies them.
        Node header = Node.CreateUI("GroupHeader", content);
        header.AddComponent<LayoutElement>().PreferredHeight = 64f;
        Text heading = header.AddComponent<Text>();
        heading.FontSize = 40f;
        heading.Bold = true;
        heading.Color = Palette.LanternRedDeep;
        heading.Alignment = TextAnchor.LowerLeft;
        heading.RaycastTarget = false;
        popup.groupTemplate = heading;

        Node row = Node.CreateUI("Row", content);
        row.AddComponent<LayoutElement>().PreferredHeight = 110f;
        var line = row.AddComponent<HorizontalLayoutGroup>();
        line.Spacing = 16f;
        // With width and height control off, buttons keep their own size. Two of them and the gap
        // take 400 + 16 + 400 = 816, just inside the 820 that the 900 panel leaves between its 40
        // margins.
        line.ChildForceExpandWidth = false;
        line.ChildControlWidth = false;
        line.ChildControlHeight = false;
        popup.rowTemplate = row.RectTransform;

        ButtonParts button = kit.Button(panel, "CheatButton", "button_cream", Palette.WoodDark, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 110f));
        // Blank until CheatPopup finds this Text among a copy's children and writes the command's
        // label.
        UIKit.Label(button.Body, "", 34f, Palette.WoodDeep, TextAnchor.MiddleCenter, bold: true, new RectOffset(16f, 16f, 4f, 12f));
        popup.buttonTemplate = button.Button;
        return popup;
    }

    /// <summary>The small wrench button that opens the cheats menu in a development run.</summary>
    private void DevButtonAt(Node parent, Vector2 position, Vector2? anchor = null)
    {
        // Without an anchor the position counts from the parent's top right corner, so negative
        // values move the button inwards.
        ButtonParts b = kit.RoundButton(parent, "DevButton", "icon_wrench", Palette.StoneDeep, anchor ?? new Vector2(1f, 1f), position, 104f);
        b.Button.Node.AddComponent<DevButton>();
    }
}
