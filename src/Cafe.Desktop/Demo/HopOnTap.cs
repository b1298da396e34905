using System.Numerics;
using Engine;
using Engine.Input;

namespace Cafe.Desktop.Demo;

/// <summary>A demo prop that hops when tapped: a little jump with a squash on landing, and a log line with its name.</summary>
public sealed class HopOnTap : Component, IPointerTapHandler
{
    private const float Duration = 0.42f;

    private Vector3 restPosition;
    private Vector3 restScale;
    private float t = -1f;

    /// <summary>Height of the hop in world units.</summary>
    public float Height { get; set; } = 0.35f;

    /// <summary>Taps seen so far.</summary>
    public int Hops { get; private set; }

    protected override void Awake()
    {
        restPosition = Transform.LocalPosition;
        restScale = Transform.LocalScale;
    }

    public void OnPointerTap(PointerEventData e)
    {
        Hops++;
        EngineLog.Info($"tapped {Name}");
        if (t < 0f)
        {
            restPosition = Transform.LocalPosition;
            restScale = Transform.LocalScale;
        }
        t = 0f;
    }

    protected override void Update()
    {
        if (t < 0f) return;
        t += Time.DeltaTime / Duration;
        if (t >= 1f)
        {
            t = -1f;
            Transform.LocalPosition = restPosition;
            Transform.LocalScale = restScale;
            return;
        }
        // Up and down on a parabola, stretched in the air and squashed at both ends.
        float lift = 4f * t * (1f - t);
        float squash = MathF.Sin(t * MathF.PI * 2f) * 0.12f * (1f - t);
        Transform.LocalPosition = restPosition + new Vector3(0f, lift * Height, 0f);
        Transform.LocalScale = restScale * new Vector3(1f - squash * 0.5f, 1f + squash, 1f - squash * 0.5f);
    }
}
