using Engine;

namespace Cafe;

/// <summary>A place in the shop where one of several decor pieces may stand.</summary>
public sealed class DecorSlot : Component
{
    public string id = "";
    public List<DecorItem?> options = [];
}
