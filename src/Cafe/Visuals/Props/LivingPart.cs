using Engine;

namespace Cafe;

/// <summary>
/// Marks a part of a model that a living prop moves on its own (a cat's head, a turning record): merging
/// the model keeps what is under it apart, so it goes on moving.
/// </summary>
public sealed class LivingPart : Component
{
}
