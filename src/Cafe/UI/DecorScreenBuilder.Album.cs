/*
 * Builds the album overlay as a node tree that stays hidden until something activates it. Album
 * lays down the veil, the framed panel, the heading and the close button, then gets a vertical
 * list from ScrollList. One page from AlbumPage and one tile from PieceIcon go into that list as
 * templates. The references are stored on the DecorAlbum component before its Created call, and
 * the component is returned to the caller.
 */
using System.Numerics;
using Brask.Core.Art;
using Brask.UI;
using Engine;
using Engine.UI;
using Engine.UI.Text;

namespace Cafe;

public static partial class DecorScreenBuilder
{
    public const float AlbumPageHeight = 300f;

    /// <summary>The album: a veil, a paper frame with its title and close button, and a vertical list of pages.</summary>
    private static DecorAlbum Album(UIKit kit, Node root)
    {
        Node node = UIKit.Stretch("DecorAlbum", root);
        DecorAlbum album = node.AddComponent<DecorAlbum>();
        kit.Veil(node, "Backdrop", 0.8f);
        Node frame = UIKit.Rect("Frame", node, new Vector2(0.5f, 0.5f), new Vector2(0f, -20f), new Vector2(1320f, 900f));
        album.panel = frame.RectTransform;
        kit.Framed(frame, "panel_paper", Color.White);

        Node ribbon = UIKit.Rect("Heading", frame, new Vector2(0.5f, 1f), new Vector2(0f, -4f), new Vector2(560f, 110f));
        kit.Img(ribbon, "ribbon", Palette.LanternRed, ImageType.Sliced);
        Localized(UIKit.Label(ribbon, Brask.Loc.Get("album.title"), 48f, Color.White, TextAnchor.MiddleCenter, bold: true,
            new RectOffset(70f, 70f, 16f, 32f), "Title"), "album.title");

        ButtonParts close = kit.Button(frame, "CloseButton", "button_close", Palette.LanternRedDeep, new Vector2(1f, 1f), new Vector2(-60f, -56f), new Vector2(92f, 92f));
        album.closeButton = close.Button;

        (ScrollRect scroll, Node content) = ScrollList(UIKit.Stretch("Viewport", frame, 40f, 36f, 40f, 120f), horizontal: false, 24f,
            new RectOffset(10f, 10f, 14f, 14f));
        album.scroll = scroll;
        album.list = content.RectTransform;
        // Only the root transforms of the two templates are handed over, so the texts, tiles and
        // button inside a page have to be reached through the hierarchy. Treat their node names as
        // part of the contract.
        album.pageTemplate = AlbumPage(kit, content).RectTransform;
        album.pieceTemplate = PieceIcon(kit, content, 96f).RectTransform;
        // Created runs after the links above are set and while the node is still active; a new
        // field it needs must be assigned before this line.
        album.Created();
        node.SetActive(false);
        return album;
    }

    /// <summary>A page: its ribbon and title, the piece tiles, the count, the reward, the room line, the lock and the claim button.</summary>
    private static Node AlbumPage(UIKit kit, Node parent)
    {
        const float width = 1200f;
        Node page = UIKit.Rect("Page", parent, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(width, AlbumPageHeight));
        var le = page.AddComponent<LayoutElement>();
        le.PreferredWidth = width;
        le.PreferredHeight = AlbumPageHeight;
        kit.Img(page, "card_r24_flat", Palette.Cream, ImageType.Sliced).RaycastTarget = true;

        Node ribbon = UIKit.Rect("Ribbon", page, new Vector2(0f, 1f), new Vector2(230f, -36f), new Vector2(440f, 76f));
        kit.Img(ribbon, "ribbon_white", Color.White, ImageType.Sliced);
        Text title = UIKit.Label(ribbon, "", 32f, Color.White, TextAnchor.MiddleCenter, bold: true, new RectOffset(56f, 56f, 10f, 22f), "Title");
        title.OutlineColor = Palette.Shadow.WithAlpha(0.5f);
        title.OutlineWidth = 2f;
        title.BestFit = true;
        title.MinSize = 20f;
        title.MaxSize = 32f;

        // The ribbon spans 10 to 450 across the page, so the count starts at 480. Its bottom inset
        // of AlbumPageHeight - 74 leaves a band from 14 to 74 below the top edge, which the lock
        // text shares from the right.
        UIKit.Label(page, "", 30f, Palette.Ink, TextAnchor.MiddleLeft, bold: true, new RectOffset(480f, 300f, 14f, AlbumPageHeight - 74f), "Count");
        Text lockText = UIKit.Label(page, "", 30f, Palette.LanternRedDeep, TextAnchor.MiddleRight, bold: true, new RectOffset(800f, 40f, 14f, AlbumPageHeight - 74f), "Lock");
        lockText.Node.SetSiblingIndex(page.ChildCount - 1);

        // The pivot is the top left corner, so the strip covers 90 to 190 below the page top. Ten
        // 96-unit tiles with gaps of 10 take 1050 of its 1120 width; an eleventh would need 1156.
        Node pieces = UIKit.Rect("Pieces", page, new Vector2(0f, 1f), new Vector2(40f, -90f), new Vector2(width - 80f, 100f), new Vector2(0f, 1f));
        var icons = pieces.AddComponent<HorizontalLayoutGroup>();
        icons.Spacing = 10f;
        icons.ChildAlignment = TextAnchor.MiddleLeft;
        icons.ChildForceExpandWidth = false;
        icons.ChildForceExpandHeight = false;

        UIKit.Label(page, "", 26f, Palette.GoldShadow, TextAnchor.MiddleLeft, bold: true, new RectOffset(40f, 360f, 198f, 58f), "Reward");
        Text room = UIKit.Label(page, "", 24f, Palette.InkSoft, TextAnchor.MiddleLeft, bold: true, new RectOffset(40f, 360f, 244f, 14f), "Room");
        room.BestFit = true;
        room.MinSize = 16f;
        room.MaxSize = 24f;

        // The button covers 40 to 300 in from the right edge, which the right inset of 360 on the
        // reward and room lines keeps clear.
        ButtonParts claim = kit.Button(page, "Claim", "button_green", Palette.MatchaDeep, new Vector2(1f, 0f), new Vector2(-170f, 54f), new Vector2(260f, 84f),
            Brask.Loc.Get("album.claim"), 38f, "gift");
        Localized(claim.Label!, "album.claim");
        claim.Button.Node.SetActive(false);
        return page;
    }
}
