/*
 * Checks how CafeWeather.Set picks one of three particle systems, scales its emission and sizes
 * its particle cap. Fixture builds the petals, rain and snow systems under the weather node and
 * can leave any of them out. Most tests call Set and read the systems directly, since the switch
 * takes effect without waiting for a frame; one runs a frame without Set to see the fallback.
 */
using Engine;
using Engine.Particles;
using Engine.Testing;

namespace Cafe.Tests.Street;

public class CafeWeatherTests
{
    private sealed class Fixture : IDisposable
    {
        public readonly TestHost Host = new();
        public readonly CafeWeather Weather;

        public Fixture(bool petals = true, bool rain = true, bool snow = true)
        {
            var node = new Node("Weather");
            Weather = node.AddComponent<CafeWeather>();
            if (petals) Weather.petals = System(node, "Petals");
            if (rain) Weather.rain = System(node, "Rain");
            if (snow) Weather.snow = System(node, "Snow");
        }

        private static ParticleSystem System(Node parent, string name)
        {
            ParticleSystem ps = new Node(name, parent).AddComponent<ParticleSystem>();
            // The systems must not start by themselves, so that a playing one was started by
            // CafeWeather. The lifetime of 1.5 seconds enters the particle counts expected below.
            ps.PlayOnAwake = false;
            ps.Simulation.StartLifetime = 1.5f;
            return ps;
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void RainAtNoScaleIsClearWithEverySystemStoppedEmptiedAndHidden()
    {
        using var f = new Fixture();
        f.Weather.Set(Weather.Snow, 1f);
        f.Host.Frame(3);
        Assert.True(f.Weather.snow!.ParticleCount > 0);

        // A scale of zero turns any request into Clear. Snow ran first so that there are live
        // particles to remove.
        f.Weather.Set(Weather.Rain, 0f);

        Assert.Equal(Weather.Clear, f.Weather.Current);
        Assert.Equal(0f, f.Weather.Scale);
        foreach (ParticleSystem s in new[] { f.Weather.petals!, f.Weather.rain!, f.Weather.snow })
        {
            Assert.False(s.IsPlaying);
            Assert.Equal(0, s.ParticleCount);
            Assert.False(s.Node.ActiveSelf);
        }
    }

    [Fact]
    public void UsualTakesTheShopsOwnWeatherAtItsOwnScaleAndFillsTheAirAtOnce()
    {
        using var f = new Fixture();
        f.Weather.Set(Weather.Usual, 2f);

        Assert.Equal(Weather.Petals, f.Weather.Current);
        // The 2 passed in is ignored for Usual; the shop's own 0.35 applies, giving 16 × 0.35 =
        // 5.6 petals a second and about 8 in the air after a lifetime of 1.5 seconds.
        Assert.Equal(0.35f, f.Weather.Scale);
        Assert.Equal(16f * 0.35f, f.Weather.petals!.Simulation.EmissionRate, 3);
        // Simulated ahead by a lifetime: about rate × lifetime particles already in the air.
        Assert.InRange(f.Weather.petals.ParticleCount, 5, 12);
        Assert.False(f.Weather.rain!.Node.ActiveSelf);
    }

    [Fact]
    public void WithoutAShopDayTheFirstFrameShowsTheUsualWeather()
    {
        using var f = new Fixture();
        f.Host.Frame();
        Assert.Equal(Weather.Petals, f.Weather.Current);
        Assert.True(f.Weather.petals!.IsPlaying);
    }

    [Fact]
    public void TheSameWeatherAgainUpdatesTheRateWithoutARestart()
    {
        using var f = new Fixture();
        f.Weather.Set(Weather.Rain, 1f);
        f.Host.Frame(10);
        float time = f.Weather.rain!.Simulation.Time;

        f.Weather.Set(Weather.Rain, 0.5f);

        // Full rain is 300 drops a second, so half scale gives 150. The unchanged simulation time
        // shows that the drops in the air were kept and not simulated afresh.
        Assert.Equal(150f, f.Weather.rain.Simulation.EmissionRate, 3);
        Assert.Equal(time, f.Weather.rain.Simulation.Time);
    }

    /// <summary>
    /// The rows fit lifetime × rate × 1.2 + 10, rounded up and held to 5000: 1.5 × 300 × 1.2 + 10 =
    /// 550, and 0.018 + 10 becomes 11. NaN falls to the floor of 10. The limit has to come before
    /// the conversion to int, which cannot hold infinity or float.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 300f, 550)]
    [InlineData(1e6f, 300f, 5000)]
    [InlineData(1.5f, 0.01f, 11)]
    [InlineData(0f, 300f, 10)]
    [InlineData(1.5f, float.PositiveInfinity, 5000)]
    [InlineData(1.5f, float.MaxValue, 5000)]
    [InlineData(float.NaN, 300f, 10)]
    public void TheParticleCapIsClampedBeforeItBecomesACount(float lifetime, float rate, int expected)
        => Assert.Equal(expected, CafeWeather.Capacity(lifetime, rate));

    [Fact]
    public void AHugeAuthoredScaleSizesTheSystemAtTheCap()
    {
        using var f = new Fixture();
        f.Weather.Set(Weather.Rain, 1e30f);
        Assert.Equal(CafeWeather.MaxParticles, f.Weather.rain!.Simulation.MaxParticles);
        Assert.True(f.Weather.rain.ParticleCount <= CafeWeather.MaxParticles);
    }

    [Fact]
    public void AMissingSystemIsSkippedAndTheOthersStillSwitch()
    {
        using var f = new Fixture(rain: false);
        f.Weather.Set(Weather.Rain, 1f);

        // The state follows the request even when its system is missing, and the petals are still
        // hidden.
        Assert.True(f.Weather.IsRaining);
        Assert.False(f.Weather.petals!.Node.ActiveSelf);
        f.Weather.Set(Weather.Snow, 1f);
        Assert.True(f.Weather.snow!.IsPlaying);
    }
}
