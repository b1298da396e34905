using System.Collections;
using Engine;
using Engine.Audio;
using Engine.Tweening;
using Brask.UI;
using Engine.UI;
using Engine.UI.Text;

namespace Brask;

/// <summary>
/// The top-most dialog and banner strip that stand in for ads and platform forms where there is no platform:
/// one full-screen card with a title and up to two buttons, and a grey strip at the top or bottom edge. It is
/// built from code on first use, on its own canvas above every other one, and kept for the whole run (the boot
/// scene can use it as well as the game). At most one dialog is open at a time; while one is, every game sound
/// is held.
/// </summary>
public static partial class SimulatedOverlay
{
    public const string Name = "[Simulated Overlay]";
    public const int SortingOrder = 32000;
    public const int UILayer = 5;

    private static Node? canvas;
    private static Node? dialog;
    private static Text? title;
    private static Node? buttonRow;
    private static Button? confirmButton;
    private static Button? cancelButton;
    private static Node? banner;
    private static TaskCompletionSource<bool>? pending;

    // The look around the dialog: its fade, the optional icon and the bar that fills while the buttons wait.
    private static CanvasGroup? dialogGroup;
    private static Image? icon;
    private static ProgressBar? waitBar;
    private static Text? confirmLabel;
    private static Text? cancelLabel;
    private static SimulatedBannerStrip? strip;
    private static Routine? buttonWait;
    private static IAudioBackend? heldAudio;

    /// <summary>A dialog is open and waits for its answer.</summary>
    public static bool IsOpen => pending != null && Built;

    /// <summary>The buttons of the open dialog are shown.</summary>
    public static bool ButtonsShown => IsOpen && buttonRow is { ActiveSelf: true };

    /// <summary>The banner strip is shown.</summary>
    public static bool BannerShown => Built && banner is { ActiveSelf: true };

    /// <summary>The overlay's canvas node, once built in the current world.</summary>
    public static Node? Root => Built ? canvas : null;

    /// <summary>The confirm button, for drivers that play the game as a player would.</summary>
    public static Button? ConfirmButton => Built ? confirmButton : null;

    public static Button? CancelButton => Built ? cancelButton : null;

    /// <summary>The text of the open (or last) dialog.</summary>
    public static string TitleText => Built ? title?.Value ?? "" : "";

    /// <summary>The strip's height in the overlay's reference units.</summary>
    public static float BannerHeightUnits => Built && banner?.RectTransform is { } rt ? rt.SizeDelta.Y : 0f;

    private static bool Built => canvas != null && !canvas.IsDestroyed && canvas.World == World.Current;

    /// <summary>
    /// Opens the dialog with <paramref name="text"/> (rich text) and the two button labels (a null cancel label
    /// hides that button); the buttons appear after <paramref name="buttonDelay"/> real seconds, so the player
    /// must look at the card that long. Completes true when confirmed, false when cancelled, and false at once,
    /// leaving the open dialog alone, when another dialog is already open.
    /// </summary>
    public static Task<bool> Show(string text, string confirm, string? cancel, float buttonDelay, string? iconSprite = null)
    {
        EnsureBuilt();
        if (IsOpen) return Task.FromResult(false);
        var source = new TaskCompletionSource<bool>();
        pending = source;
        title!.Value = text;
        dialog!.SetActive(true);
        confirmLabel!.Value = confirm;
        cancelLabel!.Value = cancel ?? "";
        cancelButton!.Node.SetActive(cancel != null);
        // A lone button is a pill of its own size, not a bar across the card.
        RectTransform row = buttonRow!.RectTransform!;
        row.SizeDelta = new System.Numerics.Vector2(cancel != null ? RowWidth : RowWidth * 0.5f, row.SizeDelta.Y);
        ShowIcon(iconSprite);
        HoldAudio();
        FadeIn();
        buttonWait?.Stop();
        buttonWait = null;
        if (buttonDelay <= 0f)
        {
            ShowButtons(animate: false);
        }
        else
        {
            buttonRow!.SetActive(false);
            waitBar!.Node.SetActive(true);
            waitBar.SetValue(0f, false);
            buttonWait = canvas!.World!.Routines.Start(null, RevealButtons(source, buttonDelay));
        }
        return source.Task;
    }

