using System.Runtime.CompilerServices;
using Engine.Rendering;
using Raylib_cs;
using Texture2D = Engine.Rendering.Texture2D;

namespace Engine.Raylib;

/// <summary>Where a texture's coordinates land in the texture a UI quad is drawn with: t' = offset + t × scale.</summary>
internal readonly struct UiTextureMap
{
    public UiTextureMap(uint id, float s0, float t0, float sScale, float tScale)
    {
        Id = id;
        S0 = s0;
        T0 = t0;
        SScale = sScale;
        TScale = tScale;
    }

    public uint Id { get; }
    public float S0 { get; }
    public float T0 { get; }
    public float SScale { get; }
    public float TScale { get; }

    /// <summary>The texture itself, its coordinates unchanged.</summary>
    public static UiTextureMap Own(uint id) => new(id, 0f, 0f, 1f, 1f);

    public float S(float s) => S0 + (s * SScale);

    public float T(float t) => T0 + (t * TScale);
}

/// <summary>
/// The UI's small textures (pills, cards, icons, the glyph atlas) copied side by side into a few shared pages,
/// so a ticket or a HUD bar made of five textures is one draw instead of five: each change of texture costs
/// the software rasteriser a state validation on the game's thread. Each copy has a one-texel rim repeating
/// its edge, so bilinear sampling at coordinates inside 0..1 reads exactly what the texture's own clamped
/// sampling reads. Textures that need more (repeat, point or mipmapped sampling, large ones, ones rewritten
/// every few frames) keep their own texture. A page that fills up is repacked with the textures still alive.
/// </summary>
internal sealed unsafe class UiAtlas : IDisposable
{
    public const int PageSize = 2048;
    private const int Rim = 1;
    private const int MaxSide = 1024;
    private const int MaxPages = 3;

    /// <summary>
    /// Refreshes within <see cref="VolatileWindow"/> frames that send a texture back to its own copy: a glyph
    /// atlas growing over a few frames stays, a picture rewritten all the time goes.
    /// </summary>
    private const int VolatileRefreshes = 12;

    private const int VolatileWindow = 60;

    /// <summary>Coordinates this far outside 0..1 still count as inside (float rounding of the UI's own maths).</summary>
    private const float Tolerance = 1e-4f;

    private readonly List<Page> pages = new();
    private readonly ConditionalWeakTable<Texture2D, Slot> slots = new();
    private byte[] scratch = Array.Empty<byte>();
    private int frame;

    private sealed class Slot
    {
        public Slot(Texture2D texture) => Texture = new WeakReference<Texture2D>(texture);

        public WeakReference<Texture2D> Texture { get; }
        public Page? Page;
        public int X, Y, W, H;
        public int Version;
        public bool Refused;
        public int RefreshCount;
        public int FirstRefreshFrame;
    }

    private sealed class Page
    {
        public uint Id;
        public readonly List<Slot> Slots = new();
        public readonly SkylinePacker Packer = new(PageSize);
        public bool Holes;
    }

    /// <summary>Pages made so far (for tests and diagnostics).</summary>
    public int PageCount => pages.Count;

    /// <summary>Counts frames, for telling a texture rewritten now and then from one rewritten all the time.</summary>
    public void NextFrame() => frame++;

    /// <summary>
    /// The page and coordinate map for drawing <paramref name="texture"/> with texture coordinates inside 0..1
    /// (none: the white patch), or false when it keeps its own texture. May send queued drawing to the driver
    /// first when a page changes.
    /// </summary>
    public bool TryMap(Texture2D? texture, out UiTextureMap map)
    {
        map = default;
        if (texture == null) return TryWhite(out map);
        if (!Eligible(texture)) return false;
        Slot slot = slots.GetValue(texture, static t => new Slot(t));
        if (slot.Refused) return false;
        if (slot.Page == null)
        {
            if (!Place(slot, texture)) return false;
        }
        else if (slot.Version != texture.Version)
        {
            if (Volatile(slot))
            {
                Release(slot);
                slot.Refused = true;
                return false;
            }
            Upload(slot, texture);
        }
        map = MapOf(slot);
        return true;
    }

    /// <summary>True when every coordinate lies inside the texture (with the rounding tolerance).</summary>
    public static bool Inside(float s, float t) => s >= -Tolerance && s <= 1f + Tolerance && t >= -Tolerance && t <= 1f + Tolerance;

    private static bool Eligible(Texture2D t)
        => t.Width <= MaxSide && t.Height <= MaxSide && t.Width > 0 && t.Height > 0
            && t.Filter == FilterMode.Bilinear && t.Wrap == WrapMode.Clamp && t.Pixels.Length >= t.Width * t.Height * 4;

    private bool Volatile(Slot slot)
    {
        if (frame - slot.FirstRefreshFrame > VolatileWindow)
        {
            slot.FirstRefreshFrame = frame;
            slot.RefreshCount = 0;
        }
        return ++slot.RefreshCount >= VolatileRefreshes;
    }

    private static UiTextureMap MapOf(Slot s)
    {
        const float inv = 1f / PageSize;
        return new UiTextureMap(s.Page!.Id, s.X * inv, s.Y * inv, s.W * inv, s.H * inv);
    }

    // ---- the white patch: untextured quads join the same draw ----------------------------------------

    private Slot? white;

