using System.Numerics;
using Engine.Particles;

namespace Cafe.Tests.Bar;

public class CafeEffectsTests
{
    private static readonly string[] Ids =
    {
        "cafe_splash_coffee", "cafe_splash_milk", "cafe_splash_water", "cafe_ice_chips", "cafe_hearts", "cafe_huff",
        "cafe_rice_bits", "cafe_sear", "cafe_oil_spit", "cafe_steam_burst", "sparkle", "pop", "confetti_blast", "stars",
    };

    [Fact]
    public void TheCatalogueHoldsEveryIdOnce()
    {
        Assert.Equal(Ids.OrderBy(i => i), CafeEffects.All.Select(e => e.Id).OrderBy(i => i));
        Assert.All(Ids, id => Assert.Same(CafeEffects.Find(id), CafeEffects.All.Single(e => e.Id == id)));
        Assert.Null(CafeEffects.Find("explosion"));
        Assert.All(CafeEffects.All, e => Assert.True(e.Scale > 0f && e.Prewarm >= 1));
    }

    [Theory]
    [MemberData(nameof(AllIds))]
    public void EveryEffectBurstsAndDiesAwayBeforeItsPoolTakesItBack(string id)
    {
        CafeEffect effect = CafeEffects.Find(id)!;
        ParticleSimulation[] layers = effect.Build();
        Assert.NotEmpty(layers);
        Assert.NotSame(layers[0], effect.Build()[0]); // every instance gets its own layers
        var emitter = Matrix4x4.CreateTranslation(3f, 1f, -2f);
        foreach (ParticleSimulation layer in layers)
        {
            Assert.False(layer.IsPlaying);
            Assert.Equal(0, layer.ParticleCount);
            layer.EmitterTransform = emitter;
            layer.Play();
        }
        float time = 0f;
        bool seen = false;
        while (time < 3f && layers.Any(l => l.IsAlive))
        {
            foreach (ParticleSimulation layer in layers) layer.Step(1f / 60f);
            seen |= layers.Any(l => l.ParticleCount > 0);
            time += 1f / 60f;
        }
        Assert.True(seen, id + " shows nothing");
        Assert.True(time < 3f, id + " is still alive after 3 s");
    }

    [Theory]
    [InlineData("cafe_splash_coffee")]
    [InlineData("cafe_ice_chips")]
    [InlineData("cafe_hearts")]
    [InlineData("cafe_steam_burst")]
    [InlineData("confetti_blast")]
    public void SplashesAndPuffsGoUpFromWhereTheyArePlayed(string id)
    {
        ParticleSimulation first = CafeEffects.Find(id)!.Build()[0];
        first.EmitterTransform = Matrix4x4.CreateTranslation(0f, 1f, 0f);
        first.Play();
        first.Step(0.01f);
        Assert.True(first.ParticleCount > 0);
        float up = 0f;
        foreach (Particle p in first.Particles)
        {
            up += p.Velocity.Y;
            Assert.InRange(p.Position.Y, 0.8f, 1.2f);
        }
        Assert.True(up / first.ParticleCount > 0.2f, id + " does not rise");
    }

    public static TheoryData<string> AllIds()
    {
        var data = new TheoryData<string>();
        foreach (string id in Ids) data.Add(id);
        return data;
    }
}
