using System.Numerics;
using Brask.Core.Art;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Text;

namespace Cafe;

/// <summary>
/// Builds the tap badge over someone who wants a word: a small world-space canvas with a golden disc in an
/// ink ring and a bold "!" on it, and a sphere collider so a tap in the scene finds it. The mark bobs and
/// throbs while the root keeps its place.
/// </summary>
public static class VisitorBadgeBuilder
{
    /// <summary>Interface units of the badge; 0.0036 world units each, as the tickets.</summary>
    public const float Size = 96f;

    private static readonly Color Disc = new(1f, 0.8f, 0.25f, 1f);
    private static readonly Color Ink = new(0.24f, 0.16f, 0.13f, 1f);

    /// <summary>A hidden badge under <paramref name="parent"/>, its middle <paramref name="height"/> above the parent's origin, facing the player.</summary>
    public static VisitorBadge Build(Node parent, ArtLibrary art, float height)
    {
        Node root = Node.CreateUI("Badge", parent);
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        root.RectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Size, Size), new Vector2(0.5f, 0.5f));
        root.Transform.LocalPosition = new Vector3(0f, height, 0f);
        root.Transform.LocalRotation = Quat.Euler(0f, 180f, 0f);
        root.Transform.LocalScale = new Vector3(TicketBuilder.WorldScale);
        VisitorBadge badge = root.AddComponent<VisitorBadge>();
        SphereCollider hit = root.AddComponent<SphereCollider>();
        hit.Radius = Size * 0.6f;

        Node mark = Node.CreateUI("Mark", root);
        mark.RectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Size, Size), new Vector2(0.5f, 0.5f));
        badge.mark = mark.RectTransform;
        Image(mark, art, "circle", Ink, 0f);
        Image(mark, art, "circle", Disc, 7f);
        Node shine = Node.CreateUI("Shine", mark);
        shine.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(-16f, 18f), new Vector2(26f, 16f), new Vector2(0.5f, 0.5f));
        Image gloss = shine.AddComponent<Image>();
        gloss.Sprite = art.TryGet("circle", out Sprite? s) ? s : null;
        gloss.Color = new Color(1f, 1f, 1f, 0.45f);
        gloss.RaycastTarget = false;

        Node text = Node.CreateUI("Bang", mark);
        text.RectTransform!.StretchToParent(0f, 0f, 0f, 4f);
        Text bang = text.AddComponent<Text>();
        bang.Value = "!";
        bang.FontSize = 66f;
        bang.Bold = true;
        bang.Color = Ink;
        bang.Alignment = TextAnchor.MiddleCenter;
        bang.RaycastTarget = false;
        root.SetActive(false);
        return badge;
    }

    private static void Image(Node parent, ArtLibrary art, string sprite, Color color, float inset)
    {
        Node n = Node.CreateUI(sprite, parent);
        n.RectTransform!.StretchToParent(inset, inset, inset, inset);
        Engine.UI.Image img = n.AddComponent<Engine.UI.Image>();
        img.Sprite = art.TryGet(sprite, out Sprite? s) ? s : null;
        img.Color = color;
        img.RaycastTarget = false;
    }
}
