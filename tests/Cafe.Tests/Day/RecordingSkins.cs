using Brask;

namespace Cafe.Tests.Day;

/// <summary>A design service that knows a few designs, some owned from the start, and records each unlock.</summary>
internal sealed class RecordingSkins(IReadOnlyList<SkinDefinition> all, params SkinDefinition[] owned) : ISkinService
{
    private readonly HashSet<SkinDefinition> mine = [.. owned];

    /// <summary>Each unlock as "id source".</summary>
    public List<string> Unlocked { get; } = [];

    /// <summary>The source of each unlock.</summary>
    public List<string> Sources { get; } = [];

    public IReadOnlyList<SkinDefinition> All => all;
    public CurrencyDefinition? Currency => null;
    public bool IsOwned(SkinDefinition? skin) => skin != null && mine.Contains(skin);
    public SkinDefinition? Equipped(string? category) => null;
    public bool IsEquipped(SkinDefinition? skin) => false;
    public bool Equip(SkinDefinition? skin) => false;
    public SkinPurchase TryBuy(SkinDefinition? skin) => default;
    public int AdsWatched(SkinDefinition? skin) => 0;
    public Task<bool> WatchAdFor(SkinDefinition? skin) => Task.FromResult(false);
    public event Action<SkinDefinition>? SkinEquipped { add { } remove { } }

    public void Unlock(SkinDefinition? skin, string source)
    {
        if (skin == null || !mine.Add(skin)) return;
        Unlocked.Add(skin.id + " " + source);
        Sources.Add(source);
    }
}
