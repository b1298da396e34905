using System.Numerics;
using Engine;

namespace Cafe.Desktop.Demo;

/// <summary>Rocks a node gently about its local Z axis, as a hanging lantern in a draught.</summary>
public sealed class Sway : Component
{
    private Quaternion restRotation = Quaternion.Identity;

    public float Degrees { get; set; } = 3f;
    public float Period { get; set; } = 3.2f;
    public float Phase { get; set; }

    protected override void Awake() => restRotation = Transform.LocalRotation;

    protected override void Update()
    {
        float a = MathF.Sin((Time.GameTime / Period + Phase) * MathF.Tau) * Degrees;
        Transform.LocalRotation = Quaternion.Concatenate(Quat.Euler(0f, 0f, a), restRotation);
    }
}
