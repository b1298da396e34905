namespace Engine.DI;

/// <summary>A service that could not be built: not registered, a missing dependency, or a failing constructor.</summary>
public sealed class ResolutionException : Exception
{
    public ResolutionException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
