/*
 * Builds the node trees of the settings and language popups and hands their controls to the popup
 * components, which wire the clicks and fill in the texts. In the settings popup each row goes
 * into a SettingsLayout list, and the list's order is the order on screen. Rows are created at
 * position zero and only get their place from Arrange, which runs once here and again at each
 * showing, after the popup has hidden the rows it cannot use. The language popup has a fixed size
 * and one item template, which LanguagePopup clones for each language.
 */
using System.Numerics;
using Brask.Core.Art;
using Engine;
using Engine.UI;
using Engine.UI.Text;

namespace Brask.UI;

public sealed partial class GameUIBuilder
{
    private const float SettingsWidth = 860f;
    /// <summary>
    /// Narrower than the panel by 140, which leaves 70 free at each side of a centred row.
    /// </summary>
    private const float RowWidth = 720f;

    private SettingsPopup BuildSettings(Node layer)
    {
        SettingsPopup popup = View<SettingsPopup>(layer, "SettingsPopup");
        // The height of 1100 is provisional: Arrange replaces it and keeps only the width.
        Node panel = PopupFrame(popup, new Vector2(SettingsWidth, 1100f));
        popup.titleLabel = RibbonTitle(panel, SettingsWidth);
        popup.closeButton = CloseButton(panel);

        SettingsLayout layout = panel.AddComponent<SettingsLayout>();
        layout.panel = panel.RectTransform;
        popup.layout = layout;

        // The order of these calls is the order from top to bottom, since each helper appends its
        // row to layout.rows.
        popup.soundToggle = SwitchRow(panel, layout, "SoundRow", "icon_sound", Palette.LanternOrange, "settings.sound");
        popup.musicToggle = SwitchRow(panel, layout, "MusicRow", "icon_music", Palette.Sakura, "settings.music");
        popup.hapticsToggle = SwitchRow(panel, layout, "HapticsRow", "icon_vibration", Palette.Teal, "settings.haptics");
        popup.notificationsToggle = SwitchRow(panel, layout, "NotificationsRow", "icon_bell", Palette.Gold, "settings.notifications");

        Node language = SettingsRow(panel, layout, "LanguageRow", "icon_language", Palette.Indigo, "settings.language");
        ButtonParts pick = kit.Button(language, "LanguageButton", "button_cream", Palette.WoodDark, new Vector2(1f, 0.5f), new Vector2(-150f, 0f),
            new Vector2(270f, 96f));
        // Starts empty; SettingsPopup.RefreshLanguage writes the current language's name. The
        // wider right inset keeps the name off the chevron.
        Text current = UIKit.Label(pick.Body, "", 40f, Palette.WoodDeep, TextAnchor.MiddleCenter, bold: true, new RectOffset(16f, 56f, 4f, 12f));
        Node chevron = UIKit.Rect("Chevron", pick.Body, new Vector2(1f, 0.5f), new Vector2(-40f, 4f), new Vector2(40f, 40f));
        kit.Img(chevron, "chevron_right", Palette.WoodDark);
        popup.languageButton = pick.Button;
        popup.languageLabel = current;
        // The popup hides this whole row, not just the button, when there are fewer than two
        // languages.
        popup.languageRow = language;

        popup.privacyOptionsButton = WideButton(panel, layout, "PrivacyOptionsButton", "button_indigo", Palette.IndigoDeep, "settings.privacy_options");
        popup.privacyButton = WideButton(panel, layout, "PrivacyButton", "button_cream", Palette.WoodDark, "settings.privacy");
        popup.termsButton = WideButton(panel, layout, "TermsButton", "button_cream", Palette.WoodDark, "settings.terms");

        // A bare container, so the three in-play buttons show, hide and take up space as one row.
        // Centres 220 apart with buttons 150 wide leave gaps of 70.
        Node row = UIKit.Rect("InGameRow", panel, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(RowWidth, 170f));
        popup.homeButton = kit.RoundButton(row, "HomeButton", "icon_home", Palette.Indigo, new Vector2(0.5f, 0.5f), new Vector2(-220f, 0f), 150f).Button;
        popup.restartButton = kit.RoundButton(row, "RestartButton", "icon_restart", Palette.LanternOrange, new Vector2(0.5f, 0.5f), new Vector2(0f, 0f), 150f).Button;
        popup.resumeButton = kit.RoundButton(row, "ResumeButton", "icon_play", Palette.Matcha, new Vector2(0.5f, 0.5f), new Vector2(220f, 0f), 150f).Button;
        popup.inGameRow = row;
        layout.rows.Add(row.RectTransform);

        Node version = UIKit.Rect("Version", panel, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(RowWidth, 56f));
        popup.versionLabel = UIKit.Label(version, "", 32f, Palette.InkFaint, TextAnchor.MiddleCenter);
        layout.rows.Add(version.RectTransform);
        // Needs every row registered first. With all ten active the heights add up to 1206, so the
        // panel becomes 135 + 1206 + 9 × 22 + 40 = 1579 high; without the in-play row it is 192
        // less, 1387.
        layout.Arrange();
        return popup;
    }

