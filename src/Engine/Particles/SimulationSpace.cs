namespace Engine.Particles;

/// <summary>The frame particles live in once emitted.</summary>
public enum SimulationSpace
{
    /// <summary>Particles move with the emitter (their positions are in its frame).</summary>
    Local,

    /// <summary>Particles stay where they were emitted while the emitter moves on.</summary>
    World,
}
