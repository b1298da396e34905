using System.Diagnostics;
using Bench.Harness;
using Brask;
using Engine.Content;

namespace Bench.Figures;

/// <summary>
/// Milliseconds of one save write of a file of about 200 KB: a large live section in the shape of the
/// game's progress record (parallel lists, a keyed map, nested entries) is serialised, written to the
/// temporary file, flushed to disk, and swapped in, with the previous file kept as the backup. Median
/// over many writes in a temporary data folder.
/// </summary>
public sealed class SaveWrite200KbMs : IFigure
{
    public string Name => "save_write_200kb_ms";

    public string Unit => "ms";

    public bool NeedsDisplay => false;

    public double Run(bool quick)
    {
        string root = Path.Combine(Path.GetTempPath(), "bench-save-" + Guid.NewGuid().ToString("N"));
        try
        {
            var save = new JsonSaveService(null, new DataFolder("bench", root));
            BenchProgress progress = save.Get<BenchProgress>("cafe");
            progress.Fill();
            save.Get<BenchSmall>("settings");
            save.SaveNow();
            long size = new FileInfo(save.SaveFilePath).Length;
            if (size < 190_000 || size > 230_000) throw new InvalidOperationException($"the bench file is {size} bytes, not about 200 KB");

            // Writes until the runtime has swapped in optimised code, with pauses for its background compiler.
            var warm = Stopwatch.StartNew();
            while (warm.Elapsed < Timing.WarmUpTime(quick))
            {
                Write(save, progress);
                Thread.Sleep(1);
            }
            int writes = quick ? 60 : 300;
            var samples = new double[writes];
            for (int i = 0; i < writes; i++) samples[i] = Write(save, progress);
            Array.Sort(samples);
            return samples[writes / 2];
        }
        finally
        {
            try
            {
                Directory.Delete(root, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static double Write(JsonSaveService save, BenchProgress progress)
    {
        progress.day++;
        long start = Stopwatch.GetTimestamp();
        save.SaveNow();
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        if (save.IsDirty) throw new InvalidOperationException("the write failed");
        return ms;
    }
}

/// <summary>A progress record about 200 KB long as JSON.</summary>
public sealed class BenchProgress
{
    public int day = 1;
    public long coins = 123456;
    public float fame = 17.25f;
    public List<string> ownedItems = new();
    public List<int> itemLevels = new();
    public Dictionary<string, int> served = new();
    public List<BenchEntry> history = new();

    public void Fill()
    {
        for (int i = 0; i < 2250; i++)
        {
            ownedItems.Add("menu_item_" + i.ToString("D4"));
            itemLevels.Add(i % 7);
            served["counter_" + (i % 5) + "_dish_" + i] = i * 3;
        }
        for (int i = 0; i < 1950; i++)
        {
            history.Add(new BenchEntry { date = "2026-03-" + (1 + i % 28).ToString("D2"), takings = 1000 + i, stars = i % 4, note = i % 3 == 0 ? "festival" : null });
        }
    }
}

public sealed class BenchEntry
{
    public string date = "";
    public long takings;
    public int stars;
    public string? note;
}

public sealed class BenchSmall
{
    public bool sound = true;
    public string language = "";
}
