using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Cafe;

/// <summary>A burst of small star images flying out of an interface rectangle, removed when done.</summary>
public static class UIBurst
{
    /// <summary>
    /// <paramref name="count"/> stars of <paramref name="size"/> fly out up to <paramref name="reach"/> from the
    /// centre of <paramref name="from"/>, spinning and fading, on real time.
    /// </summary>
    public static void Stars(RectTransform? from, Sprite? sprite, int count, float reach, float size)
    {
        if (!BarHud.Has(from) || sprite == null || count <= 0) return;
        Node layer = from!.Node;
        for (int i = 0; i < count; i++)
        {
            Node star = Node.CreateUI("BurstStar", layer);
            RectTransform rect = star.RectTransform!;
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
            rect.SizeDelta = new Vector2(size, size);
            rect.AnchoredPosition = Vector2.Zero;
            Image image = star.AddComponent<Image>();
            image.Sprite = sprite;
            image.RaycastTarget = false;
            float angle = (i + Rng.Range(-0.3f, 0.3f)) / count * MathF.Tau;
            float distance = reach * Rng.Range(0.65f, 1f);
            Vector2 to = new(MathF.Cos(angle) * distance, MathF.Sin(angle) * distance);
            float time = Rng.Range(0.45f, 0.65f);
            rect.LocalScale = new Vector3(0.4f, 0.4f, 1f);
            Tween.Sequence()
                .Append(rect.TweenAnchorPos(to, time).SetEase(Ease.OutCubic))
                .Join(rect.TweenScale(1f, time * 0.4f).SetEase(Ease.OutBack))
                .Join(rect.TweenLocalRotate(new Vector3(0f, 0f, Rng.Range(-200f, 200f)), time, RotateMode.Add))
                .Insert(time * 0.5f, image.TweenFade(0f, time * 0.5f))
                .OnComplete(() => Node.Destroy(star))
                .SetUpdate(true).SetLink(star);
        }
    }
}
