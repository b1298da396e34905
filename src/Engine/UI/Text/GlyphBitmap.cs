namespace Engine.UI.Text;

/// <summary>
/// An 8-bit coverage image of one glyph (row 0 at the top) and where it sits relative to the pen:
/// its left edge <see cref="Left"/> pixels right of the pen and its top edge <see cref="Top"/>
/// pixels above the baseline.
/// </summary>
public sealed class GlyphBitmap
{
    public int Width { get; internal set; }
    public int Height { get; internal set; }
    public int Left { get; internal set; }
    public int Top { get; internal set; }

    /// <summary>Width × height bytes, 0 = empty, 255 = fully covered. May be longer than needed when reused.</summary>
    public byte[] Coverage { get; internal set; } = [];

    public bool IsEmpty => Width == 0 || Height == 0;

    public byte this[int x, int y] => Coverage[y * Width + x];

    internal void Resize(int width, int height)
    {
        Width = width;
        Height = height;
        int n = width * height;
        if (Coverage.Length < n) Coverage = new byte[n];
        else Array.Clear(Coverage, 0, n);
    }
}
