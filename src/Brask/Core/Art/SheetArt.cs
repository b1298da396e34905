using System.Numerics;
using Engine;
using Engine.Rendering;
using static Brask.Core.Art.ArtStyle;

namespace Brask.Core.Art;

/// <summary>
/// Flip-book sheets: a coin turning once about its vertical axis (the face squeezed by the cosine of
/// the angle, its reeded edge showing as it turns, the far side darker), and a gold star with a band
/// of light sweeping across it followed by a twinkle at its tip.
/// </summary>
internal static class SheetArt
{
    public static SpriteSheetArt CoinSpin(int frames)
    {
        int size = (int)(RewardArt.CoinUnits * S);
        var face = new PixelCanvas(size, size);
        RewardArt.CoinFace(face, face.Center, RewardArt.CoinRadius);
        float r = RewardArt.CoinRadius + 1.4f * S;
        float thickness = 5.5f * S;
        return Build("coin_spin", frames, size, size, 24f, (c, i) =>
        {
            float angle = MathF.Tau * i / frames;
            float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
            float squash = MathF.Abs(cos);
            var center = c.Center;
            // The edge: the outline ellipse swept sideways by the coin's thickness.
            float shift = thickness * sin;
            var edge = new PixelMask(c.Width, c.Height);
            const int Steps = 12;
            for (int k = 0; k <= Steps; k++)
            {
                var at = center + new Vector2(-shift * 0.5f + shift * k / Steps, 0f);
                edge = edge.Union(c.EllipseMask(at, new Vector2(MathF.Max(r * squash, 0.5f), r)));
            }
            c.Fill(edge, Paint.Custom(p =>
            {
                float reed = 0.5f + 0.5f * MathF.Sin((p.Y - center.Y) / r * 28f);
                float v = Mathf.Clamp01(0.5f - (p.Y - center.Y) / (2f * r));
                var baseC = Palette.Mix(Palette.GoldShadow, Palette.GoldDeep, v);
                return Palette.Mix(baseC, Palette.Deeper(Palette.GoldShadow, 0.2f), reed * 0.35f);
            }));
            if (squash > 0.02f)
            {
                var faceAt = center + new Vector2(shift * 0.5f, 0f);
                // Both sides carry the same blossom; the far side is lit less. The face keeps its
                // top-left light rather than mirroring it, so the shine never jumps sides.
                var m = Matrix3x2.CreateTranslation(-face.Center) * Matrix3x2.CreateScale(squash, 1f) * Matrix3x2.CreateTranslation(faceAt);
                var layer = new PixelCanvas(c.Width, c.Height);
                layer.DrawTransformed(face, m, 1f, 4);
                float dim = (1f - squash) * 0.35f + (cos < 0 ? 0.12f : 0f);
                if (dim > 0f) layer.Fill(layer.AlphaMask(), Palette.GoldShadow, dim, BlendMode.Atop);
                c.Draw(layer);
            }
        });
    }

    public static SpriteSheetArt StarShine(int frames)
    {
        int size = (int)(RewardArt.StarUnits * S);
        var star = RewardArt.GoldStar(false);
        var body = star.AlphaMask();
        var dir = Vector2.Normalize(new Vector2(1f, -0.6f));
        float span = size * 0.9f;
        return Build("star_shine", frames, size, size, 24f, (c, i) =>
        {
            c.Draw(star);
            // The first sixty percent of the frames sweep the shine; the rest twinkle at the upper-right tip.
            int sweep = Math.Max(1, (int)MathF.Round(frames * 0.6f));
            if (i < sweep || frames == 1)
            {
                float pos = Mathf.Lerp(-span * 0.6f, span * 0.6f, (i + 0.5f) / sweep);
                var center = c.Center;
                var band = PixelMask.FromDistance(c.Width, c.Height, p => MathF.Abs(Vector2.Dot(p - center, dir) - pos) - size * 0.07f).Blur(size * 0.02f);
                c.Fill(band.Intersect(body), Color.White, 0.65f, BlendMode.Atop);
            }
            else
            {
                float k = (i - sweep + 1f) / (frames - sweep + 1f);
                float grow = MathF.Sin(k * MathF.PI);
                var at = c.Center + new Vector2(size * 0.25f, -size * 0.2f);
                if (grow > 0.01f)
                {
                    c.Fill(c.CircleMask(at, size * 0.09f * grow).Blur(size * 0.03f), Palette.GoldPale, 0.8f * grow);
                    c.Fill(c.PathMask(ShapeArt.SparklePath(at, size * 0.16f * grow)), Color.White, grow);
                }
            }
        });
    }

    private static SpriteSheetArt Build(string name, int frames, int frameW, int frameH, float fps, Action<PixelCanvas, int> draw)
    {
        int columns = (int)MathF.Ceiling(MathF.Sqrt(frames));
        int rows = (frames + columns - 1) / columns;
        var tex = new Texture2D(columns * frameW, rows * frameH, name);
        for (int i = 0; i < frames; i++)
        {
            var c = new PixelCanvas(frameW, frameH);
            draw(c, i);
            c.CopyTo(tex, i % columns * frameW, i / columns * frameH);
        }
        return new SpriteSheetArt(tex, columns, rows, frames, frameW, frameH, fps);
    }
}
