namespace Engine.Rendering;

/// <summary>
/// Separable Gaussian blur over interleaved float channels, used for soft shadows, glows and the
/// painter's blur. Pixels beyond the border count as zero, so a shape near the edge fades out
/// instead of smearing its edge colour.
/// </summary>
internal static class GaussianBlur
{
    public static void Apply(float[] data, int width, int height, int channels, float sigma)
    {
        if (sigma <= 0.05f) return;
        float[] kernel = Kernel(sigma);
        int r = kernel.Length / 2;
        var tmp = new float[data.Length];
        var line = new float[Math.Max(width, height) * channels];

        for (int y = 0; y < height; y++)
        {
            int row = y * width * channels;
            Array.Copy(data, row, line, 0, width * channels);
            for (int x = 0; x < width; x++)
            {
                int k0 = Math.Max(0, r - x), k1 = Math.Min(kernel.Length, width - x + r);
                for (int ch = 0; ch < channels; ch++)
                {
                    float s = 0f;
                    for (int k = k0; k < k1; k++) s += line[(x + k - r) * channels + ch] * kernel[k];
                    tmp[row + x * channels + ch] = s;
                }
            }
        }
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                for (int ch = 0; ch < channels; ch++) line[y * channels + ch] = tmp[(y * width + x) * channels + ch];
            }
            for (int y = 0; y < height; y++)
            {
                int k0 = Math.Max(0, r - y), k1 = Math.Min(kernel.Length, height - y + r);
                for (int ch = 0; ch < channels; ch++)
                {
                    float s = 0f;
                    for (int k = k0; k < k1; k++) s += line[(y + k - r) * channels + ch] * kernel[k];
                    data[(y * width + x) * channels + ch] = s;
                }
            }
        }
    }

    private static float[] Kernel(float sigma)
    {
        int r = Math.Max(1, (int)MathF.Ceiling(sigma * 3f));
        var k = new float[r * 2 + 1];
        float sum = 0f;
        for (int i = -r; i <= r; i++)
        {
            float v = MathF.Exp(-(i * i) / (2f * sigma * sigma));
            k[i + r] = v;
            sum += v;
        }
        for (int i = 0; i < k.Length; i++) k[i] /= sum;
        return k;
    }
}
