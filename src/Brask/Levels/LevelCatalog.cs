using System.Text.Json.Serialization;
using Engine.Content;

namespace Brask;

/// <summary>
/// Maps a level number (1, 2, 3, ...) to its authored record, and keeps producing levels after the
/// authored list ends: cycling from <see cref="loopStartIndex"/>, or by a pick that depends only on the
/// level number, so the same number always yields the same level. Tutorials never come back in a loop.
/// The configuration holds it inline or names its asset (<see cref="AssetName"/>).
/// </summary>
[JsonConverter(typeof(ContentAssetConverter<LevelCatalog, LevelCatalog.Inline>))]
public class LevelCatalog
{
    /// <summary>The name of the catalogue asset in the content folder.</summary>
    public const string AssetName = "LevelCatalog";

    /// <summary>The levels in order, entry 0 being level 1; an entry may be missing.</summary>
    public List<LevelData?> levels = [];

    public LevelLoopMode loopMode = LevelLoopMode.Random;

    /// <summary>Zero-based index from which a sequential loop restarts.</summary>
    public int loopStartIndex;

    public IReadOnlyList<LevelData?> Levels => levels;

    public int Count => levels.Count;

    /// <summary>The catalogue asset, or null (logged by the loader) when it is missing or unreadable.</summary>
    public static LevelCatalog? Load(ContentLoader loader, string name = AssetName) => loader.Load<Inline>(name);

    /// <summary>The record of a level number; none for an empty catalogue or a missing entry.</summary>
    public LevelData? Resolve(int levelNumber)
    {
        if (levels.Count == 0)
            return null;
        int index = Math.Max(0, levelNumber - 1);
        if (index < levels.Count)
            return levels[index];
        return loopMode == LevelLoopMode.Random
            ? RandomLoop(levelNumber)
            : SequentialLoop(index - levels.Count);
    }

    /// <summary>The repeatable pick of an index in 0..count-1 for a level number; 0 when count is not positive.</summary>
    public static int Pick(int levelNumber, int count) => count <= 0 ? 0 : (int)(Hash(levelNumber) % (uint)count);

    /// <summary>A 32-bit unsigned mix of the level number.</summary>
    internal static uint Hash(int levelNumber)
    {
        unchecked
        {
            uint a = (uint)levelNumber * 0x9E3779B1u;
            uint b = (a ^ (a >> 16)) * 0x85EBCA77u;
            return b ^ (b >> 13);
        }
    }

    private LevelData? SequentialLoop(int loopIndex)
    {
        int start = Math.Clamp(loopStartIndex, 0, levels.Count - 1);
        List<LevelData> pool = LoopPool(start);
        return pool.Count > 0 ? pool[loopIndex % pool.Count] : levels[^1];
    }

    private LevelData? RandomLoop(int levelNumber)
    {
        List<LevelData> pool = LoopPool(0);
        if (pool.Count == 0)
            return levels[^1];
        if (pool.Count == 1)
            return pool[0];
        uint size = (uint)pool.Count;
        uint i = Hash(levelNumber) % size;
        // Two looped levels in a row never repeat the same pick; the comparison is with the previous
        // level's own pick, before any shift of its own.
        if (levelNumber - 1 > levels.Count && i == Hash(levelNumber - 1) % size)
            i = (i + 1) % size;
        return pool[(int)i];
    }

    /// <summary>The entries from <paramref name="from"/> on that are present and not tutorials.</summary>
    private List<LevelData> LoopPool(int from)
    {
        var pool = new List<LevelData>(levels.Count - from);
        for (int i = from; i < levels.Count; i++)
        {
            LevelData? entry = levels[i];
            if (entry is not null && !entry.isTutorial)
                pool.Add(entry);
        }
        return pool;
    }

    /// <summary>The catalogue read member by member (the form the converter hands its objects to).</summary>
    public sealed class Inline : LevelCatalog
    {
    }
}
