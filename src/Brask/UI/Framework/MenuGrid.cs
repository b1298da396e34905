using System.Numerics;
using Engine;

namespace Brask.UI;

/// <summary>Places the active children row by row from the top centre in cells of one size, after every frame's updates.</summary>
public sealed class MenuGrid : Component
{
    public int columns = 3;
    public Vector2 cell = new(194f, 196f);

    public void Setup(int columnCount, Vector2 cellSize)
    {
        columns = Math.Max(1, columnCount);
        cell = cellSize;
    }

    protected override void LateUpdate() => Arrange();

    public void Arrange()
    {
        int i = 0;
        var top = new Vector2(0.5f, 1f);
        foreach (Node child in Node.Children)
        {
            if (!child.ActiveSelf || child.RectTransform is not { } rt) continue;
            var pos = new Vector2(cell.X * (i % columns), -cell.Y * (i / columns));
            if (rt.AnchorMin != top || rt.AnchorMax != top || rt.Pivot != top || rt.AnchoredPosition != pos) rt.Place(top, pos, rt.SizeDelta, top);
            i++;
        }
    }
}
