using Engine;

namespace Brask;

/// <summary>Marks where level instances go in the game scene: they become children of this node.</summary>
public sealed class LevelRoot : Component
{
}
