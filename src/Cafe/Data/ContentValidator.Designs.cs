using Brask;

namespace Cafe;

public static partial class ContentValidator
{
    private static readonly string[] DesignCategories = [CafeDay.CupSkinCategory, CafeDay.BowlSkinCategory, CafeDay.NorenSkinCategory];

    /// <summary>
    /// Checks the designs against the catalogue: every design a festival, a story beat, the streak, the league
    /// or fame gives is in the shop's list, every listed design has a look of its own (its icon and the template
    /// the shop dresses with) and is of a category the shop dresses, and each category has a starter.
    /// </summary>
    public static IReadOnlyList<string> Designs(CafeConfig config, SkinShopConfig? shop)
    {
        ArgumentNullException.ThrowIfNull(config);
        var problems = new List<string>();
        var known = new HashSet<string>(StringComparer.Ordinal);
        foreach (SkinDefinition? skin in shop?.Skins ?? [])
        {
            if (skin == null) continue;
            known.Add(skin.id);
            if (!DesignBuilder.Looks.ContainsKey(skin.id)) problems.Add($"design '{skin.id}' has no look (icon and template)");
            if (Array.IndexOf(DesignCategories, skin.category) < 0) problems.Add($"design '{skin.id}' has the category '{skin.category}', which the shop does not dress");
        }
        foreach (string category in DesignCategories)
        {
            bool starter = shop?.Skins.Any(s => s != null && s.category == category && s.unlock == SkinUnlock.Default) ?? false;
            if (!starter) problems.Add($"the design category '{category}' has no starter");
        }
        foreach ((string owner, string id) in NamedDesigns(config))
        {
            if (!known.Contains(id)) problems.Add($"{owner} gives the design '{id}', which the design shop does not list");
        }
        return problems;
    }

    private static IEnumerable<(string Owner, string Id)> NamedDesigns(CafeConfig config)
    {
        foreach (Festival? f in config.festivals)
        {
            if (f != null && !string.IsNullOrEmpty(f.design)) yield return ($"festival '{f.id}'", f.design);
        }
        foreach (StoryBeat? b in config.beats)
        {
            if (b != null && !string.IsNullOrEmpty(b.design)) yield return ($"story beat '{b.id}'", b.design);
        }
        if (!string.IsNullOrEmpty(config.streakDesign)) yield return ("the streak", config.streakDesign);
        if (!string.IsNullOrEmpty(config.leagueDesign)) yield return ("the league", config.leagueDesign);
        if (!string.IsNullOrEmpty(config.fameDesign)) yield return ("fame", config.fameDesign);
    }
}