    /// <summary>
    /// Shows or hides the strip. A shown strip spans the full width at the top or bottom edge and is exactly
    /// <paramref name="heightPixels"/> screen pixels high, whatever the canvas's scale.
    /// </summary>
    public static void SetBanner(bool visible, BannerPlacement placement, float heightPixels)
    {
        EnsureBuilt();
        banner!.SetActive(visible);
        if (!visible) return;
        bool top = placement == BannerPlacement.Top;
        float edge = top ? 1f : 0f;
        RectTransform rt = banner.RectTransform!;
        rt.SetLayout(new System.Numerics.Vector2(0f, edge), new System.Numerics.Vector2(1f, edge), System.Numerics.Vector2.Zero, rt.SizeDelta);
        rt.Pivot = new System.Numerics.Vector2(0.5f, edge);
        strip!.Show(heightPixels, top);
    }

    /// <summary>Forgets the overlay of an earlier world (a new run in the same process, or a test).</summary>
    public static void ResetStatics()
    {
        ReleaseAudio();
        canvas = dialog = buttonRow = banner = null;
        title = confirmLabel = cancelLabel = null;
        confirmButton = cancelButton = null;
        pending = null;
        dialogGroup = null;
        icon = null;
        waitBar = null;
        strip = null;
        buttonWait = null;
    }

    private static void EnsureBuilt()
    {
        if (Built) return;
        ResetStatics();
        Build();
    }

    private static IEnumerator RevealButtons(TaskCompletionSource<bool> source, float delay)
    {
        double start = canvas?.World?.Clock.UnscaledTime ?? 0d;
        while (pending == source)
        {
            double elapsed = (canvas?.World?.Clock.UnscaledTime ?? start) - start;
            if (elapsed >= delay) break;
            waitBar?.SetValue((float)(elapsed / delay), false);
            yield return null;
        }
        if (pending == source) ShowButtons(animate: true);
    }

    private static void ShowButtons(bool animate)
    {
        waitBar?.Node.SetActive(false);
        buttonRow!.SetActive(true);
        if (!animate) return;
        Transform t = buttonRow.Transform;
        t.LocalScale = new System.Numerics.Vector3(0.85f, 0.85f, 1f);
        t.TweenScale(System.Numerics.Vector3.One, 0.28f).SetEase(Ease.OutBack).SetUpdate(true).SetLink(buttonRow);
    }

    private static void FadeIn()
    {
        if (dialogGroup == null) return;
        dialogGroup.Alpha = 0f;
        dialogGroup.TweenFade(1f, 0.18f).SetUpdate(true).SetLink(dialog!);
    }

    private static void ShowIcon(string? sprite)
    {
        if (icon == null) return;
        icon.Node.SetActive(sprite != null);
        if (sprite != null) icon.Sprite = Kit.Art.Get(sprite);
    }

    private static void Finish(bool result)
    {
        TaskCompletionSource<bool>? source = pending;
        if (source == null) return;
        buttonWait?.Stop();
        buttonWait = null;
        dialog?.SetActive(false);
        ReleaseAudio();
        pending = null;
        source.TrySetResult(result);
    }

    // The overlay holds the whole audio backend, music and loops included, and lets go exactly once.
    private static void HoldAudio()
    {
        IAudioBackend? audio = canvas?.World?.Audio;
        if (audio == null || heldAudio != null) return;
        heldAudio = audio;
        audio.PauseAll();
    }

    private static void ReleaseAudio()
    {
        IAudioBackend? audio = heldAudio;
        heldAudio = null;
        audio?.ResumeAll();
    }
}
