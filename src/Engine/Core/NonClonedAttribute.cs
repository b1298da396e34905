namespace Engine;

/// <summary>
/// Marks a component field that a copy made by <see cref="World.Instantiate"/> must not take from its
/// original: the copy keeps the value its constructor gave (runtime caches, per-instance state).
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NonClonedAttribute : Attribute
{
}
