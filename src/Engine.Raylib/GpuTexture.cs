/*
 * Keeps an RGBA copy of a source texture on the graphics card and records which source version it
 * holds. Upload creates the copy with one mip level, Refresh overwrites its pixels under the same
 * id, and both end in ApplySampling so filter and wrap follow the source. Refresh sends the pixels
 * without comparing versions, so that check belongs to the caller.
 */
using Engine.Rendering;
using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Engine.Raylib;

/// <summary>A texture's copy in video memory, refreshed when the texture's version grows.</summary>
internal sealed unsafe class GpuTexture : IDisposable
{
    private readonly RaylibRenderer owner;

    private GpuTexture(RaylibRenderer owner, RlTexture texture)
    {
        this.owner = owner;
        Texture = texture;
    }

    public RlTexture Texture { get; private set; }
    public int Version { get; private set; }
    public bool Unloaded { get; private set; }

    public static GpuTexture Upload(RaylibRenderer owner, Engine.Rendering.Texture2D source)
    {
        uint id;
        fixed (byte* p = source.Pixels)
        {
            id = Rlgl.LoadTexture(p, source.Width, source.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        }
        var tex = new RlTexture
        {
            Id = id,
            Width = source.Width,
            Height = source.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var gpu = new GpuTexture(owner, tex) { Version = source.Version };
        gpu.ApplySampling(source);
        return gpu;
    }

    /// <summary>Sends the pixels again (same size) after the texture changed.</summary>
    public void Refresh(Engine.Rendering.Texture2D source)
    {
        fixed (byte* p = source.Pixels)
        {
            Raylib_cs.Raylib.UpdateTexture(Texture, p);
        }
        Version = source.Version;
        ApplySampling(source);
    }

    private void ApplySampling(Engine.Rendering.Texture2D source)
    {
        // The property returns a copy of the struct, so the mipmap count raylib writes through the
        // ref must be stored back.
        RlTexture t = Texture;
        if (source.Filter == FilterMode.Trilinear)
        {
            // Uploads fill only the base level, so the smaller levels are rebuilt from it after
            // each one.
            Raylib_cs.Raylib.GenTextureMipmaps(ref t);
            Texture = t;
        }
        Raylib_cs.Raylib.SetTextureFilter(t, source.Filter switch
        {
            FilterMode.Point => TextureFilter.Point,
            FilterMode.Trilinear => TextureFilter.Trilinear,
            _ => TextureFilter.Bilinear,
        });
        Raylib_cs.Raylib.SetTextureWrap(t, source.Wrap == WrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
    }

    public void Dispose()
    {
        // Unloaded is set even when the owner is already disposed and the id is left alone, so
        // repeat calls do nothing.
        if (Unloaded) return;
        Unloaded = true;
        if (!owner.IsDisposed) Rlgl.UnloadTexture(Texture.Id);
    }
}
