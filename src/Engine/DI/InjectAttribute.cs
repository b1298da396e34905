namespace Engine.DI;

/// <summary>
/// Marks a method the container calls with its parameters resolved from the scope: on components of a
/// tree the scope injects or instantiates, and on objects the container builds. A class and its bases may
/// each have such methods; base classes' run first.
/// </summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class InjectAttribute : Attribute
{
}
