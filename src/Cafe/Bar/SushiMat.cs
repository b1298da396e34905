using Engine;

namespace Cafe;

/// <summary>The mat where sushi rolls are rolled and cut.</summary>
public class SushiMat : Component
{
    /// <summary>A work on the mat may be thrown away.</summary>
    public virtual bool CanThrowAway => false;

    /// <summary>Destroys the work in progress.</summary>
    public virtual void Clear() { }
}
