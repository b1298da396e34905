using Engine;
using Engine.Particles;

namespace Brask;

/// <summary>
/// Rides on every pooled effect copy: starts its particle systems and hands the copy back to its pool
/// once they have all died, or at the latest when <see cref="releaseAt"/> (game time) comes, whichever is
/// first. A template may carry one; a copy without one gets it added.
/// </summary>
public sealed class FxInstance : Component
{
    /// <summary>The effect's main particle system: the one on the object, else the first among its children.</summary>
    public ParticleSystem? root;

    /// <summary>Returns the copy to its pool; set by the effects service.</summary>
    [NonCloned] public Action<FxInstance>? release;

    /// <summary>Game time at which the copy goes back to its pool at the latest.</summary>
    public double releaseAt;

    [NonCloned] private Node? template;

    /// <summary>The template this copy was made from: the key of its pool.</summary>
    public Node? Template => template;

    /// <summary>Ties the copy to its template and its pool's release.</summary>
    public void Setup(Node template, Action<FxInstance> release)
    {
        this.template = template;
        this.release = release;
        root = FxParticles.FindRoot(Node);
    }

    /// <summary>Clears and plays every particle system of the copy; it is returned after <paramref name="lifetime"/> game seconds at the latest.</summary>
    public void Play(float lifetime = FxService.MaxLifetime)
    {
        releaseAt = GameTime + lifetime;
        FxParticles.RestartAll(Node);
    }

    protected override void Update()
    {
        if (GameTime >= releaseAt || (root.Alive() && !root!.IsAlive(withChildren: true)))
            release?.Invoke(this);
    }

    private double GameTime => Node.World?.Clock.GameTime ?? World.Current?.Clock.GameTime ?? 0d;
}
