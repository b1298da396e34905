using Engine;

namespace Cafe;

/// <summary>Finds the shop day a scene piece belongs to among its parents, and keeps it while it lives.</summary>
internal static class ShopDayLookup
{
    /// <summary>The cached day when it is still alive, else the first one among the parents (inactive ones too).</summary>
    public static IShopDay? Find(Component owner, ref IShopDay? cached)
    {
        if (cached is EngineObject o ? o.Alive() : cached != null) return cached;
        cached = owner.Node.GetComponentInParent<IShopDay>(includeInactive: true);
        return cached;
    }
}
