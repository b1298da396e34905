namespace Cafe;

/// <summary>The receiving side of a hand-over: a flying item lands and is taken (true) or goes back home.</summary>
public interface IServeTarget
{
    bool TryAccept(ServableItem item);
}
