/*
 * Builds the two cards that end a level, one for a win and one for a loss. Both start from
 * ResultPanel, which adds the dim veil, the paper panel and the ribbon title, then fill the panel
 * and store its controls on the screen. Build places them in the screen layer after the menu and
 * gameplay screens. Titles start empty, so their text has to be set through titleLabel.
 */
using System.Numerics;
using Brask.Core.Art;
using Engine;
using Engine.UI;
using Engine.UI.Text;

namespace Brask.UI;

public sealed partial class GameUIBuilder
{
    private LevelCompleteScreen BuildLevelComplete(Node layer)
    {
        LevelCompleteScreen screen = View<LevelCompleteScreen>(layer, "LevelCompleteScreen");
        Node panel = ResultPanel(screen.Node, new Vector2(860f, 820f), out Text title);
        screen.titleLabel = title;
        // The content is the card alone; the veil is its sibling under the screen's node, not part
        // of it.
        screen.showTransition = UITransition.Pop;
        screen.content = panel.RectTransform;

        var slots = new StarView?[3];
        for (int i = 0; i < slots.Length; i++)
        {
            // The middle star is larger and higher: i = 0, 1, 2 gives x = -230, 0, 230, y = -270,
            // -230, -270 and sizes 180, 210, 180.
            float x = (i - 1) * 230f;
            float y = i == 1 ? 20f : -20f;
            float size = i == 1 ? 210f : 180f;
            slots[i] = kit.Star(panel, "StarSlot" + (i + 1), new Vector2(0.5f, 1f), new Vector2(x, -250f + y), size);
        }
        screen.starSlots = slots;

        Node reward = UIKit.Rect("Reward", panel, new Vector2(0.5f, 0.5f), new Vector2(0f, -70f), new Vector2(380f, 110f));
        kit.Framed(reward, "pill_shadow", Palette.Cream);
        Node coin = UIKit.Rect("Icon", reward, new Vector2(0f, 0.5f), new Vector2(62f, 4f), new Vector2(110f, 110f));
        kit.Img(coin, "coin", Color.White);
        // The left padding of 110 against 24 on the right moves the centred amount clear of the
        // coin.
        screen.rewardLabel = UIKit.Label(reward, "+0", 60f, Ink, TextAnchor.MiddleCenter, bold: true, new RectOffset(110f, 24f, 2f, 8f));
        // The group holds the pill, coin and amount; the chest progress hangs from the panel, so
        // hiding the group leaves it in place.
        screen.rewardGroup = reward;
        screen.chestProgress = BuildChestProgress(panel, new Vector2(0f, -180f));

        ButtonParts next = kit.Button(panel, "ContinueButton", "button_green", Palette.MatchaDeep, new Vector2(0.5f, 0f), new Vector2(0f, 140f),
            new Vector2(560f, 160f), "", 64f);
        screen.continueButton = next.Button;
        // This caption has no localisation key, unlike those on the failure card, so the label
        // itself is handed over for its text to be set.
        screen.continueLabel = next.Label;
        return screen;
    }

    private LevelFailedScreen BuildLevelFailed(Node layer)
    {
        LevelFailedScreen screen = View<LevelFailedScreen>(layer, "LevelFailedScreen");
        Node panel = ResultPanel(screen.Node, new Vector2(860f, 900f), out Text title);
        screen.titleLabel = title;
        screen.showTransition = UITransition.Pop;
        screen.content = panel.RectTransform;

        Node heart = UIKit.Rect("Heart", panel, new Vector2(0.5f, 1f), new Vector2(0f, -250f), new Vector2(200f, 200f));
        kit.Img(heart, "heart", Color.White);
        // Anchored to the heart's bottom right corner, so it moves with the heart.
        Node mark = UIKit.Rect("Mark", heart, new Vector2(1f, 0f), new Vector2(-20f, 24f), new Vector2(84f, 84f));
        kit.Img(mark, "cross_badge", Color.White);

        ButtonParts revive = kit.Button(panel, "ReviveButton", "button_green", Palette.MatchaDeep, new Vector2(0.5f, 0.5f), new Vector2(0f, -60f),
            new Vector2(600f, 150f), "", 58f, "ad_film");
        // The caption is built empty and named by key; the ! relies on kit.Button making a label
        // even for empty text.
        revive.Label!.Node.AddComponent<LocalizedText>().key = "lose.revive";
        revive.Label.Node.AddComponent<UITextTarget>();
        screen.reviveButton = revive.Button;

        ButtonParts skip = kit.Button(panel, "SkipButton", "button_indigo", Palette.IndigoDeep, new Vector2(0.5f, 0.5f), new Vector2(0f, -220f),
            new Vector2(600f, 130f), "", 52f, "ad_film");
        skip.Label!.Node.AddComponent<LocalizedText>().key = "lose.skip";
        skip.Label.Node.AddComponent<UITextTarget>();
        screen.skipButton = skip.Button;

        // Retry hangs from the bottom edge while revive and skip hang from the middle. On this
        // 900-high card it lies 350 below the middle, 130 under skip, and both are 130 high, so
        // they just meet; a shorter card would make them overlap.
        ButtonParts retry = kit.Button(panel, "RetryButton", "button_orange", Palette.LanternOrangeDeep, new Vector2(0.5f, 0f), new Vector2(0f, 100f),
            new Vector2(480f, 130f), "", 54f, "icon_restart");
        retry.Label!.Node.AddComponent<LocalizedText>().key = "lose.retry";
        retry.Label.Node.AddComponent<UITextTarget>();
        screen.retryButton = retry.Button;
        return screen;
    }
}
