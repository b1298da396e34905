using Brask;

namespace Cafe;

/// <summary>The capsule machine's design prizes from the design shop: the cup, bowl and curtain designs not owned yet, special ones left out.</summary>
public sealed class SkinDesignPrizes(ISkinService skins) : IDesignPrizes
{
    private static readonly string[] Dressed = [CafeDay.CupSkinCategory, CafeDay.BowlSkinCategory, CafeDay.NorenSkinCategory];

    public IReadOnlyList<SkinDefinition> Unowned()
    {
        var list = new List<SkinDefinition>();
        foreach (SkinDefinition? s in skins.All)
        {
            if (s == null || skins.IsOwned(s) || s.Unlock == SkinUnlock.Special || Array.IndexOf(Dressed, s.Category) < 0) continue;
            list.Add(s);
        }
        return list;
    }

    public void Grant(SkinDefinition design, string source) => skins.Unlock(design, source);
}
