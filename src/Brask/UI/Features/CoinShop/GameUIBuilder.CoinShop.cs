using System.Numerics;
using Brask.Core.Art;
using Engine;
using Engine.UI;
using Engine.UI.Text;

namespace Brask.UI;

public sealed partial class GameUIBuilder
{
    /// <summary>The coin shop: a ribbon title over a list of rows, built from one hidden row template.</summary>
    private CoinShopPopup BuildCoinShop(Node layer)
    {
        CoinShopPopup popup = View<CoinShopPopup>(layer, "CoinShopPopup");
        Node panel = PopupFrame(popup, new Vector2(900f, 500f));
        PopupRibbon(panel, "coin_shop.title", 960f);

        popup.closeButton = CloseButton(panel);

        Node list = UIKit.Rect("List", panel, new Vector2(0.5f, 0.5f), new Vector2(0f, -20f), new Vector2(780f, 270f));
        popup.list = list;
        popup.packTemplate = BuildCoinPack(list);
        return popup;
    }

    /// <summary>
    /// A coin row: a cream card with a pile of up to seven coins on the left, the amount in big gold
    /// lettering, and on the right the orange ad button with its film mark over today's note.
    /// </summary>
    private CoinPackView BuildCoinPack(Node list)
    {
        Node n = UIKit.Stretch("PackTemplate", list);
        CoinPackView view = n.AddComponent<CoinPackView>();
        kit.Framed(n, "card_r24", Palette.Paper);

        Node pileNode = UIKit.Rect("Pile", n, new Vector2(0f, 0.5f), new Vector2(140f, 6f), new Vector2(220f, 200f));
        // Seven coins laid as a growing heap: the first alone in the middle, then pairs around and above it.
        (float X, float Y, float S)[] spots =
        {
            (0f, -10f, 130f), (-58f, -34f, 96f), (58f, -34f, 96f), (-30f, 30f, 92f), (30f, 30f, 92f), (-72f, 18f, 80f), (72f, 18f, 80f),
        };
        var coins = new Node[spots.Length];
        // Drawn back to front, so the first coin lies on top of the heap.
        for (int i = spots.Length - 1; i >= 0; i--)
        {
            var s = spots[i];
            coins[i] = UIKit.Rect("Coin" + (i + 1), pileNode, new Vector2(0.5f, 0.5f), new Vector2(s.X, s.Y), new Vector2(s.S, s.S));
            kit.Img(coins[i], "coin", Color.White);
        }
        view.pile.AddRange(coins);
        view.icon = coins[0].RectTransform;

        Node amount = UIKit.Rect("Amount", n, new Vector2(0f, 0.5f), new Vector2(340f, 6f), new Vector2(200f, 120f));
        Text amountLabel = UIKit.Lettering(amount, "", 84f, Palette.Deeper(Palette.Gold, 0.5f), TextAnchor.MiddleLeft, new RectOffset(0f, 0f, 0f, 8f));
        amountLabel.HorizontalOverflow = HorizontalWrapMode.Overflow;
        view.amountLabel = amountLabel;

        Node ribbon = UIKit.Rect("Ribbon", n, new Vector2(0f, 1f), new Vector2(120f, -10f), new Vector2(200f, 56f));
        kit.Img(ribbon, "pill", Palette.LanternRed, ImageType.Sliced);
        view.ribbon = ribbon;

        ButtonParts button = kit.Button(n, "FreeButton", "button_orange", Palette.LanternOrangeDeep, new Vector2(1f, 0.5f), new Vector2(-180f, 30f),
            new Vector2(300f, 130f), "", 52f, "ad_film");
        view.button = button.Button;
        view.buttonLabel = button.Label;
        view.adIcon = button.Icon?.Node;

        Node note = UIKit.Rect("Note", n, new Vector2(1f, 0.5f), new Vector2(-180f, -78f), new Vector2(340f, 56f));
        view.noteLabel = UIKit.Label(note, "", 34f, Palette.WoodDeep, TextAnchor.MiddleCenter, bold: true);
        return view;
    }
}
