/*
 * Runs the same checks over several kinds of component that enter themselves in a list of the
 * world. A theory receives the kind as a string; AddTo attaches the matching component and Count
 * reads the matching list, so both must know every name in Registries. Separate tests cover the
 * order of canvases after one was switched off, and tweens whose owner is destroyed.
 */
using Engine.Animation;
using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;
using Engine.Testing;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Tests.Core;

/// <summary>
/// Everything that registers with a long-lived system of the world leaves it when its node is switched off
/// or destroyed, so a long run of things made and thrown away (tickets, bubbles, popups, customers) keeps
/// the world's lists as short as on its first day.
/// </summary>
public class RegistryLifetimeTests
{
    /// <summary>
    /// A new kind needs a case in both AddTo and Count. AddTo silently adds nothing for an unknown
    /// name, while Count throws.
    /// </summary>
    public static TheoryData<string> Registries => new() { "canvas", "nested canvas", "renderer", "collider", "particles", "animator" };

    /// <summary>Adds the registering component of a kind to a node.</summary>
    private static void AddTo(Node n, string kind)
    {
        switch (kind)
        {
            case "canvas":
                n.AddComponent<Canvas>();
                break;
            case "nested canvas":
                n.AddComponent<Canvas>();
                // The inner canvas is a second entry under the same node, so switching the outer
                // node off must remove both.
                Node.CreateUI("Inner", n).AddComponent<Canvas>().OverrideSorting = true;
                break;
            case "renderer":
                n.AddComponent<MeshRenderer>();
                break;
            case "collider":
                n.AddComponent<BoxCollider>();
                break;
            case "particles":
                n.AddComponent<ParticleSystem>();
                break;
            case "animator":
                n.AddComponent<Animator>();
                break;
        }
    }

    /// <summary>How many entries the kind's registry holds now.</summary>
    private static int Count(World w, string kind) => kind switch
    {
        "canvas" or "nested canvas" => UISystem.Of(w).Canvases.Count,
        "renderer" => MeshRenderer.GetAll(w).Count,
        "collider" => Collider.GetAll(w).Count,
        "particles" => ParticleSystem.GetAll(w).Count,
        "animator" => AnimationSystem.For(w)!.Count,
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    [Theory]
    [MemberData(nameof(Registries))]
    public void Made_and_destroyed_many_times_the_registry_stays_at_its_first_size(string kind)
    {
        using var host = new TestHost();
        World w = host.World;
        Node template = w.CreateTemplate("Thing", ui: true);
        AddTo(template, kind);
        // A live keeper stays registered throughout, so the test also shows that removing the
        // copies does not take other entries with them.
        Node keeper = Node.CreateUI("Keeper");
        AddTo(keeper, kind);
        host.Frame();
        int baseline = Count(w, kind);

        for (int i = 0; i < 50; i++)
        {
            Node copy = w.Instantiate(template);
            host.Frame();
            // Without this check the test would also pass if copies never registered at all.
            Assert.True(Count(w, kind) > baseline, $"a live copy is registered (round {i})");
            Node.Destroy(copy);
            // Destruction is completed by the frame, so one is run before the next round.
            host.Frame();
        }

        Assert.Equal(baseline, Count(w, kind));
    }

    [Theory]
    [MemberData(nameof(Registries))]
    public void Switched_off_it_leaves_and_switched_back_on_it_returns_once(string kind)
    {
        using var host = new TestHost();
        World w = host.World;
        int empty = Count(w, kind);
        Node n = Node.CreateUI("Thing");
        AddTo(n, kind);
        host.Frame();
        int live = Count(w, kind);
        Assert.True(live > empty);

        n.SetActive(false);
        // No frame runs between the switch and the count: leaving and returning take effect at
        // once.
        Assert.Equal(empty, Count(w, kind));
        n.SetActive(true);
        // A second round of off and on would show an entry added twice, as the count must equal
        // the first live one exactly.
        n.SetActive(false);
        n.SetActive(true);
        Assert.Equal(live, Count(w, kind));
    }

    [Fact]
    public void A_switched_off_canvas_is_neither_laid_out_nor_hit_and_comes_back_in_its_order()
    {
        using var host = new TestHost();
        UISystem ui = UISystem.Of(host.World);
        Canvas low = Node.CreateUI("Low").AddComponent<Canvas>();
        Canvas high = Node.CreateUI("High").AddComponent<Canvas>();
        high.SortingOrder = 3;
        host.Frame();
        ui.UpdateLayout();
        Assert.Equal([low, high], ui.OverlayLayers);

        low.Node.SetActive(false);
        ui.UpdateLayout();
        Assert.Equal([high], ui.OverlayLayers);
        Assert.DoesNotContain(low, ui.Canvases);

        low.Node.SetActive(true);
        ui.UpdateLayout();
        // The low canvas registered again after the high one, yet it comes first, because the
        // layers follow SortingOrder and not the time of registration.
        Assert.Equal([low, high], ui.OverlayLayers);
    }

    [Fact]
    public void A_tween_owned_by_a_destroyed_object_dies_with_it_and_a_live_owners_runs_on()
    {
        using var host = new TestHost();
        Node gone = new("Gone");
        Node kept = new("Kept");
        float a = 0f, b = 0f;
        // A loop count of -1 repeats without end, so the tween can leave the active list only
        // because its target is gone.
        Tween.To(() => a, v => a = v, 1f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetTarget(gone.Transform);
        Tween.To(() => b, v => b = v, 1f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetTarget(kept.Transform);
        host.Frame(5);
        Assert.Equal(2, host.World.Tweens.ActiveCount);

        Node.Destroy(gone);
        host.Frame(2);
        // The value is read once the destruction has been processed; five more frames must not
        // move it.
        float frozen = a;
        host.Frame(5);

        Assert.Equal(1, host.World.Tweens.ActiveCount);
        Assert.Equal(frozen, a);
        Assert.True(Tween.IsTweening(kept.Transform));
    }
}
