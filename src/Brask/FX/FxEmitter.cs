using Engine;
using Engine.Particles;

namespace Brask;

/// <summary>
/// One particle system of an effect: the engine's simulation, stepped on scaled game time through the
/// node's world matrix, so an effect stands still while the game is paused. Copies of a template get a
/// simulation of their own with the same settings.
/// </summary>
public sealed class FxEmitter : Component
{
    [NonCloned] private ParticleSimulation simulation = new(256);

    public ParticleSimulation Simulation => simulation;

    /// <summary>Emitting, or any particle still alive (this system only).</summary>
    public bool IsRunning => simulation.IsAlive;

    /// <summary>Removes every particle and starts a fresh cycle.</summary>
    public void Restart()
    {
        simulation.Stop(clear: true);
        simulation.EmitterTransform = Transform.LocalToWorld;
        simulation.Play();
    }

    public void Stop(bool clear = false) => simulation.Stop(clear);

    protected override void Update()
    {
        float dt = Node.World?.Clock.DeltaTime ?? 0f;
        simulation.EmitterTransform = Transform.LocalToWorld;
        simulation.Step(dt);
    }

    protected override void OnCloned(Component source)
    {
        if (source is FxEmitter e) simulation = e.simulation.Clone();
    }
}
