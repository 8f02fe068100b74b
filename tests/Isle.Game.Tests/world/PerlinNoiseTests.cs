/*
 * Pins down the noise the terrain is built with: its range, its repeatability, its value at whole
 * coordinates and its smoothness.
 */
namespace Isle.Game.Tests.world;

public class PerlinNoiseTests
{
    [Fact]
    public void Noise_stays_in_zero_to_one_and_repeats_exactly()
    {
        float lo = 1f, hi = 0f;
        for (int x = 0; x < 400; x++)
            for (int y = 0; y < 400; y++)
            {
                // The steps and offsets cover negative and positive coordinates, from -20 to about
                // 49 in x, and mostly miss whole numbers.
                float a = PerlinNoise.Sample(x * 0.173f - 20f, y * 0.291f - 30f);
                Assert.InRange(a, 0f, 1f);
                Assert.Equal(a, PerlinNoise.Sample(x * 0.173f - 20f, y * 0.291f - 30f));
                lo = MathF.Min(lo, a); hi = MathF.Max(hi, a);
            }
        // A constant would pass the range check, so a real spread is demanded too.
        Assert.True(hi - lo > 0.5f, $"noise barely varies: {lo}..{hi}");
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(3f, 7f)]
    [InlineData(-5f, 12f)]
    public void Noise_is_one_half_on_the_lattice(float x, float y) =>
        Assert.Equal(0.5f, PerlinNoise.Sample(x, y));

    [Fact]
    public void Noise_is_smooth_between_neighbouring_samples()
    {
        for (int n = 0; n < 2000; n++)
        {
            float x = n * 0.01f;
            Assert.True(MathF.Abs(PerlinNoise.Sample(x, 1.3f) - PerlinNoise.Sample(x + 0.01f, 1.3f)) < 0.05f);
        }
    }
}
