using Engine.Rendering;

namespace Engine.UI.Text;

/// <summary>
/// Glyphs rasterized on demand into texture pages. Each glyph is drawn once per whole pixel
/// size, sub-pixel position and outline width, then reused; pages are RGBA textures, white with
/// the coverage in alpha, so vertex colours tint the text. New glyphs mark their page dirty;
/// <see cref="Apply"/> bumps the dirty pages' versions so the renderer uploads them again.
/// Used from the main thread only.
/// </summary>
public sealed class FontAtlas
{
    // A glyph of a character no font has: a hollow box, in em fractions of the primary face.
    private const float BoxLeft = 0.08f, BoxRight = 0.52f, BoxTop = 0.70f, BoxStroke = 0.06f;

    /// <summary>Advance of the missing-character box, in ems.</summary>
    public const float MissingAdvance = 0.6f;

    private readonly List<Texture2D> pages = [];
    private readonly List<ShelfPacker> packers = [];
    private readonly List<bool> dirty = [];
    private readonly Dictionary<GlyphKey, AtlasGlyph> glyphs = [];
    private readonly GlyphRasterizer rasterizer = new();
    private readonly GlyphBitmap scratch = new();

    public int PageSize { get; }

    /// <summary>Empty pixels kept around each glyph so filtering never bleeds in a neighbour.</summary>
    public int Padding { get; }

    /// <summary>Sub-pixel positions per pixel for small text (1 turns sub-pixel placement off).</summary>
    public int SubpixelSteps { get; set; } = 4;

    /// <summary>Largest pixel size placed at sub-pixel positions; bigger glyphs snap to whole pixels, where half a pixel no longer shows.</summary>
    public int SubpixelMaxSize { get; set; } = 32;

    /// <summary>Grows whenever <see cref="Apply"/> pushes changed pages.</summary>
    public int Version { get; private set; }

    public IReadOnlyList<Texture2D> Pages => pages;
    public int GlyphCount => glyphs.Count;
    public bool IsDirty => dirty.Contains(true);

    public FontAtlas(int pageSize = 1024, int padding = 2)
    {
        if (pageSize < 64) throw new ArgumentOutOfRangeException(nameof(pageSize), "An atlas page needs at least 64 pixels a side.");
        PageSize = pageSize;
        Padding = Math.Max(1, padding);
    }

    /// <summary>
    /// The glyph at a whole pixel size, a sub-pixel step (0 .. <see cref="SubpixelSteps"/> − 1,
    /// from <see cref="SubpixelStep"/>) and an outline width in pixels (0 for the glyph itself),
    /// rasterized and packed on first use.
    /// </summary>
    public AtlasGlyph GetGlyph(TrueTypeFont font, int glyph, int pixelSize, int subpixel = 0, float outlineWidth = 0f)
    {
        pixelSize = Math.Max(1, pixelSize);
        int outlineKey = outlineWidth > 0f ? Math.Max(1, (int)MathF.Round(outlineWidth * 2f)) : 0;
        var key = new GlyphKey(font.Id, glyph, pixelSize, subpixel, outlineKey);
        if (glyphs.TryGetValue(key, out AtlasGlyph found)) return found;

        AtlasGlyph made = Rasterize(font, glyph, pixelSize, subpixel, outlineKey * 0.5f);
        glyphs[key] = made;
        return made;
    }

    /// <summary>
    /// Splits a pen position into the whole pixel a glyph is placed at and the sub-pixel step its
    /// bitmap was drawn for; text at larger sizes gets step 0 at the nearest pixel.
    /// </summary>
    public int SubpixelStep(float penX, int pixelSize, out int wholePixel)
    {
        int steps = pixelSize <= SubpixelMaxSize ? Math.Max(1, SubpixelSteps) : 1;
        float floor = MathF.Floor(penX);
        int step = (int)MathF.Round((penX - floor) * steps);
        wholePixel = (int)floor;
        if (step >= steps)
        {
            step = 0;
            wholePixel++;
        }
        return step;
    }

    /// <summary>Pushes every page that got new glyphs to its texture's version, so the renderer uploads it.</summary>
    public void Apply()
    {
        bool any = false;
        for (int i = 0; i < pages.Count; i++)
        {
            if (!dirty[i]) continue;
            pages[i].Apply();
            dirty[i] = false;
            any = true;
        }
        if (any) Version++;
    }

