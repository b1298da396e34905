namespace Engine.DI;

/// <summary>An entry point's start, after every entry point of the scope was initialized.</summary>
public interface IStartable
{
    void Start();
}
