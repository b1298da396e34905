/*
 * Lays out the main menu: a drifting title sign, a settings button, two side columns for feature
 * buttons, and a level pill, difficulty badge and play button docked at the bottom. Build runs
 * BuildMenu on the screen layer and keeps the returned screen in Menu. The controls are stored on
 * the MenuScreen as they are made, and no click handlers are attached in BuildMenu itself.
 */
using System.Numerics;
using Brask.Core.Art;
using Engine;
using Engine.UI;
using Engine.UI.Text;

namespace Brask.UI;

public sealed partial class GameUIBuilder
{
    private MenuScreen BuildMenu(Node layer)
    {
        MenuScreen menu = View<MenuScreen>(layer, "MenuScreen");
        Node n = menu.Node;

        // A hanging wooden sign with the café's name.
        Node sign = UIKit.Rect("TitleSign", n, new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(720f, 230f));
        // side takes only the values -1 and 1, so the cords hang at x = -230 and x = 230 from the
        // sign's top centre.
        for (int side = -1; side <= 1; side += 2)
        {
            Node cord = UIKit.Rect(side < 0 ? "CordLeft" : "CordRight", sign, new Vector2(0.5f, 1f), new Vector2(side * 230f, 70f), new Vector2(12f, 150f));
            kit.Img(cord, "pill", Palette.WoodDark, ImageType.Sliced);
        }
        kit.Framed(sign, "panel_wood", Color.White);
        Text title = UIKit.Lettering(sign, AppInfo.ProductName, 76f, Palette.WoodDeep, TextAnchor.MiddleCenter, new RectOffset(40f, 40f, 34f, 40f), Palette.Cream);
        title.Node.Name = "Title";
        Node swayHost = sign;
        // The motion sits on the sign's own node, so the cords and the title, being its children,
        // drift with it.
        UIMotion sway = swayHost.AddComponent<UIMotion>();
        sway.type = UIMotionType.Float;
        sway.amount = 10f;
        sway.period = 3.2f;

        ButtonParts settings = kit.RoundButton(n, "SettingsButton", "icon_gear", Palette.WoodLight, new Vector2(1f, 1f), new Vector2(-100f, -100f), 136f);
        menu.settingsButton = settings.Button;
        DevButtonAt(n, new Vector2(-100f, -240f));

        // Both columns must be stored before BuildFeatureButtons runs, since that call is handed
        // nothing but the menu.
        menu.leftColumn = Column(n, "LeftColumn", new Vector2(0f, 1f), new Vector2(40f, -300f));
        menu.rightColumn = Column(n, "RightColumn", new Vector2(1f, 1f), new Vector2(-40f, -300f));
        BuildFeatureButtons(menu);

        // The parts docked at the bottom rise above the banner while it shows.
        Node bottom = BannerInset.Dock(n);
        Node pill = UIKit.Rect("LevelPill", bottom, new Vector2(0.5f, 0f), new Vector2(0f, 600f), new Vector2(420f, 116f));
        menu.levelLabel = PillLabel(pill, 54f, "icon_calendar");

        // The badge comes back inactive with an empty label, so both are kept: the label to take
        // text, the node to be switched on. Its font size is half its height, here 32.
        menu.difficultyLabel = DifficultyBadge(bottom, new Vector2(0.5f, 0f), new Vector2(0f, 694f), new Vector2(220f, 64f), out Node badge);
        menu.difficultyBadge = badge;

        ButtonParts play = kit.Button(bottom, "PlayButton", "button_green", Palette.MatchaDeep, new Vector2(0.5f, 0f), new Vector2(0f, 330f),
            new Vector2(640f, 190f), "Play", 84f, "icon_play");
        play.Label!.Node.AddComponent<LocalizedText>().key = "menu.play";
        play.Label.Node.AddComponent<UITextTarget>();
        UIMotion pulse = play.Body.AddComponent<UIMotion>();
        pulse.type = UIMotionType.Pulse;
        pulse.amount = 0.05f;
        pulse.period = 1.2f;
        // Parented to the button's body, the glint follows the pulse while its own UIMotion turns
        // it.
        Node glint = UIKit.Rect("Glint", play.Body, new Vector2(1f, 1f), new Vector2(-70f, -34f), new Vector2(70f, 70f));
        kit.Img(glint, "sparkle", Color.White.WithAlpha(0.9f));
        UIMotion twinkle = glint.AddComponent<UIMotion>();
        twinkle.type = UIMotionType.Rotate;
        twinkle.amount = 45f;
        menu.playButton = play.Button;
        return menu;
    }

    /// <summary>A column the feature buttons are placed in, stacked from the top.</summary>
    private static RectTransform Column(Node parent, string name, Vector2 anchor, Vector2 position)
    {
        // The pivot copies the anchor's X, so one method serves both sides: x = 40 with anchor 0
        // insets the left edge by 40, and x = -40 with anchor 1 insets the right edge by 40.
        Node n = UIKit.Rect(name, parent, anchor, position, new Vector2(200f, 900f), new Vector2(anchor.X, 1f));
        var layout = n.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 24f;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        layout.ChildForceExpandHeight = false;
        // With child control off, the group only positions the buttons, and each keeps the size it
        // was built with.
        layout.ChildControlHeight = false;
        layout.ChildControlWidth = false;
        return n.RectTransform!;
    }
}
