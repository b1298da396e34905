/*
 * Maps a tween's progress to eased progress with one stateless formula per curve. Evaluate settles
 * the two ends first, then picks the formula, so the formulas only have to be right strictly
 * between 0 and 1. The in-out curves use one expression per half, and both give 0.5 at the
 * midpoint.
 */
namespace Engine.Tweening;

/// <summary>Evaluates the easing curves: progress in 0..1 to eased progress, 0 at 0 and 1 at 1 exactly.</summary>
public static class Easing
{
    /// <summary>The overshoot of the back eases when none is given.</summary>
    public const float DefaultOvershoot = 1.70158f;

    private const float HalfPi = MathF.PI / 2f;
    /// <summary>
    /// Multiplied by 10t in the elastic curve, this gives one full swing for every 0.3 of progress.
    /// </summary>
    private const float ElasticStep = 2f * MathF.PI / 3f;

    /// <summary>
    /// The eased value of <paramref name="t"/>. The ends are exact (0 gives 0, 1 gives 1) whatever the curve,
    /// so a tween lands precisely on its end value; between them back and elastic curves may leave 0..1.
    /// </summary>
    public static float Evaluate(Ease ease, float t, float overshoot = DefaultOvershoot)
    {
        if (t <= 0f) return 0f;
        // Needed for an exact landing: the elastic formula alone would give about 1.0005 at 1.
        // Progress outside the range is held at the ends too.
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.InSine:
                return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine:
                return MathF.Sin(t * HalfPi);
            case Ease.InOutSine:
                return -(MathF.Cos(MathF.PI * t) - 1f) * 0.5f;
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return t * (2f - t);
            case Ease.InOutQuad:
                // At 0.75 the second half gives 1 - 0.5 * 0.5 * 0.5 = 0.875, mirroring 0.125 at
                // 0.25.
                return t < 0.5f ? 2f * t * t : 1f - Pow2(-2f * t + 2f) * 0.5f;
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
                return 1f - Pow3(1f - t);
            case Ease.InOutCubic:
                return t < 0.5f ? 4f * t * t * t : 1f - Pow3(-2f * t + 2f) * 0.5f;
            case Ease.InQuart:
                return Pow2(t * t);
            case Ease.OutQuart:
                return 1f - Pow2(Pow2(1f - t));
            case Ease.InOutQuart:
                return t < 0.5f ? 8f * Pow2(t * t) : 1f - Pow2(Pow2(-2f * t + 2f)) * 0.5f;
            case Ease.InBack:
                // Dips below 0 before rising: with the default overshoot, 0.5 gives about -0.088.
                // OutBack mirrors this, giving about 1.088.
                return (overshoot + 1f) * t * t * t - overshoot * t * t;
            case Ease.OutBack:
            {
                float u = t - 1f;
                return 1f + (overshoot + 1f) * u * u * u + overshoot * u * u;
            }
            case Ease.InOutBack:
            {
                // Overshoot is scaled up for the in-out form only; the halves still meet at 0.5
                // whatever its value.
                float s = overshoot * 1.525f;
                return t < 0.5f
                    ? Pow2(2f * t) * ((s + 1f) * 2f * t - s) * 0.5f
                    : (Pow2(2f * t - 2f) * ((s + 1f) * (2f * t - 2f) + s) + 2f) * 0.5f;
            }
            case Ease.OutBounce:
                return OutBounce(t);
            case Ease.OutElastic:
                return MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * ElasticStep) + 1f;
            // A value outside the enum runs as linear instead of throwing.
            default:
                return t;
        }
    }

    private static float Pow2(float x) => x * x;

    private static float Pow3(float x) => x * x * x;

    /// <summary>
    /// Four parabolas joined at height 1, where each bounce hits. Since n is d squared, the first
    /// reaches 1 at t = 1/d. Each later branch shifts t to the middle of its arc and adds that
    /// arc's lowest value: 0.5 falls in the second, becomes about -0.045 and gives 0.7656.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
