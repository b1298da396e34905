/*
 * Builds the prize wheel popup and hands SpinWheelPopup the pieces it needs: the turning node, a
 * slice and a label to use as templates, the pointer, both spin buttons and the countdown. What
 * should turn is placed under the wheel node, and what should stand still is placed beside it on
 * the stage.
 */
using System.Numerics;
using Brask.Core.Art;
using Engine;
using Engine.UI;
using Engine.UI.Text;

namespace Brask.UI;

public sealed partial class GameUIBuilder
{
    /// <summary>
    /// Sets the stage's size and position only. The slice inset, label radius, rim, hub and pointer
    /// sizes are chosen separately, so a new value calls for checking those that do not stretch
    /// with the stage.
    /// </summary>
    private const float WheelSize = 640f;

    public SpinWheelPopup SpinWheel { get; private set; } = null!;

    /// <summary>
    /// The prize wheel: a ribbon title, the disc on its shadow (sectors and labels turn, the gold rim with its
    /// lamps and the hub stay), the pointer at the top, and "Spin", or the ad spin with the countdown under it.
    /// </summary>
    private SpinWheelPopup BuildSpinWheel(Node layer)
    {
        SpinWheelPopup popup = View<SpinWheelPopup>(layer, "SpinWheelPopup");
        Node panel = PopupFrame(popup, new Vector2(900f, 1060f));
        panel.RectTransform!.AnchoredPosition = new Vector2(0f, -30f);
        PopupRibbon(panel, "spin.title", 920f);
        popup.closeButton = CloseButton(panel);

        // Comes to -470, which puts the wheel's top edge 150 below the panel's top, clear of the
        // ribbon, and its bottom edge 790 down.
        Node stage = UIKit.Rect("Stage", panel, new Vector2(0.5f, 1f), new Vector2(0f, -150f - WheelSize * 0.5f), new Vector2(WheelSize, WheelSize));
        kit.Img(UIKit.Stretch("Base", stage, -30f, -30f, -30f, -30f), "wheel_base", Color.White);
        Node wheel = UIKit.Stretch("Wheel", stage);
        popup.wheel = wheel.RectTransform;

        Node sector = UIKit.Stretch("SliceTemplate", wheel, 24f, 24f, 24f, 24f);
        Image fill = kit.Img(sector, "disc_radial", Color.White, ImageType.Filled);
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = (int)Origin360.Top;
        fill.FillClockwise = true;
        // One eighth of the circle, so the slice runs from twelve o'clock to 45 degrees clockwise.
        // That suits eight equal prizes, and another count needs another amount.
        fill.FillAmount = 0.125f;
        popup.sliceTemplate = fill;

        Node label = UIKit.Rect("LabelTemplate", wheel, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(130f, 180f));
        kit.Img(UIKit.Rect("Icon", label, new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(60f, 60f)), "coin", Color.White);
        Text amount = UIKit.Label(UIKit.Rect("Amount", label, new Vector2(0.5f, 0.5f), new Vector2(0f, -54f), new Vector2(130f, 52f)), "", 42f,
            Color.White, TextAnchor.MiddleCenter, bold: true);
        amount.OutlineColor = Palette.Ink.WithAlpha(0.85f);
        amount.OutlineWidth = 3f;
        amount.HorizontalOverflow = HorizontalWrapMode.Overflow;
        popup.labelTemplate = label.RectTransform;
        // The slices end at a radius of 296, half of 640 less the inset of 24, so 250 lies 46
        // inside their outer edge.
        popup.labelRadius = 250f;

        // Rim, hub and pointer come after the wheel as its siblings, so they are drawn over it and
        // do not follow its rotation.
        kit.Img(UIKit.Stretch("Rim", stage), "wheel_rim", Color.White);
        kit.Img(UIKit.Rect("Hub", stage, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150f, 150f)), "wheel_hub", Color.White);
        // The pivot is 72 percent up the 160 high pointer, so a rotation swings its lower end
        // around a point near the top, 6 above the stage's edge.
        Node pointer = UIKit.Rect("Pointer", stage, new Vector2(0.5f, 1f), new Vector2(0f, 6f), new Vector2(120f, 160f), new Vector2(0.5f, 0.72f));
        kit.Img(pointer, "wheel_pointer", Color.White);
        popup.pointer = pointer.RectTransform;

        ButtonParts free = kit.Button(panel, "SpinButton", "button_green", Palette.MatchaDeep, new Vector2(0.5f, 0f), new Vector2(0f, 130f),
            new Vector2(440f, 136f), "", 62f);
        free.Label!.Node.AddComponent<UITextTarget>();
        free.Label.Node.AddComponent<LocalizedText>().key = "spin.free";
        UIMotion pulse = free.Body.AddComponent<UIMotion>();
        pulse.type = UIMotionType.Pulse;
        pulse.amount = 0.05f;
        pulse.period = 1.2f;
        popup.spinButton = free.Button;

        ButtonParts ad = kit.Button(panel, "AdSpinButton", "button_orange", Palette.LanternOrangeDeep, new Vector2(0.5f, 0f), new Vector2(0f, 168f),
            new Vector2(620f, 120f), "", 42f, "ad_film");
        // No text key here, unlike the free button: the popup is given this label as adSpinLabel
        // and writes it itself.
        ad.Label!.Node.AddComponent<UITextTarget>();
        popup.adSpinButton = ad.Button;
        popup.adSpinLabel = ad.Label;
        // The ad button overlaps the free one, so only the free one starts active. It sits higher,
        // from 108 up, to leave room for the countdown, which ends at 97.
        ad.Button.Node.SetActive(false);

        Node timer = UIKit.Rect("Timer", panel, new Vector2(0.5f, 0f), new Vector2(0f, 58f), new Vector2(560f, 78f));
        kit.Framed(timer, "pill_shadow", Palette.CreamDeep);
        kit.Img(UIKit.Rect("Clock", timer, new Vector2(0f, 0.5f), new Vector2(48f, 2f), new Vector2(62f, 62f)), "icon_calendar", Color.White);
        Text timerLabel = UIKit.Label(timer, "", 36f, Palette.WoodDeep, TextAnchor.MiddleCenter, bold: true, new RectOffset(84f, 26f, 4f, 10f));
        timerLabel.HorizontalOverflow = HorizontalWrapMode.Overflow;
        popup.timerLabel = timerLabel;
        popup.timerGroup = timer;
        timer.SetActive(false);
        return popup;
    }
}
