using Brask;
using Engine;
using Engine.Content;

namespace SaveKillProbe;

/// <summary>
/// Loads the save in the given data folder and prints "LOADED counter errors", then writes the save
/// again and again, printing "WROTE counter" after each write has completed, until it is killed.
/// With "--once" it only loads and prints.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length < 1)
        {
            Console.Error.WriteLine("usage: SaveKillProbe DATA_DIR [--once]");
            return 2;
        }
        int errors = 0;
        EngineLog.Sink = (level, message) =>
        {
            if (level == LogLevel.Error) errors++;
            Console.Error.WriteLine(message);
        };

        var save = new JsonSaveService(null, new DataFolder("save-kill-probe", args[0]));
        ProbeSave data = save.Get<ProbeSave>("probe");
        Console.Out.WriteLine($"LOADED {data.counter} {errors}");
        Console.Out.Flush();
        if (args.Length > 1 && args[1] == "--once") return 0;

        var random = new Random();
        while (true)
        {
            data.counter++;
            int n = 200 + random.Next(400);
            data.notes.Clear();
            for (int i = 0; i < n; i++) data.notes.Add($"{data.counter}:{i}:" + new string((char)('a' + i % 26), 200));
            save.MarkDirty();
            save.SaveNow();
            if (save.IsDirty) return 1;
            Console.Out.WriteLine($"WROTE {data.counter}");
            Console.Out.Flush();
        }
    }
}
