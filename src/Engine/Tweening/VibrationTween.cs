using System.Numerics;

namespace Engine.Tweening;

/// <summary>What a punch or a shake moves.</summary>
internal enum VibrationChannel
{
    LocalPosition,
    LocalScale,
    LocalRotation,
    AnchoredPosition,
}

/// <summary>
/// A punch or a shake: an offset from the start value that swings <see cref="vibrato"/> times over the
/// duration and returns to exactly the start value at the end (and whenever the tween is at its start).
/// A punch swings along its vector, each swing smaller than the last, the back swings scaled by the
/// elasticity (0: never past the start; 1: as far back as forward). A shake jumps between random offsets
/// within the strength, alternating sides; randomness (0..180) blends from a straight back-and-forth into
/// fully random offsets, and fade-out shrinks the swings towards the end. Rotation offsets are Euler degrees
/// about the node's own axes.
/// </summary>
internal sealed class VibrationTween : TweenCore
{
    internal Transform transform = null!;
    internal VibrationChannel channel;
    internal Vector3 strength;
    internal int vibrato;
    internal float elasticity;
    internal bool isShake;
    internal bool fadeOut;
    internal float randomness;

    private Vector3 startValue;
    private Quaternion startRotation;
    private Vector3[] keys = Array.Empty<Vector3>();
    private int keyCount;

    protected override Ease DefaultEase => Ease.Linear;

    protected override void OnReset()
    {
        transform = null!;
        vibrato = 10;
        elasticity = 1f;
        isShake = false;
        fadeOut = true;
        randomness = 90f;
        startValue = default;
        startRotation = Quaternion.Identity;
        keyCount = 0;
    }

    protected override void OnRelease() => transform = null!;

    protected override void Startup()
    {
        switch (channel)
        {
            case VibrationChannel.LocalPosition:
                startValue = transform.LocalPosition;
                break;
            case VibrationChannel.LocalScale:
                startValue = transform.LocalScale;
                break;
            case VibrationChannel.LocalRotation:
                startRotation = transform.LocalRotation;
                break;
            case VibrationChannel.AnchoredPosition:
                Vector2 a = ((RectTransform)transform).AnchoredPosition;
                startValue = new Vector3(a.X, a.Y, 0f);
                break;
        }
        if (isShake) BuildShake();
    }

    private void BuildShake()
    {
        int n = Math.Max(1, vibrato);
        if (keys.Length < n) keys = new Vector3[n];
        keyCount = n;
        float blend = Math.Clamp(randomness, 0f, 180f) / 180f;
        for (int i = 0; i < n; i++)
        {
            float side = (i & 1) == 0 ? 1f : -1f;
            float amp = fadeOut ? (n - i) / (float)n : 1f;
            keys[i] = new Vector3(
                strength.X * Swing(side, blend),
                strength.Y * Swing(side, blend),
                strength.Z * Swing(side, blend)) * amp;
        }
    }

    private static float Swing(float side, float blend) => side * (1f - blend) + blend * Rng.Range(-1f, 1f);

    private Vector3 PunchOffset(float u)
    {
        int n = Math.Max(1, vibrato);
        float x = u * n;
        int i = Math.Min((int)x, n - 1);
        float f = x - i;
        float amp = (n - i) / (float)n;
        float side = (i & 1) == 0 ? 1f : -elasticity;
        return strength * (MathF.Sin(MathF.PI * f) * amp * side);
    }

    // The shake path runs through its keys at the middle of each swing, from and back to zero.
    private Vector3 ShakeOffset(float u)
    {
        int n = keyCount;
        if (n == 0) return Vector3.Zero;
        float x = u * n;
        if (x < 0.5f) return keys[0] * (x / 0.5f);
        if (x >= n - 0.5f) return keys[n - 1] * ((n - x) / 0.5f);
        float s = x - 0.5f;
        int i = Math.Min((int)s, n - 2);
        return Vector3.Lerp(keys[i], keys[i + 1], s - i);
    }

    protected override void Render(float local, bool events)
    {
        float t = duration > 0f ? local / duration : 1f;
        Vector3 offset = Vector3.Zero;
        if (t > 0f && t < 1f)
        {
            float u = Math.Clamp(Easing.Evaluate(ease, t, overshoot), 0f, 1f);
            offset = isShake ? ShakeOffset(u) : PunchOffset(u);
        }
        Apply(offset);
    }

    private void Apply(Vector3 offset)
    {
        bool atRest = offset == Vector3.Zero;
        switch (channel)
        {
            case VibrationChannel.LocalRotation:
                transform.LocalRotation = atRest ? startRotation : Quaternion.Concatenate(Quat.Euler(Snap(offset)), startRotation);
                break;
            case VibrationChannel.LocalPosition:
                transform.LocalPosition = atRest ? startValue : Snap(startValue + offset);
                break;
            case VibrationChannel.LocalScale:
                transform.LocalScale = atRest ? startValue : Snap(startValue + offset);
                break;
            case VibrationChannel.AnchoredPosition:
                Vector3 p = atRest ? startValue : Snap(startValue + offset);
                ((RectTransform)transform).AnchoredPosition = new Vector2(p.X, p.Y);
                break;
        }
    }

    private Vector3 Snap(Vector3 v) => snapping ? new Vector3(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z)) : v;
}
