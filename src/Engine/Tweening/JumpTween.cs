using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// A move to an end position with <see cref="count"/> hops of height <see cref="power"/> along the up axis
/// (world up for a world jump, the parent's up for a local one). The ease times the whole motion, hops
/// included, so the last hop lands exactly as the move ends.
/// </summary>
internal sealed class JumpTween : TweenCore
{
    internal Transform transform = null!;
    internal bool local;
    internal Vector3 end;
    internal float power;
    internal int count;

    private Vector3 start;

    protected override void OnReset()
    {
        transform = null!;
        local = false;
        end = default;
        power = 0f;
        count = 1;
        start = default;
    }

    protected override void OnRelease() => transform = null!;

    private Vector3 Read() => local ? transform.LocalPosition : transform.Position;

    private void Write(Vector3 p)
    {
        if (snapping) p = new Vector3(MathF.Round(p.X), MathF.Round(p.Y), MathF.Round(p.Z));
        if (local) transform.LocalPosition = p;
        else transform.Position = p;
    }

    protected override void Startup()
    {
        start = Read();
        if (relative) end = start + end;
    }

    protected override void Render(float localTime, bool events)
    {
        float t = duration > 0f ? localTime / duration : 1f;
        if (t >= 1f)
        {
            Write(end);
            return;
        }
        if (t <= 0f)
        {
            Write(start);
            return;
        }
        float e = Easing.Evaluate(ease, t, overshoot);
        Vector3 p = start + (end - start) * e;
        int hops = Math.Max(1, count);
        float h = e * hops;
        if (h > 0f && h < hops)
        {
            float f = h - MathF.Floor(h);
            p.Y += power * 4f * f * (1f - f);
        }
        Write(p);
    }
}