    private LanguagePopup BuildLanguage(Node layer)
    {
        LanguagePopup popup = View<LanguagePopup>(layer, "LanguagePopup");
        Node panel = PopupFrame(popup, new Vector2(760f, 580f));
        popup.titleLabel = RibbonTitle(panel, 760f);
        popup.closeButton = CloseButton(panel);

        Node grid = UIKit.Rect("Grid", panel, new Vector2(0.5f, 0.5f), new Vector2(0f, -30f), new Vector2(600f, 320f));
        var list = grid.AddComponent<VerticalLayoutGroup>();
        list.Spacing = 30f;
        list.ChildAlignment = TextAnchor.MiddleCenter;
        // Size control stays off so that each clone keeps the template's 560 × 130. Two of them
        // with the spacing take 290 of the grid's 320.
        list.ChildControlHeight = false;
        list.ChildControlWidth = false;
        list.ChildForceExpandHeight = false;
        popup.grid = grid.RectTransform;

        Node item = UIKit.Rect("LanguageItem", grid, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560f, 130f));
        // The clear image covers the whole item as its tap area, while the framed face below is
        // the part that shows colour.
        item.AddComponent<Image>().Color = Color.Clear;
        Image face = kit.Framed(item, "card_r40", Color.White);
        var button = item.AddComponent<Button>();
        // LanguagePopup.Mark colours the selected item through TargetGraphic, so this has to be
        // the visible face.
        button.TargetGraphic = face;
        button.Transition = SelectableTransition.ColorTint;
        item.AddComponent<ButtonFeedback>();
        UIKit.Label(item, "", 54f, Ink, TextAnchor.MiddleCenter, bold: true, new RectOffset(80f, 80f, 4f, 10f));
        // Mark finds this node by the name "Check" and skips it silently when it is missing, so a
        // rename would lose the tick.
        Node check = UIKit.Rect("Check", item, new Vector2(1f, 0.5f), new Vector2(-64f, 0f), new Vector2(70f, 70f));
        kit.Img(check, "tick", Color.White);
        check.SetActive(false);
        popup.itemTemplate = button;
        return popup;
    }

    /// <summary>The popup's title on a red ribbon across the top of its panel.</summary>
    private Text RibbonTitle(Node panel, float width, float fontSize = 66f)
    {
        // Overhangs the panel by 40 at each side. Centred 10 above the top edge and 150 high, it
        // reaches 65 down into the panel, clear of the first settings row at 135.
        Node ribbon = UIKit.Rect("Ribbon", panel, new Vector2(0.5f, 1f), new Vector2(0f, 10f), new Vector2(width + 80f, 150f));
        kit.Img(ribbon, "ribbon", Color.White, ImageType.Sliced).PixelsPerUnitMultiplier = 0.36f;
        return UIKit.Lettering(ribbon, "", fontSize, Palette.LanternRedDeep, TextAnchor.MiddleCenter, new RectOffset(120f, 120f, 4f, 50f));
    }

    /// <summary>A ribbon title showing the localized text of key; the ribbon is width wide.</summary>
    private void PopupRibbon(Node panel, string key, float width, float fontSize = 64f)
    {
        // RibbonTitle adds 80 to the width it gets, so 80 comes off first: for 840 it is passed
        // 760 and draws 840.
        Text title = RibbonTitle(panel, width - 80f, fontSize);
        title.Node.AddComponent<UITextTarget>();
        title.Node.AddComponent<LocalizedText>().key = key;
    }

    private Button CloseButton(Node panel)
    {
        Node close = UIKit.Rect("CloseButton", panel, new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(110f, 110f));
        close.AddComponent<Image>().Color = Color.Clear;
        Image closeFace = kit.Img(UIKit.Stretch("Face", close), "button_close", Color.White);
        Button closeButton = close.AddComponent<Button>();
        closeButton.TargetGraphic = closeFace;
        close.AddComponent<ButtonFeedback>();
        return closeButton;
    }

    /// <summary>A settings row: a soft card with a round tinted icon and a localized caption at the left.</summary>
    private Node SettingsRow(Node panel, SettingsLayout layout, string name, string icon, Color tint, string key)
    {
        Node row = UIKit.Rect(name, panel, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(RowWidth, 130f));
        kit.Framed(row, "card_r40", Palette.Paper);
        Node disc = UIKit.Rect("Icon", row, new Vector2(0f, 0.5f), new Vector2(74f, 0f), new Vector2(92f, 92f));
        kit.Img(disc, "circle_button", tint);
        Node glyph = UIKit.Rect("Glyph", disc, new Vector2(0.5f, 0.5f), new Vector2(0f, 2f), new Vector2(54f, 54f));
        kit.Img(glyph, icon, Color.White);
        // The left inset of 140 clears the icon disc, which ends at 120. The right inset of 320
        // leaves room for the row's control, the widest being the language button.
        Text caption = UIKit.Label(row, "", 46f, Ink, TextAnchor.MiddleLeft, bold: true, new RectOffset(140f, 320f, 4f, 10f));
        caption.Node.AddComponent<LocalizedText>().key = key;
        caption.Node.AddComponent<UITextTarget>();
        layout.rows.Add(row.RectTransform);
        return row;
    }

    private SwitchToggle SwitchRow(Node panel, SettingsLayout layout, string name, string icon, Color tint, string key)
    {
        Node row = SettingsRow(panel, layout, name, icon, tint, key);
        // Must be a direct child of the row: SettingsPopup.RowOf takes the switch's parent as the
        // node to hide.
        Node sw = UIKit.Rect("Switch", row, new Vector2(1f, 0.5f), new Vector2(-110f, 0f), new Vector2(150f, 80f));
        SwitchToggle toggle = sw.AddComponent<SwitchToggle>();
        // Starts in the toggle's own on colour; the popup sets the real state at each showing. The
        // track takes raycasts so that the switch can be tapped.
        toggle.track = kit.Img(sw, "switch_track", toggle.onColor, ImageType.Sliced, raycast: true);
        Node knob = UIKit.Rect("Knob", sw, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(68f, 68f));
        kit.Img(knob, "switch_knob", Color.White);
        toggle.handle = knob.RectTransform;
        toggle.handleTravel = 36f;
        return toggle;
    }

    private Button WideButton(Node panel, SettingsLayout layout, string name, string sprite, Color shade, string key)
    {
        ButtonParts b = kit.Button(panel, name, sprite, shade, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(560f, 110f), "", 44f);
        // The cream sprite gets dark lettering with no outline; other sprites keep the kit's
        // lettering.
        if (sprite == "button_cream")
        {
            b.Label!.Color = Palette.WoodDeep;
            b.Label.OutlineWidth = 0f;
        }
        // The button is made with an empty caption and its text comes from this key, so kit.Button
        // must return a label even for an empty string.
        b.Label!.Node.AddComponent<LocalizedText>().key = key;
        b.Label.Node.AddComponent<UITextTarget>();
        // The button's own node is the row, so hiding the button is enough for Arrange to close
        // the gap.
        layout.rows.Add(b.Button.Node.RectTransform);
        return b.Button;
    }
}
