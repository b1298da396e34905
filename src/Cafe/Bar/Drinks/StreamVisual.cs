using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Cafe;

/// <summary>
/// A pouring stream: one stretched tube from a start point to an end point (a spout to the rising surface, a
/// bottle's tip to a cup). A timed stream falls, pours and lets a last drip go; a held stream stays open
/// until <see cref="Hide"/>. The object's mesh is a tube of unit length along its local up axis, starting
/// at its origin; the stream is placed in world space, so its object should hang under an unscaled parent.
/// </summary>
public sealed class StreamVisual : Component
{
    public const float FallTime = 0.09f;
    public const float TailTime = 0.1f;
    public const float DripWait = 0.12f;
    public const float DripTime = 0.14f;

    /// <summary>The shortest timed stream: a fall and a tail.</summary>
    public const float MinDuration = 0.19f;

    /// <summary>The stream's horizontal scale.</summary>
    public float radius = 0.025f;

    public MeshRenderer? meshRenderer;

    [NonCloned] private Vector3 from;
    [NonCloned] private Vector3 fixedTo;
    [NonCloned] private Func<Vector3>? to;
    [NonCloned] private float started;
    [NonCloned] private float duration;
    [NonCloned] private bool running;
    [NonCloned] private bool manual;

    public bool IsRunning => running;
    public bool IsHeld => manual;

    /// <summary>The stream is drawn this frame.</summary>
    public bool IsShown => meshRenderer != null && meshRenderer.Enabled;

    protected override void Awake()
    {
        meshRenderer ??= GetComponent<MeshRenderer>();
        if (meshRenderer != null) meshRenderer.Enabled = false;
    }

    /// <summary>A timed stream to a fixed point.</summary>
    public void Show(Vector3 start, Vector3 end, Color color, float seconds)
    {
        fixedTo = end;
        Begin(start, null, color, seconds);
    }

    /// <summary>A timed stream whose end is asked anew every frame (a rising surface).</summary>
    public void Show(Vector3 start, Func<Vector3> end, Color color, float seconds) => Begin(start, end, color, seconds);

    /// <summary>A stream held open until <see cref="Hide"/>; callers that follow a moving jug call it every frame.</summary>
    public void Pour(Vector3 start, Vector3 end, Color color)
    {
        running = false;
        manual = true;
        Tint(color);
        from = start;
        to = null;
        fixedTo = end;
        Place(0f, 1f, 1f);
    }

    public void Hide()
    {
        running = false;
        manual = false;
        if (meshRenderer != null) meshRenderer.Enabled = false;
    }

    private void Begin(Vector3 start, Func<Vector3>? end, Color color, float seconds)
    {
        Tint(color);
        from = start;
        to = end;
        duration = MathF.Max(seconds, MinDuration);
        running = true;
        manual = false;
        started = Time.GameTime;
        Place(0f, 0f, 1f);
    }

    private void Tint(Color color)
    {
        meshRenderer ??= GetComponent<MeshRenderer>();
        BarMotion.SetColor(meshRenderer, color);
    }

    protected override void LateUpdate()
    {
        if (running) Advance(Time.GameTime - started);
    }

    /// <summary>Places a timed stream <paramref name="e"/> seconds after it began: falling, pouring, its tail leaving, then the drip.</summary>
    internal void Advance(float e)
    {
        float T = duration;
        if (e < T)
        {
            float head = Mathf.Clamp01(e / FallTime);
            float tail = Mathf.Clamp01((e - (T - TailTime)) / TailTime);
            Place(tail * tail, head * (2f - head), 1f);
        }
        else if (e < T + DripWait)
        {
            if (meshRenderer != null) meshRenderer.Enabled = false;
        }
        else if (e <= T + DripWait + DripTime)
        {
            float d = (e - T - DripWait) / DripTime;
            d *= d;
            Place(MathF.Max(0f, d - 0.12f), d, 0.8f);
        }
        else
        {
            Hide();
        }
    }

    /// <summary>Shows the part of the stream between two shares of its length, at a share of its width.</summary>
    private void Place(float start, float end, float width)
    {
        if (meshRenderer == null) return;
        Vector3 target = to != null ? to() : fixedTo;
        Vector3 along = target - from;
        float length = along.Length();
        if (start >= end || length < 0.0001f)
        {
            meshRenderer.Enabled = false;
            return;
        }
        float w = 1f;
        if (running || manual)
        {
            float tau = Time.GameTime;
            w = 1f + 0.12f * MathF.Sin(38f * tau) * MathF.Sin(13f * tau);
        }
        Transform.SetPositionAndRotation(from + along * start, Quat.FromToRotation(Vector3.UnitY, along / length));
        float r = radius * width * w;
        Transform.LocalScale = new Vector3(r, (end - start) * length, r);
        meshRenderer.Enabled = true;
    }
}
