/*
 * Gathers UI meshes into shared vertex and index arrays, plus commands that each cover one run of
 * indices. A rebuild calls Clear, then Append for each mesh from back to front, and the spans are
 * read afterwards. Append handles a mesh segment by segment: it either copies the vertices and
 * rebases the indices, or sends the triangles through AppendClipped, and then AddCommand records
 * the run or joins it to the previous one. The Ensure methods must run before each write, since
 * the writes themselves do not grow the arrays.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Backend-neutral UI geometry for one frame: vertices, triangle indices into them, and draw commands in
/// the order they must be drawn (later on top). Overlay lists are in screen pixels with y up from the
/// bottom-left; a world canvas's list is in the canvas's local plane and is drawn with its world matrix.
/// Texture coordinates run v up from the bottom row of the image. The buffers are reused every frame.
/// </summary>
public sealed class UIDrawList
{
    /// <summary>
    /// Entries at or past the matching count are leftovers. The starting lengths must not be zero,
    /// because growth works by doubling.
    /// </summary>
    private UIVertex[] vertices = new UIVertex[256];
    private int vertexCount;
    private int[] indices = new int[384];
    private int indexCount;
    private UIDrawCommand[] commands = new UIDrawCommand[16];
    private int commandCount;

    public int VertexCount => vertexCount;
    public int IndexCount => indexCount;
    public int CommandCount => commandCount;
    /// <summary>
    /// The span views the current array. A later Append may replace that array by growing it, so
    /// take the spans once the list is built.
    /// </summary>
    public ReadOnlySpan<UIVertex> Vertices => vertices.AsSpan(0, vertexCount);
    public ReadOnlySpan<int> Indices => indices.AsSpan(0, indexCount);
    public ReadOnlySpan<UIDrawCommand> Commands => commands.AsSpan(0, commandCount);

    /// <summary>Grows every time the list is rebuilt.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Only the counts are reset, so the arrays keep the size they have reached. Version moves here
    /// and not in Append, so a rebuild counts once however many meshes it adds.
    /// </summary>
    public void Clear()
    {
        vertexCount = 0;
        indexCount = 0;
        commandCount = 0;
        Version++;
    }

    /// <summary>
    /// Appends a graphic's cached mesh transformed by <paramref name="m"/> (local to target space), its
    /// colours multiplied by <paramref name="tint"/>. With <paramref name="scissor"/> the commands carry the
    /// clip rect; with <paramref name="cpuClip"/> the triangles are cut to it here instead.
    /// </summary>
    internal void Append(UIMesh mesh, in Matrix4x4 m, Color tint, bool clipped, Rect clip, bool cpuClip)
    {
        if (mesh.indexCount == 0) return;
        // Tested once per mesh so that an all-ones tint skips the colour multiplication for each
        // vertex.
        bool plainTint = tint.R == 1f && tint.G == 1f && tint.B == 1f && tint.A == 1f;
        // Triangles cut on the CPU need no scissor, so their commands can also join neighbouring
        // ones drawn without a clip.
        bool scissor = clipped && !cpuClip;
        for (int s = 0; s < mesh.segmentCount; s++)
        {
            ref UIMesh.Segment seg = ref mesh.segments[s];
            if (seg.IndexCount == 0) continue;
            int indexStart = indexCount;
            if (clipped && cpuClip)
            {
                AppendClipped(mesh, seg, m, tint, plainTint, clip);
            }
            else
            {
                // Copy the vertices this segment uses once, then its indices rebased.
                int first = int.MaxValue, last = -1;
                for (int i = seg.IndexStart, e = seg.IndexStart + seg.IndexCount; i < e; i++)
                {
                    int ix = mesh.indices[i];
                    if (ix < first) first = ix;
                    if (ix > last) last = ix;
                }
                // Maps mesh indices to list indices. If the segment uses vertices 4 to 7 and the
                // list holds 10, the base is 6 and index 4 becomes 10. The base may be negative
                // when first exceeds vertexCount; the sums still come out right. The whole range
                // from first to last is copied, including any vertex in it that no index names.
                int baseVertex = vertexCount - first;
                EnsureVertices(last - first + 1);
                for (int v = first; v <= last; v++)
                {
                    vertices[vertexCount++] = Transform(mesh.vertices[v], m, tint, plainTint);
                }
                EnsureIndices(seg.IndexCount);
                for (int i = seg.IndexStart, e = seg.IndexStart + seg.IndexCount; i < e; i++)
                {
                    indices[indexCount++] = mesh.indices[i] + baseVertex;
                }
            }
            // The count is measured from what was written, because clipping can drop triangles or
            // add some.
            AddCommand(seg.Texture, indexStart, indexCount - indexStart, scissor, clip);
        }
    }

    private void AddCommand(Texture2D? texture, int start, int count, bool scissor, Rect clip)
    {
        if (count == 0) return;
        if (commandCount > 0)
        {
            ref UIDrawCommand last = ref commands[commandCount - 1];
            // Only the last command is tried, which keeps the drawing order. The new run must
            // start where that one ends: a run at 0 of 6 indices and one at 6 of 12 become a
            // single run of 18. Clip rects matter only when a scissor is used.
            if (ReferenceEquals(last.Texture, texture) && last.HasScissor == scissor && (!scissor || last.Scissor == clip)
                && last.IndexStart + last.IndexCount == start)
            {
                last = new UIDrawCommand(texture, last.IndexStart, last.IndexCount + count, scissor, clip);
                return;
            }
        }
        if (commandCount == commands.Length) Array.Resize(ref commands, commands.Length * 2);
        commands[commandCount++] = new UIDrawCommand(texture, start, count, scissor, scissor ? clip : default);
    }

    private static UIVertex Transform(in UIVertex src, in Matrix4x4 m, Color tint, bool plainTint)
    {
        // The point is taken at z = 0 and only the resulting x and y are kept, with no perspective
        // divide.
        Vector2 p = src.Position;
        var o = new UIVertex(
            new Vector2(p.X * m.M11 + p.Y * m.M21 + m.M41, p.X * m.M12 + p.Y * m.M22 + m.M42),
            src.Uv,
            src.Color);
        if (!plainTint) o.Color = Multiply(src.Color, tint);
        return o;
    }

    internal static Color32 Multiply(Color32 c, Color t) => new(
        ToByte(c.R * t.R), ToByte(c.G * t.G), ToByte(c.B * t.B), ToByte(c.A * t.A));

    /// <summary>
    /// Adding 0.5 before the cast rounds to nearest: 255 times 0.5 is 127.5 and gives 128. The
    /// limits come first because a tint above 1 can push a channel past 255.
    /// </summary>
    private static byte ToByte(float v) => v <= 0f ? (byte)0 : v >= 255f ? (byte)255 : (byte)(v + 0.5f);

    private void EnsureVertices(int more)
    {
        if (vertexCount + more <= vertices.Length) return;
        // Doubles until the request fits: 250 vertices plus 300 more take a 256-entry array
        // through 512 to 1024.
        int n = vertices.Length;
        while (n < vertexCount + more) n *= 2;
        Array.Resize(ref vertices, n);
    }

    private void EnsureIndices(int more)
    {
        if (indexCount + more <= indices.Length) return;
        int n = indices.Length;
        while (n < indexCount + more) n *= 2;
        Array.Resize(ref indices, n);
    }

    // ---- clipping on the CPU (world canvases cannot use a screen scissor) -------------------------

    private void AppendClipped(UIMesh mesh, in UIMesh.Segment seg, in Matrix4x4 m, Color tint, bool plainTint, Rect clip)
    {
        // A triangle has 3 corners and each of the four edges can add at most one, so 7 slots are
        // needed and 9 are enough.
        Span<UIVertex> poly = stackalloc UIVertex[9];
        Span<UIVertex> tmp = stackalloc UIVertex[9];
        // Stepping by whole triangles leaves out one or two stray indices at the end.
        for (int i = seg.IndexStart, e = seg.IndexStart + seg.IndexCount; i + 2 < e; i += 3)
        {
            UIVertex a = Transform(mesh.vertices[mesh.indices[i]], m, tint, plainTint);
            UIVertex b = Transform(mesh.vertices[mesh.indices[i + 1]], m, tint, plainTint);
            UIVertex c = Transform(mesh.vertices[mesh.indices[i + 2]], m, tint, plainTint);
            // A triangle wholly inside skips the four passes. Its corners are written afresh, so
            // vertices shared in the mesh are not shared on this path.
            if (Inside(a.Position, clip) && Inside(b.Position, clip) && Inside(c.Position, clip))
            {
                EmitFan(a, b, c);
                continue;
            }
            poly[0] = a;
            poly[1] = b;
            poly[2] = c;
            int n = 3;
            // The two buffers swap roles on each pass, as a pass cannot write over its own input.
            // After four passes the result is back in poly.
            n = ClipEdge(poly, n, tmp, 0, clip.XMin, false);
            n = ClipEdge(tmp, n, poly, 0, clip.XMax, true);
            n = ClipEdge(poly, n, tmp, 1, clip.YMin, false);
            n = ClipEdge(tmp, n, poly, 1, clip.YMax, true);
            // Fewer than three corners means nothing with area is left inside the rect.
            if (n < 3) continue;
            EnsureVertices(n);
            EnsureIndices((n - 2) * 3);
            int start = vertexCount;
            for (int k = 0; k < n; k++) vertices[vertexCount++] = poly[k];
            // A triangle cut by a rect stays convex, so a fan from its first corner covers it.
            // Five corners give 0-1-2, 0-2-3 and 0-3-4, the (n - 2) * 3 = 9 indices reserved
            // above.
            for (int k = 1; k + 1 < n; k++)
            {
                indices[indexCount++] = start;
                indices[indexCount++] = start + k;
                indices[indexCount++] = start + k + 1;
            }
        }
    }

    private void EmitFan(in UIVertex a, in UIVertex b, in UIVertex c)
    {
        EnsureVertices(3);
        EnsureIndices(3);
        int start = vertexCount;
        vertices[vertexCount++] = a;
        vertices[vertexCount++] = b;
        vertices[vertexCount++] = c;
        indices[indexCount++] = start;
        indices[indexCount++] = start + 1;
        indices[indexCount++] = start + 2;
    }

    /// <summary>
    /// Points on the border count as inside, matching the comparisons in ClipEdge.
    /// </summary>
    private static bool Inside(Vector2 p, Rect r) => p.X >= r.XMin && p.X <= r.XMax && p.Y >= r.YMin && p.Y <= r.YMax;

    /// <summary>One Sutherland–Hodgman pass against the line coordinate[axis] = bound.</summary>
    private static int ClipEdge(ReadOnlySpan<UIVertex> src, int n, Span<UIVertex> dst, int axis, float bound, bool keepBelow)
    {
        int count = 0;
        if (n == 0) return 0;
        for (int i = 0; i < n; i++)
        {
            UIVertex cur = src[i];
            // The modulo joins the last corner back to the first, closing the polygon.
            UIVertex next = src[(i + 1) % n];
            float cv = axis == 0 ? cur.Position.X : cur.Position.Y;
            float nv = axis == 0 ? next.Position.X : next.Position.Y;
            bool cin = keepBelow ? cv <= bound : cv >= bound;
            bool nin = keepBelow ? nv <= bound : nv >= bound;
            // A kept corner goes out before the crossing on the edge that leaves it, which
            // preserves the winding.
            if (cin && count < dst.Length) dst[count++] = cur;
            if (cin != nin && count < dst.Length)
            {
                // One end is inside and the other outside, so the two values differ and the
                // divisor is not zero. From 10 to 30 with the bound at 15, t is 0.25.
                float t = (bound - cv) / (nv - cv);
                dst[count++] = Lerp(cur, next, t);
            }
        }
        return count;
    }

    private static UIVertex Lerp(in UIVertex a, in UIVertex b, float t)
    {
        // The byte difference is computed as an int, so falling channels work: 200 to 100 at 0.25
        // gives 175.
        static byte L(byte x, byte y, float t) => (byte)Math.Clamp((int)MathF.Round(x + (y - x) * t), 0, 255);
        return new UIVertex(
            Vector2.Lerp(a.Position, b.Position, t),
            Vector2.Lerp(a.Uv, b.Uv, t),
            new Color32(L(a.Color.R, b.Color.R, t), L(a.Color.G, b.Color.G, t), L(a.Color.B, b.Color.B, t), L(a.Color.A, b.Color.A, t)));
    }
}
