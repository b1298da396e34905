using Engine;

namespace Brask.UI;

/// <summary>
/// Stacks a popup's rows from the top of its panel, skipping the hidden ones, and sizes the panel to
/// what shows, so a row the platform hides leaves no gap.
/// </summary>
public sealed class SettingsLayout : Component
{
    public RectTransform? panel;
    public List<RectTransform?> rows = new();
    public float top = 135f;
    public float bottom = 40f;
    public float spacing = 22f;
    public float minHeight = 600f;

    public void Arrange()
    {
        if (panel == null) return;
        float y = -top;
        foreach (RectTransform? row in rows)
        {
            if (row == null || !row.Node.ActiveSelf) continue;
            float h = row.SizeDelta.Y;
            row.AnchoredPosition = new System.Numerics.Vector2(row.AnchoredPosition.X, y - h * 0.5f);
            y -= h + spacing;
        }
        float height = MathF.Max(minHeight, -y - spacing + bottom);
        panel.SizeDelta = new System.Numerics.Vector2(panel.SizeDelta.X, height);
    }
}
