namespace Engine.DI;

/// <summary>An entry point's first call once its scope is built, before any entry point's <see cref="IStartable.Start"/>.</summary>
public interface IInitializable
{
    void Initialize();
}
