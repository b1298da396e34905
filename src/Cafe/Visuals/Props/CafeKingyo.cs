using System.Numerics;
using Engine;

namespace Cafe;

/// <summary>
/// Goldfish circling their bowl: each fish rides an arm turning about the bowl's axis at its own, gently
/// changing pace, bobbing slowly, while the tails flick.
/// </summary>
public sealed class CafeKingyo : Component
{
    /// <summary>Degrees per second of an arm with no speed of its own.</summary>
    public const float DefaultSpeed = 30f;

    public List<Transform> arms = [];
    public List<Transform> tails = [];
    public List<float> speeds = [];

    [NonCloned] private Vector3[] armRest = [];
    [NonCloned] private Quaternion[] tailRest = [];
    [NonCloned] private float[] angles = [];

    protected override void Awake()
    {
        armRest = new Vector3[arms.Count];
        angles = new float[arms.Count];
        for (int i = 0; i < arms.Count; i++)
        {
            if (arms[i] == null) continue;
            armRest[i] = arms[i].LocalPosition;
            angles[i] = Quat.ToEuler(arms[i].LocalRotation).Y;
        }
        tailRest = new Quaternion[tails.Count];
        for (int i = 0; i < tails.Count; i++) tailRest[i] = tails[i] != null ? tails[i].LocalRotation : Quaternion.Identity;
    }

    /// <summary>The current turn of an arm about the bowl, in degrees.</summary>
    public float Angle(int arm) => angles[arm];

    protected override void Update()
    {
        float t = Time.GameTime, dt = Time.DeltaTime;
        for (int i = 0; i < arms.Count; i++)
        {
            if (arms[i] == null) continue;
            float speed = i < speeds.Count ? speeds[i] : DefaultSpeed;
            angles[i] += (0.75f + 0.45f * MathF.Sin(0.6f * t + 2.1f * i)) * speed * dt;
            arms[i].SetLocalPositionAndRotation(armRest[i] + new Vector3(0f, 0.012f * MathF.Sin(1.1f * t + 1.7f * i), 0f), Quat.Euler(0f, angles[i], 0f));
        }
        for (int i = 0; i < tails.Count; i++)
        {
            if (tails[i] != null) tails[i].LocalRotation = tailRest[i] * Quat.Euler(0f, 28f * MathF.Sin(8f * t + 1.3f * i), 0f);
        }
    }
}
