/*
 * Bakes a tinted texture once in the constructor, with alpha growing from the centre to the
 * corners, and then stretches it over the whole screen on each draw. The corners are rebuilt from
 * the batch's current screen size, so a resized window needs no new texture.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Cafe.Desktop.Demo;

/// <summary>A soft warm darkening towards the corners of the window, drawn over the scene as one quad.</summary>
public sealed class VignetteOverlay : IOverlayDrawer
{
    private const int Size = 128;

    private readonly Texture2D texture;
    private readonly QuadVertex[] quad = new QuadVertex[4];

    public VignetteOverlay(Color tint, float strength)
    {
        texture = new Texture2D(Size, Size, "vignette");
        Color32 c = tint.ToColor32();
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float dx = (x + 0.5f) / Size * 2f - 1f, dy = (y + 0.5f) / Size * 2f - 1f;
                float r = MathF.Sqrt(dx * dx + dy * dy) / MathF.Sqrt(2f);
                // r is 0 at the centre and 1 at a corner, so alpha stays 0 up to 0.45. Mid-edge r
                // is about 0.71, some 0.47 of the way along the ramp before smoothing. Strength
                // belongs within 0 to 1, since the byte cast below does not clamp.
                float a = Mathf.SmoothStep(0f, 1f, Mathf.InverseLerp(0.45f, 1f, r)) * strength;
                texture.SetPixel(x, y, new Color32(c.R, c.G, c.B, (byte)(a * 255f)));
            }
        }
        texture.Apply();
    }

    public int OverlayOrder => -100;

    public void DrawOverlay(World world, IQuadBatch batch)
    {
        Vector2 s = batch.ScreenSize;
        var white = new Color32(255, 255, 255, 255);
        quad[0] = new QuadVertex(0f, 0f, 0f, 0f, white);
        quad[1] = new QuadVertex(0f, s.Y, 0f, 1f, white);
        quad[2] = new QuadVertex(s.X, s.Y, 1f, 1f, white);
        quad[3] = new QuadVertex(s.X, 0f, 1f, 0f, white);
        batch.DrawQuads(texture, quad);
    }
}
