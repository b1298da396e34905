using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Rendering;

/// <summary>
/// Separable Gaussian blur over interleaved float channels, used for soft shadows, glows and the
/// painter's blur. Pixels beyond the border count as zero, so a shape near the edge fades out
/// instead of smearing its edge colour.
/// </summary>
/// <remarks>
/// Most of the time spent drawing the game's art at start-up is spent here, so both passes run over
/// whole rows with the processor's vector instructions. Each output value still sums its taps in the
/// same order, one multiply and one add at a time, so the result is the same to the last bit as a tap
/// by tap loop; the zeros beyond the border add nothing.
/// </remarks>
internal static class GaussianBlur
{
    public static void Apply(float[] data, int width, int height, int channels, float sigma)
    {
        if (sigma <= 0.05f) return;
        float[] kernel = Kernel(sigma);
        int r = kernel.Length / 2;
        int stride = width * channels;
        var tmp = new float[data.Length];

        // Across: a row with r pixels of zeros on either side, so every output takes all the taps.
        var padded = new float[(width + 2 * r) * channels];
        for (int y = 0; y < height; y++)
        {
            int row = y * stride;
            Array.Copy(data, row, padded, r * channels, stride);
            Convolve(padded, channels, kernel, tmp.AsSpan(row, stride));
        }

        // Down: each output row adds the rows of its taps, first to last.
        for (int y = 0; y < height; y++)
        {
            Span<float> output = data.AsSpan(y * stride, stride);
            output.Clear();
            int k0 = Math.Max(0, r - y), k1 = Math.Min(kernel.Length, height - y + r);
            for (int k = k0; k < k1; k++) AddScaled(tmp.AsSpan((y + k - r) * stride, stride), kernel[k], output);
        }
    }

    /// <summary>output[i] = sum over k of source[i + k * step] * kernel[k], the taps added in order.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Convolve(ReadOnlySpan<float> source, int step, float[] kernel, Span<float> output)
    {
        int n = output.Length;
        int i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            int lanes = Vector<float>.Count;
            for (; i <= n - lanes; i += lanes)
            {
                Vector<float> sum = Vector<float>.Zero;
                for (int k = 0; k < kernel.Length; k++) sum += new Vector<float>(source.Slice(i + k * step, lanes)) * kernel[k];
                sum.CopyTo(output.Slice(i, lanes));
            }
        }
        for (; i < n; i++)
        {
            float s = 0f;
            for (int k = 0; k < kernel.Length; k++) s += source[i + k * step] * kernel[k];
            output[i] = s;
        }
    }

    /// <summary>output[i] += source[i] * weight.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddScaled(ReadOnlySpan<float> source, float weight, Span<float> output)
    {
        int n = output.Length;
        int i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            int lanes = Vector<float>.Count;
            for (; i <= n - lanes; i += lanes)
            {
                Span<float> at = output.Slice(i, lanes);
                (new Vector<float>(at) + new Vector<float>(source.Slice(i, lanes)) * weight).CopyTo(at);
            }
        }
        for (; i < n; i++) output[i] += source[i] * weight;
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
