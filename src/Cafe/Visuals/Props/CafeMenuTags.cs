using Engine;

namespace Cafe;

/// <summary>
/// A row of hanging menu tags kept packed: whenever which tags are shown changes, the shown ones line up
/// from the left, one spacing apart, in their order.
/// </summary>
public sealed class CafeMenuTags : Component
{
    public List<Transform> tags = [];
    public float spacing = 0.23f;

    [NonCloned] private int shown = -1;

    protected override void LateUpdate() => Pack();

    /// <summary>Lines the shown tags up when the set of shown tags changed.</summary>
    public void Pack()
    {
        int mask = 0;
        for (int i = 0; i < tags.Count; i++)
        {
            if (tags[i] != null && tags[i].Node.ActiveSelf) mask |= 1 << (i % 32);
        }
        if (mask == shown) return;
        shown = mask;
        int k = 0;
        foreach (Transform tag in tags)
        {
            if (tag == null || !tag.Node.ActiveSelf) continue;
            var p = tag.LocalPosition;
            tag.LocalPosition = new System.Numerics.Vector3(spacing * k++, p.Y, p.Z);
        }
    }
}
