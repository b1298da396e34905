/*
 * Checks the café's particle effects at two levels: the simulations that CafeEffects builds in
 * code, and the node templates that the shipped FxCatalog names. The first tests step the
 * simulations by hand and look at particle counts, lifetimes and directions. The later ones call
 * CafeEffectTemplates.RegisterAll, fetch templates through FxTemplates inside a TestHost world and
 * compare them with what the code builds. The Ids list ties both levels together, so a new effect
 * has to be added there as well.
 */
using System.Numerics;
using Brask;
using Engine;
using Engine.Content;
using Engine.Particles;
using Engine.Testing;

namespace Cafe.Tests.Bar;

public class CafeEffectsTests
{
    /// <summary>
    /// The expected ids, written out by hand so that an effect missing from CafeEffects or from the
    /// shipped catalogue fails a test.
    /// </summary>
    private static readonly string[] Ids =
    {
        "cafe_splash_coffee", "cafe_splash_milk", "cafe_splash_water", "cafe_ice_chips", "cafe_hearts", "cafe_huff",
        "cafe_rice_bits", "cafe_sear", "cafe_oil_spit", "cafe_steam_burst", "sparkle", "pop", "confetti_blast", "stars",
    };

    [Fact]
    public void TheCatalogueHoldsEveryIdOnce()
    {
        // Both sides are sorted, so order is free, but a missing, extra or doubled id still breaks
        // the match.
        Assert.Equal(Ids.OrderBy(i => i), CafeEffects.All.Select(e => e.Id).OrderBy(i => i));
        // Single throws when two entries share an id, so this also proves that Find has just one
        // candidate.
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
        // The loop ends when the last layer dies or after 3 s of simulated time, whichever comes
        // first. The time check below tells the two apart, and an effect that never comes alive
        // skips the loop and fails on seen.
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
        // One very short step emits the burst while the particles are still close to the emitter
        // at height 1 and have had little time to slow or fall.
        first.Step(0.01f);
        Assert.True(first.ParticleCount > 0);
        float up = 0f;
        foreach (Particle p in first.Particles)
        {
            up += p.Velocity.Y;
            Assert.InRange(p.Position.Y, 0.8f, 1.2f);
        }
        // The mean decides, so single particles may fly sideways or down as long as the burst as a
        // whole rises.
        Assert.True(up / first.ParticleCount > 0.2f, id + " does not rise");
    }

    [Fact]
    public void EveryIdOfTheShippedCatalogueBuildsATemplateWithALayerPerSystem()
    {
        CafeEffectTemplates.RegisterAll();
        FxCatalog catalog = FxCatalog.Load(new ContentLoader())!;
        using var host = new TestHost();
        foreach (string id in Ids)
        {
            FxCatalog.Entry entry = catalog.Find(id) ?? throw new Xunit.Sdk.XunitException(id + " is not in the catalogue");
            Assert.True(entry.Prewarm >= 1, id);
            Node template = FxTemplates.Get(entry.effectTemplate, host.World) ?? throw new Xunit.Sdk.XunitException(id + " has no template");
            // The template must stay switched off, which is why the searches for its systems have
            // to include inactive nodes.
            Assert.False(template.ActiveSelf);
            List<ParticleSystem> systems = template.GetComponentsInChildren<ParticleSystem>(includeInactive: true);
            Assert.NotEmpty(systems);
            Assert.All(systems, s => Assert.False(s.PlayOnAwake));
            // Only entries that point at the game's own templates are compared with the code; an
            // entry using another template just has to exist and hold particle systems.
            bool game = entry.effectTemplate == CafeEffectTemplates.NameOf(id) || entry.effectTemplate == CafeEffectTemplates.FrameworkConfetti;
            if (CafeEffects.Find(id) is { } own && game)
            {
                ParticleSimulation[] layers = own.Build();
                Assert.Equal(layers.Length, systems.Count);
                // The burst total of the first layer and the lifetime of the last show that the
                // layers were carried over in order, not merely in number.
                Assert.Equal(layers[0].Bursts.Sum(b => b.Count), systems[0].Simulation.Bursts.Sum(b => b.Count));
                Assert.Equal(layers[^1].StartLifetime, systems[^1].Simulation.StartLifetime);
            }
        }
    }

    [Fact]
    public void TheGamesConfettiTakesThePlaceOfTheFrameworks()
    {
        CafeEffectTemplates.RegisterAll();
        using var host = new TestHost();
        Node template = FxTemplates.Get(CafeEffectTemplates.FrameworkConfetti, host.World)!;
        // Both would hold some particle systems, so the layer count is what tells the game's
        // confetti from the framework's.
        Assert.Equal(CafeEffects.Find(CafeFx.ConfettiBlast)!.Build().Length, template.GetComponentsInChildren<ParticleSystem>(includeInactive: true).Count);
    }

    public static TheoryData<string> AllIds()
    {
        var data = new TheoryData<string>();
        foreach (string id in Ids) data.Add(id);
        return data;
    }
}
