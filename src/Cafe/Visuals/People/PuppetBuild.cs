using Engine.Rendering;

namespace Cafe;

/// <summary>One build of a joint's shape: its mesh, a material per sub-mesh, whether it casts, and its coarse caster.</summary>
public sealed record PuppetBuild(Mesh Mesh, Material[] Materials, bool Casts, Mesh? Shadow);
