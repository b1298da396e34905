using System.Numerics;
using Engine;

namespace Brask.UI;

/// <summary>
/// Keeps a centred element's left edge at least <see cref="clearOf"/> from its parent's left edge, after
/// every frame's updates: centred when there is room, pushed right when the parent is narrow.
/// </summary>
public sealed class KeepClear : Component
{
    public float clearOf = 680f;

    public void Setup(float left) => clearOf = left;

    protected override void LateUpdate() => Apply();

    public void Apply()
    {
        RectTransform? rt = Node.RectTransform;
        if (rt?.ParentRect is not { } parent) return;
        float w = rt.Size.X, pw = parent.Size.X;
        float x = rt.AnchoredPosition.X;
        float t = MathF.Max(0f, clearOf + w / 2f - pw / 2f);
        if (!Mathf.Approximately(t, x)) rt.AnchoredPosition = new Vector2(t, rt.AnchoredPosition.Y);
    }
}
