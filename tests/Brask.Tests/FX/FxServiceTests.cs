/*
 * Checks that FxService plays particle effects from pooled copies of a template and takes them
 * back when they finish. Template builds a small effect and Service wraps catalogue entries in a
 * GameConfig; a test then plays by node or by id and lets the TestHost run game time until the
 * copy goes inactive. An inactive copy counts as idle for its template and is handed out again by
 * a later Play. The pool lives in the host's world under the node "[FX Pool]", so each test starts
 * with an empty one.
 */
using System.Numerics;
using Engine;
using Engine.Testing;

namespace Brask.Tests.FX;

public sealed class FxServiceTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>A one-shot effect: a single burst whose particles live <paramref name="life"/> seconds.</summary>
    private Node Template(string name, float life = 0.5f, bool endless = false)
    {
        Node t = host.World.CreateTemplate(name);
        // The template stays inactive while a played copy must read as active, so switching the
        // copy on is the work of Play.
        t.SetActive(false);
        var s = t.AddComponent<Engine.Particles.ParticleSystem>().Simulation;
        s.Looping = endless;
        s.Duration = 0.1f;
        // An endless template loops and keeps emitting, so only the time-out can bring its copy
        // back; a one-shot has rate 0 and depends on its burst of five.
        s.EmissionRate = endless ? 20f : 0f;
        s.Bursts.Add(new Engine.Particles.ParticleBurst(0f, 5));
        s.StartLifetime = life;
        t.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        return t;
    }

    /// <summary>
    /// With no entries the catalogue is empty, which is enough for tests that pass the template
    /// node straight to Play.
    /// </summary>
    private static FxService Service(params FxCatalog.Entry[] entries)
    {
        var catalog = new FxCatalog();
        catalog.effects.AddRange(entries);
        return new FxService(new GameConfig { fx = catalog });
    }

    [Fact]
    public void Two_plays_at_once_use_two_copies_and_both_return_to_the_pool()
    {
        Node template = Template("Puff");
        FxService fx = Service();

        Node? a = fx.Play(template, Vector3.Zero);
        Node? b = fx.Play(template, Vector3.One);
        Assert.NotNull(a);
        Assert.NotSame(a, b);
        Assert.Equal("[FX Pool]", a!.Parent!.Name);
        Assert.True(a.ActiveSelf);

        // 0.7 seconds covers the 0.1 second emission and the 0.5 second particle life, with a
        // little left for the return to the pool.
        host.RunSeconds(0.7f);
        Assert.False(a.ActiveSelf);
        Assert.False(b!.ActiveSelf);
        Assert.Equal(2, fx.IdleCount(template));

        // The pool hands them out again rather than making a third.
        Assert.Same(b, fx.Play(template, Vector3.Zero));
        Assert.Equal(1, fx.IdleCount(template));
    }

    [Fact]
    public void Prewarmed_copies_wait_in_the_pool_and_the_last_released_is_reused_first()
    {
        Node template = Template("Spark");
        FxService fx = Service(new FxCatalog.Entry { id = "spark", EffectTemplate = template, prewarm = 3 });
        fx.Initialize();
        Assert.Equal(3, fx.IdleCount(template));
        Node pool = host.World.Find("[FX Pool]")!;
        // Copies are added as children in the order they are made, so index 2 is the last of the
        // three and the first to be reused.
        Node lastMade = pool.GetChild(2);

        Assert.Same(lastMade, fx.Play("spark", Vector3.Zero));
        Assert.Equal(2, fx.IdleCount(template));
    }

    [Fact]
    public void An_effect_that_never_dies_is_returned_after_eight_seconds_of_game_time()
    {
        Node template = Template("Fountain", endless: true);
        FxService fx = Service();
        Node copy = fx.Play(template, Vector3.Zero)!;

        host.RunSeconds(7.9f);
        Assert.True(copy.ActiveSelf);
        // 7.9 and 0.2 seconds add up to 8.1, which brackets the eight second limit from both
        // sides.
        host.RunSeconds(0.2f);
        Assert.False(copy.ActiveSelf);
        Assert.Equal(1, fx.IdleCount(template));
    }

    [Fact]
    public void Game_time_standing_still_holds_an_effect_out()
    {
        Node template = Template("Puff");
        FxService fx = Service();
        Node copy = fx.Play(template, Vector3.Zero)!;
        host.World.Clock.SetScaleFactor("pause", 0f);
        // Ten seconds would outlast both the particles and the eight second limit, but at a scale
        // factor of 0 none of it counts as game time.
        host.RunSeconds(10f);
        Assert.True(copy.ActiveSelf);
        host.World.Clock.ClearScaleFactor("pause");
        host.RunSeconds(0.7f);
        Assert.False(copy.ActiveSelf);
    }

    [Fact]
    public void A_destroyed_copy_is_skipped_when_renting_and_ignored_when_released()
    {
        Node template = Template("Puff");
        FxService fx = Service();
        Node first = fx.Play(template, Vector3.Zero)!;
        host.RunSeconds(0.7f);
        // The copy is already idle at this point, so the pool still holds a destroyed node that
        // the next Play has to pass over.
        Node.Destroy(first);
        host.Frame();

        Node second = fx.Play(template, Vector3.Zero)!;
        Assert.NotSame(first, second);
        Assert.False(second.IsDestroyed);
    }

    [Fact]
    public void Play_by_id_scales_by_the_entry_and_places_the_copy()
    {
        Node template = Template("Puff");
        template.Transform.Rotation = Quat.Euler(0f, 90f, 0f);
        FxService fx = Service(new FxCatalog.Entry { id = "puff", EffectTemplate = template, scale = 1.5f });

        Node copy = fx.Play("puff", new Vector3(1, 2, 3), scale: 2f)!;
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        // Three factors multiply: template scale 2, entry scale 1.5 and call scale 2 give 6 on
        // each axis.
        Assert.Equal(new Vector3(6f, 6f, 6f), copy.Transform.LocalScale);
        // Without a rotation the template's own is kept.
        Assert.True(Quat.Angle(template.Transform.Rotation, copy.Transform.Rotation) < 0.01f);
        Assert.NotNull(copy.GetComponent<FxInstance>());
    }

    [Fact]
    public void Unknown_ids_missing_templates_and_no_camera_play_nothing()
    {
        // This service has no catalogue set at all, while the next has an entry whose template
        // name leads nowhere; both must answer null rather than throw.
        FxService none = new(new GameConfig());
        Assert.Null(none.Play("pop", Vector3.Zero));
        FxService fx = Service(new FxCatalog.Entry { id = "empty", effectTemplate = "no.such.template" });
        Assert.Null(fx.Play("empty", Vector3.Zero));
        Assert.Null(fx.Play("missing", Vector3.Zero));
        Assert.Null(fx.Play((Node?)null, Vector3.Zero));
        Assert.Null(fx.PlayInFrontOfCamera("empty"));
    }

    [Fact]
    public void In_front_of_the_camera_is_along_its_view()
    {
        Node camNode = new("Camera") { Tag = Engine.Rendering.Camera.MainCameraTag };
        camNode.AddComponent<Engine.Rendering.Camera>();
        camNode.Transform.Position = new Vector3(0, 5, -10);
        Node template = Template("Puff");
        FxService fx = Service(new FxCatalog.Entry { id = "puff", EffectTemplate = template });

        Node copy = fx.PlayInFrontOfCamera("puff", distance: 4f)!;
        // The unrotated camera looks along positive Z, so a distance of 4 moves the copy from z
        // -10 to z -6.
        Assert.Equal(new Vector3(0, 5, -6), copy.Transform.Position);
    }

    [Fact]
    public void The_shipped_catalogue_names_a_built_template_for_every_framework_id()
    {
        GameConfig config = GameConfig.Load();
        Assert.NotNull(config.Fx);
        string[] ids = [FxIds.ConfettiBlast, FxIds.ConfettiShower, FxIds.Pop, FxIds.Sparkle, FxIds.Stars, FxIds.Explosion, FxIds.Hit];
        var fx = new FxService(config);
        fx.Initialize();
        foreach (string id in ids)
        {
            FxCatalog.Entry? e = config.Fx!.Find(id);
            Assert.NotNull(e);
            Node? template = e!.EffectTemplate;
            Assert.NotNull(template);
            // Read before Play, which would take one copy out; a negative prewarm counts as none.
            Assert.Equal(Math.Max(0, e.Prewarm), fx.IdleCount(template!));
            Node copy = fx.Play(id, Vector3.Zero)!;
            host.RunSeconds(0.1f);
            // Every framework effect shows particles at once and is gone well before the time-out.
            Assert.True(copy.GetComponentsInChildren<Engine.Particles.ParticleSystem>().Any(s => s.Simulation.ParticleCount > 0), id);
            // With the 0.1 seconds already run, the limit is 7.1 seconds, so a copy returned only
            // by the eight second time-out would fail.
            Assert.True(host.RunUntil(() => !copy.ActiveSelf, 7f), id);
        }
    }
}
