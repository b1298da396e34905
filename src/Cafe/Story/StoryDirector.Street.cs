using System.Collections;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Cafe;

/// <summary>
/// The street view: the screen dips to ink, the camera cuts to a view of a shop front across the street
/// and drifts slowly toward it, then comes home through the ink again.
/// </summary>
public sealed partial class StoryDirector
{
    public const string DipName = "StreetDip";
    public const int DipOrder = -6;
    public const float DriftSeconds = 7f;
    public static readonly Color InkColor = new(0.17f, 0.11f, 0.08f, 1f);

    private CanvasGroup? dip;
    private Tween drift;

    /// <summary>The street life's onlookers, found among the day's children; none without street life.</summary>
    public IStreetCrowd? Crowd => Day?.Node.GetComponentInChildren<IStreetCrowd>(includeInactive: true);

    /// <summary>The full-screen ink of the street view; none until first used.</summary>
    public CanvasGroup? Dip => dip;

    /// <summary>The camera drifts across the street.</summary>
    public bool Drifting => drift.IsActive;

    /// <summary>The first parent named "ShopFront" of the look's pieces, before then after; none when none stands under one.</summary>
    public static Transform? ShopFrontOf(RestoreLook? look)
    {
        if (look == null) return null;
        foreach (IReadOnlyList<Node?> side in new[] { look.Before, look.After })
        {
            foreach (Node? piece in side)
            {
                for (Node? n = piece; n != null; n = n.Parent)
                {
                    if (n.Name == ShopNames.ShopFront) return n.Transform;
                }
            }
        }
        return null;
    }

    /// <summary>The shop front the rival moves into; none without a rival shop standing under one.</summary>
    public Transform? RivalFront
    {
        get
        {
            for (Node? n = rivalShop.Alive() ? rivalShop!.Node : null; n != null; n = n.Parent)
            {
                if (n.Name == ShopNames.ShopFront) return n.Transform;
            }
            return null;
        }
    }

    private IEnumerator StreetView(RestoreLook? look, bool go) => StreetView(ShopFrontOf(look), go);

    /// <summary>Goes to the street view of a shop front, or comes home from it (the front is not needed then).</summary>
    private IEnumerator StreetView(Transform? shop, bool go)
    {
        BarCamera? framing = Day?.Pager?.Framing;
        if (!framing.Alive() || (go && shop == null)) yield break;
        Feedback.Play(Config?.whoosh, go ? 1f : 0.9f);
        yield return Ink(true);
        drift.Kill();
        if (Crowd is { } life) life.Quiet = go;
        if (go)
        {
            Vector3 from = shop!.TransformPoint(streetFrom);
            Vector3 to = shop.TransformPoint(streetTo);
            Vector3 aim = shop.TransformPoint(streetAim);
            Quaternion turn = Quat.LookRotation(aim - from, Vector3.UnitY);
            framing!.Peek(from, turn, streetFov);
            drift = Tween.Value(0f, 1f, DriftSeconds, t => framing.Peek(from + (to - from) * t, turn, streetFov))
                .SetEase(Ease.OutSine).SetTarget(this);
        }
        else
        {
            framing!.EndPeek();
        }
        yield return Ink(false);
    }

    /// <summary>Fades the ink over the 3D view (under the interface) in or out.</summary>
    private IEnumerator Ink(bool cover)
    {
        CanvasGroup ink = dip ??= BuildDip();
        ink.Node.SetActive(true);
        Tween.KillTweensOf(ink);
        Tween fade = ink.TweenFade(cover ? 1f : 0f, 0.3f).SetEase(Ease.InOutSine).SetTarget(ink);
        yield return new WaitUntil(() => !fade.IsActive);
        if (!cover) ink.Node.SetActive(false);
    }

    private CanvasGroup BuildDip()
    {
        Node root = Node.CreateUI(DipName, Node);
        root.RectTransform!.StretchToParent(0f, 0f, 0f, 0f);
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = DipOrder;
        CanvasGroup group = root.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;
        group.Alpha = 0f;
        Node ink = Node.CreateUI("Ink", root);
        ink.RectTransform!.StretchToParent(0f, 0f, 0f, 0f);
        Image image = ink.AddComponent<Image>();
        image.Color = InkColor;
        image.RaycastTarget = false;
        return group;
    }

    /// <summary>Puts the street view off at once: the drift stopped, the camera home, the cars back, the crowd gone, the ink hidden.</summary>
    private void LeaveStreet()
    {
        drift.Kill();
        drift = default;
        Day?.Pager?.Framing?.EndPeek();
        if (Crowd is { } life)
        {
            if (life.Quiet) life.Quiet = false;
            life.Disperse(true);
        }
        if (dip != null)
        {
            Tween.KillTweensOf(dip);
            dip.Alpha = 0f;
            dip.Node.SetActive(false);
        }
    }
}
