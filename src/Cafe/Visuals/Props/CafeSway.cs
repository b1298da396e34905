using Engine;

namespace Cafe;

/// <summary>A hanging piece that sways gently on its cord, each at its own phase.</summary>
public sealed class CafeSway : Component
{
    public float degrees = 2.5f;
    public float speed = 0.8f;

    [NonCloned] private System.Numerics.Quaternion rest = System.Numerics.Quaternion.Identity;
    [NonCloned] private float seed;

    protected override void Awake()
    {
        rest = Transform.LocalRotation;
        seed = Rng.Range(0f, 20f);
    }

    protected override void Update()
    {
        float u = speed * Time.GameTime + seed;
        Transform.LocalRotation = rest * Quat.Euler(degrees * MathF.Sin(u), 0f, 0.6f * degrees * MathF.Sin(0.73f * u + 1.3f));
    }
}