    /// <summary>
    /// Rasterizes ahead every character the texts show (tags skipped, bold runs in the bold face)
    /// at each pixel size, at the whole-pixel position, so the first frames do not stall on them.
    /// </summary>
    public void Prewarm(FontChain fonts, IEnumerable<string> texts, IEnumerable<int> pixelSizes, bool richText = true)
    {
        int[] sizes = [.. pixelSizes];
        var runs = new List<TextRun>();
        foreach (string text in texts)
        {
            if (string.IsNullOrEmpty(text)) continue;
            if (richText) RichText.Parse(text, runs);
            else { runs.Clear(); runs.Add(TextRun.Plain(text.Length)); }
            foreach (TextRun run in runs)
            {
                int i = run.Start, end = run.Start + run.Length;
                while (i < end)
                {
                    System.Text.Rune.DecodeFromUtf16(text.AsSpan(i, end - i), out var rune, out int used);
                    i += used;
                    if (!CharClass.IsDrawn(rune.Value)) continue;
                    ResolvedGlyph g = fonts.Resolve(rune.Value, run.Bold);
                    foreach (int px in sizes) GetGlyph(g.Font, g.Glyph, px);
                }
            }
        }
        Apply();
    }

    /// <summary>A page's texture, for looking at what the atlas holds (screenshots, debugging).</summary>
    public Texture2D DumpPage(int index)
    {
        if ((uint)index >= (uint)pages.Count) throw new ArgumentOutOfRangeException(nameof(index), $"The atlas has {pages.Count} pages.");
        return pages[index];
    }

    private AtlasGlyph Rasterize(TrueTypeFont font, int glyph, int pixelSize, int subpixel, float outlinePx)
    {
        int steps = pixelSize <= SubpixelMaxSize ? Math.Max(1, SubpixelSteps) : 1;
        float shift = (float)Math.Clamp(subpixel, 0, steps - 1) / steps;
        float scale = font.ScaleForPixelSize(pixelSize);
        GlyphOutline outline;
        try
        {
            outline = glyph == ResolvedGlyph.MissingGlyph ? MissingBox(font, pixelSize) : font.GetOutline(glyph);
        }
        catch (FontFormatException)
        {
            // One broken glyph must not take the whole label down: it shows as the missing box.
            outline = MissingBox(font, pixelSize);
        }
        GlyphBitmap bmp = rasterizer.Rasterize(outline, scale, shift, 0f, outlinePx, scratch);
        if (bmp.IsEmpty) return default;

        int w = bmp.Width + 2 * Padding, h = bmp.Height + 2 * Padding;
        int page = pages.Count - 1;
        int x = 0, y = 0;
        if (page < 0 || !packers[page].TryPack(w, h, out x, out y))
        {
            page = AddPage();
            if (!packers[page].TryPack(w, h, out x, out y)) return default; // bigger than a page: not drawn
        }
        Blit(pages[page], bmp, x + Padding, y + Padding);
        dirty[page] = true;

        float s = PageSize;
        int gx = x + Padding, gy = y + Padding;
        var uv = new Rect(gx / s, (PageSize - gy - bmp.Height) / s, bmp.Width / s, bmp.Height / s);
        return new AtlasGlyph(pages[page], page, uv, bmp.Left, bmp.Top, bmp.Width, bmp.Height);
    }

    private int AddPage()
    {
        var tex = new Texture2D(PageSize, PageSize, $"font-atlas-{pages.Count}") { Filter = FilterMode.Bilinear };
        // White everywhere so filtering at glyph edges blends towards white, not black.
        tex.Fill(new Color32(255, 255, 255, 0));
        pages.Add(tex);
        packers.Add(new ShelfPacker(PageSize));
        dirty.Add(true);
        return pages.Count - 1;
    }

    private static void Blit(Texture2D page, GlyphBitmap bmp, int x, int y)
    {
        byte[] px = page.Pixels;
        for (int row = 0; row < bmp.Height; row++)
        {
            int dst = ((y + row) * page.Width + x) * 4 + 3;
            int src = row * bmp.Width;
            for (int col = 0; col < bmp.Width; col++, dst += 4) px[dst] = bmp.Coverage[src + col];
        }
    }

    private static GlyphOutline MissingBox(TrueTypeFont font, int pixelSize)
    {
        float em = font.UnitsPerEm;
        float stroke = MathF.Max(BoxStroke * em, em / pixelSize);
        return GlyphOutline.Box(BoxLeft * em, 0f, BoxRight * em, BoxTop * em, stroke);
    }

    private readonly record struct GlyphKey(int Font, int Glyph, int PixelSize, int Subpixel, int OutlineHalfPixels);
}