    private bool TryWhite(out UiTextureMap map)
    {
        map = default;
        white ??= new Slot(WhitePixel);
        if (white.Refused) return false;
        if (white.Page == null && !Place(white, WhitePixel)) return false;
        // Every corner samples the patch's middle, whatever its coordinates.
        const float inv = 1f / PageSize;
        map = new UiTextureMap(white.Page!.Id, (white.X + 0.5f) * inv, (white.Y + 0.5f) * inv, 0f, 0f);
        return true;
    }

    private static readonly Texture2D WhitePixel = MakeWhite();

    private static Texture2D MakeWhite()
    {
        var t = new Texture2D(1, 1, "ui-atlas-white");
        t.SetPixel(0, 0, new Color32(255, 255, 255, 255));
        return t;
    }

    // ---- packing ---------------------------------------------------------------------------------------

    private bool Place(Slot slot, Texture2D texture)
    {
        int w = texture.Width + (2 * Rim), h = texture.Height + (2 * Rim);
        foreach (Page p in pages)
        {
            if (p.Packer.TryPlace(w, h, out int x, out int y)) return Put(slot, texture, p, x, y);
        }
        foreach (Page p in pages)
        {
            if (Repack(p) && p.Packer.TryPlace(w, h, out int x, out int y)) return Put(slot, texture, p, x, y);
        }
        if (pages.Count >= MaxPages)
        {
            slot.Refused = true;
            return false;
        }
        Page fresh = NewPage();
        if (fresh.Id == 0 || !fresh.Packer.TryPlace(w, h, out int fx, out int fy))
        {
            slot.Refused = true;
            return false;
        }
        return Put(slot, texture, fresh, fx, fy);
    }

    private bool Put(Slot slot, Texture2D texture, Page page, int x, int y)
    {
        slot.Page = page;
        slot.X = x + Rim;
        slot.Y = y + Rim;
        slot.W = texture.Width;
        slot.H = texture.Height;
        page.Slots.Add(slot);
        Upload(slot, texture);
        return true;
    }

    /// <summary>Packs a page again with only its live textures, tallest first; false when none had gone.</summary>
    private bool Repack(Page p)
    {
        var live = new List<(Slot Slot, Texture2D Texture)>();
        foreach (Slot s in p.Slots)
        {
            if (s.Texture.TryGetTarget(out Texture2D? t)) live.Add((s, t));
        }
        if (live.Count == p.Slots.Count && !p.Holes) return false;
        p.Holes = false;
        Rlgl.DrawRenderBatchActive();
        p.Slots.Clear();
        p.Packer.Clear();
        live.Sort(static (a, b) => b.Texture.Height.CompareTo(a.Texture.Height));
        foreach ((Slot s, Texture2D t) in live)
        {
            s.Page = null;
            if (p.Packer.TryPlace(t.Width + (2 * Rim), t.Height + (2 * Rim), out int x, out int y)) Put(s, t, p, x, y);
        }
        return true;
    }

    private Page NewPage()
    {
        var page = new Page { Id = Rlgl.LoadTexture(null, PageSize, PageSize, PixelFormat.UncompressedR8G8B8A8, 1) };
        if (page.Id == 0) return page;
        var t = new Raylib_cs.Texture2D { Id = page.Id, Width = PageSize, Height = PageSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib_cs.Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
        Raylib_cs.Raylib.SetTextureWrap(t, TextureWrap.Clamp);
        pages.Add(page);
        return page;
    }

    /// <summary>Copies the texture with its rim into its slot.</summary>
    private void Upload(Slot slot, Texture2D texture)
    {
        // Quads already queued may sample this page; they must be drawn from what it held when queued.
        Rlgl.DrawRenderBatchActive();
        int w = texture.Width, h = texture.Height, pw = w + (2 * Rim), ph = h + (2 * Rim);
        if (scratch.Length < pw * ph * 4) scratch = new byte[pw * ph * 4];
        ReadOnlySpan<byte> src = texture.Pixels;
        Span<byte> dst = scratch.AsSpan(0, pw * ph * 4);
        for (int y = 0; y < ph; y++)
        {
            int sy = Math.Clamp(y - Rim, 0, h - 1);
            ReadOnlySpan<byte> row = src.Slice(sy * w * 4, w * 4);
            Span<byte> outRow = dst.Slice(y * pw * 4, pw * 4);
            row.CopyTo(outRow.Slice(Rim * 4));
            for (int r = 0; r < Rim; r++)
            {
                row[..4].CopyTo(outRow.Slice(r * 4, 4));
                row.Slice((w - 1) * 4, 4).CopyTo(outRow.Slice((Rim + w + r) * 4, 4));
            }
        }
        fixed (byte* p = dst)
        {
            Rlgl.UpdateTexture(slot.Page!.Id, slot.X - Rim, slot.Y - Rim, pw, ph, PixelFormat.UncompressedR8G8B8A8, p);
        }
        slot.Version = texture.Version;
    }

    private static void Release(Slot slot)
    {
        if (slot.Page == null) return;
        slot.Page.Slots.Remove(slot);
        slot.Page.Holes = true;
        slot.Page = null;
    }

    public void Dispose()
    {
        foreach (Page p in pages)
        {
            if (p.Id != 0) Rlgl.UnloadTexture(p.Id);
        }
        pages.Clear();
        slots.Clear();
        white = null;
    }
}
