using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Cafe;

/// <summary>
/// The thin stream of broth from a ladle to a bowl: a unit cylinder stretched between the spout and a
/// target it follows each frame, tinted with the broth, shown for the length of a pour.
/// </summary>
public sealed class BrothStream : Component
{
    /// <summary>The stream's width in metres.</summary>
    public float width = 0.012f;

    private Vector3 from;
    private Func<Vector3>? target;
    private float left;

    public bool IsShowing => Node.ActiveSelf && left > 0f;

    /// <summary>Shows the stream from <paramref name="start"/> to wherever <paramref name="to"/> says, for <paramref name="seconds"/> of game time.</summary>
    public void Show(Vector3 start, Func<Vector3> to, Color color, float seconds)
    {
        from = start;
        target = to;
        left = seconds;
        foreach (MeshRenderer r in Node.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) BarMotion.SetColor(r, color);
        Node.SetActive(true);
        Place();
    }

    public void Hide()
    {
        left = 0f;
        target = null;
        Node.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (left <= 0f) return;
        left -= Node.World?.Clock.DeltaTime ?? 0f;
        if (left <= 0f)
        {
            Hide();
            return;
        }
        Place();
    }

    private void Place()
    {
        Vector3 to = target?.Invoke() ?? from;
        Vector3 d = to - from;
        float length = MathF.Max(d.Length(), 0.001f);
        Transform.Position = from;
        Transform.Rotation = Quat.FromToRotation(Vector3.UnitY, d.LengthSquared() > 1e-8f ? Vector3.Normalize(d) : -Vector3.UnitY);
        // The unit cylinder stands on its base along its up axis: turned, it runs from the spout to the target.
        Vector3 parentScale = Transform.Parent?.LossyScale ?? Vector3.One;
        Transform.LocalScale = new Vector3(width / parentScale.X, length / parentScale.Y, width / parentScale.Z);
    }
}
