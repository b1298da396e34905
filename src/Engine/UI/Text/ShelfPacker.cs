namespace Engine.UI.Text;

/// <summary>
/// Packs rectangles into a square page in shelves: rows whose height is set by their first
/// rectangle. Glyphs of one size have nearly one height, so shelves fill densely; a rectangle
/// takes the lowest shelf it fits without wasting much height, else opens a new shelf.
/// </summary>
internal sealed class ShelfPacker
{
    private readonly List<Shelf> shelves = [];
    private readonly int size;
    private int nextY;

    public ShelfPacker(int size) => this.size = size;

    public bool TryPack(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width > size || height > size) return false;
        int best = -1;
        for (int i = 0; i < shelves.Count; i++)
        {
            Shelf s = shelves[i];
            if (s.Height < height || s.Height > height + Math.Max(4, height / 4) || size - s.X < width) continue;
            if (best < 0 || s.Height < shelves[best].Height) best = i;
        }
        if (best < 0)
        {
            if (nextY + height > size) return false;
            shelves.Add(new Shelf(nextY, height, 0));
            nextY += height;
            best = shelves.Count - 1;
        }
        Shelf shelf = shelves[best];
        x = shelf.X;
        y = shelf.Y;
        shelves[best] = shelf with { X = shelf.X + width };
        return true;
    }

    private readonly record struct Shelf(int Y, int Height, int X);
}
