using System.Numerics;

namespace Engine.UI.Text;

/// <summary>
/// A glyph's outline in font units (y up from the baseline): closed contours of quadratic
/// B-spline points as TrueType stores them. Two off-curve points in a row imply an on-curve point
/// halfway between them; <see cref="GetSegments"/> spells the contours out as explicit segments.
/// </summary>
public sealed class GlyphOutline
{
    public static readonly GlyphOutline Empty = new([], [], []);

    /// <summary>Every point of every contour, contour after contour.</summary>
    public Vector2[] Points { get; }

    /// <summary>True where the point lies on the curve, false for a quadratic control point.</summary>
    public bool[] OnCurve { get; }

    /// <summary>Index of the last point of each contour.</summary>
    public int[] ContourEnds { get; }

    public float XMin { get; }
    public float YMin { get; }
    public float XMax { get; }
    public float YMax { get; }

    public bool IsEmpty => Points.Length == 0;
    public int ContourCount => ContourEnds.Length;

    public GlyphOutline(Vector2[] points, bool[] onCurve, int[] contourEnds)
    {
        if (points.Length != onCurve.Length) throw new ArgumentException("Every point needs an on-curve flag.", nameof(onCurve));
        int previous = -1;
        foreach (int end in contourEnds)
        {
            if (end <= previous || end >= points.Length) throw new ArgumentException("Contour ends must rise and stay inside the points.", nameof(contourEnds));
            previous = end;
        }
        if (points.Length > 0 && previous != points.Length - 1) throw new ArgumentException("The last contour must end at the last point.", nameof(contourEnds));

        Points = points;
        OnCurve = onCurve;
        ContourEnds = contourEnds;
        if (points.Length == 0) return;

        // Control points bound the curves too (a quadratic stays inside its control hull), so these
        // bounds always contain the drawn shape.
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (Vector2 p in points)
        {
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        XMin = x0; YMin = y0; XMax = x1; YMax = y1;
    }

    /// <summary>
    /// A rectangle as one contour, or with <paramref name="stroke"/> above 0 a hollow frame
    /// (outer and inner contours wound against each other).
    /// </summary>
    public static GlyphOutline Box(float x0, float y0, float x1, float y1, float stroke = 0f)
    {
        var pts = new List<Vector2> { new(x0, y0), new(x0, y1), new(x1, y1), new(x1, y0) };
        var ends = new List<int> { 3 };
        if (stroke > 0f && x1 - x0 > 2 * stroke && y1 - y0 > 2 * stroke)
        {
            pts.AddRange([new(x0 + stroke, y0 + stroke), new(x1 - stroke, y0 + stroke), new(x1 - stroke, y1 - stroke), new(x0 + stroke, y1 - stroke)]);
            ends.Add(7);
        }
        var on = new bool[pts.Count];
        Array.Fill(on, true);
        return new GlyphOutline([.. pts], on, [.. ends]);
    }

    /// <summary>
    /// Calls <paramref name="segment"/> for every segment of every contour: start, control and end
    /// point; a straight segment has its control point at its start.
    /// </summary>
    public void ForEachSegment<TState>(ref TState state, SegmentVisitor<TState> segment)
    {
        int first = 0;
        foreach (int last in ContourEnds)
        {
            WalkContour(first, last, ref state, segment);
            first = last + 1;
        }
    }

    /// <summary>The contours as explicit segments: one list per contour.</summary>
    public List<List<OutlineSegment>> GetSegments()
    {
        var result = new List<List<OutlineSegment>>();
        int first = 0;
        foreach (int last in ContourEnds)
        {
            var contour = new List<OutlineSegment>();
            WalkContour(first, last, ref contour, static (ref List<OutlineSegment> c, Vector2 a, Vector2 ctrl, Vector2 b, bool line) => c.Add(new OutlineSegment(a, ctrl, b, line)));
            result.Add(contour);
            first = last + 1;
        }
        return result;
    }

    private void WalkContour<TState>(int first, int last, ref TState state, SegmentVisitor<TState> segment)
    {
        int count = last - first + 1;
        if (count < 2) return;

        // Start at an on-curve point; a contour of only control points starts at the midpoint of
        // its first two.
        int startIndex = -1;
        for (int i = 0; i < count; i++)
        {
            if (OnCurve[first + i]) { startIndex = i; break; }
        }
        Vector2 start;
        int offset;
        if (startIndex >= 0)
        {
            start = Points[first + startIndex];
            offset = startIndex;
        }
        else
        {
            start = (Points[first] + Points[first + 1]) * 0.5f;
            offset = 0;
        }

        Vector2 current = start;
        Vector2? control = null;
        int steps = startIndex >= 0 ? count : count + 1;
        for (int k = 1; k <= steps; k++)
        {
            int idx = first + (offset + k) % count;
            Vector2 p = Points[idx];
            if (startIndex < 0 && k == steps)
            {
                // Close the all-control contour back at its starting midpoint.
                if (control is { } lastCtrl) segment(ref state, current, lastCtrl, start, false);
                return;
            }
            if (OnCurve[idx])
            {
                if (control is { } c) segment(ref state, current, c, p, false);
                else segment(ref state, current, current, p, true);
                current = p;
                control = null;
            }
            else if (control is { } c)
            {
                Vector2 mid = (c + p) * 0.5f;
                segment(ref state, current, c, mid, false);
                current = mid;
                control = p;
            }
            else
            {
                control = p;
            }
        }
        if (control is { } tail) segment(ref state, current, tail, start, false);
    }
}

/// <summary>Receives one outline segment: start, control point, end, and whether it is straight.</summary>
public delegate void SegmentVisitor<TState>(ref TState state, Vector2 start, Vector2 control, Vector2 end, bool isLine);

/// <summary>One segment of a contour; a straight one has its control point at its start.</summary>
public readonly record struct OutlineSegment(Vector2 Start, Vector2 Control, Vector2 End, bool IsLine);
