using System.Numerics;
using Brask.Core.Art;
using Brask.UI;
using Engine;
using Engine.UI;
using Engine.UI.Text;

namespace Cafe;

/// <summary>The HUD's story pieces: the mascot's dialogue box (talk panel and hint pill) and the goal card.</summary>
public static partial class BarHudBuilder
{
    /// <summary>Pip slots on the goal card: enough for the longest chapter and for the rival's wins.</summary>
    public const int GoalPips = 5;

    /// <summary>
    /// The dialogue box over the whole screen, so a tap anywhere moves a talk on: the talk panel along the
    /// bottom (the speaker's round portrait, a name tag, the speech bubble with its typing line and the
    /// bobbing arrow) and the hint pill at the top middle with its progress bar.
    /// </summary>
    private static MascotDialogue BuildDialogue(UIKit kit, Node parent)
    {
        Node root = UIKit.Stretch("Dialogue", parent);
        CanvasGroup group = root.AddComponent<CanvasGroup>();
        Image catcher = root.AddComponent<Image>();
        catcher.Color = Color.Clear;
        catcher.RaycastTarget = true;

        Node talk = UIKit.Rect("Talk", root, new Vector2(0.5f, 0f), new Vector2(40f, 40f), new Vector2(1240f, 250f), new Vector2(0.5f, 0f));
        Node bubble = UIKit.Stretch("Bubble", talk, 150f, 0f, 0f, 0f);
        kit.Framed(bubble, "card_r40", Color.White);
        Node text = UIKit.Stretch("Text", bubble, 150f, 30f, 90f, 64f);
        Text line = UIKit.Label(text, "", 44f, Palette.Ink, TextAnchor.UpperLeft, bold: true, name: "Line");
        line.HorizontalOverflow = HorizontalWrapMode.Wrap;
        // A long line steps down a size rather than running out of the bubble.
        line.BestFit = true;
        line.MinSize = 34f;
        line.MaxSize = 44f;

        Node tag = UIKit.Rect("NameTag", bubble, new Vector2(0f, 1f), new Vector2(110f, -8f), new Vector2(300f, 66f), new Vector2(0f, 0.5f));
        Image tagFace = kit.Img(UIKit.Stretch("Face", tag), "pill", MascotDialogue.MascotRed, ImageType.Sliced);
        Text name = UIKit.Lettering(tag, "", 36f, Palette.Deeper(MascotDialogue.MascotRed, 0.4f), TextAnchor.MiddleCenter, new RectOffset(18f, 18f, 4f, 8f), name: "Name");

        Node frame = UIKit.Rect("Portrait", talk, new Vector2(0f, 0.5f), new Vector2(150f, 30f), new Vector2(270f, 270f));
        kit.Img(UIKit.Stretch("Ring", frame, -8f, -8f, -8f, -8f), "circle_shadow", Color.White);
        Image face = kit.Img(UIKit.Stretch("Face", frame, 8f, 8f, 8f, 8f), MascotArt.Portrait, Color.White);
        face.PreserveAspect = true;

        Node next = UIKit.Rect("Next", bubble, new Vector2(1f, 0f), new Vector2(-60f, 50f), new Vector2(56f, 56f));
        kit.Img(next, "chevron_right", Palette.LanternRed);

        Node hint = UIKit.Rect("Hint", root, new Vector2(0.5f, 1f), new Vector2(0f, -96f), new Vector2(700f, 120f));
        kit.Pill(hint);
        Node mini = UIKit.Rect("Mascot", hint, new Vector2(0f, 0.5f), new Vector2(58f, 0f), new Vector2(96f, 96f));
        kit.Img(mini, MascotArt.Portrait, Color.White).PreserveAspect = true;
        Text hintLine = UIKit.Label(hint, "", 38f, Palette.Ink, TextAnchor.MiddleCenter, bold: true, new RectOffset(112f, 30f, 8f, 42f), "HintLine");
        Node track = UIKit.Rect("Bar", hint, new Vector2(0f, 0f), new Vector2(112f, 22f), new Vector2(530f, 24f), new Vector2(0f, 0.5f));
        kit.Img(track, "bar_track", Color.White, ImageType.Sliced);
        Node fill = Node.CreateUI("Fill", track);
        Image fillImage = kit.Img(fill, "bar_fill", Palette.Matcha, ImageType.Sliced);
        UIBar.RoundEnds(fillImage, 24f);
        UIBar.Fill(fill.RectTransform, 0f);

        MascotDialogue dialogue = root.AddComponent<MascotDialogue>();
        dialogue.group = group;
        dialogue.talk = talk.RectTransform;
        dialogue.hint = hint.RectTransform;
        dialogue.hintLine = hintLine;
        dialogue.portrait = face;
        dialogue.nameLabel = name;
        dialogue.nameTag = tagFace;
        dialogue.line = line;
        dialogue.next = next.RectTransform;
        dialogue.bar = track;
        dialogue.barFill = fillImage;
        dialogue.Created();
        return dialogue;
    }

