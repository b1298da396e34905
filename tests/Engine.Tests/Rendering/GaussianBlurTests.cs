/*
 * Compares GaussianBlur.Apply, which blurs an array in place, with a plain reference that adds one
 * tap at a time. The results must match bit for bit, so the reference fixes the kernel, the
 * treatment of borders and even the order of additions. Data is stored row by row with the
 * channels of a pixel side by side.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class GaussianBlurTests
{
    /// <summary>
    /// The vector passes must give exactly what adding every tap in turn gives, at the borders (where taps
    /// fall outside), in rows shorter than a vector, with one channel and four, for narrow and wide blurs.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 2f)]
    [InlineData(7, 5, 1, 0.8f)]
    [InlineData(33, 17, 1, 3f)]
    [InlineData(64, 48, 1, 6.5f)]
    [InlineData(3, 9, 4, 1.5f)]
    [InlineData(29, 31, 4, 2.2f)]
    [InlineData(40, 12, 4, 9f)]
    public void EqualsTheTapByTapSumToTheBit(int width, int height, int channels, float sigma)
    {
        // Seeding from the sizes gives the same data on each run, so a failure can be repeated.
        var random = new Random(width * 131 + height * 7 + channels);
        var data = new float[width * height * channels];
        // About a quarter of the values are exact zeros, mixed with fractions below 1.
        for (int i = 0; i < data.Length; i++) data[i] = random.Next(4) == 0 ? 0f : (float)random.NextDouble();
        // Computed first, because Apply overwrites its input.
        float[] expected = Reference(data, width, height, channels, sigma);

        GaussianBlur.Apply(data, width, height, channels, sigma);

        for (int i = 0; i < data.Length; i++)
        {
            // Comparing bits also tells 0 from -0, which == would accept as equal.
            if (BitConverter.SingleToInt32Bits(data[i]) != BitConverter.SingleToInt32Bits(expected[i]))
                Assert.Fail($"value {i}: {data[i]:R} instead of {expected[i]:R}");
        }
    }

    [Fact]
    public void TooSmallABlurLeavesTheDataAlone()
    {
        float[] data = { 0f, 1f, 0.5f, 0.25f };
        GaussianBlur.Apply(data, 2, 2, 1, 0.05f);
        Assert.Equal(new[] { 0f, 1f, 0.5f, 0.25f }, data);
    }

    /// <summary>The plain separable convolution: each output adds its taps inside the picture, first to last.</summary>
    private static float[] Reference(float[] source, int width, int height, int channels, float sigma)
    {
        // The kernel reaches three sigmas to each side, rounded up: sigma 0.8 gives 2.4, so r = 3
        // and 7 taps.
        int r = Math.Max(1, (int)MathF.Ceiling(sigma * 3f));
        var kernel = new float[r * 2 + 1];
        float total = 0f;
        for (int i = -r; i <= r; i++)
        {
            kernel[i + r] = MathF.Exp(-(i * i) / (2f * sigma * sigma));
            total += kernel[i + r];
        }
        // The weights sum to 1 over the whole kernel. Taps outside the picture are dropped without
        // rescaling, so values near a border come out darker.
        for (int i = 0; i < kernel.Length; i++) kernel[i] /= total;

        var across = new float[source.Length];
        var result = new float[source.Length];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                for (int ch = 0; ch < channels; ch++)
                {
                    float s = 0f;
                    // The limits keep x + k - r within the row. For width 1 and r = 6, k runs from
                    // 6 to 6: only the centre tap counts. Taps are added in rising order, since
                    // float sums depend on it.
                    for (int k = Math.Max(0, r - x); k < Math.Min(kernel.Length, width - x + r); k++) s += source[((y * width) + x + k - r) * channels + ch] * kernel[k];
                    across[(y * width + x) * channels + ch] = s;
                }
            }
        }
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                for (int ch = 0; ch < channels; ch++)
                {
                    float s = 0f;
                    // The same sum down the columns, reading the finished first pass. Separate
                    // arrays keep either pass from reading its own output.
                    for (int k = Math.Max(0, r - y); k < Math.Min(kernel.Length, height - y + r); k++) s += across[((y + k - r) * width + x) * channels + ch] * kernel[k];
                    result[(y * width + x) * channels + ch] = s;
                }
            }
        }
        return result;
    }
}
