namespace Cafe;

/// <summary>
/// The decor model: which decor pieces the shop owns and where they are placed. So far it keeps the
/// placements in memory; the tier and the themes come with the decor itself.
/// </summary>
public sealed class ShopDecor
{
    private readonly CafeConfig config;
    private readonly CafeProgress progress;
    private readonly Dictionary<string, DecorItem> placed = new(StringComparer.Ordinal);
    private readonly List<(string Slot, DecorItem Item)> given = [];

    public ShopDecor(CafeConfig config, CafeProgress progress)
    {
        this.config = config;
        this.progress = progress;
    }

    public event Action<int>? TierReached;
    public event Action<DecorTheme>? ThemeStyled;

    public IReadOnlyList<DecorItem> All => config.decorItems.Where(d => d != null).Cast<DecorItem>().ToList();

    public int Tier { get; private set; }

    /// <summary>The pieces given so far, in order.</summary>
    public IReadOnlyList<(string Slot, DecorItem Item)> Given => given;

    public DecorItem? Placed(string slot, IReadOnlyList<DecorItem?> options) =>
        placed.TryGetValue(slot, out DecorItem? item) && options.Contains(item) ? item : null;

    /// <summary>Gives the piece in the slot, placing it there when <paramref name="put"/>.</summary>
    public void Give(string slot, DecorItem item, bool put)
    {
        given.Add((slot, item));
        if (put) placed[slot] = item;
    }

    public bool OwnsAnywhere(DecorItem? item) => item != null && given.Exists(g => g.Item == item);

    internal void RaiseTier(int tier)
    {
        Tier = tier;
        TierReached?.Invoke(tier);
    }

    internal void Styled(DecorTheme theme) => ThemeStyled?.Invoke(theme);

    internal CafeProgress Progress => progress;
}
