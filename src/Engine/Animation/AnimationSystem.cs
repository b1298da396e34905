using System.Runtime.CompilerServices;

namespace Engine.Animation;

/// <summary>
/// The animation phase of one world: every live animator, stepped once a frame in the order they went live
/// (each samples its layers, poses its joints, then solves its look-at and limb goals). It registers its pass
/// with the world the first time an animator of that world goes live.
/// </summary>
public sealed class AnimationSystem
{
    private static readonly ConditionalWeakTable<World, AnimationSystem> Systems = new();

    private readonly World world;
    private readonly List<Animator?> animators = new();
    private bool holes;

    private AnimationSystem(World world)
    {
        this.world = world;
        world.AddAnimationPass(Run);
    }

    /// <summary>The world's system, made (and its pass registered) on first use; null without a world.</summary>
    public static AnimationSystem? For(World? world) => world == null ? null : Systems.GetValue(world, w => new AnimationSystem(w));

    /// <summary>Live animators of the world.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < animators.Count; i++)
            {
                if (animators[i] != null) n++;
            }
            return n;
        }
    }

    internal void Add(Animator a)
    {
        if (!animators.Contains(a)) animators.Add(a);
    }

    internal void Remove(Animator a)
    {
        int i = animators.IndexOf(a);
        if (i < 0) return;
        animators[i] = null;
        holes = true;
    }

    private void Run()
    {
        float dt = world.Clock.DeltaTime, real = world.Clock.UnscaledDeltaTime;
        int n = animators.Count;
        for (int i = 0; i < n; i++)
        {
            Animator? a = animators[i];
            if (a == null || a.IsDestroyed) continue;
            try
            {
                a.Tick(dt, real);
            }
            catch (Exception ex)
            {
                EngineLog.Exception(ex, $"animator on '{a.Node.Name}'");
            }
        }
        if (holes)
        {
            holes = false;
            animators.RemoveAll(static a => a == null);
        }
    }
}
