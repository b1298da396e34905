/*
 * Supplies the frame and scroll area that popups share, and builds the yes/no popup. PopupFrame
 * adds a backdrop and a paper panel, records both on the popup and returns the panel for the
 * caller to hang widgets on. BuildCheats uses both helpers, BuildConfirm only the frame.
 * BuildConfirm leaves its texts blank because ConfirmPopup.Setup writes them before the popup
 * opens.
 */
using System.Numerics;
using Brask.Core.Art;
using Engine;
using Engine.UI;
using Engine.UI.Text;

namespace Brask.UI;

public sealed partial class GameUIBuilder
{
    /// <summary>A popup's frame: the full-screen dim backdrop (which closes it) and the paper panel named "Panel".</summary>
    private Node PopupFrame(UIPopup popup, Vector2 size)
    {
        popup.background = kit.Veil(popup.Node);
        Node panel = UIKit.Rect("Panel", popup.Node, new Vector2(0.5f, 0.5f), new Vector2(0f, 0f), size);
        kit.Framed(panel, "panel_paper", Color.White);
        popup.showTransition = UITransition.Pop;
        popup.content = panel.RectTransform;
        return panel;
    }

    /// <summary>
    /// A vertical scroll view filling panel above a bottom margin, and the content node it scrolls, which
    /// grows with whatever layout group the caller puts on it.
    /// </summary>
    private static Node VerticalScroll(Node panel, string contentName, float bottom)
    {
        Node view = UIKit.Stretch("Viewport", panel, 40f, 40f, 40f, bottom);
        view.AddComponent<RectMask>();
        // Draws nothing, but gives the viewport a graphic that pointer input can hit between the
        // items.
        view.AddComponent<Image>().Color = Color.Clear;
        ScrollRect scroll = view.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        Node content = Node.CreateUI(contentName, view);
        // Pivot and anchors sit on the top edge, so added height extends downwards and the first
        // item stays at the top. Anchors from x 0 to 1 keep the content as wide as the viewport.
        content.RectTransform!.Pivot = new Vector2(0.5f, 1f);
        content.RectTransform.SetLayout(new Vector2(0f, 1f), new Vector2(1f, 1f), Vector2.Zero, Vector2.Zero);
        // The height comes from the preferred size of a layout group on this same node, so the
        // caller must add one, as BuildCheats does.
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content.RectTransform;
        return content;
    }

    private ConfirmPopup BuildConfirm(Node layer)
    {
        ConfirmPopup popup = View<ConfirmPopup>(layer, "ConfirmPopup");
        Node panel = PopupFrame(popup, new Vector2(860f, 640f));

        Node head = UIKit.Rect("Title", panel, new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(760f, 110f));
        popup.titleLabel = UIKit.Label(head, "", 64f, Ink, TextAnchor.MiddleCenter, bold: true);
        Node accent = UIKit.Rect("Accent", panel, new Vector2(0.5f, 1f), new Vector2(0f, -192f), new Vector2(120f, 12f));
        kit.Img(accent, "pill", Palette.LanternOrange, ImageType.Sliced);
        Node body = UIKit.Rect("Message", panel, new Vector2(0.5f, 0.5f), new Vector2(0f, 30f), new Vector2(720f, 160f));
        popup.messageLabel = UIKit.Label(body, "", 44f, InkSoft, TextAnchor.MiddleCenter);

        // The two buttons mirror each other around the middle: 380 between their positions less a
        // width of 330 leaves a gap of 50.
        ButtonParts no = kit.Button(panel, "NoButton", "button_cream", Palette.WoodDark, new Vector2(0.5f, 0f), new Vector2(-190f, 130f),
            new Vector2(330f, 140f), "", 54f);
        // The code relies on Label being present here, which is why a text is passed even though
        // it is empty. Dark lettering without an outline suits the cream face.
        no.Label!.Color = Palette.WoodDeep;
        no.Label.OutlineWidth = 0f;
        popup.noButton = no.Button;
        popup.noLabel = no.Label;
        ButtonParts yes = kit.Button(panel, "YesButton", "button_red", Palette.LanternRedDeep, new Vector2(0.5f, 0f), new Vector2(190f, 130f),
            new Vector2(330f, 140f), "", 54f);
        // Only the references are stored; ConfirmPopup attaches the click handlers of both buttons
        // in OnInitialize.
        popup.yesButton = yes.Button;
        popup.yesLabel = yes.Label;
        return popup;
    }
}