    /// <summary>
    /// The goal card at the right of the menu look, under the settings and clear of the Play button: the swaying mascot at its
    /// corner, the chapter line, the task, a pip per task, the question, and along the bottom the price
    /// pill and the restore button (or the pill with the day a later chapter opens).
    /// </summary>
    private static GoalCard BuildGoal(UIKit kit, Node parent)
    {
        // The left column under the feature buttons and above the decorate button (the right column holds
        // today's card and the daily and boost cards), drawn a little smaller to fit between them.
        // The scale sits on a slot around the card, since a spotlight's throb scales the card's own node.
        Node slot = UIKit.Rect("GoalSlot", parent, new Vector2(0f, 1f), new Vector2(GoalZone.X, GoalZone.Y + GoalZone.Height), GoalSize, new Vector2(0f, 1f));
        slot.Transform.LocalScale = new Vector3(GoalScale, GoalScale, 1f);
        Node root = UIKit.Stretch("Goal", slot);
        CanvasGroup group = root.AddComponent<CanvasGroup>();
        Node card = UIKit.Stretch("Card", root);
        kit.Framed(card, "panel_paper", Color.White);

        Node frame = UIKit.Rect("Portrait", card, new Vector2(0f, 1f), new Vector2(30f, -20f), new Vector2(130f, 130f));
        kit.Img(UIKit.Stretch("Ring", frame, -6f, -6f, -6f, -6f), "circle_shadow", Color.White);
        Image portrait = kit.Img(UIKit.Stretch("Face", frame, 6f, 6f, 6f, 6f), MascotArt.Portrait, Color.White);
        portrait.PreserveAspect = true;

        Text chapter = UIKit.Label(card, "", 28f, Palette.LanternRedDeep, TextAnchor.MiddleLeft, bold: true, new RectOffset(112f, 24f, 26f, 336f), "ChapterLabel");
        // A long chapter name shrinks onto its one line rather than running into the title.
        chapter.HorizontalOverflow = HorizontalWrapMode.Overflow;
        chapter.BestFit = true;
        chapter.MinSize = 18f;
        chapter.MaxSize = 28f;
        Text title = UIKit.Label(card, "", 40f, Palette.Ink, TextAnchor.UpperLeft, bold: true, new RectOffset(112f, 24f, 64f, 280f), "Title");
        title.BestFit = true;
        title.MinSize = 26f;
        title.MaxSize = 40f;

        Node row = UIKit.Rect("Pips", card, new Vector2(0f, 1f), new Vector2(112f, -148f), new Vector2(320f, 26f), new Vector2(0f, 0.5f));
        var pips = new Image[GoalPips];
        for (int i = 0; i < GoalPips; i++)
        {
            Node pip = UIKit.Rect("Pip" + i, row, new Vector2(0f, 0.5f), new Vector2(13f + i * 38f, 0f), new Vector2(26f, 26f));
            pips[i] = kit.Img(pip, "circle", GoalCard.PipLeft);
        }

        Text line = UIKit.Label(card, "", 30f, Palette.InkSoft, TextAnchor.UpperLeft, false, new RectOffset(34f, 30f, 176f, 122f), "Line");
        // A long question shrinks to stay clear of the button.
        line.BestFit = true;
        line.MinSize = 20f;
        line.MaxSize = 30f;

        Node price = UIKit.Rect("PricePill", card, new Vector2(0f, 0f), new Vector2(112f, 62f), new Vector2(170f, 76f));
        kit.Pill(price, Palette.Cream);
        kit.Img(UIKit.Rect("Coin", price, new Vector2(0f, 0.5f), new Vector2(38f, 0f), new Vector2(58f, 58f)), "coin", Color.White);
        Text cost = UIKit.Label(price, "0", 38f, Palette.Ink, TextAnchor.MiddleCenter, bold: true, new RectOffset(66f, 12f, 4f, 4f), "CostLabel");

        ButtonParts b = kit.Button(card, "RestoreButton", "button", Palette.Deeper(GoalCard.Green, 0.35f), new Vector2(0.5f, 0f), new Vector2(0f, 62f),
            new Vector2(230f, 92f), "Restore", 40f);
        b.Face.Color = GoalCard.Green;

        Node wait = UIKit.Rect("WaitPill", card, new Vector2(0.5f, 0f), new Vector2(0f, 62f), new Vector2(300f, 80f));
        kit.Pill(wait, Palette.GoldPale);
        kit.Img(UIKit.Rect("Calendar", wait, new Vector2(0f, 0.5f), new Vector2(42f, 0f), new Vector2(56f, 56f)), "icon_calendar", Color.White);
        Text waitLabel = UIKit.Label(wait, "", 32f, Palette.GoldShadow, TextAnchor.MiddleCenter, bold: true, new RectOffset(76f, 16f, 4f, 4f), "WaitLabel");

        GoalCard goal = root.AddComponent<GoalCard>();
        goal.group = group;
        goal.card = card.RectTransform;
        goal.portrait = portrait;
        goal.chapterLabel = chapter;
        goal.title = title;
        goal.line = line;
        goal.pips = pips;
        goal.button = b.Button;
        goal.buttonFace = b.Face;
        goal.buttonLabel = b.Label;
        goal.pricePill = price;
        goal.costLabel = cost;
        goal.waitPill = wait;
        goal.waitLabel = waitLabel;
        goal.cleanButtonAt = new Vector2(0f, 62f);
        goal.paidButtonAt = new Vector2(96f, 62f);
        root.SetActive(false);
        return goal;
    }
}
