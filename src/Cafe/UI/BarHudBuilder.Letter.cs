/*
 * Builds the letter card once, blank, and returns it with references to its parts so the same card
 * can be filled for different letters. The veil is made before the sheet so that it lies behind
 * it, and the seal, gift pill and both buttons are children of the sheet, so they move with it.
 * Created is called last, when the references are in place.
 */
using System.Numerics;
using Brask.Core.Art;
using Brask.UI;
using Engine;
using Engine.UI;
using Engine.UI.Text;

namespace Cafe;

/// <summary>
/// The letter card: a tilted paper sheet over a soft veil, the sender at the top, the body, the signature at the
/// bottom right, the red wax seal on a corner, the gold gift pill and the answer buttons under the sheet.
/// </summary>
public static partial class BarHudBuilder
{
    /// <summary>
    /// The sender and signature insets are worked out from this height, but the body's insets are
    /// fixed, so a taller sheet gives the extra room to the body.
    /// </summary>
    public static readonly Vector2 LetterSize = new(1000f, 760f);

    private static LetterCard BuildLetter(UIKit kit, Node parent)
    {
        // Registered here as well as in JournalParts, so the seal's picture does not depend on the
        // journal having been built first.
        JournalArt.Register(kit.Art);
        Node root = UIKit.Stretch("LetterCard", parent);
        CanvasGroup group = root.AddComponent<CanvasGroup>();
        kit.Veil(root, "Veil", 0.55f);
        LetterCard card = root.AddComponent<LetterCard>();
        card.group = group;

        Node sheet = UIKit.Rect("Sheet", root, new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), LetterSize);
        kit.Framed(sheet, "panel_paper", Color.White);
        card.sheet = sheet.RectTransform;
        // The height is 760 - 60 - 620 = 80 units. The right inset of 200 keeps a long name clear
        // of the tilted seal.
        card.from = UIKit.Label(sheet, "", 40f, Palette.LanternRedDeep, TextAnchor.MiddleLeft, bold: true, new RectOffset(80f, 200f, 60f, LetterSize.Y - 140f), "From");
        card.body = UIKit.Label(sheet, "", 36f, Ink, TextAnchor.UpperLeft, bold: false, new RectOffset(80f, 80f, 150f, 210f), "Body");
        card.body.HorizontalOverflow = HorizontalWrapMode.Wrap;
        // Long letters wrap first and then shrink from 36 down to 24 to fit the 400-unit box.
        card.body.BestFit = true;
        card.body.MinSize = 24f;
        card.body.MaxSize = 36f;
        card.body.LineSpacing = 1.25f;
        // Starts 560 from the top, 10 below the body's end, and stops 140 above the foot, just
        // over the buttons, which reach up to 132.
        card.sign = UIKit.Label(sheet, "", 36f, Palette.InkSoft, TextAnchor.MiddleRight, bold: true, new RectOffset(300f, 80f, LetterSize.Y - 200f, 140f), "Sign");

        Node seal = UIKit.Rect("Seal", sheet, new Vector2(1f, 1f), new Vector2(-92f, -88f), new Vector2(150f, 150f));
        kit.Img(seal, JournalArt.Seal, Color.White);
        seal.Transform.LocalRotation = Quat.Euler(0f, 0f, -14f);
        card.seal = seal;

        Node gift = UIKit.Rect("GiftPill", sheet, new Vector2(0.5f, 0f), new Vector2(-230f, 70f), new Vector2(300f, 110f));
        kit.Framed(gift, "button_gold", Color.White);
        kit.Img(UIKit.Rect("Coin", gift, new Vector2(0f, 0.5f), new Vector2(58f, 4f), new Vector2(84f, 84f)), "coin", Color.White);
        card.giftLabel = UIKit.Lettering(gift, "+0", 52f, Palette.GoldShadow, TextAnchor.MiddleCenter, new RectOffset(100f, 20f, 8f, 22f), name: "GiftLabel");
        card.giftPill = gift;

        ButtonParts take = kit.Button(sheet, "TakeButton", "button_green", Palette.MatchaDeep, new Vector2(0.5f, 0f), new Vector2(200f, 70f),
            new Vector2(380f, 124f), Brask.Loc.Get("letter.ok"), 50f);
        card.button = take.Button;
        card.buttonLabel = take.Label;
        // Takes the same place and size as the gift pill, so showing both at once would lay one
        // over the other.
        ButtonParts later = kit.Button(sheet, "LaterButton", "button_indigo", Palette.IndigoDeep, new Vector2(0.5f, 0f), new Vector2(-230f, 70f),
            new Vector2(300f, 110f), Brask.Loc.Get("review.later"), 44f);
        card.laterButton = later.Button;
        card.laterLabel = later.Label;
        // Must stay after the assignments: AddComponent ran above while the card's fields were
        // still unset.
        card.Created();
        return card;
    }
}
