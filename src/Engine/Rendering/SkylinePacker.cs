namespace Engine.Rendering;

/// <summary>
/// Places rectangles in a square, each as low as it goes and then as far left (the skyline rule): the top
/// edge of what is placed is kept as a row of level segments, and a new rectangle sits on the lowest stretch
/// that is wide enough. Tall and short rectangles mixed in any order leave little empty room.
/// </summary>
public sealed class SkylinePacker
{
    private readonly List<(int X, int Y, int Width)> skyline = new();

    public SkylinePacker(int size)
    {
        if (size <= 0) throw new ArgumentOutOfRangeException(nameof(size), size, "the side must be positive");
        Size = size;
        Clear();
    }

    public int Size { get; }

    /// <summary>Forgets everything placed.</summary>
    public void Clear()
    {
        skyline.Clear();
        skyline.Add((0, 0, Size));
    }

    /// <summary>The bottom-left corner for a <paramref name="width"/> × <paramref name="height"/> rectangle, or false when it does not fit.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width <= 0 || height <= 0 || width > Size || height > Size) return false;
        int best = -1, bestY = int.MaxValue;
        for (int i = 0; i < skyline.Count; i++)
        {
            int at = skyline[i].X;
            if (at + width > Size) break;
            int top = TopOver(i, width);
            if (top + height <= Size && top < bestY)
            {
                best = i;
                bestY = top;
            }
        }
        if (best < 0) return false;
        x = skyline[best].X;
        y = bestY;
        Raise(best, width, bestY + height);
        return true;
    }

    /// <summary>The highest segment under [segment i's x, + width).</summary>
    private int TopOver(int i, int width)
    {
        int end = skyline[i].X + width, top = 0;
        for (int j = i; j < skyline.Count && skyline[j].X < end; j++) top = Math.Max(top, skyline[j].Y);
        return top;
    }

    /// <summary>Lays a segment of <paramref name="width"/> at height <paramref name="y"/> from segment i's x, cutting what it covers.</summary>
    private void Raise(int i, int width, int y)
    {
        int x = skyline[i].X, end = x + width;
        int j = i;
        while (j < skyline.Count && skyline[j].X < end)
        {
            (int sx, int sy, int sw) = skyline[j];
            if (sx + sw <= end)
            {
                skyline.RemoveAt(j);
                continue;
            }
            // The last segment sticks out to the right: keep its part beyond the new one.
            skyline[j] = (end, sy, sx + sw - end);
            break;
        }
        skyline.Insert(i, (x, y, width));
        // Neighbours at the same height become one segment.
        for (int k = skyline.Count - 1; k > 0; k--)
        {
            if (skyline[k - 1].Y == skyline[k].Y)
            {
                skyline[k - 1] = (skyline[k - 1].X, skyline[k - 1].Y, skyline[k - 1].Width + skyline[k].Width);
                skyline.RemoveAt(k);
            }
        }
    }
}
