/*
 * Checks how a catalogue maps a level number, counted from 1, to an entry. Numbers up to the entry
 * count give the authored order; later ones loop over a pool without tutorials, either in sequence
 * or by a hash of the number. The random tests recompute the expected pick from the catalogue's
 * own Hash, whose values are pinned by a separate test. The last test takes a catalogue through
 * its JSON asset.
 */
using Engine.Content;

namespace Brask.Tests.Levels;

public class LevelCatalogTests
{
    /// <summary>
    /// The arguments after loopStart are indices of tutorial entries, so Catalog(6, mode, 0, 0)
    /// starts its loop at 0 and makes L0 a tutorial.
    /// </summary>
    private static LevelCatalog Catalog(int count, LevelLoopMode mode, int loopStart = 0, params int[] tutorials)
    {
        var catalog = new LevelCatalog { loopMode = mode, loopStartIndex = loopStart };
        for (int i = 0; i < count; i++)
            catalog.levels.Add(new LevelData { name = "L" + i, isTutorial = tutorials.Contains(i) });
        return catalog;
    }

    private static int IndexOf(LevelCatalog catalog, int levelNumber) => catalog.levels.IndexOf(catalog.Resolve(levelNumber));

    /// <summary>
    /// Tutorials still play in the first pass and drop out of the loop. With start 2 and tutorial 3
    /// the pool is 2 and 4, so levels 6, 7 and 8 give 2, 4 and 2. A start of 10 is held to the last
    /// index, and -3 to 0.
    /// </summary>
    [Theory]
    [InlineData(2, new int[0], new[] { 0, 1, 2, 3, 4, 2, 3, 4, 2, 3 })]
    [InlineData(2, new[] { 3 }, new[] { 0, 1, 2, 3, 4, 2, 4, 2, 4, 2 })]
    [InlineData(10, new int[0], new[] { 0, 1, 2, 3, 4, 4, 4, 4, 4, 4 })]
    [InlineData(-3, new int[0], new[] { 0, 1, 2, 3, 4, 0, 1, 2, 3, 4 })]
    [InlineData(0, new[] { 0, 1 }, new[] { 0, 1, 2, 3, 4, 2, 3, 4, 2, 3 })]
    public void SequentialLoopRestartsFromItsIndexSkippingTutorials(int loopStart, int[] tutorials, int[] expected)
    {
        LevelCatalog catalog = Catalog(5, LevelLoopMode.Sequential, loopStart, tutorials);
        int[] actual = Enumerable.Range(1, expected.Length).Select(n => IndexOf(catalog, n)).ToArray();
        Assert.Equal(expected, actual);
    }

    /// <summary>
    /// With every entry a tutorial the loop pool is empty, so all levels past the third fall back
    /// to index 2.
    /// </summary>
    [Theory]
    [InlineData(LevelLoopMode.Sequential)]
    [InlineData(LevelLoopMode.Random)]
    public void AllTutorialsLoopOnTheLastEntry(LevelLoopMode mode)
    {
        LevelCatalog catalog = Catalog(3, mode, 0, 0, 1, 2);
        Assert.Equal(2, IndexOf(catalog, 4));
        Assert.Equal(2, IndexOf(catalog, 50));
    }

    [Fact]
    public void LevelsBelowOneGiveTheFirstAndMissingEntriesGiveNone()
    {
        LevelCatalog catalog = Catalog(3, LevelLoopMode.Sequential);
        catalog.levels[1] = null;
        Assert.Same(catalog.levels[0], catalog.Resolve(0));
        Assert.Same(catalog.levels[0], catalog.Resolve(-5));
        // A null entry is returned as null, not skipped in favour of a neighbour.
        Assert.Null(catalog.Resolve(2));
        Assert.Null(new LevelCatalog().Resolve(1));
    }

    [Fact]
    public void RandomLoopIsRepeatableAndNeverRepeatsItsNeighbour()
    {
        LevelCatalog catalog = Catalog(6, LevelLoopMode.Random, 0, 0);
        var pool = catalog.levels.Skip(1).ToList();
        int shifted = 0;
        // Level 7 is the first looped one for six entries.
        for (int n = 7; n < 400; n++)
        {
            LevelData? data = catalog.Resolve(n);
            Assert.Same(data, catalog.Resolve(n));
            Assert.False(data!.isTutorial);

            int raw = (int)(LevelCatalog.Hash(n) % (uint)pool.Count);
            int previousRaw = (int)(LevelCatalog.Hash(n - 1) % (uint)pool.Count);
            // The raw pick moves on by one when it equals the raw pick of the level before,
            // provided that level is looped too. In this pool of five, 3 after 3 gives 4, and 4
            // after 4 wraps to 0.
            int expected = n - 1 > catalog.Count && raw == previousRaw ? (raw + 1) % pool.Count : raw;
            Assert.Same(pool[expected], data);
            if (expected != raw)
                shifted++;
        }
        // Guards against a run in which no two neighbours collide and the rule goes untested.
        Assert.True(shifted > 0, "the neighbour rule was never exercised");
    }

    [Fact]
    public void FirstLoopedLevelIsNeverShifted()
    {
        // Find a catalogue size where the first looped level's pick equals the last authored level's hash pick.
        for (int count = 2; count < 200; count++)
        {
            LevelCatalog catalog = Catalog(count, LevelLoopMode.Random);
            int n = count + 1;
            uint raw = LevelCatalog.Hash(n) % (uint)count;
            if (raw != LevelCatalog.Hash(n - 1) % (uint)count)
                continue;
            // The level before is an authored one, so its hash says nothing about what was played
            // and the equal pick must stand. Without tutorials the pool is the whole list, so raw
            // indexes it directly.
            Assert.Same(catalog.levels[(int)raw], catalog.Resolve(n));
            return;
        }
        Assert.Fail("no catalogue size exercised the case");
    }

    [Theory]
    [InlineData(0u, 0u)]
    [InlineData(1u, 0xCEA82E38u)]
    public void HashIsTheMultiplyXorShiftMix(uint x, uint expected)
    {
        // Worked out separately: a = x * 0x9E3779B1; b = (a ^ a >> 16) * 0x85EBCA77; h = b ^ b >> 13.
        Assert.Equal(expected, LevelCatalog.Hash((int)x));
    }

    [Fact]
    public void PickIsTheHashModuloTheCount()
    {
        Assert.Equal((int)(LevelCatalog.Hash(42) % 7u), LevelCatalog.Pick(42, 7));
        // An empty pool gives 0 instead of a division by zero.
        Assert.Equal(0, LevelCatalog.Pick(42, 0));
    }

    [Fact]
    public void ACatalogueAssetLoadsAndResolvesEveryDayToAPlayableTemplate()
    {
        using var folder = new TempDataFolder();
        Directory.CreateDirectory(folder.Root);
        File.WriteAllText(Path.Combine(folder.Root, LevelCatalog.AssetName + ".json"), FixtureCatalogue.Json);
        LevelCatalog? catalog = LevelCatalog.Load(new ContentLoader(folder.Root));
        Assert.NotNull(catalog);
        Assert.True(catalog!.Count > 0);
        // The asset has a single entry, so days 2, 10 and 365 test the loop.
        foreach (int day in new[] { 1, 2, 10, 365 })
        {
            LevelData? data = catalog.Resolve(day);
            Assert.NotNull(data);
            Assert.True(LevelTemplates.Contains(data!.TemplateName), $"day {day}: unknown template '{data.TemplateName}'");
        }
    }
}
