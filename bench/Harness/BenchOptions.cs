/*
 * Turns the command line into the settings that Program, FigureRunner and PreciseRunner read.
 * Parse fills a new instance in one pass and reports trouble through its error text, which Program
 * checks first, printing Usage and returning 2. For figures, Matches then decides by name which
 * are listed or run. In precise mode the filters are passed on as BenchmarkDotNet arguments
 * instead.
 */
namespace Bench.Harness;

/// <summary>The command line of the benchmark program.</summary>
public sealed class BenchOptions
{
    /// <summary>
    /// Cuts a timed figure from 21 rounds of 150 ms to 7 of 30 ms, and selects the short job in
    /// precise mode.
    /// </summary>
    public bool Quick { get; private set; }

    public bool Precise { get; private set; }

    public bool List { get; private set; }

    public bool Help { get; private set; }

    /// <summary>Name filters; a figure runs when it matches any (none given: every figure runs).</summary>
    public List<string> Filters { get; } = [];

    /// <summary>Arguments after "--", handed unchanged to BenchmarkDotNet in precise mode.</summary>
    public List<string> PassThrough { get; } = [];

    public const string Usage =
        """
        usage: dotnet run --project bench -c Release -- [options]
          --quick          every figure with a short budget (about a minute in all)
          --filter NAME    only figures whose name contains NAME (or matches it, with * wildcards);
                           may be given more than once
          --list           list the figures and exit
          --precise        run the BenchmarkDotNet classes instead of the figures
                           (with --filter, only the benchmarks matching NAME; with --quick, a short job)
          -- ARGS          in precise mode, further arguments for BenchmarkDotNet
        """;

    /// <summary>Reads the arguments; an unknown option or a missing value gives an error message.</summary>
    public static BenchOptions Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new BenchOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--quick":
                    options.Quick = true;
                    break;
                case "--precise":
                    options.Precise = true;
                    break;
                case "--list":
                    options.List = true;
                    break;
                case "-h" or "--help":
                    options.Help = true;
                    break;
                case "--filter":
                    // A blank name is refused because an empty substring would match every figure.
                    if (i + 1 >= args.Count || string.IsNullOrWhiteSpace(args[i + 1]))
                    {
                        error = "--filter needs a name";
                        return options;
                    }
                    // Stepping i past the value keeps the loop from reading it as an option.
                    options.Filters.Add(args[++i]);
                    break;
                case "--":
                    // Takes everything left, even text that looks like an option, so the outer
                    // loop ends too.
                    for (i++; i < args.Count; i++)
                        options.PassThrough.Add(args[i]);
                    break;
                default:
                    error = "unknown option: " + arg;
                    return options;
            }
        }
        return options;
    }

    /// <summary>True when the name passes the filters: a substring, or a * pattern, ignoring case.</summary>
    public bool Matches(string name)
    {
        if (Filters.Count == 0)
            return true;
        foreach (string filter in Filters)
        {
            // A pattern must cover the whole name: "300" finds "ui_300_widgets_ms", "300*" does
            // not, "*300*" does.
            if (filter.Contains('*')
                    ? System.IO.Enumeration.FileSystemName.MatchesSimpleExpression(filter, name, ignoreCase: true)
                    : name.Contains(filter, StringComparison.OrdinalIgnoreCase))
                return true;
        }
        return false;
    }
}
