using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Cafe;

/// <summary>
/// Throws a ring of little stars out of an interface element: the celebration of a purchase on the menu
/// board, a level reached or a good day. The stars spread evenly round the circle with a little jitter,
/// spin, shrink and fade, and are gone within 0.6 s.
/// </summary>
public static class UIBurst
{
    public const string SparkName = "Spark";

    /// <summary>The stars' colours, used in turn: gold, orange, cream.</summary>
    public static readonly Color[] Colors =
    [
        new Color(1f, 0.82f, 0.25f, 1f),
        new Color(1f, 0.6f, 0.3f, 1f),
        new Color(1f, 0.95f, 0.7f, 1f),
    ];

    /// <summary>
    /// Makes <paramref name="count"/> stars at the centre of <paramref name="from"/>, beside it under its
    /// parent, flying about <paramref name="reach"/> interface units out at about <paramref name="size"/> units
    /// across. Nothing without an element, a sprite, a parent rectangle or a star to make.
    /// </summary>
    public static void Stars(RectTransform? from, Sprite? sprite, int count, float reach, float size)
    {
        if (from is null || from.Node.IsDestroyed || sprite is null || count < 1) return;
        if (from.Parent is not RectTransform parent) return;
        Vector2 centre = from.AnchoredPosition - (from.Pivot - new Vector2(0.5f)) * from.SizeDelta;
        for (int i = 0; i < count; i++) Star(parent, from, centre, sprite, i, count, reach, size);
    }

    private static void Star(RectTransform parent, RectTransform from, Vector2 centre, Sprite sprite, int i, int count, float reach, float size)
    {
        Node spark = Node.CreateUI(SparkName, parent.Node);
        RectTransform rect = spark.RectTransform!;
        rect.AnchorMin = from.AnchorMin;
        rect.AnchorMax = from.AnchorMax;
        rect.Pivot = new Vector2(0.5f);
        rect.AnchoredPosition = centre;
        float side = size * Rng.Range(0.7f, 1.15f);
        rect.SizeDelta = new Vector2(side);

        Image image = spark.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        image.Color = Colors[i % Colors.Length];

        float theta = 2f * MathF.PI * i / count + Rng.Range(-0.25f, 0.25f);
        float distance = reach * Rng.Range(0.75f, 1.15f);
        float d = Rng.Range(0.45f, 0.6f);
        float spin = Rng.Range(-220f, 220f);
        rect.LocalScale = new Vector3(0.3f);

        Vector2 away = new Vector2(MathF.Cos(theta), MathF.Sin(theta)) * distance;
        Tween.Sequence()
            .Append(rect.TweenScale(1f, 0.12f).SetEase(Ease.OutBack))
            .Insert(0f, rect.TweenAnchorPos(away, d).SetRelative().SetEase(Ease.OutCubic))
            .Insert(0f, rect.TweenLocalRotate(new Vector3(0f, 0f, spin), d, RotateMode.Add).SetEase(Ease.Linear))
            .Insert(0.45f * d, rect.TweenScale(0.2f, 0.55f * d).SetEase(Ease.InQuad))
            .Insert(0.5f * d, image.TweenFade(0f, 0.5f * d))
            .SetUpdate(true)
            .SetLink(spark)
            .OnComplete(() => Node.Destroy(spark));
    }
}
