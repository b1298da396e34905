namespace Engine.Tweening;

/// <summary>
/// Fade and colour shortcuts on anything with a colour or an alpha. Each targets the object itself and, when
/// it is a component, dies with its node. A type should offer one of the two interfaces, not both.
/// </summary>
public static class GraphicTweens
{
    public static Tween TweenColor(this IColorTweenable graphic, Color end, float duration)
    {
        ColorTween t = Make<ColorTween>(graphic, duration);
        t.colorTarget = graphic;
        t.end = end;
        return new Tween(t);
    }

    /// <summary>The colour's alpha alone.</summary>
    public static Tween TweenFade(this IColorTweenable graphic, float alpha, float duration)
    {
        ColorTween t = Make<ColorTween>(graphic, duration);
        t.colorTarget = graphic;
        t.alphaOnly = true;
        t.end = new Color(0f, 0f, 0f, alpha);
        return new Tween(t);
    }

    public static Tween TweenFade(this IAlphaTweenable group, float alpha, float duration)
    {
        FloatTween t = Make<FloatTween>(group, duration);
        t.alphaTarget = group;
        t.end = alpha;
        return new Tween(t);
    }

    private static T Make<T>(object graphic, float duration) where T : TweenCore, new()
    {
        Node? node = (graphic as Component)?.Node;
        T t = Tween.Make<T>(Tween.ManagerOf(node), duration);
        t.target = graphic;
        t.link = node;
        return t;
    }
}
